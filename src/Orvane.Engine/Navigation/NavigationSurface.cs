using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Bakes the scene's navigation grid from its colliders before the first frame: an upright box
/// of <see cref="Size"/> centred at the object's position plus <see cref="Center"/> (not turned
/// with the object). Put one in a scene that has navigation agents.
/// </summary>
public sealed class NavigationSurface : Component
{
    /// <summary>Offset of the baked box's centre from the object's position.</summary>
    public Vector3 Center;

    /// <summary>Size of the baked box; ground is looked for from its top down to its bottom.</summary>
    public Vector3 Size = new(100f, 40f, 100f);

    /// <summary>Edge of a cell; at most about the agent radius, so that narrow gaps are seen.</summary>
    public float CellSize = 0.5f;

    /// <summary>How far obstacles are kept from an agent's centre.</summary>
    public float AgentRadius = 0.5f;

    /// <summary>The clear height an agent needs.</summary>
    public float AgentHeight = 2f;

    /// <summary>The highest step between neighbouring cells an agent takes.</summary>
    public float StepHeight = 0.4f;

    /// <summary>The steepest walkable ground in degrees.</summary>
    public float MaxSlope = 45f;

    /// <summary>Layers whose colliders are ground or obstacles.</summary>
    public int LayerMask = PhysicsLayers.AllLayers;

    /// <summary>Layers that are never walked, such as the water's.</summary>
    public int UnwalkableLayers;

    /// <summary>The world box that is baked.</summary>
    public Bounds Area => new(Transform.Position + Center, Vector3.Abs(Size) / 2f);

    /// <summary>Bakes the whole area now and hands the grid to the scene's <see cref="NavigationSystem"/>.</summary>
    public NavigationGrid Bake()
    {
        var grid = new NavigationGrid(Area, CellSize)
        {
            AgentRadius = AgentRadius,
            AgentHeight = AgentHeight,
            StepHeight = StepHeight,
            MaxSlope = MaxSlope,
        };
        var geometry = new PhysicsNavigationGeometry(World.GetSystem<PhysicsWorld>())
        {
            LayerMask = LayerMask,
            UnwalkableLayers = UnwalkableLayers,
        };
        return World.GetSystem<NavigationSystem>().Bake(grid, geometry);
    }

    /// <inheritdoc />
    protected internal override void OnStart() => Bake();
}
