using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>
/// The advances of DejaVu Sans, the font the window draws with, measured from the font at 200 pixels:
/// wider than the headless average, so a line that fits here fits on screen.
/// </summary>
internal sealed class DejaVuSansMeasurer : ITextMeasurer
{
    private const string Characters = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]_abcdefghijklmnopqrstuvwxyz·";

    private static readonly int[] Advances =
    [
        64, 80, 92, 168, 127, 190, 156, 55, 78, 78, 100, 168, 64, 72, 64, 67, 127, 127, 127, 127, 127, 127, 127, 127, 127, 127,
        67, 67, 168, 168, 168, 106, 200, 137, 137, 140, 154, 126, 115, 155, 150, 59, 59, 131, 111, 173, 150, 157, 121, 157,
        139, 127, 122, 146, 137, 198, 137, 122, 137, 78, 78, 100, 123, 127, 110, 127, 123, 70, 127, 127, 56, 56, 116, 56,
        195, 127, 122, 127, 127, 82, 104, 78, 127, 118, 164, 118, 118, 105, 64,
    ];

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        foreach (char c in text)
        {
            int index = Characters.IndexOf(c, StringComparison.Ordinal);
            // Letters outside the table (accents) are about as wide as a capital.
            width += (index >= 0 ? Advances[index] : 150) / 200f;
        }

        return width * fontSize;
    }

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
