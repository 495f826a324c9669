using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A picture for UI images: a region of a <see cref="Texture"/>, with optional borders that stay
/// unstretched when the image is drawn sliced (panels, frames).
/// </summary>
public sealed class Sprite : Asset
{
    /// <summary>A sprite over <paramref name="rect"/> of <paramref name="texture"/> (the whole texture when null).</summary>
    public Sprite(string name, Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Rect area = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (area.X < 0 || area.Y < 0 || area.XMax > texture.Width || area.YMax > texture.Height || area.Width <= 0 || area.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), area, $"Sprite '{name}' must lie inside its {texture.Width}x{texture.Height} texture.");
        }

        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > area.Width || border.Y + border.W > area.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"Sprite '{name}' has borders that do not fit its {area.Width}x{area.Height} area.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Texture = texture;
        Rect = area;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, origin at the top left like the texture's rows.</summary>
    public Rect Rect { get; }

    /// <summary>Unstretched borders in texture pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per canvas unit at the reference 100; borders and native sizes scale by 100 / this.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The region's size in texture pixels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Whether the sprite has any border to keep when sliced.</summary>
    public bool HasBorder => Border != Vector4.Zero;
}
