using System.Globalization;
using System.Text;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// The frames round each scene load: the longest frame from the one that loaded the scene to a
/// second after it, which is what a player sees as a freeze once the fade has run. The first load
/// of a run also says how long after the process started its first frame was done.
/// </summary>
internal sealed class LoadFrames(int watchFrames = LoadFrames.DefaultWatch)
{
    /// <summary>A second at 60 frames a second.</summary>
    public const int DefaultWatch = 60;

    private readonly List<Load> _loads = [];
    private int _loadCount = -1;
    private int _frame;
    private float _heldMs;
    private float _heldLongestMs;
    private int _heldFrames;

    /// <summary>The scene loads seen so far, oldest first.</summary>
    public IReadOnlyList<Load> Loads => _loads;

    /// <summary>
    /// Records a frame the window showed while the coming frame's load ran behind it (see
    /// <see cref="Ui.LoadingScreen"/>): it counts toward that load.
    /// </summary>
    public void Held(float frameMs)
    {
        _heldMs += frameMs;
        _heldLongestMs = Math.Max(_heldLongestMs, frameMs);
        _heldFrames++;
    }

    /// <summary>Records a frame that took <paramref name="frameMs"/>, after the world stepped it.</summary>
    public void EndFrame(World world, float frameMs)
    {
        if (world.Scenes.LoadCount != _loadCount)
        {
            _loadCount = world.Scenes.LoadCount;
            _loads.Add(new Load(world.Scenes.ActiveSceneName, _frame, _heldLongestMs, -1, "held while loading", _heldMs, _heldFrames));
        }

        _heldMs = 0f;
        _heldLongestMs = 0f;
        _heldFrames = 0;

        if (_loads.Count > 0 && _loads[^1] is { } load && _frame - load.Frame < watchFrames && frameMs > load.LongestMs)
        {
            _loads[^1] = load with { LongestMs = frameMs, LongestAt = _frame - load.Frame, Stages = StagesOf(world.StageTimes) };
        }

        _frame++;
    }

    /// <summary>One line a load; "longest frame" and "ms" stay its key words.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        foreach (Load load in _loads)
        {
            string held = load.HeldFrames == 0 ? "" : $", after {load.HeldFrames} frame{(load.HeldFrames == 1 ? "" : "s")} held for {load.HeldMs:0} ms while it loaded";
            string at = load.LongestAt < 0 ? "held" : $"+{load.LongestAt}";
            text.Append(CultureInfo.InvariantCulture, $"scene load {load.Scene} at frame {load.Frame}: longest frame {load.LongestMs:0.0} ms (frame {at} of the {watchFrames} from the load; {load.Stages}){held}\n");
        }

        return text.Length == 0 ? "no scene loads" : text.ToString(0, text.Length - 1);
    }

    // Where the longest frame went: the stages that took a millisecond or more.
    private static string StagesOf(FrameStageTimes times)
    {
        var text = new StringBuilder();
        foreach (FrameStage stage in Enum.GetValues<FrameStage>())
        {
            float ms = times.Milliseconds(stage);
            if (ms >= 1f)
            {
                text.Append(CultureInfo.InvariantCulture, $"{(text.Length == 0 ? "" : ", ")}{stage.ToString().ToLowerInvariant()} {ms:0.0}");
            }
        }

        return text.Length == 0 ? "no stage over 1 ms" : text.ToString();
    }

    /// <summary>
    /// A load: the scene, the frame it was loaded in, its longest frame (-1 for one held while it
    /// loaded) and where that went, and the frames shown while it loaded.
    /// </summary>
    public readonly record struct Load(string Scene, int Frame, float LongestMs = 0f, int LongestAt = 0, string Stages = "", float HeldMs = 0f, int HeldFrames = 0);
}
