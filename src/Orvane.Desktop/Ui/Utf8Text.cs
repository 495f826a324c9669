using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Draws and measures pieces of strings without making new strings: each piece is encoded into
/// one reused UTF-8 buffer, so laying out and drawing text every frame allocates nothing. The
/// buffer is the calling thread's own: the world's text measurer runs on the scene load's thread
/// while the window draws its loading screen with the same encoder.
/// </summary>
internal sealed unsafe class Utf8Text
{
    [ThreadStatic]
    private static byte[]? _buffer;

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

    /// <summary>The text as UTF-8 with a closing zero, in this thread's buffer (good until its next call).</summary>
    internal byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[] buffer = _buffer ??= new byte[256];
        if (buffer.Length < needed)
        {
            buffer = _buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        return buffer;
    }
}
