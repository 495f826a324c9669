namespace Orvane.Engine;

/// <summary>
/// Receives every kind of pointer event on its element and forwards each to a designer-filled
/// <see cref="EventList"/>. Subclasses override a handler to replace the forwarding for that kind
/// (call the base method to keep it as well).
/// </summary>
public class EventTriggerBase : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Called on pointer down.</summary>
    public EventList PointerDownEvent { get; set; } = new();

    /// <summary>Called on pointer up.</summary>
    public EventList PointerUpEvent { get; set; } = new();

    /// <summary>Called on a click.</summary>
    public EventList PointerClickEvent { get; set; } = new();

    /// <summary>Called when a drag begins.</summary>
    public EventList BeginDragEvent { get; set; } = new();

    /// <summary>Called on every drag move.</summary>
    public EventList DragEvent { get; set; } = new();

    /// <summary>Called when a drag ends.</summary>
    public EventList EndDragEvent { get; set; } = new();

    /// <summary>Called when a pointer enters.</summary>
    public EventList PointerEnterEvent { get; set; } = new();

    /// <summary>Called when a pointer leaves.</summary>
    public EventList PointerExitEvent { get; set; } = new();

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData) => PointerDownEvent.Invoke(World.Log);

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData) => PointerUpEvent.Invoke(World.Log);

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData) => PointerClickEvent.Invoke(World.Log);

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEventData eventData) => BeginDragEvent.Invoke(World.Log);

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData) => DragEvent.Invoke(World.Log);

    /// <inheritdoc/>
    public virtual void OnEndDrag(PointerEventData eventData) => EndDragEvent.Invoke(World.Log);

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => PointerEnterEvent.Invoke(World.Log);

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => PointerExitEvent.Invoke(World.Log);
}
