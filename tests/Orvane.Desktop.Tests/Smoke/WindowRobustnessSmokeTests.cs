using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Desktop.Tests.Hosting;

namespace Orvane.Desktop.Tests.Smoke;

/// <summary>The window under a resetting screen, fast mode switches and resizes, and broken data.</summary>
public sealed partial class WindowRobustnessSmokeTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tobren-robust-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    // About one start in fifteen died with a segmentation fault: the display check's own
    // connection was the server's last client, and the window library connected while it reset.
    [Fact]
    public void Two_hundred_starts_on_screens_that_reset_when_their_last_client_leaves_all_open_and_close_cleanly()
    {
        if (ProgramRunner.FindOnPath("Xvfb") is null)
        {
            Assert.Skip("no Xvfb (install xvfb)");
        }

        IReadOnlyList<string> starts = WindowStress.StartsOnResettingScreens(8, 25, _root, "--scene", "Showcase", "--frames", "2");

        string[] failed = [.. starts.Where(line => !line.StartsWith("exit 0 ", StringComparison.Ordinal))];
        Assert.True(failed.Length == 0, $"{failed.Length} of {starts.Count} starts failed:\n{string.Join('\n', failed)}");
        Assert.Equal(200, starts.Count);
        Assert.Empty(Directory.GetFiles(_root, "crash-*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(_root, "running-*", SearchOption.AllDirectories));
    }

    // Under random input the window died within a fraction of a second of F11 or of a resize
    // below its minimum; with no window manager nothing held the window to that minimum.
    [Fact]
    public void Hundreds_of_fullscreen_switches_and_resizes_below_the_minimum_leave_the_window_running_at_its_minimum()
    {
        if (ProgramRunner.ResizeUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        string report = WindowStress.ToggleAndResize(300, _root, "--scene", "Showcase");
        log.WriteLine(report);

        Match rounds = RoundsLine().Match(report);
        Assert.True(rounds.Success && int.Parse(rounds.Groups[1].Value, CultureInfo.InvariantCulture) == 300, report);
        Assert.Contains("\nalive\n", report, StringComparison.Ordinal);
        Match size = SizeLine().Match(report);
        Assert.True(size.Success, report);
        (int width, int height) = (int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.True((width, height) == (1242, 180), $"sized to 1242 x 154, the window is {width} x {height}, not held at its minimum height of 180");
        Assert.DoesNotContain("[Error]", report, StringComparison.Ordinal);
        // Stopped from outside (SIGTERM), the run still takes its note away and reports no crash.
        Assert.Empty(Directory.GetFiles(_root, "running-*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(_root, "crash-*", SearchOption.AllDirectories));
    }

    // A bad quest file used to leave a blank beige window that exited 0.
    [Fact]
    public void A_broken_quest_file_puts_its_name_and_field_in_a_panel_with_quit_and_exits_2()
    {
        if (ProgramRunner.WindowUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        string resources = BrokenCopy();
        string shot = Path.Combine(_root, "shot.png");
        (int exit, string output, string errors) = ProgramRunner.Run(window: true, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _root, ["XDG_CONFIG_HOME"] = _root },
            "--scene", "Playground", "--frames", "20", "--resources", resources, "--screenshot", shot);

        Assert.True(exit == 2, $"exit {exit}\n{output}\n{errors}");
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Quests/PlaygroundGatherLogs.json: field 'requiredProgress'", line, StringComparison.Ordinal);

        // The panel: its dark backdrop at the corners, its red Quit button below the middle, and
        // the file's name in light letters (many light pixels over the panel).
        PngImage image = PngImage.Load(shot);
        (byte r, byte g, byte b) = image[4, 4];
        Assert.True(r < 60 && g < 60 && b < 60, $"the corner is ({r}, {g}, {b}), not the panel's dark backdrop");
        int button = 0, light = 0;
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                (r, g, b) = image[x, y];
                button += r > 130 && r < 210 && g < 100 && b < 80 ? 1 : 0;
                light += r > 200 && g > 200 && b > 190 ? 1 : 0;
            }
        }

        Assert.True(button > 500, $"{button} pixels of the Quit button's red");
        Assert.True(light > 500, $"{light} light pixels of text");
    }

    [Fact]
    public void The_panel_s_quit_ends_the_run_with_exit_2()
    {
        if (ProgramRunner.ResizeUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        (int exit, string errors) = WindowStress.PressWhenShown("Return", _root, "--scene", "Playground", "--resources", BrokenCopy());

        Assert.True(exit == 2, $"exit {exit}\n{errors}");
        Assert.Contains("Quests/PlaygroundGatherLogs.json: field 'requiredProgress'", errors, StringComparison.Ordinal);
    }

    // A copy of the program's quests and conversations whose Playground quest holds a flag where a number belongs.
    private string BrokenCopy()
    {
        string resources = Path.Combine(_root, "Resources");
        BrokenResourcesProgramTests.CopyResources(resources);
        BrokenResourcesProgramTests.Break(resources, "Quests/PlaygroundGatherLogs.json", "\"requiredProgress\": 3=>\"requiredProgress\": true");
        return resources;
    }

    [GeneratedRegex(@"rounds (\d+)")]
    private static partial Regex RoundsLine();

    [GeneratedRegex(@"size (\d+)x(\d+)")]
    private static partial Regex SizeLine();
}
