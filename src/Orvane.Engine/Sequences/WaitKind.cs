/*
 * Tells which path resumes a waiting sequence; Advance and WaitOn set it.
 */
namespace Orvane.Engine;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Sequence,
    Condition,
}
