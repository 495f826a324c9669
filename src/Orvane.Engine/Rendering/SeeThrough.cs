using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A cone from the camera toward a point it must keep in sight: whatever lies inside it, short of
/// that point, is drawn faded so the point shows through. An upright cylinder about the point (the
/// body of whoever stands there) never fades. The renderer's shaders use the same test as
/// <see cref="Contains"/>. The default value fades nothing.
/// </summary>
public readonly record struct SeeThrough(Vector3 From, Vector3 To, float Radius)
{
    /// <summary>The cone's radius at the camera, so a thing touching the lens fades too.</summary>
    public const float RadiusAtCamera = 0.15f;

    /// <summary>The radius of the cylinder about <see cref="To"/> that never fades.</summary>
    public const float KeepRadius = 0.32f;

    /// <summary>How far the kept cylinder reaches below <see cref="To"/>.</summary>
    public const float KeepBelow = 1.5f;

    /// <summary>How far the kept cylinder reaches above <see cref="To"/>.</summary>
    public const float KeepAbove = 0.5f;

    /// <summary>Whether anything is faded at all.</summary>
    public bool Active => Radius > 0f && Vector3.DistanceSquared(From, To) > 1e-4f;

    /// <summary>Whether <paramref name="point"/> is drawn faded.</summary>
    public bool Contains(Vector3 point)
    {
        if (!Active)
        {
            return false;
        }

        float dx = point.X - To.X, dz = point.Z - To.Z;
        if ((dx * dx) + (dz * dz) < KeepRadius * KeepRadius && point.Y > To.Y - KeepBelow && point.Y < To.Y + KeepAbove)
        {
            return false;
        }

        Vector3 axis = To - From;
        float length = axis.Length();
        axis /= length;
        float along = Vector3.Dot(point - From, axis);
        if (along <= 0f || along >= length)
        {
            return false;
        }

        float radius = RadiusAtCamera + ((Radius - RadiusAtCamera) * (along / length));
        return (point - From - (axis * along)).LengthSquared() < radius * radius;
    }

    /// <summary>
    /// Whether any point of the box about <paramref name="centre"/> (half sizes
    /// <paramref name="extents"/>) may be drawn faded: the way from the camera to the kept point
    /// crosses the box grown by the cone's widest radius. Never false for a box that holds a faded
    /// point, so what it rules out can be drawn with no fading at all.
    /// </summary>
    public bool Touches(Vector3 centre, Vector3 extents)
    {
        if (!Active)
        {
            return false;
        }

        Vector3 reach = extents + new Vector3(MathF.Max(Radius, RadiusAtCamera));
        Vector3 low = centre - reach, high = centre + reach, way = To - From;
        float enter = 0f, leave = 1f;
        return Slab(From.X, way.X, low.X, high.X, ref enter, ref leave)
            && Slab(From.Y, way.Y, low.Y, high.Y, ref enter, ref leave)
            && Slab(From.Z, way.Z, low.Z, high.Z, ref enter, ref leave);
    }

    // Narrows [enter, leave], the part of the way inside the box so far, to the part between one pair of its faces.
    private static bool Slab(float from, float way, float low, float high, ref float enter, ref float leave)
    {
        if (MathF.Abs(way) < 1e-6f)
        {
            return from >= low && from <= high;
        }

        float a = (low - from) / way, b = (high - from) / way;
        enter = MathF.Max(enter, MathF.Min(a, b));
        leave = MathF.Min(leave, MathF.Max(a, b));
        return enter <= leave;
    }
}
