/*
 * Plays the camp guard and the chief against the hero in a headless Playground, and checks that
 * the soldiers' rounds keep clear of the villager. The fights start from Load, put the hero down
 * with Place, and step the host until a condition holds or a step limit runs out. The hero, its
 * health and the joystick buttons are reached through static members, so Load has to run before
 * Hero, Place or Press is used.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The Playground's camp and the chief's ring, fought through the hero as a player would.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundCampTests
{
    /// <summary>
    /// Thirty steps, 0.6 seconds at this frame time, let the scene settle; an error raised on the
    /// way fails here and not in a later, unrelated check.
    /// </summary>
    private static HeadlessHost Load()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 50f);
        host.Load(PlaygroundScene.Name);
        host.Step(30);
        Assert.Empty(host.Errors);
        return host;
    }

    private static SceneObject Hero => MovementController.Instance.SceneObject;

    /// <summary>
    /// The facing goes to the transform and to the controller's target rotation, so that the
    /// controller does not turn the hero back to an older one. The minus binds looser than the
    /// with, so only the height of at is dropped.
    /// </summary>
    private static void Place(Vector3 at, Vector3 facing)
    {
        Hero.Transform.SetPositionAndRotation(at, Angles.LookRotation(facing - at with { Y = 0f }, Vector3.UnitY));
        MovementController.Instance.SetTargetRotation(Hero.Transform.Rotation);
    }

    /// <summary>
    /// Holds the button down for one step. The release is sent after it, so the caller has to step
    /// on before the button's release can play out.
    /// </summary>
    private static void Press(HeadlessHost host, string input)
    {
        MobileButton button = Joystick.Buttons[input];
        UiSystem ui = host.World.GetSystem<UiSystem>();
        ui.SendPointerDown(button.SceneObject, 7);
        host.Step();
        ui.SendPointerUp(button.SceneObject, 7);
    }

    private static bool Shows(HeadlessHost host, string number) =>
        host.World.FindAll<FloatingText>().Any(t => t.DamageText.Text == number);

    [Fact]
    public void The_guard_notices_a_hero_standing_near_runs_up_and_its_cut_costs_the_hero_20()
    {
        HeadlessHost host = Load();
        EnemyController guard = host.World.Find("Camp Guard")!.GetComponent<EnemyController>()!;
        Assert.Null(guard.threat);

        Place(PlaygroundCamp.GuardPost + new Vector3(-3.5f, 0f, -3f), PlaygroundCamp.GuardPost);
        host.StepUntil(() => guard.threat is not null, 20, "the guard noticing the hero");
        // Waits up to 400 steps, eight seconds, and stops on the first one with health below 100,
        // so the 80 checked next is the result of a single cut.
        host.StepUntil(() => HealthBehaviour.Instance.CurrentHealth < 100f, 50 * 8, "the guard's cut");
        Assert.Equal(80f, HealthBehaviour.Instance.CurrentHealth);
        Assert.True(Shows(host, "20"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_heros_sword_takes_30_to_59_from_a_soldier_and_shows_the_number()
    {
        HeadlessHost host = Load();
        // The sword lying near the start, picked up and worn.
        Sword sword = host.World.FindFirst<Sword>()!;
        sword.Interact();
        sword.Equip();
        EnemyController guard = host.World.Find("Camp Guard")!.GetComponent<EnemyController>()!;
        Vector3 at = guard.Transform.Position;
        Place(at + new Vector3(-1.1f, 0f, -0.6f), at);
        host.Step(5);

        Press(host, "Fire1");
        host.StepUntil(() => guard._CurrentLife < 100f, 60, "the blow landing");
        // Read on the step the life first falls, so the difference from the full 100 is one blow.
        int damage = (int)(100f - guard._CurrentLife);
        Assert.InRange(damage, 30, 59);
        Assert.True(Shows(host, damage.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Same(Hero.Transform, guard.threat);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_chief_comes_for_a_hero_in_its_ring_and_its_punch_costs_20()
    {
        HeadlessHost host = Load();
        BossAttack chief = host.World.FindFirst<BossAttack>()!;
        Vector3 centre = PlaygroundCamp.RingCentre;
        Place(centre + new Vector3(3f, 0f, -3f), centre);
        host.StepUntil(() => chief.threat is not null, 20, "the chief noticing the hero");
        host.StepUntil(() => HealthBehaviour.Instance.CurrentHealth < 100f, 50 * 10, "the chief's punch");
        Assert.Equal(80f, HealthBehaviour.Instance.CurrentHealth);
        Assert.Empty(host.Errors);
    }

    // A hero talking to the meadow corner's villager must not be set upon by the camp.
    [Fact]
    public void No_soldier_stands_or_walks_its_round_within_sight_of_the_villagers_talk_spot()
    {
        HeadlessHost host = Load();
        var talk = new Vector2(PlaygroundCorner.VillagerTrigger.X, PlaygroundCorner.VillagerTrigger.Z);
        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        // Distance from p to the nearest point between a and b. With p (5, 3), a (0, 0) and b (4,
        // 0), t is 20 / 16, clamped to 1, and the distance to b is about 3.16. When a equals b the
        // floor of 1e-6 avoids dividing by zero and t is 0.
        static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
        {
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(p, a + (ab * t));
        }

        EnemyController[] soldiers = host.World.FindAll<EnemyController>();
        // The count keeps the loop below from passing because no soldier was found.
        Assert.Equal(3, soldiers.Length);
        foreach (EnemyController soldier in soldiers)
        {
            Vector2[] stops = soldier.wayPoints is { } route ? [.. route.wayPoints.Select(p => Flat(p.Position))] : [Flat(soldier.Transform.Position)];
            for (int i = 0; i < stops.Length; i++)
            {
                // The remainder closes the round from the last stop to the first; a soldier
                // without a route has one stop, paired with itself, and is measured as a point.
                float near = ToSegment(talk, stops[i], stops[(i + 1) % stops.Length]);
                Assert.True(near > Templates.SoldierTemplate.DetectionRadius + 0.5f, $"{soldier.Name} comes within {near:F1} of the villager");
            }
        }
    }
}
