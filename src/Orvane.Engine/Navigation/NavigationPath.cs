using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A walkable path as straight segments between corners on the ground, from the start to the
/// reachable end. Reused from query to query: its buffer only grows.
/// </summary>
public sealed class NavigationPath
{
    private Vector3[] _corners = new Vector3[16];

    /// <summary>How the path reaches the destination.</summary>
    public NavigationPathStatus Status { get; internal set; }

    /// <summary>Number of corners, the start and the end included (0 for an invalid path).</summary>
    public int Count { get; private set; }

    /// <summary>The corners in walking order.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>The last corner: the destination, or the nearest reachable point to it.</summary>
    public Vector3 End => Count > 0 ? _corners[Count - 1] : Vector3.Zero;

    /// <summary>Length of the path measured on the ground plane.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Count; i++)
            {
                length += HorizontalDistance(_corners[i - 1], _corners[i]);
            }

            return length;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void Clear()
    {
        Count = 0;
        Status = NavigationPathStatus.Invalid;
    }

    internal Vector3 this[int index] => _corners[index];

    internal void Add(Vector3 corner)
    {
        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }

        _corners[Count++] = corner;
    }

    internal void SetEnd(Vector3 end) => _corners[Count - 1] = end;

    internal static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
