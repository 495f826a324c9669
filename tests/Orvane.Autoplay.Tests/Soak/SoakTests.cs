/*
 * One call to the soak runner plays the whole session, and everything after it judges the report
 * that call returns. The seed is fixed, and the scratch folder is removed whether the checks pass
 * or throw.
 */
using Orvane.Autoplay.Soak;

namespace Orvane.Autoplay.Tests.Soak;

/// <summary>A minute of the valley under random input: the short form of the hour-long bench soak.</summary>
public sealed class SoakTests
{
    [Fact]
    public void A_minute_of_random_play_logs_no_error_and_keeps_every_position_finite_and_the_hero_in_the_world()
    {
        // A new GUID gives each run its own folder, so data left by an earlier or parallel run is
        // not picked up.
        string data = Path.Combine(Path.GetTempPath(), "tobren-soak-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoakReport report = SoakRun.Run(gameMinutes: 1, seed: 7, data);

            Assert.True(report.Errors == 0, string.Join("\n", report.FirstErrors));
            Assert.True(report.NonFinite + report.OutsideTheWorld == 0, string.Join("\n", report.FirstProblems));
            // 60 s at 60 frames a second is 3600, so a run that ends early fails here even when it
            // logged nothing.
            Assert.Equal(3600, report.Frames);
            Assert.True(report.HeroTravelled > 20, $"the hero moved only {report.HeroTravelled:F1} m: the monkey did nothing");
            Assert.True(report.HeapAtEnd - report.HeapAfterWarmUp < 8L << 20, $"the managed heap grew from {report.HeapAfterWarmUp >> 20} MB to {report.HeapAtEnd >> 20} MB");
        }
        finally
        {
            // Delete throws on a missing folder, and an exception from this block would hide the
            // failure that came first.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
