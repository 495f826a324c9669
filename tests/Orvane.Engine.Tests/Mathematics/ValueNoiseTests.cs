/*
 * Checks ValueNoise for tiling, range, smoothness, repeatability and dependence on the seed. Both
 * tests sample many points and call only static functions with fixed seeds, so a failure repeats
 * on each run.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Mathematics;

public sealed class ValueNoiseTests
{
    // A period that does not wrap leaves a seam every tile of a texture painted from the noise.
    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 16)]
    public void Noise_with_a_period_repeats_on_both_axes_and_stays_in_range(int octaves, int period)
    {
        for (int i = 0; i < 200; i++)
        {
            // Subtracting 20 lets negative coordinates in, where C#'s remainder is negative too
            // and a careless wrap would break.
            float x = (ValueNoise.Hash(i, 0, 9) * 40f) - 20f, y = (ValueNoise.Hash(i, 1, 9) * 40f) - 20f;
            float value = ValueNoise.Fractal(x, y, octaves, 5, period);
            Assert.InRange(value, 0f, 1f);
            Assert.Equal(value, ValueNoise.Fractal(x + period, y, octaves, 5, period), 4);
            // The period is subtracted here and added on x, so wrapping is tried in both
            // directions.
            Assert.Equal(value, ValueNoise.Fractal(x, y - period, octaves, 5, period), 4);
        }
    }

    [Fact]
    public void Noise_is_smooth_repeatable_and_differs_by_seed()
    {
        int differ = 0;
        // Starting min at 1 and max at 0 lets the first sample in that range replace both.
        float spread = 0f, min = 1f, max = 0f;
        for (int i = 0; i < 400; i++)
        {
            float x = i * 0.37f, y = i * 0.11f;
            float value = ValueNoise.Sample(x, y, 1);
            Assert.Equal(value, ValueNoise.Sample(x, y, 1));
            // Smooth: a tiny step moves it only a little.
            Assert.True(MathF.Abs(ValueNoise.Sample(x + 0.001f, y, 1) - value) < 0.01f);
            // Two seeds can give close values at some points by chance, so up to 99 of the 400 may
            // differ by 0.01 or less.
            differ += MathF.Abs(ValueNoise.Sample(x, y, 2) - value) > 0.01f ? 1 : 0;
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        spread = max - min;
        Assert.True(differ > 300, $"only {differ} of 400 points changed with the seed");
        Assert.True(spread > 0.6f, $"the noise only spans {spread}");
    }
}
