using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The Controls page's own state: which action waits for its new key, and the line that tells
/// the player what the last choice did (a swap with the action that had the key, or why a key
/// cannot be taken). A chosen key is kept at once, like every other setting.
/// </summary>
public class ControlsPage : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The line under the list.</summary>
    public TextLabel note = null!;

    private int _ListenFrom = -1;

    /// <summary>The action waiting for its key, or null.</summary>
    public string? Listening { get; private set; }

    /// <summary>Waits for the next key pressed for <paramref name="action"/>; a press already down now does not count.</summary>
    public void Listen(string action)
    {
        // The press that chose the line (Enter, Space) must neither end the wait nor start it again.
        if (World.Time.FrameCount <= _ListenFrom)
        {
            return;
        }

        Listening = action;
        _ListenFrom = World.Time.FrameCount;
        note.Text = Texts.Get("Press the new key (Esc leaves it as it is)");
    }

    public void ResetAll()
    {
        Listening = null;
        GameSettings.Change(KeyBindings.Reset(GameSettings.Current), World);
        note.Text = Texts.Get("Every action is on its default keys.");
    }

    protected override void OnEnabled()
    {
        Listening = null;
        note.Text = "";
    }

    protected override void OnDisabled() => Listening = null;

    protected override void OnUpdate()
    {
        if (Listening is not { } action || World.Time.FrameCount <= _ListenFrom)
        {
            return;
        }

        InputState input = World.Input;
        foreach (Key key in AllKeys)
        {
            if (key == Key.None || !input.GetKeyDown(key))
            {
                continue;
            }

            Listening = null;
            _ListenFrom = World.Time.FrameCount;
            if (key == Key.Escape)
            {
                note.Text = "";
                return;
            }

            GameSettings.Change(KeyBindings.Bind(GameSettings.Current, action, key, out string said), World);
            note.Text = said;
            return;
        }
    }
}
