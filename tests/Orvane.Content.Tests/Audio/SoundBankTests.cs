/*
 * Checks the clips SoundBank builds by measuring their samples: length, peak, average loudness and
 * silence at both ends. A second test covers the bank as a whole: its clip count, unique names,
 * lookup of an unknown name and repeatable building.
 */
using Orvane.Content.Audio;
using Orvane.Engine;

namespace Orvane.Content.Tests.Audio;

public sealed class SoundBankTests
{
    /// <summary>
    /// Static because xUnit makes a new test object for each case; the clips are then built once
    /// for them all.
    /// </summary>
    private static readonly SoundBank Bank = new();

    [Theory]
    [InlineData("Footstep", 0.05f, 0.3f)]
    [InlineData("Jump", 0.1f, 0.4f)]
    [InlineData("SwordSwing", 0.15f, 0.5f)]
    [InlineData("SwordHit", 0.2f, 0.6f)]
    [InlineData("ArrowHit", 0.08f, 0.3f)]
    [InlineData("Damage", 0.15f, 0.5f)]
    [InlineData("MissionComplete", 0.8f, 2f)]
    [InlineData("DialogueBlip", 0.02f, 0.1f)]
    [InlineData("Typing", 0.01f, 0.05f)]
    [InlineData("Coin", 0.15f, 0.5f)]
    [InlineData("Pickup", 0.15f, 0.5f)]
    [InlineData("ButtonClick", 0.01f, 0.08f)]
    [InlineData("GetMission", 0.4f, 1f)]
    public void Each_clip_is_audible_finite_short_and_starts_and_ends_without_a_click(string name, float minSeconds, float maxSeconds)
    {
        AudioClip clip = Bank.Get(name)!;
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }

        // The lower bound rejects a clip too faint to hear, the upper one samples beyond full
        // scale.
        Assert.InRange(peak, 0.3f, 1f);
        // A clip of near silence with one spike would pass the peak check; this would not.
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, $"{name} is too quiet on average");
        // A first or last sample far from zero is a sudden jump in the output, heard as a click.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks at an end");
    }

    [Fact]
    public void The_bank_has_every_clip_once_and_builds_the_same_sound_each_time()
    {
        // The count covers the whole bank, not just the 13 names in the theory above, so adding a
        // clip means changing it.
        Assert.Equal(19, Bank.All.Count);
        Assert.Equal(Bank.All.Count, Bank.All.Select(c => c.Name).Distinct().Count());
        Assert.Null(Bank.Get("Nope"));
        // Compares sample values from two separately built banks, so any unseeded randomness in
        // the sound would fail here.
        Assert.Equal(Bank.SwordHit.Samples, new SoundBank().SwordHit.Samples);
    }
}
