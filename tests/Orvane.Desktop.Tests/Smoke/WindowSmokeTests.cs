using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;
using Xunit.Abstractions;

namespace Orvane.Desktop.Tests.Smoke;

/// <summary>Runs the real program in a window (Xvfb when there is no display) and looks at its screenshot.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper log)
{
    private const int Seed = 7;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showcase_screenshot_is_a_lit_scene_with_the_marker_where_the_camera_maths_puts_it(bool shadows)
    {
        if (ProgramRunner.WindowUnavailable() is { } reason)
        {
            log.WriteLine($"Skipped: {reason}.");
            return;
        }

        string shot = Path.Combine(Path.GetTempPath(), $"orvane-smoke-{Guid.NewGuid():N}", "shot.png");
        try
        {
            string[] args = ["--scene", ShowcaseScene.Name, "--frames", "30", "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot];
            (int exit, string output, string errors) = ProgramRunner.Run(window: true, null, shadows ? [.. args, "--shadows"] : args);
            log.WriteLine(output);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            Assert.DoesNotContain("[Error]", errors, StringComparison.Ordinal);
            Assert.Contains("first frame drawn", output, StringComparison.Ordinal);

            PngImage image = PngImage.Load(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            AssertNotBlank(image);

            (Camera camera, Vector3 marker, Vector3 block, Rect health) = PredictFromHeadlessScene();
            Vector3 right = camera.Transform.Right;

            // The marker ball is unlit red: its centre pixel must be red, and a ball's width beside it must not.
            (int mx, int my) = Pixel(camera, marker);
            AssertNeighbourhood(image, mx, my, p => p.R > 170 && p.G < 90 && p.B < 90, "the red marker at its projected pixel");
            (int ox, int oy) = Pixel(camera, marker + (right * 1.3f));
            Assert.False(IsRed(image[ox, oy]), $"red at ({ox}, {oy}), beyond the marker's edge: the picture and the maths disagree in scale");

            // The block's face toward the camera is in sunlight; drawn inside out, the shaded back face would show.
            (int bx, int by) = Pixel(camera, block - new Vector3(0, 0, 0.8f));
            AssertNeighbourhood(image, bx, by, p => p.R > 195 && p.G > 195 && p.B > 185, "the sunlit face of the white block");

            // The UI is drawn over the 3D view, right way up: the health bar's fill is red where the layout put it.
            int hx = (int)health.Center.X, hy = 720 - 1 - (int)health.Center.Y;
            AssertNeighbourhood(image, hx, hy, p => p.R > 150 && p.G < 100 && p.B < 100, "the health bar's fill");
            Assert.False(IsReddish(image[(int)health.XMax + 6, hy]), "the health bar is drawn past its fill amount");

            // The sky is drawn above the hills.
            (byte r, byte g, byte b) = image[640, 15];
            Assert.True(b > r && b > 150, $"sky pixel ({r}, {g}, {b}) is not blue");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(shot)!, recursive: true);
        }
    }

    [Fact]
    public void With_a_sound_device_the_clips_play_without_errors()
    {
        if (ProgramRunner.WindowUnavailable() is { } reason)
        {
            log.WriteLine($"Skipped: {reason}.");
            return;
        }

        // ALSA's null device: a working sound device that plays into nothing.
        string config = Path.Combine(Path.GetTempPath(), $"orvane-alsa-{Guid.NewGuid():N}.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        try
        {
            (int exit, string output, string errors) = ProgramRunner.Run(window: true, new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config },
                "--scene", ShowcaseScene.Name, "--frames", "90");
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            Assert.DoesNotContain("[Error]", errors, StringComparison.Ordinal);
            if (!output.Contains("sound on", StringComparison.Ordinal))
            {
                log.WriteLine("Skipped the playing part: no ALSA on this machine.");
            }
        }
        finally
        {
            File.Delete(config);
        }
    }

    private static (Camera Camera, Vector3 Marker, Vector3 Block, Rect Health) PredictFromHeadlessScene()
    {
        var host = new HeadlessHost(Seed, screenWidth: 1280, screenHeight: 720);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.Load(ShowcaseScene.Name).Step(5);
        Camera camera = host.World.Rendering.MainCamera!;
        Rect health = host.World.GetSystem<UiSystem>().PrepareDraw().Single(item => item.Element.Name == "Health").ScreenRect;
        return (camera, host.World.Find("Marker")!.Transform.Position, host.World.Find("Block")!.Transform.Position, health);
    }

    private static bool IsReddish((byte R, byte G, byte B) p) => p.R > 150 && p.G < 100 && p.B < 100;

    // Screen points have y up from the bottom; image rows run down from the top.
    private static (int X, int Y) Pixel(Camera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0, "the point is behind the camera");
        return ((int)MathF.Round(screen.X), 720 - 1 - (int)MathF.Round(screen.Y));
    }

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 170 && p.G < 90 && p.B < 90;

    private static void AssertNeighbourhood(PngImage image, int x, int y, Func<(byte R, byte G, byte B), bool> expected, string what)
    {
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                (byte R, byte G, byte B) p = image[x + dx, y + dy];
                Assert.True(expected(p), $"{what}: pixel ({x + dx}, {y + dy}) is ({p.R}, {p.G}, {p.B})");
            }
        }
    }

    private static void AssertNotBlank(PngImage image)
    {
        var colours = new HashSet<int>();
        double sum = 0, sumSquares = 0;
        int n = 0;
        for (int y = 0; y < image.Height; y += 4)
        {
            for (int x = 0; x < image.Width; x += 4)
            {
                (byte r, byte g, byte b) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
                double luminance = (0.3 * r) + (0.59 * g) + (0.11 * b);
                sum += luminance;
                sumSquares += luminance * luminance;
                n++;
            }
        }

        double deviation = Math.Sqrt((sumSquares / n) - ((sum / n) * (sum / n)));
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: the picture is close to blank");
        Assert.True(deviation > 12, $"luminance varies by only {deviation:0.0}: the picture is close to blank");
    }
}
