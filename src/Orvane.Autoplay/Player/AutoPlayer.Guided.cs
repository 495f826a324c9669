using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

// The guided mode: it knows no place it has not seen. The arrow over the hero's head gives the
// way; what has come onto the screen (a character, a log, the broken bridge, an enemy) is
// remembered where it was seen, as a player would; with neither it looks round and walks on.
public sealed partial class AutoPlayer
{
    private const float WaypointLength = 10f;

    private readonly HashSet<SceneObject> _seen = [];
    private int _seenLoad = -1;
    private Vector3 _heading;
    private Vector3 _waypoint = new(float.NaN);
    private float _waypointAt;
    private float _pointerLostAt = float.NaN;
    private Vector3 _pointerLostFrom;

    /// <summary>Whether a thing has been on the screen since the scene loaded (always, for the full player).</summary>
    private bool Known(SceneObject thing) => !_options.Guided || _seen.Contains(thing);

    // Notes what the camera shows now: characters with a quest, items, the bridge to mend, enemies.
    private void LookAround()
    {
        if (_seenLoad != _world.Scenes.LoadCount)
        {
            _seenLoad = _world.Scenes.LoadCount;
            _seen.Clear();
            _waypoint = new Vector3(float.NaN);
            _pointerLostAt = float.NaN;
        }

        Vector3 hero = PlayerView.HeroPosition;
        foreach (NPCBehaviour giver in PlayerView.QuestGivers(_world))
        {
            See(giver.SceneObject, hero);
        }

        foreach (WoodLogItem item in PlayerView.ItemsLying(_world))
        {
            See(item.SceneObject, hero);
        }

        foreach (FixBridgeController bridge in _world.FindAll<FixBridgeController>())
        {
            See(bridge.SceneObject, hero);
        }

        foreach (IEnemy enemy in PlayerView.Enemies(_world))
        {
            if (enemy is Component component)
            {
                See(component.SceneObject, hero);
            }
        }
    }

    // A thing right by the hero is noticed whichever way the camera looks.
    private void See(SceneObject thing, Vector3 hero)
    {
        if (Vector3.Distance(thing.Transform.Position, hero) < 3f || GuidedView.OnScreen(_world, thing))
        {
            if (_seen.Add(thing))
            {
                Note($"saw {thing.Name} {Vector3.Distance(thing.Transform.Position, hero):0} m off at {Place(hero)}; {Doing}");
            }
        }
    }

    private void FollowGuided()
    {
        QuestBase? quest = PlayerView.TrackedQuest;
        Vector3? pointer = GuidedView.PointerHeading;
        if (pointer is { } way)
        {
            _heading = way;
            _pointerLostAt = float.NaN;
        }
        else if (float.IsNaN(_pointerLostAt))
        {
            _pointerLostAt = _world.Time.Time;
            _pointerLostFrom = PlayerView.HeroPosition;
        }

        if (quest is null || quest.complete)
        {
            SceneObject? giver = PlayerView.Nearest(PlayerView.QuestGivers(_world).Select(n => n.SceneObject).Where(Known));
            // The arrow leads to a character until she is near; one seen near is gone to at once.
            if (giver is not null && (pointer is null || Vector3.Distance(giver.Transform.Position, PlayerView.HeroPosition) < 8f))
            {
                TalkTo(giver);
                return;
            }

            if (pointer is not null)
            {
                Doing = "following the arrow to whoever has a task";
                WalkAlong(_heading);
                return;
            }

            Search(quest is null ? "looking for someone with a task" : "waiting for the quest to hand over");
            return;
        }

        if (GoAfterWhatCounts(quest))
        {
            return;
        }

        if (quest.Counts(QuestEvent.LogOnBridge) is not null && PlayerView.CarriesLogs
            && PlayerView.Nearest(_world.FindAll<FixBridgeController>().Where(b => b.Enabled).Select(b => b.SceneObject).Where(Known)) is { } bridge
            && bridge.GetComponent<FixBridgeController>() is { } usable)
        {
            Doing = $"{quest.shortDescription}: at the broken bridge, laying a log";
            if (PlayerView.InReach(usable))
            {
                _hands.ReleaseStick();
                TapInteract();
            }
            else
            {
                WalkTo(PlayerView.ReachPoint(usable), 0.3f, run: false);
            }

            return;
        }

        if (pointer is not null)
        {
            Doing = $"{quest.shortDescription}: following the arrow";
            WalkAlong(_heading);
            return;
        }

        Search($"{quest.shortDescription}: the arrow has gone, looking round");
    }

    // A few metres along the way, on ground the hero can stand on (the way itself may cross a
    // house or the river): walked to, then the next.
    private void WalkAlong(Vector3 heading)
    {
        Vector3 hero = PlayerView.HeroPosition;
        bool stale = float.IsNaN(_waypoint.X) || _world.Time.Time - _waypointAt > 3f
            || new Vector2(_waypoint.X - hero.X, _waypoint.Z - hero.Z).Length() < 2.5f
            || Vector3.Dot(Vector3.Normalize(new Vector3(_waypoint.X - hero.X, 0f, _waypoint.Z - hero.Z)), heading) < 0.7f;
        if (stale)
        {
            _waypoint = Waypoint(hero, heading);
            _waypointAt = _world.Time.Time;
        }

        WalkTo(_waypoint, 1.5f);
    }

    private Vector3 Waypoint(Vector3 hero, Vector3 heading)
    {
        foreach (float turn in (ReadOnlySpan<float>)[0f, 20f, -20f, 40f, -40f, 65f, -65f, 90f, -90f])
        {
            Vector3 way = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)));
            for (float length = WaypointLength; length >= 4f; length -= 3f)
            {
                Vector3 at = hero + (way * length);
                if (_navigator.IsWalkable(at))
                {
                    return at;
                }
            }
        }

        return hero + (heading * 4f);
    }

    // Nothing to go to and no arrow: on the last way the arrow showed for a stretch, the camera
    // turning round now and then to bring more onto the screen.
    private void Search(string doing)
    {
        Doing = doing;
        float since = float.IsNaN(_pointerLostAt) ? 0f : _world.Time.Time - _pointerLostAt;
        bool walkedOn = Vector3.Distance(PlayerView.HeroPosition, _pointerLostFrom) > 25f;
        if (_heading.LengthSquared() > 0f && !walkedOn && since % 8f < 5f)
        {
            WalkAlong(_heading);
            return;
        }

        // Stand and look round, then try the way the camera faces now.
        _hands.ReleaseStick();
        _hands.DragCamera(18f);
        if (since % 8f > 7.9f && _world.Rendering.MainCamera is { } camera)
        {
            Vector3 forward = camera.Transform.Forward with { Y = 0f };
            if (forward.LengthSquared() > 1e-4f)
            {
                _heading = Vector3.Normalize(forward);
                _pointerLostFrom = PlayerView.HeroPosition;
            }
        }
    }
}
