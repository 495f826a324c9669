/*
 * Checks what losing the window focus does in a scene with a pause panel and in one without.
 * WindowFocus.Lost returns true only where the tests expect it to pause the game, and the time
 * scale shows the effect: 0 when paused, 1 when running.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

public sealed class WindowFocusTests
{
    [Fact]
    public void Losing_the_focus_pauses_a_running_game_once_and_never_resumes_it()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.05f);
        HudFixture hud = null!;
        host.Register("Field", world => hud = new HudFixture(world));
        host.Register(InGameMenu.MenuScene, world => world.CreateObject("Menu Title"));
        host.Load("Field");
        host.Step();

        Assert.True(WindowFocus.Lost(host.World));
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(hud.PausePanel.ActiveSelf);

        // A second loss while paused leaves it paused (the pause button would toggle it back).
        Assert.False(WindowFocus.Lost(host.World));
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(hud.PausePanel.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_a_pause_menu_plays_on()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.05f);
        host.Register("Field", world => _ = new HudFixture(world));
        host.Register(InGameMenu.MenuScene, world => world.CreateObject("Menu Title"));
        host.Load("Field");
        host.Step();
        // The menu scene: the last scene's pause menu is gone with it.
        host.World.Scenes.Load(InGameMenu.MenuScene);
        // Stepping after the load lets the menu scene run before the focus is lost, so the field's
        // HUD must no longer count.
        host.Step(2);
        Assert.False(WindowFocus.Lost(host.World));
        Assert.Equal(1f, host.World.Time.TimeScale);
    }
}
