using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Runs a world without a window: fixed frame times, scripted input, the log and the sounds
/// played at hand. Every test and benchmark drives the engine through this.
/// </summary>
/// <example>
/// <code>
/// var host = new HeadlessHost();
/// host.Load(world => world.CreateObject("Hero").AddComponent&lt;Walker&gt;());
/// host.Step(10);
/// host.StepUntil(() => walker.Arrived, maxFrames: 600);
/// </code>
/// </example>
public sealed class HeadlessHost
{
    private int _inlineScenes;

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, string? dataFolder = null, string? resourceFolder = null, int screenWidth = 1280, int screenHeight = 720)
    {
        FrameTime = frameTime;
        World = new World(new WorldOptions
        {
            Seed = seed,
            DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "orvane-tests", Guid.NewGuid().ToString("N")),
            ResourceFolder = resourceFolder,
            RecordSounds = true,
        });
        World.Input.ScreenWidth = screenWidth;
        World.Input.ScreenHeight = screenHeight;
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameTime { get; set; }

    /// <summary>What draws each frame (nothing by default).</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>The world's input model, for scripting.</summary>
    public InputState Input => World.Input;

    /// <summary>The world's log.</summary>
    public Log Log => World.Log;

    /// <summary>Frames run so far.</summary>
    public int Frame => World.Time.FrameCount;

    /// <summary>Registers a scene builder.</summary>
    public HeadlessHost Register(string name, Action<World> builder)
    {
        World.Scenes.Register(name, builder);
        return this;
    }

    /// <summary>Loads a registered scene and runs the frame in which it is created.</summary>
    public HeadlessHost Load(string name)
    {
        World.Scenes.Load(name);
        Step();
        return this;
    }

    /// <summary>Builds a one-off scene from <paramref name="builder"/>, replacing the current one, and runs its first frame.</summary>
    public HeadlessHost Load(Action<World> builder)
    {
        string name = $"inline-{++_inlineScenes}";
        World.Scenes.Register(name, builder);
        return Load(name);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime, Drawer);
        }

        return this;
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of unscaled time.</summary>
    public HeadlessHost StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f)));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after a frame; returns the frames run.
    /// Throws when it still does not hold after <paramref name="maxFrames"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            World.Step(FrameTime, Drawer);
            if (condition())
            {
                return i;
            }
        }

        throw new TimeoutException($"{what ?? "The condition"} did not hold within {maxFrames} frames.");
    }

    /// <summary>Holds a named axis at <paramref name="value"/> until changed.</summary>
    public HeadlessHost SetAxis(string name, float value)
    {
        Input.SetAxis(name, value);
        return this;
    }

    /// <summary>Holds a named button down (or lets it go).</summary>
    public HeadlessHost SetButton(string name, bool held)
    {
        Input.SetButton(name, held);
        return this;
    }

    /// <summary>Presses a named button for one frame and lets it go.</summary>
    public HeadlessHost TapButton(string name)
    {
        Input.SetButton(name, true);
        Step();
        Input.SetButton(name, false);
        return this;
    }

    /// <summary>Holds a key down (or lets it go).</summary>
    public HeadlessHost SetKey(Key key, bool held)
    {
        Input.SetKey(key, held);
        return this;
    }

    /// <summary>Presses a key for one frame and lets it go.</summary>
    public HeadlessHost TapKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        return this;
    }

    /// <summary>Puts a finger down at a screen pixel (origin bottom left).</summary>
    public HeadlessHost TouchDown(int finger, Vector2 position)
    {
        Input.PointerDown(finger, position);
        return this;
    }

    /// <summary>Moves a finger that is down.</summary>
    public HeadlessHost TouchMove(int finger, Vector2 position)
    {
        Input.PointerMove(finger, position);
        return this;
    }

    /// <summary>Lifts a finger.</summary>
    public HeadlessHost TouchUp(int finger, Vector2? position = null)
    {
        Input.PointerUp(finger, position);
        return this;
    }

    /// <summary>A finger down at <paramref name="from"/>, moved in <paramref name="steps"/> frames to <paramref name="to"/>, then lifted.</summary>
    public HeadlessHost Drag(int finger, Vector2 from, Vector2 to, int steps = 10)
    {
        TouchDown(finger, from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            TouchMove(finger, Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        TouchUp(finger);
        Step();
        return this;
    }

    /// <summary>Sets the screen size.</summary>
    public HeadlessHost SetScreen(int width, int height)
    {
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        return this;
    }

    /// <summary>The log lines at error level, for asserting that nothing went wrong.</summary>
    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error);
}
