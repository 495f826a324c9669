using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>The black covers the full-screen scenes open and close with; pointers go through them.</summary>
public static class ScreenFade
{
    /// <summary>"Fade In": black as the screen opens, clear after <paramref name="seconds"/>.</summary>
    public static UiNode In(float seconds) =>
        Cover("Fade In", 1f).With<Animator>(animator => animator.Controller = ScreenClips.FadeIn(seconds));

    /// <summary>"Fade": clear until its animator gets the trigger "FadeOut".</summary>
    public static UiNode OnTrigger() =>
        Cover("Fade", 0f).With<Animator>(animator => animator.Controller = HudClips.Fade(startsOnItsOwn: false));

    private static UiNode Cover(string name, float alpha) =>
        new UiNode(name, UiPlace.Fill())
            .Image(null, Color.Black, catchesPointers: false)
            .With<CanvasGroup>(group =>
            {
                group.Alpha = alpha;
                group.BlocksRaycasts = false;
            });
}
