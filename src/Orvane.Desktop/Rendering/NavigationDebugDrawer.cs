using System.Numerics;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Draws the scene's navigation over the 3D view when <see cref="NavigationSystem.ShowDebug"/> is
/// on (F4 flips it): the walkable cells as a blue film on the ground, each agent's path as a
/// line from where it stands through its corners, and its destination as a small cube.
/// </summary>
internal sealed class NavigationDebugDrawer
{
    public const KeyboardKey ToggleKey = KeyboardKey.F4;

    // Lifted off the ground so the film does not fight the ground's own depth.
    private const float Lift = 0.04f;

    // Strips per batch, well inside the size of Raylib's vertex buffer.
    private const int StripsPerBatch = 1024;

    private static readonly Raylib_cs.Color PathColor = new(255, 214, 40, 255);
    private static readonly Raylib_cs.Color WalkedColor = new(150, 140, 110, 255);
    private static readonly Raylib_cs.Color EndColor = new(255, 120, 30, 255);

    private readonly List<NavigationCellRun> _runs = [];
    private NavigationGrid? _collectedGrid;
    private int _collectedVersion = -1;

    /// <summary>Flips the view on its key.</summary>
    public static void ReadKeys(World world)
    {
        if (Raylib.IsKeyPressed(ToggleKey))
        {
            NavigationSystem navigation = world.GetSystem<NavigationSystem>();
            navigation.ShowDebug = !navigation.ShowDebug;
        }
    }

    /// <summary>Draws over the scene just drawn, testing against its depth so walls hide what is behind them.</summary>
    public void Draw(World world, Camera? camera)
    {
        NavigationSystem? navigation = world.TryGetSystem<NavigationSystem>();
        if (camera is null || navigation is not { ShowDebug: true })
        {
            return;
        }

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        if (navigation.Grid is { } grid)
        {
            DrawCells(grid);
        }

        // By index: a foreach over the read-only list would allocate its enumerator every frame.
        IReadOnlyList<NavigationAgent> agents = navigation.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            DrawPath(agents[i]);
        }

        Raylib.EndMode3D();
    }

    private void DrawCells(NavigationGrid grid)
    {
        if (!ReferenceEquals(grid, _collectedGrid) || grid.Version != _collectedVersion)
        {
            // Only when the grid changes: a full grid is tens of thousands of cells.
            grid.CollectWalkableRuns(_runs);
            _collectedGrid = grid;
            _collectedVersion = grid.Version;
        }

        // An inset keeps a thin gap between strips, so the cell rows stay readable.
        float inset = grid.CellSize * 0.06f;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int first = 0; first < _runs.Count; first += StripsPerBatch)
        {
            int end = Math.Min(_runs.Count, first + StripsPerBatch);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(40, 150, 255, 120);
            for (int i = first; i < end; i++)
            {
                NavigationCellRun run = _runs[i];
                float y = run.Min.Y + Lift;
                float x0 = run.Min.X + inset, x1 = run.Max.X - inset;
                float z0 = run.Min.Z + inset, z1 = run.Max.Z - inset;
                Rlgl.Vertex3f(x0, y, z0);
                Rlgl.Vertex3f(x0, y, z1);
                Rlgl.Vertex3f(x1, y, z1);
                Rlgl.Vertex3f(x1, y, z0);
            }

            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawPath(NavigationAgent agent)
    {
        ReadOnlySpan<Vector3> corners = agent.PathCorners;
        if (corners.Length < 2)
        {
            return;
        }

        var up = new Vector3(0f, Lift * 2f, 0f);
        int next = Math.Clamp(agent.NextCornerIndex, 1, corners.Length - 1);
        Vector3 feet = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
        for (int i = 1; i < next; i++)
        {
            Raylib.DrawLine3D(corners[i - 1] + up, corners[i] + up, WalkedColor);
        }

        // Walked in grey up to where the agent stands, still to walk in yellow.
        Raylib.DrawLine3D(corners[next - 1] + up, feet + up, WalkedColor);
        Raylib.DrawLine3D(feet + up, corners[next] + up, PathColor);
        for (int i = next + 1; i < corners.Length; i++)
        {
            Raylib.DrawLine3D(corners[i - 1] + up, corners[i] + up, PathColor);
        }

        Raylib.DrawCube(corners[^1] + up, 0.25f, 0.25f, 0.25f, EndColor);
    }
}
