using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Frame times of a run: the first frames kept for the summary at the end (up to a limit, so a
/// long session does not grow without end), and the last half second for the on-screen read-out.
/// The logic time is kept broken down by the world's frame stages as well, so a slow frame says
/// where it went.
/// </summary>
internal sealed class FrameCosts(int keep = FrameCosts.DefaultKeep)
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultKeep = 36_000;

    private const int Window = 30;

    /// <summary>The stages the logic time is split into (drawing is kept on its own).</summary>
    public static readonly FrameStage[] LogicStages = [.. Enum.GetValues<FrameStage>().Where(s => s != FrameStage.Draw)];

    /// <summary>The stages' names as the read-outs show them.</summary>
    public static readonly string[] StageNames = [.. LogicStages.Select(s => s.ToString().ToLowerInvariant())];

    private readonly List<float> _frames = new(Math.Min(keep, 4096));
    private readonly List<float> _logic = new(Math.Min(keep, 4096));
    private readonly List<float> _draw = new(Math.Min(keep, 4096));
    private readonly List<float>[] _stages = [.. LogicStages.Select(_ => new List<float>(Math.Min(keep, 4096)))];
    private readonly List<int> _steps = new(Math.Min(keep, 4096));
    private readonly (float Frame, float Logic, float Draw)[] _recent = new (float, float, float)[Window];
    private readonly float[] _recentStages = new float[Window * LogicStages.Length];
    private int _objects;

    /// <summary>Averages over the last half second of frames, in milliseconds.</summary>
    public (float Frame, float Logic, float Draw, int Objects) Recent
    {
        get
        {
            int n = Math.Min(Window, Count);
            if (n == 0)
            {
                return default;
            }

            float frame = 0, logic = 0, draw = 0;
            for (int i = 0; i < n; i++)
            {
                frame += _recent[i].Frame;
                logic += _recent[i].Logic;
                draw += _recent[i].Draw;
            }

            return (frame / n, logic / n, draw / n, _objects);
        }
    }

    /// <summary>The average over the last half second of frames of the stage <see cref="LogicStages"/>[<paramref name="index"/>], in milliseconds.</summary>
    public float RecentStage(int index)
    {
        int n = Math.Min(Window, Count);
        float sum = 0;
        for (int i = 0; i < n; i++)
        {
            sum += _recentStages[(i * LogicStages.Length) + index];
        }

        return n == 0 ? 0f : sum / n;
    }

    /// <summary>Frames recorded, including those past the summary's limit.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Records one frame: the whole frame (including waiting for the screen), game logic, drawing,
    /// and the world's own timing of the logic by stage, when there is one.
    /// </summary>
    public void Add(float frameMs, float logicMs, float drawMs, int objects, FrameStageTimes? stages = null)
    {
        bool keeping = _frames.Count < keep;
        if (keeping)
        {
            _frames.Add(frameMs);
            _logic.Add(logicMs);
            _draw.Add(drawMs);
            _steps.Add(stages?.FixedSteps ?? 0);
        }

        int slot = Count % Window;
        for (int i = 0; i < LogicStages.Length; i++)
        {
            float ms = stages?.Milliseconds(LogicStages[i]) ?? 0f;
            _recentStages[(slot * LogicStages.Length) + i] = ms;
            if (keeping)
            {
                _stages[i].Add(ms);
            }
        }

        _recent[slot] = (frameMs, logicMs, drawMs);
        _objects = objects;
        Count++;
    }

    /// <summary>A few lines of statistics, skipping the first <paramref name="warmUp"/> frames.</summary>
    public string Summary(int warmUp)
    {
        if (_frames.Count == 0)
        {
            return "no frames";
        }

        int start = Math.Min(warmUp, _frames.Count - 1);
        Stats frame = Stats.Of(_frames, start), logic = Stats.Of(_logic, start), draw = Stats.Of(_draw, start);
        string kept = _frames.Count < Count ? $", over the first {_frames.Count}" : "";
        var text = new System.Text.StringBuilder();
        text.Append($"frames {Count} (statistics skip the first {start}{kept})\n")
            .Append($"frame  {frame}  => {1000f / frame.Mean:0.0} fps\n")
            .Append($"logic  {logic}\n");
        for (int i = 0; i < LogicStages.Length; i++)
        {
            text.Append($"  {StageNames[i],-11}{Stats.Of(_stages[i], start)}\n");
            if (LogicStages[i] == FrameStage.Physics)
            {
                AppendPhysicsPerStep(text, _stages[i], start);
            }
        }

        return text.Append($"draw   {draw}\n")
            .Append($"objects drawn in the last frame {_objects}").ToString();
    }

    // A frame after a long one runs several physics steps to catch up: per step tells that apart
    // from a slow step.
    private void AppendPhysicsPerStep(System.Text.StringBuilder text, List<float> physics, int start)
    {
        var perStep = new List<float>();
        int catchUp = 0;
        for (int i = start; i < physics.Count; i++)
        {
            int steps = _steps[i];
            if (steps > 0)
            {
                perStep.Add(physics[i] / steps);
            }

            catchUp += steps > 1 ? 1 : 0;
        }

        if (perStep.Count > 0)
        {
            text.Append($"    per step {Stats.Of(perStep, 0)} ({perStep.Count} frames with steps, {catchUp} with more than one)\n");
        }
    }

    private readonly record struct Stats(float Mean, float Median, float P95, float Max)
    {
        public static Stats Of(List<float> values, int start)
        {
            float[] sorted = [.. values.Skip(start)];
            Array.Sort(sorted);
            return new Stats(sorted.Average(), sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95f))], sorted[^1]);
        }

        public override string ToString() => $"mean {Mean:0.000} ms, median {Median:0.000}, p95 {P95:0.000}, max {Max:0.000}";
    }
}
