using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Draws and measures pieces of strings without making new strings: each piece is encoded into
/// one reused UTF-8 buffer, so laying out and drawing text every frame allocates nothing.
/// </summary>
internal sealed unsafe class Utf8Text
{
    private byte[] _buffer = new byte[256];

    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        fixed (byte* bytes = Encode(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing);
        }
    }

    public void Draw(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Raylib_cs.Color color)
    {
        fixed (byte* bytes = Encode(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft, size, spacing, color);
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < needed)
        {
            _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        }

        int length = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[length] = 0;
        return _buffer;
    }
}
