namespace Orvane;

/// <summary>
/// The pad buttons of the actions a player may rebind (the same actions as <see cref="KeyBindings"/>),
/// their defaults, and the rules of a choice, the keys' own (<see cref="BindingRules{T}"/>): the
/// buttons that pause, aim and walk or choose in the menus are kept as they are. The desktop's
/// binding table takes the buttons from here; it also holds one engine button per pad button
/// (<see cref="EngineButton"/>), so the Controls page hears which one was pressed.
/// </summary>
public static class PadBindings
{
    /// <summary>Every pad button but <see cref="PadButton.None"/>.</summary>
    public static readonly PadButton[] All = [.. Enum.GetValues<PadButton>().Where(b => b != PadButton.None)];

    private static readonly (string Action, PadButton[] Buttons)[] DefaultButtons =
    [
        (ControlNames.Jump, [PadButton.A]),
        (ControlNames.Fire1, [PadButton.X, PadButton.RT]),
        (ControlNames.Interact, [PadButton.B]),
        (ControlNames.OpenInventory, [PadButton.Y]),
        (ControlNames.Block, [PadButton.RB]),
        (ControlNames.Dodge, [PadButton.L3]),
        (ControlNames.LockOn, [PadButton.R3]),
        (KeyBindings.Shoulder, [PadButton.LB]),
    ];

    /// <summary>The pad's rules of a choice; the settings reader judges the file's pad buttons by them too.</summary>
    public static readonly BindingRules<PadButton> Rules = new()
    {
        Defaults = [.. DefaultButtons.Select(d => (d.Action, KeyBindings.Rules.Label(d.Action), d.Buttons))],

        // Pausing, aiming (held, like the right mouse button, which is no action either) and the cross.
        Kept = [PadButton.Start, PadButton.LT, PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right],
        Noun = "pad button",
        NotOne = "not a pad button",
        KeptFor = "kept for pausing, aiming, walking or the menus",
        NotAction = "{0} cannot be put on a pad button.",
        Device = "pad",
        Name = static button => button.ToString(),
        ChoicesOf = static settings => settings.Pad,
        WithChoices = static (settings, pad) => settings with { Pad = pad },
    };

    private static readonly string[] EngineNames = [.. Enum.GetValues<PadButton>().Select(b => "Pad " + b)];

    /// <summary>The engine button the desktop holds while <paramref name="button"/> is held.</summary>
    public static string EngineButton(PadButton button) => EngineNames[(int)button];

    /// <summary>The pad buttons that do <paramref name="action"/> under <paramref name="settings"/>: the chosen one, else the defaults.</summary>
    public static PadButton[] ButtonsOf(PlayerSettings settings, string action) => Rules.InputsOf(settings, action);

    /// <summary>Puts <paramref name="action"/> on <paramref name="button"/>, swapping with the action that had it, as keys swap.</summary>
    public static PlayerSettings Bind(PlayerSettings settings, string action, PadButton button, out string note) => Rules.Bind(settings, action, button, out note);

    /// <summary>The settings with every action on its default pad buttons.</summary>
    public static PlayerSettings Reset(PlayerSettings settings) => Rules.Reset(settings);
}
