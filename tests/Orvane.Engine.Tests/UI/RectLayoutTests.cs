/*
 * Checks where rectangles land on screen: anchors and pivots, canvas scaling, grid layout,
 * reparenting, template copies, and the mapping from screen points back to local ones. Each test
 * builds a small canvas in a headless host and compares rectangles, positions or scales with
 * numbers that can be worked out by hand. After a change of window size or parent, Step and then
 * PrepareDraw are called before the result is read. Screen y runs up from the lower-left corner.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares the four numbers one by one within a tolerance, because scaled layouts give values
    /// such as 1133.333 that the test data rounds to three decimals.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    // Expected rectangles worked out by hand: a 1920x1080 design matched on height.
    [Theory]
    [InlineData(1920, 1080, 1700f, 20f, 200f, 100f, 20f, 20f, 1880f, 1040f)]
    [InlineData(1280, 720, 1133.333f, 13.333f, 133.333f, 66.667f, 13.333f, 13.333f, 1253.333f, 693.333f)]
    [InlineData(2560, 1080, 2340f, 20f, 200f, 100f, 20f, 20f, 2520f, 1040f)]
    public void Anchors_and_pivot_give_the_screen_rectangle_at_any_window_size(
        int width, int height, float x, float y, float w, float h, float panelX, float panelY, float panelW, float panelH)
    {
        var host = new HeadlessHost(screenWidth: 1920, screenHeight: 1080);
        RectTransform corner = null!, panel = null!, badge = null!;
        host.Load(world =>
        {
            Canvas canvas = UiScene.Canvas(world);
            canvas.ReferenceResolution = new Vector2(1920, 1080);
            // Matching on height makes the scale height / 1080. At 1280x720 that is 0.6667, so
            // Corner's left edge is 1280 - (20 + 200) * 0.6667 = 1133.333; at 2560x1080 the scale
            // stays 1 and the edge is 2560 - 220 = 2340.
            canvas.MatchWidthOrHeight = 1f;
            corner = world.CreateObject("Corner", canvas.SceneObject).AddComponent<RectTransform>();
            corner.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100));
            panel = world.CreateObject("Panel", canvas.SceneObject).AddComponent<RectTransform>();
            panel.Stretch(20f);
            badge = world.CreateObject("Badge", panel.SceneObject).AddComponent<RectTransform>();
            badge.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 50));
        });

        // Laid out once at the first size, then the window changes: the layout must follow.
        host.SetScreen(width, height).Step();
        host.World.GetSystem<UiSystem>().PrepareDraw();

        float s = height / 1080f;
        AssertRect(new Rect(x, y, w, h), corner.ScreenRect);
        AssertRect(new Rect(panelX, panelY, panelW, panelH), panel.ScreenRect);
        // Badge hangs 10 units below the panel's top edge and is 50 high, so its lower edge is 60
        // scaled units below that top.
        AssertRect(new Rect(panelX + (10 * s), panelY + panelH - (60 * s), 50 * s, 50 * s), badge.ScreenRect);
        // The anchored position is in canvas units, so a new window size must not change it.
        Assert.Equal(new Vector2(-20, 20), corner.AnchoredPosition);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_upper_left_skipping_inactive_children()
    {
        var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        GridLayout grid = null!;
        var cells = new List<RectTransform>();
        host.Load(world =>
        {
            RectTransform panel = world.CreateObject("Inventory Slots", UiScene.Canvas(world).SceneObject).AddComponent<RectTransform>();
            panel.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(340, 400), Vector2.Zero);
            grid = panel.SceneObject.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(100, 100);
            grid.Spacing = new Vector2(10, 10);
            grid.Padding = new Vector4(10, 0, 10, 10);
            foreach (string name in new[] { "A", "B", "Hidden", "C", "D", "E" })
            {
                RectTransform cell = world.CreateObject(name, panel.SceneObject).AddComponent<RectTransform>();
                cell.SceneObject.SetActive(name != "Hidden");
                cells.Add(cell);
            }
        });
        // Drops the inactive cell, leaving A, B, C, D, E in the order the grid places them.
        cells.RemoveAt(2);

        // 320 units inside the padding hold three 100-unit cells with 10 between them.
        host.Step();
        // The panel spans 100 to 440 across and 100 to 500 up. The first cell is therefore at 100
        // + 10 = 110 across and 500 - 10 - 100 = 390 up, and the next row is one cell and one gap
        // lower, at 280.
        Assert.Equal(
            [new Rect(110, 390, 100, 100), new Rect(220, 390, 100, 100), new Rect(330, 390, 100, 100), new Rect(110, 280, 100, 100), new Rect(220, 280, 100, 100)],
            cells.Select(c => c.ScreenRect));
        Assert.Equal(new Vector3(160, 440, 0), cells[0].Transform.Position);

        grid.Columns = 2;
        host.Step();
        // With two columns C opens the second row and E the third.
        Assert.Equal([new Rect(110, 280, 100, 100), new Rect(110, 170, 100, 100)], new[] { cells[2], cells[4] }.Select(c => c.ScreenRect));
        // Two columns take 2 * 100 + 10 + 20 of padding = 230; three rows take 3 * 100 + 2 * 10 +
        // 10 of padding = 330.
        Assert.Equal(new Vector2(230, 330), grid.PreferredSize);
    }

    [Fact]
    public void Match_width_keeps_the_design_width_across_the_window()
    {
        var host = new HeadlessHost(screenWidth: 960, screenHeight: 1080);
        Canvas canvas = null!;
        host.Load(world =>
        {
            canvas = UiScene.Canvas(world);
            canvas.ReferenceResolution = new Vector2(1920, 1080);
            canvas.MatchWidthOrHeight = 0f;
        });

        // The width ratio alone counts: 960 / 1920 = 0.5. The canvas size is the window divided by
        // that, so its height is 1080 / 0.5 = 2160.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1920, 2160), canvas.CanvasSize);
        canvas.MatchWidthOrHeight = 0.5f;
        // The ratios 0.5 and 1 are blended by geometric mean, sqrt(0.5 * 1) = 0.707, not by their
        // average of 0.75.
        Assert.Equal(MathF.Sqrt(0.5f), canvas.ScaleFactor, 4);
    }

    [Fact]
    public void The_player_s_interface_scale_multiplies_the_canvas_scale_and_shrinks_its_size()
    {
        var host = new HeadlessHost(screenWidth: 1920, screenHeight: 1080);
        Canvas canvas = null!;
        host.Load(world =>
        {
            canvas = UiScene.Canvas(world);
            canvas.ReferenceResolution = new Vector2(1920, 1080);
        });
        host.World.Rendering.UiScale = 1.25f;
        Assert.Equal(1.25f, canvas.ScaleFactor, 4);
        // The window equals the design size, so the canvas's own scale is 1 and the size is 1920 /
        // 1.25 by 1080 / 1.25.
        Assert.Equal(new Vector2(1536, 864), canvas.CanvasSize);
    }

    [Fact]
    public void Ui_world_position_is_the_screen_pixel_of_the_pivot()
    {
        var host = new HeadlessHost();
        Image box = null!;
        host.Load(world => box = UiScene.Box(world, "Box", UiScene.Canvas(world).SceneObject, new Vector2(100, 100), new Vector2(40, 20)));

        Assert.Equal(new Vector3(100, 100, 0), box.Transform.Position);

        // Game code places elements by screen position (damage numbers, dragged icons).
        box.Transform.Position = new Vector3(300, 200, 0);
        Assert.Equal(new Vector2(300, 200), box.RectTransform.AnchoredPosition);
        // Read straight after the move and again after a layout pass: the rectangle must follow at
        // once, and the layout must not put it back.
        AssertRect(new Rect(280, 190, 40, 20), box.RectTransform.ScreenRect);
        host.Step();
        host.World.GetSystem<UiSystem>().PrepareDraw();
        AssertRect(new Rect(280, 190, 40, 20), box.RectTransform.ScreenRect);
    }

    [Fact]
    public void Reparenting_keeps_the_screen_place_or_the_anchored_position_as_asked()
    {
        var host = new HeadlessHost();
        Image icon = null!, other = null!;
        host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            Image slot = UiScene.Box(world, "Slot", canvas, new Vector2(200, 200), new Vector2(100, 100));
            other = UiScene.Box(world, "Other", canvas, new Vector2(600, 400), new Vector2(100, 100));
            icon = world.CreateObject("Icon", slot.SceneObject).AddComponent<Image>();
            icon.RectTransform.Anchor(new Vector2(0.5f), new Vector2(5, 5), new Vector2(50, 50));
        });
        Assert.Equal(new Vector3(205, 205, 0), icon.Transform.Position);

        icon.Transform.SetParent(other.Transform, keepWorldPlacement: true);
        host.Step();
        host.World.GetSystem<UiSystem>().PrepareDraw();
        Assert.Equal(new Vector3(205, 205, 0), icon.Transform.Position);
        // Icon is anchored to its parent's centre. Under Other, centred at (600, 400), the same
        // place on screen becomes 205 - 600 = -395 and 205 - 400 = -195.
        Assert.Equal(new Vector2(-395, -195), icon.RectTransform.AnchoredPosition);

        icon.RectTransform.AnchoredPosition = new Vector2(5, 5);
        icon.Transform.SetParent(other.Transform.Parent, keepWorldPlacement: false);
        host.Step();
        host.World.GetSystem<UiSystem>().PrepareDraw();
        Assert.Equal(new Vector2(5, 5), icon.RectTransform.AnchoredPosition);
        // With the place not kept, the offset (5, 5) now counts from the canvas centre at (640,
        // 360).
        Assert.Equal(new Vector3(645, 365, 0), icon.Transform.Position);
    }

    [Fact]
    public void A_template_copy_under_a_canvas_sits_where_its_anchors_say()
    {
        var host = new HeadlessHost(screenWidth: 800, screenHeight: 600);
        SceneObject template = null!;
        Canvas canvas = null!;
        host.Load(world =>
        {
            canvas = UiScene.Canvas(world);
            template = world.CreateTemplate("Popup");
            template.AddComponent<Image>().RectTransform.Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        });

        SceneObject copy = host.World.Instantiate(template, parent: canvas.SceneObject);
        host.Step();
        host.World.GetSystem<UiSystem>().PrepareDraw();
        // The copy's upper-right corner sits 10 px in from that of the 800x600 screen: 800 - 10 -
        // 100 = 690 and 600 - 10 - 50 = 540.
        AssertRect(new Rect(690, 540, 100, 50), copy.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Theory]
    [InlineData(740f, 410f, true, 100f, 50f)]
    [InlineData(540f, 310f, true, -100f, -50f)]
    [InlineData(2000f, -50f, true, 1360f, -410f)]
    public void Screen_point_to_local_point_in_rectangle(float sx, float sy, bool placed, float lx, float ly)
    {
        var host = new HeadlessHost();
        Image box = null!;
        host.Load(world => box = UiScene.Box(world, "Box", UiScene.Canvas(world).SceneObject, new Vector2(640, 360), new Vector2(200, 100)));

        // The local point is measured from the box's centre: 740 - 640 = 100 and 410 - 360 = 50. A
        // point outside the box is placed too, as the last case shows, so true does not mean a
        // hit.
        Assert.Equal(placed, box.RectTransform.TryScreenPointToLocalPoint(new Vector2(sx, sy), null, out Vector2 local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
    }

    [Fact]
    public void Screen_point_cannot_be_placed_on_a_squashed_or_edge_on_rectangle()
    {
        var host = new HeadlessHost();
        Image box = null!;
        host.Load(world => box = UiScene.Box(world, "Box", UiScene.Canvas(world).SceneObject, new Vector2(640, 360), new Vector2(200, 100)));
        Assert.True(box.RectTransform.TryScreenPointToLocalPoint(new Vector2(640, 360), null, out _));

        box.Transform.LocalScale = Vector3.Zero;
        Assert.False(box.RectTransform.TryScreenPointToLocalPoint(new Vector2(640, 360), null, out _));

        box.Transform.LocalScale = Vector3.One;
        // A quarter turn about Y leaves the rectangle no width on screen. The scale is back at
        // one, so only the turn can cause this failure.
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.False(box.RectTransform.TryScreenPointToLocalPoint(new Vector2(640, 360), null, out _));

        // Turned 60 degrees the rectangle looks half as wide: a point 50 px right is 100 units along it.
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f);
        Assert.True(box.RectTransform.TryScreenPointToLocalPoint(new Vector2(690, 360), null, out Vector2 local));
        // The cosine of 60 degrees is 0.5, and 50 / 0.5 = 100.
        Assert.Equal(100f, local.X, 2);
    }
}
