/*
 * Puts a wolf into a practice yard whose soldiers are switched off, then checks that detection,
 * quest counting, saving, save inspection and the automatic player all handle it through the
 * interfaces it implements. Each test takes a host from Yard, which loads the scene that Register
 * adds to the catalogue. The hero and the quest tracker are reached through static instances, so a
 * test loads its yard before it touches them. Fell brings the wolf down where a test needs it
 * fallen; the autoplay test leaves that to the player.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Autoplay.Tests.Kinds;

/// <summary>
/// A kind of enemy and a kind of quest that the game has never heard of, each one file of this
/// folder: the game notices, counts, saves and inspects them, and the built-in player fights the
/// enemy, with no file of the game edited. A role that some reader forgets to ask fails here.
/// </summary>
public sealed class InventedKindsTests
{
    private const string Scene = "Practice Yard with a Wolf";
    private static readonly Vector3 WolfStart = new(5f, 0f, -5f);

    // The practice yard with its soldiers sent away, and a wolf in their place: one placement.
    private static void Register(World world)
    {
        SceneCatalog.RegisterAll(world);
        GameTemplates? templates = null;
        // The templates are made on the first build and captured, so a reload in the same world
        // reuses them, while each call of Register starts with none for its own world.
        world.Scenes.Register(Scene, w =>
        {
            PracticeYardScene.Build(w, templates ??= new GameTemplates(w));
            // Switched off after the build, so that a count of falls or a fight can only come from
            // the wolf.
            foreach (EnemyController soldier in w.FindAll<EnemyController>())
            {
                soldier.SceneObject.SetActive(false);
            }

            Wolf.Place(w, "Wolf", WolfStart);
        });
    }

    private static (HeadlessHost Host, Wolf Wolf) Yard()
    {
        HeadlessHost host = GameSetup.NewHost(Register);
        host.Load(Scene);
        return (host, host.World.FindFirst<Wolf>()!);
    }

    /// <summary>
    /// A blow takes 30 to 59 of the wolf's 100 life, so it falls after two blows at the earliest
    /// (59 + 59 = 118) and four at the latest (4 x 30 = 120). Ten leaves room to spare, and the
    /// loop stops at the fall.
    /// </summary>
    private static void Fell(Wolf wolf)
    {
        for (int blow = 0; blow < 10 && wolf.IsStanding; blow++)
        {
            // As the hero's sword delivers it.
            wolf.SceneObject.SendMessage("TakeDamageSingle", MovementController.Instance.Transform);
        }

        Assert.False(wolf.IsStanding, "ten blows should fell a wolf of 100");
    }

    [Fact]
    public void Detected_the_hero_stepping_into_its_volume_makes_it_hunt()
    {
        (HeadlessHost host, Wolf wolf) = Yard();
        Transform hero = MovementController.Instance.Transform;
        host.Step(30);
        Assert.Null(wolf.Threat);

        // One unit inside the detection volume: with a radius of 5 the hero stands 4 away, still
        // beyond the wolf's reach of 1.6, so there is ground left for it to close.
        hero.Position = wolf.Transform.Position - new Vector3(0f, 0f, Wolf.DetectionRadius - 1f);
        host.Step(5);
        Assert.Same(hero, wolf.Threat);

        float before = Vector3.Distance(hero.Position, wolf.Transform.Position);
        host.Step(60);
        Assert.True(Vector3.Distance(hero.Position, wolf.Transform.Position) < before - 1f, "a wolf that noticed the hero should close in on it");
    }

    [Theory]
    [InlineData(nameof(KillEnemyQuest), 1f)]
    [InlineData(nameof(SaveKaty), 1f)]
    [InlineData(nameof(TrophyHunt), 1f)]
    [InlineData(nameof(GrabWoodLog), 0f)]
    [InlineData(nameof(FixBridgeQuest), 0f)]
    [InlineData(nameof(KillTheBoss), 0f)]
    public void Counted_its_fall_counts_once_for_the_quest_kinds_that_count_a_fall(string kind, float counted)
    {
        (HeadlessHost host, Wolf wolf) = Yard();
        QuestBase quest = kind switch
        {
            nameof(KillEnemyQuest) => new KillEnemyQuest(),
            nameof(SaveKaty) => new SaveKaty(),
            nameof(TrophyHunt) => new TrophyHunt(),
            nameof(GrabWoodLog) => new GrabWoodLog(),
            nameof(FixBridgeQuest) => new FixBridgeQuest(),
            _ => new KillTheBoss(),
        };
        // Kept well above the single count expected, so the goal is not reached during the test.
        quest.requiredProgress = 10f;
        QuestManager.Instance.currentQuest = quest;

        Fell(wolf);
        // A blow on a fallen wolf returns before it counts anything; without that guard the quest
        // would show 2 instead of 1.
        wolf.TakeDamageSingle();
        host.Step();

        Assert.Equal(counted, quest.currentProgress);
    }

    [Fact]
    public void Counted_the_invented_quest_counts_what_it_declares_and_nothing_else()
    {
        (HeadlessHost host, Wolf _) = Yard();
        var hunt = new TrophyHunt { requiredProgress = 10f };
        QuestManager tracker = QuestManager.Instance;
        tracker.currentQuest = hunt;

        tracker.Count(QuestEvent.ChiefFell);
        tracker.Count(QuestEvent.ItemTaken(2f));
        tracker.Count(QuestEvent.LogOnBridge);
        // The chief gives 3 and the sample event, an enemy's fall, gives 1. The item and the log
        // give null, so the total is 4.
        tracker.Count(hunt.SampleEvent!.Value);
        host.Step();

        Assert.Equal(TrophyHunt.ChiefTrophies + 1f, hunt.currentProgress);
    }

    [Fact]
    public void Saved_its_key_is_in_the_schema_written_at_a_save_and_read_back_after_a_restart()
    {
        // Gathered as the save inspector gathers it, from a fresh build of the scene.
        SaveSchema schema = SaveSchema.OfScene(Register, Scene);
        SaveKey key = schema.Keys["Wolf_WolfLife"];
        Assert.Equal(SaveKeyKind.Number, key.Kind);
        Assert.Equal(["Wolf"], key.Owners);
        Assert.Empty(schema.Clashes);

        (HeadlessHost host, Wolf wolf) = Yard();
        // The wolf writes its life only once fallen, so without this step the key would be missing
        // from the save.
        Fell(wolf);
        SalvableObserver.SaveAll();
        Assert.Contains("\"Wolf_WolfLife\":", host.World.Store.Read(SalvableObserver.Slot), StringComparison.Ordinal);

        host.Load(Scene).Step(2);
        Wolf again = host.World.FindFirst<Wolf>()!;
        // Makes sure the checks below look at the wolf of the new scene and not at the old object,
        // which is fallen anyway.
        Assert.NotSame(wolf, again);
        Assert.False(again.IsStanding, "the restarted scene should bring the wolf back fallen");
        Assert.False(again.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Inspected_the_save_inspector_reads_its_key_and_refuses_a_value_of_the_wrong_kind()
    {
        SaveSchema schema = SaveSchema.OfScene(Register, Scene);
        (HeadlessHost host, Wolf wolf) = Yard();
        Fell(wolf);
        SalvableObserver.SaveAll();
        string written = host.World.Store.FilePath;
        Assert.True(File.Exists(written));

        SaveInspector.Report sound = SaveInspector.Inspect(written, schema);
        Assert.Equal(0, sound.Refused);
        string line = Assert.Single(sound.Lines, l => l.Contains("Wolf_WolfLife", StringComparison.Ordinal));
        Assert.DoesNotContain("not read by the game", line, StringComparison.Ordinal);

        string tampered = Path.Combine(Path.GetDirectoryName(written)!, "tampered.json");
        // The store maps a slot name to a string that is itself JSON, hence the escaped quotes.
        // The key is declared as a number, and here it holds text.
        File.WriteAllText(tampered, JsonSerializer.Serialize(new Dictionary<string, string> { [SalvableObserver.Slot] = "{\"Wolf_WolfLife\":\"fallen\"}" }));
        SaveInspector.Report bad = SaveInspector.Inspect(tampered, schema);
        Assert.Equal(1, bad.Refused);
        Assert.Contains(bad.Lines, l => l.Contains("Wolf_WolfLife", StringComparison.Ordinal) && l.Contains("REFUSED", StringComparison.Ordinal));
    }

    [Fact]
    public void Handled_the_built_in_player_sees_it_standing_fights_it_and_sees_it_fall()
    {
        (HeadlessHost host, Wolf wolf) = Yard();
        var player = new AutoPlayer(host.World);
        Assert.Contains(wolf, PlayerView.Enemies(host.World));

        // The limit is 7200 frames, two minutes at 60 a second, so a player that gets stuck fails
        // the test instead of hanging it.
        for (int frame = 0; frame < 60 * 120 && wolf.IsStanding && !player.Finished; frame++)
        {
            player.Act();
            host.Step();
        }

        // The loop ends right after the step in which the wolf fell, before the player has acted
        // again. One more turn lets it notice the fall and report it.
        player.Act();
        host.Step();
        string story = $"{player.Doing}\n{string.Join("\n", player.Events)}";
        Assert.False(wolf.IsStanding, "the player should have felled the wolf\n" + story);
        Assert.DoesNotContain(wolf, PlayerView.Enemies(host.World));
        Assert.Equal(1, player.Defeated);
        Assert.Contains(player.Events, e => e.EndsWith("Wolf is down", StringComparison.Ordinal));
    }
}
