namespace Orvane.Engine;

/// <summary>
/// Base of designer-made data assets (quests, conversations). They are stored as JSON files in
/// a resource folder, one asset a file, and refer to each other by asset name.
/// </summary>
public abstract class DataAsset : Asset
{
    /// <summary>The file the asset was read from, if any.</summary>
    public string? SourceFile { get; internal set; }

    /// <summary>The file as errors name it: its path under the resource folder.</summary>
    public string DisplayFile { get; internal set; } = "";

    /// <summary>
    /// Runs once the asset and every asset it refers to have been read (also after a reload), so
    /// that checks spanning several assets see them complete. Throw <see cref="Invalid"/> to reject it.
    /// </summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>
    /// A value no other loaded asset of the same kind may share, with the field that holds it (a
    /// quest's id, its save key), or null. The library refuses the second file that repeats it.
    /// </summary>
    protected internal virtual (string Field, string Value)? Identity => null;

    /// <summary>The error for a field of this asset that does not hold what it should.</summary>
    protected AssetLoadException Invalid(string field, string problem) =>
        new(DisplayFile.Length > 0 ? DisplayFile : Name, field, problem);
}
