/*
 * Plays the closing trigger from a living chief to the loaded menu, with a kinematic hero inside
 * the volume throughout. The chief's life is static state on BossAttack, so the test changes it
 * directly and needs no boss object in the scene.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

public sealed class StartCutsceneTests
{
    [Fact]
    public void The_closing_trigger_waits_for_the_chief_to_die_then_returns_to_the_menu_once()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        HudFixture hud = null!;
        BoxCollider volume = null!;
        host.Register("Arena", world =>
        {
            hud = new HudFixture(world);
            SceneObject trigger = world.CreateObject("Closing Trigger");
            volume = trigger.AddComponent<BoxCollider>();
            volume.Size = new Vector3(4f, 2f, 4f);
            volume.IsTrigger = true;
            trigger.AddComponent<StartCutscene>();
            SceneObject hero = world.CreateObject("Hero");
            hero.AddComponent<CapsuleCollider>();
            hero.AddComponent<RigidBody>().IsKinematic = true;
        });
        host.Register(InGameMenu.MenuScene, world => world.CreateObject("Menu Title"));
        host.Load("Arena");

        // The hero stands inside while the chief lives: nothing happens.
        host.Step(50);
        // Fifty frames of 0.02 s give the trigger one second of game time in which to fire too
        // early.
        Assert.False(hud.Fade.ActiveSelf);
        Assert.Equal("Arena", host.World.Scenes.ActiveSceneName);

        BossAttack._CurrentLife = 0f;
        host.Step(2);
        Assert.True(hud.Fade.ActiveSelf);
        Assert.False(volume.Enabled);
        // Counted after the fade has begun but before the menu loads, so the final check accepts
        // exactly one further load.
        int loads = host.World.Scenes.LoadCount;
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == InGameMenu.MenuScene, maxFrames: 90, "the menu after the fade");
        Assert.Equal(loads + 1, host.World.Scenes.LoadCount);
        Assert.Empty(host.Errors);
    }
}
