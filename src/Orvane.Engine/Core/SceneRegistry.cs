namespace Orvane.Engine;

/// <summary>
/// Named scene builders and the request to load one. A load takes effect at the start of the
/// next frame: the old scene's objects are disabled and destroyed, then the builder runs.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    /// <summary>The name of the scene that is loaded now ("" before the first load).</summary>
    public string ActiveSceneName { get; internal set; } = "";

    /// <summary>The scene waiting to be loaded at the start of the next frame, if any.</summary>
    public string? PendingScene { get; private set; }

    /// <summary>
    /// Why the active scene cannot run, or null while it can. Set when its builder throws or a
    /// data file fails to load in one of its objects' moments; cleared when the next load begins.
    /// </summary>
    public SceneFailure? Failure { get; internal set; }

    /// <summary>How many scenes have been loaded so far.</summary>
    public int LoadCount { get; internal set; }

    /// <summary>The registered names.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    /// <summary>Whether a scene of this name is registered.</summary>
    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new KeyNotFoundException($"No scene named '{name}' is registered. Known scenes: {string.Join(", ", _builders.Keys)}.");
        }

        PendingScene = name;
    }

    internal Action<World>? TakePending(out string name)
    {
        name = PendingScene ?? "";
        if (PendingScene is null)
        {
            return null;
        }

        PendingScene = null;
        return _builders[name];
    }
}
