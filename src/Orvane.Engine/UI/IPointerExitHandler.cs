namespace Orvane.Engine;

/// <summary>Told when a pointer leaves the element and its children, or lifts while over them.</summary>
public interface IPointerExitHandler
{
    /// <summary>Told when a pointer leaves the element and its children, or lifts while over them.</summary>
    void OnPointerExit(PointerEventData eventData);
}
