namespace Orvane.Engine;

/// <summary>
/// The world's clock. Scaled time stops when <see cref="TimeScale"/> is 0; unscaled time does not.
/// Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>Largest number of physics steps one frame may run, so a slow frame cannot spiral.</summary>
    public const int MaxStepsPerFrame = 8;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)ExactTime;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds since the world started, ignoring the time scale.</summary>
    public float UnscaledTime => (float)ExactUnscaledTime;

    /// <summary>Seconds of this frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of a physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time the physics has reached: the end of the current (or last) physics step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>How fast scaled time runs; 0 pauses everything on scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    /// <summary>Frames started since the world began.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the world runs physics steps.</summary>
    public bool InFixedStep { get; internal set; }

    internal float Accumulator { get; set; }

    // The clocks add up in double: summed in float, 1/60 s frames fall short of a second on frame 60.
    internal double ExactTime { get; private set; }

    internal double ExactUnscaledTime { get; private set; }

    /// <summary>Whether scaled time has reached <paramref name="deadline"/> (a point on <see cref="ExactTime"/>).</summary>
    internal bool HasReached(double deadline) => ExactTime + Slack(FrameDeltaTime) >= deadline;

    /// <summary>Whether unscaled time has reached <paramref name="deadline"/> (a point on <see cref="ExactUnscaledTime"/>).</summary>
    internal bool HasReachedUnscaled(double deadline) => ExactUnscaledTime + Slack(UnscaledDeltaTime) >= deadline;

    // Frame times and waits arrive as floats; their rounding must not push a deadline to the next frame.
    private static double Slack(float frameDelta) => (frameDelta * 1e-3) + 1e-6;

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        ExactUnscaledTime += unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        ExactTime += FrameDeltaTime;
        Accumulator = Math.Min(Accumulator + FrameDeltaTime, FixedDeltaTime * MaxStepsPerFrame);
    }

    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps frame times such as 0.02 from losing a step to rounding.
        if (Accumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }

        Accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
