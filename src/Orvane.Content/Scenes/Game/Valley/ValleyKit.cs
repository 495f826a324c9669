using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The valley's buildings and props as faceted meshes with their colours baked in, each with its
/// foot at the origin and its front toward +z, ready to be merged into the static scenery.
/// </summary>
internal static class ValleyKit
{
    public static readonly Color Timber = new(0.42f, 0.29f, 0.2f);
    public static readonly Color Plank = new(0.62f, 0.46f, 0.3f);
    public static readonly Color PlankDark = new(0.5f, 0.36f, 0.24f);
    public static readonly Color Stone = new(0.68f, 0.65f, 0.6f);
    public static readonly Color StoneDark = new(0.52f, 0.5f, 0.48f);
    public static readonly Color Glass = new(0.26f, 0.3f, 0.38f);
    public static readonly Color Canvas = new(0.86f, 0.8f, 0.64f);
    public static readonly Color Iron = new(0.3f, 0.3f, 0.32f);

    private static readonly Mesh Cube = PrimitiveMeshes.Box();

    public static Matrix4x4 Place(Vector3 position, Vector3 scale, float yawDegrees) => LowPolyKit.Place(position, scale, yawDegrees);

    /// <summary>A box from its centre and size, turned about y.</summary>
    public static void Box(MeshBuilder builder, Vector3 centre, Vector3 size, Color color, float yaw = 0f) =>
        builder.Add(Cube, Place(centre, size, yaw), color);

    /// <summary>
    /// A cottage: stone footing, plastered walls framed in timber, a gabled roof running along x
    /// with its overhang, door and windows at the front, a chimney. <paramref name="size"/> is the
    /// walls' width (x), height and depth (z).
    /// </summary>
    public static Mesh House(Vector3 size, Color walls, Color roof, int seed)
    {
        var b = new MeshBuilder();
        float w = size.X, h = size.Y, d = size.Z;
        Box(b, new Vector3(0f, -0.1f, 0f), new Vector3(w + 0.3f, 0.8f, d + 0.3f), Stone);
        Box(b, new Vector3(0f, 0.3f + (h / 2f), 0f), new Vector3(w, h, d), walls);
        float top = 0.3f + h;
        // Corner posts and a beam round the middle and the top.
        foreach ((float sx, float sz) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            Box(b, new Vector3(sx * w / 2f, 0.3f + (h / 2f), sz * d / 2f), new Vector3(0.22f, h, 0.22f), Timber);
        }

        foreach (float y in (ReadOnlySpan<float>)[0.3f + (h * 0.5f), top - 0.08f])
        {
            Box(b, new Vector3(0f, y, d / 2f), new Vector3(w + 0.04f, 0.16f, 0.08f), Timber);
            Box(b, new Vector3(0f, y, -d / 2f), new Vector3(w + 0.04f, 0.16f, 0.08f), Timber);
            Box(b, new Vector3(w / 2f, y, 0f), new Vector3(0.08f, 0.16f, d + 0.04f), Timber);
            Box(b, new Vector3(-w / 2f, y, 0f), new Vector3(0.08f, 0.16f, d + 0.04f), Timber);
        }

        // The gables, the two roof slopes and the ridge.
        float rise = d * 0.42f;
        b.Add(Prism(), Matrix4x4.CreateScale(w, rise, d) * Matrix4x4.CreateTranslation(0f, top, 0f), walls);
        float slope = MathF.Atan2(rise, d / 2f);
        float length = MathF.Sqrt((rise * rise) + (d * d / 4f)) + 0.45f;
        for (int side = -1; side <= 1; side += 2)
        {
            Matrix4x4 slab = Matrix4x4.CreateScale(w + 0.7f, 0.16f, length)
                * Matrix4x4.CreateTranslation(0f, 0.08f, side * length / 2f)
                * Matrix4x4.CreateRotationX(side * slope)
                * Matrix4x4.CreateTranslation(0f, top + rise - 0.02f, 0f);
            b.Add(Cube, slab, LowPolyKit.Lighter(roof, side * 0.03f));
        }

        Box(b, new Vector3(0f, top + rise + 0.04f, 0f), new Vector3(w + 0.75f, 0.18f, 0.26f), LowPolyKit.Lighter(roof, -0.08f));
        float chimneyX = ((seed % 2 == 0) ? 1f : -1f) * w * 0.28f;
        Box(b, new Vector3(chimneyX, top + (rise * 0.8f), -d * 0.18f), new Vector3(0.6f, rise * 1.2f, 0.6f), StoneDark);

        // The door with its frame, and windows with shutters.
        float doorX = (seed % 3 - 1) * w * 0.2f;
        Box(b, new Vector3(doorX, 1.25f, d / 2f + 0.02f), new Vector3(1.1f, 1.95f, 0.08f), PlankDark);
        Box(b, new Vector3(doorX, 2.28f, d / 2f + 0.05f), new Vector3(1.35f, 0.14f, 0.1f), Timber);
        foreach (float wx in (ReadOnlySpan<float>)[-w * 0.32f, w * 0.32f])
        {
            if (MathF.Abs(wx - doorX) > 1.2f)
            {
                Window(b, new Vector3(wx, 0.3f + (h * 0.55f), d / 2f), 0f);
            }
        }

        Window(b, new Vector3(w / 2f, 0.3f + (h * 0.55f), 0f), 90f);
        Window(b, new Vector3(-w / 2f, 0.3f + (h * 0.55f), 0f), -90f);
        return PrimitiveMeshes.Faceted(b.Build("House"));
    }

    private static void Window(MeshBuilder b, Vector3 at, float yaw)
    {
        Matrix4x4 turn = Matrix4x4.CreateRotationY(yaw * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(at);
        b.Add(Cube, Matrix4x4.CreateScale(0.8f, 0.8f, 0.08f) * Matrix4x4.CreateTranslation(0f, 0f, 0.03f) * turn, Glass);
        b.Add(Cube, Matrix4x4.CreateScale(0.96f, 0.12f, 0.12f) * Matrix4x4.CreateTranslation(0f, -0.45f, 0.06f) * turn, Timber);
        b.Add(Cube, Matrix4x4.CreateScale(0.08f, 0.8f, 0.1f) * Matrix4x4.CreateTranslation(0f, 0f, 0.07f) * turn, Timber);
        b.Add(Cube, Matrix4x4.CreateScale(0.34f, 0.84f, 0.06f) * Matrix4x4.CreateTranslation(-0.6f, 0f, 0.05f) * turn, PlankDark);
        b.Add(Cube, Matrix4x4.CreateScale(0.34f, 0.84f, 0.06f) * Matrix4x4.CreateTranslation(0.6f, 0f, 0.05f) * turn, PlankDark);
    }

    /// <summary>A wedge of height 1 over a unit square: the ridge runs along x at the top, the slopes face +z and -z.</summary>
    public static Mesh Prism()
    {
        Vector3[] v =
        [
            new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(-0.5f, 1f, 0f),
            new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 1f, 0f),
        ];
        // Clockwise seen from outside: the two gable ends, the two slopes and the floor.
        int[] i =
        [
            0, 1, 2, 3, 5, 4,
            1, 4, 5, 1, 5, 2,
            0, 2, 5, 0, 5, 3,
            0, 3, 4, 0, 4, 1,
        ];
        return PrimitiveMeshes.Faceted(new Mesh("Prism", v, i));
    }

    /// <summary>The windmill's tower: a tapering stone tower, a timber gallery and a conical cap. About 10 m to the cap's tip.</summary>
    public static Mesh WindmillTower()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Frustum(3f, 2.1f, 7.5f, 8), Place(new Vector3(0f, 3.5f, 0f), Vector3.One, 22.5f), new Color(0.9f, 0.85f, 0.74f));
        b.Add(PrimitiveMeshes.Frustum(3.25f, 3.1f, 0.8f, 8), Place(new Vector3(0f, -0.05f, 0f), Vector3.One, 22.5f), Stone);
        b.Add(PrimitiveMeshes.Frustum(2.6f, 2.6f, 0.25f, 8), Place(new Vector3(0f, 5.2f, 0f), Vector3.One, 22.5f), Timber);
        b.Add(PrimitiveMeshes.Cone(2.6f, 2.8f, 8), Place(new Vector3(0f, 8.6f, 0f), Vector3.One, 22.5f), new Color(0.66f, 0.3f, 0.22f));
        Box(b, new Vector3(0f, 1.1f, 2.86f), new Vector3(1.2f, 2.1f, 0.3f), PlankDark);
        Box(b, new Vector3(0f, 2.25f, 2.95f), new Vector3(1.5f, 0.16f, 0.2f), Timber);
        Window(b, new Vector3(0f, 4.1f, 2.45f), 0f);
        // The axle's housing on the cap, toward +z where the sails turn.
        b.Add(PrimitiveMeshes.Cylinder(0.35f, 1.6f, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 7.8f, 2.2f), Timber);
        return PrimitiveMeshes.Faceted(b.Build("Windmill"));
    }

    /// <summary>The four sails about their hub at the origin, in the x-y plane; about 13 m across.</summary>
    public static Mesh WindmillSails()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Cylinder(0.5f, 0.5f, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f), Timber);
        for (int arm = 0; arm < 4; arm++)
        {
            Matrix4x4 turn = Matrix4x4.CreateRotationZ(arm * MathF.PI / 2f);
            b.Add(Cube, Matrix4x4.CreateScale(0.22f, 6.4f, 0.18f) * Matrix4x4.CreateTranslation(0f, 3.3f, 0f) * turn, Timber);
            b.Add(Cube, Matrix4x4.CreateScale(1.3f, 4.6f, 0.05f) * Matrix4x4.CreateTranslation(0.75f, 4f, -0.02f) * turn, Canvas);
            for (int rung = 0; rung < 5; rung++)
            {
                b.Add(Cube, Matrix4x4.CreateScale(1.5f, 0.07f, 0.09f) * Matrix4x4.CreateTranslation(0.72f, 1.9f + (rung * 1.05f), 0.04f) * turn, Plank);
            }
        }

        return PrimitiveMeshes.Faceted(b.Build("Windmill Sails"));
    }

    /// <summary>The village well: a ring of stone, two posts and a little roof over the crank.</summary>
    public static Mesh Well()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Frustum(1.05f, 0.95f, 0.9f, 10), Place(new Vector3(0f, 0.45f, 0f), Vector3.One, 0f), Stone);
        b.Add(PrimitiveMeshes.Frustum(1.12f, 1.12f, 0.14f, 10), Place(new Vector3(0f, 0.92f, 0f), Vector3.One, 0f), StoneDark);
        b.Add(PrimitiveMeshes.Cylinder(0.8f, 0.05f, 10), Place(new Vector3(0f, 0.7f, 0f), Vector3.One, 0f), new Color(0.2f, 0.3f, 0.42f));
        Box(b, new Vector3(-0.95f, 1.5f, 0f), new Vector3(0.16f, 2.1f, 0.16f), Timber);
        Box(b, new Vector3(0.95f, 1.5f, 0f), new Vector3(0.16f, 2.1f, 0.16f), Timber);
        b.Add(PrimitiveMeshes.Cylinder(0.07f, 2.1f, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.95f, 0f), Plank);
        b.Add(Prism(), Matrix4x4.CreateScale(2.5f, 0.7f, 1.6f) * Matrix4x4.CreateTranslation(0f, 2.5f, 0f), new Color(0.68f, 0.33f, 0.24f));
        Box(b, new Vector3(0.25f, 1.4f, 0f), new Vector3(0.3f, 0.3f, 0.3f), PlankDark);
        return PrimitiveMeshes.Faceted(b.Build("Well"));
    }

    /// <summary>A length of fence between two posts 2.2 m apart along x: two rails and a post at the origin.</summary>
    public static Mesh FenceSpan()
    {
        var b = new MeshBuilder();
        b.Add(LowPolyKit.FencePost(Plank), Matrix4x4.CreateTranslation(0f, -0.15f, 0f), Color.White);
        Box(b, new Vector3(1.1f, 0.45f, 0.09f), new Vector3(2.3f, 0.12f, 0.06f), Plank);
        Box(b, new Vector3(1.1f, 0.9f, 0.09f), new Vector3(2.3f, 0.12f, 0.06f), PlankDark);
        return PrimitiveMeshes.Faceted(b.Build("Fence Span"));
    }

    /// <summary>A palisade stake, 3 m of sharpened log.</summary>
    public static Mesh Stake(int seed) => Stake(seed, 6);

    /// <summary>The same stake with three sides, for far away: a couple of pixels wide there.</summary>
    public static Mesh FarStake(int seed) => Stake(seed, 3);

    private static Mesh Stake(int seed, int sides)
    {
        var b = new MeshBuilder();
        float tall = 2.6f + (0.35f * ValueNoise.Hash(seed, 1, 91));
        Color wood = LowPolyKit.Lighter(new Color(0.5f, 0.36f, 0.24f), (ValueNoise.Hash(seed, 2, 91) - 0.5f) * 0.08f);
        b.Add(PrimitiveMeshes.Cylinder(0.2f, tall, sides), Matrix4x4.CreateTranslation(0f, (tall / 2f) - 0.3f, 0f), wood);
        b.Add(PrimitiveMeshes.Cone(0.2f, 0.5f, sides), Matrix4x4.CreateTranslation(0f, tall - 0.05f, 0f), LowPolyKit.Lighter(wood, 0.08f));
        // The caps are all hidden: the foot in the ground, the log's top and the point's base
        // against each other. Hundreds of stakes stand in the palisade; the caps were half their triangles.
        return PrimitiveMeshes.Faceted(LowPolyKit.WithoutLevelFaces(b.Build("Stake")));
    }


    /// <summary>An A-frame tent, 2.6 m wide (x), 3.4 m long (z), its door toward +z.</summary>
    public static Mesh Tent(Color cloth)
    {
        var b = new MeshBuilder();
        b.Add(Prism(), Matrix4x4.CreateScale(3.4f, 2.2f, 2.8f) * Matrix4x4.CreateRotationY(MathF.PI / 2f), cloth);
        b.Add(Prism(), Matrix4x4.CreateScale(0.2f, 1.5f, 1.3f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 1.72f), new Color(0.25f, 0.2f, 0.16f));
        Box(b, new Vector3(0f, 1.25f, 1.8f), new Vector3(0.1f, 2.5f, 0.1f), Timber);
        Box(b, new Vector3(0f, 1.25f, -1.8f), new Vector3(0.1f, 2.5f, 0.1f), Timber);
        return PrimitiveMeshes.Faceted(b.Build("Tent"));
    }

    /// <summary>The chief's round tent with a pennant pole, 3.4 m across.</summary>
    public static Mesh RoundTent(Color cloth, Color trim)
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Cylinder(3.4f, 1.6f, 10), Matrix4x4.CreateTranslation(0f, 0.8f, 0f), cloth);
        b.Add(PrimitiveMeshes.Cone(3.6f, 2.4f, 10), Matrix4x4.CreateTranslation(0f, 2.8f, 0f), trim);
        Box(b, new Vector3(0f, 4.3f, 0f), new Vector3(0.1f, 1.6f, 0.1f), Timber);
        Box(b, new Vector3(0.4f, 4.8f, 0f), new Vector3(0.7f, 0.4f, 0.04f), trim);
        Box(b, new Vector3(0f, 0.8f, 3.35f), new Vector3(1.1f, 1.5f, 0.1f), new Color(0.25f, 0.2f, 0.16f));
        return PrimitiveMeshes.Faceted(b.Build("Round Tent"));
    }

    /// <summary>A farm cart loaded with crates and sacks, 1.8 m wide, 3.2 m long along z, the shafts toward +z.</summary>
    public static Mesh Cart()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, 0.85f, 0f), new Vector3(1.8f, 0.16f, 3.2f), Plank);
        Box(b, new Vector3(0.86f, 1.15f, 0f), new Vector3(0.08f, 0.5f, 3.2f), PlankDark);
        Box(b, new Vector3(-0.86f, 1.15f, 0f), new Vector3(0.08f, 0.5f, 3.2f), PlankDark);
        Box(b, new Vector3(0f, 1.15f, -1.56f), new Vector3(1.8f, 0.5f, 0.08f), PlankDark);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Add(PrimitiveMeshes.Cylinder(0.62f, 0.14f, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 1.0f, 0.62f, -0.3f), PlankDark);
            b.Add(PrimitiveMeshes.Cylinder(0.16f, 0.2f, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 1.04f, 0.62f, -0.3f), Iron);
            b.Add(Cube, Matrix4x4.CreateScale(0.1f, 0.1f, 2.4f) * Matrix4x4.CreateRotationX(0.32f) * Matrix4x4.CreateTranslation(side * 0.5f, 0.45f, 2.6f), Timber);
        }

        Box(b, new Vector3(-0.35f, 1.3f, -0.7f), new Vector3(0.8f, 0.7f, 0.8f), new Color(0.72f, 0.56f, 0.36f), 12f);
        Box(b, new Vector3(0.35f, 1.25f, 0.4f), new Vector3(0.7f, 0.6f, 0.7f), new Color(0.68f, 0.52f, 0.34f), -8f);
        b.Add(LowPolyKit.Blob(0.5f, 6, 4, 0.12f, 3), Place(new Vector3(-0.3f, 1.2f, 0.7f), new Vector3(0.9f, 0.7f, 0.8f), 0f), new Color(0.82f, 0.74f, 0.56f));
        return PrimitiveMeshes.Faceted(b.Build("Cart"));
    }

    /// <summary>A barrel, 1 m tall.</summary>
    public static Mesh Barrel()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Frustum(0.38f, 0.42f, 0.5f, 8), Matrix4x4.CreateTranslation(0f, 0.25f, 0f), Plank);
        b.Add(PrimitiveMeshes.Frustum(0.42f, 0.38f, 0.5f, 8), Matrix4x4.CreateTranslation(0f, 0.75f, 0f), Plank);
        b.Add(PrimitiveMeshes.Cylinder(0.43f, 0.06f, 8), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Iron);
        b.Add(PrimitiveMeshes.Cylinder(0.39f, 0.05f, 8), Matrix4x4.CreateTranslation(0f, 0.1f, 0f), Iron);
        b.Add(PrimitiveMeshes.Cylinder(0.39f, 0.05f, 8), Matrix4x4.CreateTranslation(0f, 0.9f, 0f), Iron);
        return PrimitiveMeshes.Faceted(b.Build("Barrel"));
    }

    /// <summary>A wooden crate of about a metre.</summary>
    public static Mesh Crate()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.72f, 0.55f, 0.35f));
        foreach (float y in (ReadOnlySpan<float>)[0.06f, 0.84f])
        {
            Box(b, new Vector3(0f, y, 0f), new Vector3(0.96f, 0.12f, 0.96f), PlankDark);
        }

        return PrimitiveMeshes.Faceted(b.Build("Crate"));
    }

    /// <summary>A bench-high table, 2 m long along x.</summary>
    public static Mesh Table()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, 0.82f, 0f), new Vector3(2f, 0.1f, 0.9f), Plank);
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(-0.85f, -0.35f), (0.85f, -0.35f), (-0.85f, 0.35f), (0.85f, 0.35f)])
        {
            Box(b, new Vector3(x, 0.4f, z), new Vector3(0.1f, 0.8f, 0.1f), PlankDark);
        }

        return PrimitiveMeshes.Faceted(b.Build("Table"));
    }

    /// <summary>A tree stump, 0.6 m high.</summary>
    public static Mesh Stump()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Frustum(0.5f, 0.42f, 0.6f, 7), Matrix4x4.CreateTranslation(0f, 0.3f, 0f), LowPolyKit.Bark);
        b.Add(PrimitiveMeshes.Cylinder(0.4f, 0.02f, 7), Matrix4x4.CreateTranslation(0f, 0.6f, 0f), new Color(0.82f, 0.68f, 0.48f));
        return PrimitiveMeshes.Faceted(b.Build("Stump"));
    }

    /// <summary>A felled trunk lying along x, 5 m long, and its stump beside it.</summary>
    public static Mesh FelledTree()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Frustum(0.38f, 0.3f, 5f, 7), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(1.2f, 0.32f, 0f), LowPolyKit.Bark);
        b.Add(PrimitiveMeshes.Cylinder(0.3f, 0.02f, 7), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(3.71f, 0.32f, 0f), new Color(0.82f, 0.68f, 0.48f));
        b.Add(Stump(), Matrix4x4.CreateTranslation(-1.8f, 0f, 0.8f), Color.White);
        return PrimitiveMeshes.Faceted(b.Build("Felled Tree"));
    }

    /// <summary>A campfire: a ring of stones round crossed logs.</summary>
    public static Mesh Campfire()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            b.Add(LowPolyKit.Rock(StoneDark, i), Place(new Vector3(MathF.Cos(a) * 0.8f, 0f, MathF.Sin(a) * 0.8f), new Vector3(0.4f, 0.5f, 0.4f), i * 40f), Color.White);
        }

        for (int i = 0; i < 3; i++)
        {
            b.Add(PrimitiveMeshes.Cylinder(0.09f, 1.2f, 5), Matrix4x4.CreateRotationZ(1.1f) * Matrix4x4.CreateRotationY(i * 2.1f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0f), LowPolyKit.BarkDark);
        }

        return PrimitiveMeshes.Faceted(b.Build("Campfire"));
    }

    /// <summary>A signpost with a board pointing along +x.</summary>
    public static Mesh Signpost()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, 1.1f, 0f), new Vector3(0.14f, 2.2f, 0.14f), Timber);
        Box(b, new Vector3(0.5f, 1.8f, 0f), new Vector3(1.1f, 0.3f, 0.06f), Plank);
        b.Add(LowPolyKit.FencePost(Plank), Matrix4x4.CreateScale(0.01f), Color.White);
        return PrimitiveMeshes.Faceted(b.Build("Signpost"));
    }

    /// <summary>A standing stone about 4 m tall, leaning a little.</summary>
    public static Mesh StandingStone(int seed)
    {
        var b = new MeshBuilder();
        b.Add(LowPolyKit.Blob(0.5f, 6, 5, 0.18f, seed), Place(new Vector3(0f, 1.6f, 0f), new Vector3(1.7f, 4.2f, 1.3f), seed * 23f), Color.Lerp(Stone, StoneDark, ValueNoise.Hash(seed, 3, 92)));
        return PrimitiveMeshes.Faceted(b.Build("Standing Stone"));
    }

    /// <summary>A leafy tree as seen from afar: one crown over the trunk, as tall as <see cref="LowPolyKit.RoundTree"/>.</summary>
    public static Mesh FarRoundTree(Color leaves, int seed)
    {
        var b = new MeshBuilder();
        // The trunk's caps are hidden, in the ground and in the crown: far trees come in hundreds.
        b.Add(LowPolyKit.WithoutLevelFaces(PrimitiveMeshes.Cylinder(0.5f, 2f, 5)), Place(new Vector3(0f, 1.3f, 0f), new Vector3(0.38f, 1.3f, 0.38f), 0f), LowPolyKit.Bark);
        b.Add(LowPolyKit.Blob(1f, 6, 3, 0.12f, seed), Place(new Vector3(0.05f, 3.3f, 0f), new Vector3(1.75f, 1.45f, 1.7f), seed * 47f), leaves);
        return PrimitiveMeshes.Faceted(b.Build("Far Round Tree"));
    }

    /// <summary>A fir as seen from afar: one cone over the trunk, as tall as <see cref="LowPolyKit.Pine"/>.</summary>
    public static Mesh FarPine(Color needles)
    {
        var b = new MeshBuilder();
        b.Add(LowPolyKit.WithoutLevelFaces(PrimitiveMeshes.Cylinder(0.5f, 2f, 5)), Place(new Vector3(0f, 0.7f, 0f), new Vector3(0.34f, 0.7f, 0.34f), 0f), LowPolyKit.BarkDark);
        b.Add(PrimitiveMeshes.Cone(1f, 1f, 6), Place(new Vector3(0f, 2.85f, 0f), new Vector3(1.4f, 3.9f, 1.4f), 0f), needles);
        return PrimitiveMeshes.Faceted(b.Build("Far Pine"));
    }

    /// <summary>A hay bale.</summary>
    public static Mesh HayBale()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveMeshes.Cylinder(0.6f, 1.1f, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.55f, 0f), new Color(0.9f, 0.78f, 0.42f));
        return PrimitiveMeshes.Faceted(b.Build("Hay Bale"));
    }
}
