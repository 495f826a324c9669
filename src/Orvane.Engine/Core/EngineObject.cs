using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed engine object compares equal to null with
/// <c>==</c> and <c>!=</c>, so game code can test "has been destroyed" without exceptions.
/// Use <c>is null</c> only when you mean the raw reference.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed; it then receives no further moments.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="value"/> is a live engine object.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? value) =>
        value is not null && !value.IsDestroyed;

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        bool leftNull = left is null || left.IsDestroyed;
        bool rightNull = right is null || right.IsDestroyed;
        if (leftNull || rightNull)
        {
            return leftNull && rightNull;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
