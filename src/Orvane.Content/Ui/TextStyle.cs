using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>How a kind of text looks: its size in reference units, its colour and its line spacing.</summary>
public readonly record struct TextStyle(float Size, Color Color, float LineSpacing = 1f)
{
    /// <summary>Sets <paramref name="label"/>'s size, colour and line spacing to this style.</summary>
    public void ApplyTo(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.FontSize = Size;
        label.Color = Color;
        label.LineSpacing = LineSpacing;
    }
}
