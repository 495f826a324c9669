using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Opens a page of the main menu as the menu shows (<c>--open</c>, for screenshots): presses each
/// entry on the way, one a frame, as a click would. A scene without the main menu gets a warning
/// once it has had time to show one.
/// </summary>
internal sealed class PageOpener(string page)
{
    private const int GiveUpAfter = 300;

    private readonly string[] _path = page == "controls" ? [MainMenuPanel.Settings, SettingsPanel.ControlsEntry] : [MainMenuPanel.Settings];
    private int _step;
    private int _frames;

    public bool Done => _step >= _path.Length || _frames > GiveUpAfter;

    public void BeforeFrame(World world, TextWriter errors)
    {
        if (Done)
        {
            return;
        }

        if (++_frames > GiveUpAfter)
        {
            errors.WriteLine($"--open {page}: this scene shows no main menu with {page}; nothing was opened.");
            return;
        }

        if (world.Find(_path[_step]) is { } entry && entry.GetComponent<Button>() is { } button && button.IsInteractable())
        {
            button.Click.Invoke(world.Log);
            _step++;
        }
    }
}
