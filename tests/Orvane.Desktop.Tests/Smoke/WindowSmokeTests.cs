using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Smoke;

/// <summary>Runs the real program in a window (Xvfb when there is no display) and looks at its screenshot.</summary>
[Collection(Devices.DesktopStaticsCollection.Name)]
public sealed class WindowSmokeTests(ITestOutputHelper log)
{
    private const int Seed = 7;

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 960, 540)]
    public void Showcase_screenshot_is_a_lit_scene_whose_objects_and_ui_are_where_the_engine_puts_them(bool shadows, int width, int height)
    {
        if (ProgramRunner.WindowUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        string shot = Path.Combine(Path.GetTempPath(), $"orvane-smoke-{Guid.NewGuid():N}", "shot.png");
        try
        {
            string[] args = ["--scene", ShowcaseScene.Name, "--frames", "30", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--size", $"{width}x{height}"];
            (int exit, string output, string errors) = ProgramRunner.Run(window: true, null, shadows ? [.. args, "--shadows"] : args);
            log.WriteLine(output);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            Assert.DoesNotContain("[Error]", errors, StringComparison.Ordinal);
            // Without a sound card the sound library's own complaints stay out of the player's terminal.
            Assert.DoesNotContain("ALSA lib", errors, StringComparison.Ordinal);
            Assert.Contains("first frame drawn", output, StringComparison.Ordinal);
            // The scene was built behind frames the window kept showing, not in one frozen frame.
            Assert.Matches($"scene load {ShowcaseScene.Name} at frame 0: .*after [1-9][0-9]* frames? held", output);

            AssertLaidOutFor(shot, width, height);
        }
        finally
        {
            if (Directory.Exists(Path.GetDirectoryName(shot)))
            {
                Directory.Delete(Path.GetDirectoryName(shot)!, recursive: true);
            }
        }
    }

    [Fact]
    public void A_window_resized_while_running_draws_the_scene_and_lays_out_the_ui_for_its_new_size()
    {
        if (ProgramRunner.ResizeUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        string shot = Path.Combine(Path.GetTempPath(), $"orvane-resize-{Guid.NewGuid():N}", "shot.png");
        try
        {
            // Wider than the start and of another shape, so a stale aspect or layout shows.
            (int exit, string output, string errors) = ProgramRunner.RunResized(1100, 560,
                "--scene", ShowcaseScene.Name, "--frames", "180", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);
            log.WriteLine(output);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            AssertLaidOutFor(shot, 1100, 560);
        }
        finally
        {
            if (Directory.Exists(Path.GetDirectoryName(shot)))
            {
                Directory.Delete(Path.GetDirectoryName(shot)!, recursive: true);
            }
        }
    }

    // The window library reads the buttons once a frame: a click shorter than one was lost until
    // the presses were counted as they came.
    [Fact]
    public void A_click_shorter_than_a_frame_on_the_main_menu_s_quit_ends_the_program()
    {
        if (ProgramRunner.ResizeUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        string home = Path.Combine(Path.GetTempPath(), $"orvane-click-{Guid.NewGuid():N}");
        try
        {
            const int frames = 1200;
            // Quit, the last line of the main menu at 1280 x 720 with no saved game.
            (int exit, string output, string errors) = ProgramRunner.RunClicked(272, 556, home, "--scene", MenuScene.Name, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", "1280x720");
            log.WriteLine(output);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            Assert.Contains("clicks counted as they come", output, StringComparison.Ordinal);
            Match ran = Regex.Match(output, @"^frames (\d+)", RegexOptions.Multiline);
            Assert.True(ran.Success, output);
            Assert.True(int.Parse(ran.Groups[1].Value, CultureInfo.InvariantCulture) < frames, $"the click did not quit: {ran.Value}");
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    [Fact]
    public void The_sky_turns_with_its_rotation_property_while_the_ground_stays_put()
    {
        if (ProgramRunner.WindowUnavailable() is string reason)
        {
            Assert.Skip(reason);
        }

        string folder = Path.Combine(Path.GetTempPath(), $"orvane-sky-{Guid.NewGuid():N}");
        try
        {
            // The showcase turns its sky by 1.5 degrees a second: two seconds apart the clouds have moved.
            PngImage early = Shot(folder, 10), late = Shot(folder, 130);
            double sky = MeanDifference(early, late, 0, 90);
            double ground = MeanDifference(early, late, 600, 720);
            log.WriteLine($"sky {sky:0.00}, ground {ground:0.00}");
            Assert.True(sky > 1.0, $"the sky hardly changed (mean difference {sky:0.00})");
            Assert.True(ground < 0.5, $"the ground changed too (mean difference {ground:0.00}): the difference is not the sky turning");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        PngImage Shot(string folder, int frames)
        {
            string path = Path.Combine(folder, $"{frames}.png");
            (int exit, string output, string errors) = ProgramRunner.Run(window: true, null,
                "--scene", ShowcaseScene.Name, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--screenshot", path);
            Assert.True(exit == 0, $"exit {exit}\n{output}\n{errors}");
            return PngImage.Load(path);
        }
    }

    [Fact]
    public void With_a_sound_device_the_clips_play_without_errors()
    {
        if (ProgramRunner.WindowUnavailable() is string reason)
        {
            Assert.Skip(reason);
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

    /// <summary>Checks a screenshot of the showcase in a window of this size against the headless engine's view of it.</summary>
    private static void AssertLaidOutFor(string shot, int width, int height)
    {
        var image = new Screenshot(PngImage.Load(shot), height);
        Assert.Equal((width, height), (image.Png.Width, image.Png.Height));
        AssertNotBlank(image.Png);
        Expected expected = PredictFromHeadlessScene(width, height);
        Camera camera = expected.Camera;

        // The marker ball is unlit red. The middle of the red in the picture must be where
        // world-to-screen puts the ball's centre, and the screen ray through it must hit the centre.
        Vector2 projected = Project(camera, expected.Marker);
        float ballRadius = Vector2.Distance(projected, Project(camera, expected.Marker + (camera.Transform.Right * 0.55f)));
        Vector2 middle = RedMiddle(image.Png, projected, ballRadius * 1.4f);
        Assert.True(Vector2.Distance(middle, projected) < 2f, $"the red ball is drawn around {middle}, the camera maths puts it at {projected}");
        Ray ray = camera.ScreenPointToRay(new Vector2(middle.X, height - middle.Y));
        float miss = Vector3.Cross(Vector3.Normalize(ray.Direction), expected.Marker - ray.Origin).Length();
        Assert.True(miss < 0.1f, $"the ray through the drawn ball's middle passes {miss:0.00} from its centre");
        Vector2 beyond = Project(camera, expected.Marker + (camera.Transform.Right * 1.3f));
        Assert.False(IsRed(image.Png[(int)beyond.X, (int)beyond.Y]), $"red at {beyond}, beyond the marker's edge: the picture and the maths disagree in scale");

        // The block's face toward the camera is in sunlight; drawn inside out, the shaded back face would show.
        Vector2 face = Project(camera, expected.Block - new Vector3(0, 0, 0.8f));
        AssertNeighbourhood(image.Png, (int)face.X, (int)face.Y, p => p.R > 195 && p.G > 195 && p.B > 185, "the sunlit face of the white block");

        // The blanket's texture: texel rows run from the top, so its near left check (v = 0, the
        // bottom row) is cream and the one to its right red.
        Vector3 check = new(2.4f / 6f, 0f, 1.6f / 4f);
        Vector3 nearLeft = ShowcaseScene.BlanketPosition + new Vector3(-1.2f, 0f, -0.8f) + (check / 2f);
        Vector2 cream = Project(camera, nearLeft), red = Project(camera, nearLeft + new Vector3(check.X, 0f, 0f));
        AssertNeighbourhood(image.Png, (int)cream.X, (int)cream.Y, p => p.R > 200 && p.G > 190 && p.B > 160, "the blanket's near left check (cream)");
        AssertNeighbourhood(image.Png, (int)red.X, (int)red.Y, IsReddish, "the blanket's second check (red)");

        // The switched-off lantern and the inactive banner are not drawn: nothing is magenta.
        for (int y = 0; y < height; y += 2)
        {
            for (int x = 0; x < width; x += 2)
            {
                (byte pr, byte pg, byte pb) = image.Png[x, y];
                Assert.False(pr > 200 && pb > 200 && pg < 80, $"magenta at ({x}, {y}): a switched-off renderer or an inactive object was drawn");
            }
        }

        // The UI over the 3D view, right way up and laid out for this window: the health bar's fill is red to its fill amount.
        (int hx, int hy) = image.Pixel(expected.Health.Center);
        AssertNeighbourhood(image.Png, hx, hy, IsReddish, "the health bar's fill");
        Assert.False(IsReddish(image.Png[image.Pixel(expected.Health.Max).X + 6, hy]), "the health bar is drawn past its fill amount");

        // The coin flash is at canvas-group alpha one half over an opaque panel: half of each colour.
        (int fx, int fy) = image.Pixel(new Vector2(expected.Flash.X + 6, expected.Flash.Center.Y));
        Assert.Equal(0.5f, expected.FlashColour.A, 3);
        Vector3 blend = Vector3.Lerp(Rgb(expected.PanelColour), Rgb(expected.FlashColour), expected.FlashColour.A);
        (byte r, byte g, byte b) = image.Png[fx, fy];
        Assert.True(Vector3.Distance(new Vector3(r, g, b), blend) < 20f, $"the half-faded flash is ({r}, {g}, {b}), not about {blend}");

        // The immediate-mode reticle (GUI pixels: top left, y down) is drawn, tinted, where its rectangle says.
        Vector2 centre = expected.Reticle.Center;
        Assert.True(IsTint(image.Png[(int)centre.X, (int)centre.Y]), $"no reticle dot at {centre}: {image.Png[(int)centre.X, (int)centre.Y]}");

        // The sky is drawn above the hills: blue between its clouds somewhere along the top.
        (byte R, byte G, byte B)[] top = [.. Enumerable.Range(1, 9).Select(i => image.Png[width * i / 10, 15])];
        Assert.True(top.Any(p => p.B > p.R && p.B > 150), $"no blue sky along the top: {string.Join(", ", top)}");
    }

    private static Expected PredictFromHeadlessScene(int width, int height)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, Seed, screenWidth: width, screenHeight: height);
        host.Load(ShowcaseScene.Name).Step(5);
        IReadOnlyList<UiDrawItem> items = host.World.GetSystem<UiSystem>().PrepareDraw();
        UiDrawItem Item(string name) => items.Single(item => item.Element.Name == name);
        TargetReticle reticle = host.World.Find("Lamp Reticle")!.GetComponent<TargetReticle>()!;
        return new Expected(
            host.World.Rendering.MainCamera!,
            host.World.Find("Marker")!.Transform.Position,
            host.World.Find("Block")!.Transform.Position,
            Item("Health").ScreenRect,
            Item("Coin Flash").ScreenRect,
            Item("Coin Panel").Color,
            Item("Coin Flash").Color,
            reticle.LastRect ?? throw new InvalidOperationException("the reticle drew nothing"));
    }

    // Image coordinates (rows from the top) of a world point.
    private static Vector2 Project(Camera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0, "the point is behind the camera");
        return new Vector2(screen.X, camera.World.Input.ScreenHeight - screen.Y);
    }

    // The middle of the red pixels within a circle, in image coordinates (pixel centres at +0.5);
    // the circle keeps out the red villagers behind the ball.
    private static Vector2 RedMiddle(PngImage image, Vector2 near, float radius)
    {
        Vector2 sum = Vector2.Zero;
        int count = 0;
        int r = (int)MathF.Ceiling(radius);
        for (int y = Math.Max(0, (int)near.Y - r); y < Math.Min(image.Height, (int)near.Y + r); y++)
        {
            for (int x = Math.Max(0, (int)near.X - r); x < Math.Min(image.Width, (int)near.X + r); x++)
            {
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), near) < radius && IsRed(image[x, y]))
                {
                    sum += new Vector2(x + 0.5f, y + 0.5f);
                    count++;
                }
            }
        }

        Assert.True(count > 50, $"no red ball near {near}");
        return sum / count;
    }

    private static Vector3 Rgb(Orvane.Engine.Color c) => new Vector3(c.R, c.G, c.B) * 255f;

    private static bool IsReddish((byte R, byte G, byte B) p) => p.R > 150 && p.G < 100 && p.B < 100;

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 170 && p.G < 90 && p.B < 90;

    // The reticle's cyan tint on its white centre.
    private static bool IsTint((byte R, byte G, byte B) p) => p.R < 150 && p.G > 180 && p.B > 200;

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

    // Mean absolute channel difference over rows [top, bottom), skipping the HUD's left and right edges.
    private static double MeanDifference(PngImage a, PngImage b, int top, int bottom)
    {
        double sum = 0;
        int n = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = a.Width / 2; x < a.Width - 200; x++)
            {
                (byte r1, byte g1, byte b1) = a[x, y];
                (byte r2, byte g2, byte b2) = b[x, y];
                sum += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
                n += 3;
            }
        }

        return sum / n;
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

    private sealed record Expected(Camera Camera, Vector3 Marker, Vector3 Block, Rect Health, Rect Flash, Orvane.Engine.Color PanelColour, Orvane.Engine.Color FlashColour, Rect Reticle);

    // UI rectangles count up from the bottom; image rows count down from the top.
    private readonly record struct Screenshot(PngImage Png, int Height)
    {
        public (int X, int Y) Pixel(Vector2 ui) => ((int)ui.X, Height - 1 - (int)ui.Y);
    }
}
