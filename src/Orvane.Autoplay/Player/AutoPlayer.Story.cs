using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

// The story: which quests were taken and completed, and what the tracked quest sends the hero to
// do. The quest's own kind says what it counts; the player goes after what counts.
public sealed partial class AutoPlayer
{
    private const float TalkReach = 1.4f;

    private readonly List<string> _completed = [];
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    private string _lastPointer = "";
    private float _nextInteract;

    // Using a thing that does not answer: since when, at what progress, and the way out to come at it again.
    private float _usingSince = -1f;
    private float _usingProgress;
    private float _stepOutUntil;
    private Vector3 _stepOutTo;

    /// <summary>Whether a rescue quest (the chain's last, the one the chief's fall counts for) was seen completed.</summary>
    public bool RescueCompleted { get; private set; }

    /// <summary>The quests seen completed, in order, each once.</summary>
    public IReadOnlyList<string> CompletedQuests => _completed;

    private void FollowQuest()
    {
        QuestBase? quest = PlayerView.TrackedQuest;
        if (PlayerView.PointerTarget is { Length: > 0 } pointer)
        {
            _lastPointer = pointer;
        }

        if (quest is null || quest.complete)
        {
            if (PlayerView.Nearest(PlayerView.QuestGivers(_world).Select(n => n.SceneObject)) is { } giver)
            {
                TalkTo(giver);
                return;
            }

            // Nothing asked of the hero: back to where the last quest pointed (the one rescued waits there).
            if (_lastPointer.Length > 0 && _world.Find(_lastPointer) is { } last
                && new Vector2(last.Transform.Position.X - PlayerView.HeroPosition.X, last.Transform.Position.Z - PlayerView.HeroPosition.Z).Length() > 1.5f)
            {
                Doing = $"no quest left: going to {_lastPointer}";
                WalkTo(last.Transform.Position, 1.2f, run: false);
                return;
            }

            Doing = quest is null ? "nothing left to do" : "waiting for the quest to hand over";
            _hands.ReleaseStick();
            return;
        }

        if (GoAfterWhatCounts(quest))
        {
            return;
        }

        // Otherwise the way the objective pointer showed, as far as it leads.
        if (_lastPointer.Length > 0 && _world.Find(_lastPointer) is { } place)
        {
            Doing = $"{quest.shortDescription}: going to {_lastPointer}";
            if (PlayerView.UsableAt(place) is { } usable)
            {
                if (_world.Time.Time < _stepOutUntil)
                {
                    Doing = $"{quest.shortDescription}: stepping out of {_lastPointer}'s reach to come at it again";
                    _stepOutUntil = WalkTo(_stepOutTo, 0.5f, run: false) ? 0f : _stepOutUntil;
                }
                else if (PlayerView.InReach(usable))
                {
                    _hands.ReleaseStick();
                    Doing = $"{quest.shortDescription}: at {_lastPointer}, using it";
                    if (!Answered(quest, usable))
                    {
                        return;
                    }

                    TapInteract();
                }
                else
                {
                    WalkTo(PlayerView.ReachPoint(usable), 0.3f, run: false);
                }

                return;
            }

            if (WalkTo(place.Transform.Position, 2.5f))
            {
                Doing = $"{quest.shortDescription}: at {_lastPointer}, using it";
                TapInteract();
            }

            return;
        }

        Doing = $"{quest.shortDescription}: looking for what to do";
        _hands.ReleaseStick();
    }

    // A player pressing at a thing that shows another's tip (met inside a second volume, as after a
    // Continue right by it) steps out and comes at it again.
    private bool Answered(QuestBase quest, InteractBase usable)
    {
        float now = _world.Time.Time;
        if (_usingSince < 0f || quest.currentProgress != _usingProgress || now - _usingSince > 10f)
        {
            _usingSince = now;
            _usingProgress = quest.currentProgress;
            return true;
        }

        if (now - _usingSince < 2f)
        {
            return true;
        }

        _usingSince = -1f;
        _stepOutUntil = now + 5f;
        _stepOutTo = WayOut(usable);
        Note($"stepped out of {usable.SceneObject.Name}'s reach to come at it again");
        return false;
    }

    // The nearest point on firm ground just outside the thing's reach box.
    private Vector3 WayOut(InteractBase usable)
    {
        Vector3 hero = PlayerView.HeroPosition;
        if (usable.GetComponent<BoxCollider>() is not { IsTrigger: true } box)
        {
            return hero + (Vector3.Normalize(hero - usable.Transform.Position with { Y = hero.Y }) * 3f);
        }

        Vector3 half = (box.Size / 2f) + new Vector3(1.5f, 0f, 1.5f);
        Vector3 best = hero;
        float bestDistance = float.MaxValue;
        foreach (Vector3 side in (Vector3[])[new(half.X, 0f, 0f), new(-half.X, 0f, 0f), new(0f, 0f, half.Z), new(0f, 0f, -half.Z)])
        {
            Vector3 local = box.Transform.InverseTransformPoint(hero) - box.Center;
            Vector3 along = side.X != 0f ? new Vector3(side.X, 0f, local.Z) : new Vector3(local.X, 0f, side.Z);
            Vector3 point = box.Transform.TransformPoint(box.Center + along) with { Y = hero.Y };
            float distance = Vector3.Distance(point, hero);
            if (distance < bestDistance && _navigator.IsWalkable(point))
            {
                best = point;
                bestDistance = distance;
            }
        }

        return best;
    }

    // Enemies whose fall the quest counts are fought, items it counts picked up, and logs fetched
    // when the bridge it counts has none brought to it.
    private bool GoAfterWhatCounts(QuestBase quest)
    {
        if (PlayerView.HeroArmed && !_navigator.IsNarrow(PlayerView.HeroPosition)
            && NearestEnemy(float.MaxValue, enemy => quest.Counts(enemy.FallEvent) is not null) is { } enemy)
        {
            Fight(enemy);
            return true;
        }

        if (quest.Counts(QuestEvent.ItemTaken(1f)) is not null && NearestItem(item => item is not EquipableItem, float.MaxValue) is { } log)
        {
            PickUp(log, $"{quest.shortDescription}: picking up a {Named(log)}");
            return true;
        }

        // Out of logs with the bridge still broken: fetch more.
        if (quest.Counts(QuestEvent.LogOnBridge) is not null && !PlayerView.CarriesLogs
            && NearestItem(item => item is not EquipableItem, float.MaxValue) is { } more)
        {
            PickUp(more, $"{quest.shortDescription}: out of logs, picking up a {Named(more)}");
            return true;
        }

        return false;
    }

    private void WatchQuests()
    {
        QuestBase? tracked = PlayerView.TrackedQuest;
        if (tracked is not null && _taken.Add(tracked.Name))
        {
            Note($"took the quest \"{tracked.shortDescription}\"");
        }

        if (_lastPointer.Length == 0 && PlayerView.PointerTarget.Length == 0 && tracked is { locationName.Length: > 0 })
        {
            // Continued right by the quest's place, the pointer hid before it was seen: a player
            // who saved there knows where the quest was going.
            _lastPointer = tracked.locationName;
        }

        if (QuestManager.Instance is not { IsDestroyed: false } tracker)
        {
            return;
        }

        foreach (QuestBase quest in tracker.MissionSequencia)
        {
            if (quest.complete && !_completed.Contains(quest.Name))
            {
                _completed.Add(quest.Name);
                RescueCompleted |= quest.Counts(QuestEvent.ChiefFell) is not null;
                Note($"completed the quest \"{quest.shortDescription}\"");
            }
        }
    }

    private void TalkTo(SceneObject character)
    {
        Doing = $"going to talk to {character.Name}";
        if (WalkTo(character.Transform.Position, TalkReach))
        {
            Doing = $"talking to {character.Name}";
            TapInteract();
        }
    }

    private void PickUp(WoodLogItem item, string doing)
    {
        Doing = doing;
        if (PlayerView.InReach(item))
        {
            _hands.ReleaseStick();
            TapInteract();
        }
        else if (WalkTo(item.Transform.Position, 0.5f, run: false))
        {
            // The path stops short of an item on a stump or a table: lean in the last step.
            _hands.Stick(_navigator.ToStick(item.Transform.Position - PlayerView.HeroPosition) * 0.35f);
        }
    }

    private WoodLogItem? NearestItem(Func<WoodLogItem, bool> kind, float range)
    {
        WoodLogItem? best = null;
        float bestDistance = range;
        Vector3 hero = PlayerView.HeroPosition;
        foreach (WoodLogItem item in PlayerView.ItemsLying(_world))
        {
            float distance = Vector3.Distance(item.Transform.Position, hero);
            if (kind(item) && distance < bestDistance && Known(item.SceneObject))
            {
                best = item;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static string Named(WoodLogItem item) => item.itemName.Length > 0 ? item.itemName : item.SceneObject.Name;

    private void TapInteract()
    {
        if (Every(0.33f, ref _nextInteract))
        {
            _hands.TapButton("Interact");
        }
    }
}
