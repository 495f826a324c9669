using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

// Walking: steering along the grid's path with the camera kept behind, and the places to walk
// round (ponds seen, spots where the hero was hurt with no enemy near).
public sealed partial class AutoPlayer
{
    private int _cameraFrames;
    private float _lastHealth = float.NaN;
    private bool _hazardsSeen;

    private bool WalkTo(Vector3 goal, float reach, bool run = true)
    {
        bool there = _navigator.Steer(_hands, goal, reach, run);
        if (_options.TurnsCamera && !there)
        {
            KeepCameraBehind(goal - PlayerView.HeroPosition);
        }
        else
        {
            _hands.EndDrag();
        }

        return there;
    }

    // Arrived, as the navigator says, yet not upon the heart: its path stopped short.
    private static bool HeartLeftBehind(SceneObject heart)
    {
        Vector3 to = heart.Transform.Position - PlayerView.HeroPosition;
        return heart.ActiveInHierarchy && new Vector2(to.X, to.Z).Length() > 1.5f;
    }

    // A camera looking far off the way makes a poor picture: drag it round behind the hero.
    private void KeepCameraBehind(Vector3 heading)
    {
        if (_world.Rendering.MainCamera is not { } camera || new Vector2(heading.X, heading.Z).LengthSquared() < 1f)
        {
            _hands.EndDrag();
            return;
        }

        Vector3 forward = camera.Transform.Forward;
        float error = Degrees(MathF.Atan2(heading.X, heading.Z) - MathF.Atan2(forward.X, forward.Z));
        _cameraFrames = MathF.Abs(error) > 50f ? _cameraFrames + 1 : MathF.Abs(error) < 12f ? 0 : _cameraFrames;
        if (_cameraFrames > 30)
        {
            _hands.DragCamera(Math.Clamp(error * 1.5f, -30f, 30f));
        }
        else
        {
            _hands.EndDrag();
        }
    }

    // Deadly water a player can see: ponds to walk round (a river's banks the grid already keeps).
    private void SeeHazards()
    {
        if (_hazardsSeen)
        {
            return;
        }

        _hazardsSeen = true;
        foreach (WaterDeath water in _world.FindAll<WaterDeath>())
        {
            // Only round-ish pools the grid walks through; a river it already keeps off is left to it.
            if (water.GetComponent<Collider>() is { } volume)
            {
                Bounds bounds = volume.Bounds;
                float radius = MathF.Max(bounds.Extents.X, bounds.Extents.Z);
                bool roundish = MathF.Max(bounds.Extents.X, bounds.Extents.Z) < 2f * MathF.Min(bounds.Extents.X, bounds.Extents.Z);
                if (radius < 15f && roundish && _navigator.IsWalkable(bounds.Center))
                {
                    _navigator.Avoid(bounds.Center, radius + 1f);
                }
            }
        }
    }

    // Hurt with nothing to fight near: the place hurt (a swinging log, a trap) is one to walk round.
    private void NoticeHurt()
    {
        float health = PlayerView.HealthShare;
        // A foe's last blow can land as it falls: that is no hazard of the place.
        if (health < _lastHealth - 0.01f && NearestEnemy(3f) is null && _world.Time.Time - _foeDownAt > 1.5f)
        {
            _navigator.Avoid(PlayerView.HeroPosition);
            Note($"hurt at {Place(PlayerView.HeroPosition)}: keeping clear of it");
        }

        _lastHealth = health;
    }

    /// <summary>An angle in radians as degrees from -180 to 180.</summary>
    private static float Degrees(float radians)
    {
        float degrees = radians * (180f / MathF.PI) % 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
