/*
 * Loads the HUD in headless hosts and checks what it holds, where its parts sit and what it tells
 * the player. One theory builds the bare template; the other tests load the playground scene and
 * step it a few frames before reading anything. The layout tests fix the window size when they
 * make the host, then compare screen rectangles in pixels through the shared Overlap helper. Y
 * grows upward in those rectangles, so a small Y means near the bottom of the window.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Content.Tests.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>
/// xUnit does not run tests of one collection in parallel with one another, which matters here
/// because the tests read static members such as UIManager.Instance and Joystick.Buttons.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudPanelTests
{
    // Every object a component finds by name, and whether it must be active when the scene loads
    // (the global name search finds active objects only; the others are looked up below
    // "MainCanvas", inactive ones included, or switched on by the logic).
    public static TheoryData<string, bool> LookedUp() => new()
    {
        { "MainCanvas", true },
        { "Controls", true },
        { "Buttons", true },
        { "Jump", true },
        { "Fire1", true },
        { "Interact", true },
        { "OpenInventory", true },
        { "AimButton", false },
        { "BlockButton", false },
        { "DodgeButton", true },
        { "LockOnButton", true },
        { "PauseButton", true },
        { "HealthBack", true },
        { "HealthFront", true },
        { "Tips", false },
        { "CurrentMission", true },
        { "MissãoComplete", false },
        { "GameOver", false },
        { "LocationsText", true },
        { "Pause", false },
        { "ResumeButton", true },
        { "Fade", false },
        { "Dialogue", true },
        { "Owner", true },
        { "Text", true },
        { "Next", true },
        { "Floating Texts", true },
    };

    /// <summary>
    /// Runs once per row of LookedUp, on a template built without loading a scene, so the flag
    /// compared is the one the object is built with.
    /// </summary>
    [Theory]
    [MemberData(nameof(LookedUp))]
    public void The_template_holds_every_object_looked_up_by_name_active_where_it_must_be(string name, bool active)
    {
        var host = new HeadlessHost();
        SceneObject hud = new GameTemplates(host.World).Hud;
        Transform found = hud.Transform.GetChild(name);
        // Asserted before the next line reads the object, so a renamed part fails with its name in
        // the message rather than with a null reference.
        Assert.True(found is not null, $"the HUD has no object named \"{name}\"");
        // ActiveSelf is the object's own flag: a row can say true for an object whose parent
        // starts inactive.
        Assert.True(found.SceneObject.ActiveSelf == active, $"\"{name}\" should start {(active ? "active" : "inactive")}");
    }

    [Fact]
    public void In_the_playground_the_parts_are_found_and_each_panel_carries_what_its_part_needs()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        // Three frames run first, so an error logged while the components look up their parts is
        // caught by the next line.
        host.Load(PlaygroundScene.Name).Step(3);
        Assert.Empty(host.Errors);

        UIManager ui = UIManager.Instance;
        Assert.NotNull(ui.controls);
        Assert.Equal("HealthBack", ui.healthHud.Name);
        Assert.False(ui.locationNameText.SceneObject.ActiveSelf);
        // The world's Find returns active objects only, so these lookups also prove that the parts
        // are switched on.
        Assert.NotNull(host.World.Find("HealthFront")!.GetComponent<Image>());
        Assert.NotNull(host.World.Find("CurrentMission")!.GetComponent<TextLabel>());
        Assert.NotNull(Joystick.Buttons["Interact"].Transform.GetChild(0).SceneObject.GetComponent<Image>());
        // Tips starts inactive and Find would miss it, so it is reached through its active parent,
        // and the label search has to include inactive objects too.
        Assert.NotNull(host.World.Find("MainCanvas")!.Transform.GetChild("Tips").SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true));
        // The dialogue box is hidden by a zero alpha while its object stays active; switched off,
        // it would not be found by name here.
        Assert.Equal(0f, host.World.Find("Dialogue")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(host.World.Find("Dialogue")!.Transform.GetChild("Next").SceneObject.ActiveSelf); // hidden by the dialogue box before the first frame
        Assert.True(InGameMenu.Instance.fadeIn.GetComponent<Animator>()!.HasParameter("FadeOut"));
        Assert.Same(host.World.Find("Floating Texts"), FloatingTextController.Instance.canvas);
        Assert.Equal("Floating Text", FloatingTextController.Instance.popupText.Name);
        // These are the input names the buttons register under, which need not be the names of
        // their objects.
        foreach (string input in (string[])["Jump", "Fire1", "Interact", "OpenInventory", "JumpDialogue"])
        {
            Assert.True(Joystick.Buttons.ContainsKey(input), $"no touch button registers as \"{input}\"");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_hud_keeps_its_corners_and_the_dialogue_box_clear_of_the_stick_at_both_window_sizes(int width, int height)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, screenWidth: width, screenHeight: height);
        host.Load(PlaygroundScene.Name).Step(2);
        // Goes through the canvas's children rather than Find, so that parts hidden at the start,
        // such as Tips, can be measured as well.
        Rect Screen(string name) => host.World.Find("MainCanvas")!.Transform.GetChild(name).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var screen = new Rect(0, 0, width, height);

        Rect health = Screen("HealthBack"), pause = Screen("PauseButton"), stick = Screen("Joystick"), jump = Screen("Jump");
        Rect tips = Screen("Tips"), dialogue = Screen("Dialogue"), mission = Screen("Mission Panel");
        // The limits are shares of the window, so they hold for both sizes: at 1280 by 720 the
        // health bar must start left of x = 128 and reach above y = 648.
        Assert.True(health.X < width * 0.1f && health.YMax > height * 0.9f, "health top left");
        Assert.True(mission.XMax > width * 0.8f && mission.YMax > height * 0.7f, "mission panel top right");
        Assert.True(pause.XMax > width * 0.9f && pause.YMax > height * 0.9f, "pause top right");
        Assert.True(stick.XMax < width * 0.25f && stick.Y < height * 0.2f, "stick bottom left");
        Assert.True(jump.X > width * 0.8f && jump.Y < height * 0.2f, "jump bottom right");
        // Allows less than one pixel off the middle, which is x = 640 in a window 1280 wide.
        Assert.True(MathF.Abs(tips.Center.X - (width / 2f)) < 1f && tips.Y < height * 0.1f, "tips bottom centre");
        Assert.False(Overlap(dialogue, stick) || Overlap(dialogue, jump) || Overlap(dialogue, tips), "the dialogue box covers a control or the tips");
        Assert.False(Overlap(mission, pause), "the mission panel covers the pause button");
        foreach (Rect part in (Rect[])[health, pause, stick, jump, tips, dialogue, mission])
        {
            // The far corner is pulled in by one pixel, so a part ending exactly on the window's
            // edge still passes: an XMax of 1280 is tested as 1279.
            Assert.True(screen.Contains(new Vector2(part.X, part.Y)) && screen.Contains(new Vector2(part.XMax - 1f, part.YMax - 1f)), $"{part} leaves the screen");
        }
    }

    // The fighting buttons came in a row of their own: none may sit on another control, on a
    // panel the HUD shows while playing, or off the screen (those hidden until a shield or bow is
    // worn are measured where they will show).
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_touch_controls_cover_neither_one_another_nor_the_huds_panels(int width, int height)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, screenWidth: width, screenHeight: height);
        host.Load(PlaygroundScene.Name).Step(2);
        Transform canvas = host.World.Find("MainCanvas")!.Transform;
        Rect Screen(string name) => canvas.GetChild(name).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var screen = new Rect(0, 0, width, height);

        Transform buttons = canvas.GetChild("Buttons");
        // The stick and the pause button are named by hand; the loop below adds each child of
        // Buttons, so a button added there later is checked without changing this test.
        List<(string Name, Rect At)> controls = [("Joystick", Screen("Joystick")), ("PauseButton", Screen("PauseButton"))];
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            SceneObject button = buttons.GetChild(i).SceneObject;
            controls.Add((button.Name, button.GetComponent<RectTransform>()!.ScreenRect));
        }

        // Makes sure the fighting buttons really are among the controls measured; were they moved
        // out of Buttons, the loops below would pass without looking at them.
        Assert.Contains(controls, c => c.Name == "BlockButton");
        Assert.Contains(controls, c => c.Name == "DodgeButton");
        Assert.Contains(controls, c => c.Name == "LockOnButton");
        (string Name, Rect At)[] panels = [.. ((string[])["HealthBack", "Mission Panel", "Tips", "Coins", "Compass"]).Select(n => (n, Screen(n)))];
        // Each control is tested against the window, the controls after it in the list, and each
        // panel. Starting the inner loop at i + 1 takes every pair once and keeps a control from
        // being compared with itself.
        for (int i = 0; i < controls.Count; i++)
        {
            (string name, Rect at) = controls[i];
            Assert.True(screen.Contains(new Vector2(at.X, at.Y)) && screen.Contains(new Vector2(at.XMax - 1f, at.YMax - 1f)), $"{name} {at} leaves the screen");
            for (int j = i + 1; j < controls.Count; j++)
            {
                Assert.False(Overlap(at, controls[j].At), $"{name} {at} covers {controls[j].Name} {controls[j].At}");
            }

            foreach ((string panel, Rect panelAt) in panels)
            {
                Assert.False(Overlap(at, panelAt), $"{name} {at} covers the {panel} {panelAt}");
            }
        }
    }

    // The mission panel lay over the compass in windows narrower than 16:9 and at the larger
    // interface size, and the location name over the mission panel at every size.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(1280, 720, 1.25f)]
    [InlineData(1280, 800, 1.25f)]
    [InlineData(1920, 1080, 1.25f)]
    public void No_part_of_the_top_of_the_hud_lies_over_another_at_common_window_shapes_and_interface_sizes(int width, int height, float interfaceSize)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, screenWidth: width, screenHeight: height);
        // Set before the scene loads, so the HUD is laid out at this interface size from its first
        // frame.
        host.World.Rendering.UiScale = interfaceSize;
        host.Load(PlaygroundScene.Name).Step(2);
        Transform hud = host.World.Find("MainCanvas")!.Transform;
        (string Name, Rect Box)[] top = [.. ((string[])["HealthBack", "Coins", "Saved Note", CompassPanel.Name, "Mission Panel", "PauseButton", "LocationsText", "Notices"])
            .Select(name => (name, hud.GetChild(name).SceneObject.GetComponent<RectTransform>()!.ScreenRect))];
        foreach ((string name, Rect box) in top)
        {
            Assert.True(box.X >= 0f && box.XMax <= width && box.YMax <= height, $"{name} {box} leaves the screen");
            // Keeping only names that sort later takes each pair once and leaves out the part
            // itself: Coins is compared with PauseButton, but PauseButton not with Coins. The
            // names in the list must therefore differ, as two equal ones would not be compared.
            foreach ((string other, Rect otherBox) in top.Where(t => string.CompareOrdinal(t.Name, name) > 0))
            {
                Assert.False(Overlap(box, otherBox), $"{name} {box} lies over {other} {otherBox}");
            }
        }
    }

    // The tip that teaches equipping shows while the inventory is open, and its box lay half behind the window.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    public void The_open_inventory_leaves_the_tip_line_and_the_compass_clear(int width, int height)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, screenWidth: width, screenHeight: height);
        host.Load(PlaygroundScene.Name).Step(2);
        Transform hud = host.World.Find("MainCanvas")!.Transform;
        Rect Screen(string name) => hud.GetChild(name).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // The window is measured where it will show, without being opened: its rectangle is read
        // through the canvas's children.
        Rect window = Screen("Inventory Window");
        Assert.False(Overlap(window, Screen("Tips")), $"the inventory {window} covers the tip line {Screen("Tips")}");
        Assert.False(Overlap(window, Screen(CompassPanel.Name)), $"the inventory {window} covers the compass");
    }

    [Fact]
    public void An_unreadable_saved_game_is_told_on_screen_once()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        // The text breaks off inside an open brace, so it cannot be parsed. It has to be in the
        // store before the scene loads for the notice to be due in the first frames.
        host.World.Store.Write("slot2", "{ this is not a saved game");
        host.Load(PlaygroundScene.Name).Step(5);
        SceneObject box = host.World.Find("MainCanvas")!.Transform.GetChild("Notice").SceneObject;
        Assert.True(box.ActiveSelf);
        Assert.Contains("could not be read", box.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal);

        // Ten seconds must outlast the time the notice stays up.
        host.StepSeconds(10f);
        Assert.False(box.ActiveSelf);
        // The second load uses the same host, and the test writes nothing more to the store, so a
        // notice shown now would be the same one told again.
        host.Load(PlaygroundScene.Name).Step(5);
        Assert.False(host.World.Find("MainCanvas")!.Transform.GetChild("Notice").SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two boxes overlap only if they do so on both axes. The comparisons are strict, so boxes that
    /// merely touch do not count: one ending at x = 100 and one starting at x = 100 are clear of
    /// each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
