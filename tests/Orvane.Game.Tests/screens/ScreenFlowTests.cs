using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

/// <summary>The opening, the main menu's buttons and the caption cutscene: what leads where, and when.</summary>
public sealed class ScreenFlowTests
{
    /// <summary>
    /// Seconds per frame, so 20 frames make a second. The checks around each deadline are spaced
    /// with this step in mind.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// The build action runs before this returns, so objects it assigns to a test's locals can be
    /// used straight away. The menu and Game scenes hold one object each, enough to be a place to
    /// arrive at.
    /// </summary>
    private static HeadlessHost Host(string scene, Action<World> build)
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: Frame);
        host.Register(scene, build);
        host.Register(InGameMenu.MenuScene, world => world.CreateObject("Menu Title"));
        host.Register("Game", world => world.CreateObject("Game Ground"));
        host.Load(scene);
        return host;
    }

    /// <summary>A fade that sits clear until "FadeOut", then shows the state of that name.</summary>
    private static Animator Fade(World world)
    {
        var controller = new AnimationController("Fade").AddTrigger("FadeOut");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState clear = layer.AddState("Clear");
        // The zero fade time leaves no blend between the states, so the state name tells at once
        // whether the trigger was set.
        clear.AddTransition(layer.AddState("FadeOut")).When("FadeOut").Fade(0f);
        Animator animator = world.CreateObject("Fade").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static string? FadeState(Animator fade) => fade.GetCurrentStateName(0);

    [Fact]
    public void The_opening_fades_at_six_seconds_and_opens_the_menu_at_seven_point_two()
    {
        Animator fade = null!;
        HeadlessHost host = Host("Intro", world => world.CreateObject("Opening").AddComponent<Introduction>().fade = fade = Fade(world));

        host.StepSeconds(5.9f);
        Assert.Equal("Clear", FadeState(fade));
        // Now at 6.2 s, just past the fade at 6 s, where the check before stood just short of it
        // at 5.9 s.
        host.StepSeconds(0.3f);
        Assert.Equal("FadeOut", FadeState(fade));

        host.StepSeconds(0.95f); // 7.15 s
        Assert.Equal("Intro", host.World.Scenes.ActiveSceneName);
        // Now at 7.25 s: the load is due at 7.2 s and needs the next frame to take effect.
        host.StepSeconds(0.1f);
        Assert.Equal(InGameMenu.MenuScene, host.World.Scenes.ActiveSceneName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_menu_button_fades_at_once_and_opens_its_scene_once_after_one_point_two_seconds()
    {
        MainMenu menu = null!;
        Animator fade = null!;
        HeadlessHost host = Host(InGameMenu.MenuScene + " Test", world =>
        {
            menu = world.CreateObject("Menu").AddComponent<MainMenu>();
            menu.fade = fade = Fade(world);
        });
        host.Step();
        // Host has already loaded a scene, so loads are counted from here and not from zero.
        int loads = host.World.Scenes.LoadCount;

        menu.LoadScene("Game");
        host.Step();
        Assert.Equal("FadeOut", FadeState(fade));
        // A second press during the wait starts a second change; the first load ends both.
        host.StepSeconds(0.5f);
        // This press comes 0.55 s after the first, so a change of its own would fall due at about
        // 1.75 s.
        menu.LoadScene("Game");
        host.StepSeconds(0.6f); // 1.15 s
        Assert.Equal(loads, host.World.Scenes.LoadCount);
        // The load asked for at 1.2 s takes effect at the start of the next frame.
        host.StepSeconds(0.15f);
        Assert.Equal("Game", host.World.Scenes.ActiveSceneName);
        // Runs on to about 3.3 s, well past the second press's due time, so a second load would
        // show in the count.
        host.StepSeconds(2f);
        Assert.Equal(loads + 1, host.World.Scenes.LoadCount);
    }

    [Fact]
    public void Quit_asks_the_engine_to_quit()
    {
        MainMenu menu = null!;
        HeadlessHost host = Host("Menu Test", world => menu = world.CreateObject("Menu").AddComponent<MainMenu>());
        menu.Quit();
        // Read without a step in between, so the request must be recorded during the call itself.
        Assert.True(host.World.QuitRequested);
    }

    [Fact]
    public void Three_captions_at_four_seconds_each_show_in_turn_and_return_to_the_menu_at_twelve()
    {
        TextLabel label = null!;
        HeadlessHost host = Host("Credits", world =>
        {
            label = world.CreateObject("Caption").AddComponent<TextLabel>();
            Simple_Cutscene cutscene = world.CreateObject("Cutscene").AddComponent<Simple_Cutscene>();
            cutscene.Textos = ["One", "Two", "Three"];
            cutscene.tempo = 4f;
            cutscene.texto = label;
        });

        var seen = new List<(float Time, string Text)>();
        // The 20 s limit lies well past the expected end near 12 s, so a cutscene that never
        // finishes fails the checks below instead of looping forever.
        while (host.World.Scenes.ActiveSceneName == "Credits" && host.World.Time.Time < 20f)
        {
            // Notes the time only when the text changes. The first look comes before any step, so
            // the label must already read "One" when Host returns.
            if (seen.Count == 0 || seen[^1].Text != label.Text)
            {
                seen.Add((host.World.Time.Time, label.Text));
            }

            host.Step();
        }

        Assert.Equal(["One", "Two", "Three"], seen.Select(s => s.Text));
        // On the schedule to the frame: each wait ends on the first frame at or past it (a
        // float clock ended each a frame late), and the menu is loaded at
        // the start of the next frame.
        Assert.Equal(4f, seen[1].Time - seen[0].Time, 1e-3f);
        Assert.Equal(8f, seen[2].Time - seen[0].Time, 1e-3f);
        Assert.Equal(InGameMenu.MenuScene, host.World.Scenes.ActiveSceneName);
        // Three captions of 4 s make 12 s, and the load adds one frame: 12.05 s after the first
        // caption was seen.
        Assert.Equal(12f + Frame, host.World.Time.Time - seen[0].Time, 1e-3f);
    }

    [Fact]
    public void A_cutscene_with_no_captions_returns_to_the_menu_at_once()
    {
        HeadlessHost host = Host("Empty", world =>
        {
            Simple_Cutscene cutscene = world.CreateObject("Cutscene").AddComponent<Simple_Cutscene>();
            cutscene.texto = world.CreateObject("Caption").AddComponent<TextLabel>();
        });
        // One frame may go to asking for the load, and the next carries it out.
        host.Step(2);
        Assert.Equal(InGameMenu.MenuScene, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Anything_entering_the_2d_trigger_loads_the_named_scene()
    {
        SceneObject mover = null!;
        HeadlessHost host = Host("Cave", world =>
        {
            SceneObject gate = world.CreateObject("Gate");
            BoxCollider2D box = gate.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
            gate.AddComponent<chamaCutscene>().Cena = "Game";
            mover = world.CreateObject("Cart");
            // The cart has a collider and no player component, so the trigger must not depend on
            // who enters.
            mover.AddComponent<BoxCollider2D>();
            mover.Transform.Position = new Vector3(10f, 0f, 0f);
        });
        host.Step(3);
        // At ten units away the cart is clear of the 2 by 2 gate. This shows that the scene does
        // not change before something enters.
        Assert.Equal("Cave", host.World.Scenes.ActiveSceneName);

        mover.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // The overlap has to be noticed and the load carried out, so a few frames are allowed, but
        // no more than five.
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Game", maxFrames: 5, "the scene named on the trigger");
    }
}
