using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A cone from the camera toward a point it must keep in sight: whatever lies inside it, short of
/// that point by <see cref="Margin"/>, is drawn faded so the point shows through. The renderer's
/// shaders use the same test as <see cref="Contains"/>. The default value fades nothing.
/// </summary>
public readonly record struct SeeThrough(Vector3 From, Vector3 To, float Radius)
{
    /// <summary>The cone's radius at the camera, so a thing touching the lens fades too.</summary>
    public const float RadiusAtCamera = 0.15f;

    /// <summary>How far short of <see cref="To"/> the fading stops, so the kept thing itself stays whole.</summary>
    public const float Margin = 0.35f;

    /// <summary>Whether anything is faded at all.</summary>
    public bool Active => Radius > 0f && Vector3.DistanceSquared(From, To) > Margin * Margin;

    /// <summary>Whether <paramref name="point"/> is drawn faded.</summary>
    public bool Contains(Vector3 point)
    {
        if (!Active)
        {
            return false;
        }

        Vector3 axis = To - From;
        float length = axis.Length();
        axis /= length;
        float along = Vector3.Dot(point - From, axis);
        if (along <= 0f || along >= length - Margin)
        {
            return false;
        }

        float radius = RadiusAtCamera + ((Radius - RadiusAtCamera) * (along / length));
        return (point - From - (axis * along)).LengthSquared() < radius * radius;
    }
}
