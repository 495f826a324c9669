using Orvane.Engine;

namespace Orvane;

/// <summary>Lets the player cut a screen short (the opening, the credits): Submit, Cancel or a click goes on to the scene at once.</summary>
public class SkipScreen : Component
{
    /// <summary>Where a skip goes.</summary>
    public string scene = InGameMenu.MenuScene;

    /// <summary>Seconds before a press counts, so the press that opened the screen does not skip it.</summary>
    public float ignoreFor = 0.4f;

    private bool _Skipped;
    private float _Opened;

    protected override void OnStart() => _Opened = Time.UnscaledTime;

    protected override void OnUpdate()
    {
        if (_Skipped || Time.UnscaledTime - _Opened < ignoreFor)
        {
            return;
        }

        InputState input = World.Input;
        if (input.GetButtonDown(MenuNavigator.SubmitButton) || input.GetButtonDown(MenuNavigator.CancelButton) || PointerWentDown(input))
        {
            _Skipped = true;
            World.Scenes.Load(scene);
        }
    }

    private static bool PointerWentDown(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
