using System.Numerics;

namespace Orvane.Engine;

public sealed partial class RectTransform
{
    /// <summary>
    /// The point of this rectangle's plane under a screen pixel, in the rectangle's own units
    /// (relative to its pivot). False when the point cannot be placed: the rectangle is squashed
    /// flat (a zero scale) or turned edge-on to the screen. Screen-space canvases lie flat over the
    /// view, so <paramref name="camera"/> (the event's press camera) does not change the answer.
    /// </summary>
    public bool TryScreenPointToLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        SyncUpward();
        return ScreenToLocal(screenPoint, out localPoint);
    }

    /// <summary>The screen rectangle in pixels (origin bottom left) that holds the element.</summary>
    public Rect ScreenRect
    {
        get
        {
            SyncUpward();
            return ScreenBounds(Rect);
        }
    }

    internal bool ScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out Matrix4x4 toLocal))
        {
            return false;
        }

        // The screen ray runs along +Z in UI world space; meet it with the rectangle's z = 0 plane.
        Vector3 origin = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
        Vector3 direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-6f * direction.Length())
        {
            return false;
        }

        Vector3 hit = origin - (direction * (origin.Z / direction.Z));
        if (!float.IsFinite(hit.X) || !float.IsFinite(hit.Y))
        {
            return false;
        }

        localPoint = new Vector2(hit.X, hit.Y);
        return true;
    }

    internal Rect ScreenBounds(Rect local)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCorners(local, corners);
        Vector2 min = new(corners[0].X, corners[0].Y), max = min;
        for (int i = 1; i < 4; i++)
        {
            var point = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return Rect.FromMinMax(min, max);
    }

    private void WorldCorners(Rect local, Span<Vector3> corners)
    {
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(local.X, local.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(local.X, local.YMax, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(local.XMax, local.Y, 0f), toWorld);
    }
}
