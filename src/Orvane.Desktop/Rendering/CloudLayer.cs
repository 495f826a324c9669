using Orvane.Engine;
using EngineTexture = Orvane.Engine.Texture;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// The sky's clouds baked once into a texture that repeats: the sky shader reads one texel a
/// pixel where it summed three octaves of noise, a dozen hashes, for every open pixel.
/// </summary>
internal static class CloudLayer
{
    // One repeat covers 10 units of the cloud plane (the sky shader's divisor), where each
    // octave's lattice (1.3, 2.9 and 6.1 cells a unit) fits a whole number of times.
    private const int Size = 512;

    // Lattice cells per repeat and weight of each octave.
    private static readonly (int Cells, float Weight)[] Octaves = [(13, 0.6f), (29, 0.3f), (61, 0.1f)];

    public static EngineTexture Bake()
    {
        var texture = new EngineTexture("Clouds", Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float n = 0f;
                for (int o = 0; o < Octaves.Length; o++)
                {
                    (int cells, float weight) = Octaves[o];
                    n += ValueNoise.Sample(x * cells / (float)Size, y * cells / (float)Size, 71 + o, cells) * weight;
                }

                texture.SetPixel(x, y, new Color(n, n, n));
            }
        }

        texture.Apply();
        return texture;
    }
}
