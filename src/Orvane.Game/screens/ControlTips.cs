using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// Tells a new player each control the first time it is needed: whom to find and moving at the
/// start, jumping once the hero has walked a little, using things once one is in reach, the
/// inventory once an item is carried, equipping once it is open, the sword once worn, the shield's
/// block once worn, the roll after the sword, the bow once worn. Each tip shows once per game, on the HUD's tip line, and goes as soon as it is followed
/// or has nothing left to say; none shows while a conversation is up. The ones shown are kept with
/// the saved game and, for a "Try again" before any save, for the rest of the game.
/// </summary>
public class ControlTips : Component, ISalvable
{
    /// <summary>The save key of the tips already shown (one bit per tip).</summary>
    public const string ShownKey = "ControlTipsShown";

    public const int MoveTip = 1, JumpTip = 2, TalkTip = 4, InventoryTip = 8, EquipTip = 16, AttackTip = 32, BowTip = 64, FindTip = 128, BlockTip = 256, DodgeTip = 512, LockOnTip = 1024;

    /// <summary>A tip cut short by a conversation before this long shows again after it.</summary>
    public const float CutShortSeconds = 2f;

    /// <summary>How far the hero walks for the move tip to count as followed.</summary>
    public const float MovedEnough = 1.5f;

    // The tips shown in this game, through every "Try again"; a game begun from the menu starts afresh.
    private static int s_ShownThisGame;

    static ControlTips()
    {
        GameStatics.OnReset(static () => s_ShownThisGame = 0);
        GameRun.OnBegin(static () => s_ShownThisGame = 0);
    }

    /// <summary>How long a tip stays on the line.</summary>
    public float showSeconds = 6f;

    /// <summary>The first tip waits this long, so the saved game has loaded and the fade-in is over.</summary>
    public float firstDelay = 1f;

    /// <summary>How far the hero walks before the jump tip.</summary>
    public float walkBeforeJump = 4f;

    private int _Shown;
    private int _Tip;
    private float _ShownFor;
    private Vector3 _TipFrom;
    private int _Worn;
    private float _Since;
    private float _Left;
    private bool _Started;
    private Vector3 _WalkFrom;
    private string? _Current;
    private string? _Under;
    private SceneObject? _Line;
    private TextLabel? _Text;
    private InteractManager? _Reach;
    private QuestGiverGuide? _Guide;
    private int _NamesVersion;

    /// <summary>The tips shown so far this game, one bit each.</summary>
    public int Shown => _Shown;

    /// <summary>The tip on the line now, if this component put one there.</summary>
    public string? Current => _Current;

    protected override void OnCreated() => SalvableObserver.Register(this);

    protected override void OnStart()
    {
        _Line = World.Find("MainCanvas")?.Transform.GetChild("Tips")?.SceneObject;
        _Text = _Line?.GetComponentInChildren<TextLabel>(includeInactive: true);
        _Reach = MovementController.Instance?.GetComponent<InteractManager>();
        _Guide = ArrowDirection.Instance?.GetComponent<QuestGiverGuide>();
        _Shown |= s_ShownThisGame;
    }

    public void Save() => SalvableObserver.SetData(ShownKey, _Shown);

    public void DeclareKeys(SaveSchemaBuilder keys) => keys?.Whole(ShownKey);

    public void Load()
    {
        if (SalvableObserver.HasKey(ShownKey))
        {
            _Shown |= Math.Max(0, SalvableObserver.ReadData<int>(ShownKey));
            s_ShownThisGame |= _Shown;
        }
    }

    protected override void OnUpdate()
    {
        if (_Line == null || _Text == null || MovementController.Instance == null)
        {
            return;
        }

        bool talking = DialogueController.Instance is { IsDestroyed: false } dialogue && dialogue.IsOpen;
        if (_Current != null)
        {
            _Left -= Time.DeltaTime;
            _ShownFor += Time.DeltaTime;
            if (Followed(_Tip, talking))
            {
                Finish();
            }
            else if (talking)
            {
                // Cut short by a conversation before it could be read: it comes again afterwards.
                if (_ShownFor < CutShortSeconds)
                {
                    Forget(_Tip);
                }

                Finish();
            }
            else if (_Left <= 0f || !_Line.ActiveSelf || !ReferenceEquals(_Text.Text, _Current))
            {
                // Gone early if an interactable took the line over or closed it.
                Finish();
            }
            else if (_NamesVersion != ControlNames.Version)
            {
                // The player took up another device: the tip names its controls now.
                Write();
            }

            return;
        }

        _Since += Time.DeltaTime;
        if (_Since < firstDelay)
        {
            return;
        }

        Vector3 hero = MovementController.Instance.Transform.Position;
        if (!_Started)
        {
            _Started = true;
            _WalkFrom = hero;
        }

        if (talking)
        {
            return;
        }

        int next = Next(hero);
        if (next != 0)
        {
            Show(next, hero);
        }
    }

    private int Next(Vector3 hero)
    {
        if (!Has(FindTip) && _Guide?.Giver != null)
        {
            return FindTip;
        }

        if (!Has(MoveTip))
        {
            // Walked off already while the first tip showed: nothing to teach.
            if (Vector3.Distance(hero, _WalkFrom) > MovedEnough)
            {
                Remember(MoveTip);
            }
            else
            {
                return MoveTip;
            }
        }

        if (!Has(JumpTip) && Vector3.Distance(hero, _WalkFrom) > walkBeforeJump)
        {
            return JumpTip;
        }

        if (!Has(TalkTip) && _Reach != null && NeedsTheKey(_Reach.InReach))
        {
            return TalkTip;
        }

        InventoryManager? inventory = InventoryManager.Instance;
        if (inventory != null && !Has(InventoryTip) && Carries(inventory, equipable: false))
        {
            return InventoryTip;
        }

        if (inventory != null && !Has(EquipTip) && inventory.IsOpen && Carries(inventory, equipable: true))
        {
            return EquipTip;
        }

        if (!Has(AttackTip) && AttackManager.Instance != null)
        {
            return AttackTip;
        }

        if (!Has(BlockTip) && ShieldBlock.Instance != null)
        {
            return BlockTip;
        }

        // The roll once the hero can fight, after the sword's own tip.
        if (!Has(DodgeTip) && Has(AttackTip) && DodgeRoll.Instance != null)
        {
            return DodgeTip;
        }

        // The lock after the roll's tip, so the fighting tips come one by one.
        if (!Has(LockOnTip) && Has(DodgeTip) && LockOn.Instance != null)
        {
            return LockOnTip;
        }

        return !Has(BowTip) && ArcheController.Instance != null ? BowTip : 0;
    }

    // Whether the tip on the line has been followed, or has nothing left to say.
    private bool Followed(int tip, bool talking)
    {
        Vector3 hero = MovementController.Instance.Transform.Position;
        InventoryManager? inventory = InventoryManager.Instance;
        return tip switch
        {
            FindTip => _Guide?.Giver == null,
            MoveTip => Vector3.Distance(hero, _TipFrom) > MovedEnough,
            JumpTip => _ShownFor > 0.2f && !MovementController.Instance.IsGrounded,
            TalkTip => talking || _Reach == null || !NeedsTheKey(_Reach.InReach),
            InventoryTip => inventory == null || inventory.IsOpen,
            EquipTip => inventory == null || !inventory.IsOpen || inventory.equippedItems.Count != _Worn,
            AttackTip => AttackManager.Instance == null || AttackManager.IsAttacking,
            BowTip => ArcheController.Instance == null || (AimBehaviourBasic.Instance is { } aim && aim.IsAim),
            BlockTip => ShieldBlock.Instance == null || ShieldBlock.IsBlocking,
            DodgeTip => DodgeRoll.Instance == null || DodgeRoll.IsRolling,
            LockOnTip => LockOn.Instance == null || LockOn.Current != null,
            _ => true,
        };
    }

    // Place names show by walking in, coins and hearts are taken by touch: none wants the key.
    private static bool NeedsTheKey(InteractBase? near) =>
        near != null && near is not ShowLocationName && near is not Coin && near is not HealthRecover && near.SceneObject.ActiveInHierarchy;

    private static bool Carries(InventoryManager inventory, bool equipable)
    {
        foreach (WoodLogItem? item in inventory.myItens)
        {
            if (item != null && (!equipable || item is EquipableItem))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The words of a tip in the language shown, with the controls named as this device calls them.</summary>
    public static string Text(int tip) => tip switch
    {
        MoveTip => Say("Move with {Move}"),
        JumpTip => Say("Jump with {Jump}"),
        TalkTip => Say("Press {Interact} to talk, pick up or use"),
        InventoryTip => Say("Press {OpenInventory} to open the inventory"),
        EquipTip => Say("Choose an item, then Equip to wear it"),
        AttackTip => Say("Strike with {Fire1}"),
        BowTip => Say("Aim with {Aim}, shoot with {Fire1}"),
        BlockTip => Say("Hold {Block} to raise the shield against blows from the front"),
        DodgeTip => Say("Roll out of a blow's way with {Dodge} and the stick"),
        LockOnTip => Say("Hold the nearest enemy in view with {LockOn}; press again for the next"),
        FindTip => FindText(Texts.Get("someone with a task for you")),
        _ => throw new ArgumentOutOfRangeException(nameof(tip), tip, "No such tip."),
    };

    /// <summary>The first goal's words: whom to find, and how.</summary>
    public static string FindText(string who) => Texts.Get("Find {0}: follow the gold arrow").Replace("{0}", who, StringComparison.Ordinal);

    private static string Say(string english) => ControlsHint.Fill(Texts.Get(english));

    private bool Has(int tip) => (_Shown & tip) != 0;

    private void Remember(int tip)
    {
        _Shown |= tip;
        s_ShownThisGame |= tip;
    }

    private void Forget(int tip)
    {
        _Shown &= ~tip;
        s_ShownThisGame &= ~tip;
    }

    private void Show(int tip, Vector3 hero)
    {
        Remember(tip);
        _Tip = tip;
        _ShownFor = 0f;
        _TipFrom = hero;
        _Worn = InventoryManager.Instance?.equippedItems.Count ?? 0;
        // An interactable's own tip stays on the line, with ours under it.
        _Under = _Line!.ActiveSelf ? _Text!.Text : null;
        _Line.SetActive(true);
        Write();
        _Left = showSeconds;
    }

    private void Write()
    {
        _NamesVersion = ControlNames.Version;
        string words = _Tip == FindTip && _Guide?.Giver is { } giver ? FindText(giver.SceneObject.Name) : Text(_Tip);
        _Current = _Under is null ? words : _Under + "\n" + words;
        _Text!.Text = _Current;
    }

    private void Finish()
    {
        if (_Line!.ActiveSelf && ReferenceEquals(_Text!.Text, _Current))
        {
            if (_Under is null)
            {
                _Line.SetActive(false);
            }
            else
            {
                _Text.Text = _Under;
            }
        }

        _Current = null;
        _Under = null;
        _Tip = 0;
    }
}
