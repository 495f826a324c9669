using System.Globalization;
using Orvane.Engine;

namespace Orvane.SaveSystem;

/// <summary>
/// The save store: the registry of saveable components and the map of saved values, written as
/// one JSON document under <see cref="Slot"/> of the persistent key-value store. Process-wide by
/// design; it uses the key-value store and the log of the attached <see cref="GameWorld"/>.
/// </summary>
public static class SalvableObserver
{
    /// <summary>Key of the persistent key-value store that holds the document.</summary>
    public static string Slot = "slot2";

    private static readonly List<ISalvable> _Entities = [];
    private static Dictionary<string, object> _Prefs = new(StringComparer.Ordinal);

    static SalvableObserver() => GameStatics.OnReset(static () =>
    {
        Slot = "slot2";
        _Entities.Clear();
        _Prefs = new Dictionary<string, object>(StringComparer.Ordinal);
    });

    /// <summary>The registered components, in registration order.</summary>
    public static IReadOnlyList<ISalvable> Registered => _Entities;

    /// <summary>The keys the map holds now.</summary>
    public static IReadOnlyCollection<string> Keys => _Prefs.Keys;

    /// <summary>The map as it is now, key by value.</summary>
    public static IReadOnlyDictionary<string, object> Values => _Prefs;

    /// <summary>Adds a component to the registry unless it is already there.</summary>
    public static void Register(ISalvable salvable)
    {
        if (!_Entities.Contains(salvable))
        {
            _Entities.Add(salvable);
        }
    }

    public static void SetData(string key, object value) => _Prefs[key] = value;

    public static bool HasKey(string key) => _Prefs.ContainsKey(key);

    /// <summary>
    /// The value under <paramref name="key"/> as <typeparamref name="T"/> (a fraction goes to the
    /// nearest integer, ties to even). Only a value of the same kind converts: a number for a
    /// number, text for text, true or false for a flag; anything else throws
    /// <see cref="InvalidCastException"/>, so a hand-edited or foreign document is refused rather
    /// than read as something the game never wrote (the text "NaN" as a number is the writer's own
    /// form of a float that is not finite, and reads as one).
    /// </summary>
    public static T ReadData<T>(string key)
    {
        if (!_Prefs.TryGetValue(key, out object? value))
        {
            throw new KeyNotFoundException("The '" + key + "' does not exist within the context");
        }

        if (!SaveValueKind.Fits(value, typeof(T)))
        {
            throw new InvalidCastException($"The save key '{key}' holds {SaveValueKind.Describe(value)}, not {SaveValueKind.Describe(typeof(T))}.");
        }

        if (value is string text && SaveValueKind.IsNumber(typeof(T)))
        {
            value = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The value under <paramref name="key"/> when the map holds one that <paramref name="rule"/>
    /// accepts. A refused value is named in one warning and the answer is false, so the caller
    /// keeps its sound value and the rest of the document still loads. A value of the wrong kind
    /// throws as <see cref="ReadData{T}"/> does.
    /// </summary>
    public static bool TryReadSound<T>(string key, SaveRule rule, out T value)
    {
        ArgumentNullException.ThrowIfNull(rule);
        value = default!;
        if (!_Prefs.TryGetValue(key, out object? stored))
        {
            return false;
        }

        T read = ReadData<T>(key);
        if (rule(stored, _Prefs) is { } refused)
        {
            GameWorld.Current.Log.Warning($"Saved game: refused {key} = {SaveValueKind.Show(stored)}: {refused}.");
            return false;
        }

        value = read;
        return true;
    }

    /// <summary>
    /// <see cref="TryReadSound{T}"/> for a reader that passes over a value it cannot use, whatever
    /// its kind (a key declared <see cref="SaveSchemaBuilder.Tolerant"/>): <paramref name="rule"/>
    /// is asked first and must refuse every value that is not a <typeparamref name="T"/>.
    /// </summary>
    public static bool TryReadTolerant<T>(string key, SaveRule rule, out T value)
    {
        ArgumentNullException.ThrowIfNull(rule);
        value = default!;
        if (!_Prefs.TryGetValue(key, out object? stored))
        {
            return false;
        }

        if (rule(stored, _Prefs) is { } refused)
        {
            GameWorld.Current.Log.Warning($"Saved game: refused {key} = {SaveValueKind.Show(stored)}: {refused}.");
            return false;
        }

        value = ReadData<T>(key);
        return true;
    }

    public static void DeleteKey(string key) => _Prefs.Remove(key);

    /// <summary>
    /// Asks every registered component to save, then stores the document and logs it. A disk that
    /// refuses the document (full, read-only) is no crash: the store reports it for the screen,
    /// the last stored document stays whole, and the answer is false.
    /// </summary>
    public static bool SaveAll()
    {
        foreach (ISalvable salvable in _Entities.ToArray())
        {
            salvable.Save();
        }

        string document = SaveDocument.Write(_Prefs);
        bool stored = GameWorld.Current.Store.TryWrite(Slot, document);
        GameWorld.Current.Log.Info(document);
        return stored;
    }

    /// <summary>Puts the stored document back into the map and asks every registered component to load.</summary>
    public static void LoadAll()
    {
        KeyValueStore store = GameWorld.Current.Store;
        if (!store.Has(Slot))
        {
            return;
        }

        string document = store.Read(Slot);
        _Prefs = SaveDocument.Read(document);
        foreach (ISalvable salvable in _Entities.ToArray())
        {
            salvable.Load();
        }

        GameWorld.Current.Log.Info(document);
    }

    /// <summary>Deletes the stored document under <paramref name="slot"/>; the map is not touched.</summary>
    public static void DestroySave(string slot)
    {
        KeyValueStore store = GameWorld.Current.Store;
        if (store.Has(slot))
        {
            store.TryDelete(slot);
        }
    }

    /// <summary>
    /// Keeps the stored document in a file of its own beside the store and removes it, so a new
    /// game starts empty and the old one can still be brought back by hand. A disk that refuses is
    /// reported on screen and the new game starts all the same. The file, or null.
    /// </summary>
    public static string? KeepSaveAside() => GameWorld.Current.Store.TrySetAside(Slot, "new-game");

    /// <summary>Empties the registry and the map.</summary>
    public static void Dispose()
    {
        _Entities.Clear();
        _Prefs.Clear();
    }
}
