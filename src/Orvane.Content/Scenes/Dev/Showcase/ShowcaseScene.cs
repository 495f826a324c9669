/*
 * Builds a meadow entirely in code and leaves the finished objects in the world it is given. Build
 * applies the light, places the camera, makes the ground and pond, fills in the props, then adds
 * the HUD and a reticle aimed at one lamp. GroundHeight is the one source of height: BuildGround
 * samples it for the mesh, while Props uses it to stand scattered things, houses and fence on the
 * same surface. Scatter takes its places from the world's random numbers, whereas Landmarks uses
 * fixed positions and returns the lamp that Build hands to the reticle.
 */
using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// A village meadow for looking at the renderer: hills, a pond, about 500 low-poly props, a sky,
/// and two fixed objects near the camera (a red marker ball and a white block) whose place on the
/// screen the desktop smoke test checks, and a textured picnic blanket between them. A reticle
/// drawn through the immediate-mode GUI sits on the nearest lamp.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Where the red marker ball stands.</summary>
    public static readonly Vector3 MarkerPosition = new(-2.6f, 1.15f, -3f);

    /// <summary>Where the white block stands; its face toward the camera is in sunlight.</summary>
    public static readonly Vector3 BlockPosition = new(2.6f, 0.8f, -3f);

    /// <summary>Where the picnic blanket lies, textured with red and cream checks.</summary>
    public static readonly Vector3 BlanketPosition = new(0f, 0.03f, -5f);

    /// <summary>Low, warm sun from behind the camera's left shoulder.</summary>
    public static readonly SceneLook Look = new(
        Ambient: new Color(0.42f, 0.45f, 0.56f),
        Fog: new Color(0.86f, 0.84f, 0.8f),
        FogDensity: 0.008f,
        Sky: new Color(0.36f, 0.58f, 0.86f),
        SunRotation: Angles.Euler(38f, 28f, 0f),
        SunColor: new Color(1f, 0.86f, 0.66f),
        SunIntensity: 0.95f);

    /// <summary>
    /// Side of the square ground, centred on the origin, so it runs from -80 to 80. Scattered props
    /// reach at most 72 units from (0, 6), so z = 78 is their limit and they stay on the mesh.
    /// </summary>
    private const float TerrainSize = 160f;
    /// <summary>
    /// Shared by the basin in GroundHeight, the water plane and the test that keeps props out. It
    /// lies about 21.3 units from the origin, inside the flat radius of 22; the water has a fixed
    /// height, so a centre moved into the hills would no longer match it.
    /// </summary>
    private static readonly Vector3 PondCentre = new(14f, 0f, 16f);

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        Look.Apply(world);
        world.CreateObject("Sound Sampler").AddComponent<SoundSampler>();

        SceneObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 5.5f, -15f);
        cameraObject.Transform.LookAt(new Vector3(0f, 2f, 4f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;

        BuildGround(world);
        // Scatter makes all the random draws and Landmarks makes none, so landmarks can be changed
        // without moving the scattered props.
        var props = new Props(world);
        props.Scatter();
        SceneObject lamp = props.Landmarks();
        world.Instantiate(templates.ShowcaseHud);
        world.CreateObject("Lamp Reticle").AddComponent<TargetReticle>().Target = lamp;
    }

    /// <summary>The ground's height at a point, as the terrain mesh has it.</summary>
    public static float GroundHeight(float x, float z)
    {
        // Distance from the world's origin, not from the point (0, 6) around which the props and
        // houses are laid out.
        float r = MathF.Sqrt((x * x) + (z * z));
        // Two waves of different length and direction keep the hills from looking regular.
        // Together they stay within -2.8 and 2.8.
        float hills = (MathF.Sin(x * 0.08f) * MathF.Cos(z * 0.07f) * 2.2f) + (MathF.Sin((x + z) * 0.15f) * 0.6f);
        // A flat village green in the middle, rising hills toward the edge.
        float rise = Math.Clamp((r - 22f) / 40f, 0f, 1f);
        // The rise is 0 up to 22 units out and 1 from 62. Halfway, at 42 units, it is 0.5: half
        // the waves plus 0.25 * 9 = 2.25. Squaring it makes the slope start gently at the edge of
        // the green.
        float height = (hills * rise) + (rise * rise * 9f);
        float pond = Vector2.Distance(new Vector2(x, z), new Vector2(PondCentre.X, PondCentre.Z));
        if (pond < 9f)
        {
            // Runs from 0 at the basin's rim to 1 at its centre. The smoothstep curve below is
            // level at both ends, so the rim has no crease and the bed is 1.6 deep in the middle.
            float t = 1f - (pond / 9f);
            height -= 1.6f * t * t * (3f - (2f * t));
        }

        return height;
    }

    /// <summary>
    /// Samples GroundHeight into a coloured height mesh, then lays a flat sheet of water over the
    /// basin.
    /// </summary>
    private static void BuildGround(World world)
    {
        // 97 points a side make 96 cells of about 1.67 units, and the odd count puts index 48
        // exactly on coordinate 0.
        const int grid = 97;
        var heights = new float[grid, grid];
        var colors = new Color[grid * grid];
        var grass = new Color(0.52f, 0.66f, 0.3f);
        var dry = new Color(0.74f, 0.7f, 0.42f);
        var sand = new Color(0.8f, 0.72f, 0.52f);
        for (int x = 0; x < grid; x++)
        {
            for (int z = 0; z < grid; z++)
            {
                // Maps index 0 to -80 and index 96 to 80. The cast to float matters: integer
                // division would give 0 for each index but the last.
                float wx = (x / (float)(grid - 1) * TerrainSize) - (TerrainSize / 2f);
                float wz = (z / (float)(grid - 1) * TerrainSize) - (TerrainSize / 2f);
                float h = GroundHeight(wx, wz);
                heights[x, z] = h;
                float shade = 0.5f + (0.5f * MathF.Sin((wx * 0.37f) + (wz * 0.23f)));
                // The share of dry grass is up to 0.35 from a wave across the meadow plus up to
                // 0.4 from height, reached at 4.8 units. It therefore never passes 0.75, and some
                // green remains even on the hilltops.
                Color c = Color.Lerp(grass, dry, (shade * 0.35f) + Math.Clamp(h / 12f, 0f, 0.4f));
                // Colours are stored row by row along x, while heights are indexed [x, z];
                // swapping the two would mirror the tint against the relief. Outside the basin the
                // ground stays above about -0.22, so the -0.25 limit gives sand only in the pond.
                colors[(z * grid) + x] = h < -0.25f ? sand : c;
            }
        }

        Mesh mesh = PrimitiveMeshes.HeightField("Meadow", heights, new Vector3(TerrainSize, 1f, TerrainSize));
        // The height field comes without the tint, so a second mesh takes over its vertices,
        // indices, normals and UVs and adds one colour per vertex.
        var tinted = new Mesh("Meadow", mesh.Vertices, mesh.Indices, mesh.Normals, mesh.Uvs, colors);
        SceneObject ground = world.CreateObject("Ground");
        // Moves the mesh's corner to (-80, -80), which lines its vertices up with the world
        // coordinates sampled above.
        ground.Transform.Position = new Vector3(-TerrainSize / 2f, 0f, -TerrainSize / 2f);
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = tinted;
        renderer.Material = new Material("Meadow", Color.White);

        SceneObject water = world.CreateObject("Pond");
        // The water lies 0.2 below the height where sand begins. On flat ground the waterline is
        // about 5.9 units from the centre and the sand ends at 6.75, which leaves a narrow beach.
        water.Transform.Position = PondCentre with { Y = -0.45f };
        water.Transform.LocalScale = new Vector3(19f, 1f, 19f);
        MeshRenderer waterRenderer = water.AddComponent<MeshRenderer>();
        waterRenderer.Primitive = PrimitiveKind.Plane;
        waterRenderer.Material = new Material("Water", new Color(0.22f, 0.5f, 0.62f, 0.72f), ShaderKind.Water) { Transparent = true };
    }

    /// <summary>Places the props with the world's random numbers, so a seed gives the same village.</summary>
    private sealed class Props(World world)
    {
        /// <summary>
        /// Props share these materials, and some serve several kinds: bark also covers the lamp
        /// posts, wall the villagers' heads, rock the marker's pedestal, and wood the doors, fence,
        /// crates and barrels. A changed colour shows on all of them.
        /// </summary>
        private readonly Material _bark = new("Bark", new Color(0.45f, 0.3f, 0.2f));
        private readonly Material[] _leaves =
        [
            new("Leaves", new Color(0.3f, 0.55f, 0.25f)),
            new("Leaves Light", new Color(0.48f, 0.66f, 0.26f)),
            new("Leaves Autumn", new Color(0.85f, 0.55f, 0.22f)),
        ];

        private readonly Material _rock = new("Rock", new Color(0.6f, 0.58f, 0.55f));
        private readonly Material _wall = new("Wall", new Color(0.93f, 0.86f, 0.72f));
        private readonly Material _roof = new("Roof", new Color(0.78f, 0.33f, 0.22f));
        private readonly Material _wood = new("Wood", new Color(0.62f, 0.45f, 0.28f));
        private readonly Material[] _clothes =
        [
            new("Cloth Blue", new Color(0.25f, 0.4f, 0.7f)),
            new("Cloth Red", new Color(0.75f, 0.25f, 0.2f)),
            new("Cloth Yellow", new Color(0.9f, 0.75f, 0.3f)),
        ];

        private readonly Material _lamp = new("Lamp", new Color(1f, 0.85f, 0.5f)) { Emission = new Color(0.6f, 0.45f, 0.15f) };

        /// <summary>
        /// The order of the random calls decides the village for a given seed. An added, removed or
        /// moved draw shifts everything placed after it.
        /// </summary>
        public void Scatter()
        {
            for (int i = 0; i < 130; i++)
            {
                Vector3 at = Somewhere(12f, 72f);
                float size = world.Random.Range(0.8f, 1.5f);
                // Positions are centres. Across these props a cylinder or capsule is lifted by its
                // full Y scale and a box by half of it, so that its foot meets the ground.
                Add("Trunk", PrimitiveKind.Cylinder, _bark, at + new Vector3(0, 1.2f * size, 0), new Vector3(0.5f, 1.2f, 0.5f) * size, 0f);
                Material leaves = _leaves[world.Random.Range(0, _leaves.Length)];
                // The upper bound is exclusive, as the index into the leaves above also needs, so
                // one tree in three on average is a pine.
                bool pine = world.Random.Range(0, 3) == 0;
                if (pine)
                {
                    Add("Pine", PrimitiveKind.Cone, leaves, at + new Vector3(0, 3.6f * size, 0), new Vector3(3.2f, 4f, 3.2f) * size, world.Random.Range(0f, 360f));
                }
                else
                {
                    Add("Crown", PrimitiveKind.Sphere, leaves, at + new Vector3(0, 3.3f * size, 0), new Vector3(3f, 2.6f, 3f) * size, world.Random.Range(0f, 360f));
                }
            }

            for (int i = 0; i < 90; i++)
            {
                Vector3 at = Somewhere(8f, 70f);
                float size = world.Random.Range(0.4f, 1.6f);
                PrimitiveKind kind = world.Random.Range(0, 2) == 0 ? PrimitiveKind.Sphere : PrimitiveKind.Box;
                // Lifted by less than half its height, so a rock sits partly sunk and leaves no
                // gap on a slope.
                Add("Rock", kind, _rock, at + new Vector3(0, 0.25f * size, 0), new Vector3(1.3f, 0.8f, 1f) * size, world.Random.Range(0f, 360f));
            }

            for (int i = 0; i < 40; i++)
            {
                Vector3 at = Somewhere(6f, 30f);
                // Clothes go round in turn without a random draw: of 40 villagers 14 wear blue, 13
                // red and 13 yellow.
                Add("Villager", PrimitiveKind.Capsule, _clothes[i % _clothes.Length], at + new Vector3(0, 0.9f, 0), new Vector3(0.7f, 0.9f, 0.7f), 0f);
                Add("Head", PrimitiveKind.Sphere, _wall, at + new Vector3(0, 2.05f, 0), new Vector3(0.5f, 0.5f, 0.5f), 0f);
            }

            for (int i = 0; i < 30; i++)
            {
                Vector3 at = Somewhere(6f, 40f);
                if (world.Random.Range(0, 2) == 0)
                {
                    Add("Crate", PrimitiveKind.Box, _wood, at + new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), world.Random.Range(0f, 90f));
                }
                else
                {
                    Add("Barrel", PrimitiveKind.Cylinder, _wood, at + new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.45f, 0.7f), 0f);
                }
            }
        }

        /// <summary>Builds the houses, fence, lamps and test objects; returns the nearest lamp on the left.</summary>
        public SceneObject Landmarks()
        {
            // Houses around the green.
            for (int i = 0; i < 8; i++)
            {
                float angle = (i * 45f) + 20f;
                // A ring of radius 20 around (0, 6), the same centre Somewhere uses.
                var at = new Vector3(MathF.Sin(angle * Angles.Deg2Rad) * 20f, 0, MathF.Cos(angle * Angles.Deg2Rad) * 20f + 6f);
                at.Y = GroundHeight(at.X, at.Z);
                Add("House", PrimitiveKind.Box, _wall, at + new Vector3(0, 1.6f, 0), new Vector3(4f, 3.2f, 3.4f), angle);
                Add("Roof", PrimitiveKind.Cone, _roof, at + new Vector3(0, 4.2f, 0), new Vector3(5.6f, 2f, 5.6f), angle + 45f);
                // The offset turns with the house, which keeps the door on the wall facing the
                // ring's centre. The wall is 1.7 from the middle, so at 1.72 the door stands just
                // proud of it.
                Add("Door", PrimitiveKind.Box, _wood, at + Vector3.Transform(new Vector3(0, 0.9f, -1.72f), Angles.Euler(0, angle, 0)), new Vector3(0.9f, 1.8f, 0.1f), angle);
            }

            // A fence along the front of the green.
            for (int i = 0; i < 41; i++)
            {
                var at = new Vector3(-20f + i, 0, 1.5f);
                at.Y = GroundHeight(at.X, at.Z);
                // Leaves out the seven posts from x = -3 to 3, and their rails, to open the fence
                // for the path.
                if (MathF.Abs(at.X) < 3.5f)
                {
                    continue;
                }

                Add("Post", PrimitiveKind.Box, _wood, at + new Vector3(0, 0.5f, 0), new Vector3(0.15f, 1f, 0.15f), 0f);
                Add("Rail", PrimitiveKind.Box, _wood, at + new Vector3(0.5f, 0.75f, 0), new Vector3(1f, 0.08f, 0.06f), 0f);
            }

            // Lamps down the path.
            SceneObject? nearest = null;
            for (int i = 0; i < 6; i++)
            {
                // Even numbers go left and odd right; the integer division i / 2 gives each pair
                // one z: 4, 10 and 16. The ground is flat at height 0 here, so no height lookup is
                // needed.
                var at = new Vector3(i % 2 == 0 ? -3.2f : 3.2f, 0, 4f + (i / 2 * 6f));
                Add("Lamp Post", PrimitiveKind.Cylinder, _bark, at + new Vector3(0, 1.2f, 0), new Vector3(0.16f, 1.2f, 0.16f), 0f);
                SceneObject lamp = Add("Lamp", PrimitiveKind.Sphere, _lamp, at + new Vector3(0, 2.6f, 0), new Vector3(0.45f, 0.45f, 0.45f), 0f);
                // Keeps only the first lamp, the left one at z = 4, which is the closest pair to
                // the camera.
                nearest ??= lamp;
            }

            // The two objects the smoke test looks for.
            Add("Marker Pedestal", PrimitiveKind.Cylinder, _rock, MarkerPosition with { Y = 0.3f }, new Vector3(0.9f, 0.3f, 0.9f), 0f);
            Add("Marker", PrimitiveKind.Sphere, new Material("Marker", new Color(0.9f, 0.08f, 0.06f), ShaderKind.Unlit), MarkerPosition, new Vector3(1.1f, 1.1f, 1.1f), 0f);
            Add("Block", PrimitiveKind.Box, new Material("Block", Color.White), BlockPosition, new Vector3(1.6f, 1.6f, 1.6f), 0f);
            // Two things that must not be drawn, in a colour nothing else has: a lantern whose
            // renderer is switched off and a banner on an inactive object, both in plain view.
            var hidden = new Material("Hidden Magenta", new Color(1f, 0f, 1f), ShaderKind.Unlit);
            // Add puts a MeshRenderer on each prop, so the lookup cannot return null.
            Add("Night Lantern", PrimitiveKind.Sphere, hidden, new Vector3(0f, 2.2f, -4f), new Vector3(0.8f, 0.8f, 0.8f), 0f).GetComponent<MeshRenderer>()!.Enabled = false;
            Add("Festival Banner", PrimitiveKind.Box, hidden, new Vector3(0f, 3.2f, 2f), new Vector3(4f, 1f, 0.1f), 0f).SetActive(false);
            Add("Blanket", PrimitiveKind.Plane, new Material("Blanket", Color.White) { Texture = Checks() }, BlanketPosition, new Vector3(2.4f, 1f, 1.6f), 0f);
            return nearest!;
        }

        // Six by four checks, one texel each, drawn crisp.
        private static Texture Checks()
        {
            var texture = new Texture("Blanket Checks", 6, 4) { Smooth = false };
            var red = new Color(0.78f, 0.16f, 0.14f);
            var cream = new Color(0.96f, 0.92f, 0.82f);
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 6; x++)
                {
                    texture.SetPixel(x, y, (x + y) % 2 == 0 ? red : cream);
                }
            }

            // Comes after the last SetPixel, so that the finished pattern is what gets applied.
            texture.Apply();
            return texture;
        }

        /// <summary>
        /// Picks a random point on the ground in a ring around (0, 6), trying again when it falls
        /// in the pond or on the path. Each try uses two random numbers.
        /// </summary>
        private Vector3 Somewhere(float minRadius, float maxRadius)
        {
            for (int attempt = 0; ; attempt++)
            {
                float angle = world.Random.Range(0f, 360f) * Angles.Deg2Rad;
                // Drawing the squared radius spreads points evenly by area; a plain radius would
                // crowd the middle. For 12 to 72 the midpoint is 2664, so half the trees stand
                // beyond about 51.6 units.
                float radius = MathF.Sqrt(world.Random.Range(minRadius * minRadius, maxRadius * maxRadius));
                float x = MathF.Sin(angle) * radius, z = (MathF.Cos(angle) * radius) + 6f;
                // One unit wider than the basin, to keep props off its rim.
                bool inPond = Vector2.Distance(new Vector2(x, z), new Vector2(PondCentre.X, PondCentre.Z)) < 10f;
                // Keep the path in front of the camera clear.
                bool onPath = MathF.Abs(x) < 4f && z < 30f;
                // The first 21 tries must pass both tests; the 22nd is accepted wherever it lands,
                // so the loop always ends.
                if ((!inPond && !onPath) || attempt > 20)
                {
                    return new Vector3(x, GroundHeight(x, z), z);
                }
            }
        }

        /// <summary>
        /// Position is the prop's centre in the world and yaw is in degrees. The material is
        /// assigned as passed, so callers decide what is shared.
        /// </summary>
        private SceneObject Add(string name, PrimitiveKind kind, Material material, Vector3 position, Vector3 scale, float yaw)
        {
            SceneObject prop = world.CreateObject(name);
            prop.Transform.Position = position;
            prop.Transform.Rotation = Angles.Euler(0, yaw, 0);
            prop.Transform.LocalScale = scale;
            MeshRenderer renderer = prop.AddComponent<MeshRenderer>();
            renderer.Primitive = kind;
            renderer.Material = material;
            return prop;
        }
    }
}
