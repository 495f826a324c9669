namespace Orvane.Engine;

/// <summary>Told when a pointer pressed on the element has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Told when a pointer pressed on the element has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
