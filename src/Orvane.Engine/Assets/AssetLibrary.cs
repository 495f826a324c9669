using System.Text.Json;

namespace Orvane.Engine;

/// <summary>
/// Loads data assets from JSON files under a resource folder. A file holds one object:
/// <c>"type"</c> names the asset class, <c>"name"</c> the asset (the file name when absent), and
/// every other member sets the field or property of that name. Members whose type is a data asset
/// hold the other asset's name. Each asset is read once and then shared.
/// </summary>
public sealed class AssetLibrary(string root)
{
    // The name index reads files just as the loader does.
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, DataAsset> _byFile = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fileByName;

    /// <summary>The resource folder.</summary>
    public string Root { get; } = root;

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

    /// <summary>The asset named <paramref name="name"/> anywhere under the root, or null.</summary>
    public T? Load<T>(string name) where T : DataAsset
    {
        _fileByName ??= IndexNames();
        return _fileByName.TryGetValue(name, out string? file) ? LoadFile(file) as T : null;
    }

    private DataAsset LoadFile(string file)
    {
        if (_byFile.TryGetValue(file, out DataAsset? cached))
        {
            return cached;
        }

        string display = Path.GetRelativePath(Root, file);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(file), ReadOptions);
        }
        catch (JsonException exception)
        {
            throw new AssetLoadException(display, "(file)", $"expected a JSON object, but the text is not valid JSON ({exception.Message})");
        }

        using (document)
        {
            JsonElement rootElement = document.RootElement;
            if (rootElement.ValueKind != JsonValueKind.Object)
            {
                throw new AssetLoadException(display, "(file)", $"expected a JSON object, found {rootElement.ValueKind}");
            }

            if (!rootElement.TryGetProperty("type", out JsonElement typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw new AssetLoadException(display, "type", "expected the name of a data-asset class");
            }

            Type type = AssetTypes.Find(typeElement.GetString()!)
                ?? throw new AssetLoadException(display, "type", $"expected the name of a data-asset class, found unknown '{typeElement.GetString()}'");
            var asset = (DataAsset)Activator.CreateInstance(type)!;
            asset.Name = Path.GetFileNameWithoutExtension(file);
            asset.SourceFile = file;
            _byFile[file] = asset;
            try
            {
                new AssetReader(this, display).Fill(asset, rootElement);
            }
            catch
            {
                _byFile.Remove(file);
                throw;
            }

            return asset;
        }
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
            catch (JsonException)
            {
                // Reported with its file name when the asset itself is loaded.
            }

            index.TryAdd(name, file);
        }

        return index;
    }
}
