using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Keeps the window alive while a scene loads: the load runs on a thread of its own and the
/// window goes on showing frames, black as the fade left it, with a word in the corner once the
/// wait is long enough to wonder about. Nothing here touches the world; the load must not touch
/// the window.
/// </summary>
internal sealed class LoadingScreen(FontSet fonts, Utf8Text text)
{
    public const string Words = "Loading";

    /// <summary>A wait shorter than this shows only black, so a quick load does not flash a word.</summary>
    public const float WordsAfterSeconds = 0.3f;

    // The scene builders recurse through object trees; the main thread's size, not a pool thread's.
    private const int StackBytes = 8 * 1024 * 1024;
    private static readonly TimeSpan FrameSlot = TimeSpan.FromSeconds(1.0 / 60.0);
    private static readonly Raylib_cs.Color Ink = new(200, 196, 188, 255);

    /// <summary>
    /// Runs <paramref name="work"/> to its end on another thread, drawing a frame at most every
    /// sixtieth of a second meanwhile; <paramref name="presented"/> hears each frame's length in
    /// milliseconds. What the work throws is thrown here.
    /// </summary>
    public void Hold(Action work, Action<float> presented)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        }, StackBytes)
        { Name = "Scene load", IsBackground = true };
        long started = Stopwatch.GetTimestamp();
        long lastShown = started;
        thread.Start();
        while (!thread.Join(Until(lastShown)))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (Stopwatch.GetElapsedTime(started).TotalSeconds >= WordsAfterSeconds)
            {
                DrawWords();
            }

            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            presented((float)Stopwatch.GetElapsedTime(lastShown, now).TotalMilliseconds);
            lastShown = now;
        }

        failure?.Throw();
    }

    // What is left of the frame's sixtieth of a second, so the frames keep their pace.
    private static TimeSpan Until(long lastShown)
    {
        TimeSpan left = FrameSlot - Stopwatch.GetElapsedTime(lastShown);
        return left > TimeSpan.FromMilliseconds(1) ? left : TimeSpan.FromMilliseconds(1);
    }

    private void DrawWords()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float size = Math.Clamp(height / 28f, 12f, 40f);
        float spacing = fonts.Spacing(size);
        Vector2 measured = text.Measure(fonts.Font, Words, size, spacing);
        text.Draw(fonts.Font, Words, new Vector2(width - measured.X - (size * 1.5f), height - measured.Y - size), size, spacing, Ink);
    }
}
