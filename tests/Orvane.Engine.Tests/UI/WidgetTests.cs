/*
 * Checks the toolkit's buttons, event triggers, draw list and text layout through a headless host.
 * Pointer tests build a scene in Load, send touches and step a frame so that the events are
 * delivered. Drawing tests skip input and ask the UI system for its prepared draw items, then
 * compare order, colour and rectangles with values worked out by hand. The template test needs
 * neither, as it calls the event handler itself.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

public class WidgetTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Button_clicks_tints_while_pressed_and_ignores_taps_in_a_non_interactable_group()
    {
        Button button = null!;
        CanvasGroup group = null!;
        int clicks = 0;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            // The group sits on the canvas, an ancestor of the button, so its state has to reach
            // the button from above.
            group = canvas.AddComponent<CanvasGroup>();
            Image image = UiScene.Box(world, "Play", canvas, new Vector2(300, 300), new Vector2(100, 100));
            button = image.SceneObject.AddComponent<Button>();
            button.Click.Add(() => clicks++);
        });
        Image target = button.GetComponent<Image>()!;

        _host.TouchDown(0, new Vector2(300, 300)).Step();
        // The tint is checked between press and lift, as the lift puts the normal colour back.
        Assert.Equal(button.PressedColor, target.Tint);
        _host.TouchUp(0).Step();
        Assert.Equal(1, clicks);
        Assert.Equal(button.NormalColor, target.Tint);

        // The group's change shows at once, before any pointer touches the button.
        group.Interactable = false;
        Assert.Equal(button.DisabledColor, target.Tint);
        // A full tap on the blocked button must leave the count at the 1 from the earlier tap.
        _host.TouchDown(0, new Vector2(300, 300)).Step().TouchUp(0).Step();
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, target.Tint);

        // A disabled group no longer blocks its children although Interactable is still false, so
        // enabling it again brings the disabled colour straight back.
        group.Enabled = false;
        Assert.Equal(button.NormalColor, target.Tint);
        group.Enabled = true;
        Assert.Equal(button.DisabledColor, target.Tint);
    }

    [Fact]
    public void Event_trigger_forwards_each_kind_and_an_override_replaces_the_forwarding()
    {
        HoldButton hold = null!;
        var heard = new List<string>();
        _host.Load(world =>
        {
            Image image = UiScene.Box(world, "Hold", UiScene.Canvas(world).SceneObject, new Vector2(300, 300), new Vector2(100, 100));
            hold = image.SceneObject.AddComponent<HoldButton>();
            // This entry must stay unheard, because HoldButton overrides the down handler without
            // calling the base.
            hold.PointerDownEvent.Add(() => heard.Add("down list"));
            hold.PointerUpEvent.Add(() => heard.Add("up list"));
            hold.PointerEnterEvent.Add(() => heard.Add("enter list"));
            hold.PointerClickEvent.Add(() => heard.Add("click list"));
        });

        _host.TouchDown(0, new Vector2(300, 300)).Step().TouchUp(0).Step();

        // The override took the down: its list entry never ran, the other kinds kept theirs.
        Assert.True(hold.SawDown);
        Assert.Equal(["enter list", "up list", "click list"], heard);
    }

    [Fact]
    public void Event_lists_in_a_template_copy_call_the_copy()
    {
        Counter original = null!;
        SceneObject template = null!;
        _host.Load(world =>
        {
            template = world.CreateTemplate("Button");
            original = template.AddComponent<Counter>();
            EventTriggerBase trigger = template.AddComponent<EventTriggerBase>();
            // The entry is bound to the template's own Counter. Instantiating has to point it at
            // the Counter of the copy, or a click on the copy would count on the template.
            trigger.PointerClickEvent.Add(original.Count);
        });

        SceneObject copy = _host.World.Instantiate(template);
        // The handler is called directly, so no canvas or touch is needed and null will do for the
        // event data.
        copy.GetComponent<EventTriggerBase>()!.OnPointerClick(null!);

        Assert.Equal(0, original.Calls);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Calls);
    }

    [Fact]
    public void Draw_list_orders_canvases_and_siblings_and_applies_group_alpha_and_fill()
    {
        Image bar = null!;
        _host.Load(world =>
        {
            // This canvas is created first but has the higher sorting order, so its box must still
            // come last in the draw list.
            Canvas top = UiScene.Canvas(world, "Top", sortingOrder: 1);
            UiScene.Box(world, "OnTop", top.SceneObject, new Vector2(50, 50), new Vector2(10, 10));
            Canvas hud = UiScene.Canvas(world, "Hud");
            CanvasGroup outer = hud.SceneObject.AddComponent<CanvasGroup>();
            outer.Alpha = 0.5f;
            SceneObject panel = world.CreateObject("Panel", hud.SceneObject);
            panel.AddComponent<RectTransform>().Stretch();
            // Nested groups multiply: 0.5 * 0.5 gives the bar its expected alpha of 0.25.
            panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
            bar = UiScene.Box(world, "Bar", panel, new Vector2(200, 100), new Vector2(200, 20));
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            // A fill above 1 is clamped, so the property reads back as 1.
            bar.FillAmount = 1.7f;
            TextLabel label = world.CreateObject("Label", panel).AddComponent<TextLabel>();
            label.Text = "hi";
            TextLabel off = world.CreateObject("Off", panel).AddComponent<TextLabel>();
            off.Text = "switched off";
            off.Enabled = false;
            UiScene.Box(world, "UnderOff", off.SceneObject, new Vector2(1, 1), new Vector2(2, 2));
            // With a colour alpha of zero the box gets no draw item at all, which is why its name
            // is missing from the expected list.
            UiScene.Box(world, "Hidden", panel, new Vector2(5, 5), new Vector2(5, 5)).Color = Color.White.WithAlpha(0);
        });
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = 0.25f;

        IReadOnlyList<UiDrawItem> items = _host.World.GetSystem<UiSystem>().PrepareDraw();

        // A switched-off label is not drawn; its object and children still are.
        Assert.Equal(["Bar", "Label", "UnderOff", "OnTop"], items.Select(i => i.Element.Name));
        Assert.Equal(0.25f, items[0].Color.A, 4);
        // The full bar starts at (200 - 100, 100 - 10) = (100, 90) and is 200 wide; a quarter fill
        // from the left leaves 50.
        Assert.Equal(new Rect(100, 90, 50, 20), items[0].ScreenRect);
        Assert.Equal(UiDrawKind.Text, items[1].Kind);
        // The top canvas lies outside both groups, so its box keeps full alpha.
        Assert.Equal(1f, items[3].Color.A);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_colours_each_span()
    {
        TextLabel label = null!;
        _host.Load(world =>
        {
            label = world.CreateObject("Label", UiScene.Canvas(world).SceneObject).AddComponent<TextLabel>();
            // With anchor and pivot at the bottom-left, the box covers x 100 to 200 and y 400 to
            // 600, so the first line starts at y 600.
            label.RectTransform.Anchor(Vector2.Zero, new Vector2(100, 400), new Vector2(100, 200), Vector2.Zero);
            label.FontSize = 10f;
            label.Text = "aaaa <color=red>bbbb cc</color>\ndd";
        });
        var ui = _host.World.GetSystem<UiSystem>();
        ui.TextMeasurer = new ApproximateTextMeasurer { CharacterWidth = 1f, LineSpacing = 1f };

        UiDrawItem item = Assert.Single(ui.PrepareDraw());
        var spans = ui.TextSpans.Skip(item.SpanStart).Take(item.SpanCount).ToList();

        // 10 px characters in a 100 px box: "aaaa bbbb" fits (90), " cc" does not.
        Assert.Equal(["aaaa ", "bbbb", "cc", "dd"], spans.Select(s => s.Text.Substring(s.Start, s.Length)));
        // "aaaa " takes 5 characters, so the red span starts at 100 + 50 = 150. Later lines return
        // to x 100 and drop by 10; the space at the wrap belongs to no span.
        Assert.Equal([new Vector2(100, 600), new Vector2(150, 600), new Vector2(100, 590), new Vector2(100, 580)], spans.Select(s => s.Position));
        Assert.Equal([Color.White, Color.Red, Color.Red, Color.White], spans.Select(s => s.Color));
        // The widest line, "aaaa bbbb", has 9 characters, so it measures 90, and three lines of 10
        // make 30.
        Assert.Equal(new Vector2(90, 30), ui.MeasureText(label));
    }

    private sealed class HoldButton : EventTriggerBase
    {
        public bool SawDown { get; private set; }

        /// <summary>
        /// Leaving out the base call is what keeps the down list from running.
        /// </summary>
        public override void OnPointerDown(PointerEventData eventData) => SawDown = true;
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// The count belongs to one instance, so the template and its copy can be told apart.
        /// </summary>
        public int Calls { get; private set; }

        public void Count() => Calls++;
    }
}
