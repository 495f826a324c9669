namespace Orvane.Engine;

/// <summary>
/// Marks a field that template copies leave at the value the new component's constructor gives it
/// (run-time state that must not travel from the template to its copies).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
