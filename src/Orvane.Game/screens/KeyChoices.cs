using System.Text.Json;
using System.Text.Json.Serialization;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The keys the player chose in place of the default ones, one per action, equal by content so a
/// settings record read back from the file equals the one written.
/// </summary>
[JsonConverter(typeof(KeyChoicesJson))]
public sealed class KeyChoices : IEquatable<KeyChoices>
{
    public static readonly KeyChoices None = new([]);

    private readonly KeyValuePair<string, Key>[] _choices;

    private KeyChoices(KeyValuePair<string, Key>[] choices) => _choices = choices;

    public int Count => _choices.Length;

    public IEnumerable<KeyValuePair<string, Key>> All => _choices;

    /// <summary>The key chosen for <paramref name="action"/>, if any.</summary>
    public bool TryGet(string action, out Key key)
    {
        foreach (KeyValuePair<string, Key> choice in _choices)
        {
            if (string.Equals(choice.Key, action, StringComparison.Ordinal))
            {
                key = choice.Value;
                return true;
            }
        }

        key = Key.None;
        return false;
    }

    /// <summary>The same choices with <paramref name="action"/> on <paramref name="key"/>.</summary>
    public KeyChoices With(string action, Key key) =>
        new([.. _choices.Where(c => !string.Equals(c.Key, action, StringComparison.Ordinal)).Append(new(action, key)).OrderBy(c => c.Key, StringComparer.Ordinal)]);

    /// <summary>The same choices with <paramref name="action"/> back on its defaults.</summary>
    public KeyChoices Without(string action) =>
        new([.. _choices.Where(c => !string.Equals(c.Key, action, StringComparison.Ordinal))]);

    public bool Equals(KeyChoices? other) => other is not null && _choices.SequenceEqual(other._choices);

    public override bool Equals(object? obj) => Equals(obj as KeyChoices);

    public override int GetHashCode()
    {
        var hash = default(HashCode);
        foreach (KeyValuePair<string, Key> choice in _choices)
        {
            hash.Add(choice.Key, StringComparer.Ordinal);
            hash.Add(choice.Value);
        }

        return hash.ToHashCode();
    }

    /// <summary>Written as an object of action names and key names; read back by the settings reader, which judges each.</summary>
    private sealed class KeyChoicesJson : JsonConverter<KeyChoices>
    {
        public override KeyChoices Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            KeyChoices choices = None;
            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty property in document.RootElement.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.String && Enum.TryParse(property.Value.GetString(), out Key key))
                    {
                        choices = choices.With(property.Name, key);
                    }
                }
            }

            return choices;
        }

        public override void Write(Utf8JsonWriter writer, KeyChoices value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, Key> choice in value._choices)
            {
                writer.WriteString(choice.Key, choice.Value.ToString());
            }

            writer.WriteEndObject();
        }
    }
}
