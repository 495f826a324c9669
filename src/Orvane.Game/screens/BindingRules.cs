namespace Orvane;

/// <summary>
/// The rules of a choice for one kind of input (keys, pad buttons): one input an action, no input
/// on two actions (a clash swaps), and the inputs kept for other uses refused. <see cref="KeyBindings"/>
/// and <see cref="PadBindings"/> each hold one, with their own defaults, kept inputs and words.
/// </summary>
public sealed class BindingRules<T>
    where T : struct, Enum
{
    /// <summary>The actions a player may rebind, their labels on the Controls page and their default inputs.</summary>
    public required (string Action, string Label, T[] Inputs)[] Defaults { get; init; }

    /// <summary>The inputs no action may take.</summary>
    public required T[] Kept { get; init; }

    /// <summary>What the kind is called in the settings file's warnings ("key").</summary>
    public required string Noun { get; init; }

    /// <summary>Why a value that is no input of the kind is refused ("not a key").</summary>
    public required string NotOne { get; init; }

    /// <summary>Why a kept input is refused.</summary>
    public required string KeptFor { get; init; }

    /// <summary>The note for an action that is not one of <see cref="Defaults"/>; {0} is the action.</summary>
    public required string NotAction { get; init; }

    /// <summary>The word the notes put before an input's name ("pad"), or nothing.</summary>
    public string Device { get; init; } = "";

    /// <summary>How an input reads in the notes, in the language shown.</summary>
    public required Func<T, string> Name { get; init; }

    /// <summary>The player's choices of this kind in a settings record.</summary>
    public required Func<PlayerSettings, BindingChoices<T>> ChoicesOf { get; init; }

    /// <summary>The settings record with its choices of this kind replaced.</summary>
    public required Func<PlayerSettings, BindingChoices<T>, PlayerSettings> WithChoices { get; init; }

    public bool IsAction(string action) => IndexOf(action) >= 0;

    /// <summary>The label of <paramref name="action"/> (in English), or the action itself when it has none.</summary>
    public string Label(string action)
    {
        int index = IndexOf(action);
        return index < 0 ? action : Defaults[index].Label;
    }

    /// <summary>The inputs that do <paramref name="action"/> under <paramref name="settings"/>: the chosen one, else the defaults.</summary>
    public T[] InputsOf(PlayerSettings settings, string action)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int index = IndexOf(action);
        if (index < 0)
        {
            return [];
        }

        return ChoicesOf(settings).TryGet(action, out T input) ? [input] : Defaults[index].Inputs;
    }

    /// <summary>Why <paramref name="input"/> cannot be chosen at all, or null when it can.</summary>
    public string? Refusal(T input) =>
        EqualityComparer<T>.Default.Equals(input, default) || !Enum.IsDefined(input) ? NotOne
        : Array.IndexOf(Kept, input) >= 0 ? KeptFor
        : null;

    /// <summary>The action other than <paramref name="action"/> that <paramref name="input"/> does now, or null.</summary>
    public string? Holder(PlayerSettings settings, string action, T input)
    {
        foreach ((string other, _, _) in Defaults)
        {
            if (!string.Equals(other, action, StringComparison.Ordinal) && Array.IndexOf(InputsOf(settings, other), input) >= 0)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="input"/>. The action that had the input
    /// takes the first input <paramref name="action"/> had, so none ends on two actions;
    /// <paramref name="note"/> tells the player what happened, or why nothing did.
    /// </summary>
    public PlayerSettings Bind(PlayerSettings settings, string action, T input, out string note)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int index = IndexOf(action);
        if (index < 0)
        {
            note = Texts.Get(NotAction).Replace("{0}", action, StringComparison.Ordinal);
            return settings;
        }

        string label = Texts.Get(Defaults[index].Label);
        string device = Texts.Get(Device);
        if (Refusal(input) is { } why)
        {
            string opening = device.Length == 0 ? Name(input) : $"{Capital(device)} {Name(input)}";
            note = Texts.Get("{0} is {1}.").Replace("{0}", opening, StringComparison.Ordinal).Replace("{1}", Texts.Get(why), StringComparison.Ordinal);
            return settings;
        }

        T had = InputsOf(settings, action)[0];
        BindingChoices<T> chosen = ChoicesOf(settings).With(action, input);
        string named = device.Length == 0 ? Name(input) : $"{device} {Name(input)}";
        note = $"{label}: {named}.";
        if (Holder(settings, action, input) is { } holder)
        {
            chosen = chosen.With(holder, had);
            note += " " + Texts.Get("{0} was on {1}; it moves to {2}.")
                .Replace("{0}", Texts.Get(Label(holder)), StringComparison.Ordinal)
                .Replace("{1}", named, StringComparison.Ordinal)
                .Replace("{2}", Name(had), StringComparison.Ordinal);
        }

        return WithChoices(settings, chosen);
    }

    /// <summary>The settings with every action on its default inputs of this kind.</summary>
    public PlayerSettings Reset(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return WithChoices(settings, BindingChoices<T>.None);
    }

    private static string Capital(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    private int IndexOf(string action)
    {
        for (int i = 0; i < Defaults.Length; i++)
        {
            if (string.Equals(Defaults[i].Action, action, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
