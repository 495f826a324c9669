using Orvane.Engine;

namespace Orvane.SaveSystem;

/// <summary>
/// What a scene's saveable objects write and read, gathered from the objects themselves: each key
/// with its kind and owners, and the item ids a saved inventory may name. The save inspector
/// judges a document by it; a key declared by two objects that do not share it on purpose is a
/// clash (they would overwrite each other's state at every save).
/// </summary>
public sealed class SaveSchema
{
    internal SaveSchema(IReadOnlyDictionary<string, SaveKey> keys, IReadOnlySet<string> itemIds)
    {
        Keys = keys;
        ItemIds = itemIds;
    }

    /// <summary>Each key the game reads, by name.</summary>
    public IReadOnlyDictionary<string, SaveKey> Keys { get; }

    /// <summary>The ids of the items that can be carried.</summary>
    public IReadOnlySet<string> ItemIds { get; }

    /// <summary>Keys that more than one object claims as its own.</summary>
    public IEnumerable<SaveKey> Clashes => Keys.Values.Where(k => !k.Shared && k.Owners.Count > 1);

    /// <summary>The schema of <paramref name="saveables"/>, each asked in turn for its keys.</summary>
    public static SaveSchema Of(IEnumerable<ISalvable> saveables)
    {
        ArgumentNullException.ThrowIfNull(saveables);
        var builder = new SaveSchemaBuilder();
        foreach (ISalvable saveable in saveables)
        {
            builder.NextOwner(saveable is Component component ? component.SceneObject.Path : saveable.GetType().Name);
            saveable.DeclareKeys(builder);
        }

        return builder.Build();
    }

    /// <summary>
    /// The schema of the scene in <paramref name="world"/>: the registered saveables, and those on
    /// objects still switched off (they register once switched on, and a later save holds their
    /// keys too).
    /// </summary>
    public static SaveSchema Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Of(SalvableObserver.Registered.Union(world.FindAll<ISalvable>(includeInactive: true)));
    }

    /// <summary>
    /// The schema of the scene <paramref name="scene"/> as a fresh game builds it, in a world of
    /// its own whose data folder is a scratch one (nothing of the player's is read or written).
    /// This starts a new game run: call it where no game is running.
    /// </summary>
    public static SaveSchema OfScene(Action<World> registerScenes, string scene)
    {
        ArgumentNullException.ThrowIfNull(registerScenes);
        string scratch = Path.Combine(Path.GetTempPath(), "tobren-save-schema-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = GameSetup.NewWorld(new WorldOptions { Seed = 1, DataFolder = scratch }, registerScenes);
            world.Scenes.Load(scene);
            // Past every object's first frame: some keys are named only then.
            world.Step(1f / 60f, null);
            world.Step(1f / 60f, null);
            return Of(world);
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }
}
