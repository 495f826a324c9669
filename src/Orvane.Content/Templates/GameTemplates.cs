using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Components;
using Orvane.Content.Kit;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// Everything a world's scenes are placed from: one template root per family, the UI panels, and
/// the materials they share. Built once per world, when its first scene is built; the roots stay
/// outside the scene, so loading another scene leaves them be.
/// </summary>
public sealed class GameTemplates
{
    public GameTemplates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Hero = HeroTemplate.Build(world, Sounds);
        OrbitCamera = OrbitCameraTemplate.Build(world);
        Checkpoint = CheckpointTemplate.Build(world, Scenery);
        // The showcase's line of heroes plays one controller between them, as one crowd would.
        AnimationController showcase = HeroAnimation.CreateController();
        ShowcaseHeroes = [.. ((string[])[ShowcaseHeroTemplate.Bare, ShowcaseHeroTemplate.Swordsman, ShowcaseHeroTemplate.Archer]).Select(name => ShowcaseHeroTemplate.Build(world, name, Gear, showcase))];
        Coin = CoinTemplate.Build(world, Gear.Gold, Sounds.Coin);
        FloatingText = FloatingTextTemplate.Build(world);
        Hud = HudPanel.Build(world, Sprites, new HudPanel.Sounds(Sounds.DialogueBlip, Sounds.Typing), FloatingText);
        HitSpark = HitSparkTemplate.Build(world, Combat);
        TrainingPost = TrainingPostTemplate.Build(world, Combat);
        SwingingLog = SwingingHazardTemplate.Build(world, Combat, Sounds, HitSpark);
        Pond = PondTemplate.Build(world, Combat);
        HealthPickup = HealthPickupTemplate.Build(world, Combat, Sounds);
        Soldier = SoldierTemplate.Build(world, Enemies, Sounds);
        Chief = ChiefTemplate.Build(world, Enemies, Sounds);
        ShowcaseHud = ShowcaseHudPanel.Build(world);
        Ambience = AmbienceTemplate.Build(world, MusicBank.Shared.Ambience);
        ObjectivePointer = ObjectivePointerTemplate.Build(world, Quests.PointerGold);
        Brina = QuestGiverTemplate.Build(world, "Brina", VillagerBody.Brina, VillagerBody.Slight, Sounds, Sprites);
        Maren = QuestGiverTemplate.Build(world, "Maren", VillagerBody.Maren, VillagerBody.Slight, Sounds, Sprites);
        WoodLog = WoodLogTemplate.Build(world, Quests, Sprites);
        Sword = SwordTemplate.Build(world, Gear, Sounds, HitSpark, Sprites);
        Shield = ShieldTemplate.Build(world, Gear, Sprites, Sounds, HitSpark);
        Arrow = ArrowTemplate.Build(world, Gear, Sounds);
        Bow = BowTemplate.Build(world, Gear, Sprites, Sounds, Arrow);
        Footbridge = FootbridgeTemplate.Build(world, Quests, Sprites);
        ArcheryTarget = ArcheryTargetTemplate.Build(world, Combat, Archery);
        Signpost = SignpostTemplate.Build(world, Combat, Archery);
    }

    /// <summary>The world the templates belong to.</summary>
    public World World { get; }

    public SoundBank Sounds => SoundBank.Shared;

    public SpriteLibrary Sprites => SpriteLibrary.Shared;

    public GearMaterials Gear { get; } = new();

    public SceneryMaterials Scenery { get; } = new();

    public ValleyMaterials Valley { get; } = new();

    public QuestMaterials Quests { get; } = new();

    public CombatMaterials Combat { get; } = new();

    public EnemyMaterials Enemies { get; } = new();

    public ArcheryMaterials Archery { get; } = new();

    // Families
    public SceneObject Hero { get; }

    public SceneObject OrbitCamera { get; }

    public SceneObject Checkpoint { get; }

    /// <summary>An enemy soldier, standing guard until placed with a route.</summary>
    public SceneObject Soldier { get; }

    /// <summary>The chief, the boss.</summary>
    public SceneObject Chief { get; }

    /// <summary>The hero showcase's heroes: bare, with sword and shield, with bow and arrow.</summary>
    public IReadOnlyList<SceneObject> ShowcaseHeroes { get; }

    /// <summary>The showcase hero a role is copied from.</summary>
    public SceneObject ShowcaseHero(ShowcaseRole role) => ShowcaseHeroes.Single(t => t.Name == ShowcaseHeroTemplate.NameFor(role));

    public SceneObject Coin { get; }

    /// <summary>The damage number the HUD's spawner copies.</summary>
    public FloatingText FloatingText { get; }

    /// <summary>The burst where a blow lands.</summary>
    public SceneObject HitSpark { get; }

    public SceneObject TrainingPost { get; }

    public SceneObject SwingingLog { get; }

    public SceneObject Pond { get; }

    public SceneObject HealthPickup { get; }

    /// <summary>The golden arrow over the hero's head that turns toward the current quest's place.</summary>
    public SceneObject ObjectivePointer { get; }

    /// <summary>Brina, the Playground's quest giver.</summary>
    public SceneObject Brina { get; }

    /// <summary>Maren, Tobren's elder, who gives the valley's quests (in the village and at the camp gate).</summary>
    public SceneObject Maren { get; }
    /// <summary>Items lying in the world, picked up into the inventory (see <see cref="LyingItem"/>).</summary>
    public SceneObject WoodLog { get; }

    public SceneObject Sword { get; }

    public SceneObject Shield { get; }

    public SceneObject Bow { get; }

    /// <summary>The arrow the worn bow shoots.</summary>
    public SceneObject Arrow { get; }

    /// <summary>A round target on an easel that scores the arrows stuck in it.</summary>
    public SceneObject ArcheryTarget { get; }

    /// <summary>A signpost whose label turns to the camera (see <see cref="SignpostTemplate.SetText"/>).</summary>
    public SceneObject Signpost { get; }

    /// <summary>The footbridge: broken, and whole once five logs have mended it.</summary>
    public SceneObject Footbridge { get; }

    /// <summary>The item families and the footbridge.</summary>
    public IEnumerable<SceneObject> Items => [WoodLog, Sword, Shield, Bow, Footbridge];

    // Panels

    /// <summary>The heads-up display every game scene copies, "MainCanvas" (see <see cref="HudPanel"/>).</summary>
    public SceneObject Hud { get; }

    /// <summary>The world's wind and birds.</summary>
    public SceneObject Ambience { get; }

    public SceneObject ShowcaseHud { get; }

    /// <summary>Every template root, for checks that go over them all.</summary>
    public IEnumerable<SceneObject> All => [Hero, OrbitCamera, Checkpoint, Soldier, Chief, .. ShowcaseHeroes, Coin, FloatingText.SceneObject, HitSpark, TrainingPost, SwingingLog, Pond, HealthPickup, Hud, Ambience, ShowcaseHud, ObjectivePointer, Brina, Maren, Arrow, ArcheryTarget, Signpost, .. Items];
}
