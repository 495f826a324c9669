/*
 * Assembles the opening screen: layered scenery, a title card with its own animator, a skip hint
 * and a fade that waits for a trigger. Build creates the interface first and captures the fade's
 * animator from it. That one animator then goes to both the Introduction component and the
 * MusicFade, which ties the picture and the ambience to the same fade.
 */
using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Templates;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>The opening screen, "Intro": the title card over dusk colours with the wind and birds, then the fade to the menu.</summary>
public static class IntroScene
{
    public const string Name = "Intro";

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        ScreenScenes.DarkView(world);

        // Filled by the Keep callback while the interface is built; the components below need it,
        // so they are set up afterwards.
        Animator fade = null!;
        // The land reaches up to 0.21 of the height and the sky starts at 0.2, an overlap of about
        // 11 units on the 1080 canvas that leaves no gap between them.
        UiNode.Canvas("Intro Canvas", new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            // The sky runs down behind the hills, so the glow meets their outline rather than an edge.
            new UiNode("Sky", UiPlace.Span(new Vector2(0f, 0.2f), Vector2.One)).Image(ScreenSprites.Dusk, catchesPointers: false),
            new UiNode("Land", UiPlace.Span(Vector2.Zero, new Vector2(1f, 0.21f))).Image(ScreenSprites.Land, catchesPointers: false),
            new UiNode("Far Hills", UiPlace.Span(new Vector2(0f, 0.2f), new Vector2(1f, 0.38f))).Image(ScreenSprites.Hills, catchesPointers: false),
            new UiNode("Title Card", UiPlace.At(UiAnchor.Centre, new Vector2(1400f, 420f), new Vector2(0f, 150f), UiAnchor.Centre))
                .With<CanvasGroup>(group =>
                {
                    // The card starts invisible, and nothing else in this method raises the alpha;
                    // that is left to the animator on the same node.
                    group.Alpha = 0f;
                    group.BlocksRaycasts = false;
                })
                .With<Animator>(animator => animator.Controller = ScreenClips.TitleIn(0.6f, 2.2f, 30f))
                .Holding(
                    new UiNode("Title", UiPlace.At(UiAnchor.Top, new Vector2(1400f, 220f))).Text("TOBREN", UiTheme.TitleCard, TextAlignment.MiddleCenter),
                    new UiNode("Title Rule", UiPlace.At(UiAnchor.Centre, new Vector2(520f, 4f), new Vector2(0f, -20f), UiAnchor.Centre)).Image(null, UiTheme.Accent, catchesPointers: false),
                    new UiNode("Subtitle", UiPlace.At(UiAnchor.Bottom, new Vector2(1400f, 140f)))
                        .Text("Katy has been taken across the river.\nThe valley needs a hero.", UiTheme.Subtitle, TextAlignment.MiddleCenter)),
            ScreenScenes.SkipHint("Enter to skip"),
            ScreenFade.OnTrigger()
                .Keep<Animator>(a => fade = a))
            .Build(world, world.CreateObject("Intro UI"));

        SceneObject opening = world.CreateObject("Opening");
        opening.AddComponent<Introduction>().fade = fade;
        opening.AddComponent<SkipScreen>();
        // The source is kept because MusicFade needs the very one that plays the ambience, along
        // with the fade it follows.
        AudioSource ambience = ScreenScenes.LoopingMusic(opening, MusicBank.Shared.Ambience);
        MusicFade quieter = opening.AddComponent<MusicFade>();
        quieter.fade = fade;
        quieter.music = ambience;
    }
}
