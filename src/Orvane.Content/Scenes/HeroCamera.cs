namespace Orvane.Content.Scenes;

/// <summary>The camera that plays the hero.</summary>
public enum HeroCamera
{
    /// <summary>The player's choice in the settings: the orbit rig turned by dragging, or the follow camera.</summary>
    Orbit,

    /// <summary>Always the camera that follows behind the hero, kept off what stands between.</summary>
    Follow,
}
