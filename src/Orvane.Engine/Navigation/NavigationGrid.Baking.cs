using System.Numerics;

namespace Orvane.Engine;

public sealed partial class NavigationGrid
{
    /// <summary>Bakes every cell from <paramref name="geometry"/>.</summary>
    public void Bake(INavigationGeometry geometry) => BakeCells(geometry, 0, 0, Width - 1, Depth - 1);

    /// <summary>
    /// Bakes again the cells whose centres lie under <paramref name="region"/> (seen from above),
    /// widened by the agent's radius so that cells near a changed shape notice it. Cheap enough
    /// to run when one thing in the scene changes.
    /// </summary>
    public void Rebake(INavigationGeometry geometry, Bounds region)
    {
        float reach = AgentRadius + CellSize;
        int minX = (int)MathF.Floor((region.Min.X - reach - Origin.X) / CellSize);
        int minZ = (int)MathF.Floor((region.Min.Z - reach - Origin.Z) / CellSize);
        int maxX = (int)MathF.Floor((region.Max.X + reach - Origin.X) / CellSize);
        int maxZ = (int)MathF.Floor((region.Max.Z + reach - Origin.Z) / CellSize);
        BakeCells(geometry, Math.Max(0, minX), Math.Max(0, minZ), Math.Min(Width - 1, maxX), Math.Min(Depth - 1, maxZ));
    }

    private void BakeCells(INavigationGeometry geometry, int minX, int minZ, int maxX, int maxZ)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        float top = Area.Max.Y;
        float bottom = Area.Min.Y;
        float minNormalY = MathF.Cos(Math.Clamp(MaxSlope, 0f, 90f) * Angles.Deg2Rad) - 1e-4f;
        float radius = MathF.Max(AgentRadius, 1e-3f);

        // The capsule starts a step above the ground, so the ground and what an agent can step
        // over do not count, and reaches the agent's height.
        float lowCentre = StepHeight + radius;
        float highCentre = MathF.Max(lowCentre, AgentHeight - radius);
        for (int z = minZ; z <= maxZ; z++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                int index = (z * Width) + x;
                float cx = Origin.X + ((x + 0.5f) * CellSize);
                float cz = Origin.Z + ((z + 0.5f) * CellSize);
                bool footing = false;
                bool walkable = false;
                float height = bottom;
                if (geometry.TryGetGround(cx, cz, top, bottom, out float ground, out Vector3 normal) && float.IsFinite(ground))
                {
                    height = ground;
                    footing = normal.Y >= minNormalY * normal.Length();
                    walkable = footing && !geometry.IsBlocked(new Vector3(cx, ground + lowCentre, cz), new Vector3(cx, ground + highCentre, cz), radius);
                }

                _footing[index] = footing;
                _open[index] = walkable;
                _height[index] = height;
            }
        }

        // Ledges changed within the sampled cells move the erosion up to its reach beyond them.
        int reach = ErosionReach();
        for (int z = Math.Max(0, minZ - reach); z <= Math.Min(Depth - 1, maxZ + reach); z++)
        {
            for (int x = Math.Max(0, minX - reach); x <= Math.Min(Width - 1, maxX + reach); x++)
            {
                int index = (z * Width) + x;
                _walkable[index] = _open[index] && !NearLedge(x, z, reach);
            }
        }

        MarkChanged(minX - reach, minZ - reach, maxX + reach, maxZ + reach);
    }

    private int ErosionReach() => Math.Max(0, (int)MathF.Ceiling((AgentRadius / CellSize) - 0.5f - 1e-4f));

    /// <summary>
    /// True when a ledge lies closer than the agent's radius to the cell's centre: an edge between
    /// a baked-open cell and a neighbour it cannot step to for want of ground (a drop, the water's
    /// edge, a slope too steep) or because of the height (a wall top, a cliff).
    /// Keeps agents from hanging over edges and removes tops too narrow to stand on.
    /// </summary>
    private bool NearLedge(int x, int z, int reach)
    {
        if (reach == 0)
        {
            return false;
        }

        float radius = AgentRadius / CellSize;
        float radiusSquared = radius * radius;
        float px = x + 0.5f;
        float pz = z + 0.5f;
        for (int az = Math.Max(0, z - reach - 1); az <= Math.Min(Depth - 1, z + reach + 1); az++)
        {
            for (int ax = Math.Max(0, x - reach - 1); ax <= Math.Min(Width - 1, x + reach + 1); ax++)
            {
                int a = (az * Width) + ax;
                if (!_open[a])
                {
                    continue;
                }

                // The four borders of cell a, each a ledge when the cell across cannot be stepped to.
                if ((ax < Width - 1 && Ledge(a, a + 1) && BorderCloser(px - (ax + 1), pz - (az + 0.5f), alongX: false, radiusSquared))
                    || (ax > 0 && Ledge(a, a - 1) && BorderCloser(px - ax, pz - (az + 0.5f), alongX: false, radiusSquared))
                    || (az < Depth - 1 && Ledge(a, a + Width) && BorderCloser(px - (ax + 0.5f), pz - (az + 1), alongX: true, radiusSquared))
                    || (az > 0 && Ledge(a, a - Width) && BorderCloser(px - (ax + 0.5f), pz - az, alongX: true, radiusSquared)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Cells kept shut by an obstacle are not ledges: the obstacle test already kept its distance.
    private bool Ledge(int open, int across) => !_footing[across] || MathF.Abs(_height[open] - _height[across]) > StepHeight + 1e-4f;

    // Distance from a point to a unit border segment, given the offset from the segment's middle.
    private static bool BorderCloser(float offsetX, float offsetZ, bool alongX, float radiusSquared)
    {
        float across = alongX ? offsetZ : offsetX;
        float along = MathF.Max(0f, MathF.Abs(alongX ? offsetX : offsetZ) - 0.5f);
        return (across * across) + (along * along) < radiusSquared;
    }
}
