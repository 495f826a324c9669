namespace Orvane.Engine;

/// <summary>
/// Smooth, repeatable 2D value noise for textures and terrain made in code. With a period the
/// noise wraps, so a texture made from it tiles without a seam.
/// </summary>
public static class ValueNoise
{
    /// <summary>A repeatable number in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ ((uint)seed * 0xCB1AB31Fu);
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>
    /// Noise in [0, 1] at (<paramref name="x"/>, <paramref name="y"/>) on a unit lattice; a
    /// positive <paramref name="period"/> makes it repeat every that many units on both axes.
    /// </summary>
    public static float Sample(float x, float y, int seed, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        int x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0)
        {
            x0 = Wrap(x0, period);
            x1 = Wrap(x1, period);
            y0 = Wrap(y0, period);
            y1 = Wrap(y1, period);
        }

        float top = Lerp(Hash(x0, y0, seed), Hash(x1, y0, seed), fx);
        float bottom = Lerp(Hash(x0, y1, seed), Hash(x1, y1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Several octaves, each twice as fine and half as strong, scaled back into [0, 1]. A period
    /// wraps the first octave and doubles with each after it, so the sum still repeats.
    /// </summary>
    public static float Fractal(float x, float y, int octaves, int seed, int period = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(octaves);
        float sum = 0f, amplitude = 1f, total = 0f, frequency = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x * frequency, y * frequency, seed + o, period > 0 ? period << o : 0) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
        }

        return sum / total;
    }

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
