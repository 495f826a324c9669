namespace Orvane.Engine;

/// <summary>Told when a pointer went down and up on the element without dragging.</summary>
public interface IPointerClickHandler
{
    /// <summary>Told when a pointer went down and up on the element without dragging.</summary>
    void OnPointerClick(PointerEventData eventData);
}
