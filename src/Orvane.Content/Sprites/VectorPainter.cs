using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content;

/// <summary>
/// Rasterises shapes given as signed distances into an RGBA image, with one pixel of smooth edge.
/// Shapes are placed in units of the image's shorter side (0..1 across a square image, y up)
/// whatever the pixel size, so an icon can be drawn at any resolution.
/// </summary>
internal sealed class VectorPainter
{
    private readonly Vector4[] _pixels;

    public VectorPainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="colour"/> over everything inside the shape.</summary>
    public void Fill(Func<Vector2, float> shape, Color colour) => Fill(shape, _ => colour);

    /// <summary>Paints a colour that varies over the image (gradients, shading) inside the shape.</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> colour)
    {
        float pixelsPerUnit = MathF.Min(Width, Height);
        for (int row = 0; row < Height; row++)
        {
            for (int x = 0; x < Width; x++)
            {
                Vector2 p = UnitPoint(x, row);
                float coverage = Math.Clamp(0.5f - (shape(p) * pixelsPerUnit), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(ref _pixels[(row * Width) + x], colour(p), coverage);
                }
            }
        }
    }

    /// <summary>Paints a line of <paramref name="width"/> units along the outline of the shape.</summary>
    public void Stroke(Func<Vector2, float> shape, float width, Color colour) => Fill(p => MathF.Abs(shape(p)) - (width / 2f), colour);

    /// <summary>Cuts the shape out of what is painted (makes it transparent).</summary>
    public void Erase(Func<Vector2, float> shape)
    {
        float pixelsPerUnit = MathF.Min(Width, Height);
        for (int row = 0; row < Height; row++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - (shape(UnitPoint(x, row)) * pixelsPerUnit), 0f, 1f);
                _pixels[(row * Width) + x].W *= 1f - coverage;
            }
        }
    }

    /// <summary>The image as a texture (rows from the top, as textures keep them).</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            Vector4 pixel = _pixels[i];
            bytes[(i * 4) + 0] = ToByte(pixel.X);
            bytes[(i * 4) + 1] = ToByte(pixel.Y);
            bytes[(i * 4) + 2] = ToByte(pixel.Z);
            bytes[(i * 4) + 3] = ToByte(pixel.W);
        }

        return new Texture(name, Width, Height, bytes);
    }

    private Vector2 UnitPoint(int x, int row)
    {
        float side = MathF.Min(Width, Height);
        return new Vector2((x + 0.5f) / side, (Height - row - 0.5f) / side);
    }

    // Straight (not premultiplied) alpha, source over destination.
    private static void Blend(ref Vector4 destination, Color colour, float coverage)
    {
        float alpha = colour.A * coverage;
        float outAlpha = alpha + (destination.W * (1f - alpha));
        if (outAlpha <= 0f)
        {
            return;
        }

        var source = new Vector3(colour.R, colour.G, colour.B);
        var below = new Vector3(destination.X, destination.Y, destination.Z);
        Vector3 mixed = ((source * alpha) + (below * destination.W * (1f - alpha))) / outAlpha;
        destination = new Vector4(mixed, outAlpha);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
