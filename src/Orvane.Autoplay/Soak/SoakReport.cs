namespace Orvane.Autoplay.Soak;

/// <summary>What a soak run counted.</summary>
public sealed class SoakReport
{
    public int Frames { get; set; }

    public double RealSeconds { get; set; }

    /// <summary>Lines logged at error level.</summary>
    public int Errors { get; set; }

    /// <summary>Frames with a position that is not finite (the hero's, or any object's on the twice-a-second sweep).</summary>
    public int NonFinite { get; set; }

    /// <summary>Frames with the hero outside the world.</summary>
    public int OutsideTheWorld { get; set; }

    /// <summary>Metres the hero moved in all (so a run where nothing happened shows).</summary>
    public double HeroTravelled { get; set; }

    /// <summary>Times the monkey had left the valley (menu, game over) and was sent back.</summary>
    public int BackToTheValley { get; set; }

    /// <summary>The managed heap after a collection, ten seconds in and at the end.</summary>
    public long HeapAfterWarmUp { get; set; }

    public long HeapAtEnd { get; set; }

    public List<string> FirstErrors { get; } = [];

    /// <summary>The first few positions that were wrong, and where.</summary>
    public List<string> FirstProblems { get; } = [];

    public List<SoakSample> Samples { get; } = [];

    public void Note(string problem)
    {
        if (FirstProblems.Count < 5)
        {
            FirstProblems.Add(problem);
        }
    }
}
