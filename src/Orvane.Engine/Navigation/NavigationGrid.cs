using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A walkable grid over an area of the world, seen from above: each square cell is walkable or
/// not and keeps the height of the ground at its centre, so agents follow the terrain. Two
/// neighbouring cells connect when both are walkable and their heights differ by at most
/// <see cref="StepHeight"/>. Obstacles are already widened by <see cref="AgentRadius"/> when the
/// grid is baked, so an agent's centre may go anywhere on a walkable cell. Cells are indexed
/// <c>z * Width + x</c>; cell (0, 0) starts at the area's minimum corner.
/// </summary>
public sealed partial class NavigationGrid
{
    private readonly bool[] _walkable;

    // Walkable as baked, before ledges are eroded by the agent's radius.
    private readonly bool[] _open;

    // Ground an agent could stand on, obstacles or not.
    private readonly bool[] _footing;
    private readonly float[] _height;
    private readonly int[] _region;
    private readonly byte[] _moves;
    private bool _regionsDirty = true;
    private int _dirtyMinX;
    private int _dirtyMinZ;
    private int _dirtyMaxX;
    private int _dirtyMaxZ;
    private int[]? _floodStack;

    /// <summary>A grid covering <paramref name="area"/> (its height range bounds baking) with square cells of <paramref name="cellSize"/>.</summary>
    public NavigationGrid(Bounds area, float cellSize)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number.");
        }

        Vector3 size = area.Size;
        if (!(size.X > 0f) || !(size.Z > 0f))
        {
            throw new ArgumentException("The area must have a positive width and depth.", nameof(area));
        }

        Width = Math.Max(1, (int)MathF.Ceiling((size.X / cellSize) - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling((size.Z / cellSize) - 1e-4f));
        if ((long)Width * Depth > 16_000_000)
        {
            throw new ArgumentException($"The area holds {(long)Width * Depth} cells of size {cellSize}; use larger cells.", nameof(cellSize));
        }

        CellSize = cellSize;
        Area = area;
        Origin = area.Min;
        _walkable = new bool[Width * Depth];
        _open = new bool[Width * Depth];
        _footing = new bool[Width * Depth];
        _height = new float[Width * Depth];
        _region = new int[Width * Depth];
        _moves = new byte[Width * Depth];
        Array.Fill(_height, area.Min.Y);
        _dirtyMaxX = Width - 1;
        _dirtyMaxZ = Depth - 1;
    }

    /// <summary>The baked area; baking looks for ground between its bottom and top.</summary>
    public Bounds Area { get; }

    /// <summary>The minimum corner of cell (0, 0).</summary>
    public Vector3 Origin { get; }

    /// <summary>Edge length of a cell in world units.</summary>
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Number of cells.</summary>
    public int CellCount => _walkable.Length;

    /// <summary>How far obstacles are kept from an agent's centre when baking.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>The clear height an agent needs above the ground when baking.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>The largest height difference between neighbouring cells that an agent can step.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>The steepest ground, in degrees from horizontal, that counts as walkable when baking.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Counts changes to the cells; paths made before a change may be stale.</summary>
    public int Version { get; private set; }

    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) names a cell of the grid.</summary>
    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>Whether the cell is walkable; cells outside the grid are not.</summary>
    public bool IsWalkable(int x, int z) => Contains(x, z) && _walkable[(z * Width) + x];

    /// <summary>The ground height kept for the cell (meaningful for walkable cells).</summary>
    public float HeightAt(int x, int z)
    {
        CheckCell(x, z);
        return _height[(z * Width) + x];
    }

    /// <summary>Sets one cell by hand (tests, designer fixes). Connectivity is refreshed before the next query.</summary>
    public void SetCell(int x, int z, bool walkable, float height)
    {
        CheckCell(x, z);
        if (!float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be a finite number.");
        }

        int index = (z * Width) + x;
        _walkable[index] = walkable;
        _open[index] = walkable;
        _footing[index] = walkable;
        _height[index] = height;
        MarkChanged(x, z, x, z);
    }

    /// <summary>Sets every cell of the rectangle from (<paramref name="minX"/>, <paramref name="minZ"/>) to (<paramref name="maxX"/>, <paramref name="maxZ"/>) inclusive, clipped to the grid.</summary>
    public void SetCells(int minX, int minZ, int maxX, int maxZ, bool walkable, float height)
    {
        if (!float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be a finite number.");
        }

        for (int z = Math.Max(0, minZ); z <= Math.Min(Depth - 1, maxZ); z++)
        {
            for (int x = Math.Max(0, minX); x <= Math.Min(Width - 1, maxX); x++)
            {
                _walkable[(z * Width) + x] = walkable;
                _open[(z * Width) + x] = walkable;
                _footing[(z * Width) + x] = walkable;
                _height[(z * Width) + x] = height;
            }
        }

        MarkChanged(minX, minZ, maxX, maxZ);
    }

    /// <summary>The cell holding the world point, clamped to the grid; false when the point lies outside.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        float fx = (point.X - Origin.X) / CellSize;
        float fz = (point.Z - Origin.Z) / CellSize;
        x = Math.Clamp((int)MathF.Floor(fx), 0, Width - 1);
        z = Math.Clamp((int)MathF.Floor(fz), 0, Depth - 1);
        return fx >= 0f && fz >= 0f && fx < Width && fz < Depth;
    }

    /// <summary>The centre of a cell on its ground.</summary>
    public Vector3 CellCenter(int x, int z)
    {
        CheckCell(x, z);
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), _height[(z * Width) + x], Origin.Z + ((z + 0.5f) * CellSize));
    }

    /// <summary>
    /// The connected part of the grid the cell belongs to: cells with the same non-zero number
    /// reach each other; 0 means not walkable.
    /// </summary>
    public int RegionOf(int x, int z)
    {
        if (!Contains(x, z))
        {
            return 0;
        }

        EnsureRegions();
        return _region[(z * Width) + x];
    }

    /// <summary>Steps along X of the eight moves: four straight (bits 0-3), then four diagonal (bits 4-7).</summary>
    internal static ReadOnlySpan<int> MoveX => [1, -1, 0, 0, 1, -1, 1, -1];

    /// <summary>Steps along Z of the eight moves, matching <see cref="MoveX"/>.</summary>
    internal static ReadOnlySpan<int> MoveZ => [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>
    /// For each cell, one bit per move of <see cref="MoveX"/> that an agent may take from it:
    /// straight to a connected neighbour, or diagonally when both side cells connect as well.
    /// </summary>
    internal byte[] Moves
    {
        get
        {
            EnsureRegions();
            return _moves;
        }
    }

    internal int RegionIndex(int index)
    {
        EnsureRegions();
        return _region[index];
    }

    /// <summary>Both cells walkable and close enough in height to step between (neighbours only).</summary>
    internal bool Connected(int from, int to) =>
        _walkable[from] && _walkable[to] && MathF.Abs(_height[from] - _height[to]) <= StepHeight + 1e-4f;

    private void MarkChanged(int minX, int minZ, int maxX, int maxZ)
    {
        _dirtyMinX = Math.Min(_dirtyMinX, Math.Clamp(minX, 0, Width - 1));
        _dirtyMinZ = Math.Min(_dirtyMinZ, Math.Clamp(minZ, 0, Depth - 1));
        _dirtyMaxX = Math.Max(_dirtyMaxX, Math.Clamp(maxX, 0, Width - 1));
        _dirtyMaxZ = Math.Max(_dirtyMaxZ, Math.Clamp(maxZ, 0, Depth - 1));
        _regionsDirty = true;
        Version++;
    }

    private void CheckCell(int x, int z)
    {
        if (!Contains(x, z))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {z}) is outside the {Width} x {Depth} grid.");
        }
    }

    private void EnsureRegions()
    {
        if (!_regionsDirty)
        {
            return;
        }

        _regionsDirty = false;
        ComputeMoves();
        Array.Clear(_region);
        int[] stack = _floodStack ??= new int[CellCount];
        int next = 0;
        for (int seed = 0; seed < CellCount; seed++)
        {
            if (!_walkable[seed] || _region[seed] != 0)
            {
                continue;
            }

            // Four-way flood: diagonal moves need both side cells, so they never join regions.
            next++;
            int top = 0;
            stack[top++] = seed;
            _region[seed] = next;
            while (top > 0)
            {
                int cell = stack[--top];
                int moves = _moves[cell];
                if ((moves & 1) != 0)
                {
                    Flood(cell + 1, next, stack, ref top);
                }

                if ((moves & 2) != 0)
                {
                    Flood(cell - 1, next, stack, ref top);
                }

                if ((moves & 4) != 0)
                {
                    Flood(cell + Width, next, stack, ref top);
                }

                if ((moves & 8) != 0)
                {
                    Flood(cell - Width, next, stack, ref top);
                }
            }
        }
    }

    private void Flood(int to, int region, int[] stack, ref int top)
    {
        if (_region[to] == 0)
        {
            _region[to] = region;
            stack[top++] = to;
        }
    }

    private void ComputeMoves()
    {
        // A cell's moves depend on its neighbours, so the changed cells' ring changes too.
        int minX = Math.Max(0, _dirtyMinX - 1);
        int minZ = Math.Max(0, _dirtyMinZ - 1);
        int maxX = Math.Min(Width - 1, _dirtyMaxX + 1);
        int maxZ = Math.Min(Depth - 1, _dirtyMaxZ + 1);
        _dirtyMinX = int.MaxValue;
        _dirtyMinZ = int.MaxValue;
        _dirtyMaxX = -1;
        _dirtyMaxZ = -1;
        for (int z = minZ; z <= maxZ; z++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                int cell = (z * Width) + x;
                int moves = 0;
                if (_walkable[cell])
                {
                    bool east = x < Width - 1 && Connected(cell, cell + 1);
                    bool west = x > 0 && Connected(cell, cell - 1);
                    bool north = z < Depth - 1 && Connected(cell, cell + Width);
                    bool south = z > 0 && Connected(cell, cell - Width);
                    moves = (east ? 1 : 0) | (west ? 2 : 0) | (north ? 4 : 0) | (south ? 8 : 0);
                    if (north && east && Diagonal(cell + 1, cell + Width, cell + Width + 1))
                    {
                        moves |= 16;
                    }

                    if (north && west && Diagonal(cell - 1, cell + Width, cell + Width - 1))
                    {
                        moves |= 32;
                    }

                    if (south && east && Diagonal(cell + 1, cell - Width, cell - Width + 1))
                    {
                        moves |= 64;
                    }

                    if (south && west && Diagonal(cell - 1, cell - Width, cell - Width - 1))
                    {
                        moves |= 128;
                    }
                }

                _moves[cell] = (byte)moves;
            }
        }
    }

    // No corner cutting: a diagonal step needs both side cells, and both must step on to the target.
    private bool Diagonal(int sideA, int sideB, int target) => Connected(sideA, target) && Connected(sideB, target);
}
