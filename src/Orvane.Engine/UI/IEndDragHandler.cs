namespace Orvane.Engine;

/// <summary>Told when the dragging pointer lifts; the event's PointerEnter is the element it ended over.</summary>
public interface IEndDragHandler
{
    /// <summary>Told when the dragging pointer lifts; the event's PointerEnter is the element it ended over.</summary>
    void OnEndDrag(PointerEventData eventData);
}
