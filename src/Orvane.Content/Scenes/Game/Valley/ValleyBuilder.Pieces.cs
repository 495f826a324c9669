/*
 * Fills the valley with what the player meets: coins, health pickups, trigger volumes, two
 * villagers, soldiers, guards and the chief. Pieces runs the whole sequence, placing everything at
 * ground height from fixed tables, except the coins, whose spots are worked out along the roads.
 * Coin spots are tested against the physics world, so the solids they must avoid have to exist
 * before Pieces is called. Draw distances are set last, because DrawnWithin reaches only renderers
 * that are already there.
 */
using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ValleyBuilder
{
    /// <summary>The camp's soldiers: exactly the four "Clear the camp" counts, all behind the cart.</summary>
    public static readonly (string Name, Vector2[] Route)[] CampSoldiers =
    [
        ("Camp Soldier 1", [new(-4f, 51.5f), new(4f, 51.5f), new(5f, 57.5f), new(-3f, 58f)]),
        ("Camp Soldier 2", [new(3f, 62f), new(6.5f, 66f), new(1f, 69f), new(-2f, 66f)]),
        ("Camp Soldier 3", [new(-8f, 59.5f), new(-8f, 66.5f), new(-2.5f, 67f), new(-2.5f, 60f)]),
        ("Camp Guard", [new(0f, 73f)]),
    ];

    /// <summary>The chief's two guards either side of him.</summary>
    public static readonly (string Name, Vector2 At)[] ArenaGuards = [("Arena Guard 1", new(-5f, 113f)), ("Arena Guard 2", new(5f, 113f))];

    /// <summary>
    /// Sizes are full extents in metres, not halves. The name serves both as part of the object's
    /// name and as the text handed to ShowLocationName.
    /// </summary>
    private static readonly (string Name, Vector2 At, Vector3 Size)[] Locations =
    [
        ("Tobren", new(0f, -64f), new(56f, 8f, 50f)),
        ("Whispering Woods", new(-44f, -18f), new(40f, 8f, 44f)),
        ("Old Bridge", new(0f, 6f), new(18f, 8f, 8f)),
        ("Soldier Camp", new(0f, 48f), new(8f, 8f, 5f)),
        ("Chief's Arena", new(0f, 101f), new(10f, 8f, 4f)),
    ];

    private static readonly Vector2[] HealthPickups = [new(-46f, -8f), new(-3f, 35f), new(-2.5f, 99f), new(2.5f, 99f)];

    /// <summary>The characters and the things the hero picks up or walks into: only in the game, never behind the menu.</summary>
    private void Pieces()
    {
        SceneObject pieces = world.CreateObject("Valley Pieces");
        Coins(pieces);
        Story(pieces);
        for (int i = 0; i < HealthPickups.Length; i++)
        {
            world.Instantiate(templates.HealthPickup, ValleyMap.Ground(HealthPickups[i]), Quaternion.Identity, pieces).Name = $"Health Pickup {i + 1}";
        }

        foreach ((string name, Vector2 at, Vector3 size) in Locations)
        {
            ShowLocationName place = Volume(pieces, $"Location {name}", at, size).AddComponent<ShowLocationName>();
            place.locationName = name;
        }

        Volume(pieces, "Village Gate Cry", ValleyMap.VillageGate + new Vector2(0f, -2f), new Vector3(7f, 4f, 3f))
            .AddComponent<DialogueOnCollider>().questDialogue = world.Assets.Load<DialogueData>("ValleyGateCry");
        // Lies 3.5 m south of the gap in the ring, so it is met on the way in from the camp,
        // before the arena itself.
        Volume(pieces, "Katy Calls", ArenaEntrance + new Vector2(0f, -3.5f), new Vector3(9f, 4f, 3f))
            .AddComponent<DialogueOnCollider>().questDialogue = world.Assets.Load<DialogueData>("ValleyKatyCallsForHelp");

        Person("Old Tam", VillagerBody.Tam, ValleyMap.VillageGate + new Vector2(-3.6f, -1.2f), 120f);
        Person("Katy", VillagerBody.Katy, KatyPost + new Vector2(0f, -0.45f), 180f);

        foreach ((string name, Vector2[] route) in CampSoldiers)
        {
            Vector3[] points = [.. route.Select(p => ValleyMap.Ground(p))];
            // A route of one point means a soldier who stands still: no round is made and the yaw
            // is fixed at 180. With more points, the soldier starts on the first one, already
            // facing the second.
            WayPointController? round = points.Length > 1 ? SoldierTemplate.Route(world, $"{name} Round", points) : null;
            float yaw = points.Length > 1 ? Facing(route[0], route[1]) : 180f;
            SoldierTemplate.Place(world, templates.Soldier, name, points[0], Angles.Euler(0f, yaw, 0f), round);
        }

        foreach ((string name, Vector2 at) in ArenaGuards)
        {
            SoldierTemplate.Place(world, templates.Soldier, name, ValleyMap.Ground(at), Angles.Euler(0f, 180f, 0f));
        }

        SceneObject chief = world.Instantiate(templates.Chief, ValleyMap.Ground(ValleyMap.Arena), Angles.Euler(0f, 180f, 0f));
        chief.Name = "Chief";

        // A character is a dozen parts and a pickup a few: past this they are specks in the haze.
        foreach (IEnemy enemy in world.FindAll<IEnemy>(includeInactive: true))
        {
            // Enemies are not children of the pieces object, so they are looked up in the world;
            // this must follow the placing of soldiers and chief.
            DrawnWithin(enemy.SceneObject, CharacterDrawDistance);
        }

        // Comes after the loop so that the chief's longer distance, 112.5 m, stands even if the
        // loop has already set the shorter one.
        DrawnWithin(chief, CharacterDrawDistance * 1.5f);
        DrawnWithin(pieces, PickupDrawDistance);
    }

    private const float CharacterDrawDistance = 75f;
    private const float PickupDrawDistance = 60f;

    private static void DrawnWithin(SceneObject root, float distance)
    {
        foreach (Renderer renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.DrawDistance = distance;
        }
    }

    /// <summary>Coins along the roads, now on one side, now on the other, leading the way on.</summary>
    private void Coins(SceneObject parent)
    {
        int count = 0;
        var placed = new List<Vector2>();
        foreach (Vector2[] road in ValleyMap.Roads)
        {
            // Distance into the current stretch at which the next coin falls; each road begins
            // with 4 m free.
            float carried = 4f;
            for (int i = 0; i + 1 < road.Length; i++)
            {
                Vector2 a = road[i], b = road[i + 1];
                float length = Vector2.Distance(a, b);
                Vector2 along = (b - a) / length, across = new(-along.Y, along.X);
                for (float t = carried; t < length; t += 7f)
                {
                    // The side follows the number of coins placed, not the steps taken, so after a
                    // refused spot the next try stays on the same side and the coins still
                    // alternate.
                    Vector2 p = a + (along * t) + (across * ((count % 2 == 0 ? 1f : -1f) * 0.9f));
                    // Hands the rest of the step to the next stretch. On a stretch of 20 m, coins
                    // fall at 4, 11 and 18, leaving 5, so the next is 2 + 5 = 7 m further along
                    // the road. It is set before the spot is tested, so a refused spot still uses
                    // up its step.
                    carried = t + 7f - length;
                    // The list covers all roads, so where two of them meet or run close the coins
                    // do not pile up.
                    if (!CoinSpot(p) || TooClose(placed, p, 5f))
                    {
                        continue;
                    }

                    placed.Add(p);
                    // Counting up only here numbers the coins from 1 without gaps.
                    world.Instantiate(templates.Coin, ValleyMap.Ground(p) + new Vector3(0f, 0.8f, 0f), Quaternion.Identity, parent).Name = $"Coin {++count}";
                }
            }
        }
    }

    // Not on the bridge or in the river, not inside anything solid, not beyond the cart before its time.
    private bool CoinSpot(Vector2 p)
    {
        // Outside distance is negative inside the valley, so this asks for at least a metre
        // between the coin and the edge.
        if (ValleyMap.RiverDistance(p) < ValleyMap.RiverBankHalfWidth + 3f || ValleyMap.OutsideDistance(p) > -1f || p.Y > 38f)
        {
            return false;
        }

        // Lifted so that the ground itself does not count as an obstacle: a sphere of radius 0.6
        // centred 0.9 m up clears level ground by 0.3 m.
        Vector3 at = ValleyMap.Ground(p) + new Vector3(0f, 0.9f, 0f);
        return world.GetSystem<PhysicsWorld>().OverlapSphere(at, 0.6f, _overlaps, GameLayers.Ground, includeTriggers: false) == 0;
    }

    /// <summary>
    /// Reused for each query to save allocating. Four slots are enough, as the caller only asks
    /// whether the count is zero.
    /// </summary>
    private readonly Collider[] _overlaps = new Collider[4];

    private SceneObject Volume(SceneObject parent, string name, Vector2 at, Vector3 size)
    {
        SceneObject volume = world.CreateObject(name, parent);
        volume.Layer = GameLayers.IgnoreRaycast;
        // Sinks the box half a metre into the ground, so uneven terrain leaves no gap beneath it:
        // a height of 8 spans from 0.5 m below to 7.5 m above.
        volume.Transform.Position = ValleyMap.Ground(at) + new Vector3(0f, size.Y / 2f - 0.5f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }

    /// <summary>Someone who stands and breathes where the story needs them, solid to the hero.</summary>
    private void Person(string name, HumanoidLook look, Vector2 at, float yaw)
    {
        SceneObject person = world.CreateObject(name);
        person.Transform.SetPositionAndRotation(ValleyMap.Ground(at), Angles.Euler(0f, yaw, 0f));
        VillagerBody.Build(person, look, VillagerBody.Slight);
        // Has to follow VillagerBody.Build, which gives the person the parts to be limited; people
        // are not under the pieces object, so its limit does not reach them.
        DrawnWithin(person, CharacterDrawDistance);
        person.Layer = GameLayers.Characters;
        CapsuleCollider body = person.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.7f;
        // Half the capsule's height, which puts its bottom at the person's feet.
        body.Center = new Vector3(0f, 0.85f, 0f);
    }
}
