namespace Orvane.Desktop.Hosting;

/// <summary>
/// Frame times of a run: kept per frame for the summary at the end, and averaged over the last
/// half second for the on-screen read-out.
/// </summary>
internal sealed class FrameCosts
{
    private const int Window = 30;

    private readonly List<float> _frames = new(4096);
    private readonly List<float> _logic = new(4096);
    private readonly List<float> _draw = new(4096);
    private int _objects;

    /// <summary>Averages over the last <see cref="Window"/> frames, in milliseconds.</summary>
    public (float Frame, float Logic, float Draw, int Objects) Recent
    {
        get
        {
            int n = Math.Min(Window, _frames.Count);
            if (n == 0)
            {
                return default;
            }

            float frame = 0, logic = 0, draw = 0;
            for (int i = _frames.Count - n; i < _frames.Count; i++)
            {
                frame += _frames[i];
                logic += _logic[i];
                draw += _draw[i];
            }

            return (frame / n, logic / n, draw / n, _objects);
        }
    }

    public int Count => _frames.Count;

    /// <summary>Records one frame: the whole frame (including waiting for the screen), game logic, and drawing.</summary>
    public void Add(float frameMs, float logicMs, float drawMs, int objects)
    {
        _frames.Add(frameMs);
        _logic.Add(logicMs);
        _draw.Add(drawMs);
        _objects = objects;
    }

    /// <summary>A few lines of statistics, skipping the first <paramref name="warmUp"/> frames.</summary>
    public string Summary(int warmUp)
    {
        int start = Math.Min(warmUp, Math.Max(0, _frames.Count - 1));
        if (_frames.Count == 0)
        {
            return "no frames";
        }

        Stats frame = Stats.Of(_frames, start), logic = Stats.Of(_logic, start), draw = Stats.Of(_draw, start);
        return $"frames {_frames.Count} (statistics skip the first {start})\n" +
            $"frame  {frame}  => {1000f / frame.Mean:0.0} fps\n" +
            $"logic  {logic}\n" +
            $"draw   {draw}\n" +
            $"objects drawn in the last frame {_objects}";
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
