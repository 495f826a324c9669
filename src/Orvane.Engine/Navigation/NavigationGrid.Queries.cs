using System.Numerics;

namespace Orvane.Engine;

public sealed partial class NavigationGrid
{
    /// <summary>
    /// The ground height at a world point: blended between the nearest cell centres that the
    /// point's own cell can step to, so agents glide over slopes instead of stepping at cell
    /// edges. Falls back to the cell's own height near cliffs and unwalkable cells.
    /// </summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        float fx = ((worldX - Origin.X) / CellSize) - 0.5f;
        float fz = ((worldZ - Origin.Z) / CellSize) - 0.5f;
        int ownX = Math.Clamp((int)MathF.Floor(fx + 0.5f), 0, Width - 1);
        int ownZ = Math.Clamp((int)MathF.Floor(fz + 0.5f), 0, Depth - 1);
        int own = (ownZ * Width) + ownX;
        float ownHeight = _height[own];

        int x0 = Math.Clamp((int)MathF.Floor(fx), 0, Width - 1);
        int z0 = Math.Clamp((int)MathF.Floor(fz), 0, Depth - 1);
        int x1 = Math.Min(x0 + 1, Width - 1);
        int z1 = Math.Min(z0 + 1, Depth - 1);
        float tx = Math.Clamp(fx - x0, 0f, 1f);
        float tz = Math.Clamp(fz - z0, 0f, 1f);

        float h00 = BlendHeight((z0 * Width) + x0, own, ownHeight);
        float h10 = BlendHeight((z0 * Width) + x1, own, ownHeight);
        float h01 = BlendHeight((z1 * Width) + x0, own, ownHeight);
        float h11 = BlendHeight((z1 * Width) + x1, own, ownHeight);
        float near = h00 + ((h10 - h00) * tx);
        float far = h01 + ((h11 - h01) * tx);
        return near + ((far - near) * tz);
    }

    /// <summary>
    /// True when an agent can walk the straight line between two points: every cell the line
    /// touches is walkable and each step between them is within the step height. A line through
    /// a cell corner must clear both side cells, so it never cuts a blocked corner.
    /// </summary>
    public bool IsLineWalkable(Vector3 from, Vector3 to)
    {
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Z) || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
        {
            return false;
        }

        float ax = (from.X - Origin.X) / CellSize;
        float az = (from.Z - Origin.Z) / CellSize;
        float bx = (to.X - Origin.X) / CellSize;
        float bz = (to.Z - Origin.Z) / CellSize;
        int x = (int)MathF.Floor(ax);
        int z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx);
        int endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ))
        {
            return false;
        }

        float dx = bx - ax;
        float dz = bz - az;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;

        int current = (z * Width) + x;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        const float Tie = 1e-5f;
        while (guard-- > 0 && MathF.Min(tMaxX, tMaxZ) < 1f - Tie)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < Tie)
            {
                // Through a corner: both side cells must be passable, then the diagonal one.
                if (!StepTo(current, x + stepX, z, out int side1) || !StepTo(current, x, z + stepZ, out int side2))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                if (!StepTo(side1, x, z, out int diagonal) || !Connected(side2, diagonal))
                {
                    return false;
                }

                current = diagonal;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
                if (!StepTo(current, x, z, out current))
                {
                    return false;
                }
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
                if (!StepTo(current, x, z, out current))
                {
                    return false;
                }
            }
        }

        if (x == endX && z == endZ)
        {
            return true;
        }

        // The line ends exactly on an edge or a corner of the end cell: it still has to step in.
        int dxEnd = endX - x;
        int dzEnd = endZ - z;
        if (Math.Abs(dxEnd) > 1 || Math.Abs(dzEnd) > 1)
        {
            return false;
        }

        int end = (endZ * Width) + endX;
        if (dxEnd == 0 || dzEnd == 0)
        {
            return Connected(current, end);
        }

        int sideA = (z * Width) + endX;
        int sideB = (endZ * Width) + x;
        return Connected(current, sideA) && Connected(current, sideB) && Connected(sideA, end) && Connected(sideB, end);
    }

    /// <summary>
    /// The walkable cell nearest to a world point (by distance from the point to the cell's
    /// square), searching at most <paramref name="maxDistance"/> away; <paramref name="region"/>
    /// other than 0 keeps the search to one connected region. False when none is found.
    /// </summary>
    public bool TryFindNearestCell(Vector3 point, float maxDistance, int region, out int cellX, out int cellZ)
    {
        EnsureRegions();
        TryGetCell(point, out int centerX, out int centerZ);
        float px = (point.X - Origin.X) / CellSize;
        float pz = (point.Z - Origin.Z) / CellSize;

        // Rings grow outward from the cell under the point's projection onto the grid. A ring's
        // cells lie at least (ring - 1) cells from that projection, and the point is a further
        // 'outside' away from it at right angles, which bounds how far the search must go.
        float maxCells = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance / CellSize;
        float outsideX = MathF.Max(MathF.Max(-px, px - Width), 0f);
        float outsideZ = MathF.Max(MathF.Max(-pz, pz - Depth), 0f);
        float outsideSquared = (outsideX * outsideX) + (outsideZ * outsideZ);
        float maxSquared = maxCells >= float.MaxValue ? float.MaxValue : maxCells * maxCells;
        int maxRing = Math.Max(Width, Depth) + 1;
        float best = float.MaxValue;
        cellX = -1;
        cellZ = -1;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float gap = MathF.Max(0f, ring - 1);
            float lowerSquared = (gap * gap) + outsideSquared;
            if (lowerSquared > maxSquared || lowerSquared > best)
            {
                break;
            }

            int minX = centerX - ring;
            int maxX = centerX + ring;
            int minZ = centerZ - ring;
            int maxZ = centerZ + ring;
            for (int z = Math.Max(0, minZ); z <= Math.Min(Depth - 1, maxZ); z++)
            {
                bool edgeRow = z == minZ || z == maxZ;
                int stride = edgeRow ? 1 : Math.Max(1, maxX - minX);
                for (int x = minX; x <= maxX; x += stride)
                {
                    if (!Contains(x, z))
                    {
                        continue;
                    }

                    int index = (z * Width) + x;
                    if (!_walkable[index] || (region != 0 && _region[index] != region))
                    {
                        continue;
                    }

                    float ex = MathF.Max(MathF.Max(x - px, px - (x + 1)), 0f);
                    float ez = MathF.Max(MathF.Max(z - pz, pz - (z + 1)), 0f);
                    float distance = (ex * ex) + (ez * ez);
                    if (distance < best)
                    {
                        best = distance;
                        cellX = x;
                        cellZ = z;
                    }
                }
            }
        }

        return cellX >= 0 && best <= maxSquared;
    }

    /// <summary>The point of a cell's square nearest to <paramref name="point"/>, kept a little inside, on the ground.</summary>
    public Vector3 ClosestPointInCell(int x, int z, Vector3 point)
    {
        CheckCell(x, z);
        float margin = CellSize * 0.01f;
        float minX = Origin.X + (x * CellSize) + margin;
        float minZ = Origin.Z + (z * CellSize) + margin;
        float px = Math.Clamp(point.X, minX, minX + CellSize - (2f * margin));
        float pz = Math.Clamp(point.Z, minZ, minZ + CellSize - (2f * margin));
        return new Vector3(px, SampleHeight(px, pz), pz);
    }

    private float BlendHeight(int index, int own, float ownHeight) =>
        index == own || (_walkable[index] && MathF.Abs(_height[index] - ownHeight) <= StepHeight + 1e-4f) ? _height[index] : ownHeight;

    private bool StepTo(int from, int x, int z, out int to)
    {
        if (!Contains(x, z))
        {
            to = -1;
            return false;
        }

        to = (z * Width) + x;
        return Connected(from, to);
    }
}
