namespace Orvane.Autoplay.Recording;

/// <summary>A whole recording read into memory (see <see cref="RecordingFormat"/> for the file).</summary>
public sealed class InputRecording
{
    public required int Seed { get; init; }

    /// <summary>The scene the run started in.</summary>
    public required string Scene { get; init; }

    public required int ScreenWidth { get; init; }

    public required int ScreenHeight { get; init; }

    /// <summary>The key-value store's file at the start of the run; null when there was none.</summary>
    public string? StoreText { get; init; }

    public required int HashInterval { get; init; }

    public required IReadOnlyList<RecordedFrame> Frames { get; init; }

    public required IReadOnlyList<RecordedInput> Inputs { get; init; }

    /// <summary>The state hash after the last frame.</summary>
    public required ulong FinalHash { get; init; }

    /// <summary>Reads a recording file; a file that is not a whole recording of this version throws <see cref="RecordingException"/> saying why.</summary>
    public static InputRecording Load(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            return RecordingReader.Read(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"The recording '{path}' could not be opened: {exception.Message}", exception);
        }
        catch (RecordingException exception)
        {
            throw new RecordingException($"The recording '{path}' cannot be played: {exception.Message}", exception);
        }
    }
}
