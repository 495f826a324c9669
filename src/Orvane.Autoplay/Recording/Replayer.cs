using Orvane.Engine;

namespace Orvane.Autoplay.Recording;

/// <summary>
/// Plays a recording back into a world made by <see cref="NewWorld"/> (its seed and store):
/// before each frame <see cref="NextFrame"/> makes the recorded input calls and gives the frame
/// time; after it, <see cref="FrameStepped"/> compares the state hash where the recording has one.
/// The first difference is kept with its frame; <see cref="Finish"/> compares the final hash.
/// </summary>
public sealed class Replayer
{
    private readonly World _world;
    private readonly InputRecording _recording;
    private int _lastMatched;
    private int? _divergedAt;
    private string? _divergence;

    public Replayer(World world, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(recording);
        _world = world;
        _recording = recording;
        world.Input.ScreenWidth = ScreenSide(recording.ScreenWidth);
        world.Input.ScreenHeight = ScreenSide(recording.ScreenHeight);
    }

    /// <summary>Where <see cref="NewWorld"/> makes each replay's store folder.</summary>
    public static string FoldersRoot => Path.Combine(Path.GetTempPath(), "tobren-replay");

    /// <summary>
    /// A fresh game world as the recording's run began: its seed, and its store file in a folder of
    /// its own (so the player's saves are left alone). Load the recording's scene before the first
    /// frame, and hand the world to <see cref="DeleteFolder"/> when done with it.
    /// </summary>
    public static World NewWorld(InputRecording recording, Action<World> registerScenes, string? resourceFolder = null)
    {
        ArgumentNullException.ThrowIfNull(recording);
        DeleteStaleFolders();
        string folder = Path.Combine(FoldersRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var options = new WorldOptions { Seed = recording.Seed, DataFolder = folder, ResourceFolder = resourceFolder };
        if (recording.StoreText is { } store)
        {
            File.WriteAllText(Path.Combine(folder, options.StoreName + ".json"), store);
        }

        return GameSetup.NewWorld(options, registerScenes);
    }

    /// <summary>Deletes the store folder <see cref="NewWorld"/> made for <paramref name="world"/>; a world it did not make is left alone.</summary>
    public static void DeleteFolder(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Options.DataFolder is { } folder && Path.GetDirectoryName(Path.GetFullPath(folder)) == Path.GetFullPath(FoldersRoot))
        {
            TryDelete(folder);
        }
    }

    // A run that was killed could not delete its folder; the next replay does, a day later.
    private static void DeleteStaleFolders()
    {
        if (!Directory.Exists(FoldersRoot))
        {
            return;
        }

        DateTime dayAgo = DateTime.UtcNow.AddDays(-1);
        try
        {
            foreach (string folder in Directory.EnumerateDirectories(FoldersRoot))
            {
                if (Directory.GetLastWriteTimeUtc(folder) < dayAgo)
                {
                    TryDelete(folder);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing to sweep, or not ours to sweep.
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Another replay's, or in use: left for a later sweep.
        }
    }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether every recorded frame has been played.</summary>
    public bool Done => Frames >= _recording.Frames.Count;

    /// <summary>Recorded frames not yet played.</summary>
    public int Remaining => _recording.Frames.Count - Frames;

    /// <summary>Whether the run has already gone its own way.</summary>
    public bool Diverged => _divergedAt is not null;

    /// <summary>Makes the next frame's recorded input calls and returns its time.</summary>
    public float NextFrame()
    {
        RecordedFrame frame = _recording.Frames[Frames];
        for (int i = frame.FirstInput; i < frame.FirstInput + frame.InputCount; i++)
        {
            Apply(_recording.Inputs[i]);
        }

        return frame.DeltaTime;
    }

    /// <summary>Call after the frame <see cref="NextFrame"/> prepared has been stepped.</summary>
    public void FrameStepped()
    {
        RecordedFrame frame = _recording.Frames[Frames];
        Frames++;
        if (frame.Hash is { } expected && _divergedAt is null)
        {
            if (StateHash.Of(_world) == expected)
            {
                _lastMatched = Frames;
            }
            else
            {
                Diverge(Frames, $"the state after frame {Frames} differs from the recording's (it last matched after frame {_lastMatched})");
            }
        }
    }

    /// <summary>Compares the final state with the recording's and says how the replay went.</summary>
    public ReplayOutcome Finish()
    {
        ulong actual = StateHash.Of(_world);
        ulong expected = _recording.FinalHash;
        if (Frames < _recording.Frames.Count)
        {
            Diverge(Frames, $"the game stopped after frame {Frames} of {_recording.Frames.Count}");
        }
        else if (_divergedAt is null && actual != expected)
        {
            Diverge(Frames, $"the final state differs from the recording's (it last matched after frame {_lastMatched})");
        }

        return _divergedAt is int frame
            ? new ReplayOutcome(false, Frames, expected, actual, frame, $"replay diverged at frame {frame}: {_divergence}.")
            : new ReplayOutcome(true, Frames, expected, actual, null, $"replay matched the recording: {Frames} frames, state hash {actual:x16}.");
    }

    /// <summary>Plays the whole recording headless (the world fresh from <see cref="NewWorld"/>) and says how it went.</summary>
    public static ReplayOutcome Run(World world, InputRecording recording, bool stopAtDivergence = true)
    {
        var replayer = new Replayer(world, recording);
        world.Scenes.Load(recording.Scene);
        while (!replayer.Done && !world.QuitRequested && !(stopAtDivergence && replayer.Diverged))
        {
            world.Step(replayer.NextFrame());
            replayer.FrameStepped();
        }

        return replayer.Finish();
    }

    // A damaged file's screen of 0 (or of millions) pixels would only divide the layout by nothing.
    private static int ScreenSide(int pixels) => Math.Clamp(pixels, 1, 16384);

    private void Diverge(int frame, string why)
    {
        if (_divergedAt is null)
        {
            _divergedAt = frame;
            _divergence = why;
        }
    }

    private void Apply(RecordedInput input)
    {
        InputState state = _world.Input;
        switch (input.Tag)
        {
            case RecordingFormat.Screen:
                state.ScreenWidth = ScreenSide(input.Finger);
                state.ScreenHeight = ScreenSide(input.Height);
                break;
            case RecordingFormat.Axis:
                state.SetAxis(input.Name!, input.Value);
                break;
            case RecordingFormat.ButtonDown or RecordingFormat.ButtonUp:
                state.SetButton(input.Name!, input.Tag == RecordingFormat.ButtonDown);
                break;
            case RecordingFormat.KeyDown or RecordingFormat.KeyUp:
                if (Enum.TryParse(input.Name, out Key key))
                {
                    state.SetKey(key, input.Tag == RecordingFormat.KeyDown);
                }
                else
                {
                    Diverge(Frames + 1, $"the recording presses a key this program does not know ('{input.Name}')");
                }

                break;
            case RecordingFormat.PointerDown:
                state.PointerDown(input.Finger, input.Position);
                break;
            case RecordingFormat.PointerMove:
                state.PointerMove(input.Finger, input.Position);
                break;
            case RecordingFormat.PointerUp:
                state.PointerUp(input.Finger);
                break;
            case RecordingFormat.PointerUpAt:
                state.PointerUp(input.Finger, input.Position);
                break;
            case RecordingFormat.PointerCancel:
                state.PointerCancel(input.Finger);
                break;
            case RecordingFormat.Device:
                DeviceInUse.Use((InputDevice)input.Finger);
                break;
            case RecordingFormat.ElementDown or RecordingFormat.ElementUp:
                SceneObject? element = ElementPath.Find(_world, input.Path!);
                if (element is null || _world.TryGetSystem<UiSystem>() is not { } ui)
                {
                    Diverge(Frames + 1, $"the recorded press on the UI element at [{string.Join(", ", input.Path!)}] finds nothing there");
                }
                else if (input.Tag == RecordingFormat.ElementDown)
                {
                    ui.SendPointerDown(element, input.Finger);
                }
                else
                {
                    ui.SendPointerUp(element, input.Finger);
                }

                break;
            default:
                break;
        }
    }
}
