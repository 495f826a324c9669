namespace Orvane.Content.Scenes;

/// <summary>What a hero of the hero showcase keeps doing.</summary>
public enum ShowcaseRole
{
    Walk,
    Run,
    Jump,
    Sword,
    Bow,
}
