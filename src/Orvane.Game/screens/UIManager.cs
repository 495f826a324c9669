using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The HUD root. At creation it finds the parts of the display other components show and hide:
/// the on-screen controls, the health display and the location-name label.
/// </summary>
public class UIManager : Singleton<UIManager>
{
    /// <summary>The location-name label ("LocationsText"), hidden until a place is entered.</summary>
    public TextLabel locationNameText = null!;

    /// <summary>The canvas group of "Controls", the stick and touch buttons; null when the scene has none.</summary>
    public CanvasGroup? controls;

    /// <summary>The health display, "HealthBack".</summary>
    public SceneObject healthHud = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        SceneObject? controlsObject = World.Find("Controls");
        healthHud = World.Find("HealthBack")!;
        if (controlsObject != null)
        {
            controls = controlsObject.GetComponent<CanvasGroup>();
        }

        SceneObject location = World.Find("LocationsText")!;
        locationNameText = location.GetComponent<TextLabel>()!;
        location.SetActive(false);
    }
}
