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
}
