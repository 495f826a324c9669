using Raylib_cs;

namespace Orvane.Desktop.Devices;

/// <summary>
/// The one table of what each desktop device feeds into the input model. The device reader
/// follows it and the controls overlay (F1) shows it, so the two cannot drift apart.
/// </summary>
internal static class ControlBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string ScrollWheel = "Mouse ScrollWheel";

    /// <summary>How far the movement keys push the axes without the run key: a walk.</summary>
    public const float KeyboardWalk = 0.5f;

    /// <summary>Stick values below this are treated as a resting stick.</summary>
    public const float DeadZone = 0.2f;

    public static readonly KeyboardKey[] Left = [KeyboardKey.A, KeyboardKey.Left];
    public static readonly KeyboardKey[] Right = [KeyboardKey.D, KeyboardKey.Right];
    public static readonly KeyboardKey[] Forward = [KeyboardKey.W, KeyboardKey.Up];
    public static readonly KeyboardKey[] Back = [KeyboardKey.S, KeyboardKey.Down];

    /// <summary>Keys that tap the touch buttons the game registers by these names.</summary>
    public static readonly TouchTap[] Taps =
    [
        new("Jump", [KeyboardKey.Space], [GamepadButton.RightFaceDown]),
        new("Fire1", [KeyboardKey.F, KeyboardKey.LeftControl], [GamepadButton.RightFaceLeft, GamepadButton.RightTrigger2]),
        new("Interact", [KeyboardKey.E], [GamepadButton.RightFaceRight]),
        new("OpenInventory", [KeyboardKey.Tab, KeyboardKey.I], [GamepadButton.RightFaceUp]),
        new("Aim", [], [GamepadButton.LeftTrigger2], MouseButton.Right, ["AimButton"]),
        // The pause button while playing, the pause panel's resume button while paused.
        new("Pause", [KeyboardKey.Escape], [GamepadButton.MiddleRight], ObjectNames: ["PauseButton", "ResumeButton"]),
    ];

    /// <summary>
    /// Keys that hold the engine buttons the game asks for by name. A key that also taps a touch
    /// button holds its engine button only when that press reached no button: E opens a
    /// conversation through "Interact", and the same press must not also skip its first line.
    /// </summary>
    public static readonly EngineButton[] Buttons =
    [
        new("CloseInventory", [KeyboardKey.Tab, KeyboardKey.I, KeyboardKey.Escape], [GamepadButton.RightFaceUp, GamepadButton.MiddleRight]),
        new("JumpDialogue", [KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.E], [GamepadButton.RightFaceDown, GamepadButton.RightFaceRight]),
        new("Aim Shoulder", [KeyboardKey.Q], [GamepadButton.LeftTrigger1]),
        new("Submit", [KeyboardKey.Enter, KeyboardKey.Space, KeyboardKey.KpEnter], [GamepadButton.RightFaceDown]),
        new("Cancel", [KeyboardKey.Escape, KeyboardKey.Backspace], [GamepadButton.RightFaceRight]),
    ];

    /// <summary>The pad's cross moves as the left stick does (menus, walking).</summary>
    public static readonly GamepadButton[] PadCross = [GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown];

    /// <summary>The lines of the controls overlay: what to press, and what it does.</summary>
    public static IReadOnlyList<(string Control, string Action)> Describe()
    {
        var lines = new List<(string, string)>
        {
            ("W A S D / arrows / left stick / pad cross", "move; in menus, choose"),
            ("Left Shift", "run"),
            ("left mouse button (drag)", "touch: stick, buttons, orbit the camera"),
            ("right stick", "orbit the camera"),
            ("mouse wheel", "zoom"),
        };
        foreach (TouchTap tap in Taps)
        {
            lines.Add((Join(tap.Keys, tap.PadButtons, tap.Mouse), "tap " + tap.Button));
        }

        foreach (EngineButton button in Buttons)
        {
            if (!Array.Exists(Taps, t => t.Button == button.Name))
            {
                lines.Add((Join(button.Keys, button.PadButtons, null), button.Name));
            }
        }

        lines.Add(("F1", "show or hide these controls"));
        lines.Add(("F2", "show or hide the collider outlines"));
        lines.Add(("F3", "show or hide the frame costs"));
        lines.Add(("F4", "show or hide the navigation grid and paths"));
        lines.Add(("F11 / Alt+Enter", "fullscreen or windowed"));
        lines.Add(("F12", "save a screenshot to the pictures folder"));
        lines.Add(("K (Playground only)", "count one toward the tracked quest"));
        return lines;
    }

    /// <summary>The first-time tips' names of the controls: the first key of each, else its mouse button.</summary>
    public static IReadOnlyDictionary<string, string> TipNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ControlNames.Move] = string.Join(" ", KeyName(Forward[0]), KeyName(Left[0]), KeyName(Back[0]), KeyName(Right[0])),
        };
        foreach (TouchTap tap in Taps)
        {
            if (tap.Keys.Length > 0)
            {
                names[tap.Button] = KeyName(tap.Keys[0]);
            }
            else if (tap.Mouse is { } mouse)
            {
                names[tap.Button] = "the " + (mouse == MouseButton.Right ? "right mouse button" : mouse + " mouse button");
            }
        }

        return names;
    }

    /// <summary>The same names for a player on the pad: the first pad button of each.</summary>
    public static IReadOnlyDictionary<string, string> PadTipNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ControlNames.Move] = "the left stick",
        };
        foreach (TouchTap tap in Taps)
        {
            if (tap.PadButtons.Length > 0)
            {
                names[tap.Button] = PadName(tap.PadButtons[0]);
            }
        }

        return names;
    }

    private static string Join(KeyboardKey[] keys, GamepadButton[] pads, MouseButton? mouse)
    {
        var names = new List<string>();
        foreach (KeyboardKey key in keys)
        {
            names.Add(KeyName(key));
        }

        if (mouse is { } m)
        {
            names.Add(m == MouseButton.Right ? "right mouse button" : m + " mouse button");
        }

        foreach (GamepadButton pad in pads)
        {
            names.Add("pad " + PadName(pad));
        }

        return string.Join(" / ", names);
    }

    private static string KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftControl => "Left Ctrl",
        KeyboardKey.Escape => "Esc",
        _ => key.ToString(),
    };

    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleRight => "Start",
        _ => button.ToString(),
    };
}
