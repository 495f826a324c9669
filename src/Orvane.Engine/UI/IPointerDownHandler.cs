namespace Orvane.Engine;

/// <summary>Told when a pointer goes down on the element (or a child that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>Told when a pointer goes down on the element (or a child that has no handler of its own).</summary>
    void OnPointerDown(PointerEventData eventData);
}
