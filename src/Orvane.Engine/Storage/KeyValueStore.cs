using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>
/// The persistent key-value store of strings: one JSON file per store. Every change is written
/// at once and atomically (a temporary file, flushed, then renamed over the old one), so a crash
/// never leaves half a file. A file that cannot be read is kept aside, reported in the log and in
/// <see cref="KeptAside"/>, and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>
    /// Files larger than this are kept aside unread: the game's own are a few kilobytes, and one
    /// of gigabytes would not even fit in a string.
    /// </summary>
    public const long MaxFileBytes = 32L << 20;

    // Says in the kept file's name why it was kept.
    private const string Unreadable = "unreadable";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly List<KeptAsideFile> _keptAside = [];
    private readonly Queue<StoreWriteFailure> _failures = new();
    private readonly Log? _log;
    private int _noticesTaken;
    private bool _loaded;

    public KeyValueStore(string folder, string name, Log? log = null)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
        {
            throw new ArgumentException($"'{name}' is not a usable store name.", nameof(name));
        }

        Folder = folder;
        Name = name;
        FilePath = Path.Combine(folder, name + ".json");
        _log = log;
    }

    /// <summary>The store's name, which names its file.</summary>
    public string Name { get; }

    /// <summary>The folder that holds the store's file.</summary>
    public string Folder { get; }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Every file kept aside as unreadable since the store was made, oldest first.</summary>
    public IReadOnlyList<KeptAsideFile> KeptAside
    {
        get
        {
            EnsureLoaded();
            return _keptAside;
        }
    }

    public bool Has(string key)
    {
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    /// <summary>The stored text, or <paramref name="fallback"/> when the key is absent.</summary>
    public string Read(string key, string fallback = "")
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out string? value) ? value : fallback;
    }

    public void Write(string key, string value)
    {
        EnsureLoaded();
        _values[key] = value;
        Save();
    }

    public void Delete(string key)
    {
        EnsureLoaded();
        if (_values.Remove(key))
        {
            Save();
        }
    }

    /// <summary>
    /// <see cref="Write"/>, but a disk that refuses it (full, read-only, a file where the folder
    /// should be) is no crash: the value is kept in memory, the file on the disk stays as it was,
    /// and the failure is logged and handed out by <see cref="TryTakeFailure"/>.
    /// </summary>
    /// <param name="action">What the player would call the change, e.g. "save".</param>
    public bool TryWrite(string key, string value, string action = "save") => Try(() => Write(key, value), action);

    /// <summary><see cref="Delete"/>, with a refused write reported as <see cref="TryWrite"/> does; the key is gone from memory either way.</summary>
    public bool TryDelete(string key, string action = "save") => Try(() => Delete(key), action);

    /// <summary>
    /// Keeps the text under <paramref name="key"/> in a file of its own beside the store (named
    /// for <paramref name="why"/>) and deletes the key: data the user chose to set aside, never
    /// destroyed. Returns the file, or null when there was nothing to keep or the disk refused
    /// (reported as <see cref="TryWrite"/> does; the key is gone from memory either way).
    /// </summary>
    public string? TrySetAside(string key, string why)
    {
        if (!Has(key))
        {
            return null;
        }

        string text = Read(key);
        string? kept = null;
        if (!Try(() => kept = SafeFile.WriteAside(Path.Combine(Folder, key + ".json"), why, text), "keep the old save aside"))
        {
            // The disk refuses: it still holds the old data, and memory starts without it (one notice, not two).
            _values.Remove(key);
            return null;
        }

        return TryDelete(key) ? kept : null;
    }

    /// <summary>Hands out each refused write once, oldest first, for a screen to tell the player.</summary>
    public bool TryTakeFailure([NotNullWhen(true)] out StoreWriteFailure? failure) => _failures.TryDequeue(out failure);

    private bool Try(Action change, string action)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var failure = new StoreWriteFailure(action, StoreWriteFailure.Describe(exception));
            _failures.Enqueue(failure);
            _log?.Warning($"Stored data: could not {action} to {FilePath}: {exception.Message}");
            return false;
        }
    }

    /// <summary>Hands out each kept-aside file once, oldest first, for a screen to tell the player.</summary>
    public bool TryTakeNotice([NotNullWhen(true)] out KeptAsideFile? notice)
    {
        EnsureLoaded();
        if (_noticesTaken < _keptAside.Count)
        {
            notice = _keptAside[_noticesTaken++];
            return true;
        }

        notice = null;
        return false;
    }

    /// <summary>
    /// Moves the text under <paramref name="key"/> into a file of its own beside the store, deletes
    /// the key and reports it: for a value its reader found unusable.
    /// </summary>
    /// <param name="what">What the player would call the data, e.g. "saved game".</param>
    public KeptAsideFile KeepAside(string key, string what, string reason)
    {
        string text = Read(key);
        KeptAsideFile kept = SetAside(what, reason, () => SafeFile.WriteAside(Path.Combine(Folder, key + ".json"), Unreadable, text));
        Delete(key);
        return kept;
    }

    /// <summary>Forgets what was read, so the next use reads the file again.</summary>
    public void Reload()
    {
        _values.Clear();
        _loaded = false;
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        // A write cut short by a crash leaves its temporary file; the store file itself is whole.
        try
        {
            SafeFile.RemoveAbandoned(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"A temporary file of stored data could not be removed: {exception.Message}");
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                throw new NotSupportedException($"the file is {length >> 20} MB, far more than this game ever writes");
            }

            Dictionary<string, string?> stored = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(FilePath))
                ?? throw new JsonException("the file holds null, not an object");
            foreach ((string key, string? value) in stored)
            {
                // Only strings are ever written; a null is as foreign as a number would be.
                _values[key] = value ?? throw new JsonException($"'{key}' holds null, not text");
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            SetAside("stored game data", exception.Message, () => SafeFile.MoveAside(FilePath, Unreadable));
        }
    }

    // Kept aside under a fresh name beside the store, then reported; a failure to keep it is reported too.
    private KeptAsideFile SetAside(string what, string reason, Func<string> keep)
    {
        KeptAsideFile kept;
        try
        {
            kept = new KeptAsideFile(what, keep(), reason);
            _log?.Error($"The {what} could not be read ({reason}); it was kept as {kept.Path}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            kept = new KeptAsideFile(what, "", reason);
            _log?.Error($"The {what} could not be read ({reason}), nor kept aside ({exception.Message}).");
        }

        _keptAside.Add(kept);
        return kept;
    }

    private void Save() => SafeFile.WriteWhole(FilePath, stream => JsonSerializer.Serialize(stream, _values));
}
