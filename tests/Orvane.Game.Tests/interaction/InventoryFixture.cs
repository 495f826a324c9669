/*
 * Builds the world that the inventory tests play in and gives them short calls for opening the
 * screen, tapping slots and placing items. The constructor hands a callback to InteractionFixture,
 * which runs it while the world is being built, after the hero and the HUD exist, so both can be
 * found by name. The callback adds the hands, registry, buttons, screen and equipment models, and
 * only then runs the test's own extra step, which can therefore place items that use those models.
 * Touches go through the host as real input, while Click calls a button's handlers directly.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Player;

namespace Orvane.Game.Tests.Interaction;

/// <summary>
/// The hero of <see cref="InteractionFixture"/> with hand bones and a controller with the five
/// equipment layers, the item registry, an aim button, an "OpenInventory" touch button and the
/// inventory screen: a grid of slot views (icon, amount, worn mark) and the equip, unequip and drop
/// buttons. Items are placed as trigger volumes with their item component.
/// </summary>
public sealed class InventoryFixture
{
    /// <summary>
    /// The id marks the kind of item, not the single object: every log made by Log carries this
    /// one, whatever its name.
    /// </summary>
    public const string LogId = "842bfb6c-be15-416b-b639-181d1ff99f6a";
    public const string SwordId = "0a5e9c1e-0d55-4a57-9a43-5b1c5a0f1b01";
    public const string ShieldId = "0a5e9c1e-0d55-4a57-9a43-5b1c5a0f1b02";
    public const string BowId = "0a5e9c1e-0d55-4a57-9a43-5b1c5a0f1b03";

    public static readonly Sprite LogIcon = new("Log", new Texture("Log", 2, 2));
    public static readonly Sprite SwordIcon = new("Sword", new Texture("Sword", 2, 2));

    /// <summary>
    /// The extra step runs before Scene is assigned, so it can use the models and Slots but not
    /// Scene, Host, Hero or Animator, which go through it. It gets the world as an argument
    /// instead.
    /// </summary>
    public InventoryFixture(int slots = 4, Action<InventoryFixture, World>? extra = null)
    {
        Scene = new InteractionFixture((_, world) =>
        {
            SceneObject hero = world.Find("Hero")!;
            // Layers are addressed by index, as in the SetLayerWeight call below, so the order in
            // which they are added matters. The new ones start at weight 0.
            AnimationController controller = CombatFixture.Controller();
            controller.AddLayer("Sword Arm", 0f).AddState("Empty");
            controller.AddLayer("Shield Arm", 0f).AddState("Empty");
            controller.AddLayer("Shield Block", 0f).AddState("Empty");
            hero.GetComponent<Animator>()!.Controller = controller;
            // The names must match the boneName given to the items below: RightHand for the sword,
            // LeftHand for the shield and the bow.
            world.CreateObject("RightHand", hero).Transform.LocalPosition = new Vector3(0.35f, 1.1f, 0.2f);
            world.CreateObject("LeftHand", hero).Transform.LocalPosition = new Vector3(-0.35f, 1.1f, 0.2f);
            world.CreateObject("Items").AddComponent<ItemController>();

            SceneObject buttons = world.Find("Buttons")!;
            AimButton = Ui(world, "AimButton", buttons);
            AimButton.SetActive(false);
            SceneObject open = Ui(world, "OpenInventory", buttons);
            open.GetComponent<RectTransform>()!.Anchor(new Vector2(1, 0), new Vector2(-250, 100), new Vector2(100, 100), new Vector2(0.5f));
            open.AddComponent<Image>();
            // Open looks the button up in Joystick.Buttons under this same name.
            open.AddComponent<MobileButton>().inputName = "OpenInventory";

            BuildScreen(world, slots);
            // The models come before the extra step because SwordItem, ShieldItem and BowItem hand
            // them to the items they place.
            SwordModel = Model(world, "Sword Model", withCollider: true);
            ShieldModel = Model(world, "Shield Model", withCollider: false);
            BowModel = Model(world, "Bow Model", withCollider: false);
            // The bow's arrow point is the second child of its first child.
            SceneObject grip = world.CreateObject("Grip", BowModel);
            world.CreateObject("String", grip);
            world.CreateObject("Arrow Point", grip);
            extra?.Invoke(this, world);
        });
        // Nothing is worn yet: the swing layer rests too.
        Animator.SetLayerWeight(3, 0f);
    }

    public InteractionFixture Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public InventoryManager Inventory => InventoryManager.Instance;

    public Animator Animator => Scene.Hero.Animator;

    public SceneObject Hero => Scene.Hero.Hero;

    public SceneObject AimButton { get; private set; } = null!;

    public CanvasGroup Screen { get; private set; } = null!;

    public SceneObject ActionPanel { get; private set; } = null!;

    public List<SlotController> Slots { get; } = [];

    public SceneObject SwordModel { get; private set; } = null!;

    public SceneObject ShieldModel { get; private set; } = null!;

    public SceneObject BowModel { get; private set; } = null!;

    /// <summary>
    /// These three go by child index, so they rely on BuildScreen adding Equip, Unequip and Drop in
    /// that order and nothing else to the panel.
    /// </summary>
    public Button EquipButton => ActionPanel.Transform.GetChild(0).SceneObject.GetComponent<Button>()!;

    public Button UnequipButton => ActionPanel.Transform.GetChild(1).SceneObject.GetComponent<Button>()!;

    public Button DropButton => ActionPanel.Transform.GetChild(2).SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Static, unlike the equipment below, because a log needs no model from the fixture.
    /// </summary>
    public static WoodLogItem Log(World world, Vector3 position, int amount = 1, string name = "Wood Log")
    {
        WoodLogItem log = Item<WoodLogItem>(world, name, position, LogId);
        log.amount = amount;
        log.isStackable = true;
        log.icon = LogIcon;
        return log;
    }

    /// <summary>
    /// The item lying in the world and the model that is worn are separate objects; the item only
    /// refers to the fixture's template.
    /// </summary>
    public Sword SwordItem(World world, Vector3 position, string name = "Sword")
    {
        Sword sword = Item<Sword>(world, name, position, SwordId);
        sword.boneName = "RightHand";
        sword.equipableItem = SwordModel;
        sword.icon = SwordIcon;
        return sword;
    }

    public Shield ShieldItem(World world, Vector3 position)
    {
        Shield shield = Item<Shield>(world, "Shield", position, ShieldId);
        shield.boneName = "LeftHand";
        shield.equipableItem = ShieldModel;
        return shield;
    }

    public Arche BowItem(World world, Vector3 position)
    {
        Arche bow = Item<Arche>(world, "Bow", position, BowId);
        bow.boneName = "LeftHand";
        bow.equipableItem = BowModel;
        return bow;
    }

    /// <summary>Where the pointer finds slot <paramref name="index"/> on screen.</summary>
    public Vector2 SlotCentre(int index) => Slots[index].GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>The inventory opened with its touch button.</summary>
    public void Open()
    {
        // The position is read at the time of the tap, so the touch follows the button if its
        // layout changes.
        Vector2 at = Joystick.Buttons["OpenInventory"].GetComponent<RectTransform>()!.ScreenRect.Center;
        // Down and up each get their own step, so the press and the release fall in different
        // frames. The finger ids 7 and 8 differ from the 5 that TapInteract uses.
        Host.TouchDown(7, at).Step();
        Host.TouchUp(7).Step();
    }

    /// <summary>A tap on slot <paramref name="index"/>.</summary>
    public void TapSlot(int index)
    {
        Host.TouchDown(8, SlotCentre(index)).Step();
        Host.TouchUp(8).Step();
    }

    /// <summary>
    /// Skips the touch and the hit test, so it works wherever the button lies, but does not show
    /// that a player could reach it.
    /// </summary>
    public void Click(Button button) => button.Click.Invoke();

    /// <summary>
    /// Needs the MainCanvas that the HUD has already made. The slots are built before the action
    /// panel, so they get their link to it in a second loop at the end.
    /// </summary>
    private void BuildScreen(World world, int slots)
    {
        SceneObject canvas = world.Find("MainCanvas")!;
        SceneObject screen = Ui(world, "Inventory", canvas);
        screen.GetComponent<RectTransform>()!.Stretch();
        Screen = screen.AddComponent<CanvasGroup>();
        // Hidden by its alpha and by letting touches through, not by being switched off, so the
        // objects on it stay active.
        Screen.Alpha = 0f;
        Screen.BlocksRaycasts = false;
        SceneObject grid = Ui(world, "Inventory Slots", screen);
        // Four cells and their gaps take 4 * 100 + 3 * 20 = 460 of the 480 width, and two rows
        // take 220 of the 240 height. The grid thus has room for eight slots.
        grid.GetComponent<RectTransform>()!.Anchor(new Vector2(0.5f), Vector2.Zero, new Vector2(480, 240), new Vector2(0.5f));
        GridLayout layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(20, 20);
        for (int i = 0; i < slots; i++)
        {
            SceneObject slot = Ui(world, "Slot " + i, grid);
            slot.AddComponent<Image>();
            SceneObject icon = Ui(world, "Icon", slot);
            // Stretched inside the slot, as the game's slots hold theirs.
            icon.GetComponent<RectTransform>()!.Stretch(10f);
            // The icon, the amount and the worn mark lie over the slot and must not catch the
            // touch meant for it.
            icon.AddComponent<Image>().RaycastTarget = false;
            TextLabel amount = Ui(world, "Amount", slot).AddComponent<TextLabel>();
            amount.RaycastTarget = false;
            // Takes the name from SlotController's own constant, so the two can't drift apart.
            Ui(world, SlotController.WornMarkName, slot).AddComponent<Image>().RaycastTarget = false;
            Slots.Add(slot.AddComponent<SlotController>());
        }

        ActionPanel = Ui(world, "Inventory Buttons", screen);
        ActionPanel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(160, 180);
        // The order here is the child order that EquipButton, UnequipButton and DropButton count
        // on.
        foreach (string name in (string[])["Equip", "Unequip", "Drop"])
        {
            SceneObject button = Ui(world, name, ActionPanel);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        }

        foreach (SlotController slot in Slots)
        {
            slot.buttons = ActionPanel.Transform;
        }
    }

    /// <summary>
    /// Shared by logs and equipment, as the sword, shield and bow are all WoodLogItems too. The
    /// volume is 1.5 units wide, so the hero has to come within about that reach.
    /// </summary>
    private static T Item<T>(World world, string name, Vector3 position, string id) where T : WoodLogItem, new()
    {
        T item = InteractionFixture.Place<T>(world, name, position, size: 1.5f);
        item.id = id;
        item.itemName = name;
        return item;
    }

    private static SceneObject Model(World world, string name, bool withCollider)
    {
        SceneObject model = world.CreateTemplate(name);
        world.CreateObject(name + " Mesh", model).AddComponent<MeshRenderer>();
        // The blade is a trigger that starts disabled, so it touches nothing until something
        // enables it. It sits on a child of the model, not on the root.
        if (withCollider)
        {
            SceneObject edge = world.CreateObject("Edge", model);
            BoxCollider blade = edge.AddComponent<BoxCollider>();
            blade.IsTrigger = true;
            blade.Enabled = false;
        }

        return model;
    }

    /// <summary>
    /// Every node gets its RectTransform here, which is why callers can fetch it without a null
    /// check.
    /// </summary>
    private static SceneObject Ui(World world, string name, SceneObject parent)
    {
        SceneObject node = world.CreateObject(name, parent);
        node.AddComponent<RectTransform>();
        return node;
    }
}
