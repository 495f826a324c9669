using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The heads-up display every game scene copies: health top left, mission panel and pause button
/// top right, location names at the top, tips bottom centre, the stick bottom left and the touch
/// buttons bottom right; above them the inventory screen (see <see cref="InventoryPanel"/>), the dialogue box, the mission banner, the pause and game-over
/// panels and the full-screen fade. Laid out on a 1920 x 1080 reference, so it reads the same at
/// any 16:9 window size.
/// </summary>
public static class HudPanel
{
    public const string Name = "MainCanvas";

    private static readonly Color Ink = new(0.97f, 0.95f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.4f);
    private static readonly Color Shade = new(0.06f, 0.05f, 0.07f, 0.62f);
    private static readonly Color ButtonColor = new(0.3f, 0.22f, 0.16f);

    /// <summary>Builds the HUD's template root; <paramref name="floatingText"/> is the template of the damage numbers.</summary>
    public static SceneObject Build(World world, SpriteLibrary sprites, Sounds sounds, FloatingText floatingText)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject root = Layout(sprites).Build(world);
        root.AddComponent<UIManager>();
        InGameMenu menu = root.AddComponent<InGameMenu>();
        menu.pause = Part(root, "Pause");
        menu.fadeIn = Part(root, "Fade");
        // The pause box's buttons by keys and pad as well, and the settings over the box.
        SceneObject box = Part(root, "Pause Box");
        MenuNavigator pauseNavigator = box.AddComponent<MenuNavigator>();
        pauseNavigator.alsoSubmit = "Jump";
        foreach (string button in (string[])["ResumeButton", "SettingsButton", "RestartButton", "MenuButton", "QuitButton"])
        {
            MenuStyle.Join(pauseNavigator, Part(root, button).GetComponent<Button>()!);
        }

        // The game-over panel's buttons by keys and pad too: a player without a mouse is not stuck there.
        MenuNavigator gameOverNavigator = Part(root, "GameOver").AddComponent<MenuNavigator>();
        foreach (string button in (string[])["Game Over Restart", "Game Over Menu", "Game Over Quit"])
        {
            MenuStyle.Join(gameOverNavigator, Part(root, button).GetComponent<Button>()!);
        }

        SceneObject settings = Part(root, SettingsPanel.Name);
        SettingsPanel.Wire(settings, box, null);
        MenuNavigator settingsNavigator = settings.GetComponent<MenuNavigator>()!;
        settingsNavigator.alsoSubmit = "Jump";
        settingsNavigator.alsoCancel = "Interact";
        Part(root, "SettingsButton").GetComponent<Button>()!.Click.Add(settings.GetComponent<SubPanel>()!.Open);
        FloatingTextController floating = root.AddComponent<FloatingTextController>();
        floating.popupText = floatingText;
        floating.canvas = Part(root, "Floating Texts");

        InventoryPanel.Wire(root);
        DialogueController dialogue = Part(root, "Dialogue").AddComponent<DialogueController>();
        dialogue.dialogueClip = sounds.Line;
        dialogue.typeClip = sounds.Typing;
        return root;
    }

    /// <summary>The sounds the HUD plays.</summary>
    public readonly record struct Sounds(AudioClip Line, AudioClip Typing);

    public static UiNode Layout(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return UiNode.Canvas(Name, new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            TouchControlsPanel.OrbitRegion(),
            new UiNode("Floating Texts", UiPlace.Fill()),
            Health(sprites),
            Mission(sprites),
            LocationName(sprites),
            Tips(sprites),
            Notice(sprites),
            TouchControlsPanel.Controls(sprites),
            InventoryPanel.Layout(sprites),
            Dialogue(sprites),
            Banner(sprites),
            GameOver(sprites),
            Pause(sprites),
            new UiNode("Fade", UiPlace.Fill())
                .Image(null, Color.Black)
                .With<CanvasGroup>(g => g.Alpha = 0f)
                .With<Animator>(a => a.Controller = HudClips.Fade(startsOnItsOwn: true))
                .Inactive());
    }

    private static UiNode Health(SpriteLibrary sprites) =>
        new UiNode("HealthBack", UiPlace.At(UiAnchor.TopLeft, new Vector2(480f, 40f), new Vector2(48f, -48f)))
            .Image(sprites.Bar, Shade)
            .With<Image>(Sliced)
            .Holding(
                // Behind the front: shows what a blow took, then drains down to it.
                new UiNode("Health Drain", UiPlace.Fill(5f))
                    .Image(sprites.Bar, new Color(1f, 0.86f, 0.62f), catchesPointers: false)
                    .With<Image>(image =>
                    {
                        image.Type = ImageType.Filled;
                        image.FillMethod = FillMethod.Horizontal;
                        image.FillAmount = 1f;
                    })
                    .With<HealthBarTrail>(),
                new UiNode("HealthFront", UiPlace.Fill(5f))
                    .Image(sprites.Bar, new Color(0.86f, 0.24f, 0.2f), catchesPointers: false)
                    .With<Image>(image =>
                    {
                        image.Type = ImageType.Filled;
                        image.FillMethod = FillMethod.Horizontal;
                        image.FillAmount = 1f;
                    }));

    private static UiNode Mission(SpriteLibrary sprites) =>
        new UiNode("Mission Panel", UiPlace.At(UiAnchor.TopRight, new Vector2(560f, 180f), new Vector2(-170f, -40f)))
            .Image(sprites.Panel, new Color(1f, 1f, 1f, 0.88f), catchesPointers: false)
            .With<Image>(Sliced)
            .Holding(new UiNode("CurrentMission", UiPlace.Fill(22f))
                .With<TextLabel>(label =>
                {
                    label.FontSize = 28f;
                    label.Color = Ink;
                    label.LineSpacing = 1.1f;
                }))
            .With<BackdropFollowsText>();

    private static UiNode LocationName(SpriteLibrary sprites) =>
        new UiNode("LocationsText", UiPlace.At(UiAnchor.Top, new Vector2(900f, 96f), new Vector2(0f, -150f)))
            .Image(sprites.Bar, new Color(0.06f, 0.05f, 0.07f, 0.45f), catchesPointers: false)
            .With<Image>(Sliced)
            .With<TextLabel>(label =>
            {
                label.FontSize = 56f;
                label.Alignment = TextAlignment.MiddleCenter;
                label.Color = new Color(1f, 0.93f, 0.78f);
            })
            .With<CanvasGroup>(g => g.Alpha = 0f)
            .With<Animator>(a => a.Controller = HudClips.LocationName());

    private static UiNode Tips(SpriteLibrary sprites) =>
        new UiNode("Tips", UiPlace.At(UiAnchor.Bottom, new Vector2(780f, 96f), new Vector2(0f, 40f)))
            .Image(sprites.Panel, new Color(1f, 1f, 1f, 0.85f), catchesPointers: false)
            .With<Image>(Sliced)
            .Holding(new UiNode("Tip Text", UiPlace.Fill(16f)).With<TextLabel>(label =>
            {
                label.FontSize = 30f;
                label.Alignment = TextAlignment.MiddleCenter;
                label.Color = Ink;
            }))
            .Inactive();

    private static UiNode Notice(SpriteLibrary sprites) =>
        new UiNode("Notices", UiPlace.At(UiAnchor.Top, new Vector2(1300f, 110f), new Vector2(0f, -270f)))
            .With<StoreNoticeView>()
            .Holding(new UiNode("Notice", UiPlace.Fill())
                .Image(sprites.Panel, catchesPointers: false)
                .With<Image>(Sliced)
                .Holding(new UiNode("Notice Text", UiPlace.Fill(20f)).With<TextLabel>(label =>
                {
                    label.FontSize = 28f;
                    label.Alignment = TextAlignment.MiddleCenter;
                    label.Color = new Color(1f, 0.86f, 0.72f);
                }))
                .Inactive());

    private static UiNode Dialogue(SpriteLibrary sprites) =>
        // The whole box is the dialogue button, so a tap anywhere on it skips and moves on; "Next"
        // only shows when a press moves on.
        new UiNode("Dialogue", UiPlace.At(UiAnchor.Bottom, new Vector2(1100f, 280f), new Vector2(0f, 160f)))
            .Image(sprites.Panel)
            .With<Image>(Sliced)
            .With<CanvasGroup>(g =>
            {
                g.Alpha = 0f;
                g.BlocksRaycasts = false;
            })
            .With<MobileButton>(button => button.inputName = "JumpDialogue")
            .Holding(
                new UiNode("Owner", UiPlace.At(UiAnchor.TopLeft, new Vector2(900f, 48f), new Vector2(44f, -26f)))
                    .With<TextLabel>(label =>
                    {
                        label.FontSize = 34f;
                        label.Color = Gold;
                    }),
                // Inside the rim, under the name, clear of "Next": about 50 characters a line.
                new UiNode("Text", new UiPlace(Vector2.Zero, Vector2.One, UiAnchor.Centre, new Vector2(-36f, -18f), new Vector2(-160f, -116f)))
                    .With<TextLabel>(label =>
                    {
                        label.FontSize = 35f;
                        label.Color = Ink;
                        label.LineSpacing = 1.15f;
                    }),
                new UiNode("Next", UiPlace.At(UiAnchor.BottomRight, new Vector2(64f), new Vector2(-36f, 30f)))
                    .Image(sprites.Next, Gold, catchesPointers: false)
                    .With<MobileButton>(button => button.inputName = "JumpDialogue"));

    private static UiNode Banner(SpriteLibrary sprites) =>
        new UiNode("MissãoComplete", UiPlace.At(UiAnchor.Centre, new Vector2(760f, 130f), new Vector2(0f, 220f), UiAnchor.Centre))
            .Image(sprites.Panel)
            .With<Image>(Sliced)
            .With<CanvasGroup>(g => g.Alpha = 0f)
            .With<Animator>(a => a.Controller = HudClips.Banner())
            .With<HideAfter>(h => h.Seconds = HudClips.BannerLength)
            .Holding(new UiNode("Banner Text", UiPlace.Fill(10f)).With<TextLabel>(label =>
            {
                label.Text = "Mission complete";
                label.FontSize = 54f;
                label.Alignment = TextAlignment.MiddleCenter;
                label.Color = Gold;
            }))
            .Inactive();

    private static UiNode GameOver(SpriteLibrary sprites) =>
        new UiNode("GameOver", UiPlace.Fill())
            .Image(null, new Color(0.12f, 0.02f, 0.02f, 0.72f))
            .Holding(
                new UiNode("Game Over Title", UiPlace.At(UiAnchor.Centre, new Vector2(1000f, 120f), new Vector2(0f, 190f), UiAnchor.Centre))
                    .With<TextLabel>(label =>
                    {
                        label.Text = "You have fallen";
                        label.FontSize = 84f;
                        label.Alignment = TextAlignment.MiddleCenter;
                        label.Color = new Color(1f, 0.78f, 0.7f);
                    }),
                MenuButton(sprites, "Game Over Restart", "Try again", new Vector2(0f, 20f), static () => InGameMenu.Instance.Restart()),
                MenuButton(sprites, "Game Over Menu", "Main menu", new Vector2(0f, -90f), static () => InGameMenu.Instance.Menu()),
                MenuButton(sprites, "Game Over Quit", "Quit", new Vector2(0f, -200f), static () => InGameMenu.Instance.Quit()))
            .Inactive();

    private static UiNode Pause(SpriteLibrary sprites) =>
        new UiNode("Pause", UiPlace.Fill())
            .Image(null, new Color(0.03f, 0.03f, 0.06f, 0.6f))
            .Holding(SettingsPanel.Layout(sprites), new UiNode("Pause Box", UiPlace.At(UiAnchor.Centre, new Vector2(1400f, 760f), pivot: UiAnchor.Centre))
                .Image(sprites.Panel)
                .With<Image>(Sliced)
                .Holding(
                    new UiNode("Pause Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(460f, 90f), new Vector2(60f, -40f)))
                        .With<TextLabel>(label =>
                        {
                            label.Text = "Paused";
                            label.FontSize = 64f;
                            label.Color = Gold;
                        }),
                    // The buttons down the left half, the lines said so far on the right.
                    MenuButton(sprites, "ResumeButton", "Resume", new Vector2(290f, 190f), static () => InGameMenu.Instance.Pause()),
                    MenuButton(sprites, "SettingsButton", "Settings", new Vector2(290f, 80f), null),
                    MenuButton(sprites, "RestartButton", "Restart", new Vector2(290f, -30f), static () => InGameMenu.Instance.Restart()),
                    MenuButton(sprites, "MenuButton", "Main menu", new Vector2(290f, -140f), static () => InGameMenu.Instance.Menu()),
                    MenuButton(sprites, "QuitButton", "Quit", new Vector2(290f, -250f), static () => InGameMenu.Instance.Quit()),
                    new UiNode("Said So Far Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 50f), new Vector2(580f, -60f)))
                        .With<TextLabel>(label =>
                        {
                            label.Text = "Said so far";
                            label.FontSize = 32f;
                            label.Color = Gold;
                        }),
                    new UiNode("Said So Far", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 600f), new Vector2(580f, -120f)))
                        .With<TextLabel>(label =>
                        {
                            label.FontSize = 26f;
                            label.Color = Ink;
                            label.LineSpacing = 1.12f;
                        })
                        .With<SpokenLinesView>(view =>
                        {
                            view.lines = 9;
                            view.emptyText = "Nobody has spoken to you yet.";
                        })))
            .Inactive();

    private static UiNode MenuButton(SpriteLibrary sprites, string name, string text, Vector2 offset, Action? onClick) =>
        new UiNode(name, UiPlace.At(offset.X == 0f ? UiAnchor.Centre : UiAnchor.Left, new Vector2(440f, 90f), offset, UiAnchor.Centre))
            .Image(sprites.Bar, ButtonColor)
            .With<Image>(Sliced)
            .With<Button>(button =>
            {
                button.TargetGraphic = button.SceneObject.GetComponent<Image>();
                if (onClick is not null)
                {
                    button.Click.Add(onClick);
                }
            })
            .Holding(new UiNode(name + " Label", UiPlace.Fill()).With<TextLabel>(label =>
            {
                label.Text = text;
                label.FontSize = 36f;
                label.Alignment = TextAlignment.MiddleCenter;
                label.Color = Ink;
            }));

    private static void Sliced(Image image) => image.Type = ImageType.Sliced;

    private static SceneObject Part(SceneObject root, string name) => root.Transform.GetChild(name).SceneObject;
}
