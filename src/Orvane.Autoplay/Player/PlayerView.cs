using System.Numerics;
using Orvane.Engine;

namespace Orvane.Autoplay.Player;

/// <summary>
/// What the built-in player sees of the game: where the hero, the characters, the pickups and
/// the enemies are, the health bar, the mission panel, the dialogue box, the objective pointer and
/// the screens that are up. Only reads; nothing here changes the game.
/// </summary>
public static class PlayerView
{
    /// <summary>Whether the scene has a hero to play.</summary>
    public static bool HasHero => MovementController.Instance is { IsDestroyed: false } hero && hero.SceneObject.ActiveInHierarchy;

    public static Vector3 HeroPosition => MovementController.Instance.Transform.Position;

    /// <summary>The health bar's fill: 0 to 1.</summary>
    public static float HealthShare => HealthBehaviour.Instance is { IsDestroyed: false } health && health.maxLife > 0f ? health.CurrentHealth / health.maxLife : 1f;

    public static bool HeroAlive => HealthBehaviour.Instance is not { IsDestroyed: false } health || health.isAlive;

    public static bool DialogueOpen => DialogueController.Instance is { IsDestroyed: false } dialogue && dialogue.IsOpen;

    /// <summary>Who speaks in the dialogue box and what it says so far.</summary>
    public static string DialogueText
    {
        get
        {
            if (!DialogueOpen)
            {
                return "";
            }

            Transform box = DialogueController.Instance.Transform;
            string owner = box.GetChild("Owner")?.SceneObject.GetComponent<TextLabel>()?.PlainText ?? "";
            string text = box.GetChild("Text")?.SceneObject.GetComponent<TextLabel>()?.PlainText ?? "";
            return owner.Length > 0 ? owner + ": " + text : text;
        }
    }

    /// <summary>The mission panel's text as shown, or "" when it is hidden.</summary>
    public static string MissionText =>
        QuestManager.Instance is { IsDestroyed: false } tracker && tracker.MissionLabel is { Enabled: true } label && label.SceneObject.ActiveInHierarchy ? label.PlainText : "";

    /// <summary>The quest the mission panel tracks, or null.</summary>
    public static QuestBase? TrackedQuest => QuestManager.Instance is { IsDestroyed: false } tracker ? tracker.currentQuest : null;

    /// <summary>The place the objective pointer turns to, while it shows one.</summary>
    public static string PointerTarget => ArrowDirection.Instance is { IsDestroyed: false } pointer ? pointer.toFind : "";

    /// <summary>Whether the HUD's panel named <paramref name="name"/> (under "MainCanvas") is up.</summary>
    public static bool PanelShown(World world, string name) =>
        world.Find("MainCanvas")?.Transform.GetChild(name)?.SceneObject is { ActiveInHierarchy: true };

    /// <summary>Whether the HUD says "Progress saved" now.</summary>
    public static bool ProgressSavedShown => SavedNote.Instance is { IsDestroyed: false } note && note.Showing;

    /// <summary>Whether a yes-or-no question is on screen.</summary>
    public static bool Asked(World world) => world.FindAll<Confirmation>().Any(c => c.Asking && c.SceneObject.ActiveInHierarchy);

    /// <summary>The on-screen button whose label reads <paramref name="text"/> (in English, read in the language shown), if one is up.</summary>
    public static SceneObject? ButtonLabelled(World world, string text)
    {
        ArgumentNullException.ThrowIfNull(world);
        text = Texts.Get(text);
        foreach (Button button in world.FindAll<Button>())
        {
            if (button.Enabled && button.SceneObject.ActiveInHierarchy
                && button.SceneObject.GetComponentInChildren<TextLabel>() is { } label && string.Equals(label.PlainText.Trim(), text, StringComparison.OrdinalIgnoreCase))
            {
                return button.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Characters with a quest to hand out now.</summary>
    public static IEnumerable<NPCBehaviour> QuestGivers(World world) =>
        world.FindAll<NPCBehaviour>().Where(npc => npc.Enabled && npc.CurrentEntry is { haveQuest: false });

    /// <summary>Enemies standing in the scene, of every kind (not the fallen, and not a practice post, which is no enemy).</summary>
    public static IEnumerable<IEnemy> Enemies(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindAll<IEnemy>().Where(Standing);
    }

    /// <summary>Whether <paramref name="enemy"/> is still there and on its feet.</summary>
    public static bool Standing(IEnemy enemy) =>
        enemy is Component { IsDestroyed: false } component && component.SceneObject.ActiveInHierarchy && enemy.IsStanding;

    /// <summary>Whether the hero holds a sword to fight with.</summary>
    public static bool HeroArmed => MovementController.Instance.GetComponent<AttackManager>() is { Enabled: true };

    /// <summary>Items lying about to pick up (not the gear worn or carried).</summary>
    public static IEnumerable<WoodLogItem> ItemsLying(World world) =>
        world.FindAll<WoodLogItem>().Where(i => i.Enabled && i.SceneObject.ActiveInHierarchy && !InInventory(i));

    /// <summary>Whether the inventory holds something that is not gear (logs).</summary>
    public static bool CarriesLogs =>
        InventoryManager.Instance is { IsDestroyed: false } inventory && inventory.myItens.Any(i => i is not null and not EquipableItem && i.amount > 0);

    /// <summary>Whether the inventory screen is up.</summary>
    public static bool InventoryOpen => InventoryManager.Instance is { IsDestroyed: false } inventory && inventory.IsOpen;

    /// <summary>
    /// The gear carried but not worn that a swordsman would put on: the sword, then the shield; the
    /// bow only without a sword (it takes the sword and the shield off), or when <paramref name="bow"/>
    /// asks for it.
    /// </summary>
    public static EquipableItem? GearToWear(bool bow = false)
    {
        if (InventoryManager.Instance is not { IsDestroyed: false } inventory)
        {
            return null;
        }

        EquipableItem? sword = null, shield = null, archer = null, other = null;
        foreach (WoodLogItem? item in inventory.myItens)
        {
            switch (item)
            {
                case Sword s:
                    sword ??= s;
                    break;
                case Shield s:
                    shield ??= s;
                    break;
                case Arche a:
                    archer ??= a;
                    break;
                case EquipableItem e:
                    other ??= e;
                    break;
                default:
                    break;
            }
        }

        bool Worn(EquipableItem? gear) => gear is not null && inventory.equippedItems.Contains(gear);
        if (bow && archer is not null)
        {
            return Worn(archer) ? null : archer;
        }

        if (sword is not null)
        {
            return !Worn(sword) ? sword : shield is not null && !Worn(shield) ? shield : null;
        }

        if (archer is not null)
        {
            return Worn(archer) ? null : archer;
        }

        return shield is not null && !Worn(shield) ? shield : other is not null && !Worn(other) ? other : null;
    }

    /// <summary>Whether the inventory holds a bow.</summary>
    public static bool CarriesBow => InventoryManager.Instance is { IsDestroyed: false } inventory && inventory.myItens.Any(i => i is Arche);

    /// <summary>The inventory screen's slot showing <paramref name="item"/>, if it is drawn.</summary>
    public static SlotController? SlotOf(World world, WoodLogItem item) =>
        world.FindAll<SlotController>().FirstOrDefault(s => s.SceneObject.ActiveInHierarchy && ReferenceEquals(s.MyItem, item));

    private static bool InInventory(WoodLogItem item) =>
        InventoryManager.Instance is { IsDestroyed: false } inventory && Array.IndexOf(inventory.myItens, item) >= 0;

    /// <summary>Health pickups lying about.</summary>
    public static IEnumerable<SceneObject> HealthPickups(World world) =>
        world.FindAll<HealthRecover>().Where(p => p.Enabled).Select(p => p.SceneObject);

    /// <summary>The thing to use at a place the pointer shows (the broken bridge), if it has one.</summary>
    public static InteractBase? UsableAt(SceneObject place)
    {
        ArgumentNullException.ThrowIfNull(place);
        return place.GetComponentInChildren<InteractBase>() is { Enabled: true } usable && usable.SceneObject.ActiveInHierarchy ? usable : null;
    }

    /// <summary>
    /// Where to stand to use <paramref name="usable"/>: the point of its reach (its trigger box)
    /// nearest the hero, a little inside; its position when it has no box.
    /// </summary>
    public static Vector3 ReachPoint(InteractBase usable)
    {
        ArgumentNullException.ThrowIfNull(usable);
        if (usable.GetComponent<BoxCollider>() is not { IsTrigger: true } box)
        {
            return usable.Transform.Position;
        }

        Transform transform = box.Transform;
        Vector3 half = (box.Size / 2f) - new Vector3(0.6f, 0f, 0.6f);
        half = Vector3.Max(half, Vector3.Zero);
        Vector3 local = transform.InverseTransformPoint(HeroPosition) - box.Center;
        Vector3 clamped = Vector3.Clamp(local, -half, half);
        return transform.TransformPoint(box.Center + new Vector3(clamped.X, 0f, clamped.Z));
    }

    /// <summary>Whether the hero stands within <paramref name="usable"/>'s reach.</summary>
    public static bool InReach(InteractBase usable)
    {
        ArgumentNullException.ThrowIfNull(usable);
        if (usable.GetComponent<BoxCollider>() is not { IsTrigger: true } box)
        {
            return Vector3.Distance(usable.Transform.Position, HeroPosition) < 1.5f;
        }

        // The hero's body touching the box is enough, as the trigger counts it.
        float body = MathF.Max(0f, (MovementController.Instance.GetComponent<CapsuleCollider>()?.Radius ?? 0.3f) - 0.1f);
        Vector3 local = box.Transform.InverseTransformPoint(HeroPosition + (Vector3.UnitY * 0.5f)) - box.Center;
        Vector3 half = (box.Size / 2f) - new Vector3(0.15f, 0f, 0.15f) + new Vector3(body, 0f, body);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>The nearest of <paramref name="things"/> to the hero, or null.</summary>
    public static SceneObject? Nearest(IEnumerable<SceneObject> things)
    {
        Vector3 hero = HeroPosition;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject thing in things)
        {
            float distance = Vector3.DistanceSquared(thing.Transform.Position, hero);
            if (distance < bestDistance)
            {
                best = thing;
                bestDistance = distance;
            }
        }

        return best;
    }
}
