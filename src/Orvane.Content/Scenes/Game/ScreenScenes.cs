using System.Numerics;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>What the full-screen scenes (the opening, the credits, the menu) are made of alike.</summary>
public static class ScreenScenes
{
    /// <summary>No sky, a near-black background and a bare camera: the screen is all canvas.</summary>
    public static void DarkView(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Rendering.Sky = null;
        world.Rendering.BackgroundColor = new Color(0.05f, 0.04f, 0.07f);
        SceneObject view = world.CreateObject("Main Camera");
        view.Tag = "MainCamera";
        view.AddComponent<Camera>();
    }

    /// <summary>The faint line in the bottom-right corner that says how to leave the screen.</summary>
    public static UiNode SkipHint(string text) =>
        new UiNode("Skip Hint", UiPlace.At(UiAnchor.BottomRight, new Vector2(500f, 40f), new Vector2(-40f, 30f)))
            .Text(text, UiTheme.Hint, TextAlignment.MiddleRight);

    /// <summary>A music source on <paramref name="owner"/> that loops <paramref name="clip"/> from the scene's start.</summary>
    public static AudioSource LoopingMusic(SceneObject owner, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(owner);
        AudioSource music = owner.AddComponent<AudioSource>();
        music.Clip = clip;
        music.Music = true;
        music.Loop = true;
        music.PlayOnStart = true;
        return music;
    }
}
