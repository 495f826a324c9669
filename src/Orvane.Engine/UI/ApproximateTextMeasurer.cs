namespace Orvane.Engine;

/// <summary>Metrics close to a common sans-serif font, for runs without a real font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Average advance of a character as a fraction of the font size.</summary>
    public float CharacterWidth { get; init; } = 0.55f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; init; } = 1.2f;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * CharacterWidth * fontSize;

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}
