using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A trigger volume on a child of an enemy: the hero stepping in becomes its owner's threat.
/// Stepping out again changes nothing; a noticed hero stays noticed.
/// </summary>
public class DetectPlayer : Component
{
    // The nearest enemy of each kind on this object or above it: a volume under one kind of enemy
    // nested in another would serve both.
    [NotCopied]
    private readonly List<IEnemy> _Owners = new(2);

    private bool _OwnersFound;

    private Collider? _Volume;

    protected override void OnStart()
    {
        FindOwners();
        _Volume = GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        if (!_OwnersFound)
        {
            FindOwners();
        }

        foreach (IEnemy owner in _Owners)
        {
            owner.Threat = other.Transform;
        }
    }

    // Once its owners hunt, a volume has nothing left to notice (the threat is never given up),
    // so it goes quiet: a crowd closing in on the hero would otherwise test every volume
    // against every body around it.
    protected override void OnUpdate()
    {
        if (_Volume is null || _Owners.Count == 0)
        {
            return;
        }

        foreach (IEnemy owner in _Owners)
        {
            if (owner.Threat is null)
            {
                return;
            }
        }

        _Volume.Enabled = false;
        Enabled = false;
    }

    private void FindOwners()
    {
        _OwnersFound = true;
        _Owners.Clear();
        for (SceneObject? node = SceneObject; node is not null; node = node.Parent)
        {
            foreach (IEnemy enemy in node.GetComponents<IEnemy>())
            {
                if (!HasOwnerOfKind(enemy.GetType()))
                {
                    _Owners.Add(enemy);
                }
            }
        }
    }

    private bool HasOwnerOfKind(Type kind)
    {
        foreach (IEnemy owner in _Owners)
        {
            if (owner.GetType() == kind)
            {
                return true;
            }
        }

        return false;
    }
}
