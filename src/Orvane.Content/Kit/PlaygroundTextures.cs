using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>The test field's surfaces, painted in code: every one tiles without a seam.</summary>
internal static class PlaygroundTextures
{
    /// <summary>
    /// Grass and soil detail, nearly grey: the ground's vertex colours give the hue, this gives
    /// the speckle of blades and clods. Tiles every <see cref="GrassTileSize"/> metres.
    /// </summary>
    public static Texture GrassDetail()
    {
        const int size = 128;
        var texture = new Texture("Grass Detail", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float patches = ValueNoise.Fractal(x / 32f, y / 32f, 3, 11, 4);
                float blades = ValueNoise.Fractal(x / 4f, y / 4f, 2, 12, 32);
                float grain = ValueNoise.Hash(x, y, 13);
                float light = 0.8f + (0.1f * patches) + (0.1f * blades) - (0.05f * grain);
                float warm = ValueNoise.Sample(x / 16f, y / 16f, 14, 8) - 0.5f;
                texture.SetPixel(x, y, new Color(light * (1f + (0.05f * warm)), light, light * (0.96f - (0.04f * warm))));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Metres of ground one grass tile covers.</summary>
    public const float GrassTileSize = 3f;

    /// <summary>
    /// Dressed stone in running bond, four courses of two blocks per tile, each block its own
    /// shade, with sunken mortar. Tiles every <see cref="StoneTileSize"/> metres.
    /// </summary>
    public static Texture StoneBlocks()
    {
        const int size = 128, course = 32, block = 64, mortar = 2;
        var texture = new Texture("Stone Blocks", size, size);
        for (int y = 0; y < size; y++)
        {
            int row = y / course;
            int shift = row % 2 == 0 ? 0 : block / 2;
            for (int x = 0; x < size; x++)
            {
                int bx = (x + shift) % size;
                int column = bx / block;
                int inX = bx % block, inY = y % course;
                float grain = ValueNoise.Fractal(x / 8f, y / 8f, 3, 21, 16);
                float speck = ValueNoise.Hash(x, y, 22);
                Color mortarColor = new(0.52f, 0.5f, 0.47f);
                if (inX < mortar || inY < mortar)
                {
                    texture.SetPixel(x, y, Scale(mortarColor, 0.9f + (0.15f * grain)));
                    continue;
                }

                float tone = 0.84f + (0.16f * ValueNoise.Hash(column, row, 23));
                float warmth = ValueNoise.Hash(column, row, 24) - 0.5f;
                // Light from above: the top edge of a block catches it, the bottom edge falls away.
                float bevel = inY < mortar + 2 ? 1.08f : inY > course - 3 ? 0.9f : inX < mortar + 2 ? 1.04f : inX > block - 3 ? 0.94f : 1f;
                float light = tone * bevel * (0.86f + (0.14f * grain) - (0.04f * speck));
                texture.SetPixel(x, y, new Color(light * (0.98f + (0.05f * warmth)), light * 0.97f, light * (0.93f - (0.05f * warmth))));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Metres of wall one stone tile covers.</summary>
    public const float StoneTileSize = 2f;

    /// <summary>A crate side: a dark frame of boards round lighter planks, a diagonal brace and a nail at each corner.</summary>
    public static Texture CrateSide()
    {
        const int size = 128, frame = 14, planks = 4;
        var texture = new Texture("Crate Side", size, size);
        var plankColor = new Color(0.8f, 0.6f, 0.37f);
        var frameColor = new Color(0.6f, 0.42f, 0.25f);
        var gapColor = new Color(0.3f, 0.2f, 0.12f);
        const float plankHeight = (size - (2f * frame)) / planks;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool onFrame = x < frame || y < frame || x >= size - frame || y >= size - frame;
                // The brace runs from the bottom-left corner to the top-right one.
                float brace = MathF.Abs((x - frame) - ((size - frame - 1) - y)) / MathF.Sqrt(2f);
                bool onBrace = !onFrame && brace < frame * 0.55f;
                Color wood;
                float grain;
                if (onFrame)
                {
                    bool vertical = x < frame || x >= size - frame;
                    grain = vertical ? ValueNoise.Fractal(x / 1.5f, y / 18f, 2, 31, 0) : ValueNoise.Fractal(x / 18f, y / 1.5f, 2, 31, 0);
                    wood = frameColor;
                    bool seam = x == frame - 1 || y == frame - 1 || x == size - frame || y == size - frame;
                    if (seam)
                    {
                        wood = gapColor;
                    }
                }
                else if (onBrace)
                {
                    grain = ValueNoise.Fractal((x + y) / 14f, (x - y) / 1.5f, 2, 32, 0);
                    wood = frameColor;
                    if (brace > (frame * 0.55f) - 1.2f)
                    {
                        wood = gapColor;
                    }
                }
                else
                {
                    int plank = (int)((y - frame) / plankHeight);
                    float inPlank = (y - frame) - (plank * plankHeight);
                    grain = ValueNoise.Fractal(x / 20f, (y / 1.8f) + (plank * 7f), 2, 33, 0);
                    float tone = 0.92f + (0.12f * ValueNoise.Hash(plank, 0, 34));
                    wood = Scale(plankColor, tone);
                    if (inPlank < 1.5f)
                    {
                        wood = gapColor;
                    }
                }

                float light = 0.86f + (0.2f * grain);
                Color c = Scale(wood, light);
                bool nail = IsNail(x, y, frame / 2, frame / 2) || IsNail(x, y, size - 1 - (frame / 2), frame / 2)
                    || IsNail(x, y, frame / 2, size - 1 - (frame / 2)) || IsNail(x, y, size - 1 - (frame / 2), size - 1 - (frame / 2));
                texture.SetPixel(x, y, nail ? new Color(0.28f, 0.27f, 0.26f) : c);
            }
        }

        texture.Apply();
        return texture;
    }

    private static bool IsNail(int x, int y, int cx, int cy) => ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= 3;

    private static Color Scale(Color c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);
}
