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
    private static HeadlessHost Load(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(2);
        host.World.GetSystem<UiSystem>().TextMeasurer = new DejaVuSansMeasurer();
        return host;
    }

    // Fits when no line is broken by the width and all the lines stand inside the box's height.
    private static void AssertFits(HeadlessHost host, TextLabel label, string text)
    {
        label.Text = text;
        Layout(host);
        System.Numerics.Vector2 needed = host.World.GetSystem<UiSystem>().MeasureText(label);
        Rect box = label.RectTransform.Rect;
        int lines = text.Split('\n').Length;
        float lineHeight = 1.2f * label.FontSize * label.LineSpacing;
        Assert.True(needed.Y <= (lines * lineHeight) + 0.01f, $"\"{text}\" wraps in a box {box.Width:0} wide (needs {needed.X:0})");
        Assert.True(needed.Y <= box.Height, $"\"{text}\" needs {needed.Y:0} of height in a box {box.Height:0} high");
    }

    private static void Layout(HeadlessHost host) => host.World.GetSystem<UiSystem>().PrepareDraw();

    [Theory]
    [InlineData(ValleyScene.Name)]
    [InlineData(PlaygroundScene.Name)]
    public void Every_tip_of_a_scene_fits_the_tip_box(string scene)
    {
        HeadlessHost host = Load(scene);
        TextLabel label = host.World.Find("MainCanvas")!.Transform.GetChild("Tips").GetChild("Tip Text").SceneObject.GetComponent<TextLabel>()!;
        string[] tips = [.. host.World.FindAll<InteractBase>(includeInactive: true).Select(i => i.tip).Where(t => t.Length > 0).Distinct()];
        Assert.NotEmpty(tips);
        foreach (string tip in tips)
        {
            AssertFits(host, label, tip);
        }
    }

    [Fact]
    public void The_inventory_help_line_stays_on_one_line()
    {
        HeadlessHost host = Load(PlaygroundScene.Name);
        TextLabel label = host.World.Find("MainCanvas")!.Transform.GetChild(InventoryPanel.Name).GetChild("Inventory Window").GetChild("Inventory Hint").SceneObject.GetComponent<TextLabel>()!;
        AssertFits(host, label, label.Text);
    }
}
