/*
 * Turns a component type into a bit mask of the physics callbacks it overrides. For returns the
 * cached mask, or on a miss runs Compute, which tests callbacks by name through Add.
 */
using System.Collections.Concurrent;

namespace Orvane.Engine;

/// <summary>Caches <see cref="PhysicsHooks"/> per component type.</summary>
internal static class PhysicsHookTable
{
    private static readonly ConcurrentDictionary<Type, PhysicsHooks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Compute, but one result is stored and returned to
    /// them.
    /// </summary>
    public static PhysicsHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static PhysicsHooks Compute(Type type)
    {
        PhysicsHooks result = PhysicsHooks.None;
        // A callback without a line here never gets its flag, even when overridden.
        Add(ref result, type, nameof(Component.OnTriggerEnter), PhysicsHooks.TriggerEnter);
        Add(ref result, type, nameof(Component.OnTriggerStay), PhysicsHooks.TriggerStay);
        Add(ref result, type, nameof(Component.OnTriggerExit), PhysicsHooks.TriggerExit);
        Add(ref result, type, nameof(Component.OnCollisionEnter), PhysicsHooks.CollisionEnter);
        Add(ref result, type, nameof(Component.OnCollisionStay), PhysicsHooks.CollisionStay);
        Add(ref result, type, nameof(Component.OnCollisionExit), PhysicsHooks.CollisionExit);
        Add(ref result, type, nameof(Component.OnTriggerEnter2D), PhysicsHooks.TriggerEnter2D);
        Add(ref result, type, nameof(Component.OnTriggerExit2D), PhysicsHooks.TriggerExit2D);
        return result;
    }

    private static void Add(ref PhysicsHooks result, Type type, string name, PhysicsHooks flag)
    {
        if (ComponentOverride.IsOverridden(type, name))
        {
            // Overriding just OnTriggerEnter and OnTriggerExit gives 1 | 4 = 5.
            result |= flag;
        }
    }
}
