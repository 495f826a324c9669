using Orvane.Engine;

namespace Orvane.Desktop.Ui;

/// <summary>The real font's metrics for the UI toolkit's text layout.</summary>
internal sealed class FontTextMeasurer(FontSet fonts, Utf8Text text) : ITextMeasurer
{
    /// <summary>Baseline to baseline, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> value, float fontSize) =>
        value.IsEmpty ? 0f : text.Measure(fonts.Font, value, fontSize, fonts.Spacing(fontSize)).X;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
