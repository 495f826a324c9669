using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Shows the on-screen stick and buttons only while they are wanted: with the "auto" choice while
/// touch is the device in use (they come back at the first touch), else always or never. Hidden
/// parts let pointers through (a click or the mouse-look finger passes to the camera's region
/// behind), while the keyboard and pad still tap them unseen (the desktop asks
/// <see cref="WouldTouch"/>); the controls' own group, which conversations, the inventory and the
/// pause menu fade, is left alone.
/// </summary>
public class TouchControlsView : Component
{
    /// <summary>The groups on the controls' parts (stick, buttons, pause button).</summary>
    public List<CanvasGroup> parts = [];

    /// <summary>Whether the parts show now.</summary>
    public bool Showing { get; private set; } = true;

    /// <summary>Whether the controls show under <paramref name="mode"/> with <paramref name="device"/> in use.</summary>
    public static bool Wanted(TouchControlsMode mode, InputDevice device) => mode switch
    {
        TouchControlsMode.Always => true,
        TouchControlsMode.Never => false,
        _ => device == InputDevice.Touch,
    };

    /// <summary>
    /// Whether a finger could touch <paramref name="element"/> if the hidden controls showed: it is
    /// under controls this view hides, the controls' own group takes pointers (no conversation,
    /// inventory or pause has faded it), and only the camera's region lies at its middle.
    /// </summary>
    public static bool WouldTouch(UiSystem ui, SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(element);
        if (element.IsDestroyed || !element.ActiveInHierarchy || element.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        for (SceneObject? node = element.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<TouchControlsView>() is not { } view)
            {
                continue;
            }

            if (view.Showing || !view.IsActiveAndEnabled)
            {
                return false;
            }

            CanvasGroup.Evaluate(node, out _, out bool blocks, out _);
            SceneObject? there = ui.Raycast(rect.ScreenRect.Center).Element;
            return blocks && (there is null || there.GetComponent<CheckTouchOrbitCamera>() is not null);
        }

        return false;
    }

    protected override void OnStart() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        bool show = Wanted(GameSettings.Current.TouchControls, DeviceInUse.Current);
        Showing = show;
        float alpha = show ? 1f : 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Alpha = alpha;
            parts[i].BlocksRaycasts = show;
        }
    }
}
