using System.Text;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Shows the latest lines of <see cref="DialogueLog"/> in a label (the pause panel's "said so
/// far"), the speaker's name coloured. The text is rebuilt only when a line was added.
/// </summary>
public class SpokenLinesView : Component
{
    /// <summary>How many of the latest lines are shown.</summary>
    public int lines = 8;

    /// <summary>Shown while nothing has been said yet.</summary>
    public string emptyText = "";

    /// <summary>The colour of the speakers' names, as a rich-text colour.</summary>
    public string ownerColor = "#FFC864";

    private TextLabel _Label = null!;
    private int _Shown = -1;
    private readonly StringBuilder _Text = new();

    // The panel is switched on when the game pauses: bring it up to date before it is first drawn.
    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        _Label ??= GetComponent<TextLabel>()!;
        if (_Shown == DialogueLog.Version)
        {
            return;
        }

        _Shown = DialogueLog.Version;
        _Text.Clear();
        for (int i = Math.Max(0, DialogueLog.Count - lines); i < DialogueLog.Count; i++)
        {
            (string owner, string phrase) = DialogueLog.Line(i);
            if (_Text.Length > 0)
            {
                _Text.Append('\n');
            }

            if (owner.Length > 0)
            {
                _Text.Append("<color=").Append(ownerColor).Append('>').Append(owner).Append(":</color> ");
            }

            _Text.Append(phrase.Replace('\n', ' '));
        }

        _Label.Text = DialogueLog.Count == 0 ? Texts.Get(emptyText) : _Text.ToString();
    }
}
