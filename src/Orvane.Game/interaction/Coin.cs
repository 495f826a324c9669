namespace Orvane;

/// <summary>A coin: touching it removes it. It keeps no count.</summary>
public class Coin : InteractBase
{
    public override void Interact()
    {
    }

    public override void OnExit()
    {
    }

    public override void OnEnter() => World.Destroy(SceneObject);
}
