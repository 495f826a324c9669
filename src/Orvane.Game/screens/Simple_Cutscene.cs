using System.Collections;
using Orvane;
using Orvane.Engine;

/// <summary>Captions one after another on a label, then back to the main menu.</summary>
public class Simple_Cutscene : Component
{
    /// <summary>The captions, in showing order.</summary>
    public List<string> Textos = [];

    /// <summary>Seconds each caption stays.</summary>
    public float tempo;

    /// <summary>The label that shows the captions.</summary>
    public TextLabel texto = null!;

    protected override void OnStart() => StartSequence(Show());

    private IEnumerator Show()
    {
        foreach (string caption in Textos)
        {
            texto.Text = Texts.Get(caption);
            yield return Wait.Seconds(tempo);
        }

        World.Scenes.Load(InGameMenu.MenuScene);
    }
}
