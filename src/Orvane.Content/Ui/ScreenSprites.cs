using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>Gradients for the screens around the game, drawn in code once: the menu's shade and the opening's dusk sky, hills and land.</summary>
public static class ScreenSprites
{
    private static readonly Lazy<Sprite> ShadeSprite = new(() => Gradient("Menu Shade", 128, 1, (x, _) =>
    {
        // Solid for the first third, then an eased fall to clear.
        float t = Math.Clamp((x - 0.35f) / 0.65f, 0f, 1f);
        return new Color(1f, 1f, 1f, 1f - (t * t * (3f - (2f * t))));
    }));

    private static readonly Lazy<Sprite> DuskSprite = new(() => Gradient("Dusk Sky", 1, 128, (_, y) =>
    {
        var glow = new Color(0.95f, 0.6f, 0.32f);
        var rose = new Color(0.45f, 0.22f, 0.28f);
        var top = new Color(0.06f, 0.06f, 0.15f);
        return y < 0.3f ? Mix(glow, rose, y / 0.3f) : Mix(rose, top, MathF.Pow((y - 0.3f) / 0.7f, 0.7f));
    }));

    // Two ridges against the glow, the far one hazed toward it, the near one the colour the land starts at.
    private static readonly Lazy<Sprite> HillsSprite = new(() => Gradient("Dusk Hills", 512, 96, (x, y) =>
    {
        float far = 0.62f + (0.16f * MathF.Sin(MathF.Tau * ((1.3f * x) + 0.1f))) + (0.07f * MathF.Sin(MathF.Tau * ((3.7f * x) + 0.4f)));
        float near = 0.3f + (0.12f * MathF.Sin(MathF.Tau * ((0.9f * x) + 0.6f))) + (0.05f * MathF.Sin(MathF.Tau * 5.1f * x));
        Color haze = new(0.3f, 0.17f, 0.2f);
        return y < near ? LandTop : y < far ? Mix(haze, LandTop, (far - y) / far * 0.6f) : haze with { A = 0f };
    }, smooth: true));

    private static readonly Lazy<Sprite> LandSprite = new(() => Gradient("Dusk Land", 1, 64, (_, y) => Mix(new Color(0.04f, 0.04f, 0.05f), LandTop, MathF.Pow(y, 1.5f))));

    private static readonly Color LandTop = new(0.13f, 0.08f, 0.1f);

    /// <summary>The hills' outline on a clear ground, the near ridge's foot the colour of <see cref="Land"/>'s top.</summary>
    public static Sprite Hills => HillsSprite.Value;

    /// <summary>The land below the hills, darkening toward the viewer.</summary>
    public static Sprite Land => LandSprite.Value;

    /// <summary>White, opaque on the left and fading to clear on the right; tint it with the image's colour.</summary>
    public static Sprite Shade => ShadeSprite.Value;

    /// <summary>Warm glow at the bottom up to a deep blue at the top.</summary>
    public static Sprite Dusk => DuskSprite.Value;

    private static Sprite Gradient(string name, int width, int height, Func<float, float, Color> colour, bool smooth = false)
    {
        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Rows run top down in the texture; the gradient's y runs bottom up. The ends hold
                // their value for a few pixels, so smooth sampling cannot blend one edge into the other.
                texture.SetPixel(x, y, colour(Along(x, width), 1f - Along(y, height)));
            }
        }

        texture.Smooth = smooth;
        texture.Apply();
        // Only the inside is shown: sampling at the very edge would wrap round to the other side.
        float insetX = width > 1 ? 2f : 0f, insetY = height > 1 ? 2f : 0f;
        return new Sprite(name, texture, new Rect(insetX, insetY, width - (2f * insetX), height - (2f * insetY)));
    }

    private static float Along(int i, int count) => count > 1 ? Math.Clamp((i - 3f) / (count - 7f), 0f, 1f) : 0f;

    private static Color Mix(Color a, Color b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));
}
