using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

// The bow, from range: a foe the quest wants, seen in the open some way off with no other near, is
// shot down as a player would do it: the bow put on through the inventory, the aim button pressed,
// the crosshair turned onto his chest by dragging the camera, the attack button for each arrow.
// Once he is down (or comes too near, or it takes too long) the aim is let go and the sword and
// shield go back on, again through the inventory.
public sealed partial class AutoPlayer
{
    private const float ShotFar = 19f;
    private const float ShotNear = 10f;

    // Nearer than this the foe is met with the sword (the bow is put away while he closes).
    private const float ShotGiveUp = 4.5f;
    private const float ShotTimeLimit = 25f;
    private const float ChestHeight = 1.1f;

    // A draw and release takes a little over a second.
    private const float ShotPace = 1.15f;

    // About how fast an arrow flies, to lead a foe on the move by its flight.
    private const float ArrowSpeed = 45f;

    private bool _bowWanted;
    private IEnemy? _mark;
    private float _markSince;
    private float _nextShot;
    private int _bowTries;
    private int _arrowsAtMark;
    private Vector3 _markLastSeen;
    private Vector3 _markVelocity;
    private float _blockedSince = -1f;

    // Where the bow was last put away with the foe still standing: not taken up again until the hero has moved on.
    private Vector3? _gaveUpAt;

    // Seconds the crosshair may rest on something in front of the foe (a stone, a tent) before the bow is given up.
    private const float BlockedLimit = 2f;

    /// <summary>Arrows loosed, and foes the bow brought down.</summary>
    public (int Arrows, int Kills) Archery { get; private set; }

    // True when this frame went to the bow.
    private bool Shoot()
    {
        if (_mark is null && !TakeAim())
        {
            return false;
        }

        IEnemy mark = _mark!;
        string name = mark.SceneObject.Name;
        float now = _world.Time.Time;
        Vector3 hero = PlayerView.HeroPosition;
        float distance = Vector2.Distance(new Vector2(hero.X, hero.Z), new Vector2(mark.StrikePoint.X, mark.StrikePoint.Z));
        if (!PlayerView.Standing(mark))
        {
            if (ArcheController.Instance is { IsDestroyed: false } && !PlayerView.HeroArmed)
            {
                Archery = (Archery.Arrows, Archery.Kills + 1);
                Note($"shot {name} down with the bow ({_arrowsAtMark} arrows loosed)");
            }

            return PutBowAway();
        }

        if (distance < ShotGiveUp || now - _markSince > ShotTimeLimit || PlayerView.HealthShare < _options.HealAt || OtherEnemyNear(mark, 6f))
        {
            Note($"put the bow away: {name} is {(distance < ShotGiveUp ? "upon the hero" : "still standing")}");
            _gaveUpAt = hero;
            return PutBowAway();
        }

        _hands.ReleaseStick();
        if (ArcheController.Instance is not { IsDestroyed: false } || AimBehaviourBasic.Instance is not { IsDestroyed: false } aim)
        {
            // The inventory puts the bow on first (an earlier step).
            Doing = $"taking the bow to {name}";
            return true;
        }

        if (!aim.WantsToAim)
        {
            Doing = $"aiming the bow at {name}";
            if (!_hands.Tapping)
            {
                _hands.TapButton("Aim");
            }

            return true;
        }

        Doing = $"shooting at {name}";
        // Where he walks, seen from frame to frame, smoothed: the arrow is aimed where he will be when it gets there.
        float step = _world.Time.DeltaTime;
        if (step > 0f)
        {
            _markVelocity = Vector3.Lerp(_markVelocity, (mark.StrikePoint - _markLastSeen) / step, 0.2f);
        }

        _markLastSeen = mark.StrikePoint;
        Vector3 chest = mark.StrikePoint + (Vector3.UnitY * ChestHeight);
        Vector3 lead = _markVelocity with { Y = 0f };
        bool onTarget = AimAt(chest + (lead * (Vector3.Distance(chest, PlayerView.HeroPosition) / ArrowSpeed)), out Ray ray);
        if (!onTarget || !CrosshairShown(aim))
        {
            return true;
        }

        // Something else under the crosshair would take the arrow: a player sees it there.
        if (!CrosshairOn(mark, ray))
        {
            _blockedSince = _blockedSince < 0f ? now : _blockedSince;
            if (now - _blockedSince > BlockedLimit)
            {
                Note($"put the bow away: something stands between the crosshair and {name}");
                _gaveUpAt = hero;
                return PutBowAway();
            }

            return true;
        }

        _blockedSince = -1f;
        if (!_hands.Tapping && Every(ShotPace, ref _nextShot))
        {
            _hands.TapButton("Fire1");
            Archery = (Archery.Arrows + 1, Archery.Kills);
            _arrowsAtMark++;
        }

        return true;
    }

    // A foe the tracked quest counts, in the open within bow range and not yet near, with none other by.
    private bool TakeAim()
    {
        if (Archery.Kills > 0 || _bowTries >= 2 || !PlayerView.CarriesBow || LockOn.Current is not null
            || PlayerView.HealthShare < _options.HealAt || _navigator.IsNarrow(PlayerView.HeroPosition)
            || PlayerView.TrackedQuest is not { complete: false } quest
            || (_gaveUpAt is { } gaveUp && Vector3.Distance(gaveUp, PlayerView.HeroPosition) < 5f))
        {
            return false;
        }

        if (NearestEnemy(ShotFar, enemy => quest.Counts(enemy.FallEvent) is not null) is not { } enemy)
        {
            return false;
        }

        Vector3 chest = enemy.StrikePoint + (Vector3.UnitY * ChestHeight);
        Vector3 eye = PlayerView.HeroPosition + (Vector3.UnitY * 1.4f);
        // The aim looks over the right shoulder, from a little behind: that view must be clear too.
        Vector3 toward = Vector3.Normalize((chest - eye) with { Y = 0f });
        Vector3 shoulder = eye + (new Vector3(toward.Z, 0f, -toward.X) * 0.9f) - (toward * 1.8f);
        if (Vector3.Distance(eye, chest) < ShotNear || OtherEnemyNear(enemy, 10f) || !InSight(eye, chest, enemy) || !InSight(shoulder, chest, enemy))
        {
            return false;
        }

        _mark = enemy;
        _bowWanted = true;
        _bowTries++;
        _arrowsAtMark = 0;
        _markSince = _world.Time.Time;
        _markLastSeen = enemy.StrikePoint;
        _markVelocity = Vector3.Zero;
        _blockedSince = -1f;
        Note($"took the bow to {enemy.SceneObject.Name}, {Vector3.Distance(eye, chest):0} m off");
        return true;
    }

    private bool PutBowAway()
    {
        _mark = null;
        _bowWanted = false;
        _hands.EndDrag();
        return PutAimAway();
    }

    // The aim is let go while the bow is still worn (its button goes with it, and the aim would stay on).
    private bool PutAimAway()
    {
        if (_bowWanted || AimBehaviourBasic.Instance is not { IsDestroyed: false } aim || !aim.WantsToAim || ArcheController.Instance is not { IsDestroyed: false })
        {
            return false;
        }

        Doing = "letting go of the aim";
        _hands.ReleaseStick();
        if (!_hands.Tapping)
        {
            _hands.TapButton("Aim");
        }

        return true;
    }

    // Drags the camera until the ray through the screen's middle runs through the point; true once it does, near enough.
    private bool AimAt(Vector3 point, out Ray ray)
    {
        ray = default;
        if (_world.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        ray = camera.ScreenPointToRay(new Vector2(_world.Input.ScreenWidth / 2, _world.Input.ScreenHeight / 2));
        Vector3 to = point - ray.Origin;
        float yawError = Degrees(MathF.Atan2(to.X, to.Z) - MathF.Atan2(ray.Direction.X, ray.Direction.Z));
        float pitchError = Degrees(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) - MathF.Asin(Math.Clamp(ray.Direction.Y, -1f, 1f)));
        // A tenth of a degree a pixel: close most of the gap each frame without overshooting it.
        _hands.DragCamera(new Vector2(Math.Clamp(yawError * 6f, -60f, 60f), Math.Clamp(pitchError * 6f, -60f, 60f)));
        float off = MathF.Sqrt((yawError * yawError) + (pitchError * pitchError));
        return off < MathF.Max(0.4f, Degrees(MathF.Atan2(0.2f, to.Length())));
    }

    // Whether the first solid thing along the crosshair's ray is the foe (what the arrow will fly at).
    private bool CrosshairOn(IEnemy mark, Ray ray) =>
        !_world.GetSystem<PhysicsWorld>().Raycast(ray, out RaycastHit hit, 1000f, ~(1 << PhysicsLayers.IgnoreRaycast), includeTriggers: false)
        || IsPartOf(hit.Collider.SceneObject, mark);

    private static bool IsPartOf(SceneObject thing, IEnemy enemy)
    {
        for (SceneObject? at = thing; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, enemy.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CrosshairShown(AimBehaviourBasic aim) =>
        aim.IsAim && ThirdPersonOrbitCamBasic.Instance is { IsDestroyed: false } rig && rig.GetCurrentPivotMagnitude(aim.aimPivotOffset) < 0.05f;

    private bool OtherEnemyNear(IEnemy besides, float range) =>
        NearestEnemy(range, enemy => !ReferenceEquals(enemy, besides)) is not null;

    // Nothing solid between the eye and the foe's chest but the foe.
    private bool InSight(Vector3 eye, Vector3 chest, IEnemy enemy)
    {
        return !_world.GetSystem<PhysicsWorld>().Linecast(eye, chest, out RaycastHit hit, ~(1 << PhysicsLayers.IgnoreRaycast), includeTriggers: false)
            || IsPartOf(hit.Collider.SceneObject, enemy);
    }
}
