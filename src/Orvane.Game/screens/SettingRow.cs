using Orvane.Engine;

namespace Orvane;

/// <summary>One line of the settings screen: shows a setting's value and steps it up or down.</summary>
public class SettingRow : Component
{
    public SettingKind setting;

    /// <summary>The label that shows the value.</summary>
    public TextLabel valueText = null!;

    private int _ShownVersion = -1;

    public void Increase() => Change(1);

    public void Decrease() => Change(-1);

    public void Change(int direction) => GameSettings.Change(GameSettings.Current.Stepped(setting, direction), World);

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate()
    {
        if (_ShownVersion != GameSettings.Version)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _ShownVersion = GameSettings.Version;
        valueText.Text = GameSettings.Current.Describe(setting);
    }
}
