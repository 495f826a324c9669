/*
 * Steps iterator routines as timed sequences, each running from one yield to the next. Start runs
 * the first step at once; after that, two resume passes per frame, one after the updates and one
 * at the end, pick the sequences whose wait is over. Advance makes each step and stores what was
 * yielded as a wait on the Sequence, which a later pass reads. A sequence waiting on another sits
 * in that one's Waiters until Finish or Stop releases it. Stop leaves the stopped sequence in the
 * shared list, and the next resume pass drops it.
 */
using System.Collections;

namespace Orvane.Engine;

/// <summary>Runs the world's timed sequences at their points in the frame.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly WalkSafeList<Sequence> _running = new(128);

    internal SequenceRunner(World world) => _world = world;

    /// <summary>How many sequences are running.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (Sequence sequence in _running.Walk())
            {
                // A stopped sequence stays listed until the next resume pass, so it has to be left
                // out here.
                if (sequence.IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(this, owner, routine);
        if (owner.IsDestroyed || !owner.SceneObject.InScene || !owner.SceneObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"A sequence of {owner} was not started: its object is inactive or destroyed.");
            // The caller still gets a sequence, already over; a routine that yields it carries on
            // next frame through WaitOn.
            sequence.IsRunning = false;
            return sequence;
        }

        // Listed before its first step, so that Finish can remove it if it ends in that step, and
        // a StopAll called from inside the step finds it.
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (Sequence sequence in _running.Walk())
        {
            if (ReferenceEquals(sequence.Owner, owner))
            {
                Stop(sequence);
            }
        }
    }

    internal void StopAllOf(SceneObject root)
    {
        foreach (Sequence sequence in _running.Walk())
        {
            if (sequence.IsRunning && IsIn(sequence.Owner.SceneObject, root))
            {
                Stop(sequence);
            }
        }
    }

    internal void StopEverything()
    {
        foreach (Sequence sequence in _running.Walk())
        {
            // Waiters are dropped rather than released, because they are being stopped in this
            // same loop.
            sequence.IsRunning = false;
            sequence.Waiters = null;
        }

        _running.Clear();
    }

    /// <summary>Resumes sequences waiting for the next frame, for seconds, or for a condition.</summary>
    internal void ResumeAfterUpdate()
    {
        int frame = _world.Time.FrameCount;
        foreach (Sequence sequence in _running.Walk())
        {
            if (!sequence.IsRunning)
            {
                _running.Remove(sequence);
                continue;
            }

            // A sequence takes no second step here in the frame it yielded in: one that yielded in
            // frame 10 is passed over while frame is 10 and looked at again in 11. This also
            // covers a waiter that Finish advanced earlier in this walk.
            if (sequence.YieldFrame >= frame)
            {
                continue;
            }

            // The kinds that fall to false are resumed elsewhere: EndOfFrame by the end-of-frame
            // pass, Sequence by Finish or Stop of the one waited on.
            bool due = sequence.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => _world.Time.HasReached(sequence.WakeTime),
                WaitKind.RealSeconds => _world.Time.HasReachedUnscaled(sequence.WakeTime),
                WaitKind.Condition => TestCondition(sequence),
                _ => false,
            };
            if (due)
            {
                Advance(sequence);
            }
        }
    }

    /// <summary>Resumes sequences waiting for the end of this frame.</summary>
    internal void ResumeAtEndOfFrame()
    {
        // Every end-of-frame wait is due: one made this frame resumes at the end of this frame.
        foreach (Sequence sequence in _running.Walk())
        {
            if (!sequence.IsRunning)
            {
                _running.Remove(sequence);
            }
            else if (sequence.Kind == WaitKind.EndOfFrame)
            {
                Advance(sequence);
            }
        }
    }

    /// <summary>
    /// Stops a sequence from outside its own steps. Its waiters are not run here, in the middle of
    /// whoever called, but turned into next-frame waits, so they resume at the next resume point.
    /// </summary>
    internal void Stop(Sequence sequence)
    {
        if (!sequence.IsRunning)
        {
            return;
        }

        sequence.IsRunning = false;
        List<Sequence>? waiters = sequence.Waiters;
        if (waiters is null)
        {
            return;
        }

        sequence.Waiters = null;
        foreach (Sequence waiter in waiters)
        {
            if (waiter.IsRunning && waiter.WaitingOn == sequence)
            {
                waiter.WaitingOn = null;
                // YieldFrame keeps its old value, so a waiter that yielded in frame 10 and is
                // released during the updates of frame 12 still resumes in frame 12.
                waiter.Kind = WaitKind.NextFrame;
            }
        }
    }

    private bool TestCondition(Sequence sequence)
    {
        try
        {
            return sequence.Condition!();
        }
        catch (Exception exception)
        {
            _world.ReportException(sequence.Owner, "sequence condition", exception);
            // A throwing condition ends its sequence, and the false returned keeps the caller from
            // advancing it afterwards.
            Finish(sequence);
            return false;
        }
    }

    private void Advance(Sequence sequence)
    {
        bool more;
        try
        {
            more = sequence.Routine.MoveNext();
        }
        catch (Exception exception)
        {
            _world.ReportException(sequence.Owner, "timed sequence", exception);
            Finish(sequence);
            return;
        }

        // The routine may have stopped itself during MoveNext; what it yielded is then ignored.
        if (!more || !sequence.IsRunning)
        {
            Finish(sequence);
            return;
        }

        sequence.YieldFrame = _world.Time.FrameCount;
        sequence.WaitingOn = null;
        sequence.Condition = null;
        switch (sequence.Routine.Current)
        {
            case null:
                sequence.Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds seconds:
                sequence.Kind = WaitKind.Seconds;
                // Seconds is read once, at the yield: at time 12.5 a wait of 2 gives a WakeTime of
                // 14.5, and changing the reused instance later does not move it.
                sequence.WakeTime = _world.Time.ExactTime + seconds.Seconds;
                break;
            case WaitRealSeconds real:
                sequence.Kind = WaitKind.RealSeconds;
                sequence.WakeTime = _world.Time.ExactUnscaledTime + real.Seconds;
                break;
            case WaitUntil until:
                sequence.Kind = WaitKind.Condition;
                sequence.Condition = until.Condition;
                break;
            case Sequence other:
                WaitOn(sequence, other);
                break;
            case IEnumerator nested:
                // The nested routine becomes a sequence of its own under the same owner, and its
                // first step runs inside this call. If it ends there or is refused, WaitOn sees it
                // is over.
                WaitOn(sequence, Start(sequence.Owner, nested));
                break;
            case object marker when ReferenceEquals(marker, Wait.EndOfFrame):
                sequence.Kind = WaitKind.EndOfFrame;
                break;
            default:
                // Wait.NextFrame lands here, as does any object not recognised above.
                sequence.Kind = WaitKind.NextFrame;
                break;
        }
    }

    private void WaitOn(Sequence waiter, Sequence other)
    {
        if (!other.IsRunning)
        {
            // Already over: carry on next frame, as with a plain wait.
            waiter.Kind = WaitKind.NextFrame;
            return;
        }

        waiter.Kind = WaitKind.Sequence;
        waiter.WaitingOn = other;
        (other.Waiters ??= []).Add(waiter);
    }

    private void Finish(Sequence sequence)
    {
        sequence.IsRunning = false;
        _running.Remove(sequence);
        List<Sequence>? waiters = sequence.Waiters;
        if (waiters is null)
        {
            return;
        }

        // Detached first, since the steps run below can call back into this class.
        sequence.Waiters = null;
        foreach (Sequence waiter in waiters)
        {
            if (waiter.IsRunning && waiter.WaitingOn == sequence)
            {
                // Waiters continue within this call, not at the next pass. If one ends in turn,
                // its own Finish carries on up the chain.
                Advance(waiter);
            }
        }
    }

    /// <summary>
    /// Climbs the parents from node; the root itself counts as inside.
    /// </summary>
    private static bool IsIn(SceneObject node, SceneObject root)
    {
        for (SceneObject? current = node; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, root))
            {
                return true;
            }
        }

        return false;
    }
}
