using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// One pointer's state as the UI handlers see it. Each finger keeps one instance for as long as
/// it is down; handlers must not keep it past the call. Positions are screen pixels, origin at the
/// bottom left, y up.
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<SceneObject> HoveredList = new(8);

    /// <summary>The finger id (0 for the mouse).</summary>
    public int FingerId { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The camera of the canvas the pointer went down on (null when that canvas names none).</summary>
    public Camera? PressEventCamera { get; internal set; }

    /// <summary>The camera of the canvas the pointer is over now.</summary>
    public Camera? EnterEventCamera { get; internal set; }

    /// <summary>The element that handled the press and gets the pointer up (and the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element the pointer went down on, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The element that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The element the pointer entered last (the one under it, handler or not).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>What is under the pointer this frame.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>Whether a drag has begun for this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether lifting now would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// Whether this press must move the system's drag threshold before a drag begins. Set at the
    /// press: on when something under the pointer takes clicks (the threshold tells a tap from a
    /// drag), off when nothing does, so a pure drag element (a stick) follows the finger from its
    /// first pixel. A pointer-down handler may change it for its press.
    /// </summary>
    public bool UseDragThreshold { get; set; }

    /// <summary>The elements the pointer is over: the one entered last and those above it.</summary>
    public IReadOnlyList<SceneObject> Hovered => HoveredList;

    internal bool Active { get; set; }

    internal bool Virtual { get; set; }

    internal int SeenFrame { get; set; }

    internal void Reset(int fingerId)
    {
        FingerId = fingerId;
        Position = Delta = PressPosition = Vector2.Zero;
        PressEventCamera = EnterEventCamera = null;
        PointerPress = RawPointerPress = PointerDrag = PointerEnter = null;
        CurrentRaycast = PressRaycast = default;
        Dragging = EligibleForClick = IsPressed = UseDragThreshold = false;
        HoveredList.Clear();
        Active = true;
        Virtual = false;
    }

    public override string ToString() => $"finger {FingerId} at {Position} over {PointerEnter?.Path ?? "nothing"}";
}
