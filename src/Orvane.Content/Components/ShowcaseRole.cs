namespace Orvane.Content.Components;

/// <summary>What a hero of the hero showcase keeps doing.</summary>
public enum ShowcaseRole
{
    Walk,
    Run,
    Jump,
    Sword,
    Bow,

    /// <summary>Takes two blows, then a third that kills.</summary>
    Fall,

    /// <summary>Sword and shield, the shield raised and lowered.</summary>
    Block,

    /// <summary>Rolls away and back.</summary>
    Roll,
}
