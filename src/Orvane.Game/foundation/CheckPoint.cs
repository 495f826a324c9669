using System.Collections;
using Orvane.Engine;

namespace Orvane.SaveSystem;

/// <summary>
/// An invisible trigger on the hero's path: the first time the hero enters it after the scene
/// starts, it records the respawn position and saves the game. It arms itself 0.5 s after the
/// first frame, so a hero who starts inside it is not saved at once.
/// </summary>
public class CheckPoint : Component
{
    protected override void OnValidate()
    {
        if (GetComponent<Collider>() is { } trigger)
        {
            trigger.Enabled = false;
        }
    }

    protected override void OnStart() => StartSequence(Arm());

    private IEnumerator Arm()
    {
        yield return Wait.Seconds(0.5f);
        GetComponent<Collider>()!.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        SalvableObserver.SetData("PlayerX", Transform.Position.X);
        SalvableObserver.SetData("PlayerY", other.Transform.Position.Y);
        SalvableObserver.SetData("PlayerZ", Transform.Position.Z);
        // A save the disk refused leaves the checkpoint armed: the next entry tries again.
        if (SalvableObserver.SaveAll())
        {
            GetComponent<Collider>()!.Enabled = false;
        }
    }
}
