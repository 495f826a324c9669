using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// A running timed sequence: an <see cref="IEnumerator"/> that yields waits. Returned by
/// <see cref="Component.StartSequence"/>; yield it from another sequence to wait for it to end.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The component that started the sequence; the sequence stops with its object.</summary>
    public Component Owner { get; }

    /// <summary>False once the sequence has ended, been stopped, or thrown.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal float WakeTime { get; set; }

    internal int YieldFrame { get; set; }

    internal Sequence? WaitingOn { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal List<Sequence>? Waiters { get; set; }

    /// <summary>Stops the sequence; it will not resume again.</summary>
    public void Stop() => IsRunning = false;
}
