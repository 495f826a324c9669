using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A yes-or-no question over a panel: it hides the panel that asked, and on either answer puts it
/// back; only Yes runs what was asked for. "No" is highlighted first, and backing out (Esc, the
/// pad's B) means no. Its panel wires <see cref="Yes"/> and <see cref="No"/> to the buttons and
/// the navigator's cancel.
/// </summary>
public class Confirmation : Component
{
    public TextLabel question = null!;
    public Button yes = null!;
    public Button no = null!;

    /// <summary>The keys-and-pad driver of the two answers; its cancel answers no.</summary>
    public MenuNavigator answers = null!;

    private SceneObject? _ReturnTo;
    private Action? _OnYes;

    /// <summary>Whether a question is open.</summary>
    public bool Asking => SceneObject.ActiveSelf;

    /// <summary>Asks <paramref name="text"/> (in English, shown in the language chosen) in place of <paramref name="returnTo"/>; Yes runs <paramref name="onYes"/>.</summary>
    public void Ask(string text, SceneObject? returnTo, Action onYes)
    {
        question.Text = Texts.Get(text);
        _ReturnTo = returnTo;
        _OnYes = onYes;
        returnTo?.SetActive(false);
        SceneObject.SetActive(true);
        answers.Select(no);
    }

    public void Yes()
    {
        Action? onYes = _OnYes;
        Close();
        onYes?.Invoke();
    }

    public void No() => Close();

    private void Close()
    {
        _OnYes = null;
        SceneObject.SetActive(false);
        _ReturnTo?.SetActive(true);
        _ReturnTo = null;
    }
}
