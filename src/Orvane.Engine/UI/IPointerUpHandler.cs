namespace Orvane.Engine;

/// <summary>Told when the pointer that went down on the element lifts, wherever it is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Told when the pointer that went down on the element lifts, wherever it is then.</summary>
    void OnPointerUp(PointerEventData eventData);
}
