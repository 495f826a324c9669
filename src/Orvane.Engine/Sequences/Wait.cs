namespace Orvane.Engine;

/// <summary>
/// The waits a timed sequence may yield. Yielding <c>null</c> is the same as <see cref="NextFrame"/>;
/// yielding a <see cref="Sequence"/> or another <see cref="System.Collections.IEnumerator"/> waits
/// for that sequence to end or be stopped.
/// </summary>
public static class Wait
{
    /// <summary>Resume in the next frame, after the frame updates.</summary>
    public static readonly object NextFrame = new NextFrameMarker();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>Resume in the first frame at or past <paramref name="seconds"/> of scaled time from now.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume in the first frame at or past <paramref name="seconds"/> of unscaled time from now (runs while paused).</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private sealed class NextFrameMarker;

    private sealed class EndOfFrameMarker;
}
