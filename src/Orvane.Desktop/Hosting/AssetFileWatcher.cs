using System.Collections.Concurrent;
using System.Diagnostics;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Reads quest and conversation files again while the game runs, when they change on disk: a
/// designer edits a line and sees it at the next conversation. The file system reports changes
/// on its own threads; they are only noted there and applied on the main thread by <see cref="Apply"/>.
/// </summary>
internal sealed class AssetFileWatcher : IDisposable
{
    /// <summary>An editor may write a file in several steps: wait this long after the last change.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(200);

    private readonly World _world;
    private readonly TextWriter _output;
    private readonly FileSystemWatcher? _watcher;
    private readonly ConcurrentDictionary<string, long> _changed = new(StringComparer.Ordinal);

    public AssetFileWatcher(World world, TextWriter output)
    {
        _world = world;
        _output = output;
        string root = world.Assets.Root;
        if (!Directory.Exists(root))
        {
            return;
        }

        _watcher = new FileSystemWatcher(root, "*.json")
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
        };
        _watcher.Changed += (_, e) => Note(e.FullPath);
        _watcher.Created += (_, e) => Note(e.FullPath);
        _watcher.Renamed += (_, e) => Note(e.FullPath);
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>Whether changes are being watched (false when the resource folder does not exist).</summary>
    public bool Watching => _watcher is not null;

    /// <summary>Records a change of <paramref name="path"/>; safe from any thread.</summary>
    public void Note(string path) => _changed[Path.GetFullPath(path)] = Stopwatch.GetTimestamp();

    /// <summary>Reloads the files whose changes have settled. Main thread only.</summary>
    public void Apply()
    {
        if (_changed.IsEmpty)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        foreach (KeyValuePair<string, long> change in _changed)
        {
            if (Stopwatch.GetElapsedTime(change.Value, now) >= Settle && _changed.TryRemove(change))
            {
                Reload(change.Key);
            }
        }
    }

    private void Reload(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        string shown = Path.GetRelativePath(_world.Assets.Root, path);
        try
        {
            if (_world.Assets.Reload(path) is null)
            {
                Report($"{shown} changed; it is not in use now and is read when next needed.");
                return;
            }

            Report($"Reloaded {shown}.");
        }
        catch (AssetLoadException exception)
        {
            _world.Log.Error($"{shown} was changed but could not be read again, so its old data stays: {exception.Message}");
        }
        catch (IOException exception)
        {
            // Still being written: the writer's next change notes it again.
            _world.Log.Warning($"{shown} could not be read yet ({exception.Message}).");
        }
    }

    private void Report(string line)
    {
        _world.Log.Info(line);
        _output.WriteLine(line);
    }

    public void Dispose() => _watcher?.Dispose();
}
