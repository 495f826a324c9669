/*
 * Measures game texts with the DejaVu Sans measurer and compares them with the label boxes they
 * appear in. Each test loads a scene through Load, picks the language where it matters, collects
 * the texts the game would show and passes them to AssertFits with the label that shows them. The
 * language is process-wide state, which is why the class belongs to the statics collection and why
 * Texts.Use has to run before any text is looked up.
 */
using Orvane;
using Orvane.Content.Scenes;
using Orvane.Content.Tests.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>Texts measured in the window's own font against the boxes they are drawn in.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TextFitTests
{
    /// <summary>
    /// Registers the whole catalogue, so any scene name works, and takes two steps so the scene has
    /// run before its labels are searched.
    /// </summary>
    private static HeadlessHost Load(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(2);
        return host;
    }

    // Fits when each line is no wider than the box (so word wrap leaves it whole) and all the lines stand inside its height.
    private static void AssertFits(HeadlessHost host, TextLabel label, string text)
    {
        // The text goes in and a step runs before the box is read, because a box may grow with its
        // text. Reading it first would compare against the size for the previous text.
        label.Text = text;
        host.Step();
        Rect box = label.RectTransform.Rect;
        var font = new DejaVuSansMeasurer();
        string[] lines = text.Split('\n');
        float widest = lines.Max(line => font.MeasureWidth(line, label.FontSize));
        // The needed height counts only explicit line breaks: three lines need three line heights
        // times the label's spacing. Wrapped lines are not counted, which is sound only together
        // with the width check.
        float height = lines.Length * font.LineHeight(label.FontSize) * label.LineSpacing;
        Assert.True(widest <= box.Width, $"\"{text}\" needs {widest:0} of width in a box {box.Width:0} wide, so its last word wraps");
        Assert.True(height <= box.Height, $"\"{text}\" needs {height:0} of height in a box {box.Height:0} high");
    }

    [Theory]
    [InlineData(ValleyScene.Name, Language.English)]
    [InlineData(PlaygroundScene.Name, Language.English)]
    [InlineData(ValleyScene.Name, Language.Portuguese)]
    [InlineData(PlaygroundScene.Name, Language.Portuguese)]
    public void Every_tip_of_a_scene_fits_the_tip_box(string scene, Language language)
    {
        HeadlessHost host = Load(scene);
        Texts.Use(language);
        TextLabel label = host.World.Find("MainCanvas")!.Transform.GetChild("Tips").GetChild("Tip Text").SceneObject.GetComponent<TextLabel>()!;
        // Inactive objects are included, so tips not yet reachable in the scene are measured too.
        // Duplicates are removed after translation, so each shown text is tried once.
        string[] tips = [.. host.World.FindAll<InteractBase>(includeInactive: true).Select(i => Texts.Get(i.tip)).Where(t => t.Length > 0).Distinct()];
        // Without this an empty list would skip the loop and pass with nothing measured.
        Assert.NotEmpty(tips);
        foreach (string tip in tips)
        {
            AssertFits(host, label, tip);
        }
    }

    [Fact]
    public void A_two_line_tip_with_a_control_tip_under_it_fits_the_box_it_grows_to()
    {
        HeadlessHost host = Load(ValleyScene.Name);
        SceneObject tips = host.World.Find("MainCanvas")!.Transform.GetChild("Tips").SceneObject;
        // The tip box is switched on first, so the step inside AssertFits runs with it active.
        tips.SetActive(true);
        TextLabel label = tips.Transform.GetChild("Tip Text").SceneObject.GetComponent<TextLabel>()!;
        string bridge = host.World.FindAll<FixBridgeController>(includeInactive: true).Single().tip;
        Assert.Contains('\n', bridge);
        // The bridge tip already holds a line break, so with the control tip added the box has to
        // take at least three lines.
        AssertFits(host, label, bridge + "\nJump with Space");
        // And back to one line, the box no smaller than it was built.
        AssertFits(host, label, "Jump with Space");
        // With the 32 units added, a total of 112 means the label itself must come back to 80 high
        // after having grown.
        Assert.Equal(112f, label.RectTransform.Rect.Height + 32f, 0.01f);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Portuguese)]
    public void The_inventory_help_line_stays_on_one_line(Language language)
    {
        HeadlessHost host = Load(PlaygroundScene.Name);
        Texts.Use(language);
        TextLabel label = host.World.Find("MainCanvas")!.Transform.GetChild(InventoryPanel.Name).GetChild("Inventory Window").GetChild("Inventory Hint").SceneObject.GetComponent<TextLabel>()!;
        // The template is translated first and then filled with the control names, so the measured
        // line is the one shown in that language.
        string line = ControlsHint.Fill(Texts.Get(label.GetComponent<ControlsHint>()!.template));
        // Confirms that a joined line came out; an empty text would fit any box.
        Assert.Contains('·', line);
        AssertFits(host, label, line);
    }

    // The settings' labels and their longest values, in each language, within their columns.
    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Portuguese)]
    public void Every_settings_line_fits_its_label_and_value_boxes(Language language)
    {
        HeadlessHost host = Load(MenuScene.Name);
        Texts.Use(language);
        foreach ((SettingKind kind, string english) in SettingsPanel.Lines)
        {
            string name = SettingsPanel.LineName(kind);
            TextLabel label = host.World.FindAll<TextLabel>(includeInactive: true).First(l => l.SceneObject.Name == name + " Label");
            TextLabel value = host.World.FindAll<TextLabel>(includeInactive: true).First(l => l.SceneObject.Name == name + " Value");
            AssertFits(host, label, Texts.Get(english));
            PlayerSettings settings = PlayerSettings.Defaults;
            // The first round measures the default value, and the next two measure the values one
            // and two steps on. Stepped returns new settings, so the loop must carry its result
            // along.
            for (int step = 0; step < 3; step++, settings = settings.Stepped(kind, 1))
            {
                AssertFits(host, value, settings.Describe(kind));
            }
        }
    }

    // Each action's keys and pad button, and the line of fixed controls under them, in each language.
    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Portuguese)]
    public void Every_controls_line_fits_its_label_and_keys_boxes(Language language)
    {
        HeadlessHost host = Load(MenuScene.Name);
        Texts.Use(language);
        // The labels are gathered once, inactive ones included, and each line is then looked up by
        // object name.
        List<TextLabel> labels = [.. host.World.FindAll<TextLabel>(includeInactive: true)];
        foreach ((string action, string english, _) in KeyBindings.Actions)
        {
            string name = ControlsPanel.LineName(action);
            AssertFits(host, labels.First(l => l.SceneObject.Name == name + " Label"), Texts.Get(english));
            // The pad part shows the first button bound to the action, so each action listed needs
            // at least one.
            AssertFits(host, labels.First(l => l.SceneObject.Name == name + " Keys"), ControlRow.Describe(action, PadBindings.ButtonsOf(GameSettings.Current, action)[0].ToString()));
        }

        AssertFits(host, labels.First(l => l.SceneObject.Name == "Controls Fixed"), Texts.Get(ControlsPanel.FixedControls));
    }
}
