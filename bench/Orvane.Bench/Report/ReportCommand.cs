/*
 * Runs three measurements in turn, each adding its markdown to one shared StringBuilder, and
 * prints the text once all are done. Valley steps a host of its own and sums the stage times the
 * world reports. Soldiers and Physics borrow benchmark classes, calling their setup by hand and
 * passing their methods to Time. Soldiers also has LinePlot write the image, so an exception in a
 * later section can leave the image on disk with nothing printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Orvane.Bench.Game;
using Orvane.Bench.Physics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Bench.Report;

/// <summary>
/// The headless figures of the performance report, printed as markdown: the valley's frame by
/// system and its steady allocation, the frame against the number of soldiers (with a plot
/// written beside the report), and our physics step against raw Jitter2 on the same bodies.
/// Timed with a stopwatch over many frames (the median of batches), not BenchmarkDotNet, so the
/// whole report takes a minute or two.
/// </summary>
internal static class ReportCommand
{
    /// <summary>
    /// Kept ascending, because the plot joins the points in this order, and above zero, because the
    /// table divides by the count.
    /// </summary>
    private static readonly int[] SoldierCounts = [10, 25, 50, 100, 150, 200];

    public static int Run(string[] args)
    {
        string plot = args.Length > 0 ? args[0] : "performance-soldiers.png";
        var text = new StringBuilder();
        Valley(text);
        Soldiers(text, plot);
        Physics(text);
        Console.Write(text.ToString());
        return 0;
    }

    private static void Valley(StringBuilder text)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.World.Audio.Recording = false;
        host.Load(ValleyViewpoints.SceneName("Overlook"));
        host.SetKey(Key.LeftShift, true).SetAxis("Vertical", 1f).SetAxis("Horizontal", 0.3f);
        // These frames come before the sums and the allocation count start, so loading and
        // settling stay out of the figures.
        host.Step(600);
        const int frames = 3000;
        var sums = new double[Enum.GetValues<FrameStage>().Length];
        double logic = 0;
        // This counter covers the calling thread only; allocations made on other threads do not
        // show in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.World.Step(1f / 60f);
            logic += host.World.StageTimes.LogicMilliseconds;
            foreach (FrameStage stage in Enum.GetValues<FrameStage>())
            {
                // The stage's value is the index into an array sized by the number of stages, so
                // the stages must number from 0 without gaps.
                sums[(int)stage] += host.World.StageTimes.Milliseconds(stage);
            }
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        text.AppendLine("### One frame of the full valley, by system").AppendLine();
        text.AppendLine("| system | ms a frame |").AppendLine("|---|---:|");
        foreach (FrameStage stage in Enum.GetValues<FrameStage>())
        {
            // Drawing is summed with the rest but gets no row, as the table describes headless
            // frames.
            if (stage != FrameStage.Draw)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"| {stage.ToString().ToLowerInvariant()} | {sums[(int)stage] / frames:0.000} |");
            }
        }

        text.AppendLine(CultureInfo.InvariantCulture, $"| **all logic** | **{logic / frames:0.000}** |").AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Mean of {frames} headless frames (1/60 s each) of Tobren Valley from the overlook, the hero running, after 600 frames to settle.").AppendLine();
        text.AppendLine("### Bytes per steady frame (headless)").AppendLine();
        // The cast keeps the fraction: 1000 bytes over 3000 frames prints 0.3, where whole-number
        // division would give 0.
        text.AppendLine(CultureInfo.InvariantCulture, $"{bytes / (double)frames:0.0} bytes a frame over the same {frames} frames of the valley.").AppendLine();
    }

    private static void Soldiers(StringBuilder text, string plot)
    {
        var points = new List<(int Soldiers, double Median, double P95)>();
        foreach (int count in SoldierCounts)
        {
            var bench = new SoldierHuntBenchmark { Soldiers = count };
            // Setup builds a new world and runs its 600 settling frames. Each count is timed
            // before the next is set up, because the game's statics name one world at a time.
            bench.Setup();
            (double median, double p95) = Time(bench.OneFrame, batches: 40, perBatch: 15);
            points.Add((count, median, p95));
        }

        text.AppendLine("### The frame against the number of soldiers").AppendLine();
        text.AppendLine("| soldiers | ms a frame (median) | p95 | ms per soldier |").AppendLine("|---:|---:|---:|---:|");
        foreach ((int soldiers, double median, double p95) in points)
        {
            // The last column divides the whole frame, the hero's share included, so it is not the
            // cost of adding one soldier: 2 ms with 10 soldiers prints 0.2000.
            text.AppendLine(CultureInfo.InvariantCulture, $"| {soldiers} | {median:0.000} | {p95:0.000} | {median / soldiers:0.0000} |");
        }

        // The numbers in this text are typed in by hand: 40 and 15 repeat the arguments to Time
        // above, 600 and the forty rocks repeat SoldierHuntBenchmark. Change them together.
        text.AppendLine().AppendLine("A field with a baked grid and forty rocks, the hero running circles and the soldiers hunting it (bodies, animators, agents, detection volumes, swings). Each row: the median of 40 batches of 15 frames after 600 frames to close in. In the plot, blue is the median and orange the 95th percentile.").AppendLine();
        // The link holds the file name without its folder, so it resolves only when the report is
        // saved in the same folder as the image.
        text.AppendLine(CultureInfo.InvariantCulture, $"![Frame time against soldiers]({Path.GetFileName(plot)})").AppendLine();
        LinePlot.Write(plot, "soldiers", "ms a frame", [.. points.Select(p => ((double)p.Soldiers, p.Median))], [.. points.Select(p => ((double)p.Soldiers, p.P95))]);
    }

    private static void Physics(StringBuilder text)
    {
        var bench = new PhysicsStepBenchmark();
        bench.Setup();
        (double ours, double oursP95) = Time(bench.OurLayerStep, batches: 40, perBatch: 10);
        (double raw, double rawP95) = Time(bench.RawJitterStep, batches: 40, perBatch: 10);
        bench.Cleanup();
        text.AppendLine("### Our physics layer against raw Jitter2").AppendLine();
        text.AppendLine("| step of 1/50 s | ms (median) | p95 |").AppendLine("|---|---:|---:|");
        text.AppendLine(CultureInfo.InvariantCulture, $"| raw Jitter2 | {raw:0.000} | {rawP95:0.000} |");
        text.AppendLine(CultureInfo.InvariantCulture, $"| our layer | {ours:0.000} | {oursP95:0.000} |");
        // Above 1 means our layer is the slower one: 3 ms against 2 ms prints 1.50.
        text.AppendLine(CultureInfo.InvariantCulture, $"| ratio | {ours / raw:0.00} | |").AppendLine();
        text.AppendLine("500 walking capsules, 200 static boxes, 100 trigger volumes and 200 casts a step, on one thread; the raw side does the same work by hand (its own trigger pass, unfiltered casts). The same scene as `PhysicsStepBenchmark`.").AppendLine();
    }

    // Median and 95th percentile of the mean time per call over batches of calls.
    private static (double Median, double P95) Time(Action call, int batches, int perBatch)
    {
        var means = new double[batches];
        var watch = new Stopwatch();
        for (int b = 0; b < batches; b++)
        {
            watch.Restart();
            for (int i = 0; i < perBatch; i++)
            {
                call();
            }

            // Averaging softens single spikes: one call that runs 15 ms over in a batch of 15
            // raises that batch's mean by 1 ms.
            means[b] = watch.Elapsed.TotalMilliseconds / perBatch;
        }

        Array.Sort(means);
        // Both are picked by index from the sorted means, without interpolation. With 40 batches
        // they are entries 20 and 38, so the median is the upper of the two middle values and the
        // 95th percentile the second largest. At least one batch is needed.
        return (means[batches / 2], means[(int)(batches * 0.95)]);
    }
}
