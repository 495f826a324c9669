using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// The scene's navigation: holds its <see cref="NavigationGrid"/>, answers path queries, bakes
/// and re-bakes the grid from the scene's geometry, and moves the enabled
/// <see cref="NavigationAgent"/>s after the frame updates (see <see cref="World.Step"/>). The grid
/// belongs to the scene: it is dropped when the scene unloads. Its debug data (the grid's cells,
/// each agent's <see cref="NavigationAgent.PathCorners"/>) is plain data a host can draw when
/// <see cref="ShowDebug"/> is on.
/// </summary>
public sealed partial class NavigationSystem : WorldSystem
{
    private readonly List<NavigationAgent> _agents = new(64);
    private readonly NavigationPathfinder _pathfinder = new();
    private NavigationGrid? _grid;
    private INavigationGeometry? _geometry;
    private int _seenVersion = -1;
    private int _nextQuery;
    private bool _warnedNoGrid;

    // Regions whose ground changed, with the frame they were asked in: baked from the next frame
    // on, once the physics world has seen the change.
    private readonly List<(Bounds Region, int Frame)> _pendingRebakes = new(4);

    /// <summary>The scene's grid; replacing it makes every agent plan again.</summary>
    public NavigationGrid? Grid
    {
        get => _grid;
        set
        {
            _grid = value;
            _seenVersion = -1;
            _warnedNoGrid = false;
        }
    }

    /// <summary>Enabled agents on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavigationAgent> Agents => _agents;

    /// <summary>
    /// Most path searches run in one frame; agents beyond it stay <see cref="NavigationAgent.PathPending"/>
    /// and are served first next frame, so a crowd asking at once cannot stall a frame.
    /// </summary>
    public int MaxPathQueriesPerFrame { get; set; } = 64;

    /// <summary>Path searches run for agents so far (a destination that only moved a little needs none); for statistics.</summary>
    public long Searches { get; private set; }

    /// <summary>Whether the host should draw the walkable cells and the agents' paths.</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Navigation runs after the other systems' frame hooks.</summary>
    public override int Order => 100;

    /// <inheritdoc/>
    public override FrameStage Stage => FrameStage.Navigation;

    /// <summary>
    /// Bakes every cell of <paramref name="grid"/> (its area, cell size and agent measures say
    /// what to look for) from <paramref name="geometry"/> and makes it the scene's grid.
    /// </summary>
    public NavigationGrid Bake(NavigationGrid grid, INavigationGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(geometry);
        grid.Bake(geometry);
        _geometry = geometry;
        Grid = grid;
        return grid;
    }

    /// <summary>
    /// Bakes again the cells under <paramref name="region"/> from the geometry of the last
    /// <see cref="Bake"/> (a bridge repaired, a cart moved away); agents then plan again.
    /// </summary>
    public void Rebake(Bounds region)
    {
        if (_grid is null || _geometry is null)
        {
            throw new InvalidOperationException("Nothing to re-bake: bake a grid from the scene's geometry first.");
        }

        _grid.Rebake(_geometry, region);
    }

    /// <summary>
    /// Asks for <paramref name="region"/> to be baked again at the next frame's navigation step
    /// (a bridge switched on, a cart switched off); nothing happens while the scene has no grid.
    /// </summary>
    public void RequestRebake(Bounds region)
    {
        if (_grid is not null && _geometry is not null)
        {
            _pendingRebakes.Add((region, World.Time.FrameCount));
        }
    }

    /// <summary>Re-bakes asked for and not yet done.</summary>
    public int PendingRebakes => _pendingRebakes.Count;

    /// <summary>A path between two points on the scene's grid, into <paramref name="path"/>; <see cref="NavigationPathStatus.Invalid"/> without a grid.</summary>
    public NavigationPathStatus FindPath(Vector3 from, Vector3 to, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_grid is null)
        {
            path.Clear();
            return NavigationPathStatus.Invalid;
        }

        return _pathfinder.FindPath(_grid, from, to, path);
    }

    internal void Register(NavigationAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Unregister(NavigationAgent agent) => _agents.Remove(agent);

    /// <inheritdoc />
    protected internal override void OnAfterUpdate(float deltaTime)
    {
        RunPendingRebakes();
        if (_agents.Count == 0)
        {
            return;
        }

        if (_grid is not null && _grid.Version != _seenVersion)
        {
            _seenVersion = _grid.Version;
            foreach (NavigationAgent agent in _agents)
            {
                agent.RequestRepath();
            }
        }

        ComputePendingPaths();
        if (deltaTime <= 0f)
        {
            // Paused: nothing moves and velocities keep their last value.
            return;
        }

        foreach (NavigationAgent agent in _agents)
        {
            agent.Plan(deltaTime, _grid);
        }

        KeepApart();
        foreach (NavigationAgent agent in _agents)
        {
            agent.Commit(deltaTime, _grid);
        }
    }

    /// <inheritdoc />
    protected internal override void OnSceneUnloading()
    {
        Grid = null;
        _geometry = null;
        _pendingRebakes.Clear();
    }

    private void RunPendingRebakes()
    {
        if (_pendingRebakes.Count == 0 || _grid is null || _geometry is null)
        {
            return;
        }

        int frame = World.Time.FrameCount;
        for (int i = _pendingRebakes.Count - 1; i >= 0; i--)
        {
            if (_pendingRebakes[i].Frame < frame)
            {
                _grid.Rebake(_geometry, _pendingRebakes[i].Region);
                _pendingRebakes.RemoveAt(i);
            }
        }
    }

    private void ComputePendingPaths()
    {
        int count = _agents.Count;
        int budget = Math.Max(1, MaxPathQueriesPerFrame);
        int first = _nextQuery % count;
        _nextQuery = 0;
        for (int k = 0; k < count; k++)
        {
            int index = (first + k) % count;
            NavigationAgent agent = _agents[index];
            if (!agent.PathPending)
            {
                continue;
            }

            if (budget == 0)
            {
                _nextQuery = index;
                return;
            }

            if (_grid is null && !_warnedNoGrid)
            {
                _warnedNoGrid = true;
                World.Log.Warning($"'{agent.SceneObject.Path}' asked for a path, but the scene has no navigation grid; agents will stand still.");
            }

            if (agent.ComputePath(_grid, _pathfinder))
            {
                Searches++;
                budget--;
            }
        }
    }
}
