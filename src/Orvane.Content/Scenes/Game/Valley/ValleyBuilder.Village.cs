/*
 * Builds the village from tables of positions: houses, smithy, well, windmill, fence with its
 * gate, loose props and trees. Village() drives it, and nearly everything is made twice: a picture
 * merged through Static() or Prop(), and an unseen box from Solid() or SmallSolid() that blocks.
 * The two know nothing of each other, so position and yaw must be changed in both. It runs after
 * Scenery() has made _solids and before the merged scenery is built. Story() lays the sword,
 * shield and bow by the same public spots.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    /// <summary>
    /// Picked by house index modulo the length, so eight houses go through each list twice and
    /// house 4 wears the colours of house 0.
    /// </summary>
    private static readonly Color[] WallColors = [new(0.94f, 0.87f, 0.72f), new(0.9f, 0.8f, 0.66f), new(0.88f, 0.82f, 0.74f), new(0.95f, 0.84f, 0.66f)];
    private static readonly Color[] RoofColors = [new(0.72f, 0.34f, 0.23f), new(0.8f, 0.62f, 0.36f), new(0.62f, 0.3f, 0.24f), new(0.46f, 0.42f, 0.5f)];

    /// <summary>Maren's cottage, west of the square, its door toward the square.</summary>
    public static readonly Vector2 MarenHouse = new(-16f, -60f);

    /// <summary>The table in front of Maren's door.</summary>
    public static readonly Vector2 MarenTable = new(-11.4f, -57.6f);

    /// <summary>The smithy, east of the square.</summary>
    public static readonly Vector2 Smithy = new(13f, -49f);

    /// <summary>The well in the square.</summary>
    public static readonly Vector2 Well = new(4.5f, -55f);

    /// <summary>The stump by the square.</summary>
    public static readonly Vector2 SwordStump = new(-4f, -51f);

    // Houses round the square: where, the way the door faces, the walls' size.
    private static readonly (Vector2 At, float Yaw, Vector3 Size)[] Houses =
    [
        (new(-13f, -46f), 120f, new(6f, 2.8f, 4.6f)),
        (new(14f, -68f), -20f, new(6.5f, 3f, 5f)),
        (new(-7f, -70f), 20f, new(5.5f, 2.6f, 4.4f)),
        (new(-22f, -72f), 40f, new(6f, 2.8f, 4.6f)),
        (new(9f, -80f), -10f, new(5f, 2.6f, 4.2f)),
        (new(-12f, -84f), 10f, new(6f, 2.8f, 4.8f)),
        (new(22f, -52f), -100f, new(5.5f, 2.7f, 4.4f)),
        (new(-26f, -52f), 90f, new(5f, 2.6f, 4.2f)),
    ];

    private void Village()
    {
        for (int i = 0; i < Houses.Length; i++)
        {
            (Vector2 at, float yaw, Vector3 size) = Houses[i];
            // The index is also the seed and part of the name, so reordering Houses changes how
            // they look.
            House($"House {i}", at, yaw, size, WallColors[i % WallColors.Length], RoofColors[i % RoofColors.Length], i);
        }

        House("Maren's House", MarenHouse, 100f, new Vector3(6.5f, 3f, 5f), new Color(0.96f, 0.9f, 0.76f), new Color(0.42f, 0.55f, 0.34f), 7);
        Static(ValleyKit.Table(), MarenTable, 10f);
        // The box stands on the ground and is 0.9 high, the height at which Story() lays the bow.
        // Its yaw of 10 repeats the picture's.
        SmallSolid("Maren's Table", ValleyMap.Ground(MarenTable) + new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 0.9f), 10f);

        // The smithy: a cottage with an open forge beside it and an anvil out front.
        House("Smithy", Smithy, -90f, new Vector3(5.5f, 2.8f, 4.6f), new Color(0.78f, 0.72f, 0.64f), new Color(0.36f, 0.34f, 0.38f), 3);
        // Measured from the smithy, as is the shield in Story(), which lies 1.6 further along z;
        // both follow if the smithy moves.
        Vector2 anvil = Smithy + new Vector2(-4.2f, 1.8f);
        var b = new MeshBuilder();
        ValleyKit.Box(b, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.5f), ValleyKit.Timber);
        ValleyKit.Box(b, new Vector3(0f, 0.8f, 0f), new Vector3(0.9f, 0.22f, 0.36f), ValleyKit.Iron);
        Static(PrimitiveMeshes.Faceted(b.Build("Anvil")), anvil, 20f);
        SmallSolid("Anvil", ValleyMap.Ground(anvil) + new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.6f), 20f);

        Static(ValleyKit.Well(), Well, 15f);
        SmallSolid("Well", ValleyMap.Ground(Well) + new Vector3(0f, 0.6f, 0f), new Vector3(2.1f, 1.2f, 2.1f), 15f);
        Static(ValleyKit.Stump(), SwordStump, 0f);
        // The top is 0.6 above the ground, where Story() puts the sword.
        SmallSolid("Stump", ValleyMap.Ground(SwordStump) + new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f));

        Windmill();
        VillageFence();
        VillageDressing();
    }

    private void House(string name, Vector2 at, float yaw, Vector3 size, Color walls, Color roof, int seed)
    {
        // Sunk by 0.15 so the lower edge doesn't show where the ground falls away.
        Static(ValleyKit.House(size, walls, roof, seed), at, yaw, 1f, 0.15f);
        float floor = ValleyMap.Height(at.X, at.Y);
        // Taller for deeper houses: with a depth of 5 the box is 6.1 high, from 1.05 under the
        // floor to 5.05 over it. The part below ground closes the foot on a slope. It keeps the
        // Default layer, unlike the small things the camera looks past.
        Solid(name, new Vector3(at.X, floor + 2f, at.Y), new Vector3(size.X + 0.3f, 4f + size.Z * 0.42f, size.Z + 0.3f), yaw);
    }

    private void Windmill()
    {
        Vector2 at = ValleyMap.WindmillHill;
        Vector3 foot = ValleyMap.Ground(at) - new Vector3(0f, 0.2f, 0f);
        // Its door and sails face the square.
        float yaw = Facing(at, ValleyMap.Square);
        _scenery.Add(ValleyKit.WindmillTower(), ValleyKit.Place(foot, Vector3.One, yaw), _painted);
        // Two crossed boxes make the octagonal tower's footprint.
        Solid("Windmill", foot + new Vector3(0f, 4f, 0f), new Vector3(5.2f, 8f, 5.2f), yaw);
        // The same box turned by 45 degrees fills the sides the first one leaves open.
        Solid("Windmill", foot + new Vector3(0f, 4f, 0f), new Vector3(5.2f, 8f, 5.2f), yaw + 45f);

        // The sails turn, so they need an object of their own outside the merged scenery.
        SceneObject sails = world.CreateObject("Windmill Sails");
        // The hub's offset is turned with the tower, so it stays 3.1 in front of the axis on the
        // side facing the square, clear of the box that ends at 2.6.
        sails.Transform.SetPositionAndRotation(foot + Vector3.Transform(new Vector3(0f, 7.8f, 3.1f), Angles.Euler(0f, yaw, 0f)), Angles.Euler(0f, yaw, 0f));
        MeshRenderer renderer = sails.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = s_sails ??= PrimitiveMeshes.Welded(ValleyKit.WindmillSails());
        renderer.Material = _painted;
        // Only z is set: the axis that points out of the tower through the hub.
        sails.AddComponent<RotateFarm>().dir = new Vector3(0f, 0f, 28f);
    }

    private static Mesh? s_sails;

    private void VillageFence()
    {
        // Round the west and north of the village, with gaps where the roads pass.
        Vector2[] line = [new(-37f, -80f), new(-36f, -62f), new(-31f, -46f), new(-20f, -38.5f), new(-8f, -37f), new(8f, -37f), new(22f, -39f), new(31f, -46f)];
        Mesh span = s_fenceSpan ??= ValleyKit.FenceSpan();
        SceneObject fences = world.CreateObject("Village Fence", _solids);
        // The line is open: eight points make seven stretches, and the last isn't joined to the
        // first.
        for (int i = 0; i + 1 < line.Length; i++)
        {
            Vector2 a = line[i], b = line[i + 1];
            Vector2 along = Vector2.Normalize(b - a);
            // Atan2 alone would turn +z along the stretch; taking off 90 turns +x along it, the
            // way the span's mesh lies.
            float yaw = (MathF.Atan2(along.X, along.Y) * Angles.Rad2Deg) - 90f;
            // Rounding to whole spans and stretching the step makes them fit exactly: 16 units
            // give 7 spans of about 2.29. Points must lie more than 1.1 apart, or the count rounds
            // to 0 and the step divides by it.
            int spans = (int)MathF.Round(Vector2.Distance(a, b) / 2.2f);
            Vector2 step = (b - a) / spans;
            int runStart = -1;
            // One pass more than there are spans; the last counts as open, only to close a run
            // that reaches the stretch's end.
            for (int s = 0; s <= spans; s++)
            {
                Vector2 p = a + (step * s);
                // The road is measured from the span's middle, as p is only its start.
                bool open = s == spans || ValleyMap.RoadDistance(p + (step / 2f)) < ValleyMap.RoadHalfWidth + 1.4f;
                if (!open)
                {
                    Prop(span, p, yaw);
                    runStart = runStart < 0 ? s : runStart;
                }

                if (open && runStart >= 0)
                {
                    // One box covers each unbroken run. With 7 spans and only span 3 open, the
                    // first box runs from step 0 to 3 and the second from 4 to 7.
                    Vector2 from = a + (step * runStart), to = p;
                    Vector2 middle = (from + to) / 2f;
                    // Adding 90 undoes the turn above, because the box has its length along z. Its
                    // height comes from the ground at the run's middle alone.
                    SmallSolid("Fence", ValleyMap.Ground(middle) + new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 1.6f, Vector2.Distance(from, to)), yaw + 90f, fences);
                    runStart = -1;
                }
            }
        }

        // The gate: two posts and a beam over the road, where the villager waits.
        Vector2 gate = ValleyMap.VillageGate;
        var b2 = new MeshBuilder();
        foreach (float x in (ReadOnlySpan<float>)[-2.6f, 2.6f])
        {
            ValleyKit.Box(b2, new Vector3(x, 1.6f, 0f), new Vector3(0.32f, 3.2f, 0.32f), ValleyKit.Timber);
        }

        ValleyKit.Box(b2, new Vector3(0f, 3.25f, 0f), new Vector3(6.2f, 0.3f, 0.36f), ValleyKit.Timber);
        ValleyKit.Box(b2, new Vector3(0f, 2.75f, 0.05f), new Vector3(2.2f, 0.6f, 0.08f), ValleyKit.Plank);
        Static(PrimitiveMeshes.Faceted(b2.Build("Village Gate")), gate, 0f);
        // Only the posts block, leaving 4.8 between them; the beam and board have no box. The
        // offsets are along x because the gate has a yaw of 0.
        SmallSolid("Gate Post", ValleyMap.Ground(gate + new Vector2(-2.6f, 0f)) + new Vector3(0f, 1.6f, 0f), new Vector3(0.4f, 3.2f, 0.4f), parent: fences);
        SmallSolid("Gate Post", ValleyMap.Ground(gate + new Vector2(2.6f, 0f)) + new Vector3(0f, 1.6f, 0f), new Vector3(0.4f, 3.2f, 0.4f), parent: fences);
        // The village's name on both faces of the board, so it reads coming and going.
        foreach ((float face, float yaw) in (ReadOnlySpan<(float, float)>)[(0.1f, 0f), (0f, 180f)])
        {
            SceneObject sign = world.CreateObject(ValleyScene.GateSign);
            // The board fills z from 0.01 to 0.09, so words at 0.1 and 0 stand 0.01 clear of
            // either face and don't sink into it.
            sign.Transform.Position = ValleyMap.Ground(gate) + new Vector3(0f, 2.75f, face);
            sign.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
            TextMesh words = sign.AddComponent<TextMesh>();
            words.Text = "Tobren";
            words.CharacterSize = 0.38f;
            words.Color = new Color(0.98f, 0.9f, 0.7f);
        }
    }

    private static Mesh? s_fenceSpan;

    private void VillageDressing()
    {
        Mesh barrel = ValleyKit.Barrel(), crate = ValleyKit.Crate(), hay = ValleyKit.HayBale();
        (Mesh Mesh, Vector2 At, float Yaw)[] props =
        [
            (barrel, new(-10.5f, -49f), 0f), (barrel, new(-9.6f, -49.7f), 40f), (crate, new(-11f, -50.3f), 15f),
            (barrel, new(16f, -46f), 0f), (crate, new(16.5f, -47.5f), 30f), (crate, new(10f, -45f), -10f),
            (hay, new(24f, -60f), 80f), (hay, new(25.5f, -61.5f), 60f), (hay, new(28f, -70f), 10f),
            (crate, new(-5f, -66f), 5f), (barrel, new(5f, -72f), 0f), (barrel, new(-18f, -66f), 0f),
        ];
        foreach ((Mesh mesh, Vector2 at, float yaw) in props)
        {
            Prop(mesh, at, yaw);
            // One box size serves barrels, crates and hay alike.
            SmallSolid("Prop", ValleyMap.Ground(at) + new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.9f), yaw);
        }

        // Autumn-tinted trees among the houses.
        Vector2[] trees = [new(-20f, -56f), new(8f, -62f), new(-4f, -80f), new(20f, -76f), new(-28f, -64f), new(26f, -44f), new(-16f, -40f), new(30f, -80f)];
        for (int i = 0; i < trees.Length; i++)
        {
            // The index is the seed from which Tree() takes kind, turn and size, so reordering the
            // list changes the trees.
            Tree(trees[i], i, autumn: i % 2 == 0, collide: true);
        }
    }
}
