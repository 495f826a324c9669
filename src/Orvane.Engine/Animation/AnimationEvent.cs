namespace Orvane.Engine;

/// <summary>
/// A moment of a clip that calls the operation <paramref name="Function"/> by name on the
/// components of the animated object (with <paramref name="Argument"/> when it takes one).
/// </summary>
public sealed record AnimationEvent(float Time, string Function, object? Argument = null);
