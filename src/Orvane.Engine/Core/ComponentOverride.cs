using System.Reflection;

namespace Orvane.Engine;

/// <summary>Tells whether a component type overrides one of <see cref="Component"/>'s virtual moments.</summary>
internal static class ComponentOverride
{
    /// <summary>True when <paramref name="type"/> or a base below <see cref="Component"/> overrides <paramref name="name"/>.</summary>
    public static bool IsOverridden(Type type, string name)
    {
        // Walk the declared methods only, so a method hiding the moment with 'new' does not mask
        // an override further down.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
