using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The actions a player may put on keys of their own, their default keys, and the rules of a
/// choice (<see cref="BindingRules{T}"/>): one key an action, no key on two actions, and the keys
/// that move, run, pause and work the menus and the window kept as they are. The desktop's binding
/// table takes the keys from here.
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

    /// <summary>The keys' rules of a choice; the settings reader judges the file's keys by them too.</summary>
    public static readonly BindingRules<Key> Rules = new()
    {
        Defaults = Actions,

        // Walking, running, pausing, the menus' press and back, and the window's own keys.
        Kept =
        [
            Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.LeftShift,
            Key.Escape, Key.Enter, Key.Backspace, Key.LeftAlt, Key.RightAlt,
            Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12,
        ],
        Noun = "key",
        NotOne = "not a key",
        KeptFor = "kept for walking, pausing, the menus or the window",
        NotAction = "{0} cannot be put on a key.",
        Name = static key => Texts.Name(KeyName(key)),
        ChoicesOf = static settings => settings.Keys,
        WithChoices = static (settings, keys) => settings with { Keys = keys },
    };

    public static bool IsAction(string action) => Rules.IsAction(action);

    /// <summary>The keys that do <paramref name="action"/> under <paramref name="settings"/>: the chosen one, else the defaults.</summary>
    public static Key[] KeysOf(PlayerSettings settings, string action) => Rules.InputsOf(settings, action);

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/>, swapping with the action that had it (see <see cref="BindingRules{T}.Bind"/>).</summary>
    public static PlayerSettings Bind(PlayerSettings settings, string action, Key key, out string note) => Rules.Bind(settings, action, key, out note);

    /// <summary>The settings with every action on its default keys.</summary>
    public static PlayerSettings Reset(PlayerSettings settings) => Rules.Reset(settings);

    /// <summary>How a key reads on the Controls page.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };
}
