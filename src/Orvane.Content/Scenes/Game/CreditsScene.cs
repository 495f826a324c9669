/*
 * Assembles the credits screen: a dimmed backdrop, one caption label, a hint and a fade, with a
 * separate object that runs the show. Build creates the interface first, because the label it
 * captures there is then given to the cutscene component together with the captions and their
 * timing. The same object carries the skip component and the looping theme.
 */
using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Templates;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>"Credits": captions one after another over a dark screen with the theme, then back to the menu.</summary>
public static class CreditsScene
{
    /// <summary>
    /// The menu's Credits entry loads the scene by this name.
    /// </summary>
    public const string Name = "Credits";

    /// <summary>Seconds each caption stays.</summary>
    public const float CaptionTime = 3.5f;

    /// <summary>
    /// Shown in this order; six captions at 3.5 seconds each make 21 seconds. The colour tags need
    /// RichText, which Build turns on for the label.
    /// </summary>
    public static readonly string[] Captions =
    [
        $"<color={UiTheme.AccentHex}>TOBREN</color>\nA tale of the valley",
        $"<color={UiTheme.AccentHex}>Game design, world and code</color>\nThe Tobren team",
        $"<color={UiTheme.AccentHex}>Characters and animation</color>\nBuilt from simple shapes, moved by hand-made clips",
        $"<color={UiTheme.AccentHex}>Music and sound</color>\nEvery note and every footstep made in code",
        $"<color={UiTheme.AccentHex}>Thanks to</color>\nEveryone who walked the valley and saved Katy",
        "Thank you for playing",
    ];

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        ScreenScenes.DarkView(world);

        // Filled by the Keep callback while the interface is built, so it must not be read before
        // that statement ends.
        TextLabel caption = null!;
        UiNode.Canvas("Credits Canvas", new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            // The opening's dusk, dimmed: the story ends where it began.
            new UiNode("Backdrop", UiPlace.Fill()).Image(ScreenSprites.Dusk, new Color(0.42f, 0.4f, 0.46f), catchesPointers: false),
            new UiNode("Caption", UiPlace.At(UiAnchor.Centre, new Vector2(1500f, 360f), pivot: UiAnchor.Centre))
                .Text("", UiTheme.Caption, TextAlignment.MiddleCenter)
                .With<TextLabel>(label => label.RichText = true)
                .Keep<TextLabel>(label => caption = label),
            ScreenScenes.SkipHint("Esc to return"),
            ScreenFade.In(0.9f))
            .Build(world, world.CreateObject("Credits UI"));

        SceneObject roll = world.CreateObject("Credits Roll");
        Simple_Cutscene cutscene = roll.AddComponent<Simple_Cutscene>();
        // The spread makes a new collection, so the component does not hold the shared static
        // array.
        cutscene.Textos = [.. Captions];
        cutscene.tempo = CaptionTime;
        cutscene.texto = caption;
        roll.AddComponent<SkipScreen>();
        ScreenScenes.LoopingMusic(roll, MusicBank.Shared.Theme);
    }
}
