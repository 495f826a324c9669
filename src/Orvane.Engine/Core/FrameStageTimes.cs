using System.Diagnostics;

namespace Orvane.Engine;

/// <summary>What the last <see cref="World.Step"/> spent in each <see cref="FrameStage"/>.</summary>
public sealed class FrameStageTimes
{
    /// <summary>How many stages there are.</summary>
    public static readonly int StageCount = Enum.GetValues<FrameStage>().Length;

    private readonly long[] _ticks = new long[StageCount];

    /// <summary>Milliseconds the last frame spent in <paramref name="stage"/>.</summary>
    public float Milliseconds(FrameStage stage) => (float)(_ticks[(int)stage] * 1000.0 / Stopwatch.Frequency);

    /// <summary>Physics steps the last frame ran (none, one, or several to catch up after a long frame).</summary>
    public int FixedSteps { get; private set; }

    /// <summary>Milliseconds of the whole step but the drawing.</summary>
    public float LogicMilliseconds
    {
        get
        {
            long total = 0;
            for (int i = 0; i < StageCount; i++)
            {
                total += i == (int)FrameStage.Draw ? 0 : _ticks[i];
            }

            return (float)(total * 1000.0 / Stopwatch.Frequency);
        }
    }

    internal void Clear()
    {
        Array.Clear(_ticks);
        FixedSteps = 0;
    }

    internal void CountFixedStep() => FixedSteps++;

    /// <summary>Charges the time since <paramref name="since"/> to <paramref name="stage"/>; returns now, for the next lap.</summary>
    internal long Lap(FrameStage stage, long since)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)stage] += now - since;
        return now;
    }
}
