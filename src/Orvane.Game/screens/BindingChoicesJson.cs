/*
 * Carries the player's input choices through JSON as one property per action, built back up entry
 * by entry from the empty set, so unusable entries drop out singly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>Writes <see cref="BindingChoices{T}"/> as an object of action names and input names; the settings reader judges each on the way back.</summary>
public sealed class BindingChoicesJson<T> : JsonConverter<BindingChoices<T>>
    where T : struct, Enum
{
    public override BindingChoices<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Parsing the whole value first moves the reader past it even when it is not an object,
        // which then yields no choices.
        BindingChoices<T> choices = BindingChoices<T>.None;
        using JsonDocument document = JsonDocument.ParseValue(ref reader);
        if (document.RootElement.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                // TryParse matches names case-sensitively but also takes numeric text, so the
                // result may be undefined in the enum; BindingRules.Refusal tests for that.
                if (property.Value.ValueKind == JsonValueKind.String && Enum.TryParse(property.Value.GetString(), out T input))
                {
                    // With replaces an earlier entry, so the last duplicate wins, and keeps
                    // ordinal order, which Equals depends on.
                    choices = choices.With(property.Name, input);
                }
            }
        }

        return choices;
    }

    public override void Write(Utf8JsonWriter writer, BindingChoices<T> value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteStartObject();
        foreach (KeyValuePair<string, T> choice in value.All)
        {
            writer.WriteString(choice.Key, choice.Value.ToString());
        }

        writer.WriteEndObject();
    }
}
