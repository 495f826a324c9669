namespace Orvane;

/// <summary>
/// What the first-time tips call each control. The game knows only its touch buttons; a host
/// with other devices (the desktop's keyboard and mouse) hands over its own names at start.
/// </summary>
public static class ControlNames
{
    public const string Move = "Move";
    public const string Jump = "Jump";
    public const string Interact = "Interact";
    public const string OpenInventory = "OpenInventory";
    public const string Fire1 = "Fire1";
    public const string Aim = "Aim";
    public const string Block = ShieldBlock.BlockButton;
    public const string Dodge = DodgeRoll.DodgeButton;

    private static readonly Dictionary<string, string> TouchNames = new(StringComparer.Ordinal)
    {
        [Move] = "the stick",
        [Jump] = "the jump button",
        [Interact] = "the hand button",
        [OpenInventory] = "the bag button",
        [Fire1] = "the sword button",
        [Aim] = "the aim button",
        [Block] = "the block key",
        [Dodge] = "the dodge key",
    };

    private static Dictionary<string, string> _Names = new(TouchNames, StringComparer.Ordinal);

    /// <summary>Takes the host's names; a control it leaves out keeps its touch name.</summary>
    public static void Use(IReadOnlyDictionary<string, string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var merged = new Dictionary<string, string>(TouchNames, StringComparer.Ordinal);
        foreach ((string control, string name) in names)
        {
            if (!string.IsNullOrWhiteSpace(name))
            {
                merged[control] = name;
            }
        }

        _Names = merged;
    }

    /// <summary>The name of <paramref name="control"/>, or the control itself if nobody named it.</summary>
    public static string Of(string control) => _Names.TryGetValue(control, out string? name) ? name : control;
}
