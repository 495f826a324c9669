using Orvane.Autoplay.Recording;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Autoplay.Tests.Recording;

/// <summary>A run of the real game recorded into memory: the test scripts each frame's input, as a device would.</summary>
internal sealed class RecordedRun
{
    public RecordedRun(string scene = PlaygroundScene.Name, int seed = 5, string? storeText = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "orvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (storeText is not null)
        {
            File.WriteAllText(Path.Combine(DataFolder, "prefs.json"), storeText);
        }

        World = GameSetup.NewWorld(new WorldOptions { Seed = seed, DataFolder = DataFolder, RecordSounds = true }, SceneCatalog.RegisterAll);
        Recorder = new InputRecorder(World, scene, Output);
        World.Scenes.Load(scene);
    }

    public string DataFolder { get; }

    public World World { get; }

    public InputRecorder Recorder { get; }

    public MemoryStream Output { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames, calling <paramref name="input"/> before each with the frame's number (from 1).</summary>
    public RecordedRun Play(int frames, Action<World, int>? input = null, Func<int, float>? frameTime = null)
    {
        for (int i = 0; i < frames; i++)
        {
            int frame = World.Time.FrameCount + 1;
            input?.Invoke(World, frame);
            float deltaTime = frameTime?.Invoke(frame) ?? (1f / 60f);
            World.Step(deltaTime);
            Recorder.FrameStepped(deltaTime);
        }

        return this;
    }

    /// <summary>Ends the recording and returns the file's bytes and the final hash.</summary>
    public (byte[] File, ulong Hash) Finish()
    {
        ulong hash = Recorder.Finish();
        return (Output.ToArray(), hash);
    }

    public static InputRecording Read(byte[] file) => RecordingReader.Read(new MemoryStream(file));

    public static ReplayOutcome Replay(byte[] file, out World world)
    {
        InputRecording recording = Read(file);
        world = Replayer.NewWorld(recording, SceneCatalog.RegisterAll);
        return Replayer.Run(world, recording);
    }
}
