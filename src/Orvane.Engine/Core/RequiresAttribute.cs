namespace Orvane.Engine;

/// <summary>
/// Declares components that must be on the same object. Adding the component first adds each
/// missing required component, in the declared order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute(params Type[] components) : Attribute
{
    public IReadOnlyList<Type> Components { get; } = components;
}
