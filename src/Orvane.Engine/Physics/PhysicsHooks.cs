namespace Orvane.Engine;

/// <summary>Which physics notifications a component type overrides; worked out once per type.</summary>
[Flags]
internal enum PhysicsHooks
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
    TriggerEnter2D = 64,
    TriggerExit2D = 128,
    Unknown = 1 << 30,
}
