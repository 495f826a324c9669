/*
 * Builds the Playground's two enemy spots from fixed positions on flat ground, drawing materials
 * and prefabs from the templates it is given. Build sets up the camp first, then its three
 * soldiers, then the chief's ring with the chief at its middle. The helpers put colliders on a
 * parent object and hang its visible shapes below it through Piece, which adds no collider.
 * PlaygroundScene reads KeepClear to place its decoration before it calls Build, so those spots
 * come from the constants and not from built objects.
 */
using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The Playground's enemies, to try the whole fight: a soldiers' camp in the north-east corner
/// (tents, a fire, two soldiers walking their rounds, a guard at the way in) and, in the
/// north-west corner, the chief in a ring of stakes with one opening toward the start.
/// </summary>
public static class PlaygroundCamp
{
    /// <summary>
    /// The tents and the fire are offsets from this point, but the guard post and both rounds are
    /// absolute, so moving the camp means moving those too.
    /// </summary>
    public static readonly Vector3 CampCentre = new(20f, 0f, 15f);

    public static readonly Vector3 GuardPost = new(13.5f, 0f, 10f);

    /// <summary>
    /// The first point is also where the soldier is placed, so he begins on his own route.
    /// </summary>
    public static readonly Vector3[] FirstRound = [new(15.5f, 0f, 8.5f), new(15.5f, 0f, 3.5f), new(11f, 0f, 6.5f)];

    public static readonly Vector3[] SecondRound = [new(22f, 0f, 27f), new(15.5f, 0f, 24f), new(14f, 0f, 18.5f)];

    /// <summary>
    /// The ring's gap is worked out from this position, so it turns by itself when the ring moves.
    /// </summary>
    public static readonly Vector3 RingCentre = new(-21f, 0f, 21f);

    public const float RingRadius = 6f;

    /// <summary>Spots the meadow's flowers and stones keep off.</summary>
    public static Vector3[] KeepClear => [CampCentre + new Vector3(-3f, 0f, 2f), CampCentre + new Vector3(4.5f, 0f, 7f), CampCentre + new Vector3(0f, 0f, -2.5f), GuardPost, RingCentre];

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        EnemyMaterials enemies = templates.Enemies;
        SceneryMaterials scenery = templates.Scenery;

        // The offsets of the tents and the fire are repeated in KeepClear; change both together or
        // flowers and stones may land on them.
        Tent(world, enemies, scenery, "Tent West", CampCentre + new Vector3(-3f, 0f, 2f), 20f);
        Tent(world, enemies, scenery, "Tent East", CampCentre + new Vector3(4.5f, 0f, 7f), -15f);
        Campfire(world, enemies, scenery, CampCentre + new Vector3(0f, 0f, -2.5f));
        Banner(world, enemies, scenery, GuardPost + new Vector3(1.4f, 0f, -0.8f));

        SoldierTemplate.Place(world, templates.Soldier, "Camp Soldier 1", FirstRound[0], Quaternion.Identity, SoldierTemplate.Route(world, "Camp Round 1", FirstRound));
        SoldierTemplate.Place(world, templates.Soldier, "Camp Soldier 2", SecondRound[0], Angles.Euler(0f, -90f, 0f), SoldierTemplate.Route(world, "Camp Round 2", SecondRound));
        // Placed without a route, unlike the two soldiers; a yaw of 225 turns him south-west,
        // toward the start.
        SoldierTemplate.Place(world, templates.Soldier, "Camp Guard", GuardPost, Angles.Euler(0f, 225f, 0f));

        Ring(world, scenery);
        world.Instantiate(templates.Chief, RingCentre, Angles.Euler(0f, 45f, 0f));
    }

    private static void Tent(World world, EnemyMaterials enemies, SceneryMaterials scenery, string name, Vector3 at, float yaw)
    {
        SceneObject tent = world.CreateObject(name);
        tent.Transform.SetPositionAndRotation(at, Angles.Euler(0f, yaw, 0f));
        // One box covers the whole tent, opening included, so nobody walks in. Its centre is
        // raised by half its height to stand it on the ground.
        BoxCollider body = tent.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.6f, 2f, 3.2f);
        body.Center = new Vector3(0f, 1f, 0f);
        // A ridge tent: two canvas slopes leaning on a pole, a dark opening at the front.
        Piece(world, tent, PrimitiveKind.Box, enemies.TentCanvas, new Vector3(-0.62f, 0.92f, 0f), new Vector3(0.06f, 2.3f, 3.2f), Angles.Euler(0f, 0f, -33f));
        // Each slope is 2.3 long and leans 33 degrees, so its top comes in by 1.15 * sin 33, about
        // 0.63, and the two meet over the middle at about 1.88, just under the pole.
        Piece(world, tent, PrimitiveKind.Box, enemies.TentCanvas, new Vector3(0.62f, 0.92f, 0f), new Vector3(0.06f, 2.3f, 3.2f), Angles.Euler(0f, 0f, 33f));
        // The cylinder is two units tall before scaling, so 1.7 gives a 3.4 pole that shows 0.1
        // beyond the canvas at each end.
        Piece(world, tent, PrimitiveKind.Cylinder, scenery.Wood, new Vector3(0f, 1.9f, 0f), new Vector3(0.09f, 1.7f, 0.09f), Angles.Euler(90f, 0f, 0f));
        Piece(world, tent, PrimitiveKind.Box, enemies.Ash, new Vector3(0f, 0.55f, 1.58f), new Vector3(0.7f, 1.1f, 0.02f));
    }

    private static void Campfire(World world, EnemyMaterials enemies, SceneryMaterials scenery, Vector3 at)
    {
        SceneObject fire = world.CreateObject("Campfire");
        fire.Transform.Position = at;
        fire.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 1.2f);
        for (int i = 0; i < 8; i++)
        {
            // Eight stones at steps of 45 degrees: i = 2 gives a quarter turn, which is x 0 and z
            // 0.6.
            float a = i * MathF.PI / 4f;
            Piece(world, fire, PrimitiveKind.Sphere, scenery.FlagStone, new Vector3(0.6f * MathF.Cos(a), 0.08f, 0.6f * MathF.Sin(a)), new Vector3(0.28f, 0.2f, 0.28f));
        }

        Piece(world, fire, PrimitiveKind.Cylinder, scenery.Wood, new Vector3(0f, 0.12f, 0f), new Vector3(0.1f, 0.5f, 0.1f), Angles.Euler(90f, 30f, 0f));
        Piece(world, fire, PrimitiveKind.Cylinder, scenery.Wood, new Vector3(0f, 0.14f, 0f), new Vector3(0.1f, 0.5f, 0.1f), Angles.Euler(90f, -40f, 0f));
        Piece(world, fire, PrimitiveKind.Cone, enemies.Flame, new Vector3(0f, 0.4f, 0f), new Vector3(0.42f, 0.5f, 0.42f));
    }

    private static void Banner(World world, EnemyMaterials enemies, SceneryMaterials scenery, Vector3 at)
    {
        SceneObject banner = world.CreateObject("Camp Banner");
        banner.Transform.Position = at;
        CapsuleCollider pole = banner.AddComponent<CapsuleCollider>();
        pole.Radius = 0.1f;
        pole.Height = 3.4f;
        pole.Center = new Vector3(0f, 1.7f, 0f);
        Piece(world, banner, PrimitiveKind.Cylinder, scenery.Wood, new Vector3(0f, 1.7f, 0f), new Vector3(0.1f, 1.7f, 0.1f));
        // The cloth is 0.8 wide and centred at 0.45, so its inner edge, at 0.05, touches the
        // pole's side.
        Piece(world, banner, PrimitiveKind.Box, enemies.Banner, new Vector3(0.45f, 2.7f, 0f), new Vector3(0.8f, 1.1f, 0.03f));
        Piece(world, banner, PrimitiveKind.Cone, enemies.Iron, new Vector3(0f, 3.5f, 0f), new Vector3(0.16f, 0.22f, 0.16f));
    }

    // Sharpened stakes round the chief, the gap facing the start so the hero walks in.
    private static void Ring(World world, SceneryMaterials scenery)
    {
        SceneObject ring = world.CreateObject("Chief's Ring");
        ring.Transform.Position = RingCentre;
        const int stakes = 30;
        // The direction from the ring's centre to the world's origin, where the hero starts: from
        // (-21, 21) it is -45 degrees.
        float gapAngle = MathF.Atan2(-RingCentre.Z, -RingCentre.X);
        for (int i = 0; i < stakes; i++)
        {
            float a = i * MathF.Tau / stakes;
            // Stake angles run from 0 up to a full turn while the gap's may be negative, so the
            // difference is wrapped to the shorter way round. Stake 26, at 312 degrees, is 357
            // from the gap before wrapping and 3 after.
            float off = MathF.Abs(MathF.IEEERemainder(a - gapAngle, MathF.Tau));
            // 0.3 radians is about 17 degrees to either side, which drops stakes 25, 26 and 27 and
            // leaves posts 24 and 28 about 4.9 units apart.
            if (off < 0.3f)
            {
                continue;
            }

            var place = new Vector3(RingRadius * MathF.Cos(a), 0f, RingRadius * MathF.Sin(a));
            // Varies the heights between 1.25 and 1.95, the same in every run because it depends
            // on the index alone.
            float height = 1.6f + (0.35f * MathF.Sin(i * 2.1f));
            SceneObject stake = world.CreateObject("Stake", ring);
            stake.Transform.LocalPosition = place;
            CapsuleCollider post = stake.AddComponent<CapsuleCollider>();
            post.Radius = 0.2f;
            post.Height = height;
            post.Center = new Vector3(0f, height / 2f, 0f);
            Piece(world, stake, PrimitiveKind.Cylinder, scenery.Wood, new Vector3(0f, height / 2f, 0f), new Vector3(0.26f, height / 2f, 0.26f));
            Piece(world, stake, PrimitiveKind.Cone, scenery.Wood, new Vector3(0f, height + 0.15f, 0f), new Vector3(0.26f, 0.3f, 0.26f));
            if (i % 2 == 0)
            {
                // A rail to the next stake, so the ring reads as a fence and nothing slips between.
                float b = (i + 1) * MathF.Tau / stakes;
                var next = new Vector3(RingRadius * MathF.Cos(b), 0f, RingRadius * MathF.Sin(b));
                // The rail is a child of this stake, so the midpoint is made relative to the stake
                // before it is lifted to 0.8.
                Vector3 mid = ((place + next) / 2f) - place + new Vector3(0f, 0.8f, 0f);
                // Turns the rail's long Z axis toward the next stake; for stake 0 that is about -6
                // degrees. It holds because neither the ring nor the stake is rotated.
                float yaw = MathF.Atan2(next.X - place.X, next.Z - place.Z) * 180f / MathF.PI;
                Piece(world, stake, PrimitiveKind.Box, scenery.Wood, mid, new Vector3(0.1f, 0.14f, Vector3.Distance(place, next)), Angles.Euler(0f, yaw, 0f));
            }
        }
    }

    /// <summary>
    /// Offset, rotation and scale are relative to the parent. Rotation is nullable because a
    /// default Quaternion is all zeros, not the identity.
    /// </summary>
    private static void Piece(World world, SceneObject parent, PrimitiveKind shape, Material material, Vector3 offset, Vector3 scale, Quaternion? rotation = null)
    {
        SceneObject piece = world.CreateObject(parent.Name + " " + shape, parent);
        piece.Transform.LocalPosition = offset;
        piece.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        piece.Transform.LocalScale = scale;
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.Material = material;
    }
}
