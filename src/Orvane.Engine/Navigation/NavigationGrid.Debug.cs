using System.Numerics;

namespace Orvane.Engine;

public sealed partial class NavigationGrid
{
    // Cells closer than this in height share a strip; the strips are only for looking at.
    private const float RunHeightTolerance = 0.05f;

    /// <summary>
    /// Fills <paramref name="runs"/> (cleared first) with the walkable cells merged into strips
    /// along X, so a host can draw the grid with a few hundred rectangles instead of a
    /// rectangle per cell. Call it when <see cref="Version"/> changes, not every frame.
    /// </summary>
    public void CollectWalkableRuns(List<NavigationCellRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        for (int z = 0; z < Depth; z++)
        {
            int x = 0;
            while (x < Width)
            {
                int start = (z * Width) + x;
                if (!_walkable[start])
                {
                    x++;
                    continue;
                }

                float height = _height[start];
                int end = x + 1;
                while (end < Width && _walkable[(z * Width) + end] && MathF.Abs(_height[(z * Width) + end] - height) <= RunHeightTolerance)
                {
                    end++;
                }

                runs.Add(new NavigationCellRun(
                    new Vector3(Origin.X + (x * CellSize), height, Origin.Z + (z * CellSize)),
                    new Vector3(Origin.X + (end * CellSize), height, Origin.Z + ((z + 1) * CellSize))));
                x = end;
            }
        }
    }
}
