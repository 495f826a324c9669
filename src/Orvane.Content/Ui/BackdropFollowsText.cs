using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>Shows its object's backdrop image only while the label inside it is on and has text.</summary>
public sealed class BackdropFollowsText : Component
{
    private Image _Backdrop = null!;
    private TextLabel _Label = null!;

    protected override void OnStart()
    {
        _Backdrop = GetComponent<Image>()!;
        _Label = SceneObject.Children[0].GetComponentInChildren<TextLabel>(includeInactive: true)!;
    }

    protected override void OnLateUpdate() => _Backdrop.Enabled = _Label.Enabled && _Label.Text.Length > 0;
}
