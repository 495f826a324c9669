using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The player's texts in the language chosen. Every text is written in English first, and that
/// English text is its key: the game asks <see cref="Get"/> for it and shows what the language's
/// table holds. A text the table lacks shows in English, with one warning naming it. Labels that
/// are already on screen hear <see cref="Changed"/>; others look again when <see cref="Version"/> moves.
/// </summary>
public static class Texts
{
    private static readonly HashSet<(string File, string Field)> Warned = [];
    private static IReadOnlyDictionary<string, string> s_Portuguese = new Dictionary<string, string>(StringComparer.Ordinal);
    // A list, not a multicast delegate: labels come and go with their panels, and a list takes
    // and drops them without making a new delegate each time.
    private static readonly List<Action> Listeners = [];

    static Texts() => GameStatics.OnReset(static () =>
    {
        Current = Language.English;
        Version++;
        Warned.Clear();
        Listeners.Clear();
    });

    /// <summary>The language shown now.</summary>
    public static Language Current { get; private set; }

    /// <summary>Counts the language changes, so a watcher can tell without being told.</summary>
    public static int Version { get; private set; }

    /// <summary>The language's own name, as a player looks for it in a list.</summary>
    public static string NameOf(Language language) => language == Language.Portuguese ? "Português" : "English";

    /// <summary>Raised once the language has changed, for labels on screen to take the new texts.</summary>
    public static event Action? Changed
    {
        add
        {
            if (value is not null)
            {
                Listeners.Add(value);
            }
        }

        remove
        {
            if (value is not null)
            {
                Listeners.Remove(value);
            }
        }
    }

    /// <summary>The Portuguese texts by their English ones (the designers' table; it outlives a reset).</summary>
    public static void UsePortuguese(IReadOnlyDictionary<string, string> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        s_Portuguese = table;
        Version++;
    }

    /// <summary>Shows <paramref name="language"/> from now on.</summary>
    public static void Use(Language language)
    {
        if (language == Current)
        {
            return;
        }

        Current = language;
        Version++;
        // From the end, so a listener that leaves while told does not make another miss its turn.
        for (int i = Listeners.Count - 1; i >= 0; i--)
        {
            if (i < Listeners.Count)
            {
                Listeners[i]();
            }
        }
    }

    /// <summary>
    /// <paramref name="english"/> in the language shown; the English itself when the table lacks it
    /// (told once). Nothing is allocated once a text has been asked for.
    /// </summary>
    public static string Get(string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        if (Current == Language.English || english.Length == 0)
        {
            return english;
        }

        if (s_Portuguese.TryGetValue(english, out string? text))
        {
            return text;
        }

        Missing(english, "");
        return english;
    }

    /// <summary>
    /// The same as <see cref="Get"/> for a name that often stays the same in every language (a key,
    /// a button on a pad): what the table holds, else the name as it is, without a warning. A
    /// single letter is a key's own name and stays (the table's "E" is the compass's east).
    /// </summary>
    public static string Name(string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        return Current != Language.English && english.Length > 1 && s_Portuguese.TryGetValue(english, out string? text) ? text : english;
    }

    /// <summary>Whether the table has <paramref name="english"/> in Portuguese.</summary>
    public static bool HasPortuguese(string english) => s_Portuguese.ContainsKey(english);

    /// <summary>
    /// A text a data file gives in both languages: <paramref name="portuguese"/> when that is shown,
    /// else the English, told once naming <paramref name="file"/> and <paramref name="field"/> when
    /// the Portuguese one is missing.
    /// </summary>
    public static string Pick(string english, string? portuguese, string file, string field)
    {
        ArgumentNullException.ThrowIfNull(english);
        if (Current == Language.English || english.Length == 0)
        {
            return english;
        }

        if (!string.IsNullOrEmpty(portuguese))
        {
            return portuguese;
        }

        Missing(file, field);
        return english;
    }

    // Told once per text, and nothing built for the telling after that: the mission panel asks every frame.
    private static void Missing(string file, string field)
    {
        if (Warned.Add((file, field)))
        {
            string what = field.Length == 0 ? $"\"{file}\"" : $"{file}, {field}";
            Log()?.Warning($"No {Current} text for {what}; the English one is shown.");
        }
    }

    private static Log? Log() => GameWorld.Attached?.Log;
}
