/*
 * Walks the hero in and out of two named places and counts how often the location label is
 * switched on. Start builds both places in the interaction scene and attaches a counter to the
 * label's object. The tests then move the hero and compare the label's text with the count.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Interaction;

namespace Orvane.Game.Tests.Screens;

public sealed class ShowLocationNameTests
{
    private static (InteractionFixture Scene, ShowCounter Shows) Start()
    {
        ShowCounter shows = null!;
        var scene = new InteractionFixture((fixture, world) =>
        {
            InteractionFixture.Place<ShowLocationName>(world, "Village", new Vector3(0, 1, 0), 3f).locationName = "Tobren";
            InteractionFixture.Place<ShowLocationName>(world, "Woods", new Vector3(6, 1, 0), 3f).locationName = "Whispering Woods";
            shows = fixture.Hud.LocationsText.SceneObject.AddComponent<ShowCounter>();
        });
        // Attaching the counter and starting the scene may already have counted, so counting
        // starts from zero here.
        shows.Count = 0;
        return (scene, shows);
    }

    [Fact]
    public void In_and_out_twice_within_the_quiet_time_shows_the_name_once_and_after_it_again()
    {
        (InteractionFixture scene, ShowCounter shows) = Start();
        TextLabel label = scene.Hud.LocationsText;
        Assert.False(label.SceneObject.ActiveSelf);

        scene.MoveHero(Vector3.Zero);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("Tobren", label.Text);
        scene.MoveHero(new Vector3(0, 0, -10));
        scene.MoveHero(Vector3.Zero);
        Assert.Equal(1, shows.Count);

        scene.MoveHero(new Vector3(0, 0, -10));
        // Waits outside for 6.1 s, so the next entry falls after the quiet time and shows the name
        // again.
        scene.Host.StepSeconds(6.1f);
        scene.MoveHero(Vector3.Zero);
        Assert.Equal(2, shows.Count);
    }

    [Fact]
    public void A_then_b_within_a_second_shows_both_on_the_same_label_restarting_it()
    {
        (InteractionFixture scene, ShowCounter shows) = Start();
        scene.MoveHero(Vector3.Zero);
        scene.Host.StepSeconds(0.5f);
        scene.MoveHero(new Vector3(6, 0, 0));
        Assert.Equal("Whispering Woods", scene.Hud.LocationsText.Text);
        Assert.Equal(2, shows.Count); // switched off and on again for the second name
    }

    /// <summary>
    /// Counts activations rather than text changes, so a new name counts only if the label is
    /// switched off and on for it.
    /// </summary>
    private sealed class ShowCounter : Component
    {
        public int Count;

        protected override void OnEnabled() => Count++;
    }
}
