/*
 * Drives small game-like controls with simulated touches and checks what they end up with. A test
 * builds its scene inside the host's Load callback, then sends touches and steps frames, so the UI
 * system delivers the pointer events to the nested components at the bottom of the class. Those
 * components keep what they received in properties, which the test reads between steps. Touch
 * positions are screen pixels, while sizes and anchored positions are canvas units; the two differ
 * where the canvas is scaled.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

/// <summary>The toolkit as the game's stick, touch buttons and slots use it.</summary>
public class ToolkitUsageTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no touch or scene carries over
    /// from one test to another.
    /// </summary>
    private readonly HeadlessHost _host = new(screenWidth: 1280, screenHeight: 720);

    [Fact]
    public void A_stick_built_on_the_toolkit_keeps_its_knob_under_the_finger_on_a_scaled_canvas()
    {
        Stick stick = null!;
        _host.Load(world =>
        {
            Canvas canvas = UiScene.Canvas(world);
            // The scale is 720 / 1080 = 2/3, and the width gives the same ratio, 1280 / 1920. The
            // stick placed at 300 units therefore has its centre at pixel 200.
            canvas.ReferenceResolution = new Vector2(1920, 1080);
            canvas.MatchWidthOrHeight = 1f;
            // Setting a camera on the canvas is what gives the pointer events a press camera,
            // which the stick records and the test asserts.
            canvas.Camera = world.CreateObject("UiCamera").AddComponent<Camera>();
            Image background = UiScene.Box(world, "Stick", canvas.SceneObject, new Vector2(300, 300), new Vector2(300, 300));
            // The knob has to be the stick's first child, as both the stick and the test reach it
            // through GetChild(0). Anchored at the middle, it rests on the stick's centre when its
            // anchored position is zero.
            world.CreateObject("Knob", background.SceneObject).AddComponent<Image>().RectTransform.Anchor(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
            stick = background.SceneObject.AddComponent<Stick>();
        });
        Transform knob = stick.Transform.GetChild(0);
        Vector3 centre = stick.Transform.Position;
        Assert.Equal(new Vector3(200, 200, 0), centre);

        // The background is 300 units, 200 px at 2/3 scale: 50 px right of the centre is 75 units, 0.75 of a third.
        _host.TouchDown(0, new Vector2(250, 200)).Step();
        Assert.Equal(0.75f, stick.Vector.X, 3);
        Assert.Equal(250f, knob.Position.X, 2);
        Assert.True(stick.SawPressCamera);

        // The finger is far outside the stick, so the vector is cut to length 1 and the knob stops
        // at a third of the background: 100 units, or about 66.7 pixels from the centre.
        _host.TouchMove(0, new Vector2(900, 200)).Step();
        Assert.Equal(1f, stick.Vector.X, 4);
        Assert.Equal(0f, stick.Vector.Y, 4);
        Assert.Equal(200f + (100f * 2f / 3f), knob.Position.X, 2);

        _host.TouchUp(0).Step();
        Assert.Equal(Vector2.Zero, stick.Vector);
        Assert.Equal(new Vector3(200, 200, 0), knob.Position);
    }

    [Fact]
    public void A_press_flag_cleared_at_the_end_of_the_frame_is_seen_by_that_frame_updates_only()
    {
        TouchButton button = null!;
        Poller poller = null!;
        _host.Load(world =>
        {
            Image image = UiScene.Box(world, "Jump", UiScene.Canvas(world).SceneObject, new Vector2(1100, 100), new Vector2(120, 120));
            image.SceneObject.AddComponent<Button>();
            button = image.SceneObject.AddComponent<TouchButton>();
            poller = world.CreateObject("Poller").AddComponent<Poller>();
            // The poller reads the button without a null check, so it is assigned here, before the
            // host steps any frame.
            poller.Button = button;
        });

        _host.TouchDown(0, new Vector2(1100, 100)).Step(3);
        // The box spans x 1040 to 1160, so this move takes the held finger off the button and
        // raises the exit.
        _host.TouchMove(0, new Vector2(900, 400)).Step();

        // The first entry was recorded before the frame of the press. The next three belong to the
        // three steps: the flag shows in the first and is gone in the other two, though the finger
        // is still down.
        Assert.Equal([true, false, false], poller.Seen.Skip(1).Take(3));
        Assert.False(button.Pressing);
        Assert.Equal(1, button.Exits);
    }

    [Fact]
    public void A_dragged_icon_moved_out_of_its_slot_follows_the_finger_and_finds_the_slot_it_was_dropped_on()
    {
        Slot from = null!, to = null!;
        _host.Load(world =>
        {
            SceneObject canvas = UiScene.Canvas(world).SceneObject;
            SceneObject grid = world.CreateObject("Inventory Slots", canvas);
            // The grid fills the canvas, so slot centres measured from its bottom-left corner are
            // still screen pixels.
            grid.AddComponent<RectTransform>().Stretch();
            from = UiScene.Box(world, "Slot 0", grid, new Vector2(200, 300), new Vector2(100, 100)).SceneObject.AddComponent<Slot>();
            to = UiScene.Box(world, "Slot 1", grid, new Vector2(500, 300), new Vector2(100, 100)).SceneObject.AddComponent<Slot>();
            foreach (Slot slot in new[] { from, to })
            {
                Image icon = world.CreateObject("Icon", slot.SceneObject).AddComponent<Image>();
                icon.RectTransform.Stretch(10);
                // Without this the dragged icon would itself lie under the finger at the drop, and
                // it has no Slot to be found.
                icon.RaycastTarget = false;
            }
        });

        _host.TouchDown(0, new Vector2(200, 300)).Step();
        _host.TouchMove(0, new Vector2(350, 320)).Step();
        Assert.Equal(new Vector3(350, 320, 0), from.Icon!.Position);
        // The point (510, 290) lies inside the second slot, which covers x 450 to 550 and y 250 to
        // 350.
        _host.TouchMove(0, new Vector2(510, 290)).Step();
        _host.TouchUp(0).Step();

        Assert.Same(to, from.DroppedOn);
        Assert.Equal(new Vector3(200, 300, 0), from.Transform.GetChild(0).Position);
        // Back in its 100-unit slot, the icon has its inset of 10 on both sides again: 100 - 20 =
        // 80.
        Assert.Equal(new Vector2(80, 80), from.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void Pointer_state_survives_its_element_being_destroyed_or_the_scene_reloading()
    {
        Image button = null!;
        PointerRecorder recorder = null!;
        _host.Load(world =>
        {
            button = UiScene.Box(world, "Button", UiScene.Canvas(world).SceneObject, new Vector2(300, 300), new Vector2(100, 100));
            recorder = button.SceneObject.AddComponent<PointerRecorder>();
        });

        _host.TouchDown(0, new Vector2(300, 300)).Step();
        // The element is destroyed while its press is still held. The later move and lift have
        // nobody left to tell, so the recorder must show no exit or up.
        _host.World.DestroyImmediate(button.SceneObject);
        _host.TouchMove(0, new Vector2(320, 300)).Step();
        _host.TouchUp(0).Step();
        Assert.Equal(["Button:enter", "Button:down"], recorder.Events);

        _host.TouchDown(1, new Vector2(300, 300)).Step();
        // The second finger went down on an empty canvas, and the reload puts a new box right
        // under it. Moving and lifting it must raise no error and leave no pointer behind.
        _host.Load(world => UiScene.Box(world, "Other", UiScene.Canvas(world).SceneObject, new Vector2(300, 300), new Vector2(100, 100)));
        _host.TouchMove(1, new Vector2(310, 300)).Step();
        _host.TouchUp(1).Step();

        Assert.Empty(_host.Errors);
        Assert.Empty(_host.World.GetSystem<UiSystem>().Pointers);
    }

    private sealed class Stick : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
    {
        public Vector2 Vector { get; private set; }

        public bool SawPressCamera { get; private set; }

        /// <summary>
        /// A press counts as a drag, so the stick answers at the first touch without waiting for a
        /// move.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

        public void OnDrag(PointerEventData eventData)
        {
            RectTransform background = GetComponent<RectTransform>()!;
            SawPressCamera |= eventData.PressEventCamera is not null;
            // If the screen point cannot be mapped onto the rectangle, the vector and the knob
            // keep their last values.
            if (!background.TryScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out Vector2 p))
            {
                return;
            }

            Vector2 size = background.SizeDelta;
            // The point is measured from the stick's centre, and a third of the size means full
            // deflection: 75 units on a 300-unit stick give 3 * 75 / 300 = 0.75. Longer vectors
            // are normalised, which keeps their direction.
            Vector2 v = 3f * p / size;
            Vector = v.Length() > 1f ? Vector2.Normalize(v) : v;
            // This reverses the scaling above, so within the limit the knob lands exactly under
            // the finger: 0.75 * 300 / 3 = 75 units.
            Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = Vector * size / 3f;
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            Vector = Vector2.Zero;
            Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        }
    }

    private sealed class TouchButton : EventTriggerBase
    {
        public bool PointerDown { get; private set; }

        public bool Pressing { get; private set; }

        public int Exits { get; private set; }

        public override void OnPointerDown(PointerEventData eventData)
        {
            PointerDown = true;
            Pressing = true;
            // The flag is cleared by a sequence and not by the next update, so it lasts through
            // this frame's updates. Pressing is left alone and stays true until the pointer exits.
            StartSequence(ClearAtEndOfFrame());
        }

        public override void OnPointerExit(PointerEventData eventData)
        {
            Pressing = PointerDown = false;
            Exits++;
        }

        private IEnumerator ClearAtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            PointerDown = false;
        }
    }

    private sealed class Poller : Component
    {
        public TouchButton? Button { get; set; }

        public List<bool> Seen { get; } = [];

        protected override void OnUpdate() => Seen.Add(Button!.PointerDown);
    }

    private sealed class Slot : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public Transform? Icon { get; private set; }

        public Slot? DroppedOn { get; private set; }

        public void OnBeginDrag(PointerEventData eventData)
        {
            Icon = Transform.GetChild(0);
            // The slot's grandparent is the canvas, so the icon leaves the grid for the length of
            // the drag. Its world placement need not be kept, because OnDrag sets the position.
            Icon.SetParent(Transform.Parent!.Parent, keepWorldPlacement: false);
        }

        public void OnDrag(PointerEventData eventData)
        {
            Vector3 world = SceneObject.GetComponentInParent<Canvas>()!.ScreenToWorldPoint(new Vector3(eventData.Position, 0f));
            // X and Y follow the finger, while the depth stays that of the slot.
            Icon!.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            // The icon becomes the slot's child again before it is centred, whatever it was
            // dropped on, so the next drag finds it through GetChild(0).
            Icon!.SetParent(Transform);
            Icon.Position = Transform.Position;
            // This is the slot under the finger at release, or null when there is no element there
            // or the element has no Slot.
            DroppedOn = eventData.PointerEnter?.GetComponent<Slot>();
        }
    }
}
