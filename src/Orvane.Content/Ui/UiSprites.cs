using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>Sprites drawn in code for the UI: a rounded panel for slicing and a soft-edged disc.</summary>
public static class UiSprites
{
    /// <summary>A white rounded rectangle, <paramref name="radius"/> pixels round, sliced at the corners.</summary>
    public static Sprite RoundedPanel(int radius = 12)
    {
        int size = (radius * 2) + 4;
        var texture = new Texture("Rounded Panel", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance outside the inner rectangle whose corners are the arcs' centres.
                float dx = MathF.Max(0f, MathF.Max(radius - (x + 0.5f), (x + 0.5f) - (size - radius)));
                float dy = MathF.Max(0f, MathF.Max(radius - (y + 0.5f), (y + 0.5f) - (size - radius)));
                float alpha = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }

        texture.Apply();
        return new Sprite("Rounded Panel", texture, border: new Vector4(radius + 1));
    }

    /// <summary>A white disc with an anti-aliased edge.</summary>
    public static Sprite Disc(int diameter = 64)
    {
        var texture = new Texture("Disc", diameter, diameter);
        float r = diameter / 2f;
        for (int y = 0; y < diameter; y++)
        {
            for (int x = 0; x < diameter; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
            }
        }

        texture.Apply();
        return new Sprite("Disc", texture);
    }
}
