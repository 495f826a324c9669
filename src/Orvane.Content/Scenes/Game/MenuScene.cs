using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Templates;
using Orvane.Content.Ui;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Scenes;

/// <summary>
/// The main menu, "Menu Tobren": the valley seen from above the village, the camera trembling
/// slightly, the theme playing; Continue (when there is a saved game), New game, Practice (when the
/// yard exists), Settings, Credits and Quit.
/// </summary>
public static class MenuScene
{
    public const string Name = InGameMenu.MenuScene;

    /// <summary>The scene New game and Continue open: the valley when it is there, else the test field.</summary>
    public const string GameScene = ValleyScene.Name;

    public const string PracticeScene = "Practice Yard";

    public const string NewGameQuestion = "Start a new game?\nThe saved game is set aside: Continue will not find it.";

    /// <summary>Where the menu's camera looks from and to, above the village's south end.</summary>
    public static readonly Vector3 ViewFrom = ValleyMap.Ground(26f, -96f) + new Vector3(0f, 15f, 0f);

    public static readonly Vector3 ViewTo = ValleyMap.Ground(-10f, -34f) + new Vector3(0f, 1f, 0f);

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        ValleyScene.BuildScenery(world, templates);

        SceneObject view = world.CreateObject("Main Camera");
        view.Tag = "MainCamera";
        view.Transform.Position = ViewFrom;
        view.Transform.LookAt(ViewTo);
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.FarClip = 400f;
        view.AddComponent<CameraShaker>();

        SceneObject menuObject = world.CreateObject("Main Menu");
        menuObject.AddComponent<MenuStartCameraShake>();
        AudioSource music = ScreenScenes.LoopingMusic(menuObject, MusicBank.Shared.Theme);
        AudioSource click = world.CreateObject("Menu Click", menuObject).AddComponent<AudioSource>();
        click.Clip = templates.Sounds.ButtonClick;
        click.Volume = 0.6f;

        MainMenuPanel.Layout(templates.Sprites, out MainMenuParts panel).Build(world, world.CreateObject("Menu UI"));
        MainMenu menu = menuObject.AddComponent<MainMenu>();
        menu.fade = panel.Fade;
        MusicFade quieter = menuObject.AddComponent<MusicFade>();
        quieter.fade = menu.fade;
        quieter.music = music;
        string game = world.Scenes.Contains(GameScene) ? GameScene : PlaygroundScene.Name;

        panel.Column.moveSound = click;
        foreach (Button button in panel.Entries)
        {
            button.Click.Add(click.Play);
        }

        SettingsPanel.Wire(panel.Settings, panel.Column.SceneObject, click);

        panel.Continue.Click.Add(() => menu.LoadScene(game));
        void StartNewGame()
        {
            // A new game starts from nothing: the saved document is kept aside (never destroyed,
            // and a disk that refuses only shows a notice), and the chief, whose life outlasts
            // restarts within a run, is whole again after an earlier game's defeat.
            SalvableObserver.KeepSaveAside();
            BossAttack._CurrentLife = BossAttack.MaxLife;
            menu.LoadScene(game);
        }

        // A saved game is not thrown away on one key below Continue.
        panel.NewGame.Click.Add(() =>
        {
            if (world.Store.Has(SalvableObserver.Slot))
            {
                panel.Confirmation.Ask(NewGameQuestion, panel.Column.SceneObject, StartNewGame);
            }
            else
            {
                StartNewGame();
            }
        });
        if (world.Scenes.Contains(PracticeScene))
        {
            panel.Practice.Click.Add(() => menu.LoadScene(PracticeScene));
        }
        else
        {
            panel.Practice.SceneObject.SetActive(false);
        }

        panel.SettingsEntry.Click.Add(panel.Settings.Open);
        panel.Credits.Click.Add(() => menu.LoadScene(CreditsScene.Name));
        panel.Quit.Click.Add(menu.Quit);
        menuObject.AddComponent<ContinueGate>().continueButton = panel.Continue.SceneObject;
    }
}
