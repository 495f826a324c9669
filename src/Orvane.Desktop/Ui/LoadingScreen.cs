using System.Diagnostics;
using System.Numerics;
using Orvane;
using Orvane.Desktop.Hosting;
using Raylib_cs;

namespace Orvane.Desktop.Ui;

/// <summary>
/// Keeps the window alive while a scene loads on a thread of its own (a <see cref="SceneLoad"/>):
/// the window goes on showing frames, black as the fade left it, with a word in the corner once
/// the wait is long enough to wonder about. Nothing here touches the world; the load must not
/// touch the window.
/// </summary>
internal sealed class LoadingScreen(FontSet fonts, Utf8Text text)
{
    /// <summary>The word, in English: its key in the language's table.</summary>
    public const string Words = "Loading";

    /// <summary>A wait shorter than this shows only black (a load after the fade takes about half of it), so a quick load does not flash a word.</summary>
    public const float WordsAfterSeconds = 0.8f;

    private static readonly TimeSpan FrameSlot = TimeSpan.FromSeconds(1.0 / 60.0);
    private static readonly Raylib_cs.Color Ink = new(200, 196, 188, 255);

    /// <summary>
    /// Waits for <paramref name="load"/> to end, drawing a frame at most every sixtieth of a second
    /// meanwhile, then draws one more while <paramref name="afterwards"/> runs on this thread (the
    /// loaded scene's uploads); <paramref name="first"/>, when given, runs on this thread in the
    /// first frame, whether or not the load has ended (drawing to be cleared away). <paramref
    /// name="presented"/> hears each frame's length in milliseconds. What the load threw is thrown
    /// here, and then nothing runs afterwards.
    /// </summary>
    public void Hold(SceneLoad load, Action<float> presented, Action? afterwards = null, Action? first = null)
    {
        long started = Stopwatch.GetTimestamp();
        long lastShown = started;
        if (first is not null)
        {
            lastShown = Show(started, lastShown, presented, first);
        }

        while (!load.Wait(Until(lastShown)))
        {
            lastShown = Show(started, lastShown, presented, null);
        }

        load.Finish();
        if (afterwards is not null)
        {
            Show(started, lastShown, presented, afterwards);
        }
    }

    private long Show(long started, long lastShown, Action<float> presented, Action? meanwhile)
    {
        Raylib.BeginDrawing();
        meanwhile?.Invoke();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (Stopwatch.GetElapsedTime(started).TotalSeconds >= WordsAfterSeconds)
        {
            DrawWords();
        }

        Raylib.EndDrawing();
        long now = Stopwatch.GetTimestamp();
        presented((float)Stopwatch.GetElapsedTime(lastShown, now).TotalMilliseconds);
        return now;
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
        // Only read here: the load, on its own thread, neither changes the language nor the table.
        string words = Texts.Get(Words);
        Vector2 measured = text.Measure(fonts.Font, words, size, spacing);
        text.Draw(fonts.Font, words, new Vector2(width - measured.X - (size * 1.5f), height - measured.Y - size), size, spacing, Ink);
    }
}
