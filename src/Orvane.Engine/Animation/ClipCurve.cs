namespace Orvane.Engine;

/// <summary>One curve of a clip: what it drives, on which object below the animated one.</summary>
/// <param name="Path">Names from the animated object down to the target, separated by '/'; empty for the animated object itself.</param>
/// <param name="Target">What the curve drives.</param>
/// <param name="Curve">The keys.</param>
/// <param name="ComponentType">For <see cref="CurveTarget.Float"/>: the component type that owns the property.</param>
/// <param name="Property">For <see cref="CurveTarget.Float"/>: the property's name.</param>
public sealed record ClipCurve(string Path, CurveTarget Target, AnimationCurve Curve, Type? ComponentType = null, string? Property = null);
