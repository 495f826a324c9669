/*
 * Plays the Playground's sword, training post, swinging log, health bar and pond in a headless
 * host at 50 frames a second. Load starts the scene, Press taps an on-screen button and Run walks
 * the hero with the stick, and each test then steps frames until something happens or a set time
 * has gone by. The saved-health test builds its own host, because the store has to be filled
 * before the scene loads. The hero, his health and the buttons are reached through static
 * instances, so the class belongs to a collection whose tests do not run side by side.
 */
using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The Playground's practice pieces, played through the hero as a player would.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundPracticeTests
{
    /// <summary>
    /// Thirty frames at 1/50 s give the scene 0.6 s to settle before a test acts. The check on
    /// errors makes a broken start fail here, not as a puzzling failure later in the test.
    /// </summary>
    private static HeadlessHost Load(HeadlessHost? host = null)
    {
        host ??= GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 50f);
        host.Load(PlaygroundScene.Name);
        host.Step(30);
        Assert.Empty(host.Errors);
        return host;
    }

    /// <summary>
    /// Looked up afresh at each use, so after a restart it gives the reloaded scene's hero and not
    /// the destroyed one.
    /// </summary>
    private static SceneObject Hero => MovementController.Instance.SceneObject;

    /// <summary>
    /// Holds the button down for one frame. The release is sent after that frame, so the caller has
    /// to step the host for the game to go on.
    /// </summary>
    private static void Press(HeadlessHost host, string input)
    {
        MobileButton button = Joystick.Buttons[input];
        UiSystem ui = host.World.GetSystem<UiSystem>();
        ui.SendPointerDown(button.SceneObject, 7);
        host.Step();
        ui.SendPointerUp(button.SceneObject, 7);
    }

    // The turn toward the camera during a swing was switched off: the hero swung where he faced,
    // however far the player had turned the camera.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_swing_turns_the_hero_toward_where_the_camera_looks(int drags)
    {
        HeadlessHost host = Load();
        Sword sword = host.World.FindFirst<Sword>()!;
        sword.Interact();
        sword.Equip();
        host.Step(10);
        ThirdPersonOrbitCamBasic rig = ThirdPersonOrbitCamBasic.Instance;
        // 45 degrees a drag of 450 pixels.
        for (int i = 0; i < drags; i++)
        {
            // Every drag covers the same stretch of screen again, so the turns add up: two drags
            // make 90 degrees and four make 180, straight behind the hero.
            host.Drag(0, new Vector2(520f, 600f), new Vector2(970f, 600f));
        }

        host.Step(5);
        Transform hero = Hero.Transform;
        Quaternion looking = Angles.Euler(0f, rig.GetH, 0f);
        // The camera has turned and the hero has not followed. Without this gap the closing check
        // could pass with no turn made during the swing.
        Assert.Equal(drags * 45f, Angles.Between(hero.Rotation, looking), 1f);

        Press(host, "Fire1");
        host.StepUntil(() => AttackManager.IsAttacking, 10, "the swing");
        // Twelve frames are 0.24 s, time to turn while the swing still runs; the next check makes
        // sure the angle is read during the swing and not after it.
        host.Step(12);
        Assert.True(AttackManager.IsAttacking, "still swinging");
        Assert.True(Angles.Between(hero.Rotation, looking) < 25f, $"the hero {Angles.Between(hero.Rotation, looking)} degrees off the camera's way");
    }

    [Fact]
    public void The_sword_swung_at_the_training_post_hits_it_once_per_swing_with_a_spark_and_a_clang()
    {
        HeadlessHost host = Load();
        // The sword lying near the start, picked up and worn.
        Sword sword = host.World.FindFirst<Sword>()!;
        sword.Interact();
        sword.Equip();
        TrainingPost post = host.World.FindFirst<TrainingPost>()!;
        Vector3 at = post.Transform.Position;
        // A spot 1.1 units from the post, on the side facing the hero's start, which puts the post
        // within the blade's reach.
        Vector3 stand = at + (Vector3.Normalize(PlaygroundScene.HeroStart - at) * 1.1f);
        Hero.Transform.SetPositionAndRotation(stand, Angles.LookRotation(at - stand, Vector3.UnitY));
        // The controller holds a target rotation of its own, so it gets the same one; otherwise it
        // could turn the hero away from the post.
        MovementController.Instance.SetTargetRotation(Hero.Transform.Rotation);
        host.Step(20);
        Assert.True(MovementController.Instance.IsGrounded);

        Press(host, "Fire1");
        host.StepUntil(() => host.World.FindFirst<HitSpark>() is not null, 50, "a spark where the blade met the post");
        Assert.Equal(1, post.Hits);
        // The damage may be any number in this range, so the floating text is compared with the
        // damage that landed, not with a fixed number.
        Assert.InRange(post.LastDamage, 30, 59);
        Assert.Equal([post.LastDamage.ToString(System.Globalization.CultureInfo.InvariantCulture)], FloatingNumbers(host));
        Assert.Equal(1, host.World.Audio.CountPlayed(SoundBankClip(host, "Sword Hit Sound")));
        // Another 1.2 s takes in the rest of the swing: the blade must not count a second hit, and
        // the spark must have gone.
        host.Step(60);
        Assert.Equal(1, post.Hits);
        Assert.Null(host.World.FindFirst<HitSpark>());

        // A second press after the first swing: the combo's first swing again, and a second blow.
        Press(host, "Fire1");
        host.Step(50);
        Assert.Equal(2, post.Hits);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_swinging_log_hurts_the_hero_the_bar_drains_and_a_heart_heals_the_blow()
    {
        HeadlessHost host = Load();
        // Walking into the swing's path from the side the log swings along.
        Hero.Transform.SetPositionAndRotation(PlaygroundScene.SwingingLog, Angles.Euler(0f, 90f, 0f));
        MovementController.Instance.SetTargetRotation(Hero.Transform.Rotation);
        host.StepUntil(() => HealthBehaviour.Instance.CurrentHealth < 100f, 200, "the log's blow");
        // One blow takes 20 of the 100 points, which is why the front of the bar stands at 80 /
        // 100 = 0.8 below.
        Assert.Equal(80f, HealthBehaviour.Instance.CurrentHealth);
        Assert.Equal(["20"], FloatingNumbers(host));

        // The bar's front drops at once; the pale trail behind it lingers, then drains smoothly down.
        Image front = host.World.Find("HealthFront")!.GetComponent<Image>()!;
        Image trail = host.World.Find("Health Drain")!.GetComponent<Image>()!;
        Assert.Equal(0.8f, front.FillAmount, 4);
        var trailSeen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // Sampled before the step, so entry 0 is the trail as the blow left it and entry 5 is
            // the trail five frames, or 0.1 s, later.
            trailSeen.Add(trail.FillAmount);
            host.Step();
        }

        Assert.Equal(1f, trailSeen[5]);
        // A value strictly between the two ends shows that the trail slides down; a jump from 1 to
        // 0.8 would leave none.
        Assert.Contains(trailSeen, f => f > 0.81f && f < 0.99f);
        Assert.Equal(0.8f, trail.FillAmount, 4);
        Assert.True(trailSeen.Zip(trailSeen.Skip(1)).All(p => p.Second <= p.First), "the trail only drains");

        Assert.True(Vector3.Distance(Hero.Transform.Position, PlaygroundScene.SwingingLog) > 2f, "the blow should knock the hero out of the log's way");
        // Still 80 after the 60 frames above: the log's one pass hurts him once.
        Assert.Equal(80f, HealthBehaviour.Instance.CurrentHealth);

        SceneObject heart = host.World.Find("Health Pickup 1")!;
        // Run stops within half a unit of the heart, and the two frames after it let the pickup
        // take effect.
        Run(host, heart.Transform.Position);
        host.Step(2);
        Assert.Equal(100f, HealthBehaviour.Instance.CurrentHealth);
        Assert.Null(host.World.Find("Health Pickup 1"));
        Assert.Equal(1f, front.FillAmount);
        Assert.Empty(host.Errors);
    }

    // The saved health is put back just after the start: the bar shows it, with no blow drained.
    [Fact]
    public void A_saved_health_shows_on_the_bar_without_a_trail()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 1f / 50f);
        // Written before the load, so that the scene finds the saved health when it starts.
        host.World.Store.Write("slot2", "{\"currentLife\":40.0}");
        host.Load(PlaygroundScene.Name);
        // Five frames are too few for a drained trail to get here: after the log's blow it has not
        // even begun to move by then. A trail at 0.4 was therefore set there directly.
        host.Step(5);
        Assert.Equal(40f, HealthBehaviour.Instance.CurrentHealth);
        Image trail = host.World.Find("Health Drain")!.GetComponent<Image>()!;
        Assert.Equal(0.4f, host.World.Find("HealthFront")!.GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal(0.4f, trail.FillAmount, 4);
    }

    [Fact]
    public void The_hero_drowns_in_the_pond_and_the_restart_resumes_at_the_checkpoint_before_it()
    {
        HeadlessHost host = Load();
        Run(host, new Vector3(7f, 0f, -3f));
        Run(host, PlaygroundScene.PondCheckpoint with { Y = 0f });
        host.Step(5);
        // The save has to exist before the hero dies, since the restart puts him back from it.
        Assert.True(host.World.Store.Has("slot2"), "the pond's checkpoint should have saved");

        // He dies before he reaches the pond's middle. Without stopOnDeath the run would go on
        // pushing the stick for a dead hero until its frames ran out.
        Run(host, PlaygroundScene.Pond, stopOnDeath: true);
        Assert.False(HealthBehaviour.Instance.isAlive);
        Assert.False(Joystick.CanUseInput);
        SceneObject gameOver = host.World.Find("MainCanvas")!.Transform.GetChild("GameOver").SceneObject;
        Assert.False(gameOver.ActiveSelf, "the fall plays first");
        host.StepUntil(() => gameOver.ActiveInHierarchy, 200, "the game-over panel");

        // "Try again": the fade, then the scene loads again.
        SceneObject tryAgain = gameOver.FindInSubtree("Game Over Restart")!;
        UiSystem ui = host.World.GetSystem<UiSystem>();
        ui.SendPointerDown(tryAgain, 7);
        host.Step();
        ui.SendPointerUp(tryAgain, 7);
        // The old panel is destroyed with its scene, which marks the moment the reload has
        // happened; the frames after it let the new hero settle.
        host.StepUntil(() => gameOver.IsDestroyed, 200, "the restart");
        host.Step(30);
        Assert.Empty(host.Errors);
        Vector3 back = Hero.Transform.Position;
        // Only X and Z are compared, so the height at which he stands does not matter.
        Assert.InRange(Vector2.Distance(new Vector2(back.X, back.Z), new Vector2(PlaygroundScene.PondCheckpoint.X, PlaygroundScene.PondCheckpoint.Z)), 0f, 0.3f);
        Assert.True(HealthBehaviour.Instance.isAlive);
        Assert.Equal(100f, HealthBehaviour.Instance.CurrentHealth);
        Assert.True(Joystick.CanUseInput);
        Assert.True(MovementController.Instance.IsGrounded);
    }

    /// <summary>
    /// Lists the texts that exist at this moment, so comparing it with a single entry also proves
    /// that no second number is showing.
    /// </summary>
    private static string[] FloatingNumbers(HeadlessHost host) =>
        [.. host.World.FindAll<FloatingText>().Select(f => f.DamageText.Text)];

    // The name of the clip the hero's audio source of that name plays.
    private static string SoundBankClip(HeadlessHost host, string source) => Hero.FindInSubtree(source)!.GetComponent<AudioSource>()!.Clip!.Name;

    // Runs the hero toward a point with the stick pushed all the way, steering by the camera.
    private static void Run(HeadlessHost host, Vector3 target, bool stopOnDeath = false)
    {
        // The condition does the steering as well: each call sets the stick afresh and returns
        // false to go on, or lets go of the stick and returns true. The path is a straight line,
        // so a way round something needs a call for each leg.
        host.StepUntil(() =>
        {
            Transform camera = host.World.Rendering.MainCamera!.Transform;
            Vector3 to = (target - Hero.Transform.Position) with { Y = 0f };
            if (to.Length() < 0.5f || (stopOnDeath && !HealthBehaviour.Instance.isAlive))
            {
                host.SetAxis("Horizontal", 0).SetAxis("Vertical", 0);
                return true;
            }

            // Flattened and normalized again, so that the camera's downward tilt does not weaken
            // the push.
            Vector3 forward = Vector3.Normalize(camera.Forward with { Y = 0 });
            Vector3 right = Vector3.Normalize(camera.Right with { Y = 0 });
            Vector3 direction = Vector3.Normalize(to);
            // The stick is read relative to the camera, so the direction is split along its axes:
            // a target straight to its right gives 1 and 0, one halfway between ahead and right
            // about 0.71 and 0.71.
            host.SetAxis("Horizontal", Vector3.Dot(direction, right)).SetAxis("Vertical", Vector3.Dot(direction, forward));
            return false;
        }, 1500, $"reaching {target} (hero at {Hero.Transform.Position})");
    }
}
