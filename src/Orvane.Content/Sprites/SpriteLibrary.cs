using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content;

/// <summary>
/// The game's UI art, drawn in code: the touch controls, the button icons, the item icons and
/// the panels. Each sprite is rasterised the first time it is asked for and then shared; sprites
/// are white where they should take the image's colour (controls, icons) and coloured where they
/// are pictures (items).
/// </summary>
public sealed partial class SpriteLibrary
{
    private static readonly Lazy<SpriteLibrary> SharedLibrary = new(() => new SpriteLibrary());

    private static readonly Dictionary<string, Func<SpriteLibrary, Sprite>> Builders = new(StringComparer.Ordinal)
    {
        ["StickBackground"] = static l => l.DrawStickBackground(),
        ["StickKnob"] = static l => l.DrawStickKnob(),
        ["ButtonBackground"] = static l => l.DrawButtonBackground(),
        ["Jump"] = static l => l.Icon("Jump", DrawJump),
        ["Attack"] = static l => l.Icon("Attack", DrawAttack),
        ["Interact"] = static l => l.Icon("Interact", DrawInteract),
        ["Talk"] = static l => l.Icon("Talk", DrawTalk),
        ["Inventory"] = static l => l.Icon("Inventory", DrawInventory),
        ["Aim"] = static l => l.Icon("Aim", DrawAim),
        ["Block"] = static l => l.Icon("Block", DrawBlock),
        ["Dodge"] = static l => l.Icon("Dodge", DrawDodge),
        ["LockOn"] = static l => l.Icon("LockOn", DrawLockOn),
        ["Pause"] = static l => l.Icon("Pause", DrawPause),
        ["Next"] = static l => l.Icon("Next", DrawNext),
        ["Close"] = static l => l.Icon("Close", DrawClose),
        ["PickUp"] = static l => l.Icon("PickUp", DrawPickUp),
        ["Saved"] = static l => l.Icon("Saved", DrawSaved),
        ["Coin"] = static l => l.Icon("Coin", DrawCoin),
        ["WoodLog"] = static l => l.Icon("WoodLog", DrawWoodLog),
        ["Sword"] = static l => l.Icon("Sword", DrawSword),
        ["Shield"] = static l => l.Icon("Shield", DrawShield),
        ["Bow"] = static l => l.Icon("Bow", DrawBow),
        ["Panel"] = static l => l.DrawPanel(),
        ["Slot"] = static l => l.DrawSlot(),
        ["Bar"] = static l => l.DrawBar(),
    };

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private Texture? _crosshair;
    private Texture? _hitMarker;

    /// <summary>A library that draws icons <paramref name="iconSize"/> pixels square.</summary>
    public SpriteLibrary(int iconSize = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iconSize, 16);
        IconSize = iconSize;
    }

    /// <summary>The library every scene shares, so each sprite is drawn once per run.</summary>
    public static SpriteLibrary Shared => SharedLibrary.Value;

    /// <summary>The names <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Pixel size of the square icons.</summary>
    public int IconSize { get; }

    public Sprite StickBackground => Get("StickBackground");

    public Sprite StickKnob => Get("StickKnob");

    public Sprite ButtonBackground => Get("ButtonBackground");

    public Sprite Jump => Get("Jump");

    public Sprite Attack => Get("Attack");

    public Sprite Interact => Get("Interact");

    public Sprite Talk => Get("Talk");

    public Sprite Inventory => Get("Inventory");

    public Sprite Aim => Get("Aim");

    /// <summary>The shield raised, the roll and the lock-on: the fighting buttons.</summary>
    public Sprite Block => Get("Block");

    public Sprite Dodge => Get("Dodge");

    public Sprite LockOn => Get("LockOn");

    public Sprite Pause => Get("Pause");

    /// <summary>A forward arrow (the dialogue's next line).</summary>
    public Sprite Next => Get("Next");

    /// <summary>A cross (closing a panel).</summary>
    public Sprite Close => Get("Close");

    /// <summary>The "Interact" button's icon while an item is in reach.</summary>
    public Sprite PickUp => Get("PickUp");

    /// <summary>A lit banner, beside the HUD's "Progress saved".</summary>
    public Sprite Saved => Get("Saved");

    /// <summary>A gold coin, beside the HUD's count of coins.</summary>
    public Sprite Coin => Get("Coin");

    public Sprite WoodLog => Get("WoodLog");

    public Sprite Sword => Get("Sword");

    public Sprite Shield => Get("Shield");

    public Sprite Bow => Get("Bow");

    /// <summary>A dark rounded panel with a gold rim, for nine-sliced backgrounds.</summary>
    public Sprite Panel => Get("Panel");

    /// <summary>An inventory slot's frame, for nine-sliced slot views.</summary>
    public Sprite Slot => Get("Slot");

    /// <summary>A white rounded bar, nine-sliced or filled (health bars).</summary>
    public Sprite Bar => Get("Bar");

    /// <summary>The aim crosshair as a plain texture, for the immediate-mode GUI; outlined to show on any background.</summary>
    public Texture Crosshair
    {
        get
        {
            lock (_lock)
            {
                return _crosshair ??= DrawCrosshair();
            }
        }
    }

    /// <summary>The cross that flashes over the crosshair when an arrow strikes an enemy.</summary>
    public Texture HitMarker
    {
        get
        {
            lock (_lock)
            {
                return _hitMarker ??= DrawHitMarker();
            }
        }
    }

    /// <summary>The sprite called <paramref name="name"/> (see <see cref="Names"/>).</summary>
    public Sprite Get(string name)
    {
        if (!Builders.TryGetValue(name, out Func<SpriteLibrary, Sprite>? build))
        {
            throw new KeyNotFoundException($"There is no sprite '{name}'; the sprites are: {string.Join(", ", Builders.Keys)}.");
        }

        lock (_lock)
        {
            if (!_sprites.TryGetValue(name, out Sprite? sprite))
            {
                sprite = build(this);
                _sprites[name] = sprite;
            }

            return sprite;
        }
    }

    private Sprite Icon(string name, Action<VectorPainter> draw)
    {
        var painter = new VectorPainter(IconSize, IconSize);
        draw(painter);
        return new Sprite(name, painter.ToTexture(name));
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
