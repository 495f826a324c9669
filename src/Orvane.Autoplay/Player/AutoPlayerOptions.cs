namespace Orvane.Autoplay.Player;

/// <summary>How the built-in player plays.</summary>
public sealed record AutoPlayerOptions
{
    /// <summary>Seconds of game time before it gives up with a report.</summary>
    public float TimeLimit { get; init; } = 900f;

    /// <summary>The menu button that starts a game.</summary>
    public string NewGameButton { get; init; } = "New game";

    /// <summary>The answer it gives when New game asks before a saved game is lost.</summary>
    public string YesButton { get; init; } = "Yes";

    /// <summary>Below this share of health it goes to a health pickup (or backs off) before anything else.</summary>
    public float HealAt { get; init; } = 0.45f;

    /// <summary>Enemies nearer than this are fought whatever the quest.</summary>
    public float FightRange { get; init; } = 9f;

    /// <summary>Whether it keeps the camera behind the hero by dragging it (nicer to watch; a player would).</summary>
    public bool TurnsCamera { get; init; } = true;

    /// <summary>
    /// Whether it plays guided: knowing no place but the way the objective pointer shows and
    /// what has been on the screen, as a new player would.
    /// </summary>
    public bool Guided { get; init; }

    /// <summary>When the run is over (the game won, a stretch of it played); null plays until the time limit.</summary>
    public Func<AutoPlayer, bool>? Done { get; init; }
}
