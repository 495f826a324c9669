/*
 * Converts tagged label text in one left-to-right pass into plain text and a list of runs whose
 * offsets index that plain text, not the input. Parse keeps the open colours as a stack and calls
 * Flush before it pushes or pops, so a run closes with the colour that was in force while its
 * characters were appended. TryReadOpenTag recognises an opening tag and resolves its value as hex
 * or, through TryGetNamedColor, as a name.
 */
using System.Text;

namespace Orvane.Engine;

/// <summary>
/// Reads the colour tags of label text: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>
/// or <c>&lt;color=name&gt;</c> up to <c>&lt;/color&gt;</c>, nested. Anything that is not a
/// well-formed colour tag stays in the text as written, so a typo shows instead of vanishing.
/// </summary>
public static class RichText
{
    private const string CloseTag = "</color>";

    /// <summary>Splits <paramref name="text"/> into plain text and coloured runs covering all of it.</summary>
    public static string Parse(string text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        runs.Clear();
        var plain = new StringBuilder(text.Length);
        var colours = new List<Color>(2);
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryReadOpenTag(text, i, out int end, out Color colour))
                {
                    Flush(runs, plain.Length, ref runStart, colours);
                    colours.Add(colour);
                    i = end;
                    continue;
                }

                // A closing tag counts while a colour is open; a stray one fails this test and its
                // characters are copied as text, which also keeps RemoveAt off an empty list.
                if (colours.Count > 0 && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Flush(runs, plain.Length, ref runStart, colours);
                    colours.RemoveAt(colours.Count - 1);
                    i += CloseTag.Length;
                    continue;
                }
            }

            // Example: "a<color=red>b</color>c" returns "abc" with the runs (0, 1, null), (1, 1,
            // red) and (2, 1, null).
            plain.Append(text[i]);
            i++;
        }

        // Closes the last run. A colour tag that was not closed therefore holds to the end of the
        // text.
        Flush(runs, plain.Length, ref runStart, colours);
        return plain.ToString();
    }

    /// <summary>The colour called <paramref name="name"/> (lower case, as in colour tags); false for an unknown name.</summary>
    public static bool TryGetNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        color = name switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.FromBytes(0, 128, 0),
            "blue" => Color.Blue,
            "yellow" => Color.FromBytes(255, 255, 0),
            "grey" or "gray" => Color.FromBytes(128, 128, 128),
            "silver" => Color.FromBytes(192, 192, 192),
            "cyan" or "aqua" => Color.FromBytes(0, 255, 255),
            "magenta" or "fuchsia" => Color.FromBytes(255, 0, 255),
            "orange" => Color.FromBytes(255, 165, 0),
            "purple" => Color.FromBytes(128, 0, 128),
            "brown" => Color.FromBytes(165, 42, 42),
            "lime" => Color.FromBytes(0, 255, 0),
            "maroon" => Color.FromBytes(128, 0, 0),
            "navy" => Color.FromBytes(0, 0, 128),
            "olive" => Color.FromBytes(128, 128, 0),
            "teal" => Color.FromBytes(0, 128, 128),
            "darkblue" => Color.FromBytes(0, 0, 160),
            "lightblue" => Color.FromBytes(173, 216, 230),
            _ => default,
        };
        // The default colour doubles as the mark for an unknown name, so a name mapped to a value
        // equal to default would be reported as unknown.
        return color != default;
    }

    /// <summary>
    /// On success, end is the index just past the '&gt;'. It can also be set when the result is
    /// false, so read it after a true result.
    /// </summary>
    private static bool TryReadOpenTag(string text, int start, out int end, out Color colour)
    {
        const string open = "<color=";
        end = 0;
        colour = default;
        if (string.CompareOrdinal(text, start, open, 0, open.Length) != 0)
        {
            return false;
        }

        int close = text.IndexOf('>', start + open.Length);
        if (close < 0)
        {
            return false;
        }

        ReadOnlySpan<char> value = text.AsSpan(start + open.Length, close - start - open.Length).Trim();
        // Quotes around the value are optional. The length check keeps a lone quote character from
        // being taken as both ends of a pair.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        bool ok = value.Length > 0 && value[0] == '#' ? Color.TryParseHex(value, out colour) : TryGetNamedColor(value, out colour);
        end = close + 1;
        return ok;
    }

    /// <summary>
    /// Adds nothing when no plain text came since the last run, so back-to-back tags or an empty
    /// coloured stretch leave no zero-length runs.
    /// </summary>
    private static void Flush(List<TextRun> runs, int plainLength, ref int runStart, List<Color> colours)
    {
        if (plainLength > runStart)
        {
            runs.Add(new TextRun(runStart, plainLength - runStart, colours.Count > 0 ? colours[^1] : null));
            runStart = plainLength;
        }
    }
}
