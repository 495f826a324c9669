using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The actions a player may put on keys of their own, their default keys, and the rules of a
/// choice: one key an action, no key on two actions, and the keys that move, run, pause and work
/// the menus and the window kept as they are. The desktop's binding table takes the keys from here.
/// </summary>
public static class KeyBindings
{
    public const string Shoulder = "Aim Shoulder";

    public static readonly (string Action, string Label, Key[] Keys)[] Actions =
    [
        (ControlNames.Jump, "Jump", [Key.Space]),
        (ControlNames.Fire1, "Attack; with the bow, shoot", [Key.F, Key.LeftControl]),
        (ControlNames.Interact, "Talk, pick up, use", [Key.E]),
        (ControlNames.OpenInventory, "Open the inventory", [Key.Tab, Key.I]),
        (ControlNames.Block, "Raise the shield", [Key.R]),
        (ControlNames.Dodge, "Roll", [Key.C]),
        (ControlNames.LockOn, "Hold the nearest enemy in view", [Key.T]),
        (Shoulder, "Aim over the other shoulder", [Key.Q]),
    ];

    // Walking, running, pausing, the menus' press and back, and the window's own keys.
    private static readonly Key[] Kept =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.LeftShift,
        Key.Escape, Key.Enter, Key.Backspace, Key.LeftAlt, Key.RightAlt,
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12,
    ];

    public static bool IsAction(string action) => IndexOf(action) >= 0;

    /// <summary>The keys that do <paramref name="action"/> under <paramref name="settings"/>: the chosen one, else the defaults.</summary>
    public static Key[] KeysOf(PlayerSettings settings, string action)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int index = IndexOf(action);
        if (index < 0)
        {
            return [];
        }

        return settings.Keys.TryGet(action, out Key key) ? [key] : Actions[index].Keys;
    }

    /// <summary>Why <paramref name="key"/> cannot be chosen at all, or null when it can.</summary>
    public static string? Refusal(Key key) =>
        key == Key.None || !Enum.IsDefined(key) ? "not a key"
        : Array.IndexOf(Kept, key) >= 0 ? "kept for walking, pausing, the menus or the window"
        : null;

    /// <summary>The action other than <paramref name="action"/> that <paramref name="key"/> does now, or null.</summary>
    public static string? Holder(PlayerSettings settings, string action, Key key)
    {
        foreach ((string other, _, _) in Actions)
        {
            if (!string.Equals(other, action, StringComparison.Ordinal) && Array.IndexOf(KeysOf(settings, other), key) >= 0)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/>. The action that had the key takes
    /// the first key <paramref name="action"/> had, so no key ends on two actions; <paramref name="note"/>
    /// tells the player what happened, or why nothing did.
    /// </summary>
    public static PlayerSettings Bind(PlayerSettings settings, string action, Key key, out string note)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int index = IndexOf(action);
        if (index < 0)
        {
            note = Texts.Get("{0} cannot be put on a key.").Replace("{0}", action, StringComparison.Ordinal);
            return settings;
        }

        string label = Texts.Get(Actions[index].Label);
        if (Refusal(key) is { } why)
        {
            note = Texts.Get("{0} is {1}.").Replace("{0}", Texts.Name(KeyName(key)), StringComparison.Ordinal).Replace("{1}", Texts.Get(why), StringComparison.Ordinal);
            return settings;
        }

        Key had = KeysOf(settings, action)[0];
        KeyChoices keys = settings.Keys.With(action, key);
        note = $"{label}: {Texts.Name(KeyName(key))}.";
        if (Holder(settings, action, key) is { } holder)
        {
            keys = keys.With(holder, had);
            note += " " + Texts.Get("{0} was on {1}; it moves to {2}.")
                .Replace("{0}", Texts.Get(Actions[IndexOf(holder)].Label), StringComparison.Ordinal)
                .Replace("{1}", Texts.Name(KeyName(key)), StringComparison.Ordinal)
                .Replace("{2}", Texts.Name(KeyName(had)), StringComparison.Ordinal);
        }

        return settings with { Keys = keys };
    }

    /// <summary>The settings with every action on its default keys.</summary>
    public static PlayerSettings Reset(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings with { Keys = KeyChoices.None };
    }

    /// <summary>How a key reads on the Controls page.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    private static int IndexOf(string action)
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            if (string.Equals(Actions[i].Action, action, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
