using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// Tells a new player each control the first time it is needed: moving at the start, jumping once
/// the hero has walked a little, using things once one is in reach, the inventory once an item is
/// carried, equipping once it is open, the sword once worn, the shield's block once worn, the roll
/// after the sword, the bow once worn. Each tip shows once
/// per game, on the HUD's tip line; the ones shown are kept with the saved game.
/// </summary>
public class ControlTips : Component, ISalvable
{
    /// <summary>The save key of the tips already shown (one bit per tip).</summary>
    public const string ShownKey = "ControlTipsShown";

    public const int MoveTip = 1, JumpTip = 2, TalkTip = 4, InventoryTip = 8, EquipTip = 16, AttackTip = 32, BowTip = 64, BlockTip = 128, DodgeTip = 256;

    /// <summary>How long a tip stays on the line.</summary>
    public float showSeconds = 6f;

    /// <summary>The first tip waits this long, so the saved game has loaded and the fade-in is over.</summary>
    public float firstDelay = 1f;

    /// <summary>How far the hero walks before the jump tip.</summary>
    public float walkBeforeJump = 4f;

    private int _Shown;
    private float _Since;
    private float _Left;
    private bool _Started;
    private Vector3 _WalkFrom;
    private string? _Current;
    private string? _Under;
    private SceneObject? _Line;
    private TextLabel? _Text;
    private InteractManager? _Reach;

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
    }

    public void Save() => SalvableObserver.SetData(ShownKey, _Shown);

    public void DeclareKeys(SaveSchemaBuilder keys) => keys?.Whole(ShownKey);

    public void Load()
    {
        if (SalvableObserver.HasKey(ShownKey))
        {
            _Shown |= Math.Max(0, SalvableObserver.ReadData<int>(ShownKey));
        }
    }

    protected override void OnUpdate()
    {
        if (_Line == null || _Text == null || MovementController.Instance == null)
        {
            return;
        }

        if (_Current != null)
        {
            _Left -= Time.DeltaTime;
            // Gone early if an interactable took the line over or closed it.
            if (_Left <= 0f || !_Line.ActiveSelf || !ReferenceEquals(_Text.Text, _Current))
            {
                Finish();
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

        int next = Next(hero);
        if (next != 0)
        {
            Show(next);
        }
    }

    private int Next(Vector3 hero)
    {
        if (!Has(MoveTip))
        {
            return MoveTip;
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

        return !Has(BowTip) && ArcheController.Instance != null ? BowTip : 0;
    }

    // Place names show by walking in and coins are taken by touch: neither wants the key.
    private static bool NeedsTheKey(InteractBase? near) =>
        near != null && near is not ShowLocationName && near is not Coin && near.SceneObject.ActiveInHierarchy;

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

    /// <summary>The words of a tip, with the controls named as this device calls them.</summary>
    public static string Text(int tip) => tip switch
    {
        MoveTip => $"Move with {ControlNames.Of(ControlNames.Move)}",
        JumpTip => $"Jump with {ControlNames.Of(ControlNames.Jump)}",
        TalkTip => $"Press {ControlNames.Of(ControlNames.Interact)} to talk, pick up or use",
        InventoryTip => $"Press {ControlNames.Of(ControlNames.OpenInventory)} to open the inventory",
        EquipTip => "Choose an item, then Equip to wear it",
        AttackTip => $"Strike with {ControlNames.Of(ControlNames.Fire1)}",
        BowTip => $"Aim with {ControlNames.Of(ControlNames.Aim)}, shoot with {ControlNames.Of(ControlNames.Fire1)}",
        BlockTip => $"Hold {ControlNames.Of(ControlNames.Block)} to raise the shield against blows from the front",
        DodgeTip => $"Roll out of a blow's way with {ControlNames.Of(ControlNames.Dodge)} and the stick",
        _ => throw new ArgumentOutOfRangeException(nameof(tip), tip, "No such tip."),
    };

    private bool Has(int tip) => (_Shown & tip) != 0;

    private void Show(int tip)
    {
        _Shown |= tip;
        // An interactable's own tip stays on the line, with ours under it.
        _Under = _Line!.ActiveSelf ? _Text!.Text : null;
        _Current = _Under is null ? Text(tip) : _Under + "\n" + Text(tip);
        _Line.SetActive(true);
        _Text!.Text = _Current;
        _Left = showSeconds;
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
    }
}
