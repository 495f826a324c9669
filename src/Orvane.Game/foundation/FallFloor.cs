using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// The bottom of a scene's world, set by its designer a little below the lowest ground. A hero who
/// falls below it (over an edge, through a gap) would fall for ever: the fall ends there, and the
/// hero is put back at the last checkpoint passed, or where the scene started them.
/// </summary>
public class FallFloor : Component
{
    public float height = -20f;
    private Vector3 _StartPosition;

    protected override void OnStart() => _StartPosition = MovementController.Instance?.Transform.Position ?? Vector3.Zero;

    protected override void OnFixedStep()
    {
        MovementController hero = MovementController.Instance;
        if (hero == null || hero.IsDestroyed || hero.Transform.Position.Y >= height)
        {
            return;
        }

        Vector3 respawn = SalvableObserver.HasKey("PlayerX") && SalvableObserver.HasKey("PlayerY") && SalvableObserver.HasKey("PlayerZ")
            ? new Vector3(SalvableObserver.ReadData<float>("PlayerX"), SalvableObserver.ReadData<float>("PlayerY"), SalvableObserver.ReadData<float>("PlayerZ"))
            : _StartPosition;
        World.Log.Info($"The hero fell out of the world at {hero.Transform.Position} and is put back at {respawn}.");
        hero.Transform.Position = respawn;
        if (hero.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
    }
}
