using Orvane.Desktop.Ui;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// The window's own conventions: F11 or Alt+Enter for fullscreen, F3 for the frame costs (both kept
/// as settings), F12 for a screenshot into the pictures folder with a note on screen, and a pause
/// when the window loses the focus. Settings changed anywhere (the menus) reach the window here.
/// </summary>
internal sealed class WindowControls(Overlays overlays, string picturesFolder, TextWriter errors)
{
    /// <summary>Seconds the screenshot note stays.</summary>
    public const double NoteSeconds = 3.0;

    private int _seenSettings = -1;
    // Only a loss after the window had the focus counts: a window that never gets it (a virtual screen) keeps playing.
    private bool _focused;
    private bool _shotWanted;

    /// <summary>
    /// Reads the window's keys and focus and applies changed settings; before the world's frame,
    /// outside the drawing, which is the one point where the window's size and mode may change.
    /// </summary>
    public void BeforeFrame(World world)
    {
        KeepMinimumSize();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        PlayerSettings settings = GameSettings.Current;
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            GameSettings.Change(settings with { Fullscreen = !settings.Fullscreen }, world);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            GameSettings.Change(settings with { ShowFrameCosts = !settings.ShowFrameCosts }, world);
        }

        _shotWanted |= Raylib.IsKeyPressed(KeyboardKey.F12);
        if (_seenSettings != GameSettings.Version)
        {
            _seenSettings = GameSettings.Version;
            Apply(GameSettings.Current);
        }

        bool focused = Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            WindowFocus.Lost(world);
        }

        _focused = focused;
    }

    /// <summary>Takes a screenshot asked for by F12; after the frame is drawn, before it is shown.</summary>
    public void AfterDraw(double now)
    {
        if (!_shotWanted)
        {
            return;
        }

        _shotWanted = false;
        string path = PicturesFolder.NewFile(picturesFolder, DateTime.Now);
        try
        {
            Directory.CreateDirectory(picturesFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"could not make the screenshot folder {picturesFolder}: {exception.Message}");
            overlays.ShowNote("The screenshot could not be saved.", now + NoteSeconds);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        overlays.ShowNote(saved ? $"Screenshot saved to {path}" : "The screenshot could not be saved.", now + NoteSeconds);
        if (!saved)
        {
            errors.WriteLine($"could not write the screenshot to {path}");
        }
    }

    // Without a window manager nothing holds the window to its minimum: a drag or a tool can make
    // it any size, fullscreen or not. The game then sets it back, here, between frames.
    private static void KeepMinimumSize()
    {
        if (!Raylib.IsWindowResized())
        {
            return;
        }

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width < CommandLine.MinWidth || height < CommandLine.MinHeight)
        {
            Raylib.SetWindowSize(Math.Max(width, CommandLine.MinWidth), Math.Max(height, CommandLine.MinHeight));
        }
    }

    private void Apply(PlayerSettings settings)
    {
        overlays.ShowFrameCosts = settings.ShowFrameCosts;
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.Fullscreen != borderless)
        {
            // Borderless on the whole monitor: quick to switch, and the desktop keeps its video mode.
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
