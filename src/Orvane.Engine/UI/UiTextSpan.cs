using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A piece of one line of a label in one colour: <c>Text.Substring(Start, Length)</c> drawn with
/// the top left of its line box at <see cref="Position"/> (screen pixels, origin bottom left, so
/// the text hangs down from it).
/// </summary>
public readonly record struct UiTextSpan(string Text, int Start, int Length, Vector2 Position, Color Color);
