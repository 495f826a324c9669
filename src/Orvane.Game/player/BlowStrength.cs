using Orvane.Engine;

namespace Orvane;

/// <summary>
/// On a weapon's damage volume: how hard its blows land on the hero, as a share of a full blow.
/// A practice ground's soldiers strike softly; a weapon without one strikes in full.
/// </summary>
public sealed class BlowStrength : Component
{
    /// <summary>The share of a full blow, from 0 to 1.</summary>
    public float share = 1f;

    /// <summary>The share the blow from <paramref name="weapon"/> lands with.</summary>
    public static float Of(Transform? weapon) =>
        weapon is not null && weapon.SceneObject.GetComponent<BlowStrength>() is { } strength ? Math.Clamp(strength.share, 0f, 1f) : 1f;
}
