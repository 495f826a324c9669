using Orvane.Engine;

namespace Orvane;

/// <summary>One line of the Controls page: an action, its keys and its pad button; a press on it waits for a new key.</summary>
public class ControlRow : Component
{
    public string action = "";

    public ControlsPage page = null!;

    /// <summary>The label that shows the keys.</summary>
    public TextLabel keysText = null!;

    private int _ShownVersion = -1;
    private bool _ShownListening;

    public void Press() => page.Listen(action);

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate()
    {
        bool listening = page.Listening == action;
        if (_ShownVersion != GameSettings.Version + ControlNames.Version || _ShownListening != listening)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _ShownVersion = GameSettings.Version + ControlNames.Version;
        _ShownListening = page.Listening == action;
        if (_ShownListening)
        {
            keysText.Text = "…";
            return;
        }

        keysText.Text = Describe(action, ControlNames.Has(InputDevice.Gamepad) ? ControlNames.Of(InputDevice.Gamepad, action) : null);
    }

    /// <summary>How the line names the keys of <paramref name="action"/>, and <paramref name="padButton"/> when there is a pad.</summary>
    public static string Describe(string action, string? padButton)
    {
        string keys = string.Join(" / ", KeyBindings.KeysOf(GameSettings.Current, action).Select(KeyBindings.KeyName).Select(Texts.Name));
        return padButton is null ? keys : keys + "   ·   " + Texts.Get("pad") + " " + padButton;
    }
}
