namespace Orvane.Engine;

/// <summary>
/// Base of designer-made data assets (quests, conversations). They are stored as JSON files in
/// a resource folder, one asset a file, and refer to each other by asset name.
/// </summary>
public abstract class DataAsset : Asset
{
    /// <summary>The file the asset was read from, if any.</summary>
    public string? SourceFile { get; internal set; }
}
