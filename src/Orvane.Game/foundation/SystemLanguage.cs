using System.Globalization;

namespace Orvane;

/// <summary>The language a new player most likely reads, from the system's locale.</summary>
public static class SystemLanguage
{
    // The order the C library gives them: the first one set wins.
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Portuguese for a locale of "pt" (pt_BR.UTF-8, pt-PT, ...), else English. The variables are
    /// read through <paramref name="environment"/>; with none set, the culture named
    /// <paramref name="culture"/> says (the program runs without culture data, so a name is all there is).
    /// </summary>
    public static Language From(Func<string, string?> environment, string culture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(culture);
        foreach (string variable in Variables)
        {
            string? value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return Of(value);
            }
        }

        return Of(culture);
    }

    /// <summary>The language of this process's locale.</summary>
    public static Language Detect() => From(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    private static Language Of(string locale)
    {
        string language = locale.Trim();
        int end = language.IndexOfAny(['_', '-', '.', '@']);
        if (end >= 0)
        {
            language = language[..end];
        }

        return string.Equals(language, "pt", StringComparison.OrdinalIgnoreCase) ? Language.Portuguese : Language.English;
    }
}
