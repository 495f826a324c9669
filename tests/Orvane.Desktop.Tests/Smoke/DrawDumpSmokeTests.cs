using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Content.Scenes;

namespace Orvane.Desktop.Tests.Smoke;

/// <summary>
/// The game writes a frame's draws (--dump-draws) and the bare program of bench/ reads and draws
/// them again: every "game / bare" figure of the performance report rests on the two agreeing.
/// </summary>
[Collection(Devices.DesktopStaticsCollection.Name)]
public sealed partial class DrawDumpSmokeTests(ITestOutputHelper log)
{
    // A reader that drifts from the writer's layout, a lost matrix transpose, a uniform or state
    // the replay sets differently: each shows as different triangles or a different picture.
    [Fact]
    public void The_bare_program_counts_the_games_triangles_and_draws_the_same_picture()
    {
        if (ProgramRunner.WindowUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        string folder = Path.Combine(Path.GetTempPath(), $"orvane-draws-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            string draws = Path.Combine(folder, "frame.draws"), shot = Path.Combine(folder, "game.png"), bare = Path.Combine(folder, "bare.png");
            var home = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = folder, ["XDG_CONFIG_HOME"] = folder };
            (int exit, string output, string errors) = ProgramRunner.Run(window: true, home, "--scene", ShowcaseScene.Name, "--frames", "20", "--seed", "7", "--dump-draws", draws, "--screenshot", shot);
            log.WriteLine(output);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            Match last = LastFrame().Match(output);
            Assert.True(last.Success, output);

            (exit, output, errors) = ProgramRunner.Run(ProgramRunner.BarePath, window: false, null, "--census", draws);
            log.WriteLine(output);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            // The game's count leaves out the sky's dome, which the census shows on a line of its own.
            long sky = CensusRow(output, "Sky") is { } row ? row.Triangles : 0;
            (int placed, long triangles) = CensusRow(output, "**all**") ?? throw new InvalidOperationException(output);
            Assert.Equal(int.Parse(last.Groups["triangles"].Value, CultureInfo.InvariantCulture), triangles - sky);
            Assert.Equal(int.Parse(last.Groups["meshes"].Value, CultureInfo.InvariantCulture), placed - (sky > 0 ? 1 : 0));

            (exit, output, errors) = ProgramRunner.Run(ProgramRunner.BarePath, window: true, null, "--frames", "12", "--shot", bare, draws);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            PngImage game = PngImage.Load(shot), replay = PngImage.Load(bare);
            Assert.Equal((game.Width, game.Height), (replay.Width, replay.Height));
            int same = 0, samples = 0;
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 4; y < game.Height; y += 8)
            {
                for (int x = 4; x < game.Width; x += 8)
                {
                    (byte R, byte G, byte B) a = game[x, y], b = replay[x, y];
                    colours.Add(b);
                    samples++;
                    same += Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6 ? 1 : 0;
                }
            }

            log.WriteLine($"{same} of {samples} sampled pixels agree; the bare picture has {colours.Count} colours");
            // The game's picture has its HUD and world texts over the scene; the bare one has none.
            Assert.True(colours.Count > 50, $"the bare picture has {colours.Count} colours: it drew next to nothing");
            Assert.True(same > samples * 0.85, $"{same} of {samples} sampled pixels agree");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Placed, long Triangles)? CensusRow(string census, string kind)
    {
        foreach (string line in census.Split('\n'))
        {
            string[] cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length > 3 && cells[1] == kind)
            {
                return (int.Parse(cells[2], CultureInfo.InvariantCulture), long.Parse(cells[3], CultureInfo.InvariantCulture));
            }
        }

        return null;
    }

    [GeneratedRegex(@"last frame: (?<meshes>\d+) meshes in \d+ draw calls, (?<triangles>\d+) triangles")]
    private static partial Regex LastFrame();
}
