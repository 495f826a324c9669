using System.Text;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A help line that names the controls of the device in use: each "{Control}" in
/// <see cref="template"/> (in English, shown in the language chosen) becomes that control's name,
/// again whenever the player switches device or language.
/// </summary>
[Requires(typeof(TextLabel))]
public class ControlsHint : Component
{
    public string template = "";

    private TextLabel _Label = null!;
    private int _Version = -1;

    /// <summary>The template with every "{Control}" named for the device in use.</summary>
    public static string Fill(string template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var text = new StringBuilder(template.Length + 16);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }

            text.Append(template, at, open - at);
            string name = ControlNames.Of(template[(open + 1)..close]);
            // At the start of the line a name reads as the start of a sentence.
            text.Append(StartsSentence(template, open) && name.Length > 0 ? char.ToUpperInvariant(name[0]) + name[1..] : name);
            at = close + 1;
        }

        return text.ToString();
    }

    private static bool StartsSentence(string template, int at)
    {
        string before = template[..at].TrimEnd();
        return before.Length == 0 || before[^1] is '·' or '.' or '\n';
    }

    protected override void OnCreated() => _Label = GetComponent<TextLabel>()!;

    protected override void OnUpdate()
    {
        if (_Version != ControlNames.Version)
        {
            _Version = ControlNames.Version;
            _Label.Text = Fill(Texts.Get(template));
        }
    }
}
