using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Holds the nearest standing enemy in view as the target on "LockOn"; another press takes the
/// next nearest, and a flick of the right stick (pushed hard to one side and straight back) the
/// next one on that side. The camera frames the hero and the target, the hero turns to it as he swings, and
/// a marker hangs over it. The lock lets go when the target falls, goes out of range or a wall
/// comes between; the camera then goes on from where it was.
/// </summary>
public class LockOn : Singleton<LockOn>
{
    /// <summary>The button pressed to lock on or to switch target.</summary>
    public const string LockOnButton = "LockOn";

    /// <summary>The axis the right stick's sideways push feeds.</summary>
    public const string FlickAxis = "Look Horizontal";

    /// <summary>How far the stick must be pushed for a flick, how near rest it must come back, and how soon.</summary>
    public float flickPush = 0.7f;

    public float flickRest = 0.3f;

    public float flickTime = 0.5f;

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

    // The side of a push under way (-1 left, 1 right, 0 none) and when it began.
    private int _FlickSide;
    private float _FlickAt;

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
            Take(Nearest(Target));
        }

        int flick = Flick();
        if (flick != 0 && Target != null)
        {
            Take(NextOnSide(Target, flick));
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

    private void Take(IEnemy? next)
    {
        if (next != null)
        {
            Target = next;
            Locks++;
            World.Log.Info($"Lock on {next.SceneObject.Name}");
        }
    }

    // The side of a flick that has just ended, or 0: a push held longer is not one.
    private int Flick()
    {
        float x = HealthBehaviour.Instance == null || HealthBehaviour.Instance.isAlive ? Joystick.GetAxis(FlickAxis) : 0f;
        float now = Time.Time;
        if (MathF.Abs(x) >= flickPush)
        {
            if (_FlickSide != Math.Sign(x))
            {
                _FlickSide = Math.Sign(x);
                _FlickAt = now;
            }

            return 0;
        }

        if (MathF.Abs(x) > flickRest || _FlickSide == 0)
        {
            return 0;
        }

        int side = _FlickSide;
        _FlickSide = 0;
        return now - _FlickAt <= flickTime ? side : 0;
    }

    // Of the enemies that could be taken, the one nearest round from the target on the given side (1 right, -1 left), seen from the hero.
    private IEnemy? NextOnSide(IEnemy target, int side)
    {
        Gather();
        Vector3 here = Transform.Position;
        float from = Bearing(target.StrikePoint - here);
        IEnemy? best = null;
        float bestTurn = float.PositiveInfinity;
        foreach (IEnemy enemy in _Enemies)
        {
            if (enemy == target || !Holds(enemy, range))
            {
                continue;
            }

            float turn = (Bearing(enemy.StrikePoint - here) - from) * side;
            turn -= 360f * MathF.Floor(turn / 360f);
            if (turn > 0f && turn < 180f && turn < bestTurn)
            {
                bestTurn = turn;
                best = enemy;
            }
        }

        return best;
    }

    private static float Bearing(Vector3 to) => MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;

    private void Gather()
    {
        _Enemies.Clear();
        IReadOnlyList<SceneObject> roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_Enemies);
        }
    }

    // The nearest standing enemy in range and in sight, other than the one held.
    private IEnemy? Nearest(IEnemy? besides)
    {
        Gather();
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
