namespace Orvane;

/// <summary>
/// What the tips and prompts call each control, for the device in use. The game knows only its
/// touch buttons; a host with other devices (the desktop's keyboard, mouse and pad) hands over
/// its own names from its binding table, again whenever a binding changes.
/// </summary>
public static class ControlNames
{
    public const string Move = "Move";
    public const string Jump = "Jump";
    public const string Interact = "Interact";
    public const string OpenInventory = "OpenInventory";
    public const string Fire1 = "Fire1";
    public const string Aim = "Aim";
    public const string Pause = "Pause";
    public const string CloseInventory = "CloseInventory";

    /// <summary>Choosing what is pointed at: a tap, a click.</summary>
    public const string Point = "Point";
    public const string Block = ShieldBlock.BlockButton;
    public const string Dodge = DodgeRoll.DodgeButton;
    public const string LockOn = Orvane.LockOn.LockOnButton;

    private static readonly Dictionary<string, string> TouchNames = new(StringComparer.Ordinal)
    {
        [Move] = "the stick",
        [Jump] = "the jump button",
        [Interact] = "the hand button",
        [OpenInventory] = "the bag button",
        [Fire1] = "the sword button",
        [Aim] = "the aim button",
        [Pause] = "the pause button",
        [CloseInventory] = "the cross",
        [Point] = "tap",
        [Block] = "the shield button",
        [Dodge] = "the roll button",
        [LockOn] = "the lock-on button",
    };

    private static readonly Dictionary<string, string>?[] _Names = new Dictionary<string, string>?[Enum.GetValues<InputDevice>().Length];
    private static int _Changes;

    static ControlNames() => GameStatics.OnReset(static () =>
    {
        Array.Clear(_Names);
        _Changes++;
    });

    /// <summary>Changes whenever what <see cref="Of"/> answers may have changed: new names, another device in use, or another language.</summary>
    public static int Version => _Changes + DeviceInUse.Version + Texts.Version;

    /// <summary>Takes the host's names for <paramref name="device"/>; a control it leaves out keeps its touch name.</summary>
    public static void Use(InputDevice device, IReadOnlyDictionary<string, string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var kept = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string control, string name) in names)
        {
            if (!string.IsNullOrWhiteSpace(name))
            {
                kept[control] = name;
            }
        }

        _Names[(int)device] = kept;
        _Changes++;
    }

    /// <summary>Whether a host named the controls of <paramref name="device"/>.</summary>
    public static bool Has(InputDevice device) => _Names[(int)device] is not null;

    /// <summary>The name of <paramref name="control"/> on the device in use, or the control itself if nobody named it.</summary>
    public static string Of(string control) => Of(DeviceInUse.Current, control);

    /// <summary>The name of <paramref name="control"/> on <paramref name="device"/>, in the language shown.</summary>
    public static string Of(InputDevice device, string control) => Texts.Name(
        _Names[(int)device] is { } names && names.TryGetValue(control, out string? name) ? name
        : TouchNames.TryGetValue(control, out string? touch) ? touch
        : control);

    /// <summary>The names a control may go by on a touch screen, for the language tables.</summary>
    public static IEnumerable<string> TouchNamesInUse => TouchNames.Values;

    /// <summary>A prompt as players read them: the control's name, a colon, what it does ("E: talk", "The hand button: talk"), the action given in the language shown.</summary>
    public static string Prompt(string control, string action)
    {
        string name = Of(control);
        return (name.Length > 0 ? char.ToUpperInvariant(name[0]) + name[1..] : name) + ": " + action;
    }
}
