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
    public float Time { get; private set; }

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds since the world started, ignoring the time scale.</summary>
    public float UnscaledTime { get; private set; }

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

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Max(0f, unscaledDelta);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        Time += FrameDeltaTime;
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
