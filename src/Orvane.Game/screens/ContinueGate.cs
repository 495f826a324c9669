using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>Shows the menu's Continue only when there is a saved game to continue.</summary>
public class ContinueGate : Component
{
    public SceneObject continueButton = null!;

    protected override void OnStart() => continueButton.SetActive(World.Store.Has(SalvableObserver.Slot));
}
