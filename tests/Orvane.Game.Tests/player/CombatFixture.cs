/*
 * Assembles a fighting scene on top of HeroFixture and gives tests the handles to drive it. The
 * constructor hands HeroFixture a callback that adds the weapon, sounds, HUD, buttons and save
 * loader to the world, and runs the test's own additions last. Controller defines the animation
 * states and the clip events that open and close the blade's live window. Press feeds a touch into
 * the UI, and Dummy places targets that record the hits they receive.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Screens;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Player;

/// <summary>
/// The hero of <see cref="HeroFixture"/> armed: a controller with the attack layer (index 3) and
/// its two swings, whose events switch the blade on and off; the blade's damage volume in the
/// right hand; the test HUD with "Fire1" and "Jump" buttons, the health bar and the hidden
/// game-over panel; a shaking camera; and a save loader, so a reloaded scene resumes from the saved game.
/// </summary>
public sealed class CombatFixture
{
    public CombatFixture(HeadlessHost host, Action<World>? extra = null, bool armed = true)
    {
        // The callback sets Blade, Hud, Bar and GameOver, which is why they have private setters
        // and start as null!. It looks up the hero and the main camera by name, so both must exist
        // before it runs.
        Hero = new HeroFixture(host, extra: world =>
        {
            SceneObject hero = world.Find("Hero")!;
            hero.GetComponent<Animator>()!.Controller = Controller();
            hero.AddComponent<SkinnedMeshRenderer>();
            world.Find("Main Camera")!.AddComponent<CameraShaker>();
            HealthBehaviour health = hero.GetComponent<HealthBehaviour>()!;
            health.damage = Sound(hero, "Hero Hurt", "Hurt");

            SceneObject hand = world.CreateObject("RightHand", hero);
            hand.Transform.LocalPosition = new Vector3(0.35f, 1.1f, 0.3f);
            SceneObject edge = world.CreateObject("Sword Edge", hand);
            BoxCollider blade = edge.AddComponent<BoxCollider>();
            // With the hand at z 0.3, the centre at 0.5 and a length of 1.2, the blade reaches
            // from 0.2 to 1.4 ahead of the hero at a height of 1.1. Tests place their targets by
            // these numbers.
            blade.Size = new Vector3(0.1f, 0.1f, 1.2f);
            blade.Center = new Vector3(0f, 0f, 0.5f);
            blade.IsTrigger = true;
            blade.Enabled = false;
            Blade = edge.AddComponent<SwordDamage>();
            edge.GetComponent<AudioSource>()!.Clip = new AudioClip("Swish", new float[441]);
            Blade.hit = Sound(edge, "Hit Sound", "Clang");
            // Unarmed, the blade object is still built, so Blade and BladeVolume work; just the
            // component that answers the attack button is left out.
            if (armed)
            {
                AttackManager attack = hero.AddComponent<AttackManager>();
                attack.sword = blade;
            }

            Hud = new HudFixture(world);
            SceneObject canvas = Hud.Canvas;
            SceneObject bar = world.CreateObject("HealthFront", Hud.HealthBack);
            bar.AddComponent<RectTransform>();
            Bar = bar.AddComponent<Image>();
            Bar.Type = ImageType.Filled;
            GameOver = world.CreateObject("GameOver", canvas);
            GameOver.AddComponent<RectTransform>();
            GameOver.SetActive(false);
            SceneObject buttons = world.Find("Buttons")!;
            foreach (string input in (string[])["Fire1", "Jump"])
            {
                SceneObject button = world.CreateObject(input, buttons);
                button.AddComponent<RectTransform>();
                button.AddComponent<Image>();
                button.AddComponent<MobileButton>().inputName = input;
            }

            world.CreateObject("Save Loader").AddComponent<SaveGameLoader>();
            // Runs last so that a test can find and change anything built above.
            extra?.Invoke(world);
        });
    }

    public HeroFixture Hero { get; }

    public HudFixture Hud { get; private set; } = null!;

    /// <summary>The texts of the floating numbers on screen now.</summary>
    public string[] FloatingNumbers => [.. Hud.Canvas.GetComponentsInChildren<FloatingText>().Select(f => f.DamageText.Text)];

    public HeadlessHost Host => Hero.Host;

    /// <summary>
    /// Read from the static instance on each call, not stored, so it follows whichever component
    /// holds that place now.
    /// </summary>
    public HealthBehaviour Health => HealthBehaviour.Instance;

    public SwordDamage Blade { get; private set; } = null!;

    public Collider BladeVolume => Blade.GetComponent<Collider>()!;

    public Image Bar { get; private set; } = null!;

    public SceneObject GameOver { get; private set; } = null!;

    public Animator Animator => Hero.Animator;

    /// <summary>Presses a touch button for one frame, as a finger would.</summary>
    public void Press(string inputName)
    {
        MobileButton button = Joystick.Buttons[inputName];
        UiSystem ui = Host.World.GetSystem<UiSystem>();
        ui.SendPointerDown(button.SceneObject, 3);
        Host.Step();
        // The release is sent after the frame and no step follows, so the caller sees the animator
        // as the press frame left it. Another step here would already have lowered "Attack", which
        // is raised for one frame.
        ui.SendPointerUp(button.SceneObject, 3);
    }

    /// <summary>A dummy of the given tag in front of the hero that counts the hits it receives.</summary>
    public static HitCounter Dummy(World world, string name, Vector3 position, string tag = "Enemy")
    {
        SceneObject dummy = world.CreateObject(name);
        dummy.Tag = tag;
        dummy.Transform.Position = position;
        BoxCollider box = dummy.AddComponent<BoxCollider>();
        // Two units tall and centred one unit up, the box stands on the given position and crosses
        // the blade's height of 1.1.
        box.Size = new Vector3(0.3f, 2f, 0.3f);
        box.Center = new Vector3(0f, 1f, 0f);
        return dummy.AddComponent<HitCounter>();
    }

    public static AnimationController Controller()
    {
        AnimationController controller = HeroFixture.Controller().AddBool("Attack").AddBool("Attack1");
        AnimationLayer baseLayer = controller.Layers[0];
        AnimationState hit = baseLayer.AddState("Hit", new AnimationClip("Hit", 0.5f, loop: false));
        AnimationState death = baseLayer.AddState("Death", new AnimationClip("Death", 1.5f, loop: false));
        baseLayer.AddAnyStateTransition(death).When("Dead").Fade(0.1f);
        // Excluding "Dead" keeps a fatal blow, which may raise both flags, out of the hurt
        // animation.
        baseLayer.AddAnyStateTransition(hit).When("Hit").WhenNot("Dead").Fade(0.05f);
        hit.AddTransition(baseLayer.DefaultState!).AfterExitTime(0.9f).Fade(0.1f);
        // The two bow layers hold nothing but an empty state; they bring the attack layer to index
        // 3, where the tests read it.
        controller.AddLayer("Bow Arm", 0f).AddState("Empty");
        controller.AddLayer("Bow String", 0f).AddState("Empty");
        AnimationLayer attack = controller.AddLayer("Attack", 1f);
        AnimationState rest = attack.AddState("Empty");
        // The blade is live from 0.2 s to 0.44 s, 12 frames of 0.02 s. The second swing keeps the
        // same length of window but opens it at 0.28 s.
        AnimationState attack0 = attack.AddState("Attack 0", new AnimationClip("Attack 0", 0.72f, loop: false).AddEvent(0.2f, "EnableSword").AddEvent(0.44f, "DisableSword"));
        AnimationState attack1 = attack.AddState("Attack 1", new AnimationClip("Attack 1", 0.82f, loop: false).AddEvent(0.28f, "EnableSword").AddEvent(0.52f, "DisableSword"));
        rest.AddTransition(attack0).When("Attack").Fade(0.06f);
        // The chain can be taken from half of the clip, 0.36 s, well before the way back to rest
        // opens at about 0.66 s. A press during the swing therefore leads on to the second one
        // instead of ending it.
        attack0.AddTransition(attack1).AfterExitTime(0.5f).When("Attack1").Fade(0.08f);
        attack0.AddTransition(rest).AfterExitTime(0.92f).Fade(0.18f);
        attack1.AddTransition(attack0).AfterExitTime(0.55f).When("Attack").Fade(0.08f);
        attack1.AddTransition(rest).AfterExitTime(0.92f).Fade(0.2f);
        return controller;
    }

    /// <summary>
    /// Each sound gets a child object of its own, so an owner can have several sources. The clip's
    /// name is what tests count as played.
    /// </summary>
    private static AudioSource Sound(SceneObject owner, string name, string clip)
    {
        SceneObject holder = owner.World.CreateObject(name, owner);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, new float[441]);
        return source;
    }

    /// <summary>Counts "TakeDamageSingle" and who sent it.</summary>
    public sealed class HitCounter : Component
    {
        public List<Transform> Senders { get; } = [];

        public int Hits => Senders.Count;

        /// <summary>
        /// Reached as a message by its name, so renaming it would leave the count at zero without a
        /// compile error.
        /// </summary>
        public void TakeDamageSingle(Transform sender) => Senders.Add(sender);
    }
}
