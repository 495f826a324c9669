using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>Keeps its label's text the same as another label's (a text drawn twice, as shadow and face).</summary>
public sealed class MirrorText : Component
{
    public TextLabel source = null!;

    private TextLabel _Label = null!;

    protected override void OnStart() => _Label = GetComponent<TextLabel>()!;

    protected override void OnLateUpdate()
    {
        if (!ReferenceEquals(_Label.Text, source.Text))
        {
            _Label.Text = source.Text;
        }
    }
}
