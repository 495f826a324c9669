using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>The animation controllers of the screens around the game: the opening's fade from black and its title coming up.</summary>
public static class ScreenClips
{
    /// <summary>Black to clear as the screen opens, then clear for good.</summary>
    public static AnimationController FadeIn(float seconds)
    {
        var controller = new AnimationController("Fade In");
        controller.AddLayer("Base").AddState("Show", new AnimationClip("Fade In", seconds)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Smooth, (0f, 1f), (seconds, 0f)));
        return controller;
    }

    /// <summary>The title card: hidden, then it fades in while rising a little.</summary>
    public static AnimationController TitleIn(float delay, float seconds, float rise)
    {
        var controller = new AnimationController("Title In");
        float end = delay + seconds;
        controller.AddLayer("Base").AddState("Show", new AnimationClip("Title In", end)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Smooth, (0f, 0f), (delay, 0f), (end, 1f))
            .Animate<RectTransform>("", "AnchoredPosition.Y", CurveInterpolation.Smooth, (0f, -rise), (delay, -rise), (end, 0f)));
        return controller;
    }
}
