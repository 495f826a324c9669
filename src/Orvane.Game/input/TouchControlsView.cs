using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Shows the on-screen stick and buttons only while they are wanted: with the "auto" choice while
/// touch is the device in use (they come back at the first touch), else always or never. Hidden
/// parts still take the keys' taps, so the keyboard and pad press the same buttons unseen; the
/// controls' own group, which conversations, the inventory and the pause menu fade, is left alone.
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
        }
    }
}
