/*
 * Tells the start, continuation and end of a physics event apart.
 */
namespace Orvane.Engine;

internal enum PhysicsEventKind : byte
{
    Enter,
    Stay,
    Exit,
}
