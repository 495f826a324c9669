/*
 * Turns the JSON of one data asset into field values on an object, using reflection. Fill walks
 * the JSON properties, finds the matching member by exact name and hands its declared type to
 * Read, which picks a conversion by that type. Read calls itself through ReadList for elements and
 * goes back to Fill for nested objects, so data of any depth follows one route. The path grows
 * along the way and, with the display name held by the reader, tells an error where the bad value
 * sits. References to other data assets are passed to the library by name.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>Sets an object's fields from a JSON object, naming the file and field in every error.</summary>
internal sealed class AssetReader(AssetLibrary library, string display)
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// An empty prefix marks the asset's top level; only there are "type" and "name" treated
    /// specially, and in nested objects they are ordinary members. Values are set as they are met,
    /// so an exception leaves the earlier ones in place, and a property written twice keeps the
    /// last value. Members the JSON leaves out are not touched.
    /// </summary>
    public void Fill(object target, JsonElement element, string prefix = "")
    {
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // Without this skip, "type" would be looked up as a member and rejected on a target
            // that has none.
            if (prefix.Length == 0 && property.Name == "type")
            {
                continue;
            }

            string path = prefix + property.Name;
            if (prefix.Length == 0 && property.Name == "name" && target is Asset asset)
            {
                asset.Name = property.Value.ValueKind == JsonValueKind.String
                    ? Text(property.Value, path)
                    : throw new AssetLoadException(display, path, $"expected a string, found {Describe(property.Value)}");
                continue;
            }

            FieldInfo? field = FindField(target.GetType(), property.Name);
            if (field is not null)
            {
                field.SetValue(target, Read(field.FieldType, property.Value, path));
                continue;
            }

            // Reached only when no writable field matched. A property with a non-public setter
            // counts as writable; one with no setter falls through to the error.
            PropertyInfo? setter = target.GetType().GetProperty(property.Name, Members);
            if (setter is { CanWrite: true })
            {
                setter.SetValue(target, Read(setter.PropertyType, property.Value, path));
                continue;
            }

            throw new AssetLoadException(display, path, $"expected one of the fields of {target.GetType().Name}, but it has no field of this name");
        }
    }

    /// <summary>
    /// Reflection does not return a base class's private fields when asked through a derived type,
    /// so each level is searched by itself, most derived first. A readonly field is passed over and
    /// the search goes on upwards.
    /// </summary>
    private static FieldInfo? FindField(Type type, string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            FieldInfo? field = t.GetField(name, Members | BindingFlags.DeclaredOnly);
            if (field is not null && !field.IsInitOnly)
            {
                return field;
            }
        }

        return null;
    }

    private object? Read(Type type, JsonElement value, string path)
    {
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null is accepted for reference types and for nullable value types such as int?, but
            // a plain int or struct cannot hold it.
            if (type.IsValueType && nullable is null)
            {
                throw Expected(path, type.Name, value);
            }

            return null;
        }

        // From here int? is handled as int; reflection accepts a boxed int for a member of type
        // int?.
        type = nullable ?? type;
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? Text(value, path) : throw Expected(path, "a string", value);
        }

        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Expected(path, "true or false", value);
        }

        if (type == typeof(int))
        {
            // Both 2.5 and 3000000000 fail TryGetInt32, so fractions and overflow are refused
            // rather than rounded or wrapped.
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw Expected(path, "a whole number", value);
        }

        if (type == typeof(long))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long l) ? l : throw Expected(path, "a whole number", value);
        }

        if (type == typeof(float))
        {
            return value.ValueKind == JsonValueKind.Number ? Finite(value.GetSingle(), path, value) : throw Expected(path, "a number", value);
        }

        if (type == typeof(double))
        {
            return value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble()) ? value.GetDouble() : throw Expected(path, "a finite number", value);
        }

        if (type.IsEnum)
        {
            return ReadEnum(type, value, path);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color))
        {
            return ReadVector(type, value, path);
        }

        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            // This test must come before the nested-object case below: a data asset is stored as a
            // name to resolve, never inline.
            return value.ValueKind == JsonValueKind.String
                ? library.ResolveReference(value.GetString()!, type, display, path)
                : throw Expected(path, $"the name of a {type.Name} asset", value);
        }

        if (type.IsArray)
        {
            // An array's length is fixed at creation, so the elements are gathered in a list first
            // and then copied.
            IList items = ReadList(type.GetElementType()!, value, path);
            Array array = Array.CreateInstance(type.GetElementType()!, items.Count);
            items.CopyTo(array, 0);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(type.GetGenericArguments()[0], value, path);
        }

        // The nested object is always new, so members missing from the JSON keep what its
        // constructor set, not what the target held before. A struct is boxed here, and Fill
        // writes into that same box. With path "steps[2]", its member "count" is reported as
        // "steps[2].count".
        if (value.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && !typeof(Asset).IsAssignableFrom(type) && !type.IsAbstract)
        {
            object nested = Activator.CreateInstance(type) ?? throw Expected(path, type.Name, value);
            Fill(nested, value, path + ".");
            return nested;
        }

        throw Expected(path, $"a value of type {type.Name}", value);
    }

    private IList ReadList(Type elementType, JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected(path, "a list", value);
        }

        // The element type is known only at run time, so the list is built by reflection and
        // filled through IList.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            list.Add(Read(elementType, item, $"{path}[{index}]"));
            index++;
        }

        return list;
    }

    private object ReadEnum(Type type, JsonElement value, string path)
    {
        string choices = string.Join(", ", Enum.GetNames(type));
        // TryParse also accepts digits in a string, such as "7", even when no member has that
        // value; IsDefined refuses those. Case must match.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: false, out object? named) && Enum.IsDefined(type, named))
        {
            return named;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && Enum.IsDefined(type, number))
        {
            return Enum.ToObject(type, number);
        }

        throw Expected(path, $"one of {choices}", value);
    }

    private object ReadVector(Type type, JsonElement value, string path)
    {
        if (type == typeof(Color) && value.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(value.GetString(), out Color parsed) ? parsed : throw Expected(path, "a colour as \"#RRGGBB\" or \"#RRGGBBAA\"", value);
        }

        int count = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        // The fourth slot starts at 1, so a colour given as [1, 0.5, 0] becomes (1, 0.5, 0, 1).
        // Vectors ignore the unused slots.
        var numbers = new float[4] { 0, 0, 0, 1 };
        // Vectors need exactly their count, while a colour takes three or four. The upper bound
        // also keeps the loop below inside the four-slot buffer.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < (type == typeof(Color) ? 3 : count) || value.GetArrayLength() > count)
        {
            throw Expected(path, $"a list of {count} numbers", value);
        }

        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // The index on the left is evaluated first, so i has already moved on when the right
            // side runs; i - 1 is the current element, 0 for the first.
            numbers[i++] = item.ValueKind == JsonValueKind.Number ? Finite(item.GetSingle(), $"{path}[{i - 1}]", item) : throw Expected($"{path}[{i - 1}]", "a number", item);
        }

        return type == typeof(Vector2) ? new Vector2(numbers[0], numbers[1])
            : type == typeof(Vector3) ? new Vector3(numbers[0], numbers[1], numbers[2])
            : new Color(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    // 1e39 reads as an infinite float: a target no count ever reaches.
    private float Finite(float number, string path, JsonElement found) =>
        float.IsFinite(number) ? number : throw Expected(path, "a finite number that fits a float", found);

    // A lone surrogate escape ("\ud800") is valid JSON but no text.
    private string Text(JsonElement value, string path)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Expected(path, "text that is valid Unicode (no lone surrogate escape)", value);
        }
    }

    private AssetLoadException Expected(string path, string what, JsonElement found) =>
        new(display, path, $"expected {what}, found {Describe(found)}");

    /// <summary>
    /// Strings are shown as raw JSON text, quotes and escapes included, so describing one that
    /// cannot be decoded does not fail in turn.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the string {element.GetRawText()}",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => element.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
