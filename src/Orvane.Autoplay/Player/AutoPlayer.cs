using System.Globalization;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

/// <summary>
/// The built-in player. Each frame, before the world steps, <see cref="Act"/> looks at what is on
/// the screen (<see cref="PlayerView"/>) and answers with input only (<see cref="Hands"/>):
/// menus get their buttons tapped, dialogue is read on, the fallen hero tries again, a hurt one
/// heals, enemies near by are fought, and otherwise the tracked quest says where to go: to a
/// character with a quest to give, to the pickups a quest counts, to the enemies it wants
/// defeated, or where the objective pointer points. <see cref="Doing"/> says what it does now;
/// past the time limit it gives up and <see cref="Report"/> says where and why.
/// </summary>
public sealed class AutoPlayer
{
    private const float TalkReach = 1.4f;
    private const float SwingReach = 2.3f;
    private const float StepIn = 1.3f;

    private readonly World _world;
    private readonly AutoPlayerOptions _options;
    private readonly Hands _hands;
    private readonly Navigator _navigator;
    private readonly List<string> _events = [];
    private readonly List<string> _completed = [];
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    private string _lastPointer = "";
    private int _lastLoad = -1;
    private string _lastScene = "";
    private int _waitFrames;
    private int _cameraFrames;
    private bool _wasAlive = true;
    private float _lastHealth = float.NaN;
    private int _equipStep;
    private bool _hazardsSeen;
    private SceneObject? _foe;

    // Presses keep a player's pace in game time, whatever the frame rate.
    private float _nextRead;
    private float _nextClose;
    private float _nextEquip;
    private float _nextSwing;
    private float _nextInteract;

    public AutoPlayer(World world, AutoPlayerOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _options = options ?? new AutoPlayerOptions();
        _hands = new Hands(world);
        _navigator = new Navigator(world);
    }

    /// <summary>The scene the game returns to at its end.</summary>
    public const string MenuScene = "Menu Tobren";

    /// <summary>The world being played.</summary>
    public World World => _world;

    /// <summary>The whole game: back at the menu after the rescue (the last quest) was completed.</summary>
    public static bool WonTheGame(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return player.RescueCompleted && player._world.Scenes.ActiveSceneName == MenuScene;
    }

    /// <summary>Whether a rescue quest (the chain's last) was seen completed.</summary>
    public bool RescueCompleted { get; private set; }

    /// <summary>What the player is doing now, in a few words.</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>Whether the run is over: done, or given up.</summary>
    public bool Finished => Succeeded || GaveUp;

    public bool Succeeded { get; private set; }

    public bool GaveUp { get; private set; }

    /// <summary>Where and why it gave up, or how the run ended.</summary>
    public string Report { get; private set; } = "";

    /// <summary>What happened on the way, one line each, with the game time.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The quests seen completed, in order, each once.</summary>
    public IReadOnlyList<string> CompletedQuests => _completed;

    /// <summary>Enemies the player fought and saw fall.</summary>
    public int Defeated { get; private set; }

    /// <summary>Times the hero fell.</summary>
    public int Deaths { get; private set; }

    /// <summary>Times the hero got stuck.</summary>
    public int StuckCount => _navigator.StuckCount;

    /// <summary>Looks and chooses this frame's input; call before each world step.</summary>
    public void Act()
    {
        _hands.BeginFrame();
        if (Finished)
        {
            _hands.LetGo();
            return;
        }

        if (_world.Scenes.LoadCount != _lastLoad)
        {
            _lastLoad = _world.Scenes.LoadCount;
            // A restart keeps what was learnt about the place; another scene starts afresh.
            _navigator.Reset(places: _world.Scenes.ActiveSceneName != _lastScene);
            _lastScene = _world.Scenes.ActiveSceneName;
            _hazardsSeen = false;
            _foe = null;
            _hands.LetGo();
            _waitFrames = 0;
            _lastHealth = float.NaN;
        }

        if (_options.Done is { } done && done(this))
        {
            Succeeded = true;
            _hands.LetGo();
            Doing = "done: the game is won";
            Report = $"done after {_world.Time.Time:0} s of game time: {Summary()}";
            Note("done");
            return;
        }

        if (_world.Time.Time > _options.TimeLimit)
        {
            GiveUp($"the time limit of {_options.TimeLimit:0} s ran out");
            return;
        }

        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        if (!PlayerView.HasHero)
        {
            AtMenu();
            return;
        }

        WatchQuests();
        SeeHazards();
        if (_foe is not null && (_foe.IsDestroyed || !PlayerView.Enemies(_world).Contains(_foe)))
        {
            Note($"{_foe.Name} is down");
            Defeated++;
            _foe = null;
        }
        if (!PlayerView.HeroAlive || PlayerView.PanelShown(_world, "GameOver"))
        {
            Fallen();
            return;
        }

        _wasAlive = true;
        if (PlayerView.PanelShown(_world, "Pause"))
        {
            Doing = "closing the pause panel";
            _hands.ReleaseStick();
            TapLabelled("Resume");
            return;
        }

        if (PlayerView.DialogueOpen)
        {
            ReadOn();
            return;
        }

        NoticeHurt();
        if (PlayerView.InventoryOpen || PlayerView.GearToWear() is not null)
        {
            if (Equip())
            {
                return;
            }
        }

        // Hurt, with an enemy upon it, a turned back is struck again: fight it out unless one more blow kills.
        if (PlayerView.HealthShare < _options.HealAt && PlayerView.HealthShare > 0.21f && PlayerView.HeroArmed && NearestEnemy(3f) is { } upon)
        {
            Fight(upon, evenIfHurt: true);
            return;
        }

        if (PlayerView.HealthShare < _options.HealAt && PlayerView.Nearest(PlayerView.HealthPickups(_world)) is { } heart)
        {
            Doing = "hurt: going to the health pickup";
            WalkTo(heart.Transform.Position, 0.3f);
            return;
        }

        // On a bridge a blow can throw the hero into the river: go on across unless one is upon it.
        float range = _navigator.IsNarrow(PlayerView.HeroPosition) ? 2.5f : _options.FightRange;
        if (PlayerView.HeroArmed && NearestEnemy(range) is { } near)
        {
            Fight(near);
            return;
        }

        // Gear seen lying near by is worth the detour: the sword above all.
        if (NearestItem(item => item is EquipableItem, 30f) is { } gear)
        {
            PickUp(gear, "picking up the " + Named(gear));
            return;
        }

        FollowQuest();
    }

    private void AtMenu()
    {
        Doing = "at the menu: starting a new game";
        if (!_hands.Tapping && PlayerView.ButtonLabelled(_world, _options.NewGameButton) is { } button && _hands.Tap(button))
        {
            Note($"tapped \"{_options.NewGameButton}\"");
            // The menu fades out before the game loads.
            _waitFrames = 150;
        }
    }

    private void Fallen()
    {
        _hands.ReleaseStick();
        _hands.EndDrag();
        if (_wasAlive)
        {
            _wasAlive = false;
            Deaths++;
            Note($"fell at {Place(PlayerView.HeroPosition)}");
        }

        Doing = "fallen: trying again from the checkpoint";
        if (PlayerView.PanelShown(_world, "GameOver") && TapLabelled("Try again"))
        {
            _waitFrames = 30;
        }
    }

    private void ReadOn()
    {
        _hands.ReleaseStick();
        _hands.EndDrag();
        Doing = "reading: " + Shorten(PlayerView.DialogueText, 60);
        // A press shows the rest of a line being typed, the next goes on: a reader's pace.
        if (Every(0.25f, ref _nextRead))
        {
            _hands.Press("JumpDialogue");
        }
    }

    private void FollowQuest()
    {
        QuestBase? quest = PlayerView.TrackedQuest;
        if (PlayerView.PointerTarget is { Length: > 0 } pointer)
        {
            _lastPointer = pointer;
        }

        if (quest is null || quest.complete)
        {
            if (PlayerView.QuestGivers(_world).Select(n => n.SceneObject).ToList() is { Count: > 0 } givers && PlayerView.Nearest(givers) is { } giver)
            {
                TalkTo(giver);
                return;
            }

            // Nothing asked of the hero: back to where the last quest pointed (the one rescued waits there).
            if (quest is null && _lastPointer.Length > 0 && _world.Find(_lastPointer) is { } last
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

        switch (quest)
        {
            case KillEnemyQuest or KillTheBoss or SaveKaty when PlayerView.HeroArmed && !_navigator.IsNarrow(PlayerView.HeroPosition) && NearestEnemy(float.MaxValue) is { } enemy:
                Fight(enemy);
                return;
            case GrabWoodLog when NearestItem(item => item is not EquipableItem, float.MaxValue) is { } log:
                PickUp(log, $"{quest.shortDescription}: picking up a {Named(log)}");
                return;
            // Out of logs with the bridge still broken: fetch more.
            case FixBridgeQuest when !PlayerView.CarriesLogs && NearestItem(item => item is not EquipableItem, float.MaxValue) is { } log:
                PickUp(log, $"{quest.shortDescription}: out of logs, picking up a {Named(log)}");
                return;
            default:
                break;
        }

        // Otherwise the way the objective pointer showed, as far as it leads.
        if (_lastPointer.Length > 0 && _world.Find(_lastPointer) is { } place)
        {
            Doing = $"{quest.shortDescription}: going to {_lastPointer}";
            if (PlayerView.UsableAt(place) is { } usable)
            {
                if (PlayerView.InReach(usable))
                {
                    _hands.ReleaseStick();
                    Doing = $"{quest.shortDescription}: at {_lastPointer}, using it";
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

    // Through the inventory screen, as a player would: open it, tap the gear's slot, tap "equip", close it.
    private bool Equip()
    {
        _hands.ReleaseStick();
        _hands.EndDrag();
        EquipableItem? gear = PlayerView.GearToWear();
        if (gear is null)
        {
            if (PlayerView.InventoryOpen)
            {
                Doing = "closing the inventory";
                if (Every(0.33f, ref _nextClose))
                {
                    _hands.Press("CloseInventory");
                }

                return true;
            }

            return false;
        }

        Doing = "equipping the " + Named(gear);
        if (_hands.Tapping || !Every(0.2f, ref _nextEquip))
        {
            return true;
        }

        if (!PlayerView.InventoryOpen)
        {
            _hands.TapButton("OpenInventory");
            _equipStep = 0;
            return true;
        }

        if (InventoryManager.Instance.equip is { } equip && _equipStep > 0 && _hands.Tap(equip.SceneObject))
        {
            Note("equipped the " + Named(gear));
            _equipStep = 0;
            return true;
        }

        if (PlayerView.SlotOf(_world, gear) is { } slot && _hands.Tap(slot.SceneObject))
        {
            _equipStep = 1;
        }

        return true;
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
        if (health < _lastHealth - 0.01f && NearestEnemy(3f) is null)
        {
            _navigator.Avoid(PlayerView.HeroPosition);
            Note($"hurt at {Place(PlayerView.HeroPosition)}: keeping clear of it");
        }

        _lastHealth = health;
    }

    private WoodLogItem? NearestItem(Func<WoodLogItem, bool> kind, float range)
    {
        WoodLogItem? best = null;
        float bestDistance = range;
        Vector3 hero = PlayerView.HeroPosition;
        foreach (WoodLogItem item in PlayerView.ItemsLying(_world))
        {
            float distance = Vector3.Distance(item.Transform.Position, hero);
            if (kind(item) && distance < bestDistance)
            {
                best = item;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static string Named(WoodLogItem item) => item.itemName.Length > 0 ? item.itemName : item.SceneObject.Name;

    private void TalkTo(SceneObject character)
    {
        Doing = $"going to talk to {character.Name}";
        if (WalkTo(character.Transform.Position, TalkReach))
        {
            Doing = $"talking to {character.Name}";
            TapInteract();
        }
    }

    private void Fight(SceneObject enemy, bool evenIfHurt = false)
    {
        if (!evenIfHurt && PlayerView.HealthShare < _options.HealAt)
        {
            // No pickup to go to (that came first): back away from it for a breath.
            Doing = $"hurt: backing off from {enemy.Name}";
            Vector3 away = PlayerView.HeroPosition - enemy.Transform.Position;
            _hands.Stick(_navigator.ToStick(away));
            return;
        }

        Doing = $"fighting {enemy.Name}";
        _foe = enemy;
        Vector3 toward = enemy.Transform.Position - PlayerView.HeroPosition;
        float distance = new Vector2(toward.X, toward.Z).Length();
        if (distance > SwingReach)
        {
            WalkTo(enemy.Transform.Position, SwingReach, run: distance > 6f);
            return;
        }

        // Close in a little while facing it, and swing once it is in front.
        _hands.EndDrag();
        _hands.Stick(_navigator.ToStick(toward) * (distance > StepIn ? 0.4f : 0.1f));
        Vector3 facing = MovementController.Instance.Transform.Forward;
        bool inFront = Vector2.Dot(Vector2.Normalize(new Vector2(facing.X, facing.Z)), Vector2.Normalize(new Vector2(toward.X, toward.Z))) > 0.8f;
        if (inFront && Every(0.25f, ref _nextSwing))
        {
            _hands.TapButton("Fire1");
        }
    }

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

    private void TapInteract()
    {
        if (Every(0.33f, ref _nextInteract))
        {
            _hands.TapButton("Interact");
        }
    }

    private bool TapLabelled(string label) => !_hands.Tapping && PlayerView.ButtonLabelled(_world, label) is { } button && _hands.Tap(button);

    private SceneObject? NearestEnemy(float range)
    {
        SceneObject? enemy = PlayerView.Nearest(PlayerView.Enemies(_world));
        return enemy is not null && Vector3.Distance(enemy.Transform.Position, PlayerView.HeroPosition) <= range ? enemy : null;
    }

    private void WatchQuests()
    {
        QuestBase? tracked = PlayerView.TrackedQuest;
        if (tracked is not null && _taken.Add(tracked.Name))
        {
            Note($"took the quest \"{tracked.shortDescription}\"");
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
                RescueCompleted |= quest is SaveKaty;
                Note($"completed the quest \"{quest.shortDescription}\"");
            }
        }
    }

    private void GiveUp(string why)
    {
        GaveUp = true;
        _hands.LetGo();
        string where = PlayerView.HasHero ? $"the hero at {Place(PlayerView.HeroPosition)}" : $"no hero (scene \"{_world.Scenes.ActiveSceneName}\")";
        string mission = PlayerView.HasHero ? PlayerView.MissionText.Replace('\n', ' ').Trim() : "";
        Report = $"gave up after {_world.Time.Time:0} s of game time: {why}; {where} in \"{_world.Scenes.ActiveSceneName}\", {Doing}"
            + (mission.Length > 0 ? $"; mission panel: {mission}" : "")
            + $"; {Summary()}";
        Note("gave up: " + why);
        Doing = "gave up: " + why;
    }

    private string Summary() =>
        $"{_completed.Count} quests completed ({string.Join(", ", _completed)}), {Deaths} falls, stuck {StuckCount} times";

    private void Note(string what) => _events.Add(string.Create(CultureInfo.InvariantCulture, $"{_world.Time.Time,7:0.0} s  {what}"));

    /// <summary>True at most once every <paramref name="seconds"/> of game time, kept in <paramref name="next"/>.</summary>
    private bool Every(float seconds, ref float next)
    {
        float now = _world.Time.Time;
        if (now < next && next - now <= seconds)
        {
            return false;
        }

        next = now + seconds;
        return true;
    }

    /// <summary>An angle in radians as degrees from -180 to 180.</summary>
    private static float Degrees(float radians)
    {
        float degrees = radians * (180f / MathF.PI) % 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private static string Place(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
