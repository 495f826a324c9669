using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Holds the nearest standing enemy in view as the target on "LockOn"; another press takes the
/// next nearest. The camera frames the hero and the target, the hero turns to it as he swings, and
/// a marker hangs over it. The lock lets go when the target falls, goes out of range or a wall
/// comes between; the camera then goes on from where it was.
/// </summary>
public class LockOn : Singleton<LockOn>
{
    /// <summary>The button pressed to lock on or to switch target.</summary>
    public const string LockOnButton = "LockOn";

    /// <summary>How near an enemy must be to be taken as a target.</summary>
    public float range = 12f;

    /// <summary>How far a held target may go before the lock lets go (more than the range, so it does not flicker at the edge).</summary>
    public float keepRange = 16f;

    /// <summary>Hung over the target while the lock holds.</summary>
    public SceneObject? marker;

    public float markerHeight = 2.4f;

    // The hero's eyes and a target's chest, for the line a wall would cut.
    private const float EyeHeight = 1.4f;
    private const float ChestHeight = 1.2f;

    private readonly List<IEnemy> _Enemies = new(16);

    /// <summary>The enemy held, or null.</summary>
    public IEnemy? Target { get; private set; }

    /// <summary>Locks taken (a switch counts as one).</summary>
    public int Locks { get; private set; }

    /// <summary>The enemy the hero's lock holds, or null with no lock (or no hero).</summary>
    public static IEnemy? Current => Instance == null ? null : Instance.Target;

    protected override void OnStart() => Show();

    protected override void OnUpdate()
    {
        if (Target != null && !Holds(Target, keepRange))
        {
            Release();
        }

        if (Joystick.GetEngineButtonDown(LockOnButton) && (HealthBehaviour.Instance == null || HealthBehaviour.Instance.isAlive))
        {
            IEnemy? next = Nearest(Target);
            if (next != null)
            {
                Target = next;
                Locks++;
                World.Log.Info($"Lock on {next.SceneObject.Name}");
            }
        }

        ThirdPersonOrbitCamBasic? rig = ThirdPersonOrbitCamBasic.Instance;
        if (rig != null)
        {
            rig.LockPoint = Target == null ? null : Chest(Target);
        }
    }

    // After the animation has moved the hero and the target this frame.
    protected override void OnLateUpdate() => Show();

    /// <summary>Lets go of the target.</summary>
    public void Release()
    {
        Target = null;
        if (ThirdPersonOrbitCamBasic.Instance != null)
        {
            ThirdPersonOrbitCamBasic.Instance.LockPoint = null;
        }

        Show();
    }

    // The nearest standing enemy in range and in sight, other than the one held.
    private IEnemy? Nearest(IEnemy? besides)
    {
        _Enemies.Clear();
        IReadOnlyList<SceneObject> roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_Enemies);
        }

        IEnemy? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector3 here = Transform.Position;
        foreach (IEnemy enemy in _Enemies)
        {
            if (enemy == besides || !Holds(enemy, range))
            {
                continue;
            }

            float distance = Vector3.Distance(here, enemy.StrikePoint);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = enemy;
            }
        }

        return best;
    }

    private bool Holds(IEnemy enemy, float reach)
    {
        if (!enemy.IsStanding || !enemy.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        if (Vector3.Distance(Transform.Position, enemy.StrikePoint) > reach)
        {
            return false;
        }

        Vector3 eye = Transform.Position + (Vector3.UnitY * EyeHeight);
        Vector3 chest = Chest(enemy);

        // A character between (the target's own body, a guard) is no wall.
        return !World.GetSystem<PhysicsWorld>().Linecast(eye, chest, out RaycastHit hit, GameLayers.CameraBlockers, includeTriggers: false)
            || IsCharacter(hit.Collider.SceneObject);
    }

    private static bool IsCharacter(SceneObject thing)
    {
        for (SceneObject? at = thing; at != null; at = at.Parent)
        {
            if (at.Layer == GameLayers.Characters || at.GetComponent<IEnemy>() != null)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Chest(IEnemy enemy) => enemy.StrikePoint + (Vector3.UnitY * ChestHeight);

    private void Show()
    {
        if (marker == null)
        {
            return;
        }

        if (marker.ActiveSelf != (Target != null))
        {
            marker.SetActive(Target != null);
        }

        if (Target != null)
        {
            marker.Transform.Position = Target.StrikePoint + (Vector3.UnitY * markerHeight);
        }
    }
}
