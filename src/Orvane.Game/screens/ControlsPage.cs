using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The Controls page's own state: which action waits for its new key or pad button, and the line
/// that tells the player what the last choice did (a swap with the action that had it, or why it
/// cannot be taken). A choice is kept at once, like every other setting. While a line waits, the
/// page's menu stands still, so the press that answers (the pad's A and B, Esc, an arrow) is not
/// also a press, a back or a move in the menu.
/// </summary>
public class ControlsPage : Component
{
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    /// <summary>The line under the list.</summary>
    public TextLabel note = null!;

    /// <summary>The page's menu, held still while a line waits.</summary>
    public MenuNavigator? lines;

    private int _ListenFrom = -1;

    /// <summary>The action waiting for its key or pad button, or null.</summary>
    public string? Listening { get; private set; }

    /// <summary>Waits for the next key or pad button pressed for <paramref name="action"/>; a press already down now does not count.</summary>
    public void Listen(string action)
    {
        // The press that chose the line (Enter, Space) must neither end the wait nor start it again.
        if (World.Time.FrameCount <= _ListenFrom)
        {
            return;
        }

        Listening = action;
        _ListenFrom = World.Time.FrameCount;
        note.Text = Texts.Get("Press the new key or pad button (Esc or Start leaves it as it is)");
        HoldMenu(true);
    }

    public void ResetAll()
    {
        Listening = null;
        HoldMenu(false);
        GameSettings.Change(PadBindings.Reset(KeyBindings.Reset(GameSettings.Current)), World);
        note.Text = Texts.Get("Every action is on its default keys.");
    }

    protected override void OnEnabled()
    {
        Listening = null;
        HoldMenu(false);
        note.Text = "";
    }

    protected override void OnDisabled()
    {
        Listening = null;
        HoldMenu(false);
    }

    protected override void OnUpdate()
    {
        if (Listening is not { } action || World.Time.FrameCount <= _ListenFrom)
        {
            return;
        }

        // Start is the pad's Esc here.
        _ = Answered(action, AllKeys, static (input, key) => input.GetKeyDown(key), Key.Escape, KeyBindings.Rules)
            || Answered(action, PadBindings.All, static (input, button) => input.GetButtonDown(PadBindings.EngineButton(button)), PadButton.Start, PadBindings.Rules);
    }

    // The first of the inputs pressed this frame ends the wait: the leaving one leaves the action
    // as it is, any other is chosen for it.
    private bool Answered<T>(string action, T[] inputs, Func<InputState, T, bool> pressed, T leave, BindingRules<T> rules)
        where T : struct, Enum
    {
        foreach (T input in inputs)
        {
            if (!pressed(World.Input, input))
            {
                continue;
            }

            Listening = null;
            _ListenFrom = World.Time.FrameCount;
            HoldMenu(false);
            if (EqualityComparer<T>.Default.Equals(input, leave))
            {
                note.Text = "";
                return true;
            }

            GameSettings.Change(rules.Bind(GameSettings.Current, action, input, out string said), World);
            note.Text = said;
            return true;
        }

        return false;
    }

    // The menu wakes with whatever is held then counted as held at its opening, so the answering
    // press does nothing more until it is let go.
    private void HoldMenu(bool held)
    {
        if (lines != null)
        {
            lines.Enabled = !held;
        }
    }
}
