using System.Reflection;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>
/// Loads data assets from JSON files under a resource folder. A file holds one object:
/// <c>"type"</c> names the asset class, <c>"name"</c> the asset (the file name when absent), and
/// every other member sets the field or property of that name. Members whose type is a data asset
/// hold the other asset's name. Each asset is read once and then shared until
/// <see cref="ForgetLoaded"/>; once it and the assets it refers to are read, each one's
/// <see cref="DataAsset.OnLoaded"/> check runs, and a file that fails it is not kept.
/// </summary>
public sealed class AssetLibrary(string root)
{
    // The name index reads files just as the loader does.
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, DataAsset> _byFile = new(StringComparer.Ordinal);
    private readonly List<DataAsset> _justRead = [];
    private Dictionary<string, string>? _fileByName;
    private int _readDepth;

    /// <summary>The resource folder.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The assets read so far and still shared, by file.</summary>
    public IReadOnlyCollection<DataAsset> Loaded => _byFile.Values;

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> (or a class derived from it) in the folder
    /// <paramref name="folder"/> under the root, in file-name order. A missing folder gives none.
    /// </summary>
    public T[] LoadAll<T>(string folder) where T : DataAsset
    {
        string path = Path.Combine(Root, folder);
        if (!Directory.Exists(path))
        {
            return [];
        }

        // Names are checked first: a name two files give would make references pick one silently.
        _fileByName ??= IndexNames();
        var result = new List<T>();
        foreach (string file in Directory.GetFiles(path, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (LoadFile(file) is T asset)
            {
                result.Add(asset);
            }
        }

        return [.. result];
    }

    /// <summary>
    /// The asset named <paramref name="name"/> anywhere under the root. Throws, naming it, when no
    /// file defines that name or the asset is not a <typeparamref name="T"/>.
    /// </summary>
    public T Load<T>(string name) where T : DataAsset
    {
        _fileByName ??= IndexNames();
        if (!_fileByName.TryGetValue(name, out string? file))
        {
            throw new KeyNotFoundException($"No data asset named '{name}': no file under {Root} defines it.");
        }

        DataAsset asset = LoadFile(file);
        return asset as T ?? throw new InvalidCastException($"The data asset '{name}' ({asset.DisplayFile}) is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// Drops every shared asset, so the next lookups read the files afresh (new objects, with the
    /// values the files give). The world calls it at every scene load.
    /// </summary>
    public void ForgetLoaded()
    {
        _byFile.Clear();
        _fileByName = null;
    }

    /// <summary>
    /// Reads <paramref name="file"/> again into the asset already loaded from it, so every holder
    /// of that asset sees the new values; fields marked <see cref="KeptOnReloadAttribute"/> keep
    /// theirs. Returns null when nothing was loaded from the file (a later lookup reads it then).
    /// A file that no longer reads, or fails its check, throws and leaves the asset as it was.
    /// </summary>
    public DataAsset? Reload(string file)
    {
        string full = Path.GetFullPath(file);
        _fileByName = null;
        if (!_byFile.TryGetValue(full, out DataAsset? existing))
        {
            return null;
        }

        string display = Path.GetRelativePath(Root, full);
        using JsonDocument document = Parse(full, display);
        Type type = ReadType(document.RootElement, display);
        if (type != existing.GetType())
        {
            throw new AssetLoadException(display, "type", $"expected {existing.GetType().Name}, the kind this asset was loaded as (a running game cannot change it), found '{type.Name}'");
        }

        var fresh = (DataAsset)Activator.CreateInstance(type)!;
        fresh.Name = Path.GetFileNameWithoutExtension(full);
        new AssetReader(this, display).Fill(fresh, document.RootElement);

        object?[] before = Snapshot(existing);
        CopyDesignerData(fresh, existing);
        try
        {
            existing.OnLoaded();
            CheckIdentity(existing);
        }
        catch
        {
            Restore(existing, before);
            throw;
        }

        return existing;
    }

    private DataAsset LoadFile(string file)
    {
        if (_byFile.TryGetValue(file, out DataAsset? cached))
        {
            return cached;
        }

        _readDepth++;
        try
        {
            DataAsset asset = ReadFile(file);
            if (_readDepth == 1)
            {
                // Checks wait for the whole group, so a chain of references is complete when they run.
                foreach (DataAsset read in _justRead)
                {
                    read.OnLoaded();
                    CheckIdentity(read);
                }

                _justRead.Clear();
            }

            return asset;
        }
        catch
        {
            if (_readDepth == 1)
            {
                foreach (DataAsset read in _justRead)
                {
                    _byFile.Remove(read.SourceFile!);
                }

                _justRead.Clear();
            }

            throw;
        }
        finally
        {
            _readDepth--;
        }
    }

    private DataAsset ReadFile(string file)
    {
        string display = Path.GetRelativePath(Root, file);
        using JsonDocument document = Parse(file, display);
        Type type = ReadType(document.RootElement, display);
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.Name = Path.GetFileNameWithoutExtension(file);
        asset.SourceFile = file;
        asset.DisplayFile = display;
        _byFile[file] = asset;
        _justRead.Add(asset);
        new AssetReader(this, display).Fill(asset, document.RootElement);
        return asset;
    }

    private static JsonDocument Parse(string file, string display)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(file), ReadOptions);
        }
        catch (JsonException exception)
        {
            throw new AssetLoadException(display, "(file)", $"expected a JSON object, but the text is not valid JSON ({exception.Message})");
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            JsonValueKind kind = document.RootElement.ValueKind;
            document.Dispose();
            throw new AssetLoadException(display, "(file)", $"expected a JSON object, found {kind}");
        }

        return document;
    }

    private static Type ReadType(JsonElement rootElement, string display)
    {
        if (!rootElement.TryGetProperty("type", out JsonElement typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            throw new AssetLoadException(display, "type", "expected the name of a data-asset class");
        }

        return AssetTypes.Find(typeElement.GetString()!)
            ?? throw new AssetLoadException(display, "type", $"expected the name of a data-asset class, found unknown '{typeElement.GetString()}'");
    }

    // Two quests with one id would read each other's saved completion.
    private void CheckIdentity(DataAsset asset)
    {
        if (asset.Identity is not { } identity)
        {
            return;
        }

        foreach (DataAsset other in _byFile.Values)
        {
            if (other != asset && other.Identity is { } theirs && theirs.Field == identity.Field && theirs.Value == identity.Value && Kin(other, asset))
            {
                throw new AssetLoadException(asset.DisplayFile, identity.Field, $"expected a {identity.Field} of its own, but {other.DisplayFile} has the same one (\"{identity.Value}\")");
            }
        }
    }

    // Assets of one family: classes that share the base just under DataAsset (every quest kind).
    private static bool Kin(DataAsset a, DataAsset b)
    {
        static Type Family(Type type)
        {
            while (type.BaseType is { } parent && parent != typeof(DataAsset))
            {
                type = parent;
            }

            return type;
        }

        return Family(a.GetType()) == Family(b.GetType());
    }

    internal DataAsset ResolveReference(string name, Type expected, string display, string field)
    {
        _fileByName ??= IndexNames();
        if (!_fileByName.TryGetValue(name, out string? file))
        {
            throw new AssetLoadException(display, field, $"expected the name of a {expected.Name} asset, found '{name}', which no file under {Root} defines");
        }

        DataAsset asset = LoadFile(file);
        if (!expected.IsInstanceOfType(asset))
        {
            throw new AssetLoadException(display, field, $"expected a {expected.Name} asset, but '{name}' is a {asset.GetType().Name}");
        }

        return asset;
    }

    // The designer data of an asset: its own fields, from its class down to DataAsset, and its name.
    private static IEnumerable<FieldInfo> DataFields(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(DataAsset); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly && field.GetCustomAttribute<KeptOnReloadAttribute>() is null)
                {
                    yield return field;
                }
            }
        }
    }

    private static void CopyDesignerData(DataAsset from, DataAsset to)
    {
        foreach (FieldInfo field in DataFields(to.GetType()))
        {
            field.SetValue(to, field.GetValue(from));
        }

        to.Name = from.Name;
    }

    private static object?[] Snapshot(DataAsset asset) =>
        [asset.Name, .. DataFields(asset.GetType()).Select(f => f.GetValue(asset))];

    private static void Restore(DataAsset asset, object?[] values)
    {
        asset.Name = (string)values[0]!;
        int i = 1;
        foreach (FieldInfo field in DataFields(asset.GetType()))
        {
            field.SetValue(asset, values[i++]);
        }
    }

    private Dictionary<string, string> IndexNames()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(Root))
        {
            return index;
        }

        foreach (string file in Directory.GetFiles(Root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllText(file), ReadOptions);
                if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("name", out JsonElement named) && named.ValueKind == JsonValueKind.String)
                {
                    name = named.GetString()!;
                }
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException)
            {
                // Reported with its file name when the asset itself is loaded.
            }

            if (!index.TryAdd(name, file))
            {
                throw new AssetLoadException(Path.GetRelativePath(Root, file), "name", $"expected a name no other file gives, but '{name}' is also the name of {Path.GetRelativePath(Root, index[name])}");
            }
        }

        return index;
    }
}
