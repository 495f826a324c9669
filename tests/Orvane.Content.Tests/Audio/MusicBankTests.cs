/*
 * Checks the two looping clips of the shared music bank as raw samples: length, range, loudness in
 * each full second, and the step where the loop wraps round.
 */
using Orvane.Content.Audio;
using Orvane.Engine;

namespace Orvane.Content.Tests.Audio;

public sealed class MusicBankTests
{
    public static TheoryData<string, float, float> Loops => new()
    {
        { "Theme", 20f, 30f },
        { "Ambience", 15f, 25f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_is_long_audible_all_through_unclipped_and_meets_itself_without_a_click(string name, float minSeconds, float maxSeconds)
    {
        // Any name but "Theme" selects Ambience, so a new row in Loops needs its own branch here.
        AudioClip clip = name == "Theme" ? MusicBank.Shared.Theme : MusicBank.Shared.Ambience;
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        float[] samples = clip.Samples;
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));

        // Sound in every second, not one loud bar and silence after it.
        int second = clip.SampleRate;
        // Only whole seconds are measured: a clip of 20.5 s gives 20 windows, and its last half
        // second is left out.
        for (int start = 0; start + second <= samples.Length; start += second)
        {
            double energy = 0;
            for (int i = start; i < start + second; i++)
            {
                energy += samples[i] * samples[i];
            }

            // Root mean square of the window, so one short peak cannot carry a quiet second.
            Assert.True(Math.Sqrt(energy / second) > 0.01, $"{name} is near silent from {start / second} s");
        }

        // Looping joins the last sample to the first.
        Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0f, 0.02f);
    }
}
