using System.Numerics;

namespace Orvane.Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// Cached delegates let one generic Execute serve the different handler interfaces without
    /// creating a delegate for an event.
    /// </summary>
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, d) => h.OnPointerExit(d);

    private readonly List<PointerEventData> _pointers = new(10);

    // The pointers by finger, so a frame of many touches finds each without walking the list.
    private readonly Dictionary<(int FingerId, bool Virtual), PointerEventData> _byFinger = new(10);
    private readonly List<PointerEventData> _spare = new(10);
    private readonly List<(bool Down, SceneObject Element, int FingerId)> _sends = new(8);
    private readonly List<(bool Down, SceneObject Element, int FingerId)> _laterSends = new(8);
    private readonly HashSet<int> _pressedNow = new(4);
    private readonly HashSet<int> _waiting = new(4);
    private int _routedFrames;

    // Freed pointers stay in the list, inactive, until the routing is done: removing each at once
    // would shift the list once per lifted finger.
    private bool _freed;

    /// <summary>The pointers that are down (or over an element) now, one per finger.</summary>
    public IReadOnlyList<PointerEventData> Pointers => _pointers;

    /// <summary>The state of a finger that is down, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => Find(fingerId, isVirtual: false);

    /// <summary>
    /// Presses <paramref name="element"/> with a pointer that no device moves, as a finger would:
    /// enter, then down (bubbling up from the element). Delivered in the next input moment. Use a
    /// finger id that no device uses; the desktop maps keys to taps on touch buttons this way.
    /// </summary>
    public void SendPointerDown(SceneObject element, int fingerId)
    {
        ArgumentNullException.ThrowIfNull(element);
        // The listener hears of the press when it is queued, not when it is delivered, so it is
        // told even if the element is gone by then and the press is dropped.
        World.Input.Listener?.ElementPressed(element, fingerId, true);
        _sends.Add((true, element, fingerId));
    }

    /// <summary>
    /// Lifts the pointer of an earlier <see cref="SendPointerDown"/>: up on the pressed element,
    /// click when <paramref name="element"/> is the one pressed, then exit. Delivered in the next
    /// input moment, or the one after when the down is delivered in the same one (so a quick tap
    /// shows as pressed for a frame); an up without a down does nothing.
    /// </summary>
    public void SendPointerUp(SceneObject element, int fingerId)
    {
        ArgumentNullException.ThrowIfNull(element);
        World.Input.Listener?.ElementPressed(element, fingerId, false);
        _sends.Add((false, element, fingerId));
    }

    private void RoutePointers()
    {
        int frame = ++_routedFrames;

        // A down and its up sent between two frames (a quick key tap) would cancel out inside one
        // frame and the press would be lost: the up and what follows it for that finger wait a frame.
        _pressedNow.Clear();
        _waiting.Clear();
        _laterSends.Clear();
        for (int i = 0; i < _sends.Count; i++)
        {
            (bool down, SceneObject element, int fingerId) = _sends[i];
            if (_pressedNow.Contains(fingerId) && (!down || _waiting.Contains(fingerId)))
            {
                _laterSends.Add(_sends[i]);
                _waiting.Add(fingerId);
                continue;
            }

            if (down)
            {
                _pressedNow.Add(fingerId);
            }

            RouteSend(down, element, fingerId);
        }

        _sends.Clear();
        _sends.AddRange(_laterSends);

        InputState input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            RouteTouch(touch, frame);
        }

        // A finger the input model no longer lists was taken away without an end: let go of it.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            PointerEventData data = _pointers[i];
            if (data.Active && !data.Virtual && data.SeenFrame != frame)
            {
                if (data.IsPressed)
                {
                    Release(data);
                }

                Hover(data, null);
                Free(data);
            }
        }

        DropFreed();
    }

    private void RouteTouch(Touch touch, int frame)
    {
        PointerEventData? data = Find(touch.FingerId, isVirtual: false);
        bool lifted = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (data is null)
        {
            // The touch ended without a pointer here, so nothing was pressed or entered that would
            // need undoing.
            if (lifted)
            {
                return;
            }

            // A finger first met after its Began phase gets a pointer too, but an unpressed one:
            // it hovers, and Move ignores it until a Began arrives.
            data = Acquire(touch.FingerId, isVirtual: false);
        }

        // Stamps the pointer as still listed; without this the sweep at the end of RoutePointers
        // would release it.
        data.SeenFrame = frame;
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        RaycastResult hit = Raycast(touch.Position);
        data.CurrentRaycast = hit;
        data.EnterEventCamera = hit.Canvas?.Camera;

        if (touch.Phase == TouchPhase.Began)
        {
            // A new Began on a pressed pointer means the end of the earlier press did not arrive,
            // so that press is finished first and its down gets a matching up.
            if (data.IsPressed)
            {
                Release(data);
            }

            Press(data);
            return;
        }

        if (lifted)
        {
            // A finger the system took away was not lifted by the player: no click.
            if (touch.Phase == TouchPhase.Canceled)
            {
                data.EligibleForClick = false;
            }
            else
            {
                // A finger that moved on in its last frame: what it was lifted over is what it entered
                // last, so a drop lands where the finger left the glass.
                Hover(data, hit.Element);
            }

            // Released before the hover is cleared, so up, click and end-drag handlers can still
            // read in PointerEnter what the finger was over.
            if (data.IsPressed)
            {
                Release(data);
            }

            Hover(data, null);
            Free(data);
            return;
        }

        // Hover comes before Move, so drag handlers see the element the pointer is over now and
        // not the previous one.
        Hover(data, hit.Element);
        Move(data);
    }

    private void RouteSend(bool down, SceneObject element, int fingerId)
    {
        PointerEventData? data = Find(fingerId, isVirtual: true);
        if (!down)
        {
            if (data is null)
            {
                return;
            }

            // Aims at the element named in the up, which may differ from the pressed one. Release
            // compares the two through the click target, so lifting over an unrelated element
            // gives an up without a click.
            data.CurrentRaycast = Aim(data, element);
            if (data.IsPressed)
            {
                Release(data);
            }

            Hover(data, null);
            Free(data);
            return;
        }

        // Checked at delivery because the element may have been hidden or destroyed since the
        // press was queued. No pointer is created for it then.
        if (element.IsDestroyed || !element.ActiveInHierarchy)
        {
            return;
        }

        // A second down without an up ends the earlier press first, with its up and exits and, if
        // still eligible, its click. The new press then starts with a freshly reset pointer.
        if (data is not null)
        {
            if (data.IsPressed)
            {
                Release(data);
            }

            Hover(data, null);
            Free(data);
        }

        data = Acquire(fingerId, isVirtual: true);
        data.CurrentRaycast = Aim(data, element);
        data.EnterEventCamera = data.CurrentRaycast.Canvas?.Camera;
        Press(data);
    }

    /// <summary>
    /// Places the pointer at the centre of the element without a raycast, so something covering the
    /// element does not stop a sent press. Without a RectTransform, or once the element is
    /// destroyed, the old position stays.
    /// </summary>
    private static RaycastResult Aim(PointerEventData data, SceneObject element)
    {
        RectTransform? rect = element.GetComponent<RectTransform>();
        if (rect is not null && !element.IsDestroyed)
        {
            Vector2 centre = rect.ScreenRect.Center;
            data.Delta = centre - data.Position;
            data.Position = centre;
        }

        return new RaycastResult(element, element.GetComponent<Graphic>(), rect?.Canvas);
    }

    private void Press(PointerEventData data)
    {
        SceneObject? hit = data.CurrentRaycast.Element;
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.PressRaycast = data.CurrentRaycast;
        data.PressEventCamera = data.CurrentRaycast.Canvas?.Camera;
        SceneObject? clickable = FindHandler<IPointerClickHandler>(hit);
        // The drag threshold protects a possible click from small finger movements. With nothing
        // clickable under the finger, the first movement starts the drag.
        data.UseDragThreshold = clickable is not null;
        // Enter events go out before the down, and the press fields set above are already filled
        // in for the handlers that read them.
        Hover(data, hit);

        SceneObject? pressed = ExecuteUpward(hit, data, DownCall, nameof(IPointerDownHandler.OnPointerDown));
        // The object that handled the down owns the press, or else the nearest clickable one.
        // Since Release compares this with the click target, a child that handles the down but not
        // the click keeps its parent from being clicked.
        data.PointerPress = pressed ?? clickable;
        data.RawPointerPress = hit;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Move(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is not { } dragged || dragged.IsDestroyed || data.Delta == Vector2.Zero)
        {
            return;
        }

        // Squared distances spare a square root. With a threshold of 10, a move of 6 across and 8
        // up gives 36 + 64 = 100 and starts the drag. The distance counts from the press position,
        // so slow movement adds up over frames.
        if (!data.Dragging && (!data.UseDragThreshold || Vector2.DistanceSquared(data.Position, data.PressPosition) >= DragThreshold * DragThreshold))
        {
            data.Dragging = true;
            // Once a drag has begun the press no longer clicks, even if the finger returns to
            // where it started.
            data.EligibleForClick = false;
            Execute(dragged, data, BeginDragCall, nameof(IBeginDragHandler.OnBeginDrag));
        }

        // Tested again rather than with an else, so the frame that begins the drag also delivers
        // its first drag event.
        if (data.Dragging)
        {
            Execute(dragged, data, DragCall, nameof(IDragHandler.OnDrag));
        }
    }

    /// <summary>
    /// Sends up, then click, then end drag, and clears the press fields last so that the handlers
    /// can still read them. It leaves hover and the pointer itself alone; callers that are done
    /// with the finger follow with Hover to null and Free.
    /// </summary>
    private void Release(PointerEventData data)
    {
        SceneObject? pressed = data.PointerPress;
        Execute(pressed, data, UpCall, nameof(IPointerUpHandler.OnPointerUp));
        // Looked up after the up handlers have run, so changes they made to the hierarchy or to
        // enabled components count for the click.
        SceneObject? clickTarget = FindHandler<IPointerClickHandler>(data.CurrentRaycast.Element);
        if (pressed is not null && data.EligibleForClick && ReferenceEquals(pressed, clickTarget))
        {
            Execute(pressed, data, ClickCall, nameof(IPointerClickHandler.OnPointerClick));
        }

        if (data.Dragging)
        {
            Execute(data.PointerDrag, data, EndDragCall, nameof(IEndDragHandler.OnEndDrag));
        }

        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Moves the pointer's hover to <paramref name="target"/>: exits what it left, enters what is new, leaf first.</summary>
    private void Hover(PointerEventData data, SceneObject? target)
    {
        if (target is not null && target.IsDestroyed)
        {
            target = null;
        }

        // Nothing to do when the target is unchanged. A null target still goes on while
        // HoveredList has entries, so objects that were entered get their exit even if
        // PointerEnter is already null.
        if (ReferenceEquals(target, data.PointerEnter) && (target is not null || data.HoveredList.Count == 0))
        {
            return;
        }

        List<SceneObject> hovered = data.HoveredList;
        int kept = 0;
        for (int i = 0; i < hovered.Count; i++)
        {
            SceneObject node = hovered[i];
            // Ancestors shared by the old and new target stay entered. Going from button A to
            // button B in one panel exits A and enters B, while the panel gets neither event.
            if (target is not null && IsSelfOrAncestor(node, target))
            {
                // Moves the kept entries to the front of the list in place, in their old order;
                // RemoveRange then cuts off the rest.
                hovered[kept++] = node;
                continue;
            }

            Execute(node, data, ExitCall, nameof(IPointerExitHandler.OnPointerExit));
        }

        hovered.RemoveRange(kept, hovered.Count - kept);
        data.PointerEnter = target;
        int insertAt = 0;
        // Climbs from the target until it meets a node that was kept. New nodes are inserted ahead
        // of the kept ones, so the list stays ordered from leaf to root.
        for (SceneObject? node = target; node is not null && !hovered.Contains(node); node = node.Parent)
        {
            hovered.Insert(insertAt++, node);
            Execute(node, data, EnterCall, nameof(IPointerEnterHandler.OnPointerEnter));
        }
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject node)
    {
        for (SceneObject? current = node; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, candidate))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Bubbles the event up from start and returns the first object that handled it, or null.
    /// Inactive objects on the way are passed over, as Execute returns false for them.
    /// </summary>
    private SceneObject? ExecuteUpward<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call, string moment) where T : class
    {
        for (SceneObject? node = start; node is not null; node = node.Parent)
        {
            if (Execute(node, data, call, moment))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>Calls every active handler of kind <typeparamref name="T"/> on <paramref name="target"/>; false when it has none.</summary>
    private bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call, string moment) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        bool handled = false;
        List<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is not T handler || !component.IsActiveAndEnabled)
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as having handled the
            // event and bubbling stops there.
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                // A failing handler is reported and the loop goes on, so the other handlers run
                // and the caller can finish updating the pointer's state.
                World.ReportException(component, moment, exception);
            }
        }

        return handled;
    }

    /// <summary>
    /// Finds the nearest object, from start upwards, that Execute would reach for this handler
    /// kind, without calling it. An inactive object is skipped and the search continues with its
    /// parent.
    /// </summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (SceneObject? node = start; node is not null; node = node.Parent)
        {
            if (node.IsDestroyed || !node.ActiveInHierarchy)
            {
                continue;
            }

            List<Component> components = node.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return node;
                }
            }
        }

        return null;
    }

    private PointerEventData? Find(int fingerId, bool isVirtual) =>
        _byFinger.TryGetValue((fingerId, isVirtual), out PointerEventData? data) ? data : null;

    private PointerEventData Acquire(int fingerId, bool isVirtual)
    {
        PointerEventData data;
        if (_spare.Count > 0)
        {
            data = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            data = new PointerEventData();
        }

        data.Reset(fingerId);
        data.Virtual = isVirtual;
        _pointers.Add(data);
        _byFinger[(fingerId, isVirtual)] = data;
        return data;
    }

    private void Free(PointerEventData data)
    {
        if (data.Active && _byFinger.Remove((data.FingerId, data.Virtual)))
        {
            data.Active = false;
            _freed = true;
        }
    }

    private void DropFreed()
    {
        if (!_freed)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerEventData data = _pointers[i];
            if (data.Active)
            {
                _pointers[kept++] = data;
            }
            else
            {
                _spare.Add(data);
            }
        }

        _pointers.RemoveRange(kept, _pointers.Count - kept);
        _freed = false;
    }

    private void ForgetPointers()
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            _pointers[i].Reset(0);
            _pointers[i].Active = false;
            _spare.Add(_pointers[i]);
        }

        _pointers.Clear();
        _byFinger.Clear();
        _freed = false;
        _sends.Clear();
    }
}
