using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A trigger volume on a child of a soldier or of the boss: the hero stepping in becomes its
/// owner's threat. Stepping out again changes nothing; a noticed hero stays noticed.
/// </summary>
public class DetectPlayer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        if (SceneObject.GetComponentInParent<EnemyController>() is { } soldier)
        {
            soldier.threat = other.Transform;
        }

        if (SceneObject.GetComponentInParent<BossAttack>() is { } boss)
        {
            boss.threat = other.Transform;
        }
    }
}
