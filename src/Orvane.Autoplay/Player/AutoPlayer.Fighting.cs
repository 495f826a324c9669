using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

// Fighting: walk up to an enemy, face it, swing; back off when hurt. Enemies of every kind are
// seen through their role, so a new kind is fought as the soldiers are.
public sealed partial class AutoPlayer
{
    private const float SwingReach = 2.3f;
    private const float StepIn = 1.3f;

    private IEnemy? _foe;
    private float _nextSwing;
    private float _foeDownAt = float.NegativeInfinity;

    private float _nextLock;
    private IEnemy? _lockedOn;

    /// <summary>Enemies the player fought and saw fall.</summary>
    public int Defeated { get; private set; }

    /// <summary>Times the player's lock came to hold the foe it fought.</summary>
    public int LocksTaken { get; private set; }

    // The enemy last fought, once it is down (or gone), counts as defeated.
    private void WatchFoe()
    {
        if (_foe is not null && !PlayerView.Standing(_foe))
        {
            Note($"{_foe.SceneObject.Name} is down");
            Defeated++;
            _foeDownAt = _world.Time.Time;
            _foe = null;
        }
    }

    private void Fight(IEnemy enemy, bool evenIfHurt = false)
    {
        string name = enemy.SceneObject.Name;
        Vector3 target = enemy.StrikePoint;
        // With no heart left that can be reached, backing off heals nothing: fight on.
        if (!evenIfHurt && PlayerView.HealthShare < _options.HealAt && PlayerView.HealthPickups(_world).Any(h => !_heartsOutOfReach.Contains(h)))
        {
            // No pickup to go to (that came first): back away from it for a breath.
            Doing = $"hurt: backing off from {name}";
            Vector3 away = PlayerView.HeroPosition - target;
            _hands.Stick(_navigator.ToStick(away));
            return;
        }

        Doing = $"fighting {name}";
        _foe = enemy;
        Vector3 toward = target - PlayerView.HeroPosition;
        float distance = new Vector2(toward.X, toward.Z).Length();
        HoldInView(enemy);
        if (Defend(enemy, toward, distance))
        {
            _hands.EndDrag();
            return;
        }

        if (distance > SwingReach)
        {
            WalkTo(target, SwingReach, run: distance > 6f || WindsUp(enemy));
            return;
        }

        // Close in a little while facing it, the camera turned on it (a swing turns the hero the
        // way the camera looks), and swing once both are on it.
        bool looking = TurnCameraToward(toward);
        _hands.Stick(_navigator.ToStick(toward) * (distance > StepIn ? 0.4f : 0.1f));
        Vector3 facing = MovementController.Instance.Transform.Forward;
        bool inFront = Vector2.Dot(Vector2.Normalize(new Vector2(facing.X, facing.Z)), Vector2.Normalize(new Vector2(toward.X, toward.Z))) > 0.8f;
        if (inFront && looking && !_hands.Tapping && SwingAllowed(enemy) && Every(0.25f, ref _nextSwing))
        {
            _hands.TapButton("Fire1");
        }
    }

    // Holds the foe in view as a player does: the lock key, again while it holds someone else.
    private void HoldInView(IEnemy enemy)
    {
        if (LockOn.Instance is not { IsDestroyed: false } lockOn)
        {
            return;
        }

        if (lockOn.Target == enemy)
        {
            if (_lockedOn != enemy)
            {
                Note($"locked on {enemy.SceneObject.Name}");
                LocksTaken++;
            }
        }
        else if (Vector3.Distance(enemy.StrikePoint, PlayerView.HeroPosition) < lockOn.range && Every(1f, ref _nextLock))
        {
            _hands.Press(LockOn.LockOnButton);
        }

        _lockedOn = lockOn.Target;
    }

    // Drags the camera round toward a direction; true once it looks within a few degrees of it.
    private bool TurnCameraToward(Vector3 direction)
    {
        if (_world.Rendering.MainCamera is not { } camera)
        {
            return true;
        }

        Vector3 forward = camera.Transform.Forward;
        float error = Degrees(MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(forward.X, forward.Z));
        if (MathF.Abs(error) < 4f)
        {
            _hands.EndDrag();
        }
        else
        {
            _hands.DragCamera(Math.Clamp(error * 4f, -90f, 90f));
        }

        return MathF.Abs(error) < 20f;
    }

    /// <summary>The nearest standing enemy within <paramref name="range"/> (of those <paramref name="wanted"/> picks, when given).</summary>
    private IEnemy? NearestEnemy(float range, Func<IEnemy, bool>? wanted = null)
    {
        Vector3 hero = PlayerView.HeroPosition;
        IEnemy? best = null;
        float bestDistance = float.MaxValue;
        foreach (IEnemy enemy in PlayerView.Enemies(_world))
        {
            float distance = Vector3.DistanceSquared(enemy.StrikePoint, hero);
            if (distance < bestDistance && (wanted is null || wanted(enemy)) && enemy is Component { SceneObject: var body } && Known(body))
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return best is not null && Vector3.Distance(best.StrikePoint, hero) <= range ? best : null;
    }
}
