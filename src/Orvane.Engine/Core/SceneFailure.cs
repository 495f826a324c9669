namespace Orvane.Engine;

/// <summary>
/// Why the active scene cannot run: its builder threw, or a data file its objects need could not
/// be read. A world holding one stands still until another scene is loaded.
/// </summary>
public sealed class SceneFailure
{
    // A reason is shown on one line and in one panel: a file can put anything into a message.
    private const int MaxReason = 400;

    public SceneFailure(string scene, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Scene = scene;
        Exception = exception;
        var asset = exception as AssetLoadException;
        File = asset?.File;
        Field = asset?.Field;
        Reason = OneLine(asset?.Problem ?? $"{exception.GetType().Name}: {exception.Message}");
    }

    /// <summary>The scene that failed.</summary>
    public string Scene { get; }

    /// <summary>What was thrown.</summary>
    public Exception Exception { get; }

    /// <summary>The data file at fault, relative to the resource folder, when a file was.</summary>
    public string? File { get; }

    /// <summary>The field of <see cref="File"/> at fault, when a file was.</summary>
    public string? Field { get; }

    /// <summary>What was wrong, on one line.</summary>
    public string Reason { get; }

    /// <summary>The whole story on one line: the scene, the file and field when known, the reason.</summary>
    public override string ToString() => File is null
        ? $"The scene '{Scene}' could not be built: {Reason}"
        : $"The scene '{Scene}' could not be built: {File}: field '{Field}': {Reason}";

    private static string OneLine(string text)
    {
        string line = string.Join(' ', text.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries)).Trim();
        return line.Length <= MaxReason ? line : string.Concat(line.AsSpan(0, MaxReason - 1), "…");
    }
}
