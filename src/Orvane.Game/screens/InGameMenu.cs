using System.Collections;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The handlers of the in-game screens' buttons: pause and resume, restart, back to the main menu,
/// quit. Scene changes go behind the fade and a short wait.
/// </summary>
public class InGameMenu : Singleton<InGameMenu>
{
    public const string MenuScene = "Menu Tobren";

    /// <summary>Seconds the fade shows before the next scene loads.</summary>
    public const float FadeWait = 1.5f;

    /// <summary>The pause panel.</summary>
    public SceneObject pause = null!;

    /// <summary>The full-screen fade shown before a scene change; it animates by itself once active.</summary>
    public SceneObject fadeIn = null!;

    public void Pause()
    {
        float scale = Time.TimeScale;
        pause.SetActive(scale != 0f);
        UIManager hud = UIManager.Instance;
        if (scale > 0f)
        {
            hud.controls!.Alpha = 0f;
            hud.controls.BlocksRaycasts = false;
            hud.healthHud.SetActive(false);
        }
        else
        {
            hud.controls!.Alpha = 1f;
            hud.controls.BlocksRaycasts = true;
            hud.healthHud.SetActive(true);
        }

        Time.TimeScale = scale == 0f ? 1f : 0f;
    }

    public void Restart() => StartSequence(Reload(World.Scenes.ActiveSceneName));

    public void Menu() => StartSequence(Reload(MenuScene));

    public void Quit() => World.Quit();

    private IEnumerator Reload(string value)
    {
        fadeIn.SetActive(true);
        Joystick.Buttons.Clear();
        Time.TimeScale = 1f;
        yield return Wait.Seconds(FadeWait);
        World.Scenes.Load(value);
    }
}
