namespace Orvane.Engine;

/// <summary>
/// Marks a data-asset field that holds run-time state rather than designer data: reading the
/// asset's file again while the game runs leaves it as it is.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReloadAttribute : Attribute;
