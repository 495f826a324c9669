using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

/// <summary>
/// The one table of what each desktop device feeds into the input model. The device reader
/// follows it, and the tips, prompts and controls overlay (F1) take their names from it, so the
/// words on screen cannot drift from the keys that work.
/// </summary>
internal static class ControlBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string ScrollWheel = "Mouse ScrollWheel";
    public const string AimTap = "Aim";
    public const string PauseTap = "Pause";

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
        new("Jump", "jump", Default(ControlNames.Jump), DefaultPad(ControlNames.Jump)),
        new("Fire1", "attack; with the bow, shoot", Default(ControlNames.Fire1), DefaultPad(ControlNames.Fire1), LookMouse: MouseButton.Left),
        new("Interact", "talk, pick up, use", Default(ControlNames.Interact), DefaultPad(ControlNames.Interact)),
        new("OpenInventory", "open the inventory", Default(ControlNames.OpenInventory), DefaultPad(ControlNames.OpenInventory)),
        new(AimTap, "aim the bow", [], [GamepadButton.LeftTrigger2], MouseButton.Right, ["AimButton"]),
        // The pause button while playing, the pause panel's resume button while paused.
        new(PauseTap, "pause", [KeyboardKey.Escape], [GamepadButton.MiddleRight], ObjectNames: ["PauseButton", "ResumeButton"]),
    ];

    /// <summary>
    /// Keys that hold the engine buttons the game asks for by name. A key that also taps a touch
    /// button holds its engine button only when that press reached no button: E opens a
    /// conversation through "Interact", and the same press must not also skip its first line.
    /// </summary>
    public static readonly EngineButton[] Buttons =
    [
        new("CloseInventory", "close the inventory", [KeyboardKey.Tab, KeyboardKey.I, KeyboardKey.Escape], [GamepadButton.RightFaceUp, GamepadButton.RightFaceRight, GamepadButton.MiddleRight]),
        new("JumpDialogue", "next line of a conversation", [KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.E], [GamepadButton.RightFaceDown, GamepadButton.RightFaceRight]),
        new(KeyBindings.Shoulder, "aim over the other shoulder", Default(KeyBindings.Shoulder), DefaultPad(KeyBindings.Shoulder)),
        new("Submit", "menus: press the chosen line", [KeyboardKey.Enter, KeyboardKey.Space, KeyboardKey.KpEnter], [GamepadButton.RightFaceDown]),
        new("Cancel", "menus: back", [KeyboardKey.Escape, KeyboardKey.Backspace], [GamepadButton.RightFaceRight]),
        // Fighting: the shield is raised while its key is held; the roll goes the stick's way.
        new(ControlNames.Block, "hold: raise the shield", Default(ControlNames.Block), DefaultPad(ControlNames.Block)),
        new(ControlNames.Dodge, "roll the stick's way", Default(ControlNames.Dodge), DefaultPad(ControlNames.Dodge)),
        new(ControlNames.LockOn, "hold the nearest enemy in view; again: the next", Default(ControlNames.LockOn), DefaultPad(ControlNames.LockOn)),
    ];

    // The rebindable entries go back to their defaults with the rest of the game's statics.
    static ControlBindings() => GameStatics.OnReset(static () => Follow(PlayerSettings.Defaults));

    /// <summary>The pad's cross moves as the left stick does (menus, walking).</summary>
    public static readonly GamepadButton[] PadCross = [GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown];

    /// <summary>
    /// Puts the actions a player may rebind on the keys and pad buttons <paramref name="settings"/>
    /// chose, the defaults elsewhere. Called when the settings change, not every frame.
    /// </summary>
    public static void Follow(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        for (int i = 0; i < Taps.Length; i++)
        {
            if (KeyBindings.IsAction(Taps[i].Button))
            {
                Taps[i] = Taps[i] with { Keys = ToRaylib(KeyBindings.KeysOf(settings, Taps[i].Button)), PadButtons = ToRaylib(PadBindings.ButtonsOf(settings, Taps[i].Button)) };
            }
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            if (KeyBindings.IsAction(Buttons[i].Name))
            {
                Buttons[i] = Buttons[i] with { Keys = ToRaylib(KeyBindings.KeysOf(settings, Buttons[i].Name)), PadButtons = ToRaylib(PadBindings.ButtonsOf(settings, Buttons[i].Name)) };
            }
        }
    }

    /// <summary>The Raylib key of an engine key.</summary>
    public static KeyboardKey ToRaylib(Key key) => key is >= Key.Alpha0 and <= Key.Alpha9
        ? KeyboardKey.Zero + (key - Key.Alpha0)
        : Enum.Parse<KeyboardKey>(key.ToString());

    private static KeyboardKey[] ToRaylib(Key[] keys) => [.. keys.Select(ToRaylib)];

    /// <summary>The Raylib button of a pad button by its name (Raylib's face buttons by place: A at the bottom).</summary>
    public static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LB => GamepadButton.LeftTrigger1,
        PadButton.RB => GamepadButton.RightTrigger1,
        PadButton.LT => GamepadButton.LeftTrigger2,
        PadButton.RT => GamepadButton.RightTrigger2,
        PadButton.L3 => GamepadButton.LeftThumb,
        PadButton.R3 => GamepadButton.RightThumb,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };

    private static GamepadButton[] ToRaylib(PadButton[] buttons) => [.. buttons.Select(ToRaylib)];

    private static KeyboardKey[] Default(string action) => ToRaylib(KeyBindings.KeysOf(PlayerSettings.Defaults, action));

    private static GamepadButton[] DefaultPad(string action) => ToRaylib(PadBindings.ButtonsOf(PlayerSettings.Defaults, action));

    /// <summary>The lines of the controls overlay for the device in use: what to press, and what it does.</summary>
    public static IReadOnlyList<(string Control, string Action)> Describe(InputDevice device, PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var lines = new List<(string, string)>();
        if (device == InputDevice.Touch)
        {
            lines.Add((ControlNames.Of(device, ControlNames.Move), "walk; pushed far, run"));
            lines.Add(("a drag on the right of the screen", "turn the camera"));
            foreach (TouchTap tap in Taps)
            {
                lines.Add((ControlNames.Of(device, tap.Button), tap.Action));
            }
        }
        else
        {
            bool pad = device == InputDevice.Gamepad;
            lines.Add((pad ? "Left stick / cross" : "W A S D / arrows", "walk; in menus, choose"));
            if (!pad)
            {
                lines.Add(("Left Shift", "run"));
            }

            lines.Add((pad ? "Right stick" : settings.MouseLook ? "Mouse" : "Left mouse drag", "turn the camera"));
            if (pad)
            {
                lines.Add(("Left stick and A", "in the inventory: point, tap, hold to drag"));
                lines.Add(("Right stick flick", "with an enemy held in view: the next on that side"));
            }
            foreach (TouchTap tap in Taps)
            {
                string action = tap.Button == AimTap && settings.Aim == AimMode.Hold ? tap.Action + " (hold)" : tap.Action;
                lines.Add((pad ? PadNames(tap.PadButtons) : KeyNames(tap.Keys, tap.Mouse, settings.MouseLook ? tap.LookMouse : null), action));
            }

            foreach (EngineButton button in Buttons)
            {
                lines.Add((pad ? PadNames(button.PadButtons) : KeyNames(button.Keys, null, null), button.Action));
            }

            if (!pad)
            {
                lines.Add(("Mouse wheel", "zoom, where the camera allows"));
                lines.Add(("F1", "show or hide these controls"));
                lines.Add(("F2", "show or hide the collider outlines"));
                lines.Add(("F3", "show or hide the frame costs"));
                lines.Add(("F4", "show or hide the navigation grid and paths"));
                lines.Add(("F11 / Alt+Enter", "fullscreen or windowed"));
                lines.Add(("F12", "save a screenshot to the pictures folder"));
                lines.Add(("K (Playground only)", "count one toward the tracked quest"));
            }
        }

        return lines;
    }

    /// <summary>What the tips and prompts call each control on <paramref name="device"/>: the first key, mouse button or pad button bound to it.</summary>
    public static IReadOnlyDictionary<string, string> Names(InputDevice device, PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        bool pad = device == InputDevice.Gamepad;
        var names = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ControlNames.Move] = pad ? "the left stick" : string.Join(" ", KeyName(Forward[0]), KeyName(Left[0]), KeyName(Back[0]), KeyName(Right[0])),
            [ControlNames.Point] = pad ? "A" : "click",
        };
        foreach (TouchTap tap in Taps)
        {
            names[tap.Button] = pad ? First(tap.PadButtons)
                : settings.MouseLook && tap.LookMouse is { } look ? MouseName(look)
                : tap.Keys.Length > 0 ? KeyName(tap.Keys[0])
                : tap.Mouse is { } mouse ? MouseName(mouse) : "";
        }

        foreach (EngineButton button in Buttons)
        {
            names[button.Name] = pad ? First(button.PadButtons) : button.Keys.Length > 0 ? KeyName(button.Keys[0]) : "";
        }

        return names;
    }

    private static string First(GamepadButton[] buttons) => buttons.Length > 0 ? PadName(buttons[0]) : "";

    private static string KeyNames(KeyboardKey[] keys, MouseButton? mouse, MouseButton? lookMouse)
    {
        var names = new List<string>();
        if (lookMouse is { } look)
        {
            names.Add(MouseName(look));
        }

        foreach (KeyboardKey key in keys)
        {
            names.Add(KeyName(key));
        }

        if (mouse is { } m)
        {
            names.Add(MouseName(m));
        }

        return string.Join(" / ", names);
    }

    private static string PadNames(GamepadButton[] pads) => string.Join(" / ", pads.Select(PadName));

    private static string MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "Left mouse",
        MouseButton.Right => "Right mouse",
        MouseButton.Middle => "Middle mouse",
        _ => button + " mouse",
    };

    private static string KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftControl => "Left Ctrl",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.KpEnter => "Keypad Enter",
        _ => key.ToString(),
    };

    // By the name on the button (A, LB, R3, Start), as the Controls page names them.
    private static string PadName(GamepadButton button)
    {
        foreach (PadButton named in PadBindings.All)
        {
            if (ToRaylib(named) == button)
            {
                return named.ToString();
            }
        }

        return button.ToString();
    }
}
