using Orvane.Autoplay.Recording;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Where each frame's input comes from besides the devices, and where it goes: a replay makes the
/// recorded input calls and gives the recorded frame time; a recording writes down whatever the
/// devices report. The host calls <see cref="BeforeFrame"/> and <see cref="AfterFrame"/> round
/// every frame, and <see cref="End"/> once.
/// </summary>
internal sealed class FrameInput
{
    private readonly InputRecorder? _recorder;
    private readonly string? _recordPath;
    private readonly Replayer? _replayer;

    private FrameInput(InputRecorder? recorder, string? recordPath, Replayer? replayer)
    {
        _recorder = recorder;
        _recordPath = recordPath;
        _replayer = replayer;
    }

    /// <summary>Whether the devices are read: not while a replay plays.</summary>
    public bool ReadsDevices => _replayer is null;

    /// <summary>Whether a replay has played all its frames.</summary>
    public bool Over => _replayer is { Done: true };

    /// <summary>Whether the coming frame is a replay's last.</summary>
    public bool OnLastFrame => _replayer is { Remaining: <= 1 };

    /// <summary>
    /// Opens the recording file or starts the replay, for a world before its first frame (whose
    /// scene load is asked for). A file that cannot be made gives an error line and null.
    /// </summary>
    public static FrameInput? Open(World world, string scene, DesktopOptions options, InputRecording? replay, out string? error)
    {
        error = null;
        Replayer? replayer = replay is null ? null : new Replayer(world, replay);
        InputRecorder? recorder = null;
        if (options.Record is { } path)
        {
            try
            {
                recorder = InputRecorder.ToFile(world, scene, path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = $"--record: '{path}' cannot be written: {exception.Message}";
                return null;
            }
        }

        return new FrameInput(recorder, options.Record, replayer);
    }

    /// <summary>The time the coming frame runs for: the replay's, else <paramref name="deltaTime"/>.</summary>
    public float BeforeFrame(float deltaTime) => _replayer is { Done: false } replayer ? replayer.NextFrame() : deltaTime;

    public void AfterFrame(float deltaTime)
    {
        _recorder?.FrameStepped(deltaTime);
        if (_replayer is { Done: false } replayer)
        {
            replayer.FrameStepped();
        }
    }

    /// <summary>Writes the recording, reports the replay; the exit code (5 when the replay diverged).</summary>
    public int End(TextWriter output, TextWriter errors)
    {
        int exit = 0;
        if (_recorder is not null)
        {
            ulong hash = _recorder.Finish();
            output.WriteLine($"recording written to {Path.GetFullPath(_recordPath!)}: {_recorder.Frames} frames, state hash {hash:x16}");
        }

        if (_replayer is not null)
        {
            ReplayOutcome outcome = _replayer.Finish();
            (outcome.Matched ? output : errors).WriteLine(outcome.Message);
            exit = outcome.Matched ? 0 : 5;
        }

        return exit;
    }
}
