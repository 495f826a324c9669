/*
 * Sets out the soldiers' camp: its stake wall and gate posts, tents, campfire with flames and
 * smoke, loose props, and the two barriers on the road. Camp drives it all, and the fixed
 * positions are map points that ValleyMap.Ground turns into places on the terrain. Pieces that
 * stay put go to the static scenery with separate colliders beside them, while the flames, smoke,
 * cart and north gate are objects of their own. The cart and the gate are also kept in fields,
 * which are null until Camp has run. Meshes held in static fields are made once and shared by
 * later builders.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    private static readonly Color TentRed = new(0.7f, 0.26f, 0.2f);
    private static readonly Color TentDark = new(0.42f, 0.2f, 0.18f);

    /// <summary>The campfire, whose smoke shows from the village.</summary>
    public static readonly Vector2 Campfire = new(-5f, 63f);

    // Tents round the fire: where and which way their doors face.
    private static readonly (Vector2 At, float Yaw)[] Tents =
    [
        (new(-10f, 55f), 60f), (new(9.5f, 55.5f), -60f), (new(-11.5f, 64f), 100f), (new(10.5f, 65.5f), -100f), (new(-6f, 70f), 160f),
    ];

    private void Camp()
    {
        Palisade();
        Mesh tent = ValleyKit.Tent(TentRed), tentPlain = ValleyKit.Tent(ValleyKit.Canvas);
        for (int i = 0; i < Tents.Length; i++)
        {
            (Vector2 at, float yaw) = Tents[i];
            // Even indices are red and odd ones plain canvas, so the five tents come out as three
            // red and two plain.
            Static(i % 2 == 0 ? tent : tentPlain, at, yaw);
            // The centre is lifted by half the box's height, 1.1 of 2.2, so that its base rests at
            // ground level. The other solids in the camp follow the same rule.
            Solid("Tent", ValleyMap.Ground(at) + new Vector3(0f, 1.1f, 0f), new Vector3(2.8f, 2.2f, 3.4f), yaw);
        }

        Vector2 chief = new(7f, 71f);
        Static(ValleyKit.RoundTent(new Color(0.46f, 0.22f, 0.2f), TentDark), chief, -150f);
        Solid("Chief's Tent", ValleyMap.Ground(chief) + new Vector3(0f, 1.5f, 0f), new Vector3(6.2f, 3f, 6.2f), 18f);

        Static(ValleyKit.Campfire(), Campfire, 0f);
        SmallSolid("Campfire", ValleyMap.Ground(Campfire) + new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 0.6f, 1.8f));
        Flames(Campfire);
        Smoke(Campfire);

        Mesh barrel = ValleyKit.Barrel(), crate = ValleyKit.Crate();
        (Mesh Mesh, Vector2 At, float Yaw)[] props =
        [
            (barrel, new(12.5f, 60f), 0f), (barrel, new(13f, 61.2f), 0f), (crate, new(12.3f, 62.6f), 20f),
            (crate, new(-13f, 59f), -10f), (barrel, new(-12.8f, 60.3f), 0f), (crate, new(4f, 49.5f), 35f),
        ];
        foreach ((Mesh mesh, Vector2 at, float yaw) in props)
        {
            Prop(mesh, at, yaw);
            SmallSolid("Prop", ValleyMap.Ground(at) + new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.9f), yaw);
        }

        TheCart();
        NorthGate();
    }

    /// <summary>Stakes along the camp's stretch of the valley's edge, leaving its two gates open.</summary>
    private void Palisade()
    {
        Vector2[] edge = ValleyMap.Boundary;
        Mesh[] stakes = [ValleyKit.Stake(1), ValleyKit.Stake(2), ValleyKit.Stake(3)];
        Mesh[] farStakes = [ValleyKit.FarStake(1), ValleyKit.FarStake(2), ValleyKit.FarStake(3)];
        // Runs on across all the stretches instead of restarting at each corner, so the three
        // stake shapes and the 37-degree turns keep cycling without a visible repeat at every
        // side.
        int n = 0;
        for (int i = 0; i < edge.Length; i++)
        {
            Vector2 a = edge[i], b = edge[(i + 1) % edge.Length];
            // This is the two-point overload, which tells whether a side belongs to the stake
            // wall. The boulder pass skips the sides it accepts, so a side gets either stakes or
            // boulders.
            if (!Palisade(a, b))
            {
                continue;
            }

            float length = Vector2.Distance(a, b);
            // Stops short of the side's end, because that corner is the next side's start and
            // would otherwise get two stakes in one place.
            for (float t = 0f; t < length; t += 0.42f)
            {
                Vector2 p = a + ((b - a) * (t / length));
                // The far stake uses the same index as the near one, so a stake keeps its variant
                // when the far mesh takes over.
                _scenery.Add(stakes[n % 3], ValleyKit.Place(ValleyMap.Ground(p) - new Vector3(0f, 0.2f, 0f), Vector3.One, n * 37f), _painted, Color.White, farStakes[n % 3]);
                n++;
            }
        }

        // The gate posts, taller than the stakes, either side of both gates.
        foreach (Vector2 post in (ReadOnlySpan<Vector2>)[new(3.6f, 45.2f), new(-3.6f, 45.2f), new(4.1f, 76.6f), new(-4.1f, 76.6f)])
        {
            var b = new MeshBuilder();
            b.Add(PrimitiveMeshes.Cylinder(0.3f, 4.2f, 6), Matrix4x4.CreateTranslation(0f, 1.8f, 0f), ValleyKit.Timber);
            b.Add(PrimitiveMeshes.Cone(0.3f, 0.6f, 6), Matrix4x4.CreateTranslation(0f, 4.2f, 0f), ValleyKit.Plank);
            Static(PrimitiveMeshes.Faceted(b.Build("Gate Post")), post, 0f);
        }
    }

    private void Flames(Vector2 at, float height = 0.45f, float size = 1f)
    {
        // Kept out of the merged scenery because it turns: merged pieces have their placing baked
        // in and cannot move on their own.
        SceneObject fire = world.CreateObject("Flames");
        fire.Transform.Position = ValleyMap.Ground(at) + new Vector3(0f, height, 0f);
        // Size scales the flame but not its height above the ground, which the caller gives apart:
        // the arena's braziers pass 1.75 and 0.6, for a scale of 0.42 by 0.66 by 0.42.
        fire.Transform.LocalScale = new Vector3(0.7f, 1.1f, 0.7f) * size;
        MeshRenderer renderer = fire.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = s_flame ??= PrimitiveMeshes.Faceted(PrimitiveMeshes.Cone(0.5f, 1f, 5));
        renderer.Material = templates.Valley.Flame;
        renderer.CastShadows = false;
        fire.AddComponent<RotateFarm>().dir = new Vector3(0f, 140f, 0f);
    }

    private static Mesh? s_flame;

    private void Smoke(Vector2 at)
    {
        SceneObject plume = world.CreateObject("Campfire Smoke");
        plume.Transform.Position = ValleyMap.Ground(at) + new Vector3(0f, 1f, 0f);
        // SmokePlume moves whatever children it finds, spaced evenly over one life: 12 puffs in 7
        // seconds start about 0.58 seconds apart. With this opacity a puff peaks near 0.28, since
        // the fade reaches at most 0.88.
        plume.AddComponent<SmokePlume>().Opacity = 0.32f;
        // Unlit: a lit ball of smoke reads as a ball, a flat soft one as smoke. Each puff fades on its own.
        for (int i = 0; i < 12; i++)
        {
            SceneObject puff = world.CreateObject("Puff", plume);
            MeshRenderer renderer = puff.AddComponent<MeshRenderer>();
            renderer.Primitive = PrimitiveKind.Sphere;
            // A new material per puff is required: SmokePlume writes each puff's alpha into its
            // material, so a shared one would show the last puff's fade on all of them. Alpha
            // starts at 0, which keeps the puffs unseen until the first update places them.
            renderer.Material = new Material("Smoke", new Color(0.8f, 0.79f, 0.78f, 0f), ShaderKind.Unlit) { Transparent = true };
            renderer.CastShadows = false;
        }
    }

    /// <summary>The cart stands across the gorge's road: nobody passes until it is moved.</summary>
    private void TheCart()
    {
        Vector3 at = ValleyMap.Ground(ValleyMap.Gorge);
        // An object of its own rather than merged scenery, so that it can be moved and its
        // collider goes with it.
        SceneObject cart = _cart = world.CreateObject(ValleyScene.Cart);
        cart.Transform.SetPositionAndRotation(at, Angles.Euler(0f, 78f, 0f));
        MeshRenderer renderer = cart.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = s_cart ??= PrimitiveMeshes.Welded(ValleyKit.Cart());
        renderer.Material = _painted;
        // The cart and its shafts fill the gorge from wall to wall.
        BoxCollider body = cart.AddComponent<BoxCollider>();
        body.Size = new Vector3(2f, 2.2f, 8f);
        body.Center = new Vector3(0f, 1.1f, 0.6f);
        // Parented to the cart, so the barrel follows when the cart moves. The offsets are along
        // the world's axes, not the cart's, which is turned by 78 degrees.
        SceneObject load = Instance("Cart Barrel", s_barrel ??= PrimitiveMeshes.Welded(ValleyKit.Barrel()), at + new Vector3(-2.3f, 0f, -0.6f), 0f, 1f, PropDrawDistance, cart);
        load.Transform.Position = at + new Vector3(2.4f, 0f, 0.8f);
    }

    private static Mesh? s_cart;
    private SceneObject _cart = null!;
    private SceneObject _northGate = null!;
    private static Mesh? s_barrel;

    /// <summary>A closed gate of planks across the camp's north gate, the way to the arena.</summary>
    private void NorthGate()
    {
        Vector3 at = ValleyMap.Ground(ValleyMap.CampNorthGate);
        SceneObject gate = _northGate = world.CreateObject(ValleyScene.CampNorthGate);
        gate.Transform.Position = at;
        var b = new MeshBuilder();
        // The limit sits a little over 3.6 because repeated adding of 0.4 gathers rounding error,
        // which could otherwise drop the last plank. The run gives 19 planks.
        for (float x = -3.6f; x <= 3.61f; x += 0.4f)
        {
            // The shade comes from a hash of the plank's position, so it differs along the gate
            // yet is the same on every build.
            b.Add(PrimitiveMeshes.Cylinder(0.19f, 2.6f, 6), Matrix4x4.CreateTranslation(x, 1.3f, 0f), LowPolyKit.Lighter(ValleyKit.Plank, (ValueNoise.Hash((int)(x * 10f), 1, 94) - 0.5f) * 0.1f));
        }

        ValleyKit.Box(b, new Vector3(0f, 0.7f, -0.22f), new Vector3(7.4f, 0.22f, 0.12f), ValleyKit.Timber);
        ValleyKit.Box(b, new Vector3(0f, 2f, -0.22f), new Vector3(7.4f, 0.22f, 0.12f), ValleyKit.Timber);
        MeshRenderer renderer = gate.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.None;
        renderer.Mesh = s_gate ??= PrimitiveMeshes.Welded(PrimitiveMeshes.Faceted(b.Build("Camp Gate")));
        renderer.Material = _painted;
        BoxCollider shut = gate.AddComponent<BoxCollider>();
        // Wider and taller than what is drawn: it reaches 4.2 m to each side, where the outermost
        // planks end at about 3.8 m, so nobody slips round the ends.
        shut.Size = new Vector3(8.4f, 3f, 0.6f);
        shut.Center = new Vector3(0f, 1.5f, 0f);
    }

    private static Mesh? s_gate;
}
