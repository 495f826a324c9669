/*
 * Runs the spoken-lines panel in a headless host, first with an empty log and then with three
 * entries, and compares the label's whole text each time.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

public sealed class SpokenLinesViewTests
{
    [Fact]
    public void The_panel_shows_the_latest_lines_with_their_speakers_as_soon_as_it_is_switched_on()
    {
        HeadlessHost host = GameSetup.NewHost();
        TextLabel label = null!;
        host.Load(world =>
        {
            SceneObject panel = world.CreateObject("Said So Far");
            label = panel.AddComponent<TextLabel>();
            SpokenLinesView view = panel.AddComponent<SpokenLinesView>();
            view.lines = 2;
            view.emptyText = "Nobody yet.";
        });
        host.Step();
        Assert.Equal("Nobody yet.", label.Text);

        // The entries arrive while the panel is inactive, and no frame is stepped after it is
        // reactivated, so the activation itself has to bring the text up to date.
        label.SceneObject.SetActive(false);
        DialogueLog.Add("Maren", "One.");
        DialogueLog.Add("", "Two,\nthree.");
        DialogueLog.Add("Katy", "Four.");
        label.SceneObject.SetActive(true);
        // Only the latest two, a speaker's name coloured, a line break inside a line read as a space.
        Assert.Equal("Two, three.\n<color=#FFC864>Katy:</color> Four.", label.Text);
    }
}
