using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>The animation controllers of the HUD's short-lived pieces: fade, banner, location name, floating numbers.</summary>
public static class HudClips
{
    /// <summary>Seconds the location name takes to come and go.</summary>
    public const float LocationNameLength = 4.2f;

    /// <summary>Where the location name's top edge comes to rest below the screen's top: the row under the compass, above the mission panel.</summary>
    public const float LocationNameTop = -92f;

    /// <summary>Seconds the mission-complete banner shows.</summary>
    public const float BannerLength = 3.4f;

    /// <summary>
    /// The full-screen fade: a group's alpha from clear to black. With <paramref name="startsOnItsOwn"/>
    /// it darkens as soon as its object is switched on (the pause menu's scene change); otherwise it
    /// stays clear until the trigger "FadeOut" (the menus).
    /// </summary>
    public static AnimationController Fade(bool startsOnItsOwn)
    {
        var controller = new AnimationController(startsOnItsOwn ? "Fade" : "Fade On Trigger").AddTrigger("FadeOut");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState clear = layer.AddState("Clear", new AnimationClip("Clear", 1f, loop: true)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Step, (0f, 0f), (1f, 0f)));
        AnimationState dark = layer.AddState("FadeOut", new AnimationClip("FadeOut", 0.6f)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Smooth, (0f, 0f), (0.6f, 1f)));
        clear.AddTransition(dark).When("FadeOut").Fade(0f);
        layer.DefaultState = startsOnItsOwn ? dark : clear;
        return controller;
    }

    /// <summary>The location name: fades in, holds, fades out, and stays hidden until shown again.</summary>
    public static AnimationController LocationName()
    {
        var controller = new AnimationController("Location Name");
        controller.AddLayer("Base").AddState("Show", new AnimationClip("Show", LocationNameLength)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Linear, (0f, 0f), (0.8f, 1f), (3.2f, 1f), (LocationNameLength, 0f))
            .Animate<RectTransform>("", "AnchoredPosition.Y", CurveInterpolation.Smooth, (0f, LocationNameTop + 20f), (0.8f, LocationNameTop), (LocationNameLength, LocationNameTop)));
        return controller;
    }

    /// <summary>The mission-complete banner: drops in, holds, fades.</summary>
    public static AnimationController Banner()
    {
        var controller = new AnimationController("Banner");
        controller.AddLayer("Base").AddState("Show", new AnimationClip("Show", BannerLength)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Linear, (0f, 0f), (0.35f, 1f), (2.8f, 1f), (BannerLength, 0f))
            .Animate<RectTransform>("", "AnchoredPosition.Y", CurveInterpolation.Smooth, (0f, 260f), (0.35f, 220f), (BannerLength, 220f)));
        return controller;
    }

    /// <summary>A floating number: waits for "Right" or "Left", then rises, drifts that way and fades.</summary>
    public static AnimationController FloatingText()
    {
        var controller = new AnimationController("Floating Text").AddBool("Right").AddBool("Left");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState wait = layer.AddState("Wait");
        wait.AddTransition(layer.AddState("Right", Drift("Drift Right", 70f))).When("Right").Fade(0f);
        wait.AddTransition(layer.AddState("Left", Drift("Drift Left", -70f))).When("Left").Fade(0f);
        layer.DefaultState = wait;
        return controller;
    }

    private static AnimationClip Drift(string name, float x) => new AnimationClip(name, 1.08f)
        .Animate<RectTransform>("Number", "AnchoredPosition.X", CurveInterpolation.Smooth, (0f, 0f), (1.08f, x))
        .Animate<RectTransform>("Number", "AnchoredPosition.Y", CurveInterpolation.Smooth, (0f, 0f), (0.35f, 70f), (1.08f, 110f))
        .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Linear, (0f, 1f), (0.6f, 1f), (1.0f, 0f));
}
