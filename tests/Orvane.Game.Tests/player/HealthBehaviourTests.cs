/*
 * Exercises HealthBehaviour through blows, deadly water, healing, death, and saving and loading.
 * Hero builds a CombatFixture and lets it settle; a test that needs stored data prepares the host
 * first, because the saved values are applied while the scene starts. Damage comes from Hit, from
 * TakeDamage directly or from a Pond, and SetHealth brings the hero to a chosen starting value.
 * Checks look at the health itself and at its effects: the bar, the body's flashing, the input
 * gate, the animator and the stored keys.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Player;

public sealed class HealthBehaviourTests
{
    /// <summary>
    /// Pass a host to write its store before the scene starts, or to build a second scene over the
    /// same store as a restart does.
    /// </summary>
    private static CombatFixture Hero(Action<World>? extra = null, HeadlessHost? host = null)
    {
        var fixture = new CombatFixture(host ?? GameSetup.NewHost(frameTime: 0.02f), extra);
        Assert.Empty(fixture.Host.Errors);
        fixture.Host.Step(5);
        return fixture;
    }

    private static SkinnedMeshRenderer Body(CombatFixture fixture) => fixture.Hero.Hero.GetComponent<SkinnedMeshRenderer>()!;

    /// <summary>
    /// The handler is found by name, so renaming TakeDamageSingle means changing this string as
    /// well. One such hit costs 20.
    /// </summary>
    private static void Hit(CombatFixture fixture, Transform sender) => fixture.Hero.Hero.SendMessage("TakeDamageSingle", sender);

    [Fact]
    public void Five_standard_hits_kill_every_one_hurts_knocks_back_and_shakes_but_the_fatal_one_does_not_flash()
    {
        CombatFixture fixture = Hero();
        Transform soldier = fixture.Host.World.CreateObject("Soldier").Transform;
        CameraShaker shaker = fixture.Host.World.Find("Main Camera")!.GetComponent<CameraShaker>()!;
        // Stored beforehand so that the missing key at the end proves that death removed it.
        SalvableObserver.SetData("currentLife", 100f);
        for (int hit = 1; hit <= 5; hit++)
        {
            int shakes = shaker.Shakes.Count;
            Hit(fixture, soldier);
            Assert.Equal(100f - (20f * hit), fixture.Health.CurrentHealth);
            Assert.Equal(hit, fixture.Host.World.Audio.CountPlayed("Hurt"));
            Assert.Equal(1f, fixture.Hero.Movement.knockbackCount);
            Assert.Equal(shakes + 1, shaker.Shakes.Count);
            // Straight back from where the hero faces (+Z), whatever the blow's direction.
            Assert.Equal(new Vector3(0f, 0f, -5f), fixture.Hero.Body.Velocity);
            // A flash starts with the body hidden, in the same call as the hit. The first four
            // hits leave 80, 60, 40 and 20; the fifth reaches 0, so the body stays visible and the
            // input gate shuts instead.
            Assert.Equal(hit < 5, !Body(fixture).Enabled);
            Assert.Equal(hit < 5, fixture.Health.isAlive);
            Assert.Equal(hit < 5, Joystick.CanUseInput);
            Assert.Equal(["20"], fixture.FloatingNumbers);
            // Longer than a whole flash, so the next hit starts with a visible body and its
            // floating number is alone again.
            fixture.Host.StepSeconds(1.1f);
            Assert.True(Body(fixture).Enabled, "a flash ends with the body visible");
        }

        Assert.True(fixture.Animator.GetBool("Dead"));
        Assert.Equal(0f, fixture.Bar.FillAmount);
        Assert.False(SalvableObserver.HasKey("currentLife"));
        Assert.Equal("Death", fixture.Animator.GetCurrentStateName(0));
    }

    [Fact]
    public void A_flash_blinks_six_times_in_about_0_84_seconds()
    {
        CombatFixture fixture = Hero();
        Hit(fixture, fixture.Hero.Hero.Transform);
        int offs = 0;
        bool wasOn = false;
        float lastOff = 0f;
        for (int frame = 1; frame <= 60; frame++)
        {
            bool on = Body(fixture).Enabled;
            // Counts the changes from visible to hidden. Frame 1 needs its own condition, because
            // the hit has already hidden the body before the first look and no visible frame
            // precedes it. With waits of 4 frames each, the sixth blink starts 40 frames later, at
            // frame 41, which is 0.82 s.
            if (!on && (wasOn || frame == 1))
            {
                offs++;
                lastOff = frame * 0.02f;
            }

            wasOn = on;
            fixture.Host.Step();
        }

        Assert.Equal(6, offs);
        // Six blinks of 0.07 s off and on, each wait rounded up to whole 0.02 s frames.
        Assert.InRange(lastOff, 0.7f, 0.9f);
        Assert.True(Body(fixture).Enabled);
    }

    [Fact]
    public void Death_closes_the_gate_and_shows_the_game_over_panel_after_the_fall()
    {
        CombatFixture fixture = Hero();
        fixture.Health.TakeDamage(null, 100f);
        Assert.False(fixture.Health.isAlive);
        Assert.False(Joystick.CanUseInput);
        Assert.False(fixture.GameOver.ActiveSelf, "the fall plays before the panel");
        // The panel is still hidden after 1.5 s and shown by 2.7 s, which bounds the delay without
        // fixing it exactly.
        fixture.Host.StepSeconds(1.5f);
        Assert.False(fixture.GameOver.ActiveSelf);
        fixture.Host.StepSeconds(1.2f);
        Assert.True(fixture.GameOver.ActiveSelf);

        // A press now starts nothing: the gate is shut.
        fixture.Press("Fire1");
        Assert.False(fixture.Animator.GetBool("Attack"));
    }

    /// <summary>
    /// The cases end the first entry at 0, -65 and 0.5, so only the last survives it: exactly 0
    /// counts as dead. The second entry takes them to -100, -165 and -99.5, which shows that health
    /// is not held at 0 and that a dead hero is still hurt.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(35f)]
    [InlineData(100.5f)]
    public void Deadly_water_takes_100_on_every_entry(float health)
    {
        CombatFixture fixture = Hero(world => Pond(world, new Vector3(0f, 0f, 6f)));
        fixture.Health.maxLife = 200f;
        SetHealth(fixture, health);

        // The pond reaches from z 4 to 8, so this puts the hero inside it, and z -6 further down
        // is well outside. Leaving is needed for a second entry to count.
        fixture.Hero.Hero.Transform.Position = new Vector3(0f, 0f, 6f);
        fixture.Host.Step(2);
        Assert.Equal(health - 100f, fixture.Health.CurrentHealth);
        Assert.Equal(health - 100f > 0f, fixture.Health.isAlive);
        Assert.Equal(["100"], fixture.FloatingNumbers);

        // Out and in again: the whole hit again, dead or not.
        fixture.Hero.Hero.Transform.Position = new Vector3(0f, 0f, -6f);
        fixture.Host.Step(2);
        fixture.Hero.Hero.Transform.Position = new Vector3(0f, 0f, 6f);
        fixture.Host.Step(2);
        Assert.Equal(health - 200f, fixture.Health.CurrentHealth);
        Assert.Equal(2, fixture.Host.World.Audio.CountPlayed("Hurt"));
        Assert.True(fixture.Animator.GetBool("Dead"));
    }

    [Fact]
    public void Water_ignores_anything_but_the_hero()
    {
        CombatFixture fixture = Hero(world =>
        {
            Pond(world, new Vector3(0f, 0f, 6f));
            SceneObject ball = world.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0f, 3f, 6f);
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
            ball.AddComponent<RigidBody>();
            // The ball has health of its own, so water that hurt whatever carries a
            // HealthBehaviour would play the sound and fail the test.
            ball.AddComponent<HealthBehaviour>();
        });
        fixture.Host.Step(60);
        Assert.Equal(100f, fixture.Health.CurrentHealth);
        Assert.Equal(0, fixture.Host.World.Audio.CountPlayed("Hurt"));
    }

    /// <summary>
    /// 90 plus 20 is cut to 100, while 50 gives a plain 70. Health already above the maximum comes
    /// down to it, and -20 rises only to 0.
    /// </summary>
    [Theory]
    [InlineData(90f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(50f, 70f)]
    [InlineData(130f, 100f)]
    [InlineData(-20f, 0f)]
    public void Healing_adds_20_up_to_the_maximum(float health, float healed)
    {
        CombatFixture fixture = Hero();
        SetHealth(fixture, health);
        fixture.Health.RecoverLife();
        Assert.Equal(healed, fixture.Health.CurrentHealth);
        Assert.Equal(Math.Clamp(healed / 100f, 0f, 1f), fixture.Bar.FillAmount);
    }

    [Fact]
    public void Walking_onto_a_pickup_heals_at_once_and_removes_it_and_interact_near_one_does_nothing()
    {
        HealthRecover pickup = null!;
        CombatFixture fixture = Hero(world =>
        {
            world.Find("Hero")!.AddComponent<InteractManager>();
            SceneObject heart = world.CreateObject("Health Pickup");
            heart.Transform.Position = new Vector3(0f, 0.5f, 8f);
            BoxCollider volume = heart.AddComponent<BoxCollider>();
            volume.Size = new Vector3(1f);
            volume.IsTrigger = true;
            pickup = heart.AddComponent<HealthRecover>();
        });
        SetHealth(fixture, 90f);
        // Interacting must leave the health at 90, so that the rise to 100 below can come only
        // from walking into the volume.
        pickup.Interact();
        Assert.Equal(90f, fixture.Health.CurrentHealth);

        fixture.Hero.Hero.Transform.Position = new Vector3(0f, 0f, 8f);
        fixture.Host.Step(2);
        Assert.Equal(100f, fixture.Health.CurrentHealth);
        Assert.Equal(1f, fixture.Bar.FillAmount);
        // The local still refers to the object, so this relies on the engine's == treating a
        // removed component as null.
        Assert.True(pickup == null, "the pickup is gone");
        Assert.Empty(fixture.Host.Errors);
    }

    [Fact]
    public void A_save_after_death_writes_the_health_at_death_again()
    {
        CombatFixture fixture = Hero();
        SetHealth(fixture, 30f);
        Hit(fixture, fixture.Hero.Hero.Transform);
        Hit(fixture, fixture.Hero.Hero.Transform);
        // 30 less two hits of 20 is -10. SetHealth had stored this key, so its absence here is the
        // work of the fatal hit.
        Assert.False(SalvableObserver.HasKey("currentLife"));
        SalvableObserver.SaveAll();
        Assert.Equal(-10f, SalvableObserver.ReadData<float>("currentLife"));
    }

    [Fact]
    public void The_saved_health_and_checkpoint_position_come_back_when_the_game_loads()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        // Written before the fixture is built, since the values are read as the scene starts.
        host.World.Store.Write("slot2", "{\"currentLife\":40.0,\"PlayerX\":3.0,\"PlayerY\":0.0,\"PlayerZ\":-4.0}");
        CombatFixture fixture = Hero(host: host);
        Assert.Equal(40f, fixture.Health.CurrentHealth);
        Assert.Equal(0.4f, fixture.Bar.FillAmount, 4);
        // Height is left out of the comparison, because the hero settles on the ground during the
        // first frames.
        Assert.Equal(new Vector3(3f, 0f, -4f), fixture.Hero.Hero.Transform.Position with { Y = 0f });
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    // Saved values are outside input: an overflowing or infinite number used to read back as an
    // infinite float and be applied without a word.
    [Theory]
    [InlineData("{\"currentLife\":1e39,\"PlayerX\":3.0,\"PlayerY\":0.0,\"PlayerZ\":-4.0}", "currentLife", true, false)]
    [InlineData("{\"currentLife\":\"Infinity\",\"PlayerX\":3.0,\"PlayerY\":0.0,\"PlayerZ\":-4.0}", "currentLife", true, false)]
    [InlineData("{\"currentLife\":\"NaN\"}", "currentLife", true, true)]
    [InlineData("{\"currentLife\":40.0,\"PlayerX\":1e39,\"PlayerY\":0.0,\"PlayerZ\":-4.0}", "PlayerX", false, true)]
    [InlineData("{\"currentLife\":40.0,\"PlayerX\":3.0,\"PlayerY\":\"-Infinity\",\"PlayerZ\":-4.0}", "PlayerY", false, true)]
    [InlineData("{\"currentLife\":40.0,\"PlayerX\":3.0,\"PlayerY\":0.0,\"PlayerZ\":250000.0}", "PlayerZ", false, true)]
    [InlineData("{\"currentLife\":40.0,\"PlayerX\":3.0}", "PlayerY, PlayerZ", false, true)]
    public void A_saved_value_that_is_not_finite_or_far_outside_the_world_is_refused_with_one_log_line(string document, string key, bool fullHealth, bool atStart)
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        host.World.Store.Write("slot2", document);
        CombatFixture fixture = Hero(host: host);

        // Health and position are judged apart: a refused health falls back to 100 while a good
        // position still applies, and the other way round. One bad or missing coordinate refuses
        // the whole position. The NaN case stores no coordinates, which leaves the hero at the
        // start without a further warning. 1e39 is beyond the largest float, about 3.4e38.
        Assert.Equal(fullHealth ? 100f : 40f, fixture.Health.CurrentHealth);
        Vector3 position = fixture.Hero.Hero.Transform.Position with { Y = 0f };
        Assert.Equal(atStart ? Vector3.Zero : new Vector3(3f, 0f, -4f), position);
        LogEntry[] warnings = [.. host.Log.Entries.Where(e => e.Level == LogLevel.Warning)];
        Assert.Single(warnings);
        // The space after the key makes the match exact, so a line naming PlayerY and PlayerZ
        // together does not pass for PlayerY alone.
        Assert.Contains("refused " + key + " ", warnings[0].Message, StringComparison.Ordinal);
        Assert.True(float.IsFinite(fixture.Bar.FillAmount));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_restart_after_death_resumes_at_the_last_checkpoint_with_the_health_saved_there()
    {
        // Shared by both scenes, so the restarted one has the same checkpoint and pond as the one
        // the hero died in.
        static void Course(World world)
        {
            SceneObject point = world.CreateObject("Checkpoint");
            point.Transform.Position = new Vector3(4f, 1f, 10f);
            BoxCollider volume = point.AddComponent<BoxCollider>();
            volume.Size = new Vector3(2f, 2f, 2f);
            volume.IsTrigger = true;
            point.AddComponent<CheckPoint>().Validate();
            Pond(world, new Vector3(4f, 0f, 20f));
        }

        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        CombatFixture fixture = Hero(Course, host);
        fixture.Host.StepSeconds(0.6f);
        Hit(fixture, fixture.Hero.Hero.Transform);
        fixture.Host.StepSeconds(1.2f);
        // Inside the checkpoint's volume, which spans z 9 to 11, but off its centre. The hero must
        // later resume at z 10, so the saved place is the checkpoint's own and not where he stood.
        fixture.Hero.Hero.Transform.Position = new Vector3(4f, 0f, 10.5f);
        fixture.Host.Step(3);
        Assert.True(host.World.Store.Has("slot2"), "the checkpoint should have saved");

        // The pond takes 100 from the 80 left after the earlier hit, which kills him after the
        // checkpoint has saved.
        fixture.Hero.Hero.Transform.Position = new Vector3(4f, 0f, 20f);
        fixture.Host.Step(3);
        Assert.False(fixture.Health.isAlive);
        fixture.Host.StepSeconds(3f);
        Assert.True(fixture.GameOver.ActiveSelf);

        // The game-over panel's restart loads the scene again.
        CombatFixture again = Hero(Course, host);
        Assert.Equal(80f, again.Health.CurrentHealth);
        Assert.True(again.Health.isAlive);
        // The gate is static and death shut it in the first scene, so the new scene has to open it
        // again.
        Assert.True(Joystick.CanUseInput);
        Assert.False(again.Animator.GetBool("Dead"));
        Assert.False(again.GameOver.ActiveSelf);
        Vector3 at = again.Hero.Hero.Transform.Position;
        Assert.Equal(new Vector3(4f, 0f, 10f), at with { Y = 0f });
        Assert.InRange(at.Y, -0.05f, 0.5f);
    }

    /// <summary>
    /// The water is a trigger 4 units square and 1 high, centred on the given point, so it reaches
    /// 2 units to each side and half a unit up and down.
    /// </summary>
    private static void Pond(World world, Vector3 at)
    {
        SceneObject pond = world.CreateObject("Pond");
        pond.Transform.Position = at;
        BoxCollider water = pond.AddComponent<BoxCollider>();
        water.Size = new Vector3(4f, 1f, 4f);
        water.IsTrigger = true;
        pond.AddComponent<WaterDeath>();
    }

    // A load refuses health a living hero cannot have: above the most it comes from a lowered
    // maximum, at 0 or below from a blow.
    private static void SetHealth(CombatFixture fixture, float health)
    {
        // The maximum is raised only for the load and put back straight after it. For 130 with a
        // maximum of 100 it becomes 130, the load accepts the value, and the hero is left above
        // his restored maximum.
        float most = fixture.Health.maxLife;
        fixture.Health.maxLife = Math.Max(most, health);
        SalvableObserver.SetData("currentLife", Math.Max(health, 1f));
        fixture.Health.Load();
        fixture.Health.maxLife = most;
        // Below 1 the load has set 1 and a blow takes the rest: for -20 it is 21. That blow has
        // its usual effects, so at 0 or below the hero is dead when this returns.
        if (health < 1f)
        {
            fixture.Health.TakeDamage(null, 1f - health);
        }

        Assert.Equal(health, fixture.Health.CurrentHealth);
    }
}
