namespace Orvane.SaveSystem;

/// <summary>Which values of the save map a reader of a given type accepts.</summary>
public static class SaveValueKind
{
    /// <summary>The writer's text for floats that are not finite.</summary>
    public static bool IsNonFiniteText(string text) => text is "NaN" or "Infinity" or "-Infinity";

    public static bool IsNumber(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(decimal) || IsWhole(type);

    public static bool IsWhole(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);

    /// <summary>Whether <paramref name="value"/> may be read as <paramref name="type"/>.</summary>
    public static bool Fits(object value, Type type)
    {
        if (IsNumber(type))
        {
            // Any number fits any number type, because a document reads back only as long or
            // double. So 2.5 fits int here, and range checks are left to the caller. Non-finite
            // text fits only types that are not whole.
            return IsNumber(value.GetType()) || (value is string text && IsNonFiniteText(text) && !IsWhole(type));
        }

        if (type == typeof(bool) || type == typeof(string))
        {
            // The match is exact: the text "true" does not fit bool, nor does 1.
            return value.GetType() == type;
        }

        return type.IsInstanceOfType(value);
    }

    public static string Describe(object value) => value switch
    {
        string text => $"the text \"{(text.Length > 40 ? text[..40] + "..." : text)}\"",
        bool flag => flag ? "true" : "false",
        _ when IsNumber(value.GetType()) => "a number",
        _ => "a " + value.GetType().Name,
    };

    /// <summary>A saved value as the player would read it in a warning.</summary>
    public static string Show(object value) => value switch
    {
        string text => text.Length > 40 ? $"\"{text[..40]}...\"" : $"\"{text}\"",
        bool flag => flag ? "true" : "false",
        double real => real.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>A saved number as a double (the writer's text for a float that is not finite included).</summary>
    public static double Number(object value) => value is string text
        ? double.Parse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture)
        : Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);

    public static string Describe(Type type) =>
        IsWhole(type) ? "a whole number" : IsNumber(type) ? "a number" : type == typeof(bool) ? "true or false" : type == typeof(string) ? "text" : "a " + type.Name;
}
