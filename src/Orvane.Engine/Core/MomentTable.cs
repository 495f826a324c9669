using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>Caches <see cref="MomentOverrides"/> per component type.</summary>
internal static class MomentTable
{
    private static readonly ConcurrentDictionary<Type, MomentOverrides> Cache = new();

    public static MomentOverrides For(Type type) => Cache.GetOrAdd(type, Compute);

    private static MomentOverrides Compute(Type type)
    {
        MomentOverrides result = MomentOverrides.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            result |= MomentOverrides.Update;
        }

        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            result |= MomentOverrides.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnFixedStep)))
        {
            result |= MomentOverrides.FixedStep;
        }

        if (Overrides(type, nameof(Component.OnGui)))
        {
            result |= MomentOverrides.Gui;
        }

        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
