using System.Collections;
using Orvane.Engine;

namespace Orvane.SaveSystem;

/// <summary>
/// A trigger on the hero's path: the first time the hero enters it after the scene starts, it
/// records the respawn position and saves the game. It arms itself 0.5 s after the first frame, so
/// a hero who starts inside it is not saved at once. Its marker lights once it has saved, and the
/// HUD says so.
/// </summary>
public class CheckPoint : Component
{
    /// <summary>The marker as it stands before the hero passes (optional).</summary>
    public SceneObject? unlit;

    /// <summary>The marker lit, shown once this checkpoint has saved (optional).</summary>
    public SceneObject? lit;

    /// <summary>
    /// The saved height is never below this: a checkpoint as wide as the valley may be crossed
    /// in a dip, and the hero is put back at its centre, where the ground may be higher.
    /// </summary>
    public float lowestSavedY = float.NegativeInfinity;

    /// <summary>Whether this checkpoint has saved since the scene started.</summary>
    public bool Spent { get; private set; }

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
        SalvableObserver.SetData("PlayerY", MathF.Max(other.Transform.Position.Y, lowestSavedY));
        SalvableObserver.SetData("PlayerZ", Transform.Position.Z);
        // A save the disk refused leaves the checkpoint armed and unlit: the next entry tries again.
        if (SalvableObserver.SaveAll())
        {
            GetComponent<Collider>()!.Enabled = false;
            Spent = true;
            unlit?.SetActive(false);
            lit?.SetActive(true);
            if (SavedNote.Instance is { IsDestroyed: false } note)
            {
                note.Show();
            }
        }
    }
}
