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
/// <remarks>
/// One job to a file: this one holds the order of the frame's choices; the story (quests, talk,
/// pickups) is in AutoPlayer.Story.cs, the fighting in AutoPlayer.Fighting.cs (its defence in
/// AutoPlayer.Defence.cs, the bow from range in AutoPlayer.Archery.cs), the screens
/// (menus, dialogue, inventory, the fallen hero) in AutoPlayer.Screens.cs, the walking and what
/// to walk round in AutoPlayer.Walking.cs, the run's record in AutoPlayer.Record.cs, and the
/// guided mode (only the pointer's way and what the screen shows) in AutoPlayer.Guided.cs.
/// </remarks>
public sealed partial class AutoPlayer
{
    private readonly World _world;
    private readonly AutoPlayerOptions _options;
    private readonly Hands _hands;
    private readonly Navigator _navigator;
    private readonly HashSet<SceneObject> _heartsOutOfReach = [];
    private int _lastLoad = -1;
    private string _lastScene = "";
    private int _waitFrames;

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

    /// <summary>What the player is doing now, in a few words.</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>Whether the run is over: done, or given up.</summary>
    public bool Finished => Succeeded || GaveUp;

    public bool Succeeded { get; private set; }

    public bool GaveUp { get; private set; }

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
            _mark = null;
            _bowWanted = false;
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

        if (_options.Guided)
        {
            LookAround();
        }

        WatchQuests();
        WatchSaves();
        SeeHazards();
        WatchFoe();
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
        if (PutAimAway())
        {
            return;
        }

        if (PlayerView.InventoryOpen || PlayerView.GearToWear(_bowWanted) is not null)
        {
            if (Equip())
            {
                return;
            }
        }

        if (Shoot())
        {
            return;
        }

        // Hurt, with an enemy upon it, a turned back is struck again: fight it out unless one more blow kills.
        if (PlayerView.HealthShare < _options.HealAt && PlayerView.HealthShare > 0.21f && PlayerView.HeroArmed && NearestEnemy(3f) is { } upon)
        {
            Fight(upon, evenIfHurt: true);
            return;
        }

        if (PlayerView.HealthShare < _options.HealAt && PlayerView.Nearest(PlayerView.HealthPickups(_world).Where(h => Known(h) && !_heartsOutOfReach.Contains(h))) is { } heart)
        {
            Doing = "hurt: going to the health pickup";
            // A heart whose way ends short of it (behind a gate still shut) is one to leave.
            if (WalkTo(heart.Transform.Position, 0.3f) && HeartLeftBehind(heart))
            {
                _heartsOutOfReach.Add(heart);
                Note($"the health pickup at {Place(heart.Transform.Position)} cannot be reached from here");
            }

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

        if (_options.Guided)
        {
            FollowGuided();
        }
        else
        {
            FollowQuest();
        }
    }
}
