namespace Orvane;

/// <summary>
/// The inputs of one kind (keys, pad buttons) the player chose in place of the defaults, one per
/// action, equal by content so a settings record read back from the file equals the one written.
/// Written by <see cref="BindingChoicesJson{T}"/>.
/// </summary>
public sealed class BindingChoices<T> : IEquatable<BindingChoices<T>>
    where T : struct, Enum
{
    public static readonly BindingChoices<T> None = new([]);

    private readonly KeyValuePair<string, T>[] _choices;

    private BindingChoices(KeyValuePair<string, T>[] choices) => _choices = choices;

    public int Count => _choices.Length;

    public IEnumerable<KeyValuePair<string, T>> All => _choices;

    /// <summary>The input chosen for <paramref name="action"/>, if any.</summary>
    public bool TryGet(string action, out T input)
    {
        foreach (KeyValuePair<string, T> choice in _choices)
        {
            if (string.Equals(choice.Key, action, StringComparison.Ordinal))
            {
                input = choice.Value;
                return true;
            }
        }

        input = default;
        return false;
    }

    /// <summary>The same choices with <paramref name="action"/> on <paramref name="input"/>.</summary>
    public BindingChoices<T> With(string action, T input) =>
        new([.. _choices.Where(c => !string.Equals(c.Key, action, StringComparison.Ordinal)).Append(new(action, input)).OrderBy(c => c.Key, StringComparer.Ordinal)]);

    /// <summary>The same choices with <paramref name="action"/> back on its defaults.</summary>
    public BindingChoices<T> Without(string action) =>
        new([.. _choices.Where(c => !string.Equals(c.Key, action, StringComparison.Ordinal))]);

    public bool Equals(BindingChoices<T>? other) => other is not null && _choices.SequenceEqual(other._choices);

    public override bool Equals(object? obj) => Equals(obj as BindingChoices<T>);

    public override int GetHashCode()
    {
        var hash = default(HashCode);
        foreach (KeyValuePair<string, T> choice in _choices)
        {
            hash.Add(choice.Key, StringComparer.Ordinal);
            hash.Add(choice.Value);
        }

        return hash.ToHashCode();
    }
}
