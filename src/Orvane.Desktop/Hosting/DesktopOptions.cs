namespace Orvane.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame here as PNG.</summary>
    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>The device in use at start.</summary>
    public InputDevice Device { get; init; } = InputDevice.KeyboardMouse;

    /// <summary>The main menu's page to open as the menu shows (settings or controls), for screenshots; null for none.</summary>
    public string? Open { get; init; }

    public bool Headless { get; init; }

    /// <summary>Draw as fast as possible instead of at 60 frames a second (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Step the game by a sixtieth of a second each window frame, however long the frame took, so a seeded run repeats.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Draw the sun's shadows (off by default: software OpenGL cannot keep 60 frames a second with them).</summary>
    public bool Shadows { get; init; }

    /// <summary>The window's size at start, in pixels; null for the default.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>The folder to read quests and conversations from; null for the program's own.</summary>
    public string? Resources { get; init; }

    /// <summary>Write every frame's input to this file (see the recording format).</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of reading the devices, and check its state hashes.</summary>
    public string? Replay { get; init; }

    /// <summary>Write the mix of what the game plays to this wave file at the end.</summary>
    public string? AudioRecord { get; init; }

    /// <summary>Write the last frame's 3D draws to this file, for the bare program in bench/ to draw again.</summary>
    public string? DumpDraws { get; init; }

    /// <summary>Let the built-in player play, by input alone.</summary>
    public bool Autoplay { get; init; }

    /// <summary>What to do with the saved game instead of playing: show, check or reset.</summary>
    public string? Save { get; init; }

    public bool Help { get; init; }
}
