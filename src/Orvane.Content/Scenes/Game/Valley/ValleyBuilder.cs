using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Scenes;

/// <summary>
/// Lays out Tobren Valley: the ground and its edge, then each area in turn. Scenery that never
/// moves goes into <see cref="_scenery"/> and is merged; trees are their own renderers sharing a
/// few meshes, so they draw instanced; collisions come from plain boxes beside the pictures.
/// </summary>
internal sealed partial class ValleyBuilder(World world, GameTemplates templates)
{
    /// <summary>Trees and rocks are drawn up to here; fog has nearly swallowed them by then.</summary>
    private const float TreeDrawDistance = 230f;

    /// <summary>Beyond this a tree is drawn in its simpler far shape.</summary>
    private const float TreeDetailDistance = 45f;

    /// <summary>Beyond this the merged scenery's pieces given a far shape are drawn in it.</summary>
    private const float SceneryDetailDistance = 80f;

    /// <summary>Small props need not be drawn far.</summary>
    private const float PropDrawDistance = 90f;

    private readonly Material _painted = templates.Valley.Painted;
    private readonly StaticScenery _scenery = new(world, 48f);
    private readonly StaticScenery _props = new(world, 32f);
    private SceneObject _solids = null!;

    public void Build(Vector3 heroAt, float heroYaw)
    {
        Scenery();
        Navigation();
        Pieces();

        // Nothing walkable lies below the river's bed; a fall past this ends at the last checkpoint.
        SceneObject hero = PlayerRig.Place(world, templates, heroAt, heroYaw, HeroCamera.Orbit, fallFloor: ValleyMap.RiverBed - 10f);
        // The bow lies switched off until the camp quest, so it never registers itself: the
        // registry lists it, or a saved inventory holding it comes back without it.
        hero.GetComponent<ItemController>()!._AllItems.Add(_bow.GetComponent<WoodLogItem>()!);
        Checkpoints();
        world.CreateObject("Control Tips").AddComponent<ControlTips>();
        world.Instantiate(templates.Ambience);
        // At Katy's post in the chief's ring: once the chief is dead, reaching her ends the story.
        SceneObject closing = world.CreateObject("Closing Trigger");
        closing.Transform.Position = ValleyMap.Ground(KatyPost) + new Vector3(0f, 1.5f, 0f);
        BoxCollider volume = closing.AddComponent<BoxCollider>();
        volume.Size = new Vector3(5f, 3f, 5f);
        volume.IsTrigger = true;
        closing.AddComponent<StartCutscene>();
    }

    /// <summary>
    /// The land and everything that stands still or turns by itself: no hero, camera, HUD or
    /// navigation, so a view (the main menu's) can show the valley without the game. Characters
    /// and game pieces belong in <see cref="Build"/>.
    /// </summary>
    public void Scenery()
    {
        ValleyScene.Look.Apply(world);
        _solids = world.CreateObject("Valley Solids");
        Terrain();
        Boundary();
        Village();
        Woods();
        River();
        Camp();
        Arena();
        BackdropTrees();
        _scenery.Build("Valley Scenery", farDistance: SceneryDetailDistance);
        _props.Build("Valley Props", PropDrawDistance);
    }

    private void Terrain()
    {
        SceneObject ground = world.CreateObject("Ground");
        foreach (TerrainChunk chunk in ValleyTerrain.RenderChunks)
        {
            SceneObject part = world.CreateObject("Ground Chunk", ground);
            MeshRenderer renderer = part.AddComponent<MeshRenderer>();
            renderer.Primitive = PrimitiveKind.None;
            renderer.Mesh = chunk.Near;
            renderer.Material = templates.Valley.Ground;
            renderer.FarMesh = chunk.Far;
            renderer.FarMaterial = ValleyTerrain.FarMaterial;
            renderer.FarDistance = chunk.FarFrom;
            renderer.FarthestMesh = chunk.Farthest;
            renderer.FarthestDistance = chunk.FarthestFrom;
            renderer.CastShadows = false;
        }

        MeshCollider collider = ground.AddComponent<MeshCollider>();
        // Ground is only ever met from above: one face per triangle halves what moving bodies pair with.
        collider.TwoSided = false;
        collider.Mesh = ValleyTerrain.ColliderMesh;
    }

    /// <summary>
    /// Rock walls along the valley's edge, at the foot of the cliffs where the ground starts to
    /// climb: the hero meets the rock face, never a wall in the open.
    /// </summary>
    private void Boundary()
    {
        Vector2[] edge = ValleyMap.Boundary;
        float area = 0f;
        for (int i = 0, j = edge.Length - 1; i < edge.Length; j = i++)
        {
            area += (edge[j].X * edge[i].Y) - (edge[i].X * edge[j].Y);
        }

        // Counter-clockwise seen from above (+z up the page) puts the outside on the right.
        float outward = area > 0f ? 1f : -1f;
        SceneObject walls = world.CreateObject("Valley Edge", _solids);
        for (int i = 0; i < edge.Length; i++)
        {
            Vector2 a = edge[i], b = edge[(i + 1) % edge.Length];
            Vector2 along = Vector2.Normalize(b - a);
            var normal = new Vector2(along.Y, -along.X) * outward;
            float length = Vector2.Distance(a, b);
            Vector2 middle = ((a + b) / 2f) + (normal * (Palisade(a, b) ? 0.3f : 1.1f));
            float low = MathF.Min(ValleyMap.Height(a.X, a.Y), ValleyMap.Height(b.X, b.Y));
            float yaw = MathF.Atan2(along.X, along.Y) * Angles.Rad2Deg;
            Solid(walls, "Edge", new Vector3(middle.X, low + 5f, middle.Y), new Vector3(1f, 14f, length + 0.8f), yaw);
        }

        RocksAlongTheEdge();
    }

    /// <summary>Where the game saves the hero's way: in the square, on the south bank, past the camp and before the arena.</summary>
    public static readonly (string Name, Vector2 At)[] CheckpointSpots =
    [
        ("Checkpoint Square", new(0.5f, -61f)),
        ("Checkpoint South Bank", new(0.5f, 4f)),
        ("Checkpoint Past The Camp", new(0.5f, 81f)),
        ("Checkpoint Before The Arena", new(0.6f, 94f)),
    ];

    private void Checkpoints()
    {
        foreach ((string name, Vector2 at) in CheckpointSpots)
        {
            (Vector3 centre, Vector3 size) = CheckpointVolume(at);
            Vector3 ground = ValleyMap.Ground(at);
            SceneObject point = world.Instantiate(templates.Checkpoint, ground + new Vector3(0f, CheckpointTemplate.Rise, 0f));
            point.Name = name;
            // Across the whole way, edge to edge, so no path round it misses the save.
            BoxCollider volume = point.GetComponent<BoxCollider>()!;
            volume.Size = size;
            volume.Center = centre - point.Transform.Position;
            // Crossed in a dip off the road, the hero still comes back on top of the road.
            point.GetComponent<CheckPoint>()!.lowestSavedY = ground.Y;
        }
    }

    /// <summary>
    /// A checkpoint's volume at <paramref name="at"/>: a band along x from one edge of the valley
    /// to the other, 3 deep, from a little under the lowest ground along it to well over the highest.
    /// </summary>
    public static (Vector3 Centre, Vector3 Size) CheckpointVolume(Vector2 at)
    {
        const float depth = 3f, pastTheEdge = 3f, step = 0.5f;
        float west = at.X, east = at.X;
        while (ValleyMap.OutsideDistance(new Vector2(west, at.Y)) < 0f)
        {
            west -= step;
        }

        while (ValleyMap.OutsideDistance(new Vector2(east, at.Y)) < 0f)
        {
            east += step;
        }

        float low = float.MaxValue, high = float.MinValue;
        for (float x = west; x <= east; x += step)
        {
            float h = ValleyMap.Height(x, at.Y);
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }

        west -= pastTheEdge;
        east += pastTheEdge;

        float bottom = low - 1f, top = high + 3f;
        return (new Vector3((west + east) / 2f, (bottom + top) / 2f, at.Y), new Vector3(east - west, top - bottom, depth));
    }

    private void Navigation()
    {
        NavigationSurface surface = world.CreateObject("Navigation Surface").AddComponent<NavigationSurface>();
        surface.Center = new Vector3(-7f, 2f, 22f);
        surface.Size = new Vector3(130f, 14f, 236f);
        surface.UnwalkableLayers = 1 << GameLayers.Water;
    }

    /// <summary>An unseen box that blocks: the collision of something drawn in the merged scenery.</summary>
    private SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size, float yaw = 0f, int layer = GameLayers.Default)
    {
        SceneObject solid = world.CreateObject(name, parent);
        solid.Layer = layer;
        solid.Transform.SetPositionAndRotation(centre, Angles.Euler(0f, yaw, 0f));
        solid.AddComponent<BoxCollider>().Size = size;
        return solid;
    }

    private SceneObject Solid(string name, Vector3 centre, Vector3 size, float yaw = 0f, int layer = GameLayers.Default) => Solid(_solids, name, centre, size, yaw, layer);

    /// <summary>A small solid thing the camera looks past.</summary>
    private SceneObject SmallSolid(string name, Vector3 centre, Vector3 size, float yaw = 0f, SceneObject? parent = null) =>
        Solid(parent ?? _solids, name, centre, size, yaw, GameLayers.Props);

    /// <summary>A separate renderer for a mesh many things share: drawn instanced with its kin.</summary>
    private SceneObject Instance(string name, Mesh mesh, Vector3 position, float yaw, float scale, float drawDistance, SceneObject? parent = null)
    {
        SceneObject item = world.CreateObject(name, parent);
        item.Transform.SetPositionAndRotation(position, Angles.Euler(0f, yaw, 0f));
        item.Transform.LocalScale = new Vector3(scale);
        MeshRenderer renderer = item.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = mesh;
        renderer.Material = _painted;
        renderer.DrawDistance = drawDistance;
        return item;
    }

    /// <summary>Places a prop on the ground into the merged scenery.</summary>
    private void Static(Mesh mesh, Vector2 at, float yaw, float scale = 1f, float sink = 0f, Mesh? far = null) =>
        _scenery.Add(mesh, ValleyKit.Place(ValleyMap.Ground(at) - new Vector3(0f, sink, 0f), new Vector3(scale), yaw), _painted, Color.White, far);

    /// <summary>Places a small prop, one that is not drawn from afar.</summary>
    private void Prop(Mesh mesh, Vector2 at, float yaw, float scale = 1f) =>
        _props.Add(mesh, ValleyKit.Place(ValleyMap.Ground(at), new Vector3(scale), yaw), _painted);

    private static bool Palisade(Vector2 a, Vector2 b) => Vector2.Distance((a + b) / 2f, ValleyMap.Camp) < 20f && MathF.Min(a.Y, b.Y) > 44f && MathF.Max(a.Y, b.Y) < 77f;

    /// <summary>The yaw that turns +z toward <paramref name="target"/>.</summary>
    private static float Facing(Vector2 from, Vector2 target) => MathF.Atan2(target.X - from.X, target.Y - from.Y) * Angles.Rad2Deg;
}
