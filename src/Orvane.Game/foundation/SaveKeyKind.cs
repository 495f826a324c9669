namespace Orvane.SaveSystem;

/// <summary>What a save key holds, as its reader takes it.</summary>
public enum SaveKeyKind
{
    /// <summary>A number read as a float.</summary>
    Number,

    /// <summary>A number read as a whole number.</summary>
    Whole,

    /// <summary>True or false.</summary>
    Flag,

    /// <summary>Plain text.</summary>
    Text,

    /// <summary>A float that is one coordinate of a place in the world.</summary>
    Position,

    /// <summary>Text holding JSON of item ids: a list of them, a map from them, or a list of slots naming them.</summary>
    Items,
}
