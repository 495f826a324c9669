namespace Orvane.Engine;

/// <summary>
/// Everything one running game holds: the scene's objects, the clock, input, audio, random
/// numbers, the log, the timed sequences and the engine systems. Hosts drive it with
/// <see cref="Step"/>. Two worlds can run side by side; nothing here is static.
/// </summary>
public sealed partial class World
{
    internal readonly List<SceneObject> RootList = new(256);
    private readonly List<WorldSystem> _systems = [];
    private readonly Dictionary<Type, WorldSystem> _systemsByType = [];

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Time = new GameTime();
        Random = new GameRandom(Options.Seed);
        Log = new Log(this);
        Scenes = new SceneRegistry();
        Sequences = new SequenceRunner(this);
        Input = new InputState();
        Audio = new AudioSystem(this, Options.RecordSounds);
        Gui = new ImmediateGui();
        Rendering = new RenderSettings();
        Store = new KeyValueStore(Options.DataFolder ?? Path.Combine(Path.GetTempPath(), "orvane-data", Guid.NewGuid().ToString("N")), Options.StoreName, Log);
        Assets = new AssetLibrary(Options.ResourceFolder ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
    }

    /// <summary>How the world was set up.</summary>
    public WorldOptions Options { get; }

    /// <summary>The clock.</summary>
    public GameTime Time { get; }

    /// <summary>The one seedable source of random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>Registered scenes and the load request.</summary>
    public SceneRegistry Scenes { get; }

    /// <summary>The running timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>This frame's input, fed by the host.</summary>
    public InputState Input { get; }

    /// <summary>Sound playback.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The immediate-mode GUI commands of the frame being drawn.</summary>
    public ImmediateGui Gui { get; }

    /// <summary>Light, fog, sky and the cameras.</summary>
    public RenderSettings Rendering { get; }

    /// <summary>The persistent key-value store of strings.</summary>
    public KeyValueStore Store { get; }

    /// <summary>Data assets loaded from the resource folder.</summary>
    public AssetLibrary Assets { get; }

    /// <summary>True once something asked the game to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The scene's root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>The engine systems attached so far, in order.</summary>
    public IReadOnlyList<WorldSystem> Systems => _systems;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The system of type <typeparamref name="T"/>, created and attached on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        return _systemsByType.TryGetValue(typeof(T), out WorldSystem? existing) ? (T)existing : AttachSystem(new T());
    }

    // Kept apart from the lookup: a lambda here would make every lookup allocate its closure.
    private T AttachSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systemsByType[typeof(T)] = system;
        int index = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(index < 0 ? _systems.Count : index, system);
        system.OnAttached();
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one is attached.</summary>
    public T? TryGetSystem<T>() where T : WorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out WorldSystem? system) ? (T)system : null;

    internal void NotifyParentChanged(SceneObject node)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnParentChanged(node);
        }
    }

    internal void ReportException(Component component, string moment, Exception exception)
    {
        // A data file that does not read leaves the scene without what it was built to hold.
        if (exception is AssetLoadException)
        {
            FailScene(exception);
            return;
        }

        string path = component.SceneObject?.Path ?? "(no object)";
        Log.Error($"{exception.GetType().Name} in {component.GetType().Name}.{moment} on '{path}': {exception.Message}\n{exception.StackTrace}");
    }

    private void FailScene(Exception exception)
    {
        if (Scenes.Failure is not null)
        {
            return;
        }

        Scenes.Failure = new SceneFailure(Scenes.ActiveSceneName, exception);
        Log.Error(Scenes.Failure.ToString());
    }
}
