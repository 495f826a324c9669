/*
 * Checks how arguments become options, and how an unusable display is recognised, by calling the
 * two parsers directly. CommandLine.Parse gives back a pair in which one half is null: options
 * without an error, or an error without options. DisplayCheck.Problem takes its variable lookup
 * and its socket test as functions, so the cases need no real display.
 */
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        (DesktopOptions? options, string? error) = CommandLine.Parse(["--scene", "Showcase", "--frames=120", "--screenshot", "out/shot.png", "--seed", "-4", "--uncapped", "--fixed-step", "--shadows", "--size", "960x540"]);

        // The arguments mix the joined spelling (--frames=120) with the spaced one (--scene
        // Showcase), and -4 must be taken as the value of --seed although it starts with a dash.
        Assert.Null(error);
        // The options are compared as one value, so an option that changed without being asked for
        // fails this too.
        Assert.Equal(new DesktopOptions { Scene = "Showcase", Frames = 120, Screenshot = "out/shot.png", Seed = -4, Uncapped = true, FixedStep = true, Shadows = true, Size = (960, 540) }, options);
        Assert.Equal(new DesktopOptions(), CommandLine.Parse([]).Options);
        Assert.True(CommandLine.Parse(["--help"]).Options!.Help);
        Assert.True(CommandLine.Parse(["--headless"]).Options!.Headless);
        Assert.Equal("controls", CommandLine.Parse(["--open=controls"]).Options!.Open);
    }

    [Theory]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--frames ten", "'ten'")]
    [InlineData("--seed 1.5", "'1.5'")]
    [InlineData("--scene --frames 3", "--scene needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--sceen Intro", "Unknown option '--sceen'")]
    [InlineData("--open keys", "settings or controls, not 'keys'")]
    [InlineData("--size 960", "'960'")]
    [InlineData("--size 100x100", "'100x100'")]
    [InlineData("--size 960x-540", "'960x-540'")]
    [InlineData("--resources /no/such/folder", "existing folder")]
    [InlineData("--replay run.tobrec --audio-record run.tobrec", "--replay and --audio-record both name 'run.tobrec'")]
    [InlineData("--record run.tobrec --audio-record ./out/../run.tobrec", "--record and --audio-record both name 'run.tobrec'")]
    [InlineData("--audio-record a.png --screenshot a.png", "--audio-record and --screenshot both name")]
    public void Bad_options_are_refused_with_a_message_that_names_the_problem(string args, string message)
    {
        (DesktopOptions? options, string? error) = CommandLine.Parse(args.Split(' '));

        // The rows show two rules that are easy to break: a following option is not taken as a
        // value (--scene --frames 3), and output paths are compared after resolving them, so
        // ./out/../run.tobrec clashes with run.tobrec.
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, true, "DISPLAY is not set")]
    [InlineData(":1", false, "nothing listens")]
    [InlineData(":x", true, "not a display name")]
    [InlineData(":1", true, null)]
    [InlineData("remote:0", false, null)]
    public void The_display_check_catches_what_would_crash_the_window(string? display, bool socketExists, string? problem)
    {
        // Variables other than DISPLAY read as unset. The socket answer matters for a local name
        // such as :1, while remote:0 passes even when it is false.
        string? found = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, _ => socketExists);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }
}
