/*
 * Drives the main menu on a headless host through simulated buttons, axes and touches, then checks
 * the highlighted entry, the store and the active scene. Open prepares a host with or without a
 * saved game and loads the menu; Press and Down turn one player action into a frame held and a
 * frame released. Choosing an entry that leaves the menu does not change the scene at once, so the
 * tests wait with StepUntil. Settings and the chief's life are static and outlast a scene, which
 * is why the class belongs to the game statics collection.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The main menu played as a player would: keys, pad buttons and the mouse.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuSceneTests
{
    // Each host keeps its store in a folder of its own, never the player's.
    private static HeadlessHost Open(bool saved)
    {
        // At 0.05 seconds a frame, 20 frames make a second, so the waits of 40 frames below allow
        // two seconds for a scene to change.
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 0.05f);
        if (saved)
        {
            // Written before the menu loads, so the save is there when the entries are set up. One
            // key is enough of a document for Continue to be shown.
            host.World.Store.Write(SalvableObserver.Slot, "{\"PlayerX\":1.0}");
        }

        host.Load(MenuScene.Name);
        host.Step(3);
        return host;
    }

    private static Button Entry(HeadlessHost host, string name) => host.World.Find(MainMenuPanel.Name)!.Transform.GetChild(name).SceneObject.GetComponent<Button>()!;

    private static MenuNavigator Column(HeadlessHost host) => host.World.Find("Menu Column")!.GetComponent<MenuNavigator>()!;

    /// <summary>
    /// The release gets a frame of its own, so that two calls in a row are two separate presses and
    /// not one long hold.
    /// </summary>
    private static void Press(HeadlessHost host, string button)
    {
        host.SetButton(button, true).Step();
        host.SetButton(button, false).Step();
    }

    /// <summary>
    /// Returning the axis to zero for a frame ends the move; the next call then counts as a new
    /// step down the column.
    /// </summary>
    private static void Down(HeadlessHost host)
    {
        host.SetAxis(MenuNavigator.VerticalAxis, -0.5f).Step();
        host.SetAxis(MenuNavigator.VerticalAxis, 0f).Step();
    }

    [Fact]
    public void Continue_shows_only_with_a_saved_game_and_the_highlight_starts_on_the_first_shown_entry()
    {
        HeadlessHost fresh = Open(saved: false);
        Assert.Empty(fresh.Errors);
        Assert.False(Entry(fresh, MainMenuPanel.Continue).SceneObject.ActiveSelf);
        // With Continue hidden, the highlight must skip it and start on New game.
        Assert.Same(Entry(fresh, MainMenuPanel.NewGame), Column(fresh).Selected);
        // The stack closes up over the hidden entry.
        Assert.Equal(
            Entry(fresh, MainMenuPanel.NewGame).GetComponent<RectTransform>()!.ScreenRect.YMax,
            fresh.World.Find("Entries")!.GetComponent<RectTransform>()!.ScreenRect.YMax, 1f);

        HeadlessHost saved = Open(saved: true);
        Assert.True(Entry(saved, MainMenuPanel.Continue).SceneObject.ActiveSelf);
        Assert.Same(Entry(saved, MainMenuPanel.Continue), Column(saved).Selected);
    }

    // An unreadable save file was kept aside in silence: Continue was simply missing, and the
    // reason came only on the HUD once a new game had begun.
    [Fact]
    public void A_save_file_that_cannot_be_read_is_told_on_the_menu_where_continue_is_missing_and_not_again_in_the_game()
    {
        // Open is not used here, because the store file has to be broken as a whole and not merely
        // hold an odd document.
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 0.05f);
        Directory.CreateDirectory(host.World.Store.Folder);
        // The text stops in the middle of the inner string: neither that string nor the outer
        // object is closed, so the file cannot be parsed at all.
        File.WriteAllText(host.World.Store.FilePath, "{\"slot2\": \"{\\\"PlayerX\\\":1.0");
        // The host made its store before this file existed; the reload is what meets the broken
        // text and keeps it aside.
        host.World.Store.Reload();
        host.Load(MenuScene.Name);
        host.Step(3);

        Assert.False(Entry(host, MainMenuPanel.Continue).SceneObject.ActiveSelf);
        SceneObject box = host.World.Find(MainMenuPanel.Name)!.Transform.GetChild(StoreNoticePanel.BoxName).SceneObject;
        Assert.True(box.ActiveSelf, "the menu says nothing of the unreadable save");
        Assert.Contains("could not be read", box.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(host.World.Store.Folder, "*.unreadable-*"));

        // The menu has already shown the notice, so the box of the same name on the game's canvas
        // must stay hidden.
        host.Load(ValleyScene.Name).Step(5);
        Assert.False(host.World.Find("MainCanvas")!.Transform.GetChild(StoreNoticePanel.BoxName).SceneObject.ActiveSelf);
    }

    // One key below Continue must not throw a saved game away: New game asks, "No" (or Esc, the
    // pad's B) keeps the save, and only "Yes" deletes it before the valley opens.
    [Fact]
    public void New_game_over_a_save_asks_first_no_keeps_it_and_yes_deletes_it_before_the_valley()
    {
        HeadlessHost host = Open(saved: true);
        // With a save the highlight starts on Continue, so one step down reaches New game.
        Down(host);
        MenuNavigator column = Column(host);
        Assert.Same(Entry(host, MainMenuPanel.NewGame), column.Selected);
        // Inactive objects are included because the box may be hidden until it asks. Single also
        // fails if there is more than one.
        Confirmation box = host.World.FindAll<Confirmation>(includeInactive: true).Single();

        Press(host, MenuNavigator.SubmitButton);
        Assert.True(box.Asking, "New game over a save should ask first");
        // The column is switched off while the question stands, so the keys reach only the
        // answers.
        Assert.False(column.SceneObject.ActiveSelf);
        Assert.Same(box.no, box.answers.Selected);
        Assert.Contains("saved game", box.question.Text, StringComparison.Ordinal);

        Press(host, MenuNavigator.CancelButton);
        Assert.False(box.Asking);
        Assert.True(column.SceneObject.ActiveSelf);
        // Two seconds are 40 frames, as long as the other tests allow for a scene change. Had
        // cancelling started the new game anyway, the checks below would see it.
        host.StepSeconds(2f);
        Assert.True(host.World.Store.Has(SalvableObserver.Slot));
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveSceneName);
        Assert.Same(Entry(host, MainMenuPanel.NewGame), column.Selected);

        // Asked again, the highlight is back on "No": Enter alone still loses nothing.
        Press(host, MenuNavigator.SubmitButton);
        Assert.Same(box.no, box.answers.Selected);
        Press(host, MenuNavigator.SubmitButton);
        Assert.False(box.Asking);
        Assert.True(host.World.Store.Has(SalvableObserver.Slot));

        AudioSource theme = host.World.Find("Main Menu")!.GetComponent<AudioSource>()!;
        // The volume before the fade, taken while the menu is idle, is the measure for the silence
        // checked further down.
        float loud = theme.Volume;
        Press(host, MenuNavigator.SubmitButton);
        // The question opens on "No", so one step down is needed to reach "Yes".
        Down(host);
        Assert.Same(box.yes, box.answers.Selected);
        Press(host, MenuNavigator.SubmitButton);
        // The save is gone in the very frames of the answer, while the menu is still the active
        // scene, so the valley cannot load from it.
        Assert.False(host.World.Store.Has(SalvableObserver.Slot));
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveSceneName);
        // The theme falls silent with the fade.
        host.StepSeconds(1.1f);
        Assert.Equal(MenuScene.Name, host.World.Scenes.ActiveSceneName);
        // After 1.1 seconds, 22 frames, the menu is still there but its theme may have at most a
        // tenth of its earlier volume.
        Assert.InRange(theme.Volume, 0f, loud * 0.1f);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == ValleyScene.Name, maxFrames: 40, "the valley after the fade");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void New_game_with_no_save_starts_at_once_and_a_click_on_yes_answers_the_question()
    {
        HeadlessHost fresh = Open(saved: false);
        // New game is highlighted from the start when there is no save, so Submit alone chooses
        // it.
        Press(fresh, MenuNavigator.SubmitButton);
        Assert.False(fresh.World.FindAll<Confirmation>(includeInactive: true).Single().Asking);
        fresh.StepUntil(() => fresh.World.Scenes.ActiveSceneName == ValleyScene.Name, maxFrames: 40, "the valley");

        HeadlessHost host = Open(saved: true);
        // The entry is invoked directly, since it is the click on "Yes" that is under test here.
        Entry(host, MainMenuPanel.NewGame).Click.Invoke();
        Confirmation box = host.World.FindAll<Confirmation>(includeInactive: true).Single();
        // The box needs a frame to be laid out before its screen rectangle can be used for the
        // touch.
        host.Step();
        Vector2 at = box.yes.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.TouchDown(0, at).Step();
        host.TouchUp(0, at).Step();
        Assert.False(host.World.Store.Has(SalvableObserver.Slot));
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == ValleyScene.Name, maxFrames: 40, "the valley");
    }

    // The chief's life lasts the run; back at the menu after its defeat, a new game must not
    // start with it already dead (the rescue could never be counted, the ending would come at once).
    [Fact]
    public void A_new_game_after_the_chiefs_defeat_has_the_chief_whole_again()
    {
        HeadlessHost host = Open(saved: false);
        // The life is a static field, so the value set here is carried into the valley unless
        // starting a new game restores it. Below zero stands for a defeated chief.
        BossAttack._CurrentLife = -20f;
        Press(host, MenuNavigator.SubmitButton);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == ValleyScene.Name, maxFrames: 40, "the valley");
        Assert.False(BossAttack.IsDead);
        Assert.Equal(BossAttack.MaxLife, BossAttack._CurrentLife);
    }

    [Fact]
    public void Continue_keeps_the_save_and_opens_the_game()
    {
        HeadlessHost host = Open(saved: true);
        Press(host, MenuNavigator.SubmitButton);
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == ValleyScene.Name, maxFrames: 40, "the valley");
        // The save must outlive the scene change: unlike New game, Continue may not delete it.
        Assert.True(host.World.Store.Has(SalvableObserver.Slot));
    }

    [Fact]
    public void A_click_moves_the_highlight_and_presses_the_entry()
    {
        HeadlessHost host = Open(saved: false);
        Button credits = Entry(host, MainMenuPanel.Credits);
        Vector2 at = credits.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.TouchDown(0, at).Step();
        // The touch going down already moves the highlight; the entry is pressed only with the
        // release below.
        Assert.Same(credits, Column(host).Selected);
        host.TouchUp(0, at).Step();
        host.StepUntil(() => host.World.Scenes.ActiveSceneName == CreditsScene.Name, maxFrames: 40, "the credits");
    }

    [Fact]
    public void Settings_open_over_the_column_change_by_left_and_right_and_close_on_cancel()
    {
        HeadlessHost host = Open(saved: false);
        Down(host); // Practice
        Down(host); // Settings
        Assert.Same(Entry(host, MainMenuPanel.Settings), Column(host).Selected);
        Press(host, MenuNavigator.SubmitButton);
        SceneObject panel = host.World.Find(SettingsPanel.Name)!;
        Assert.True(panel.ActiveSelf);
        // The pattern holds only for a column that is found and active, so the check passes
        // whether Find returns a hidden object or null.
        Assert.False(host.World.Find("Menu Column") is { ActiveInHierarchy: true });

        // Master volume is the first line: one step down.
        host.SetAxis(MenuNavigator.HorizontalAxis, -0.5f).Step();
        host.SetAxis(MenuNavigator.HorizontalAxis, 0f).Step();
        // One step to the left must arrive in three places: the current settings, the audio
        // system's volume and the text of the line. The floats are compared to four decimals
        // because 0.9 has no exact binary form.
        Assert.Equal(0.9f, GameSettings.Current.MasterVolume, 4);
        Assert.Equal(0.9f, host.World.Audio.MasterVolume, 4);
        Assert.Equal("90%", panel.Transform.GetChild(SettingsPanel.LineName(SettingKind.MasterVolume) + " Value").SceneObject.GetComponent<TextLabel>()!.Text);

        Press(host, MenuNavigator.CancelButton);
        Assert.False(panel.ActiveSelf);
        Assert.True(host.World.Find("Menu Column")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void At_the_largest_interface_size_the_settings_still_fit_the_window(int width, int height)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 0.05f, screenWidth: width, screenHeight: height);
        // The size is changed before the menu loads, so the menu is built with the largest scale
        // already in force.
        GameSettings.Change(PlayerSettings.Defaults with { UiScale = PlayerSettings.MaxUiScale }, host.World);
        host.Load(MenuScene.Name);
        host.Step(2);
        // The click is invoked directly, so the test does not depend on where the entry lies at
        // this scale; the frame after it lays the panel out.
        Entry(host, MainMenuPanel.Settings).Click.Invoke();
        host.Step();
        Rect panel = host.World.Find(SettingsPanel.Name)!.GetComponent<RectTransform>()!.ScreenRect;
        // Both edges are checked on each axis, as a panel that is too large could stick out on
        // either side.
        Assert.InRange(panel.X, 0f, width);
        Assert.InRange(panel.XMax, 0f, width);
        Assert.InRange(panel.Y, 0f, height);
        Assert.InRange(panel.YMax, 0f, height);
    }

    [Fact]
    public void Quit_by_keys_asks_the_program_to_quit()
    {
        HeadlessHost host = Open(saved: false);
        // New game, Practice, Settings, Credits, Quit.
        for (int i = 0; i < 4; i++)
        {
            // Without a save Continue is not in the list, so four steps lead from New game to the
            // fifth entry.
            Down(host);
        }

        Assert.Same(Entry(host, MainMenuPanel.Quit), Column(host).Selected);
        Press(host, MenuNavigator.SubmitButton);
        // Quitting only raises a flag on the world, so the test process itself goes on.
        Assert.True(host.World.QuitRequested);
    }
}
