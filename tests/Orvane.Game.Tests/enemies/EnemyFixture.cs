/*
 * Builds the scenes the enemy tests run in, from plain shapes and small hand-made animation
 * controllers. Field lays the ground and navigation, then calls the test's own builder, which adds
 * figures through Soldier, Boss, Threat, Hero and Route. The parts are tied together by strings:
 * tags tell enemy from player, clip events name methods on the enemy logic, and tests read state
 * names back. Layer order matters too, because states are looked up by index.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Enemies;

/// <summary>
/// A flat 40 x 40 field with a baked navigation grid, and builders for soldiers, the boss, routes
/// and a stand-in threat. The enemies' controllers are small but carry the clip names and layers
/// the logic reads: "Attack 0" on layer 0, "Hit To Body" on layer 2.
/// </summary>
public static class EnemyFixture
{
    /// <summary>
    /// Half the edge of the square, doubled wherever a full size is needed, so the ground and the
    /// navigation volume stay equally wide.
    /// </summary>
    public const float FieldHalfSize = 20f;

    /// <summary>Loads the field and whatever <paramref name="build"/> adds, and runs its first frame.</summary>
    public static HeadlessHost Field(Action<World> build, int seed = 1)
    {
        HeadlessHost host = GameSetup.NewHost(seed: seed);
        host.Load(world =>
        {
            SceneObject ground = world.CreateObject("Ground");
            // The ground box is 1 high, so a centre at -0.5 puts its top at y = 0, the height at
            // which the tests place figures.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2f * FieldHalfSize, 1f, 2f * FieldHalfSize);
            NavigationSurface surface = world.CreateObject("Navigation").AddComponent<NavigationSurface>();
            surface.Size = new Vector3(2f * FieldHalfSize, 6f, 2f * FieldHalfSize);
            // Runs inside the load, after ground and navigation exist. Variables the callback
            // assigns are therefore set once Field returns, and a threat given here is in place
            // for the first frame.
            build(world);
        });
        return host;
    }

    /// <summary>
    /// Builds a guard with a sword and a detection sphere, and returns its logic. Without a route,
    /// wayPoints is left null.
    /// </summary>
    public static EnemyController Soldier(World world, string name, Vector3 position, WayPointController? route = null)
    {
        SceneObject soldier = world.CreateObject(name);
        soldier.Tag = "Enemy";
        soldier.Transform.Position = position;
        soldier.AddComponent<Animator>().Controller = SoldierController();
        CapsuleCollider body = soldier.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        // Half the height, so the capsule's foot rests at the object's own position; the other
        // bodies here follow the same rule.
        body.Center = new Vector3(0f, 0.9f, 0f);
        // Kinematic, so forces and gravity do not move the soldier and its position is left to the
        // logic.
        soldier.AddComponent<RigidBody>().IsKinematic = true;
        EnemyController logic = soldier.AddComponent<EnemyController>();
        logic.wayPoints = route;

        SceneObject sword = world.CreateObject("Sword", soldier);
        sword.Transform.LocalPosition = new Vector3(0.3f, 1f, 0.5f);
        BoxCollider blade = sword.AddComponent<BoxCollider>();
        blade.IsTrigger = true;
        blade.Size = new Vector3(0.2f, 0.2f, 1f);
        // The blade starts off and waits for the EnableSword event of the attack clip. A blade
        // live from the start could touch the hero without a swing.
        blade.Enabled = false;
        // Matches the tag given by Threat and Hero.
        sword.AddComponent<SwordDamage>().target = "Player";
        logic.damageCollider = blade;

        SceneObject detector = world.CreateObject("Detection", soldier);
        SphereCollider volume = detector.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // A threat within 5 units can be noticed; the chief's sphere reaches 6. Tests that want an
        // unaware enemy must place the hero farther off than this.
        volume.Radius = 5f;
        detector.AddComponent<DetectPlayer>();
        return logic;
    }

    /// <summary>
    /// Builds the chief with two fists, a growl and a detection sphere. He is twice as tall as the
    /// soldier, so his capsule's centre sits at 1.8.
    /// </summary>
    public static BossAttack Boss(World world, Vector3 position)
    {
        SceneObject chief = world.CreateObject("Chief");
        chief.Tag = "Enemy";
        chief.Transform.Position = position;
        chief.AddComponent<Animator>().Controller = BossController();
        CapsuleCollider body = chief.AddComponent<CapsuleCollider>();
        body.Radius = 0.6f;
        body.Height = 3.6f;
        body.Center = new Vector3(0f, 1.8f, 0f);
        chief.AddComponent<RigidBody>().IsKinematic = true;
        BossAttack boss = chief.AddComponent<BossAttack>();
        // The signs of the side offsets must agree with the punch clips, since tests match the
        // left collider to "Punch Left" and the right one to "Punch Right".
        boss.damageColliderLefttHand = Fist(world, chief, "Left Fist", -0.5f);
        boss.damageColliderRightHand = Fist(world, chief, "Right Fist", 0.5f);
        SceneObject growl = world.CreateObject("Wind Up Sound", chief);
        boss.windUp = growl.AddComponent<AudioSource>();
        // The samples are zeros, so the clip is silent; tests count it by its name, "Growl".
        boss.windUp.Clip = new AudioClip("Growl", new float[441]);

        SceneObject detector = world.CreateObject("Detection", chief);
        SphereCollider volume = detector.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 6f;
        detector.AddComponent<DetectPlayer>();
        return boss;
    }

    private static SphereCollider Fist(World world, SceneObject chief, string name, float side)
    {
        SceneObject fist = world.CreateObject(name, chief);
        // At the height of the hero's chest, a step in front.
        fist.Transform.LocalPosition = new Vector3(side, 1.3f, 0.9f);
        // A trigger overlaps without pushing. It stays off until the punch clip's EnableCollider
        // event and goes off again at DisableCollider.
        SphereCollider volume = fist.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.3f;
        volume.Enabled = false;
        fist.AddComponent<SwordDamage>().target = "Player";
        return volume;
    }

    /// <summary>
    /// Makes a route whose markers keep the order of the given points; with no points the list gets
    /// no entries.
    /// </summary>
    public static WayPointController Route(World world, string name, params Vector3[] points)
    {
        WayPointController route = world.CreateObject(name).AddComponent<WayPointController>();
        foreach (Vector3 point in points)
        {
            SceneObject marker = world.CreateObject("Point", route.SceneObject);
            // Set after parenting and through Position, not LocalPosition, so the points are world
            // coordinates.
            marker.Transform.Position = point;
            route.wayPoints.Add(marker.Transform);
        }

        return route;
    }

    /// <summary>A "Player"-tagged body with a health that stays where it is put (no gravity); a dead one starts with no health.</summary>
    public static SceneObject Threat(World world, Vector3 position, bool alive = true)
    {
        SceneObject hero = world.CreateObject("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = position;
        CapsuleCollider capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        RigidBody body = hero.AddComponent<RigidBody>();
        // Without gravity the body does not fall, and with rotation frozen it cannot tip over when
        // struck.
        body.UseGravity = false;
        body.FreezeRotation = true;
        hero.AddComponent<HealthBehaviour>().maxLife = alive ? 100f : 0f;
        return hero;
    }

    /// <summary>The real hero (movement and all, on the small test controller) and a camera behind it.</summary>
    public static MovementController Hero(World world, Vector3 position)
    {
        SceneObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        // Three up and six back along Z, so that pushing the stick forward or back matches the Z
        // axis in tests that steer the hero.
        cameraObject.Transform.Position = position + new Vector3(0f, 3f, -6f);
        cameraObject.AddComponent<Orvane.Engine.Camera>();
        SceneObject hero = world.CreateObject("Hero");
        hero.Tag = "Player";
        hero.Layer = Orvane.Game.Tests.Player.HeroFixture.HeroLayer;
        hero.Transform.Position = position;
        MovementController movement = hero.AddComponent<MovementController>();
        // Animator and capsule are fetched, not added, because adding MovementController brings
        // them along; it must therefore come first.
        hero.GetComponent<Animator>()!.Controller = Orvane.Game.Tests.Player.HeroFixture.Controller();
        CapsuleCollider capsule = hero.GetComponent<CapsuleCollider>()!;
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        // Leaves out the hero's own layer, so that his movement checks do not meet his own
        // capsule.
        movement.layerMask = PhysicsLayers.AllLayers & ~(1 << Orvane.Game.Tests.Player.HeroFixture.HeroLayer);
        return movement;
    }

    /// <summary>
    /// A minimal soldier graph: idle and walk follow the Walk flag, and either can start the swing.
    /// The fades are zero, so a state change shows at once instead of after a blend.
    /// </summary>
    public static AnimationController SoldierController()
    {
        var controller = new AnimationController("Test Soldier")
            .AddBool("Walk").AddTrigger("Attack").AddTrigger("Hit").AddBool("Dead");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        AnimationState walk = layer.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        // The blade is live between the two events, 0.3 to 0.6 of a one-second clip.
        AnimationClip cut = new AnimationClip("Attack 0", 1f).AddEvent(0.3f, "EnableSword").AddEvent(0.6f, "DisableSword");
        AnimationState swing = layer.AddState("Attack 0", cut);
        AnimationState death = layer.AddState("Death", new AnimationClip("Death", 1f));
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(death).When("Dead").Fade(0f);
        // Dead blocks the swing, so an Attack trigger left over from the last moments cannot
        // compete with the death transition.
        idle.AddTransition(swing).When("Attack").WhenNot("Dead").Fade(0f);
        walk.AddTransition(swing).When("Attack").WhenNot("Dead").Fade(0f);
        idle.AddTransition(walk).When("Walk").Fade(0f);
        walk.AddTransition(idle).WhenNot("Walk").Fade(0f);
        swing.AddTransition(idle).AfterExitTime(1f).Fade(0f);
        // The Look layer has a single state and no transitions. It holds index 1, so that the Hit
        // layer added next lands on index 2.
        controller.AddLayer("Look", 1f).AddState("Ahead");
        AddHitLayer(controller);
        return controller;
    }

    /// <summary>
    /// The chief's graph has a pair of paths: WindUp and Attack drive the left fist, WindUp1 and
    /// Attack1 the right.
    /// </summary>
    public static AnimationController BossController()
    {
        var controller = new AnimationController("Test Boss")
            .AddBool("Walk").AddTrigger("Attack").AddTrigger("Attack1").AddBool("Dead").AddTrigger("Hit")
            .AddTrigger("WindUp").AddTrigger("WindUp1");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        AnimationState walk = layer.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        AnimationState left = layer.AddState("Punch Left", new AnimationClip("Punch Left", 1f).AddEvent(0.3f, "EnableCollider").AddEvent(0.6f, "DisableCollider"));
        AnimationState right = layer.AddState("Punch Right", new AnimationClip("Punch Right", 1f).AddEvent(0.3f, "EnableCollider").AddEvent(0.6f, "DisableCollider"));
        AnimationState death = layer.AddState("Death", new AnimationClip("Death", 1f));
        // The wind-up clips have no exit-time transition, so the pose lasts until the attack
        // trigger arrives, however long the clip is.
        AnimationState windLeft = layer.AddState("Wind Up Left", new AnimationClip("Wind Up Left", 1.5f));
        AnimationState windRight = layer.AddState("Wind Up Right", new AnimationClip("Wind Up Right", 1.5f));
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(death).When("Dead").Fade(0f);
        // Idle and walk get the same four exits, so a punch or wind-up can begin whether he stands
        // or is still walking.
        foreach (AnimationState ready in new[] { idle, walk })
        {
            ready.AddTransition(left).When("Attack").Fade(0f);
            ready.AddTransition(right).When("Attack1").Fade(0f);
            ready.AddTransition(windLeft).When("WindUp").Fade(0f);
            ready.AddTransition(windRight).When("WindUp1").Fade(0f);
        }

        // A wind-up leads only to the punch of its own side; the other side's trigger has no
        // transition from here and would leave him in the pose.
        windLeft.AddTransition(left).When("Attack").Fade(0f);
        windRight.AddTransition(right).When("Attack1").Fade(0f);

        idle.AddTransition(walk).When("Walk").Fade(0f);
        walk.AddTransition(idle).WhenNot("Walk").Fade(0f);
        left.AddTransition(idle).AfterExitTime(1f).Fade(0f);
        right.AddTransition(idle).AfterExitTime(1f).Fade(0f);
        controller.AddLayer("Look", 1f).AddState("Ahead");
        AddHitLayer(controller);
        return controller;
    }

    /// <summary>
    /// Must be called after the Base and Look layers are added, as its index comes from the order
    /// of the calls. Being a layer of its own, it lets a flinch play while a punch carries on
    /// below.
    /// </summary>
    private static void AddHitLayer(AnimationController controller)
    {
        AnimationLayer hit = controller.AddLayer("Hit", 1f);
        AnimationState calm = hit.AddState("Empty");
        AnimationState reel = hit.AddState("Hit To Body", new AnimationClip("Hit To Body", 0.5f));
        hit.DefaultState = calm;
        hit.AddAnyStateTransition(reel).When("Hit").Fade(0f);
        // The reel plays out its half second and then returns to the empty state, ready for
        // another hit.
        reel.AddTransition(calm).AfterExitTime(1f).Fade(0f);
    }
}
