/*
 * Turns the argument list into a DesktopOptions record or a single error message, never both.
 * Parse walks the arguments from left to right; an option with a value gets it through TakeValue,
 * which may move the index, and a checked value goes into a new copy of the record. The first bad
 * argument ends the walk. Rules about options that exclude each other, and about two options
 * naming one file, are checked after the walk, when the record is complete.
 */
using System.Globalization;

namespace Orvane.Desktop.Hosting;

/// <summary>Reads the program's options.</summary>
internal static class CommandLine
{
    /// <summary>The smallest window the UI still lays out in.</summary>
    public const int MinWidth = 320;

    /// <summary>
    /// Inclusive, like the width: ParseSize accepts 320x180 and refuses 320x179.
    /// </summary>
    public const int MinHeight = 180;

    /// <summary>
    /// Inclusive upper limit for width and height alike, so 16384 passes and 16385 does not.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>Longest value echoed back whole in a message; longer ones are cut.</summary>
    private const int MaxShown = 80;

    /// <summary>
    /// Nothing ties this text to the switch in Parse: an option added or changed there has to be
    /// edited here by hand. The raw string strips the closing quotes' indentation from its lines,
    /// so that indentation sets the left margin of the printed text.
    /// </summary>
    public const string Usage = """
        Usage: Orvane.Desktop [options]

          --scene NAME        start in the named scene (default: Intro, else the first scene)
          --frames N          quit after N frames
          --screenshot PATH   write the last frame to PATH (.png, .jpg, .bmp or .qoi) before quitting
          --seed N            fix the random numbers; a run repeats exactly only with --headless
                              or --fixed-step (the window steps on real frame times)
          --fixed-step        step the window's game by 1/60 s a frame whatever the frame took, so
                              a window run with --seed repeats exactly (for screenshots)
          --device KIND       start with keyboard, pad or touch as the device in use (its on-screen
                              controls and names); the first input from another device switches
          --open PAGE         open the main menu's settings or controls page as the menu shows
                              (for screenshots; in the menu's scene)
          --headless          run without a window or drawing; print frame-cost statistics
          --uncapped          do not hold the window at 60 frames a second (for measuring)
          --shadows           draw the sun's shadows (needs a real graphics card for 60 fps)
          --size WxH          open the window at W x H pixels (default 1280x720); it can be resized
          --resources DIR     read quests and conversations from DIR instead of the program's own
                              Resources folder (src/Orvane.Content/Resources edits them live)
          --autoplay          let the built-in player play the game (from the menu's New game to the
                              chief's defeat), by input alone; with --headless as fast as it runs
          --record FILE       write every frame's input (and each switch of the device in use),
                              the frame times and the seed to FILE
          --replay FILE       play FILE back (its seed, scene and saved game) and check that the
                              game ends in the same state; exit code 5 when it does not
          --audio-record FILE write what the game plays (the mix, at the volumes set) to FILE as
                              a 16-bit mono wave, so sound can be checked with no sound device
          --dump-draws FILE   write the last frame's 3D draws (meshes, matrices, shaders, light)
                              to FILE, for the bare program in bench/ to draw the same work
          --save show         print where the saved game lives and what it holds, marking
                              each value the game would refuse
          --save check        the same check, quietly; exit code 1 when anything is refused
          --save reset        keep the saved game aside (renamed beside it) and start anew
          --help              show this text

        Keys in the window: F1 shows the controls, F2 the collider outlines, F3 the frame costs,
        F4 the navigation grid and paths, F11 or Alt+Enter switches fullscreen, F12 saves a
        screenshot to the pictures folder. Settings are kept in $XDG_CONFIG_HOME/tobren (else
        ~/.config/tobren), saved games in $XDG_DATA_HOME/tobren (else ~/.local/share/tobren).
        """;

    /// <summary>The options, or an error message that says what was wrong.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Holds the defaults. Each case replaces it with a changed copy, so when an option is
        // given twice the later value wins.
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits "--size=800x600" into the name "--size" and the inline value "800x600". Only
            // the first equals sign counts, so "--record=a=b" keeps "a=b" as its value. An
            // argument that does not start with two dashes is left whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // The walk goes on after this, so a bad argument later in the list still gives
                    // an error instead of the help.
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--shadows":
                    options = options with { Shadows = true };
                    break;
                case "--scene":
                    // TakeValue leaves i on the value it used, and the loop's own step then moves
                    // past it. The variable error is declared here and reused by the later cases,
                    // because a switch block is one scope; this case must stay ahead of them for
                    // that to compile.
                    if (!TakeValue(args, ref i, inline, arg, out string? scene, out string? error))
                    {
                        return (null, error);
                    }

                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inline, arg, out string? path, out error))
                    {
                        return (null, error);
                    }

                    options = options with { Screenshot = path };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, inline, arg, out string? frames, out error))
                    {
                        return (null, error);
                    }

                    // NumberStyles.None admits digits only, so "-1", "+5" and "1e3" fail, as does
                    // a number too large for an int. Zero parses and is turned away by the second
                    // test.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
                    {
                        return (null, $"--frames needs a whole number of at least 1, not '{Shown(frames!)}'.");
                    }

                    options = options with { Frames = count };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, inline, arg, out string? size, out error))
                    {
                        return (null, error);
                    }

                    // ParseSize gives null for a malformed size and for one out of range, so one
                    // message covers both and states the limits.
                    if (ParseSize(size!) is not { } wanted)
                    {
                        return (null, $"--size needs WIDTHxHEIGHT from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, not '{Shown(size!)}'.");
                    }

                    options = options with { Size = wanted };
                    break;
                case "--resources":
                    if (!TakeValue(args, ref i, inline, arg, out string? resources, out error))
                    {
                        return (null, error);
                    }

                    // Checked here so that a mistyped folder stops the program with a message
                    // about the option. The path of a file fails too, since Directory.Exists is
                    // true for folders only.
                    if (!Directory.Exists(resources))
                    {
                        return (null, $"--resources needs an existing folder, not '{Shown(resources!)}'.");
                    }

                    options = options with { Resources = resources };
                    break;
                case "--record" or "--replay":
                    if (!TakeValue(args, ref i, inline, arg, out string? file, out error))
                    {
                        return (null, error);
                    }

                    // The inline part has already been cut from arg, so this comparison also works
                    // for "--record=FILE".
                    options = arg == "--record" ? options with { Record = file } : options with { Replay = file };
                    break;
                case "--audio-record":
                    if (!TakeValue(args, ref i, inline, arg, out string? wave, out error))
                    {
                        return (null, error);
                    }

                    options = options with { AudioRecord = wave };
                    break;
                case "--dump-draws":
                    if (!TakeValue(args, ref i, inline, arg, out string? dump, out error))
                    {
                        return (null, error);
                    }

                    options = options with { DumpDraws = dump };
                    break;
                case "--save":
                    if (!TakeValue(args, ref i, inline, arg, out string? action, out error))
                    {
                        return (null, error);
                    }

                    // The match is exact and case-sensitive: "Show" is refused. Code that reads
                    // Save can count on one of these three words or null.
                    if (action is not ("show" or "check" or "reset"))
                    {
                        return (null, $"--save needs show, check or reset, not '{Shown(action!)}'.");
                    }

                    options = options with { Save = action };
                    break;
                case "--device":
                    if (!TakeValue(args, ref i, inline, arg, out string? device, out error))
                    {
                        return (null, error);
                    }

                    // An unknown word becomes null rather than a default device, which lets the
                    // next test tell a typing error from a real choice.
                    InputDevice? kind = device switch
                    {
                        "keyboard" => InputDevice.KeyboardMouse,
                        "pad" => InputDevice.Gamepad,
                        "touch" => InputDevice.Touch,
                        _ => null,
                    };
                    if (kind is null)
                    {
                        return (null, $"--device needs keyboard, pad or touch, not '{Shown(device!)}'.");
                    }

                    options = options with { Device = kind.Value };
                    break;
                case "--open":
                    if (!TakeValue(args, ref i, inline, arg, out string? page, out error))
                    {
                        return (null, error);
                    }

                    if (page is not ("settings" or "controls"))
                    {
                        return (null, $"--open needs settings or controls, not '{Shown(page!)}'.");
                    }

                    options = options with { Open = page };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, inline, arg, out string? seed, out error))
                    {
                        return (null, error);
                    }

                    // A leading sign is allowed, so "--seed -5" gives -5; TakeValue lets it
                    // through because only a value with two dashes is taken for an option. "1.5"
                    // and numbers beyond the int range are refused.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    {
                        return (null, $"--seed needs a whole number, not '{Shown(seed!)}'.");
                    }

                    options = options with { Seed = value };
                    break;
                default:
                    // Stray words end up here as well as unknown options. Quoting args[i] rather
                    // than arg shows the argument as typed, with any "=value" part. Shown shortens
                    // it: 100 characters become the first 60 followed by the length.
                    return (null, $"Unknown option '{Shown(args[i])}'.");
            }
        }

        // This and the checks below wait for the end of the loop so that the order of the options
        // makes no difference.
        if (options.Headless && options.Screenshot is not null)
        {
            return (null, "--screenshot needs a window; it cannot be used with --headless.");
        }

        // Seed is tested against null, not zero, so an explicit "--seed 0" conflicts with a replay
        // too.
        if (options.Replay is not null && (options.Record is not null || options.Seed is not null || options.Scene is not null || options.Autoplay))
        {
            return (null, "--replay plays a recording's own seed, scene and input; it cannot be used with --record, --seed, --scene or --autoplay.");
        }

        // SharedFile returns a finished message, or null when no two options share a file.
        if (SharedFile(options) is { } shared)
        {
            return (null, shared);
        }

        return (options, null);
    }

    /// <summary><paramref name="value"/> as a message may quote it: a long one cut, with its length said.</summary>
    public static string Shown(string value) =>
        value.Length <= MaxShown ? value : $"{value[..(MaxShown - 20)]}... ({value.Length} characters)";

    // One file named by two options would be read and written at once, or written twice: the
    // recording emptied before it is played, or overwritten by the sound.
    private static string? SharedFile(DesktopOptions options)
    {
        (string Option, string? Path)[] files =
        [
            ("--replay", options.Replay), ("--record", options.Record), ("--audio-record", options.AudioRecord), ("--screenshot", options.Screenshot),
            ("--dump-draws", options.DumpDraws),
        ];
        // The inner loop starts at i + 1, so each pair is compared once and no entry with itself;
        // five entries make ten pairs. The first clash found is the one reported. A new option
        // that names a file to read or write belongs in the array above, or its clashes go
        // unnoticed.
        for (int i = 0; i < files.Length; i++)
        {
            for (int j = i + 1; j < files.Length; j++)
            {
                // Options that were not given have a null path and drop out here, before SamePath
                // would try to resolve them.
                if (files[i].Path is { } first && files[j].Path is { } second && SamePath(first, second))
                {
                    return $"{files[i].Option} and {files[j].Option} both name '{Shown(first)}'; give each a file of its own.";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Compares what OutputFile.Target makes of the two paths rather than the text typed, so
    /// different spellings that lead to one target count as the same file.
    /// </summary>
    private static bool SamePath(string first, string second)
    {
        try
        {
            string a = OutputFile.Target(first);
            string b = OutputFile.Target(second);
            // File names on Linux usually differ by case, so "Run.rec" and "run.rec" may be given
            // together there. On other systems they are treated as one file and refused.
            return string.Equals(a, b, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or NotSupportedException or UnauthorizedAccessException)
        {
            // A path that cannot even be resolved is refused on its own later.
            return false;
        }
    }

    /// <summary>
    /// Returns null for whatever is not two whole numbers within the limits, and leaves the error
    /// message to Parse.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string text)
    {
        // A capital X separates as well. "800x600x2" gives three parts and fails the count; "x600"
        // gives an empty first part, which int.TryParse refuses.
        string[] parts = text.Split('x', 'X');
        // The order matters: the count is tested before the parts are indexed, and both numbers
        // are parsed before their ranges are compared. Digits only are accepted, so "800 x 600"
        // passed as one argument fails on its spaces.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide)
        {
            return (width, height);
        }

        return null;
    }

    /// <summary>
    /// On true, value is neither null nor empty, which is what the callers' use of the "!" operator
    /// relies on. On false, error holds the message and the caller returns it at once. The index
    /// moves only when the value comes from the next argument.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inline, string name, out string? value, out string? error)
    {
        error = null;
        // An inline value wins and is not checked for leading dashes, so "--scene=--x" is the way
        // to pass a value that starts with two of them. The next argument is then left for the
        // loop to read as an option.
        if (inline is not null)
        {
            value = inline;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // The index moves first and is then read, so the value is not parsed again as an
            // option. In "--scene --headless" this branch is skipped and the message says that
            // --scene needs a value, instead of a scene being called "--headless".
            value = args[++i];
        }
        else
        {
            value = null;
        }

        // Covers a missing value, an inline one left blank as in "--scene=", and an empty argument
        // passed in quotes.
        if (string.IsNullOrEmpty(value))
        {
            error = $"{name} needs a value.";
            return false;
        }

        return true;
    }
}
