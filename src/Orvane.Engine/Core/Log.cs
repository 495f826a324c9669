namespace Orvane.Engine;

/// <summary>
/// The world's log. Keeps the most recent lines for tests to read and passes every line to an
/// optional sink (the desktop program prints them).
/// </summary>
public sealed class Log(World world)
{
    private const int Kept = 2000;
    private readonly Queue<LogEntry> _entries = new();

    /// <summary>Receives every line as it is written.</summary>
    public Action<LogEntry>? Sink { get; set; }

    /// <summary>The lowest level kept and passed on.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(level, message, world.Time.FrameCount);
        if (_entries.Count == Kept)
        {
            _entries.Dequeue();
        }

        _entries.Enqueue(entry);
        Sink?.Invoke(entry);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Whether a kept line at <paramref name="level"/> or above contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogLevel level = LogLevel.Debug)
    {
        foreach (LogEntry entry in _entries)
        {
            if (entry.Level >= level && entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets the kept lines.</summary>
    public void Clear() => _entries.Clear();
}
