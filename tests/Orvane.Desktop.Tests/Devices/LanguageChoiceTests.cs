/*
 * Plays through a change of language as a player would make it and checks that the texts already
 * on screen, the prompts and the saved settings follow. The main test takes a quest so the mission
 * panel has lines, switches to Portuguese by mouse, returns to the game, and switches back by
 * keys. A second test builds the controls table in Portuguese for each device. Input goes through
 * DeviceSession, whose frames must run before an effect can be seen, and the settings live in
 * process-wide state shared with other tests.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Desktop.Ui;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>The language chosen on the Settings page by mouse and keys: the mission panel, the labels on screen, the tips and the file follow at once.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class LanguageChoiceTests : IDisposable
{
    /// <summary>
    /// Compared with the label's whole text, so the colour tags, the spaces and the final line
    /// break count too.
    /// </summary>
    private const string English = "Quest: \n-<color=white>Gather wood logs 0/3</color>\n-<color=white>Repair the footbridge 0%</color>\n";
    private const string Portuguese = "Missão: \n-<color=white>Recolher toras de madeira 0/3</color>\n-<color=white>Consertar a passarela 0%</color>\n";

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own and reads no
    /// settings left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tobren-language-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been created, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_language_line_turns_the_mission_panel_and_every_label_on_screen_and_is_kept()
    {
        var session = new DeviceSession(PlaygroundScene.Name);
        // Nothing is saved in the folder yet, so the game starts from the defaults, in English,
        // and later changes are written there.
        GameSettings.Load(new SettingsFile(_folder), session.World);
        // The same label object is kept and read again after each change, which shows that a panel
        // already filled is rewritten.
        TextLabel panel = TakeBrinasQuest(session);
        Assert.Equal(English, panel.Text);

        // By mouse: the pause box, its settings, a click on the language line's arrow.
        session.QuickKey(KeyboardKey.Escape);
        Click(session, "SettingsButton");
        SceneObject settings = session.World.Find(SettingsPanel.Name)!;
        Assert.True(settings.ActiveInHierarchy);
        Assert.Equal("English", Label(session, SettingsPanel.LineName(SettingKind.Language) + " Value"));
        Click(session, SettingsPanel.LineName(SettingKind.Language) + " More");

        // The page the player is looking at reads Portuguese at once, and the choice is on disk.
        Assert.Equal(Language.Portuguese, GameSettings.Current.Language);
        Assert.Equal("Português", Label(session, SettingsPanel.LineName(SettingKind.Language) + " Value"));
        Assert.Equal("Idioma", Label(session, SettingsPanel.LineName(SettingKind.Language) + " Label"));
        Assert.Equal("Opções", Label(session, "Settings Title"));
        Assert.Equal("Janela", Label(session, SettingsPanel.LineName(SettingKind.Fullscreen) + " Value"));
        // A new SettingsFile reads the folder afresh, so this checks what was written and not the
        // settings in memory.
        Assert.Equal(Language.Portuguese, new SettingsFile(_folder).Load(null).Language);

        // Back by keys to the pause box, which reads Portuguese too, and on into the game.
        session.QuickKey(KeyboardKey.Escape);
        Assert.Equal("Pausa", Label(session, "Pause Title"));
        Assert.Equal("Continuar", Label(session, "ResumeButton Label"));
        session.QuickKey(KeyboardKey.Escape);
        session.Frames(2);
        // The first Escape left the settings and the second left the pause box, so time runs
        // again.
        Assert.Equal(1f, session.World.Time.TimeScale);
        Assert.Equal(Portuguese, panel.Text);
        Assert.Equal("Use Espaço para saltar", ControlTips.Text(ControlTips.JumpTip));
        // The sentence and the noun are translated separately and then joined, so "pick up {0}"
        // with "Sword" gives "pegar Espada".
        Assert.Equal("E: pegar Espada", ControlNames.Prompt(ControlNames.Interact, Texts.Get("pick up {0}").Replace("{0}", Texts.Get("Sword"), StringComparison.Ordinal)));

        // And back to English by keys alone: down to the line, then left.
        session.QuickKey(KeyboardKey.Escape);
        Click(session, "SettingsButton");
        MenuNavigator lines = settings.GetComponent<MenuNavigator>()!;
        // The highlight is put on the line just above the language, so one Down has to land on it.
        lines.Select(session.World.Find(SettingsPanel.LineName(SettingKind.TouchControls))!.GetComponent<Button>());
        session.QuickKey(KeyboardKey.Down);
        Assert.Equal(SettingsPanel.LineName(SettingKind.Language), lines.Selected!.Name);
        // Left steps the value back from Portuguese to English, the opposite of the click on the
        // arrow.
        session.QuickKey(KeyboardKey.Left);
        Assert.Equal("Settings", Label(session, "Settings Title"));
        session.QuickKey(KeyboardKey.Escape);
        session.QuickKey(KeyboardKey.Escape);
        session.Frames(2);
        Assert.Equal(English, panel.Text);
        Assert.Equal(Language.English, new SettingsFile(_folder).Load(null).Language);

        Assert.Empty(session.Host.Errors);
        Assert.DoesNotContain(session.World.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    // The F1 table names every key and action in the language shown, for each device.
    [Theory]
    [InlineData(InputDevice.KeyboardMouse)]
    [InlineData(InputDevice.Gamepad)]
    [InlineData(InputDevice.Touch)]
    public void The_controls_overlay_has_every_line_in_Portuguese(InputDevice device)
    {
        var session = new DeviceSession(PlaygroundScene.Name);
        // Only the language is replaced; the other settings stay as they are.
        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, session.World);

        (string Control, string Action)[] lines = ControlsTable.Lines(device, GameSettings.Current);
        Assert.NotEmpty(lines);
        Assert.StartsWith("Controles", ControlsTable.Heading(device), StringComparison.Ordinal);
        // Looked up after the lines and the heading are built, because a text without a
        // translation is logged when it is asked for.
        Assert.DoesNotContain(session.World.Log.Entries, e => e.Message.Contains("No Portuguese text", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Action == "girar a câmera");
    }

    /// <summary>
    /// Puts the hero next to Brina, talks until the dialogue closes and returns the mission panel's
    /// label, which then lists the quest.
    /// </summary>
    private static TextLabel TakeBrinasQuest(DeviceSession session)
    {
        SceneObject brina = session.World.Find(PlaygroundQuests.BrinaName)!;
        MovementController.Instance.Transform.Position = brina.Transform.Position + new Vector3(0.8f, 0f, -1.2f);
        session.Frames(5);
        session.QuickKey(KeyboardKey.E);
        Assert.True(DialogueController.Instance.IsOpen);
        // The limit of 400 presses keeps a dialogue that never closes from hanging the test; the
        // check after the loop then fails.
        for (int i = 0; i < 400 && DialogueController.Instance.IsOpen; i++)
        {
            session.QuickKey(KeyboardKey.Enter);
        }

        Assert.False(DialogueController.Instance.IsOpen);
        session.Frames(2);
        return QuestManager.Instance.MissionLabel!;
    }

    private static string Label(DeviceSession session, string name) => session.World.Find(name)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Moving the mouse runs a frame of its own, so the pointer is over the element before the
    /// press. Only a press is scripted, with no held button, so this is a click shorter than a
    /// frame, and three frames let it take effect.
    /// </summary>
    private static void Click(DeviceSession session, string name)
    {
        session.MoveMouseTo(session.PixelOf(session.World.Find(name)!));
        session.Devices.MousePresses.Add(MouseButton.Left);
        session.Frames(3);
    }
}
