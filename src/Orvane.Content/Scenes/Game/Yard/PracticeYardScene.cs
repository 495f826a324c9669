using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Kit;
using Orvane.Content.Templates;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// A fenced yard to try the sword, the shield and the bow: soldiers standing and soldiers pacing
/// slowly, straw targets on a range, training posts, and signposts whose labels face the player.
/// </summary>
public static class PracticeYardScene
{
    public const string Name = "Practice Yard";

    /// <summary>The fence runs this far from the yard's middle along x and z.</summary>
    public static readonly Vector2 HalfSize = new(20f, 16f);

    public static readonly Vector3 HeroStart = new(0f, 0f, -12.5f);

    /// <summary>The valley's afternoon, a little clearer, the sun a little higher.</summary>
    public static readonly SceneLook Look = ValleyScene.Look with { FogDensity = 0.008f, SunRotation = Angles.Euler(44f, -30f, 0f) };

    /// <summary>Signposts: where they stand and what their labels say.</summary>
    public static readonly (string Text, Vector3 At)[] Signs =
    [
        ("Sword: strike the posts and the soldiers", new(-9f, 0f, -8f)),
        ("Shield: strike a soldier, then block his blows", new(-9f, 0f, 5f)),
        ("Bow: shoot at the targets", new(2f, 0f, 8f)),
        ("Soldiers on patrol", new(9f, 0f, -6f)),
    ];

    private static readonly Vector3[] Targets = [new(-4f, 0f, 13f), new(1f, 0f, 13.5f), new(6f, 0f, 13f)];
    private static readonly Vector3[] Posts = [new(-15f, 0f, -9f), new(-12f, 0f, -11.5f), new(-15.5f, 0f, -4f)];
    private static readonly Vector3[] PatrolLoop = [new(11f, 0f, -10f), new(16f, 0f, -10f), new(16f, 0f, 2f), new(11f, 0f, 2f)];

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        Look.Apply(world);
        Material painted = templates.Valley.Painted;
        var scenery = new StaticScenery(world, 40f);
        Ground(world, templates);
        Fence(world, scenery, painted);
        ArcheryTarget[] targets = [.. Targets.Select((at, i) =>
        {
            SceneObject target = world.Instantiate(templates.ArcheryTarget, at, Angles.Euler(0f, 180f, 0f));
            target.Name = $"Yard Target {i + 1}";
            return target.GetComponent<ArcheryTarget>()!;
        })];
        ScoreBoard(world, templates, targets);

        foreach ((string _, Vector3 at) in Signs)
        {
            scenery.Add(s_sign ??= PrimitiveMeshes.Welded(ValleyKit.Signpost()), ValleyKit.Place(at, Vector3.One, 200f), painted);
            Solid(world, "Signpost", at + new Vector3(0f, 1.1f, 0f), new Vector3(0.3f, 2.2f, 0.3f));
        }

        Mesh hay = s_hay ??= PrimitiveMeshes.Welded(ValleyKit.HayBale());
        foreach (Vector3 at in (Vector3[])[new(-18f, 0f, 13.5f), new(-16.6f, 0f, 14f), new(17.5f, 0f, 13f), new(-17.5f, 0f, -14f)])
        {
            scenery.Add(hay, ValleyKit.Place(at, Vector3.One, at.X * 13f), painted);
            Solid(world, "Hay", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), at.X * 13f);
        }

        scenery.Build("Yard Scenery");

        foreach (Vector3 at in Posts)
        {
            world.Instantiate(templates.TrainingPost, at, Angles.Euler(0f, 160f, 0f));
        }

        // Two stand their ground, two pace a slow round; none starts a fight, and all strike softly.
        Sparring(SoldierTemplate.Place(world, templates.Soldier, "Yard Soldier 1", new Vector3(-13f, 0f, 2f), Angles.Euler(0f, 100f, 0f)));
        Sparring(SoldierTemplate.Place(world, templates.Soldier, "Yard Soldier 2", new Vector3(-13f, 0f, 8f), Angles.Euler(0f, 110f, 0f)));
        foreach ((string name, int from) in (ReadOnlySpan<(string, int)>)[("Yard Walker 1", 0), ("Yard Walker 2", 2)])
        {
            Vector3[] loop = [.. PatrolLoop.Skip(from), .. PatrolLoop.Take(from)];
            EnemyController walker = SoldierTemplate.Place(world, templates.Soldier, name, loop[0], Quaternion.Identity, SoldierTemplate.Route(world, $"{name} Round", loop));
            walker.GetComponent<NavigationAgent>()!.Speed = 1.1f;
            Sparring(walker);
        }

        GateHeart(world, templates);

        // The gear to try, laid out by the gate.
        world.Instantiate(templates.Sword, new Vector3(-2f, 0f, -10f));
        world.Instantiate(templates.Shield, new Vector3(0f, 0f, -9.5f));
        world.Instantiate(templates.Bow, new Vector3(2f, 0f, -10f));

        NavigationSurface surface = world.CreateObject("Navigation Surface").AddComponent<NavigationSurface>();
        surface.Center = new Vector3(0f, 2f, 0f);
        surface.Size = new Vector3(2f * HalfSize.X, 8f, 2f * HalfSize.Y);

        PlayerRig.Place(world, templates, HeroStart, 0f, HeroCamera.Orbit, fallFloor: -10f);
        Labels(world);
    }

    /// <summary>The share of a full blow a yard soldier's sword lands with: enough to feel, never to kill in a few strokes.</summary>
    public const float SoftBlow = 0.25f;

    /// <summary>The heart by the gate that fills the hero's health again.</summary>
    public static readonly Vector3 HeartAt = new(4.5f, 0f, -13f);

    /// <summary>The board that adds up the targets' scores, beside the range.</summary>
    public static readonly Vector3 BoardAt = new(8f, 0f, 10.5f);

    private static Mesh? s_sign;
    private static Mesh? s_hay;
    private static Mesh? s_ground;

    /// <summary>A trodden yard inside the fence, meadow round it rising into low hills.</summary>
    private static void Ground(World world, GameTemplates templates)
    {
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3((2f * HalfSize.X) + 20f, 1f, (2f * HalfSize.Y) + 20f);
        SceneObject drawn = world.CreateObject("Ground Mesh");
        MeshRenderer renderer = drawn.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = s_ground ??= GroundMesh();
        renderer.Material = templates.Valley.Ground;
        renderer.CastShadows = false;
    }

    private static Mesh GroundMesh()
    {
        const int n = 41;
        const float extent = 120f;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        for (int iz = 0; iz < n; iz++)
        {
            for (int ix = 0; ix < n; ix++)
            {
                // Denser near the yard, wider apart toward the hills.
                float u = (ix / (float)(n - 1) * 2f) - 1f, v = (iz / (float)(n - 1) * 2f) - 1f;
                float x = MathF.Sign(u) * MathF.Pow(MathF.Abs(u), 2f) * extent, z = MathF.Sign(v) * MathF.Pow(MathF.Abs(v), 2f) * extent;
                float outside = MathF.Max(MathF.Abs(x) - HalfSize.X - 3f, MathF.Abs(z) - HalfSize.Y - 3f);
                float hills = outside <= 0f ? 0f : ValleyMap.SmoothStep(0f, 60f, outside) * (4f + (14f * ValueNoise.Fractal(x / 30f, z / 30f, 3, 301)));
                vertices.Add(new Vector3(x, hills, z));
                uvs.Add(new Vector2(x, z) / PlaygroundTextures.GrassTileSize);
                float trodden = outside < -3f ? 0.55f * ValueNoise.Fractal(x / 5f, z / 5f, 2, 302) : 0f;
                Color grass = Color.Lerp(new Color(0.5f, 0.7f, 0.3f), new Color(0.64f, 0.76f, 0.34f), ValueNoise.Fractal(x / 12f, z / 12f, 2, 303));
                colors.Add(Color.Lerp(grass, new Color(0.76f, 0.62f, 0.44f), trodden));
            }
        }

        var indices = new List<int>();
        for (int iz = 0; iz + 1 < n; iz++)
        {
            for (int ix = 0; ix + 1 < n; ix++)
            {
                int a = (iz * n) + ix, b = a + 1, c = a + n, d = c + 1;
                indices.AddRange([a, c, d, a, d, b]);
            }
        }

        return new Mesh("Yard Ground", [.. vertices], [.. indices], null, [.. uvs], [.. colors]);
    }

    private static void Fence(World world, StaticScenery scenery, Material painted)
    {
        Mesh span = s_span ??= PrimitiveMeshes.Welded(ValleyKit.FenceSpan());
        // Round the yard, the gate in the south side left open.
        Vector3[] corners = [new(-HalfSize.X, 0f, -HalfSize.Y), new(-HalfSize.X, 0f, HalfSize.Y), new(HalfSize.X, 0f, HalfSize.Y), new(HalfSize.X, 0f, -HalfSize.Y), new(-HalfSize.X, 0f, -HalfSize.Y)];
        for (int side = 0; side < 4; side++)
        {
            Vector3 a = corners[side], b = corners[side + 1];
            Vector3 along = Vector3.Normalize(b - a);
            float yaw = (MathF.Atan2(along.X, along.Z) * Angles.Rad2Deg) - 90f;
            float length = Vector3.Distance(a, b);
            for (float t = 0f; t < length - 0.1f; t += 2.2f)
            {
                Vector3 p = a + (along * t);
                if (side == 3 && MathF.Abs(p.X) < 2.5f)
                {
                    continue;
                }

                scenery.Add(span, ValleyKit.Place(p, Vector3.One, yaw), painted);
            }

            // One tall box per side (two beside the gate) so nobody leaves over the rails.
            if (side == 3)
            {
                Solid(world, "Fence", new Vector3(11.25f, 1.5f, -HalfSize.Y), new Vector3(17.5f, 3f, 0.4f));
                Solid(world, "Fence", new Vector3(-11.25f, 1.5f, -HalfSize.Y), new Vector3(17.5f, 3f, 0.4f));
            }
            else
            {
                Vector3 middle = (a + b) / 2f;
                Solid(world, "Fence", middle + new Vector3(0f, 1.5f, 0f), new Vector3(MathF.Abs(b.X - a.X) + 0.4f, 3f, MathF.Abs(b.Z - a.Z) + 0.4f));
            }
        }

        // A bar across the gate: the yard is a closed practice ground.
        Solid(world, "Gate Bar", new Vector3(0f, 1.5f, -HalfSize.Y - 0.2f), new Vector3(5.2f, 3f, 0.4f));
        scenery.Add(span, ValleyKit.Place(new Vector3(-2.2f, 0f, -HalfSize.Y), Vector3.One, 0f), painted);
        scenery.Add(span, ValleyKit.Place(new Vector3(0f, 0f, -HalfSize.Y), Vector3.One, 0f), painted);
    }

    private static Mesh? s_span;

    // A yard soldier waits to be struck before it fights (its eyes are shut: only a blow makes
    // the hero its threat), and its blows land softly.
    private static void Sparring(EnemyController soldier)
    {
        foreach (DetectPlayer eyes in soldier.SceneObject.GetComponentsInChildren<DetectPlayer>(includeInactive: true))
        {
            eyes.Enabled = false;
            if (eyes.GetComponent<Collider>() is { } volume)
            {
                volume.Enabled = false;
            }
        }

        soldier.damageCollider!.SceneObject.AddComponent<BlowStrength>().share = SoftBlow;
    }

    private static void GateHeart(World world, GameTemplates templates)
    {
        SceneObject heart = world.Instantiate(templates.HealthPickup, HeartAt);
        heart.Name = "Gate Heart";
        HealthRecover once = heart.GetComponent<HealthRecover>()!;
        AudioClip? clip = once.clip;
        world.DestroyImmediate(once);
        RefillingHeart refill = heart.AddComponent<RefillingHeart>();
        refill.clip = clip;
        refill.model = heart.Transform.GetChild("Heart").SceneObject;
    }

    /// <summary>The score board's planks: their width and height, and the height of their middle.</summary>
    public static readonly Vector3 BoardPlanks = new(3.4f, 2f, 1.9f);

    /// <summary>Height of one line of the score board's words, large enough to read from the middle of the yard at 1280x720.</summary>
    public const float BoardLetters = 0.5f;

    // A plank board on two posts facing the yard, its words painted on both faces: fixed to the
    // planks (a turning text sank into them and behind the posts seen from aside).
    private static void ScoreBoard(World world, GameTemplates templates, ArcheryTarget[] targets)
    {
        SceneObject board = world.CreateObject("Score Board");
        board.Transform.SetPositionAndRotation(BoardAt, Angles.Euler(0f, 210f, 0f));
        float half = BoardPlanks.X / 2f, top = BoardPlanks.Z + (BoardPlanks.Y / 2f);
        board.AddComponent<BoxCollider>().Size = new Vector3(BoardPlanks.X + 0.2f, top, 0.3f);
        board.GetComponent<BoxCollider>()!.Center = new Vector3(0f, top / 2f, 0f);
        Material wood = templates.Combat.Post;
        MeshPiece.Add(board, "Left Post", PrimitiveKind.Box, wood, new Vector3(-half + 0.1f, top / 2f, 0f), new Vector3(0.14f, top, 0.14f));
        MeshPiece.Add(board, "Right Post", PrimitiveKind.Box, wood, new Vector3(half - 0.1f, top / 2f, 0f), new Vector3(0.14f, top, 0.14f));
        MeshPiece.Add(board, "Planks", PrimitiveKind.Box, templates.Archery.Board, new Vector3(0f, BoardPlanks.Z, 0f), new Vector3(BoardPlanks.X, BoardPlanks.Y, 0.08f));
        ScoreBoard score = board.AddComponent<ScoreBoard>();
        score.targets = targets;
        score.text = BoardWords(world, board, "Score Words", 1f);
        score.back = BoardWords(world, board, "Score Words Back", -1f);
    }

    // Words just off one face of the planks, reading from that side.
    private static TextMesh BoardWords(World world, SceneObject board, string name, float side)
    {
        SceneObject words = world.CreateObject(name, board);
        words.Transform.LocalPosition = new Vector3(0f, BoardPlanks.Z, 0.07f * side);
        words.Transform.LocalRotation = side > 0f ? Quaternion.Identity : Angles.Euler(0f, 180f, 0f);
        TextMesh text = words.AddComponent<TextMesh>();
        text.CharacterSize = BoardLetters;
        text.Color = new Color(1f, 0.95f, 0.8f);
        text.DrawDistance = 45f;
        return text;
    }

    private static void Solid(World world, string name, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        SceneObject solid = world.CreateObject(name);
        solid.Transform.SetPositionAndRotation(centre, Angles.Euler(0f, yaw, 0f));
        solid.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The signposts' labels, on a screen canvas of their own under the HUD.</summary>
    private static void Labels(World world)
    {
        SceneObject canvas = world.CreateObject("Sign Labels");
        canvas.AddComponent<RectTransform>();
        Canvas screen = canvas.AddComponent<Canvas>();
        screen.ReferenceResolution = new Vector2(1920f, 1080f);
        screen.MatchWidthOrHeight = 0.5f;
        // Under the HUD's canvas, so a label never lies over its panels.
        screen.SortingOrder = -1;
        foreach ((string text, Vector3 at) in Signs)
        {
            SceneObject anchor = world.CreateObject("Label Anchor");
            anchor.Transform.Position = at + new Vector3(0.5f, 2.35f, 0f);
            SceneObject label = world.CreateObject($"Sign {text}", canvas);
            label.AddComponent<RectTransform>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(520f, 56f), new Vector2(0.5f, 0f));
            label.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.05f, 0.55f);
            label.GetComponent<Image>()!.RaycastTarget = false;
            label.AddComponent<CanvasGroup>().Alpha = 0f;
            SceneObject words = world.CreateObject("Text", label);
            words.AddComponent<RectTransform>().Stretch(6f);
            TextLabel line = words.AddComponent<TextLabel>();
            line.Text = text;
            words.AddComponent<TranslatedText>().english = text;
            line.FontSize = 30f;
            line.Alignment = TextAlignment.MiddleCenter;
            line.Color = new Color(1f, 0.94f, 0.8f);
            SignLabel sign = label.AddComponent<SignLabel>();
            sign.anchor = anchor.Transform;
            sign.words = line;
        }
    }
}
