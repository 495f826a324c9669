/*
 * Drives the lock-on through a headless host: button taps and stick axes go in, frames are
 * stepped, and the target, marker, camera heading and hero's facing are read back. Three tests
 * build a Locked scene; the swing test builds a CombatFixture instead, as it needs the attack
 * input. Who is taken depends on each soldier's distance, bearing and line of sight from the hero
 * at the origin, so moving a soldier or the wall can change the expected names.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Cameras;
using Orvane.Game.Tests.Enemies;

namespace Orvane.Game.Tests.Player;

public sealed class LockOnTests
{
    /// <summary>
    /// The callback handed to OrbitFixture fills Lock, Marker and Soldiers, so they are usable only
    /// once the constructor has run it; Soldiers has its dictionary before that because property
    /// initialisers run ahead of the constructor body.
    /// </summary>
    private sealed class Locked
    {
        public Locked(params (string Name, Vector3 At)[] soldiers)
        {
            Orbit = new OrbitFixture(world =>
            {
                SceneObject hero = world.Find("Hero")!;
                Lock = hero.AddComponent<LockOn>();
                Marker = world.CreateObject("Lock Marker");
                Lock.marker = Marker;
                NavigationSurface surface = world.CreateObject("Navigation").AddComponent<NavigationSurface>();
                surface.Size = new Vector3(40f, 6f, 40f);
                // Between the hero and the nearest soldier, who is not to be taken through it.
                OrbitFixture.Box(world, new Vector3(0f, 1.2f, -3f), new Vector3(3f, 2.4f, 0.3f));
                foreach ((string name, Vector3 at) in soldiers)
                {
                    Soldiers[name] = EnemyFixture.Soldier(world, name, at);
                }
            });
            Host.Step(5);
            Assert.Empty(Host.Errors);
        }

        public OrbitFixture Orbit { get; }

        public HeadlessHost Host => Orbit.Host;

        public LockOn Lock { get; private set; } = null!;

        public SceneObject Marker { get; private set; } = null!;

        public Dictionary<string, EnemyController> Soldiers { get; } = [];

        public string? TargetName => Lock.Target?.SceneObject.Name;

        /// <summary>Whether a world point is in the picture, in front of the camera.</summary>
        public bool OnScreen(Vector3 point)
        {
            // Z has to be tested as well: a point behind the camera can still project to X and Y
            // inside the 1280 by 720 picture.
            Vector3 screen = Orbit.Rig.GetComponent<Camera>()!.WorldToScreenPoint(point);
            return screen.Z > 0f && screen.X is > 0f and < 1280f && screen.Y is > 0f and < 720f;
        }
    }

    /// <summary>
    /// X comes first in the arctangent, so 0 degrees is +Z and the angle grows toward +X: (-7, 0,
    /// 3) gives about -67, (8, 0, 5) about 58.
    /// </summary>
    private static float Bearing(Vector3 to) => MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;

    /// <summary>
    /// Shortest signed turn, from -180 up to but not including 180, so headings a full circle apart
    /// compare equal. From 350 to 10 the difference is -340, the floor gives -1, and -340 + 360 =
    /// 20.
    /// </summary>
    private static float Turn(float from, float to)
    {
        float turn = to - from;
        return turn - (360f * MathF.Floor((turn + 180f) / 360f));
    }

    /// <summary>
    /// Distances are 6 behind the wall, about 7.6 for Left, 9.4 for Right and 14 for Too Far. The
    /// nearest is hidden and the farthest out of range, which leaves Left, then Right, then Left
    /// again.
    /// </summary>
    [Fact]
    public void A_press_takes_the_nearest_enemy_in_sight_and_the_next_press_the_next_nearest()
    {
        var fixture = new Locked(
            ("Behind The Wall", new Vector3(0f, 0f, -6f)),
            ("Left", new Vector3(-7f, 0f, 3f)),
            ("Right", new Vector3(8f, 0f, 5f)),
            ("Too Far", new Vector3(0f, 0f, 14f)));
        HeadlessHost host = fixture.Host;
        Assert.False(fixture.Marker.ActiveSelf);

        host.TapButton(LockOn.LockOnButton);
        Assert.Equal("Left", fixture.TargetName);
        host.StepSeconds(1.5f);
        Assert.True(fixture.Marker.ActiveSelf);
        Assert.Equal(new Vector3(-7f, 2.4f, 3f), fixture.Marker.Transform.Position);
        Assert.InRange(Turn(fixture.Orbit.Rig.GetH, Bearing(new Vector3(-7f, 0f, 3f))), -2f, 2f);
        Assert.True(fixture.OnScreen(new Vector3(-7f, 1.2f, 3f)), "the target is out of the picture");
        Assert.True(fixture.OnScreen(fixture.Orbit.Head), "the hero is out of the picture");

        host.TapButton(LockOn.LockOnButton);
        Assert.Equal("Right", fixture.TargetName);
        host.StepSeconds(1.5f);
        Assert.Equal(new Vector3(8f, 2.4f, 5f), fixture.Marker.Transform.Position);
        Assert.InRange(Turn(fixture.Orbit.Rig.GetH, Bearing(new Vector3(8f, 0f, 5f))), -2f, 2f);
        Assert.True(fixture.OnScreen(new Vector3(8f, 1.2f, 5f)), "the new target is out of the picture");

        host.TapButton(LockOn.LockOnButton);
        Assert.Equal("Left", fixture.TargetName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_flick_of_the_right_stick_takes_the_next_enemy_round_on_that_side_and_a_held_push_does_not()
    {
        // Seen from the hero at the origin looking north (+Z, east to the right): bearings -37, 0, 36 and 72 degrees.
        var fixture = new Locked(
            ("Left", new Vector3(-6f, 0f, 8f)),
            ("Ahead", new Vector3(0f, 0f, 6f)),
            ("Right", new Vector3(5f, 0f, 7f)),
            ("Far Right", new Vector3(9f, 0f, 3f)));
        HeadlessHost host = fixture.Host;

        // The centred frame ends the push, so the next call counts as a new one. Three frames make
        // a flick; 60 make a held push.
        void Flick(float side, int frames = 3)
        {
            host.SetAxis(LockOn.FlickAxis, side).Step(frames);
            host.SetAxis(LockOn.FlickAxis, 0f).Step();
        }

        // No lock held: a flick takes nothing.
        Flick(1f);
        Assert.Null(fixture.Lock.Target);
        host.TapButton(LockOn.LockOnButton);
        Assert.Equal("Ahead", fixture.TargetName);

        Flick(1f);
        Assert.Equal("Right", fixture.TargetName);
        Flick(1f);
        Assert.Equal("Far Right", fixture.TargetName);
        // Nothing further round to the right: the lock stays.
        Flick(1f);
        Assert.Equal("Far Right", fixture.TargetName);
        Flick(-1f);
        Assert.Equal("Right", fixture.TargetName);

        // A push held past the flick's time (turning the camera) and a half push switch nothing.
        Flick(-1f, frames: 60);
        Flick(-0.5f);
        Assert.Equal("Right", fixture.TargetName);
        // A short full push still switches after the held one, so the two pushes before it failed
        // on their own terms and did not leave the stick dead.
        Flick(-1f);
        Assert.Equal("Ahead", fixture.TargetName);
        host.StepSeconds(1.5f);
        Assert.True(fixture.OnScreen(new Vector3(0f, 1.2f, 6f)), "the target is out of the picture");
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("falls")]
    [InlineData("goes out of range")]
    [InlineData("goes behind a wall")]
    public void The_lock_ends_when_the_target_and_the_rig_goes_on_from_where_it_was(string what)
    {
        var fixture = new Locked(("Soldier", new Vector3(6f, 0f, 6f)));
        HeadlessHost host = fixture.Host;
        ThirdPersonOrbitCamBasic rig = fixture.Orbit.Rig;
        EnemyController soldier = fixture.Soldiers["Soldier"];
        host.TapButton(LockOn.LockOnButton);
        host.StepSeconds(0.2f);
        Assert.Equal("Soldier", fixture.TargetName);
        float turning = rig.GetH;
        // The soldier stands at bearing 45, so this catches the camera under way but not arrived;
        // only then can stopping be told from going on or turning back.
        Assert.InRange(turning, 5f, 44f);

        switch (what)
        {
            case "falls":
                soldier._CurrentLife = 0f;
                break;
            case "goes out of range":
                // About 19.8 units away on the same bearing of 45, so only the distance changes.
                soldier.Transform.Position = new Vector3(14f, 0f, 14f);
                break;
            default:
                OrbitFixture.Box(host.World, new Vector3(3f, 1.2f, 3f), new Vector3(1.5f, 2.4f, 1.5f));
                break;
        }

        host.Step();
        Assert.Null(fixture.Lock.Target);
        Assert.Null(rig.LockPoint);
        Assert.False(fixture.Marker.ActiveSelf);

        // Neither on to the target nor back to where it was before the lock: still, then turned by a drag from there.
        float ended = rig.GetH;
        // The frame that ends the lock may still carry the camera a few degrees on.
        Assert.InRange(ended, turning, turning + 5f);
        host.Step(30);
        Assert.Equal(ended, rig.GetH);
        host.Drag(0, new Vector2(800f, 300f), new Vector2(900f, 300f));
        Assert.Equal(ended + 10f, rig.GetH, 2);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The soldier is on +X, a quarter turn from the +Z the hero faces; the unlocked row shows that
    /// a swing alone does not turn him. A component above 0.95 means within about 18 degrees of
    /// that axis.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swing_while_locked_turns_the_hero_to_the_target(bool locked)
    {
        var fixture = new CombatFixture(GameSetup.NewHost(frameTime: 0.02f), world =>
        {
            world.Find("Hero")!.AddComponent<LockOn>();
            world.CreateObject("Navigation").AddComponent<NavigationSurface>().Size = new Vector3(40f, 6f, 40f);
            EnemyFixture.Soldier(world, "Soldier", new Vector3(7f, 0f, 0f));
        });
        HeadlessHost host = fixture.Host;
        host.Step(10);
        if (locked)
        {
            host.TapButton(LockOn.LockOnButton);
            Assert.NotNull(LockOn.Current);
        }

        fixture.Press("Fire1");
        host.StepSeconds(0.3f);
        Assert.True(AttackManager.IsAttacking);
        Vector3 forward = fixture.Hero.Hero.Transform.Forward;
        Assert.True(locked ? forward.X > 0.95f : forward.Z > 0.95f, $"the hero faces {forward}");
        Assert.Empty(host.Errors);
    }
}
