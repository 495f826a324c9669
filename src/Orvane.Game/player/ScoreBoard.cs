using System.Globalization;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A board by an archery range: the arrows its targets have taken, their scores added up and
/// the best single arrow, written again only when an arrow lands or the language changes.
/// </summary>
public sealed class ScoreBoard : Component
{
    public ArcheryTarget[] targets = [];
    public TextMesh? text;

    /// <summary>The same words on the board's back, so they read from the range's side too.</summary>
    public TextMesh? back;

    private int _Written = -1;
    private int _Language = -1;

    public int Arrows { get; private set; }

    public int Score { get; private set; }

    public int Best { get; private set; }

    protected override void OnStart() => Write();

    protected override void OnUpdate()
    {
        int arrows = 0;
        foreach (ArcheryTarget target in targets)
        {
            arrows += target.Hits;
        }

        if (arrows != _Written || _Language != Texts.Version)
        {
            Write();
        }
    }

    private void Write()
    {
        int arrows = 0, score = 0;
        foreach (ArcheryTarget target in targets)
        {
            arrows += target.Hits;
            score += target.Total;
            if (target.Hits > 0)
            {
                Best = Math.Max(Best, target.LastScore);
            }
        }

        Arrows = arrows;
        Score = score;
        _Written = arrows;
        _Language = Texts.Version;
        // Short lines, so the letters can be large on a board of a few metres.
        string words = arrows == 0
            ? Texts.Get("Score 0\nShoot at\nthe targets")
            : string.Format(CultureInfo.InvariantCulture, Texts.Get(arrows == 1 ? "Score {0}\n1 arrow\nbest {2}" : "Score {0}\n{1} arrows\nbest {2}"), score, arrows, Best);
        if (text is not null)
        {
            text.Text = words;
        }

        if (back is not null)
        {
            back.Text = words;
        }
    }
}
