using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A trigger volume on a child of a soldier or of the boss: the hero stepping in becomes its
/// owner's threat. Stepping out again changes nothing; a noticed hero stays noticed.
/// </summary>
public class DetectPlayer : Component
{
    private EnemyController? _Soldier;
    private BossAttack? _Boss;
    private Collider? _Volume;

    protected override void OnStart()
    {
        _Soldier = SceneObject.GetComponentInParent<EnemyController>();
        _Boss = SceneObject.GetComponentInParent<BossAttack>();
        _Volume = GetComponent<Collider>();
    }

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

    // Once its owner hunts, a volume has nothing left to notice (the threat is never given up),
    // so it goes quiet: a crowd closing in on the hero would otherwise test every volume
    // against every body around it.
    protected override void OnUpdate()
    {
        if (_Volume is null || (_Soldier is null && _Boss is null))
        {
            return;
        }

        if ((_Soldier is null || _Soldier.threat is not null) && (_Boss is null || _Boss.threat is not null))
        {
            _Volume.Enabled = false;
            Enabled = false;
        }
    }
}
