using System.Diagnostics;
using System.Globalization;

namespace Orvane.Engine;

/// <summary>
/// Writing files so that a crash or a bad file never costs the user data: a file replaced whole and
/// atomically, and a file that has to make way kept under a fresh name beside it, never deleted and
/// never written over.
/// </summary>
public static class SafeFile
{
    // One write at a time in this process, so the process's one temporary name per file is never shared.
    private static readonly Lock s_writing = new();

    // The machine's name kept to letters, digits and dashes, so it is safe in a file name.
    private static readonly string s_machine = string.Concat(Environment.MachineName.Select(c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_'));

    /// <summary>
    /// The temporary file <see cref="WriteWhole"/> fills before it renames it over <paramref name="path"/>:
    /// named for this machine and process ("settings.json.desk-4242.tmp"), so programs sharing a
    /// folder never write the same temporary file. A crash mid-write can leave it behind
    /// (<see cref="RemoveAbandoned"/> clears those).
    /// </summary>
    public static string TemporaryOf(string path) => $"{path}.{s_machine}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.tmp";

    /// <summary>
    /// Writes <paramref name="path"/> whole: <paramref name="write"/> fills its temporary file, which is
    /// flushed to the disk and then renamed over the old file, so a reader finds the old content or the
    /// new, never part of either. The folder is made when missing.
    /// </summary>
    public static void WriteWhole(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Directory.CreateDirectory(FolderOf(path));
        string temporary = TemporaryOf(path);
        lock (s_writing)
        {
            try
            {
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    write(stream);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(temporary, path, overwrite: true);
            }
            catch
            {
                // A full disk or a failing writer leaves half a temporary file: it goes, and the old file was never touched.
                TryDelete(temporary);
                throw;
            }
        }
    }

    /// <summary>
    /// Deletes the temporary files of <paramref name="path"/> that writes cut short left behind:
    /// those of processes of this machine that are no longer running, and the one name older
    /// versions used. Another program's write in progress is left alone; so is a file named for
    /// another machine (a shared home folder), whose processes cannot be asked. Returns how many went.
    /// </summary>
    public static int RemoveAbandoned(string path)
    {
        string folder = FolderOf(path);
        string name = Path.GetFileName(path);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        int removed = 0;
        string ours = $"{name}.{s_machine}-";
        foreach (string file in Directory.EnumerateFiles(folder, name + ".*tmp"))
        {
            string left = Path.GetFileName(file);
            bool abandoned = left == name + ".tmp"
                || (left.StartsWith(ours, StringComparison.Ordinal) && left.EndsWith(".tmp", StringComparison.Ordinal)
                    && int.TryParse(left.AsSpan(ours.Length, left.Length - ours.Length - 4), NumberStyles.None, CultureInfo.InvariantCulture, out int process)
                    && !IsRunning(process));
            if (abandoned)
            {
                File.Delete(file);
                removed++;
            }
        }

        return removed;
    }

    private static bool IsRunning(int process)
    {
        if (process == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var running = Process.GetProcessById(process);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next load removes a temporary file left behind.
        }
    }

    /// <summary>
    /// Moves <paramref name="path"/> to a fresh name beside it that says why
    /// ("prefs.json" kept as "prefs.unreadable-20270103-084500.json"); returns where it went.
    /// </summary>
    public static string MoveAside(string path, string why)
    {
        string kept = AsideName(path, why);
        File.Move(path, kept, overwrite: false);
        return kept;
    }

    /// <summary>
    /// Writes <paramref name="text"/> to the fresh name <see cref="MoveAside"/> would give
    /// <paramref name="path"/>, for data that lived inside another file; returns the new file. The
    /// folder is made when missing.
    /// </summary>
    public static string WriteAside(string path, string why, string text) =>
        WriteNew(FolderOf(path), AsidePrefix(path, why), Path.GetExtension(path), DateTime.UtcNow, text);

    /// <summary>
    /// Writes <paramref name="text"/> to a new file under the <see cref="FreshName"/> it gets in
    /// <paramref name="folder"/>, never over another; returns the file. The folder is made when missing.
    /// </summary>
    public static string WriteNew(string folder, string prefix, string extension, DateTime time, string text)
    {
        Directory.CreateDirectory(folder);
        string path = FreshName(folder, prefix, extension, time);
        using (var writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None)))
        {
            writer.Write(text);
        }

        return path;
    }

    /// <summary>
    /// A name in <paramref name="folder"/> no file has yet: the prefix, the time to the second, then
    /// "-2", "-3"... when that is taken, then the extension.
    /// </summary>
    public static string FreshName(string folder, string prefix, string extension, DateTime time)
    {
        string stamp = prefix + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stamp + extension);
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stamp}-{n.ToString(CultureInfo.InvariantCulture)}{extension}");
        }

        return path;
    }

    private static string AsideName(string path, string why) =>
        FreshName(FolderOf(path), AsidePrefix(path, why), Path.GetExtension(path), DateTime.UtcNow);

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;

    private static string AsidePrefix(string path, string why) => $"{Path.GetFileNameWithoutExtension(path)}.{why}-";
}
