/*
 * Judges a saved game layer by layer: the file on disk, the JSON map of strings inside it, the
 * document under the save slot, each value in that document, and the JSON that an inventory value
 * holds in turn. Inspect drives this, and a failure in an outer layer ends the report early, while
 * a refused value only adds a line and the next one is still judged. The schema passed in supplies
 * the expected kinds, rules and item ids. The live save map is left alone; of the save store's
 * state, just the slot name is read. Reset stands apart and moves the file away.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Orvane.Engine;

namespace Orvane.SaveSystem;

/// <summary>
/// Reads a store file without changing it and says what the game would make of its saved game:
/// each value in readable form, and each one the game would refuse (a value of the wrong kind, a
/// number that is not finite as the game reads it, a place outside the world, an unknown item).
/// </summary>
public static class SaveInspector
{
    /// <summary>The report: its lines, and how many values (or whole files) the game would refuse.</summary>
    public sealed record Report(IReadOnlyList<string> Lines, int Refused);

    /// <summary>
    /// The returned count is zero both when every value passes and when there is no saved game at
    /// all, so a caller that must tell these apart has to look at the lines.
    /// </summary>
    public static Report Inspect(string storeFile, SaveSchema schema)
    {
        var lines = new List<string>();
        int refused = 0;
        // Keeps the line and the count together. Adding a refusal straight to the list would leave
        // it out of the total that the closing line and the report give.
        void Refuse(string line)
        {
            lines.Add(line);
            refused++;
        }

        lines.Add($"Save file: {storeFile}");
        if (!File.Exists(storeFile))
        {
            lines.Add("There is no saved game: the game starts anew.");
            return new Report(lines, 0);
        }

        var info = new FileInfo(storeFile);
        lines.Add($"  {info.Length.ToString(CultureInfo.InvariantCulture)} bytes, written {info.LastWriteTimeUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        Dictionary<string, string?> stored;
        try
        {
            // The size is checked before the text is read, so an oversized file is never pulled
            // into memory. The throw lands in the catch below and becomes an ordinary refusal. The
            // shift by 20 divides by 1,048,576 and rounds down, so 5,767,168 bytes is shown as 5
            // MB.
            if (info.Length > KeyValueStore.MaxFileBytes)
            {
                throw new NotSupportedException($"the file is {info.Length >> 20} MB, far more than this game ever writes");
            }

            // Every stored value must be text or null. A bare number or a nested object makes the
            // deserializer throw, which refuses the whole file and not just that entry. The
            // literal null deserializes without an error, hence the explicit throw.
            stored = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(storeFile))
                ?? throw new JsonException("the file holds null, not an object");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Refuse($"REFUSED: the file cannot be read ({exception.Message}); the game would keep it aside and start anew.");
            return new Report(lines, refused);
        }

        foreach ((string key, string? value) in stored.Where(s => s.Key != SalvableObserver.Slot))
        {
            lines.Add($"  other stored value '{key}': {(value is null ? "null" : Shorten(value))}");
        }

        if (!stored.TryGetValue(SalvableObserver.Slot, out string? document))
        {
            lines.Add("There is no saved game in it: the game starts anew.");
            return new Report(lines, refused);
        }

        if (document is null)
        {
            Refuse($"REFUSED: '{SalvableObserver.Slot}' holds null, not a saved game; the game would keep the file aside and start anew.");
            return new Report(lines, refused);
        }

        Dictionary<string, object> map;
        try
        {
            map = SaveDocument.Read(document);
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            Refuse($"REFUSED: the saved game is not a readable document ({exception.Message}); the game would keep it aside and start anew.");
            return new Report(lines, refused);
        }

        lines.Add($"Saved game ('{SalvableObserver.Slot}'), {map.Count.ToString(CultureInfo.InvariantCulture)} values:");
        // DefaultIfEmpty matters for a document of "{}": Max throws on an empty sequence of ints.
        int width = map.Keys.Select(k => k.Length).DefaultIfEmpty(0).Max();
        foreach ((string key, object value) in map)
        {
            // The rule is asked only when the first check finds nothing wrong, so a value gets at
            // most one problem on its own line. The details come out of the first check either way
            // and are listed below it.
            string? problem = Problem(key, value, schema, out List<string> details) ?? Judged(key, value, map, schema);
            string shown = value switch
            {
                string text => JsonSerializer.Serialize(text, SaveJson.Options),
                bool flag => flag ? "true" : "false",
                double real => real.ToString("R", CultureInfo.InvariantCulture),
                _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
            };
            string known = schema.Keys.ContainsKey(key) ? "" : "  (not read by the game; kept)";
            string line = $"  {key.PadRight(width)}  {Shorten(shown)}{known}";
            if (problem is not null)
            {
                Refuse(line + "  <- REFUSED: " + problem);
            }
            else
            {
                lines.Add(line);
            }

            foreach (string detail in details)
            {
                // The word at the start of a detail is what marks it as refused, so the methods
                // that fill the list must keep that exact prefix. Refused items count one by one:
                // an inventory value with two unknown ids adds two, even when its own line is
                // accepted.
                if (detail.StartsWith("REFUSED", StringComparison.Ordinal))
                {
                    Refuse("      " + detail);
                }
                else
                {
                    lines.Add("      " + detail);
                }
            }
        }

        lines.Add(refused == 0
            ? "The game would take every value."
            : $"The game would refuse {refused.ToString(CultureInfo.InvariantCulture)} of them.");
        return new Report(lines, refused);
    }

    /// <summary>
    /// Moves the store file aside (a fresh name beside it, nothing overwritten) so the next game
    /// starts anew; the path it was moved to, or null when there was none.
    /// </summary>
    public static string? Reset(string storeFile)
    {
        return File.Exists(storeFile) ? SafeFile.MoveAside(storeFile, "reset") : null;
    }

    // The loader's own rule for the key, asked once its kind is right; the game keeps its sound value.
    private static string? Judged(string key, object value, Dictionary<string, object> map, SaveSchema schema) =>
        schema.Keys.TryGetValue(key, out SaveKey? declared) && declared.Rule is { } rule && (declared.RuleTakesAnyKind || SaveValueKind.Fits(value, declared.ReadAs))
            ? rule(value, map) is { } refused ? refused + "; the rest of the save loads" : null
            : null;

    private static string? Problem(string key, object value, SaveSchema schema, out List<string> details)
    {
        details = [];
        // Undeclared keys pass here. Keys whose rule takes any kind pass too, because a kind check
        // would refuse values that their rule is meant to judge itself.
        if (!schema.Keys.TryGetValue(key, out SaveKey? declared) || declared.RuleTakesAnyKind)
        {
            return null;
        }

        Type type = declared.ReadAs;
        if (!SaveValueKind.Fits(value, type))
        {
            return $"{SaveValueKind.Describe(value)} where the game reads {SaveValueKind.Describe(type)}; it would keep the saved game aside and start anew";
        }

        if (SaveValueKind.IsNumber(type))
        {
            double number = SaveValueKind.Number(value);
            if (SaveValueKind.IsWhole(type))
            {
                // Rounding comes before the range test, in step with a read that goes to the
                // nearest integer, ties to even. So 2147483647.4 rounds to 2147483647 and is
                // taken, while 2147483647.5 rounds to 2147483648 and is refused.
                return double.IsFinite(number) && Math.Round(number) is >= int.MinValue and <= int.MaxValue ? null : "not a whole number the game can hold; it would keep the saved game aside and start anew";
            }

            // The narrowing to float is the point of the test: 1e39 is finite as a double but
            // becomes infinity as a float.
            if (!float.IsFinite((float)number))
            {
                return "not a finite number as the game reads it; the game keeps its own start value";
            }

            return declared.Kind == SaveKeyKind.Position && Math.Abs(number) > HealthBehaviour.WorldLimit ? "a place far outside the world; the game keeps its own start" : null;
        }

        if (declared.Kind == SaveKeyKind.Items)
        {
            // The cast relies on item keys being declared as text, since the kind check above has
            // only matched the value against the declared type.
            return InventoryProblem((string)value, schema, details);
        }

        return null;
    }

    // The inventory's keys are JSON of their own: a list of slots, a map of id to slot, a list of ids.
    private static string? InventoryProblem(string text, SaveSchema schema, List<string> details)
    {
        try
        {
            IEnumerable<(string? Id, string Where)> items;
            using (JsonDocument inner = JsonDocument.Parse(text))
            {
                // An array holding anything but strings, or nothing at all, is read as a slot
                // list; an array of strings alone is a list of ids, so ["a","b"] gives "entry 0"
                // and "entry 1". The ToList calls must stay inside the using block, because the
                // elements cannot be read once the document is disposed.
                items = inner.RootElement.ValueKind switch
                {
                    // The slot list is judged by the very reader the inventory loads it with.
                    JsonValueKind.Array when inner.RootElement.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String) || inner.RootElement.GetArrayLength() == 0 => SlotList(text, details),
                    JsonValueKind.Array => inner.RootElement.EnumerateArray().Select((e, i) => (e.GetString(), $"entry {i.ToString(CultureInfo.InvariantCulture)}")).ToList(),
                    JsonValueKind.Object => inner.RootElement.EnumerateObject().Select(p => ((string?)p.Name, $"slot {p.Value.GetRawText()}")).ToList(),
                    _ => throw new JsonException($"{inner.RootElement.ValueKind} is neither a list nor a map"),
                };
            }

            foreach ((string? id, string where) in items)
            {
                details.Add(id is not null && schema.ItemIds.Contains(id)
                    ? $"item '{id}' ({where})"
                    : $"REFUSED: unknown item id '{id}' ({where}); the game leaves that slot empty");
            }

            return null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // InvalidOperationException is caught as well because a lone surrogate escape parses
            // as JSON but fails when it is turned into a string.
            return $"not the list of items the game writes ({exception.Message}); it would keep the saved game aside and start anew";
        }
    }

    /// <summary>
    /// The spread runs the reader to its end here, so the slots it refuses are in the details
    /// before the caller adds a line for each slot it returned.
    /// </summary>
    private static List<(string? Id, string Where)> SlotList(string text, List<string> details) =>
        [.. SavedSlot.ReadList(text, refused => details.Add("REFUSED: " + refused)).Select(slot => (slot.Id, Where(slot)))];

    private static string Where(SavedSlot slot)
    {
        var where = new StringBuilder("slot ").Append(slot.Slot.ToString(CultureInfo.InvariantCulture));
        // An amount of zero or less is left out of the text.
        if (slot.Amount > 0)
        {
            where.Append(", amount ").Append(slot.Amount.ToString(CultureInfo.InvariantCulture));
        }

        return slot.Equipped ? where.Append(", worn").ToString() : where.ToString();
    }

    /// <summary>
    /// A text of 200 characters shows its first 160 and then "... (200 characters)"; one of exactly
    /// 160 is shown whole.
    /// </summary>
    private static string Shorten(string text) => text.Length > 160 ? text[..160] + $"... ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)" : text;
}
