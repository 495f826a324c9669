using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A weapon's damage volume: the first object of the target tag it touches gets "TakeDamageSingle"
/// (the receiver decides how much that hurts), then the volume switches itself off until the
/// wielder's next swing, so one swing hurts one object once.
/// </summary>
[Requires(typeof(AudioSource))]
public class SwordDamage : Component
{
    public string ignoreTag = "";
    public string target = "Enemy";
    public AudioSource? hit;
    public SceneObject? hitEffect;
    public bool CanApplyDamage = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanApplyDamage)
        {
            return;
        }

        string tag = other.SceneObject.Tag;
        if (tag == ignoreTag || tag != target)
        {
            return;
        }

        other.SceneObject.SendMessage("TakeDamageSingle", Transform);
        if (GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }

        hit?.Play();
        if (hitEffect != null)
        {
            World.Instantiate(hitEffect, Transform.Position, Quaternion.Identity);
        }
    }
}
