using Orvane.Engine;

namespace Orvane;

/// <summary>The worn bow's sounds and its hit marker, found by the bow component when it starts.</summary>
public class BowSounds : Component
{
    /// <summary>The string drawn back as an arrow comes into the hand.</summary>
    public AudioSource? draw;

    /// <summary>The twang of the release.</summary>
    public AudioSource? release;

    /// <summary>The cross shown over the crosshair when an arrow strikes an enemy.</summary>
    public Texture? hitMarker;
}
