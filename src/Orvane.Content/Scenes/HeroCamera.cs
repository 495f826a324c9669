namespace Orvane.Content.Scenes;

/// <summary>The camera that plays the hero.</summary>
public enum HeroCamera
{
    /// <summary>The orbit rig the player turns by dragging.</summary>
    Orbit,

    /// <summary>The camera that follows behind the hero, kept off what stands between.</summary>
    Follow,
}
