using System.Text.Json;

namespace Orvane.Engine;

/// <summary>
/// The persistent key-value store of strings: one JSON file per store. Every change is written
/// at once and atomically (a temporary file, flushed, then renamed over the old one), so a crash
/// never leaves half a file. A file that cannot be read is kept aside and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _loaded;

    public KeyValueStore(string folder, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
        {
            throw new ArgumentException($"'{name}' is not a usable store name.", nameof(name));
        }

        Folder = folder;
        FilePath = Path.Combine(folder, name + ".json");
    }

    /// <summary>The folder that holds the store's file.</summary>
    public string Folder { get; }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Set when the file on disk could not be read: where the bad file was moved to.</summary>
    public string? QuarantinedFile { get; private set; }

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/tobren, else ~/.local/share/tobren.</summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "tobren");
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
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            Dictionary<string, string>? stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath));
            foreach ((string key, string value) in stored ?? [])
            {
                _values[key] = value;
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            QuarantinedFile = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(FilePath, QuarantinedFile, overwrite: true);
            _values.Clear();
        }
    }

    private void Save()
    {
        Directory.CreateDirectory(Folder);
        string temporary = FilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, _values);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }
}
