using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane;

/// <summary>One inventory slot as the saved slot list keeps it; an amount of 0 means "not saved".</summary>
public sealed record SavedSlot(
    [property: JsonPropertyName("id")] string? Id,
    [property: JsonPropertyName("slot")] int Slot,
    [property: JsonPropertyName("amount")] int Amount,
    [property: JsonPropertyName("equipped")] bool Equipped)
{
    /// <summary>
    /// The saved slot list, read entry by entry: an entry that names no slot is left out and a
    /// value the game cannot use (an amount of 2.5 or 10^12) is replaced by the item's own, each
    /// told to <paramref name="refuse"/>, so one bad value never costs the rest of the inventory.
    /// The game and the save inspector both read the list through this. Text that is no list at
    /// all throws <see cref="JsonException"/>.
    /// </summary>
    public static List<SavedSlot> ReadList(string json, Action<string> refuse)
    {
        ArgumentNullException.ThrowIfNull(refuse);
        using JsonDocument document = Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException($"the slot list is {document.RootElement.ValueKind}, not a list");
        }

        var slots = new List<SavedSlot>();
        int index = 0;
        foreach (JsonElement entry in document.RootElement.EnumerateArray())
        {
            if (Read(entry, index++, refuse) is { } slot)
            {
                slots.Add(slot);
            }
        }

        return slots;
    }

    private static SavedSlot? Read(JsonElement entry, int index, Action<string> refuse)
    {
        string where = "entry " + index.ToString(CultureInfo.InvariantCulture);
        if (entry.ValueKind != JsonValueKind.Object)
        {
            refuse($"{where} of the saved inventory is {Describe(entry)}, not a slot; it is left out");
            return null;
        }

        string? id = entry.TryGetProperty("id", out JsonElement idValue) && idValue.ValueKind == JsonValueKind.String ? idValue.GetString() : null;
        if (!entry.TryGetProperty("slot", out JsonElement slotValue) || slotValue.ValueKind != JsonValueKind.Number || !slotValue.TryGetInt32(out int slot))
        {
            refuse($"{where} of the saved inventory (item '{id}') names no slot number; it is left out");
            return null;
        }

        int amount = 0;
        if (entry.TryGetProperty("amount", out JsonElement amountValue)
            && !(amountValue.ValueKind == JsonValueKind.Number && amountValue.TryGetInt32(out amount) && amount >= 0))
        {
            refuse($"amount {amountValue.GetRawText()} of item '{id}' (slot {slot.ToString(CultureInfo.InvariantCulture)}) is not a count the game can hold; the item's own amount is used");
            amount = 0;
        }

        bool equipped = false;
        if (entry.TryGetProperty("equipped", out JsonElement worn))
        {
            if (worn.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                equipped = worn.GetBoolean();
            }
            else
            {
                refuse($"'equipped' {worn.GetRawText()} of item '{id}' is not true or false; the item is not worn");
            }
        }

        return new SavedSlot(id, slot, amount, equipped);
    }

    private static JsonDocument Parse(string json)
    {
        JsonDocument document = JsonDocument.Parse(json);
        try
        {
            // Every string is read once here, so a lone surrogate fails as bad JSON, not later.
            Visit(document.RootElement);
            return document;
        }
        catch (InvalidOperationException exception)
        {
            document.Dispose();
            throw new JsonException($"the slot list holds text that is not valid Unicode ({exception.Message})", exception);
        }
    }

    private static void Visit(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Visit(item);
                }

                break;
            case JsonValueKind.Object:
                foreach (JsonProperty member in element.EnumerateObject())
                {
                    _ = member.Name;
                    Visit(member.Value);
                }

                break;
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => element.GetRawText(),
    };
}
