using System.Numerics;
using Orvane.Autoplay.Player;
using Orvane.Engine;

namespace Orvane.Autoplay.Soak;

/// <summary>
/// A player with no plan: random stick, taps on buttons and anywhere on the screen, camera drags,
/// screen sizes, pauses, the inventory and dialogue boxes opened and closed, all through the
/// input model as devices would report them. Call <see cref="Act"/> once before each frame.
/// </summary>
public sealed class Monkey(World world, int seed)
{
    private static readonly (int Width, int Height)[] Screens =
        [(1280, 720), (1920, 1080), (800, 600), (320, 180), (2560, 1080), (720, 1280), (1024, 768)];

    private static readonly string[] EngineButtons = ["Jump", "Fire1", "Interact", "Jump", "Fire1", "Interact", "OpenInventory", "CloseInventory", "Pause"];

    private readonly Random _random = new(seed);
    private readonly Hands _hands = new(world);
    private readonly List<string> _touchButtons = new(16);
    private Vector2 _stick;
    private float _drag;
    private int _framesToChange;
    private int _pointerFrames;

    private InputState Input => world.Input;

    public void Act()
    {
        _hands.BeginFrame();
        if (_pointerFrames > 0 && --_pointerFrames == 0)
        {
            Input.PointerUp(Hands.TapFinger + 2);
        }

        if (--_framesToChange <= 0)
        {
            _framesToChange = _random.Next(12, 150);
            float angle = _random.NextSingle() * MathF.Tau;
            _stick = _random.Next(5) == 0 ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.2f + (0.8f * _random.NextSingle()));
            _drag = _random.Next(3) == 0 ? (_random.NextSingle() - 0.5f) * 40f : 0f;
            if (_drag == 0f)
            {
                _hands.EndDrag();
            }
        }

        _hands.Stick(_stick);
        if (_drag != 0f)
        {
            _hands.DragCamera(_drag);
        }

        int roll = _random.Next(1000);
        if (roll < 25)
        {
            _hands.Press(EngineButtons[_random.Next(EngineButtons.Length)]);
        }
        else if (roll < 37)
        {
            TapTouchButton();
        }
        else if (roll < 45 && _pointerFrames == 0)
        {
            // A finger anywhere: on a button, a panel or the open world.
            Input.PointerDown(Hands.TapFinger + 2, new Vector2(_random.NextSingle() * Input.ScreenWidth, _random.NextSingle() * Input.ScreenHeight));
            _pointerFrames = _random.Next(1, 30);
        }
        else if (roll == 45)
        {
            (int width, int height) = Screens[_random.Next(Screens.Length)];
            Input.ScreenWidth = width;
            Input.ScreenHeight = height;
        }
    }

    /// <summary>Takes every finger off and lets go of everything.</summary>
    public void LetGo()
    {
        _hands.LetGo();
        if (_pointerFrames > 0)
        {
            Input.PointerUp(Hands.TapFinger + 2);
            _pointerFrames = 0;
        }
    }

    private void TapTouchButton()
    {
        _touchButtons.Clear();
        foreach (string name in Joystick.Buttons.Keys)
        {
            _touchButtons.Add(name);
        }

        if (_touchButtons.Count > 0)
        {
            _hands.TapButton(_touchButtons[_random.Next(_touchButtons.Count)]);
        }
    }
}
