/*
 * Checks how a text label turns colour tags into plain text and coloured runs. A label in a fresh
 * headless host gets the text, then its plain text and runs are compared with the expected ones.
 * Describe flattens the runs to one string, so a mismatch shows the whole list.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Starts and lengths count characters of the plain text, not of the source: in the first row
    /// "Logs 2/3" starts at 1 because the tag before it is gone. A bad colour, such as five hex
    /// digits, leaves its tag in the text as ordinary characters.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // text, plain text, runs as "start+length=colour" (colour "-" for the label's own)
        { "-<color=#2BFF33>Logs 2/3</color>\n", "-Logs 2/3\n", "0+1=-|1+8=2BFF33FF|9+1=-" },
        { "-<color=white>Wood</color>", "-Wood", "0+1=-|1+4=FFFFFFFF" },
        { "<color=red>a<color=#0000FF80>b</color>c</color>d", "abcd", "0+1=FF0000FF|1+1=0000FF80|2+1=FF0000FF|3+1=-" },
        { "<color=nope>x</color>", "<color=nope>x</color>", "0+21=-" },
        { "<color=#12345>x", "<color=#12345>x", "0+15=-" },
        { "open <color=yellow>to the end", "open to the end", "0+5=-|5+10=FFFF00FF" },
        { "a < b </color> c", "a < b </color> c", "0+16=-" },
        { "Missão: \n", "Missão: \n", "0+9=-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_are_parsed_into_runs(string text, string plain, string runs)
    {
        var label = new HeadlessHost().World.CreateObject("Label").AddComponent<TextLabel>();
        label.Text = text;

        Assert.Equal(plain, label.PlainText);
        Assert.Equal(runs, string.Join("|", label.Runs.Select(Describe)));
    }

    [Fact]
    public void Rich_text_off_shows_tags_as_written()
    {
        var label = new HeadlessHost().World.CreateObject("Label").AddComponent<TextLabel>();
        label.Text = "<color=red>x</color>";
        Assert.Equal("x", label.PlainText);

        // The text was already read once as rich text, so the switch has to replace that earlier
        // result.
        label.RichText = false;
        Assert.Equal("<color=red>x</color>", label.PlainText);
        Assert.Single(label.Runs);
    }

    private static string Describe(TextRun run)
    {
        // Channels are floats from 0 to 1; rounding brings 128/255 back to 80 hex where truncation
        // could give 7F.
        string colour = run.Color is { } c
            ? $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}"
            : "-";
        return $"{run.Start}+{run.Length}={colour}";
    }
}
