namespace Orvane.Engine;

/// <summary>Told every frame the dragging pointer moves.</summary>
public interface IDragHandler
{
    /// <summary>Told every frame the dragging pointer moves.</summary>
    void OnDrag(PointerEventData eventData);
}
