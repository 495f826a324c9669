using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// What a <see cref="NavigationGrid"/> is baked from: the scene's solid, unmoving shapes. Moving
/// bodies and trigger volumes are not part of it.
/// </summary>
public interface INavigationGeometry
{
    /// <summary>
    /// The highest ground surface straight below <paramref name="top"/> at (<paramref name="x"/>,
    /// <paramref name="z"/>) and no lower than <paramref name="bottom"/>: its height and its
    /// upward normal. False when nothing is there, or when what is there must not be walked on.
    /// </summary>
    bool TryGetGround(float x, float z, float top, float bottom, out float height, out Vector3 normal);

    /// <summary>
    /// True when a solid shape overlaps the upright capsule whose end spheres of
    /// <paramref name="radius"/> are centred at <paramref name="bottom"/> and <paramref name="top"/>.
    /// </summary>
    bool IsBlocked(Vector3 bottom, Vector3 top, float radius);
}
