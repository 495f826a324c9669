/*
 * Checks the meadow corner by setting the hero's position and stepping the host, so that its touch
 * triggers see the hero arrive. The first test crosses the corner inside the whole Playground,
 * from a coin to the place name to the villager, whose conversation holds the input until its last
 * line is done. The second loads the corner as a scene of its own and looks at the fading name and
 * the floating number.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundCornerTests
{
    [Fact]
    public void Coins_go_on_touch_the_villager_says_three_lines_and_the_corner_shows_its_name()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(30);
        SceneObject hero = MovementController.Instance.SceneObject;
        // Searches the world anew at each call, so a coin that has gone drops out of the count.
        int coins() => host.World.FindAll<Coin>().Length;
        Assert.Equal(PlaygroundCorner.CoinCount, coins());

        hero.Transform.Position = PlaygroundCorner.FirstCoin with { Y = 0f };
        host.Step(5);
        Assert.Equal(PlaygroundCorner.CoinCount - 1, coins());
        Assert.Equal(1, host.World.Audio.CountPlayed("Coin"));

        hero.Transform.Position = PlaygroundCorner.CornerName with { Y = 0f };
        host.Step(5);
        TextLabel place = UIManager.Instance.locationNameText;
        Assert.True(place.SceneObject.ActiveSelf);
        Assert.Equal("Meadow Corner", place.Text);

        hero.Transform.Position = PlaygroundCorner.VillagerTrigger with { Y = 0f };
        host.Step(5);
        Assert.True(DialogueController.Instance.IsOpen);
        Assert.False(Joystick.CanUseInput);
        // Three lines take six taps, and the last of them closes the conversation, which gives the
        // input back.
        for (int line = 0; line < 3; line++)
        {
            Assert.Equal("Villager", host.World.Find("Owner")!.GetComponent<TextLabel>()!.Text);
            host.TapButton("JumpDialogue").Step(); // the rest of the line at once
            host.TapButton("JumpDialogue").Step(2); // the next line
        }

        Assert.False(DialogueController.Instance.IsOpen);
        Assert.True(Joystick.CanUseInput);
        // Exactly three also means that the log held nothing when the test began.
        Assert.Equal(3, DialogueLog.Count);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_location_name_fades_in_at_the_top_and_the_debug_key_pops_a_number_over_the_hero()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundCorner.SceneName).Step(5);
        Assert.True(DialogueController.Instance.IsOpen); // the corner's hero starts at the villager
        SceneObject hero = MovementController.Instance.SceneObject;
        hero.Transform.Position = PlaygroundCorner.CornerName with { Y = 0f };
        // Sixty steps cover the fade-in and end before the fade-out, so the alpha is nearly full
        // here and exactly 0 five seconds later.
        host.Step(60);
        TextLabel place = UIManager.Instance.locationNameText;
        CanvasGroup fade = place.GetComponent<CanvasGroup>()!;
        Assert.Equal("Meadow Corner", place.Text);
        Assert.InRange(fade.Alpha, 0.9f, 1f);
        // Screen Y grows upward: on a screen 720 high the name has to lie above 432.
        Assert.True(place.RectTransform.ScreenRect.Y > host.Input.ScreenHeight * 0.6f, "the name shows in the top part of the screen");
        host.StepSeconds(5f);
        Assert.Equal(0f, fade.Alpha);

        host.TapKey(Key.N);
        FloatingText number = Assert.Single(host.World.Find("Floating Texts")!.GetComponentsInChildren<FloatingText>());
        Assert.InRange(int.Parse(number.DamageText.Text, System.Globalization.CultureInfo.InvariantCulture), 20, 59);
        // The number is placed in screen pixels and the hero in the world, so a point half a unit
        // above the hero's position is projected first; the two may then lie up to 60 pixels
        // apart.
        Vector3 over = host.World.Rendering.MainCamera!.WorldToScreenPoint(hero.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.InRange(Vector2.Distance(new Vector2(number.Transform.Position.X, number.Transform.Position.Y), new Vector2(over.X, over.Y)), 0f, 60f);
        host.Step(30);
        Assert.Equal(number.DamageText.Text, number.SceneObject.Transform.GetChild("Value").SceneObject.GetComponent<TextLabel>()!.Text);
    }
}
