using Orvane.Engine;

namespace Orvane;

/// <summary>Moves its menu's highlight to this entry when the pointer comes over it.</summary>
public class MenuEntry : Component, IPointerEnterHandler
{
    public MenuNavigator navigator = null!;

    /// <summary>Shown while this entry is highlighted (optional).</summary>
    public SceneObject? marker;

    public void OnPointerEnter(PointerEventData eventData) => navigator.Select(GetComponent<Button>());
}
