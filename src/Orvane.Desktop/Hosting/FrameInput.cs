using Orvane.Autoplay.Player;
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
    private readonly MemoryStream? _recording;
    private readonly string? _recordPath;
    private readonly Replayer? _replayer;

    private FrameInput(InputRecorder? recorder, MemoryStream? recording, string? recordPath, Replayer? replayer, AutoPlayer? player)
    {
        Player = player;
        _recorder = recorder;
        _recording = recording;
        _recordPath = recordPath;
        _replayer = replayer;
    }

    /// <summary>The built-in player, under --autoplay.</summary>
    public AutoPlayer? Player { get; }

    /// <summary>Whether the devices are read: not while a replay or the built-in player plays.</summary>
    public bool ReadsDevices => _replayer is null && Player is null;

    /// <summary>Whether a replay has played all its frames, or the built-in player is done.</summary>
    public bool Over => _replayer is { Done: true } || Player is { Finished: true };

    /// <summary>Whether the coming frame is the last: a replay's last, or the built-in player is done.</summary>
    public bool OnLastFrame => _replayer is { Remaining: <= 1 } || Player is { Finished: true };

    /// <summary>
    /// Starts the recording (in memory, written whole at the end) or the replay, for a world before
    /// its first frame (whose scene load is asked for). A store file that cannot be read gives an
    /// error line and null.
    /// </summary>
    public static FrameInput? Open(World world, string scene, DesktopOptions options, InputRecording? replay, out string? error)
    {
        error = null;
        Replayer? replayer = replay is null ? null : new Replayer(world, replay);
        InputRecorder? recorder = null;
        MemoryStream? recording = null;
        if (options.Record is not null)
        {
            recording = new MemoryStream();
            try
            {
                recorder = new InputRecorder(world, scene, recording);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                error = $"--record: the saved game to start the recording from cannot be read: {exception.Message}";
                return null;
            }
        }

        AutoPlayer? player = options.Autoplay ? new AutoPlayer(world, new AutoPlayerOptions { Done = AutoPlayer.WonTheGame }) : null;
        return new FrameInput(recorder, recording, options.Record, replayer, player);
    }

    /// <summary>The time the coming frame runs for: the replay's, else <paramref name="deltaTime"/>.</summary>
    public float BeforeFrame(float deltaTime)
    {
        Player?.Act();
        return _replayer is { Done: false } replayer ? replayer.NextFrame() : deltaTime;
    }

    public void AfterFrame(float deltaTime)
    {
        _recorder?.FrameStepped(deltaTime);
        if (_replayer is { Done: false } replayer)
        {
            replayer.FrameStepped();
        }
    }

    /// <summary>
    /// Writes the recording, reports the replay and the built-in player's run; the exit code (4 when
    /// the recording could not be written, 5 when the replay diverged, 6 when the player gave up).
    /// </summary>
    public int End(TextWriter output, TextWriter errors)
    {
        int exit = 0;
        if (Player is not null)
        {
            foreach (string line in Player.Events)
            {
                output.WriteLine("autoplay " + line);
            }

            string report = Player.Finished ? Player.Report : $"stopped while {Player.Doing}";
            (Player.GaveUp ? errors : output).WriteLine("autoplay: " + report);
            exit = Player.GaveUp ? 6 : 0;
        }

        if (_recorder is not null)
        {
            ulong hash = _recorder.Finish();
            byte[] file = _recording!.ToArray();
            try
            {
                OutputFile.Write(_recordPath!, stream => stream.Write(file));
                output.WriteLine($"recording written to {Path.GetFullPath(_recordPath!)}: {_recorder.Frames} frames, state hash {hash:x16}");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"could not write the recording to {_recordPath}: {exception.Message}");
                exit = Math.Max(exit, 4);
            }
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
