using System.Globalization;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A board by an archery range: the arrows its targets have taken, their scores added up and
/// the best single arrow, written again only when an arrow lands.
/// </summary>
public sealed class ScoreBoard : Component
{
    public ArcheryTarget[] targets = [];
    public TextMesh? text;

    /// <summary>The same words on the board's back, so they read from the range's side too.</summary>
    public TextMesh? back;

    private int _Written = -1;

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

        if (arrows != _Written)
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
        // Short lines, so the letters can be large on a board of a few metres.
        string words = arrows == 0
            ? "Score 0\nShoot at\nthe targets"
            : string.Create(CultureInfo.InvariantCulture, $"Score {score}\n{arrows} {(arrows == 1 ? "arrow" : "arrows")}\nbest {Best}");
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
