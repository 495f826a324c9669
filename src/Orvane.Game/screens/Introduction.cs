using System.Collections;
using Orvane;
using Orvane.Engine;

/// <summary>The opening screen: shown for a while, then a fade, then the main menu.</summary>
public class Introduction : Component
{
    /// <summary>Seconds the title card shows before the fade starts.</summary>
    public const float ShowTime = 6f;

    /// <summary>Seconds the fade runs before the menu loads.</summary>
    public const float FadeTime = 1.2f;

    /// <summary>The full-screen fade, with the trigger "FadeOut".</summary>
    public Animator fade = null!;

    protected override void OnStart() => StartSequence(ToMenu());

    private IEnumerator ToMenu()
    {
        yield return Wait.Seconds(ShowTime);
        fade.SetTrigger("FadeOut");
        yield return Wait.Seconds(FadeTime);
        World.Scenes.Load(InGameMenu.MenuScene);
    }
}
