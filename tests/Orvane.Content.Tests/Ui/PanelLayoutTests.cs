/*
 * Checks how UiNode layouts and the HUD template turn into scene objects. The first test puts a
 * copy of the HUD into a world and compares screen rectangles, then looks at the components on the
 * touch controls. The second builds one small layout twice, without a parent and under one, and
 * expects the same tree from both. Both build inside the callback given to Load and keep the
 * results in captured variables for the checks that follow.
 */
using System.Numerics;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

[Collection(Scenes.GameStaticsCollection.Name)]
public sealed class PanelLayoutTests
{
    // The touch controls of the HUD on a 1920 x 1080 screen (the canvas's own size, so one unit is a pixel),
    // bottom-left origin: the camera's region behind everything, the stick and the buttons where they always were.
    [Fact]
    public void The_touch_controls_copy_lays_out_where_the_controls_belong()
    {
        HeadlessHost host = GameSetup.NewHost(screenWidth: 1920, screenHeight: 1080);
        SceneObject? panel = null;
        // The world exists only inside the callback, so the copy is made there; the template
        // itself is not what gets measured.
        host.Load(world => panel = world.Instantiate(new Templates.GameTemplates(world).Hud));
        host.Step();

        (string Path, Rect Expected)[] table =
        [
            ("Touch Orbit Region", new Rect(0f, 0f, 1920f, 1080f)),
            ("Controls/Joystick", new Rect(120f, 120f, 260f, 260f)),
            ("Controls/Joystick/Knob", new Rect(190f, 190f, 120f, 120f)),
            ("Controls/Buttons/Jump", new Rect(1635f, 95f, 190f, 190f)),
            ("Controls/Buttons/Jump/Icon", new Rect(1673f, 133f, 114f, 114f)),
            ("Controls/Buttons/AimButton", new Rect(1300f, 190f, 120f, 120f)),
            ("Controls/PauseButton", new Rect(1776f, 936f, 96f, 96f)),
        ];
        // Nested rows follow from their parents: the icon is centred in the jump button, so its x
        // is 1635 + (190 - 114) / 2 = 1673. The pause button keeps 48 pixels to the right and top
        // edges, as 1920 - 1776 - 96 = 48.
        foreach ((string path, Rect expected) in table)
        {
            Rect actual = panel!.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // The tolerance absorbs float rounding from anchors and scaling; a shift of a whole
            // pixel fails.
            Assert.True(
                MathF.Abs(actual.X - expected.X) < 0.01f && MathF.Abs(actual.Y - expected.Y) < 0.01f &&
                MathF.Abs(actual.Width - expected.Width) < 0.01f && MathF.Abs(actual.Height - expected.Height) < 0.01f,
                $"{path}: expected {expected}, got {actual}");
        }

        // A component the layout names that another one already required is set up, not doubled.
        SceneObject jump = panel!.Transform.Find("Controls/Buttons/Jump")!.SceneObject;
        Assert.Single(jump.Components.OfType<Button>());
        Assert.Same(jump.GetComponent<Image>(), jump.GetComponent<Button>()!.TargetGraphic);
        Assert.True(Joystick.Buttons.ContainsKey("Jump"));
        // The aim button is switched off, yet its rectangle was checked above, so layout must also
        // work for inactive objects.
        Assert.False(panel.Transform.Find("Controls/Buttons/AimButton")!.SceneObject.ActiveSelf);
        // The knob lies over the stick and must not take the touch meant for it.
        Assert.False(panel.Transform.Find("Controls/Joystick/Knob")!.SceneObject.GetComponent<Image>()!.RaycastTarget);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_layout_builds_the_same_tree_under_a_scene_parent_as_into_a_template()
    {
        HeadlessHost host = GameSetup.NewHost();
        UiNode layout = UiNode.Canvas("Box", new Vector2(1280f, 720f), 0.5f,
            new UiNode("Title", UiPlace.At(UiAnchor.Top, new Vector2(300f, 40f), offset: new Vector2(0f, -10f))).With<TextLabel>(t => t.Text = "Hi"),
            new UiNode("Hidden", UiPlace.Fill(4f)).Inactive());
        SceneObject? template = null, built = null, parent = null;
        host.Load(world =>
        {
            // Without a parent the result stays outside the scene as a template; the call with a
            // parent puts its tree into the scene.
            template = layout.Build(world);
            parent = world.CreateObject("Holder");
            built = layout.Build(world, parent);
        });

        Assert.False(template!.InScene);
        Assert.True(built!.InScene);
        Assert.Same(parent, built.Parent);
        foreach (SceneObject root in (SceneObject[])[template, built])
        {
            // The order must be the declared one, since the checks below pick the children by
            // index.
            Assert.Equal(["Title", "Hidden"], root.Children.Select(c => c.Name));
            Assert.Equal("Hi", root.Children[0].GetComponent<TextLabel>()!.Text);
            Assert.Equal(new Vector2(0.5f, 1f), root.Children[0].GetComponent<RectTransform>()!.AnchorMin);
            // Fill(4f) leaves 4 units on each side, so the size is the parent's less 2 * 4 = 8 on
            // both axes.
            Assert.Equal(new Vector2(-8f), root.Children[1].GetComponent<RectTransform>()!.SizeDelta);
            Assert.False(root.Children[1].ActiveSelf);
        }
    }
}
