using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// A running timed sequence: an <see cref="IEnumerator"/> that yields waits. Returned by
/// <see cref="Component.StartSequence"/>; yield it from another sequence to wait for it to end
/// (or be stopped).
/// </summary>
public sealed class Sequence
{
    private readonly SequenceRunner _runner;

    internal Sequence(SequenceRunner runner, Component owner, IEnumerator routine)
    {
        _runner = runner;
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The component that started the sequence; the sequence stops with its object.</summary>
    public Component Owner { get; }

    /// <summary>False once the sequence has ended, been stopped, or thrown.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal double WakeTime { get; set; }

    internal int YieldFrame { get; set; }

    internal Sequence? WaitingOn { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal List<Sequence>? Waiters { get; set; }

    /// <summary>
    /// Stops the sequence; it will not resume again. A sequence waiting for it resumes at its next
    /// point in the frame, as it would had this one ended.
    /// </summary>
    public void Stop() => _runner.Stop(this);
}
