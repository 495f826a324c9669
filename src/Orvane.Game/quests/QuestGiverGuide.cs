using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// On the objective pointer: while no quest is tracked, it points the way to the nearest
/// character with a quest to give, so a new game has a goal from its first second. It leads all
/// the way to a few metres from the character (nearer than a quest's place, since a character
/// is small to find), and never overrides a place a quest has named.
/// </summary>
[Requires(typeof(ArrowDirection))]
public sealed class QuestGiverGuide : Component
{
    /// <summary>How near the hero comes before the pointer lets go: within reach of a word.</summary>
    public float stopAt = 4f;

    private ArrowDirection _Pointer = null!;
    private NPCBehaviour[] _Givers = [];

    /// <summary>The character the pointer leads to now, or null.</summary>
    public NPCBehaviour? Giver { get; private set; }

    protected override void OnStart()
    {
        _Pointer = GetComponent<ArrowDirection>()!;
        _Givers = World.FindAll<NPCBehaviour>(includeInactive: true);
    }

    // After the pointer's own step, which lets go of a target within its arrival distance: this
    // one is armed again and kept shown, so the arrow stays on the character without a blink (the
    // pointer turns to it again in its next step).
    protected override void OnLateUpdate()
    {
        if (QuestManager.Instance is not { } tracker || tracker.currentQuest is not null)
        {
            Giver = null;
            return;
        }

        string ours = Giver?.SceneObject.Name ?? "";
        if (_Pointer.toFind.Length > 0 && _Pointer.toFind != ours)
        {
            Giver = null;
            return;
        }

        NPCBehaviour? nearest = Nearest(out float distance);
        if (nearest is null || distance <= stopAt)
        {
            if (Giver is not null && _Pointer.toFind == ours)
            {
                _Pointer.toFind = "";
            }

            Giver = null;
            return;
        }

        Giver = nearest;
        _Pointer.toFind = nearest.SceneObject.Name;
        _Pointer.mesh.SetActive(true);
    }

    private NPCBehaviour? Nearest(out float distance)
    {
        NPCBehaviour? best = null;
        distance = float.MaxValue;
        Vector3 from = MovementController.Instance is { } hero ? hero.Transform.Position : Transform.Position;
        foreach (NPCBehaviour giver in _Givers)
        {
            if (giver.IsDestroyed || !giver.Enabled || !giver.SceneObject.ActiveInHierarchy || giver.CurrentEntry is not { haveQuest: false })
            {
                continue;
            }

            float d = Vector3.Distance(from, giver.Transform.Position);
            if (d < distance)
            {
                best = giver;
                distance = d;
            }
        }

        return best;
    }
}
