namespace Orvane.Engine;

/// <summary>
/// A stretch of a label's plain text (tags removed) drawn in one colour: <see cref="Color"/> from a
/// colour tag, or null for the label's own colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color);
