namespace Orvane.Engine;

/// <summary>How a world is set up.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// Folder of the persistent key-value store, such as <see cref="UserFolders.Data"/> of the
    /// program; without one the store lives in a fresh temporary folder and touches no user's files.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>Name of the key-value store's file (without extension).</summary>
    public string StoreName { get; init; } = "prefs";

    /// <summary>Folder that holds the data-asset folders; defaults to "Resources" beside the program.</summary>
    public string? ResourceFolder { get; init; }

    /// <summary>Whether the audio model records every sound played (the headless host turns it on).</summary>
    public bool RecordSounds { get; init; }
}
