using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvane.SaveSystem;

/// <summary>
/// The save document's text form: one compact JSON object. Floats are written in their shortest
/// round-trip form and always with a decimal point or an exponent; ints as integers. Reading gives
/// 64-bit integers for integers and 64-bit floats for numbers with a fraction or exponent.
/// </summary>
internal static class SaveDocument
{
    public static string Write(Dictionary<string, object> map)
    {
        var text = new StringBuilder(64 + (map.Count * 24));
        text.Append('{');
        bool first = true;
        foreach ((string key, object value) in map)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            AppendString(text, key);
            text.Append(':');
            AppendValue(text, key, value);
        }

        return text.Append('}').ToString();
    }

    public static Dictionary<string, object> Read(string json)
    {
        try
        {
            return ReadObject(json);
        }
        catch (InvalidOperationException exception)
        {
            // A lone surrogate escape ("\ud800") parses but cannot become a string.
            throw new JsonException($"The save document holds text that is not valid Unicode ({exception.Message}).", exception);
        }
    }

    private static Dictionary<string, object> ReadObject(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"The save document must be a JSON object, not {document.RootElement.ValueKind}.");
        }

        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            map[member.Name] = ReadValue(member.Value);
        }

        return map;
    }

    private static object ReadValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when IsInteger(value.GetRawText()) && value.TryGetInt64(out long whole) => whole,
        JsonValueKind.Number => value.GetDouble(),
        // Nothing the game writes; kept as its text so nothing is lost on the next save.
        _ => value.GetRawText(),
    };

    private static bool IsInteger(string raw) => raw.IndexOfAny(['.', 'e', 'E']) < 0;

    private static void AppendValue(StringBuilder text, string key, object value)
    {
        switch (value)
        {
            case float single:
                AppendReal(text, single.ToString("R", CultureInfo.InvariantCulture), float.IsFinite(single));
                break;
            case double real:
                AppendReal(text, real.ToString("R", CultureInfo.InvariantCulture), double.IsFinite(real));
                break;
            case bool flag:
                text.Append(flag ? "true" : "false");
                break;
            case string s:
                AppendString(text, s);
                break;
            case int or long or short or byte or sbyte or ushort or uint or ulong:
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            default:
                throw new InvalidOperationException($"The save key '{key}' holds a {value.GetType().Name}; only floats, ints, bools and strings can be saved.");
        }
    }

    private static void AppendReal(StringBuilder text, string formatted, bool finite)
    {
        if (!finite)
        {
            // JSON has no NaN or infinity; a bare one would make the whole document unreadable.
            AppendString(text, formatted);
            return;
        }

        text.Append(formatted);
        if (formatted.IndexOfAny(['.', 'E', 'e']) < 0)
        {
            text.Append(".0");
        }
    }

    private static void AppendString(StringBuilder text, string value) =>
        text.Append(JsonSerializer.Serialize(value, SaveJson.Options));
}
