/*
 * Tells which per-frame moments a component type overrides. The first request for a type checks
 * the moment methods through ComponentOverride, and later requests get the stored flags.
 */
using System.Collections.Concurrent;

namespace Orvane.Engine;

/// <summary>Caches <see cref="MomentOverrides"/> per component type.</summary>
internal static class MomentTable
{
    private static readonly ConcurrentDictionary<Type, MomentOverrides> Cache = new();

    public static MomentOverrides For(Type type) => Cache.GetOrAdd(type, Compute);

    private static MomentOverrides Compute(Type type)
    {
        // Each overridden moment sets its own bit: a type overriding OnUpdate and OnGui yields 1 |
        // 8 = 9, one overriding neither these nor the others yields None.
        MomentOverrides result = MomentOverrides.None;
        if (ComponentOverride.IsOverridden(type, nameof(Component.OnUpdate)))
        {
            result |= MomentOverrides.Update;
        }

        if (ComponentOverride.IsOverridden(type, nameof(Component.OnLateUpdate)))
        {
            result |= MomentOverrides.LateUpdate;
        }

        if (ComponentOverride.IsOverridden(type, nameof(Component.OnFixedStep)))
        {
            result |= MomentOverrides.FixedStep;
        }

        if (ComponentOverride.IsOverridden(type, nameof(Component.OnGui)))
        {
            result |= MomentOverrides.Gui;
        }

        return result;
    }
}
