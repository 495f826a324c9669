namespace Orvane.Engine;

/// <summary>
/// Font metrics for text layout. The desktop host plugs in its real font through
/// <see cref="UiSystem.TextMeasurer"/>; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// Sizes are in screen pixels.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance between two baselines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}
