using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Puts a question between a button and what it does: the button calls <see cref="Ask"/>, and
/// <see cref="onYes"/> runs only once the player has said yes (Quit from the pause and game-over panels).
/// </summary>
public class AskFirst : Component
{
    public Confirmation confirmation = null!;

    /// <summary>The panel the question stands in for while it is open.</summary>
    public SceneObject? returnTo;

    public string question = "";

    public EventList onYes = new();

    public void Ask() => confirmation.Ask(question, returnTo, Confirmed);

    private void Confirmed() => onYes.Invoke(World.Log);
}
