/*
 * Checks how the UI system turns touches, and presses sent from code, into pointer callbacks on
 * scene objects. Each test builds canvases and boxes in the host's load callback. The routing
 * tests then attach recorders that write into one shared list, feed touches to the host and step
 * it, and compare the list, whole or filtered. Touches given before the same Step belong to one
 * frame, so the place of the Step calls is part of what is tested. The first two tests ask Raycast
 * directly instead.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so neither the host nor this
    /// list carries anything over.
    /// </summary>
    private readonly List<string> _events = [];

    private UiSystem Ui => _host.World.GetSystem<UiSystem>();

    /// <summary>
    /// Puts the recorder on the object that owns the given component and points it at the shared
    /// list. Call it after Load, because the elements are created there.
    /// </summary>
    private PointerRecorder Record(Component element)
    {
        PointerRecorder recorder = element.SceneObject.AddComponent<PointerRecorder>();
        recorder.Events = _events;
        return recorder;
    }

    [Fact]
    public void Topmost_element_is_the_later_sibling_unless_a_group_lets_rays_through()
    {
        // Assigned inside the load callback, which has run by the time Load returns; null! only
        // satisfies the compiler until then.
        Image under = null!, over = null!, other = null!;
        CanvasGroup group = null!;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            // Boxes are given by centre and size: Under covers 150 to 250 on both axes and Over
            // 170 to 270, so (210, 210) lies in both while (160, 160) lies only in Under.
            under = UiScene.Box(world, "Under", canvas, new Vector2(200, 200), new Vector2(100, 100));
            over = UiScene.Box(world, "Over", canvas, new Vector2(220, 220), new Vector2(100, 100));
            group = over.SceneObject.AddComponent<CanvasGroup>();
            SceneObject top = UiScene.Canvas(world, "Top", sortingOrder: 5).SceneObject;
            other = UiScene.Box(world, "OnTopCanvas", top, new Vector2(400, 400), new Vector2(50, 50));
        });

        Assert.Same(over.SceneObject, Ui.Raycast(new Vector2(210, 210)).Element);
        Assert.Same(under.SceneObject, Ui.Raycast(new Vector2(160, 160)).Element);
        Assert.False(Ui.Raycast(new Vector2(10, 10)).IsValid);

        // Hidden but still blocking, then passing rays through.
        group.Alpha = 0f;
        _host.Step();
        Assert.Same(over.SceneObject, Ui.Raycast(new Vector2(210, 210)).Element);
        group.BlocksRaycasts = false;
        _host.Step();
        Assert.Same(under.SceneObject, Ui.Raycast(new Vector2(210, 210)).Element);

        // A higher sorting order wins over hierarchy order, even when created later.
        other.RectTransform.AnchoredPosition = new Vector2(200, 200);
        _host.Step();
        Assert.Same(other.SceneObject, Ui.Raycast(new Vector2(200, 200)).Element);
    }

    [Fact]
    public void Canvases_of_equal_order_keep_their_places_when_switched_off_and_on()
    {
        Canvas first = null!;
        _host.Load(world =>
        {
            first = UiScene.Canvas(world, "First");
            UiScene.Box(world, "A", first.SceneObject, new Vector2(100, 100), new Vector2(50, 50));
            // Both canvases have the same sorting order and their boxes cover the same area, so
            // the canvas created later is on top.
            UiScene.Box(world, "B", UiScene.Canvas(world, "Second").SceneObject, new Vector2(100, 100), new Vector2(50, 50));
        });
        Assert.Equal("B", Ui.Raycast(new Vector2(100, 100)).Element!.Name);

        // Only First is toggled: if coming back put it at the end of the order, A would cover B
        // and the checks below would fail.
        first.SceneObject.SetActive(false);
        _host.Step();
        first.SceneObject.SetActive(true);
        _host.Step();

        Assert.Equal("B", Ui.Raycast(new Vector2(100, 100)).Element!.Name);
        Assert.Equal(["First", "Second"], Ui.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void A_tap_is_enter_down_up_click_exit_and_bubbles_to_the_nearest_handler()
    {
        Image button = null!;
        Camera camera = null!;
        _host.Load(world =>
        {
            Canvas canvas = UiScene.Canvas(world);
            camera = world.CreateObject("UiCamera").AddComponent<Camera>();
            canvas.Camera = camera;
            button = UiScene.Box(world, "Button", canvas.SceneObject, new Vector2(300, 300), new Vector2(100, 100));
            // A child's position counts from its parent's lower-left corner, so Icon is centred on
            // (300, 300) and is what the touch hits. It has no recorder, so the events must climb
            // to Button.
            UiScene.Box(world, "Icon", button.SceneObject, new Vector2(50, 50), new Vector2(40, 40));
        });
        PointerRecorder recorder = Record(button);

        _host.TouchDown(0, new Vector2(300, 300)).Step().TouchUp(0).Step();

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click", "Button:exit"], _events);
        Assert.Same(camera, recorder.PressCamera);
    }

    [Fact]
    public void A_cancelled_touch_lets_go_without_a_click()
    {
        Image button = null!;
        _host.Load(world => button = UiScene.Box(world, "Button", UiScene.Canvas(world).SceneObject, new Vector2(300, 300), new Vector2(100, 100)));
        Record(button);

        _host.TouchDown(0, new Vector2(300, 300)).Step();
        // A cancel still yields up and exit, so a handler holding state since down gets its
        // release; only the click is missing.
        _host.Input.PointerCancel(0);
        _host.Step();

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:exit"], _events);
    }

    [Fact]
    public void No_click_when_the_pointer_lifts_elsewhere_and_up_still_goes_to_the_pressed_element()
    {
        Image a = null!, b = null!;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            a = UiScene.Box(world, "A", canvas, new Vector2(100, 100), new Vector2(100, 100));
            b = UiScene.Box(world, "B", canvas, new Vector2(400, 100), new Vector2(100, 100));
        });
        Record(a);
        Record(b);

        _host.TouchDown(0, new Vector2(100, 100)).Step();
        // This one 300 px move leaves A, enters B and passes the drag threshold in a single frame.
        // The hover changes come before begin and drag, and A stays the drag target although the
        // pointer is now over B.
        _host.TouchMove(0, new Vector2(400, 100)).Step();
        _host.TouchUp(0).Step();

        Assert.Equal(["A:enter", "A:down", "A:exit", "B:enter", "A:begin", "A:drag", "A:up", "A:end", "B:exit"], _events);
    }

    [Fact]
    public void A_drag_that_ends_over_another_element_reports_that_element_as_entered()
    {
        Image source = null!, target = null!;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            source = UiScene.Box(world, "Source", canvas, new Vector2(100, 100), new Vector2(80, 80));
            target = UiScene.Box(world, "Target", canvas, new Vector2(500, 100), new Vector2(80, 80));
        });
        PointerRecorder recorder = Record(source);

        // The path is walked in 8 steps and 8 drag events are expected, so the step that begins
        // the drag also counts as a drag.
        _host.Drag(0, new Vector2(100, 100), new Vector2(500, 100), steps: 8);

        Assert.Same(target.SceneObject, recorder.EnteredAtEndDrag);
        Assert.Equal(1, _events.Count(e => e == "Source:begin"));
        Assert.Equal(8, _events.Count(e => e == "Source:drag"));
        Assert.DoesNotContain("Source:click", _events);
        Assert.Equal("Source:end", _events.Last(e => e.StartsWith("Source:", StringComparison.Ordinal) && e != "Source:exit"));
    }

    [Fact]
    public void Small_moves_below_the_threshold_still_click()
    {
        Image a = null!;
        _host.Load(world => a = UiScene.Box(world, "A", UiScene.Canvas(world).SceneObject, new Vector2(100, 100), new Vector2(100, 100)));
        Record(a);

        // The move is 4 px across and 3 px up, 5 px in a straight line, which stays under the
        // threshold.
        _host.TouchDown(0, new Vector2(100, 100)).Step().TouchMove(0, new Vector2(104, 103)).Step().TouchUp(0).Step();

        Assert.Contains("A:click", _events);
        Assert.DoesNotContain("A:begin", _events);
    }

    [Theory]
    [InlineData(false, false, 1)] // a stick: nothing to click, so it follows the finger from the first pixel
    [InlineData(true, false, 0)] // a slot: a small move may still be a tap
    [InlineData(false, true, 0)] // the pressed handler asked for the threshold
    public void The_drag_threshold_applies_only_where_a_tap_must_be_told_from_a_drag(bool clickable, bool askThreshold, int drags)
    {
        DragProbe probe = null!;
        _host.Load(world =>
        {
            Image stick = UiScene.Box(world, "Stick", UiScene.Canvas(world).SceneObject, new Vector2(200, 200), new Vector2(200, 200));
            probe = stick.SceneObject.AddComponent<DragProbe>();
            probe.AskThreshold = askThreshold;
        });
        if (clickable)
        {
            Record(probe);
        }

        // The 6 px move is the same in the three cases; only the handlers on the object and the
        // flag set at press differ.
        _host.TouchDown(0, new Vector2(200, 200)).Step().TouchMove(0, new Vector2(206, 200)).Step();

        Assert.Equal(drags, probe.Drags);
        Assert.Equal(drags == 1 ? new Vector2(206, 200) : Vector2.Zero, probe.LastDrag);
    }

    [Fact]
    public void A_finger_lifted_after_moving_on_in_its_last_frame_ends_its_drag_over_where_it_lifted()
    {
        Image source = null!, target = null!;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            source = UiScene.Box(world, "Source", canvas, new Vector2(100, 100), new Vector2(80, 80));
            target = UiScene.Box(world, "Target", canvas, new Vector2(500, 100), new Vector2(80, 80));
        });
        PointerRecorder recorder = Record(source);

        _host.TouchDown(0, new Vector2(100, 100)).Step().TouchMove(0, new Vector2(300, 100)).Step();
        // (300, 100) lies between Source, which ends at x 140, and Target, which starts at 460, so
        // nothing is entered. Target can then only be found from the position given with the lift.
        Assert.Null(Ui.GetPointer(0)!.PointerEnter);
        _host.TouchUp(0, new Vector2(500, 100)).Step();

        Assert.Same(target.SceneObject, recorder.EnteredAtEndDrag);
        Assert.Empty(Ui.Pointers);
    }

    [Fact]
    public void Sliding_off_exits_and_moving_onto_a_child_does_not()
    {
        Image button = null!;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            button = UiScene.Box(world, "Button", canvas, new Vector2(300, 300), new Vector2(200, 200));
            UiScene.Box(world, "Icon", button.SceneObject, new Vector2(150, 150), new Vector2(50, 50));
        });
        Record(button);

        // Button covers 200 to 400 and Icon 325 to 375, so (220, 220) is on Button alone, (350,
        // 350) is on Icon, and (700, 700) is outside both.
        _host.TouchDown(0, new Vector2(220, 220)).Step();
        _host.TouchMove(0, new Vector2(350, 350)).Step();
        // PointerEnter names the element hit, here the child, while Button stays hovered because
        // the hit is still below it in the hierarchy.
        Assert.Equal("Icon", Ui.GetPointer(0)!.PointerEnter!.Name);
        Assert.Equal(["Button:enter"], _events.Where(IsHover));

        _host.TouchMove(0, new Vector2(700, 700)).Step();
        Assert.Equal(["Button:enter", "Button:exit"], _events.Where(IsHover));
        Assert.Null(Ui.GetPointer(0)!.PointerEnter);
    }

    [Fact]
    public void Two_fingers_on_two_elements_are_routed_each_on_its_own()
    {
        Image stick = null!, region = null!;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            stick = UiScene.Box(world, "Stick", canvas, new Vector2(150, 150), new Vector2(200, 200));
            region = UiScene.Box(world, "Region", canvas, new Vector2(900, 360), new Vector2(700, 700));
        });
        Record(stick);
        Record(region);

        _host.TouchDown(1, new Vector2(150, 150)).TouchDown(2, new Vector2(900, 300)).Step();
        _host.TouchMove(1, new Vector2(200, 150)).TouchMove(2, new Vector2(1000, 300)).Step();
        _host.TouchUp(1).Step();
        _host.TouchMove(2, new Vector2(1100, 300)).Step();
        _host.TouchUp(2).Step();

        Assert.Equal(
            ["Stick:enter:1", "Stick:down:1", "Stick:begin:1", "Stick:drag:1", "Stick:up:1", "Stick:end:1", "Stick:exit:1"],
            _events.Where(e => e.StartsWith("Stick", StringComparison.Ordinal)));
        // Region gets a drag in the two frames where finger 2 moves and none in the frame between
        // them, where only finger 1 lifts. Filtering by element leaves the order between the
        // fingers open.
        Assert.Equal(
            ["Region:enter:2", "Region:down:2", "Region:begin:2", "Region:drag:2", "Region:drag:2", "Region:up:2", "Region:end:2", "Region:exit:2"],
            _events.Where(e => e.StartsWith("Region", StringComparison.Ordinal)));
        Assert.Empty(Ui.Pointers);
    }

    [Fact]
    public void Sent_pointer_down_and_up_tap_an_element_as_a_finger_would()
    {
        Image button = null!;
        _host.Load(world => button = UiScene.Box(world, "Jump", UiScene.Canvas(world).SceneObject, new Vector2(1100, 100), new Vector2(100, 100)));
        Record(button);

        Ui.SendPointerDown(button.SceneObject, 1000);
        _host.Step();
        Assert.Equal(["Jump:enter:1000", "Jump:down:1000"], _events);
        Ui.SendPointerUp(button.SceneObject, 1000);
        // The first up ends pointer 1000, so the repeated one must add no second up or click.
        Ui.SendPointerUp(button.SceneObject, 1000);
        _host.Step();

        Assert.Equal(["Jump:enter:1000", "Jump:down:1000", "Jump:up:1000", "Jump:click:1000", "Jump:exit:1000"], _events);
    }

    [Fact]
    public void A_sent_tap_between_two_frames_is_pressed_for_one_frame_and_released_in_the_next()
    {
        Image button = null!;
        _host.Load(world => button = UiScene.Box(world, "Jump", UiScene.Canvas(world).SceneObject, new Vector2(1100, 100), new Vector2(100, 100)));
        Record(button);

        Ui.SendPointerDown(button.SceneObject, 1000);
        // Down and up both arrive before the first Step, yet only the down shows in that frame;
        // the up of 1000 waits for the next. Pointer 1001 is never lifted and is the one left at
        // the end.
        Ui.SendPointerUp(button.SceneObject, 1000);
        Ui.SendPointerDown(button.SceneObject, 1001);
        _host.Step();
        Assert.Equal(["Jump:enter:1000", "Jump:down:1000", "Jump:enter:1001", "Jump:down:1001"], _events);

        _host.Step();
        Assert.Equal(["Jump:up:1000", "Jump:click:1000", "Jump:exit:1000"], _events.Skip(4));
        Assert.Single(Ui.Pointers);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        Image button = null!;
        _host.Load(world => button = UiScene.Box(world, "Button", UiScene.Canvas(world).SceneObject, new Vector2(300, 300), new Vector2(100, 100)));
        // Sits on the same object as the recorder, so both are due the same down. The exception
        // must not keep it from the recorder, and must reach the host's error list naming the type
        // and method.
        button.SceneObject.AddComponent<Thrower>();
        Record(button);

        _host.TouchDown(0, new Vector2(300, 300)).Step();

        Assert.Contains("Button:down", _events);
        Assert.Contains(_host.Errors, e => e.Message.Contains("Thrower.OnPointerDown", StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches events of finger 0 only, since for other fingers the id follows the kind, as in
    /// "Button:enter:1".
    /// </summary>
    private static bool IsHover(string e) => e.EndsWith(":enter", StringComparison.Ordinal) || e.EndsWith(":exit", StringComparison.Ordinal);

    /// <summary>
    /// Has no click handler of its own, which the threshold cases depend on: adding a recorder to
    /// the object is what makes it clickable.
    /// </summary>
    private sealed class DragProbe : Component, IPointerDownHandler, IDragHandler
    {
        public bool AskThreshold { get; set; }

        public int Drags { get; private set; }

        public Vector2 LastDrag { get; private set; }

        public void OnPointerDown(PointerEventData eventData)
        {
            if (AskThreshold)
            {
                // Set during the press, before a move has to be judged as tap or drag.
                eventData.UseDragThreshold = true;
            }
        }

        public void OnDrag(PointerEventData eventData)
        {
            Drags++;
            LastDrag = eventData.Position;
        }
    }

    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
