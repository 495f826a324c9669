/*
 * Builds the small scene that the movement tests run in and exposes its hero. The constructor
 * loads a world into the given host, and inside that callback creates the ground, the camera and
 * the hero, then gives the hero's Animator the state machine from Controller(). The remaining
 * properties are looked up once the load has returned, so a test holds direct references to the
 * parts it drives and measures. A test then advances the host itself and reads the results from
 * those parts.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Player;

/// <summary>
/// Flat ground, a wall, a main camera looking along +Z and a hero at the origin with a small
/// controller: idle, walk (1.6 units/s of root motion), run (4.5) and a jump in the air (none).
/// </summary>
public sealed class HeroFixture
{
    public const int HeroLayer = 8;

    /// <summary>
    /// A null heroStart puts the hero at the origin; extra runs last in the load callback, when the
    /// ground, camera and hero are already set up.
    /// </summary>
    public HeroFixture(HeadlessHost host, Vector3? heroStart = null, Action<World>? extra = null)
    {
        Host = host;
        host.Load(world =>
        {
            SceneObject ground = world.CreateObject("Ground");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, the height at which
            // the hero stands.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

            SceneObject cameraObject = world.CreateObject("Main Camera");
            cameraObject.Tag = "MainCamera";
            cameraObject.Transform.Position = new Vector3(0, 3, -6);
            cameraObject.AddComponent<Camera>();

            SceneObject hero = world.CreateObject("Hero");
            hero.Tag = "Player";
            hero.Layer = HeroLayer;
            hero.Transform.Position = heroStart ?? Vector3.Zero;
            // This one call also brings the Animator, CapsuleCollider and RigidBody that the next
            // lines fetch without adding them. The private setter on Movement is needed because a
            // get-only property cannot be assigned from a lambda.
            Movement = hero.AddComponent<MovementController>();
            hero.GetComponent<Animator>()!.Controller = Controller();
            CapsuleCollider capsule = hero.GetComponent<CapsuleCollider>()!;
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            // Half of the 1.8 height puts the bottom of the capsule at the hero's own position, so
            // its Y reads as the height of the feet.
            capsule.Center = new Vector3(0, 0.9f, 0);
            hero.GetComponent<RigidBody>()!.Mass = 80f;
            // Clears bit 8 from the mask, which leaves the hero's own layer out of it.
            Movement.layerMask = PhysicsLayers.AllLayers & ~(1 << HeroLayer);
            extra?.Invoke(world);
        });
        // Movement is set by the load callback, so this must stay below Load.
        Hero = Movement.SceneObject;
        Body = Hero.GetComponent<RigidBody>()!;
        Animator = Hero.GetComponent<Animator>()!;
    }

    public HeadlessHost Host { get; }

    public MovementController Movement { get; private set; } = null!;

    public SceneObject Hero { get; }

    public RigidBody Body { get; }

    public Animator Animator { get; }

    public static AnimationController Controller()
    {
        var controller = new AnimationController("Test Hero")
            .AddFloat("h").AddFloat("v").AddFloat("Speed").AddBool("IsRunning").AddBool("Grounded", true)
            .AddBool("Jump").AddTrigger("JumpTrigger").AddBool("IsAiming").AddTrigger("Hit").AddBool("Dead");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).SetRootMotion(0f));
        AnimationState walk = layer.AddState("Walk", new AnimationClip("Walk", 1f, loop: true).SetRootMotion(1.6f));
        AnimationState run = layer.AddState("Run", new AnimationClip("Run", 0.7f, loop: true).SetRootMotion(4.5f));
        // Idle has no transition to Run, so a start from rest passes through Walk. A Speed of
        // exactly 0.1 meets neither the Greater nor the Less condition and leaves the state as it
        // is.
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.1f).Fade(0.1f);
        walk.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f).Fade(0.1f);
        walk.AddTransition(run).When("IsRunning").Fade(0.1f);
        run.AddTransition(walk).WhenNot("IsRunning").Fade(0.1f);
        run.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f).Fade(0.1f);
        // As in the hero's own controller, the air clip has no root motion: physics carries the jump.
        AnimationState air = layer.AddState("Jump Air", new AnimationClip("Jump Air", 0.3f, loop: false));
        layer.AddAnyStateTransition(air).When("JumpTrigger").Fade(0.05f);
        // Both conditions must hold: Grounded can still be true just after the trigger, and the
        // exit time keeps that from ending the air state at once. The way out leads to Idle, so a
        // running hero goes through Walk again after landing.
        air.AddTransition(idle).AfterExitTime(1f).When("Grounded").Fade(0.05f);
        layer.DefaultState = idle;
        return controller;
    }
}
