using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A label written once in English that shows it in the language chosen, and follows a change of
/// language while it is on screen. A label the game has since written something else on is left alone.
/// </summary>
[Requires(typeof(TextLabel))]
public class TranslatedText : Component
{
    /// <summary>The label's text in English, the key of its translations.</summary>
    public string english = "";

    private TextLabel _Label = null!;
    private string _Shown = "";
    private Action? _Refresh;

    protected override void OnCreated()
    {
        _Label = GetComponent<TextLabel>()!;
        _Shown = english;
        _Refresh = Refresh;
    }

    protected override void OnEnabled()
    {
        Refresh();
        Texts.Changed += _Refresh;
    }

    protected override void OnDisabled() => Texts.Changed -= _Refresh;

    private void Refresh()
    {
        if (_Label.Text != _Shown && _Label.Text != english)
        {
            return;
        }

        _Shown = Texts.Get(english);
        _Label.Text = _Shown;
    }
}
