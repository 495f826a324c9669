using System.Collections;
using Orvane.Engine;

/// <summary>The main menu's button handlers: open a scene behind the fade, or quit.</summary>
public class MainMenu : Component
{
    /// <summary>Seconds the fade runs before the chosen scene loads.</summary>
    public const float FadeTime = 1.2f;

    /// <summary>The full-screen fade, with the trigger "FadeOut".</summary>
    public Animator fade = null!;

    public void LoadScene(string scene) => StartSequence(LoadSceneOnTime(scene));

    public void Quit() => World.Quit();

    private IEnumerator LoadSceneOnTime(string scene)
    {
        fade.SetTrigger("FadeOut");
        yield return Wait.Seconds(FadeTime);
        Orvane.GameRun.Begin();
        World.Scenes.Load(scene);
    }
}
