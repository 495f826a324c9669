using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>Shows its object's backdrop image only while the label inside it is on and has text.</summary>
public sealed class BackdropFollowsText : Component
{
    /// <summary>The label inside the backdrop.</summary>
    public TextLabel Label = null!;

    private Image _Backdrop = null!;

    protected override void OnStart() => _Backdrop = GetComponent<Image>()!;

    // The label switched off as a whole (the inventory puts it aside) takes its backdrop with it.
    protected override void OnLateUpdate() => _Backdrop.Enabled = Label.Enabled && Label.SceneObject.ActiveInHierarchy && Label.Text.Length > 0;
}
