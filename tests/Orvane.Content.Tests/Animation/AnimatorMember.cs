using System.Reflection;

namespace Orvane.Content.Tests.Animation;

/// <summary>A field or property of type Animator through which the logic reaches an animator, such as the hero's "animator".</summary>
public sealed record AnimatorMember(string TypeName, string AssemblyName, string Member)
{
    /// <summary>The member's value on <paramref name="owner"/> (null for a static member), or null when it has none.</summary>
    public object? Read(Type type, object? owner)
    {
        const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        return type.GetField(Member, Any) is { } field ? field.GetValue(field.IsStatic ? null : owner)
            : type.GetProperty(Member, Any) is { } property ? property.GetValue(property.GetMethod!.IsStatic ? null : owner)
            : null;
    }

    /// <summary>The type declaring the member.</summary>
    public Type ResolveType() =>
        Type.GetType($"{TypeName}, {AssemblyName}") ?? throw new InvalidOperationException($"No type {TypeName} in {AssemblyName}.");

    public override string ToString() => $"{TypeName}.{Member}";
}
