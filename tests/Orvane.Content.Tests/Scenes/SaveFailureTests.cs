using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// Disks that refuse the save: the checkpoint says so on the HUD, the game goes on, what was on
/// the disk stays whole; New game keeps the old save aside and starts on its first press.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SaveFailureTests
{
    private const string OldSave = "{\"PlayerX\":1.0}";

    public static TheoryData<string, Language, string> RefusingDisks() => new()
    {
        { "full", Language.English, "Could not save: the disk is full" },
        { "store file is a folder", Language.English, "Could not save: a folder stands where the save file should be" },
        { "data folder is a file", Language.English, "Could not save: a file stands where the save folder should be" },
        { "full", Language.Portuguese, "Não foi possível gravar: o disco está cheio. O jogo continua" },
    };

    // Breaks the store's disk the way the case names, once the store has read what it holds.
    private static void Refuse(KeyValueStore store, string how)
    {
        switch (how)
        {
            case "full":
                // The kernel's own full disk: every write to it fails with "no space left".
                File.CreateSymbolicLink(SafeFile.TemporaryOf(store.FilePath), "/dev/full");
                break;
            case "store file is a folder":
                File.Delete(store.FilePath);
                Directory.CreateDirectory(store.FilePath);
                break;
            default:
                Directory.Delete(store.Folder, recursive: true);
                File.WriteAllText(store.Folder, "not a folder");
                break;
        }
    }

    private static Button NewGame(HeadlessHost host) =>
        host.World.Find(MainMenuPanel.Name)!.Transform.GetChild(MainMenuPanel.NewGame).SceneObject.GetComponent<Button>()!;

    private static string NoticeText(HeadlessHost host)
    {
        SceneObject notice = host.World.Find("Notices")!.Children[0];
        return notice.ActiveSelf ? notice.GetComponentInChildren<TextLabel>()!.Text : "";
    }

    [Theory]
    [MemberData(nameof(RefusingDisks))]
    public void A_checkpoint_the_disk_refuses_says_so_on_the_hud_and_the_game_goes_on(string disk, Language language, string said)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        Texts.Use(language);
        KeyValueStore store = host.World.Store;
        store.Write(SalvableObserver.Slot, OldSave);
        host.Load(ValleyScene.Name).Step(5);
        byte[] before = File.ReadAllBytes(store.FilePath);
        Refuse(store, disk);

        CheckPoint checkpoint = host.World.FindAll<CheckPoint>()[0];
        host.StepSeconds(0.6f);
        MovementController.Instance.Transform.Position = checkpoint.Transform.Position;
        host.StepUntil(() => NoticeText(host).Length > 0, maxFrames: 30, "the notice");

        Assert.Contains(said, NoticeText(host), StringComparison.Ordinal);
        Assert.Empty(host.Errors);
        if (disk == "full")
        {
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
            Assert.False(File.Exists(SafeFile.TemporaryOf(store.FilePath)));
        }

        // The game goes on, and the checkpoint, still armed, tries again once the disk takes it.
        host.StepSeconds(1f);
        Assert.True(HealthBehaviour.Instance.isAlive);
        Assert.True(checkpoint.GetComponent<Collider>()!.Enabled);
    }

    // Over a saved game New game asks first; the player means it.
    private static void SayYes(HeadlessHost host) =>
        host.World.FindAll<Confirmation>(includeInactive: true).Single(c => c.Asking).yes.Click.Invoke();

    [Fact]
    public void New_game_keeps_the_old_save_aside_before_it_starts_empty()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 0.05f);
        host.World.Store.Write(SalvableObserver.Slot, OldSave);
        host.Load(MenuScene.Name).Step(3);

        NewGame(host).Click.Invoke();
        SayYes(host);

        Assert.False(host.World.Store.Has(SalvableObserver.Slot));
        string kept = Assert.Single(Directory.GetFiles(host.World.Store.Folder, "slot2.new-game-*.json"));
        Assert.Equal(OldSave, File.ReadAllText(kept));
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == ValleyScene.Name, maxFrames: 60, "the valley");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void New_game_starts_on_the_first_yes_though_the_disk_refuses_to_keep_the_old_save()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 0.05f);
        host.World.Store.Write(SalvableObserver.Slot, OldSave);
        host.Load(MenuScene.Name).Step(3);
        Refuse(host.World.Store, "data folder is a file");

        NewGame(host).Click.Invoke();
        SayYes(host);

        host.StepUntil(() => host.World.Scenes.ActiveSceneName == ValleyScene.Name, maxFrames: 60, "the valley");
        host.StepUntil(() => NoticeText(host).Length > 0, maxFrames: 30, "the notice");
        Assert.Contains("Could not keep the old save aside: a file stands where the save folder should be", NoticeText(host), StringComparison.Ordinal);
        // The game is a new one: nothing of the old save was loaded.
        Assert.False(host.World.Store.Has(SalvableObserver.Slot));
        Assert.Empty(host.Errors);
    }
}
