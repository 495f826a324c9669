/*
 * Drives the in-game menu on the small HUD: pausing, resuming, leaving the scene and quitting.
 * Start registers the HUD scene and a bare menu scene, loads the first and steps one frame, so
 * each test begins with a running HUD. At 0.05 s a frame, the wait before a scene load can be
 * counted in frames.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

public sealed class InGameMenuTests
{
    /// <summary>
    /// The lambda assigns hud when the scene is built. A restart may build another HUD, but the
    /// returned tuple keeps the one from this first load.
    /// </summary>
    private static (HeadlessHost Host, HudFixture Hud) Start(string scene = "Field")
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.05f);
        HudFixture hud = null!;
        host.Register(scene, world => hud = new HudFixture(world));
        host.Register(InGameMenu.MenuScene, world => world.CreateObject("Menu Title"));
        host.Load(scene);
        host.Step();
        return (host, hud);
    }

    [Fact]
    public void The_hud_finds_its_parts_and_hides_the_location_label()
    {
        (_, HudFixture hud) = Start();
        UIManager ui = UIManager.Instance;
        Assert.Same(hud.Controls, ui.controls);
        Assert.Same(hud.HealthBack, ui.healthHud);
        Assert.Same(hud.LocationsText, ui.locationNameText);
        Assert.False(hud.LocationsText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pausing_twice_runs_again_with_controls_and_health_back_whatever_hid_them()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        // A dialogue hides the controls before the pause, so resuming has to set their alpha to 1
        // and not merely restore the 0 it had when pausing.
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("", "Hidden controls")), null, null);
        Assert.Equal(0f, hud.Controls.Alpha);

        hud.Menu.Pause();
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(hud.PausePanel.ActiveSelf);
        Assert.False(hud.Controls.BlocksRaycasts);
        Assert.False(hud.HealthBack.ActiveSelf);
        float before = host.World.Time.Time;
        host.Step(10);
        Assert.Equal(before, host.World.Time.Time);

        hud.Menu.Pause();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(hud.PausePanel.ActiveSelf);
        Assert.Equal(1f, hud.Controls.Alpha);
        Assert.True(hud.Controls.BlocksRaycasts);
        Assert.True(hud.HealthBack.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Field")]
    [InlineData(false, InGameMenu.MenuScene)]
    public void Restart_and_menu_fade_resume_empty_the_button_registry_and_load_after_the_wait(bool restart, string expected)
    {
        (HeadlessHost host, HudFixture hud) = Start();
        // Starting from a paused game makes the later time scale of 1 proof that the menu call
        // resumed it.
        hud.Menu.Pause();
        Assert.NotEmpty(Joystick.Buttons);
        // Loading the starting scene may already have counted, so later checks are relative to
        // this number.
        int loads = host.World.Scenes.LoadCount;

        if (restart)
        {
            hud.Menu.Restart();
        }
        else
        {
            hud.Menu.Menu();
        }

        Assert.True(hud.Fade.ActiveSelf);
        Assert.Empty(Joystick.Buttons);
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.Step(28); // 1.4 s
        Assert.Equal(loads, host.World.Scenes.LoadCount);
        Assert.False(Joystick.GetButtonDown("Interact"));

        // Four more frames reach 1.6 s, which leaves room for the load to take effect just after
        // 1.5 s.
        host.StepUntil(() => host.World.Scenes.LoadCount == loads + 1, maxFrames: 4, "The scene load after 1.5 s");
        Assert.Equal(expected, host.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Quit_asks_the_engine_to_quit()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        hud.Menu.Quit();
        Assert.True(host.World.QuitRequested);
    }
}
