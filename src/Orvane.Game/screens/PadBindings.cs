namespace Orvane;

/// <summary>
/// The pad buttons of the actions a player may rebind (the same actions as <see cref="KeyBindings"/>),
/// their defaults, and the rules of a choice: one button an action, no button on two actions, and
/// the buttons that pause, aim and walk or choose in the menus kept as they are. The desktop's
/// binding table takes the buttons from here; it also holds one engine button per pad button
/// (<see cref="EngineButton"/>), so the Controls page hears which one was pressed.
/// </summary>
public static class PadBindings
{
    public static readonly (string Action, PadButton[] Buttons)[] Defaults =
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

    /// <summary>Every pad button but <see cref="PadButton.None"/>.</summary>
    public static readonly PadButton[] All = [.. Enum.GetValues<PadButton>().Where(b => b != PadButton.None)];

    // Pausing, aiming (held, like the right mouse button, which is no action either) and the cross.
    private static readonly PadButton[] Kept = [PadButton.Start, PadButton.LT, PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    private static readonly string[] EngineNames = [.. Enum.GetValues<PadButton>().Select(b => "Pad " + b)];

    /// <summary>The engine button the desktop holds while <paramref name="button"/> is held.</summary>
    public static string EngineButton(PadButton button) => EngineNames[(int)button];

    public static bool IsAction(string action) => IndexOf(action) >= 0;

    /// <summary>The pad buttons that do <paramref name="action"/> under <paramref name="settings"/>: the chosen one, else the defaults.</summary>
    public static PadButton[] ButtonsOf(PlayerSettings settings, string action)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int index = IndexOf(action);
        if (index < 0)
        {
            return [];
        }

        return settings.Pad.TryGet(action, out PadButton button) ? [button] : Defaults[index].Buttons;
    }

    /// <summary>Why <paramref name="button"/> cannot be chosen at all, or null when it can.</summary>
    public static string? Refusal(PadButton button) =>
        button == PadButton.None || !Enum.IsDefined(button) ? "not a pad button"
        : Array.IndexOf(Kept, button) >= 0 ? "kept for pausing, aiming, walking or the menus"
        : null;

    /// <summary>The action other than <paramref name="action"/> that <paramref name="button"/> does now, or null.</summary>
    public static string? Holder(PlayerSettings settings, string action, PadButton button)
    {
        foreach ((string other, _) in Defaults)
        {
            if (!string.Equals(other, action, StringComparison.Ordinal) && Array.IndexOf(ButtonsOf(settings, other), button) >= 0)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="button"/>. The action that had it takes the
    /// first button <paramref name="action"/> had, as keys swap; <paramref name="note"/> tells the
    /// player what happened, or why nothing did.
    /// </summary>
    public static PlayerSettings Bind(PlayerSettings settings, string action, PadButton button, out string note)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (IndexOf(action) < 0)
        {
            note = Texts.Get("{0} cannot be put on a pad button.").Replace("{0}", action, StringComparison.Ordinal);
            return settings;
        }

        string label = Texts.Get(Label(action));
        string pad = Texts.Get("pad");
        if (Refusal(button) is { } why)
        {
            note = Texts.Get("{0} is {1}.").Replace("{0}", $"{Capital(pad)} {button}", StringComparison.Ordinal).Replace("{1}", Texts.Get(why), StringComparison.Ordinal);
            return settings;
        }

        PadButton had = ButtonsOf(settings, action)[0];
        BindingChoices<PadButton> chosen = settings.Pad.With(action, button);
        note = $"{label}: {pad} {button}.";
        if (Holder(settings, action, button) is { } holder)
        {
            chosen = chosen.With(holder, had);
            note += " " + Texts.Get("{0} was on {1}; it moves to {2}.")
                .Replace("{0}", Texts.Get(Label(holder)), StringComparison.Ordinal)
                .Replace("{1}", $"{pad} {button}", StringComparison.Ordinal)
                .Replace("{2}", had.ToString(), StringComparison.Ordinal);
        }

        return settings with { Pad = chosen };
    }

    /// <summary>The settings with every action on its default pad buttons.</summary>
    public static PlayerSettings Reset(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings with { Pad = BindingChoices<PadButton>.None };
    }

    private static string Capital(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    private static string Label(string action)
    {
        foreach ((string name, string label, _) in KeyBindings.Actions)
        {
            if (string.Equals(name, action, StringComparison.Ordinal))
            {
                return label;
            }
        }

        return action;
    }

    private static int IndexOf(string action)
    {
        for (int i = 0; i < Defaults.Length; i++)
        {
            if (string.Equals(Defaults[i].Action, action, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
