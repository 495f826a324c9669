using System.Globalization;
using System.Numerics;

namespace Orvane.Autoplay.Player;

// The run's record: what happened on the way, the report at the end, and the game-time pace
// that keeps presses at a player's speed.
public sealed partial class AutoPlayer
{
    private readonly List<string> _events = [];
    private bool _savedShown;

    /// <summary>Times the HUD said "Progress saved".</summary>
    public int Saves { get; private set; }

    /// <summary>Where and why it gave up, or how the run ended.</summary>
    public string Report { get; private set; } = "";

    /// <summary>What happened on the way, one line each, with the game time.</summary>
    public IReadOnlyList<string> Events => _events;

    private void GiveUp(string why)
    {
        GaveUp = true;
        _hands.LetGo();
        string where = PlayerView.HasHero ? $"the hero at {Place(PlayerView.HeroPosition)}" : $"no hero (scene \"{_world.Scenes.ActiveSceneName}\")";
        string mission = PlayerView.HasHero ? PlayerView.MissionText.Replace('\n', ' ').Trim() : "";
        Report = $"gave up after {_world.Time.Time:0} s of game time: {why}; {where} in \"{_world.Scenes.ActiveSceneName}\", {Doing}"
            + (mission.Length > 0 ? $"; mission panel: {mission}" : "")
            + $"; {Summary()}";
        Note("gave up: " + why);
        Doing = "gave up: " + why;
    }

    // The note a player sees when a checkpoint saves.
    private void WatchSaves()
    {
        bool shown = PlayerView.ProgressSavedShown;
        if (shown && !_savedShown)
        {
            Saves++;
            Note($"progress saved at {Place(PlayerView.HeroPosition)}");
        }

        _savedShown = shown;
    }

    private string Summary() =>
        $"{_completed.Count} quests completed ({string.Join(", ", _completed)}), {Deaths} falls, {Saves} saves, stuck {StuckCount} times";

    private void Note(string what) => _events.Add(string.Create(CultureInfo.InvariantCulture, $"{_world.Time.Time,7:0.0} s  {what}"));

    /// <summary>True at most once every <paramref name="seconds"/> of game time, kept in <paramref name="next"/>.</summary>
    private bool Every(float seconds, ref float next)
    {
        float now = _world.Time.Time;
        if (now < next && next - now <= seconds)
        {
            return false;
        }

        next = now + seconds;
        return true;
    }

    private static string Place(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
