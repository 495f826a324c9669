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
                bool walkable = false;
                float height = bottom;
                if (geometry.TryGetGround(cx, cz, top, bottom, out float ground, out Vector3 normal) && float.IsFinite(ground))
                {
                    height = ground;
                    walkable = normal.Y >= minNormalY * normal.Length()
                        && !geometry.IsBlocked(new Vector3(cx, ground + lowCentre, cz), new Vector3(cx, ground + highCentre, cz), radius);
                }

                _walkable[index] = walkable;
                _height[index] = height;
            }
        }

        MarkChanged();
    }
}
