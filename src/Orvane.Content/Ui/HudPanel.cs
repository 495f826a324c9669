using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The heads-up display every game scene copies: health top left, the compass top centre with
/// location names in the row under it, the pause button top right with the mission panel under it
/// (so neither meets the compass in a window narrower than 16:9), tips bottom centre, the stick bottom left and the touch
/// buttons bottom right; above them the inventory screen (see <see cref="InventoryPanel"/>), the dialogue box, the mission banner, the pause and game-over
/// panels and the full-screen fade. Laid out on a 1920 x 1080 reference, so it reads the same at
/// any 16:9 window size.
/// </summary>
public static class HudPanel
{
    public const string Name = "MainCanvas";

    private static readonly Vector2 MenuButtonSize = new(440f, 90f);

    /// <summary>Builds the HUD's template root; <paramref name="floatingText"/> is the template of the damage numbers.</summary>
    public static SceneObject Build(World world, SpriteLibrary sprites, Sounds sounds, FloatingText floatingText)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sprites);
        SceneObject floatingTexts = null!, pause = null!, fade = null!;
        // The Quit buttons ask first, in the one box built after the panels it covers.
        List<AskFirst> askers = [];
        SceneObject root = UiNode.Canvas(Name, new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            TouchControlsPanel.OrbitRegion(),
            new UiNode("Floating Texts", UiPlace.Fill()).With<CanvasGroup>(g => g.BlocksRaycasts = false).Keep(o => floatingTexts = o),
            Health(sprites),
            Mission(sprites),
            CompassPanel.Layout(sprites),
            LocationName(sprites),
            Tips(sprites),
            Notice(sprites),
            SavedNoteBox(sprites),
            TouchControlsPanel.Controls(sprites),
            InventoryPanel.Layout(sprites).With<ScreenCover>(),
            Dialogue(sprites, sounds),
            Banner(sprites),
            GameOver(sprites, askers).With<ScreenCover>(),
            Pause(sprites, askers).With<ScreenCover>().Keep(o => pause = o),
            ConfirmPanel.Layout(sprites, confirmation => askers.ForEach(a => a.confirmation = confirmation), alsoSubmit: "Jump", alsoCancel: "Interact").With<ScreenCover>(),
            new UiNode("Fade", UiPlace.Fill())
                .Image(null, Color.Black)
                .With<CanvasGroup>(g => g.Alpha = 0f)
                .With<Animator>(a => a.Controller = HudClips.Fade(startsOnItsOwn: true))
                .Keep(o => fade = o)
                .Inactive())
            .Build(world);
        root.AddComponent<UIManager>();
        InGameMenu menu = root.AddComponent<InGameMenu>();
        menu.pause = pause;
        menu.fadeIn = fade;
        root.AddComponent<ConversationPause>();
        FloatingTextController floating = root.AddComponent<FloatingTextController>();
        floating.popupText = floatingText;
        floating.canvas = floatingTexts;
        root.AddComponent<WorldLabelsCover>().floatingTexts = floatingTexts.GetComponent<CanvasGroup>();
        return root;
    }

    /// <summary>The sounds the HUD plays.</summary>
    public readonly record struct Sounds(AudioClip Line, AudioClip Typing);

    private static UiNode Health(SpriteLibrary sprites) =>
        new UiNode("HealthBack", UiPlace.At(UiAnchor.TopLeft, new Vector2(480f, 40f), new Vector2(48f, -48f)))
            .Image(sprites.Bar, UiTheme.Shade)
            .With<Image>(MenuStyle.Sliced)
            .Holding(
                // Behind the front: shows what a blow took, then drains down to it.
                new UiNode("Health Drain", UiPlace.Fill(5f))
                    .Image(sprites.Bar, UiTheme.HealthTrail, catchesPointers: false)
                    .With<Image>(Filled)
                    .With<HealthBarTrail>(),
                new UiNode("HealthFront", UiPlace.Fill(5f))
                    .Image(sprites.Bar, UiTheme.Health, catchesPointers: false)
                    .With<Image>(Filled),
                Coins(sprites));

    // Under the health bar, and hidden with it.
    private static UiNode Coins(SpriteLibrary sprites)
    {
        CoinCounter counter = null!;
        // On a shade of its own: the sky behind it may be a white cloud.
        return new UiNode("Coins", UiPlace.At(UiAnchor.BottomLeft, new Vector2(180f, 60f), new Vector2(0f, -70f)))
            .Image(sprites.Bar, UiTheme.Shade, catchesPointers: false)
            .With<Image>(MenuStyle.Sliced)
            .With<CoinCounter>(c => counter = c)
            .Holding(
                new UiNode("Coin Icon", UiPlace.At(UiAnchor.Left, new Vector2(52f), new Vector2(6f, 0f))).Image(sprites.Coin, catchesPointers: false),
                new UiNode("Coin Count", UiPlace.At(UiAnchor.Left, new Vector2(110f, 52f), new Vector2(68f, 0f)))
                    .Text("0", UiTheme.Count, TextAlignment.MiddleLeft, catchesPointers: false)
                    .Keep<TextLabel>(label => counter.label = label));
    }

    // Shown a moment when a checkpoint saves.
    private static UiNode SavedNoteBox(SpriteLibrary sprites)
    {
        SavedNote note = null!;
        return new UiNode("Saved Note", UiPlace.At(UiAnchor.TopLeft, new Vector2(420f, 76f), new Vector2(48f, -190f)))
            .With<SavedNote>(n => note = n)
            .Holding(new UiNode("Saved Box", UiPlace.Fill())
                .Image(sprites.Panel, UiTheme.PanelOverWorld, catchesPointers: false)
                .With<Image>(MenuStyle.Sliced)
                .Keep(box => note.box = box)
                .Holding(
                    new UiNode("Saved Icon", UiPlace.At(UiAnchor.Left, new Vector2(56f), new Vector2(14f, 0f))).Image(sprites.Saved, catchesPointers: false),
                    new UiNode("Saved Text", UiPlace.At(UiAnchor.Left, new Vector2(320f, 56f), new Vector2(84f, 0f)))
                        .Text("Progress saved", UiTheme.Body, TextAlignment.MiddleLeft, catchesPointers: false))
                .Inactive());
    }

    private static UiNode Mission(SpriteLibrary sprites)
    {
        BackdropFollowsText backdrop = null!;
        return new UiNode("Mission Panel", UiPlace.At(UiAnchor.TopRight, new Vector2(560f, 180f), new Vector2(-48f, -172f)))
            .Image(sprites.Panel, UiTheme.PanelOverWorld, catchesPointers: false)
            .With<Image>(MenuStyle.Sliced)
            .With<BackdropFollowsText>(b => backdrop = b)
            .Holding(new UiNode("CurrentMission", UiPlace.Fill(22f))
                .Text("", UiTheme.Small)
                .Keep<TextLabel>(label => backdrop.Label = label));
    }

    private static UiNode LocationName(SpriteLibrary sprites) =>
        new UiNode("LocationsText", UiPlace.At(UiAnchor.Top, new Vector2(900f, 74f), new Vector2(0f, HudClips.LocationNameTop)))
            .Image(sprites.Bar, UiTheme.Shade.WithAlpha(0.45f), catchesPointers: false)
            .With<Image>(MenuStyle.Sliced)
            .Text("", UiTheme.PlaceName, TextAlignment.MiddleCenter, catchesPointers: false)
            .With<CanvasGroup>(g => g.Alpha = 0f)
            .With<Animator>(a => a.Controller = HudClips.LocationName());

    private static UiNode Tips(SpriteLibrary sprites)
    {
        // Two lines tall as built, growing upward for more (a tip with a control tip under it).
        BoxFitsText fit = null!;
        return new UiNode("Tips", UiPlace.At(UiAnchor.Bottom, new Vector2(780f, 112f), new Vector2(0f, 40f)))
            .Image(sprites.Panel, UiTheme.PanelOverWorld, catchesPointers: false)
            .With<Image>(MenuStyle.Sliced)
            .With<BoxFitsText>(b => fit = b)
            .Holding(new UiNode("Tip Text", UiPlace.Fill(16f)).Text("", UiTheme.Body, TextAlignment.MiddleCenter, catchesPointers: false)
                .Keep<TextLabel>(label => fit.Label = label))
            .Inactive();
    }

    private static UiNode Notice(SpriteLibrary sprites) =>
        StoreNoticePanel.Layout(sprites, UiPlace.At(UiAnchor.Top, new Vector2(1300f, 110f), new Vector2(0f, -400f)));

    private static UiNode Dialogue(SpriteLibrary sprites, Sounds sounds) =>
        // The whole box is the dialogue button, so a tap anywhere on it skips and moves on; "Next"
        // only shows when a press moves on.
        new UiNode("Dialogue", UiPlace.At(UiAnchor.Bottom, new Vector2(1100f, 280f), new Vector2(0f, 160f)))
            .Image(sprites.Panel, UiTheme.Panel)
            .With<Image>(MenuStyle.Sliced)
            .With<CanvasGroup>(g =>
            {
                g.Alpha = 0f;
                g.BlocksRaycasts = false;
            })
            .With<MobileButton>(button => button.inputName = "JumpDialogue")
            .With<DialogueController>(dialogue =>
            {
                dialogue.dialogueClip = sounds.Line;
                dialogue.typeClip = sounds.Typing;
            })
            .Holding(
                new UiNode("Owner", UiPlace.At(UiAnchor.TopLeft, new Vector2(900f, 48f), new Vector2(44f, -26f))).Text("", UiTheme.Speaker),
                // Inside the rim, under the name, clear of "Next": about 50 characters a line.
                new UiNode("Text", new UiPlace(Vector2.Zero, Vector2.One, UiAnchor.Centre, new Vector2(-36f, -18f), new Vector2(-160f, -116f))).Text("", UiTheme.Speech),
                new UiNode("Next", UiPlace.At(UiAnchor.BottomRight, new Vector2(64f), new Vector2(-36f, 30f)))
                    .Image(sprites.Next, UiTheme.Accent, catchesPointers: false)
                    .With<MobileButton>(button => button.inputName = "JumpDialogue"));

    private static UiNode Banner(SpriteLibrary sprites) =>
        new UiNode("MissãoComplete", UiPlace.At(UiAnchor.Centre, new Vector2(760f, 130f), new Vector2(0f, 220f), UiAnchor.Centre))
            .Image(sprites.Panel, UiTheme.Panel)
            .With<Image>(MenuStyle.Sliced)
            .With<CanvasGroup>(g => g.Alpha = 0f)
            .With<Animator>(a => a.Controller = HudClips.Banner())
            .With<HideAfter>(h => h.Seconds = HudClips.BannerLength)
            .Holding(new UiNode("Banner Text", UiPlace.Fill(10f)).Text("Mission complete", UiTheme.Banner, TextAlignment.MiddleCenter))
            .Inactive();

    // Its buttons by keys and pad as well as by pointer: a player without a mouse is not stuck there.
    private static UiNode GameOver(SpriteLibrary sprites, List<AskFirst> askers)
    {
        SceneObject panel = null!;
        MenuNavigator navigator = null!;
        UiNode Button(string name, string text, float y, Action onClick) =>
            MenuStyle.Button(sprites, name, text, InGameOverColumn(y)).Keep<Button>(button =>
            {
                button.Click.Add(onClick);
                MenuStyle.Join(navigator, button);
            });

        return new UiNode("GameOver", UiPlace.Fill())
            .Image(null, UiTheme.DimFallen)
            .Keep(o => panel = o)
            .With<MenuNavigator>(n =>
            {
                MenuStyle.Themed(n);
                navigator = n;
            })
            .Holding(
                new UiNode("Game Over Title", UiPlace.At(UiAnchor.Centre, new Vector2(1000f, 120f), new Vector2(0f, 190f), UiAnchor.Centre))
                    .Text("You have fallen", UiTheme.Fallen, TextAlignment.MiddleCenter),
                Button("Game Over Restart", "Try again", 20f, static () => InGameMenu.Instance.Restart()),
                Button("Game Over Menu", "Main menu", -90f, static () => InGameMenu.Instance.Menu()),
                QuitButton(MenuStyle.Button(sprites, "Game Over Quit", "Quit", InGameOverColumn(-200f)), () => panel, QuitFromGameOver, askers)
                    .Keep<Button>(button => MenuStyle.Join(navigator, button)))
            .Inactive();
    }

    // The box's buttons by keys and pad too, and its settings over the box; the pad's A taps "Jump"
    // over the game, so it presses here as well, and B ("Interact") backs out of the settings.
    private static UiNode Pause(SpriteLibrary sprites, List<AskFirst> askers)
    {
        MenuNavigator navigator = null!;
        SceneObject box = null!;
        SubPanel settings = null!;
        UiNode Button(string name, string text, float y, Action? onClick) =>
            MenuStyle.Button(sprites, name, text, InPauseColumn(y)).Keep<Button>(button =>
            {
                if (onClick is not null)
                {
                    button.Click.Add(onClick);
                }

                MenuStyle.Join(navigator, button);
            });

        return new UiNode("Pause", UiPlace.Fill())
            .Image(null, UiTheme.Dim)
            .Holding(
                SettingsPanel.Layout(sprites, panel =>
                {
                    settings = panel;
                    MenuNavigator lines = panel.GetComponent<MenuNavigator>()!;
                    lines.alsoSubmit = "Jump";
                    lines.alsoCancel = "Interact";
                }),
                new UiNode("Pause Box", UiPlace.At(UiAnchor.Centre, new Vector2(1400f, 760f), pivot: UiAnchor.Centre))
                    .Image(sprites.Panel, UiTheme.Panel)
                    .With<Image>(MenuStyle.Sliced)
                    .With<MenuNavigator>(n =>
                    {
                        MenuStyle.Themed(n);
                        n.alsoSubmit = "Jump";
                        navigator = n;
                    })
                    .Keep(o => box = o)
                    .Keep(o => SettingsPanel.Wire(settings, o, null))
                    .Holding(
                        new UiNode("Pause Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(460f, 90f), new Vector2(60f, -40f))).Text("Paused", UiTheme.Heading),
                        // The buttons down the left half, the lines said so far on the right.
                        Button("ResumeButton", "Resume", 190f, static () => InGameMenu.Instance.Pause()),
                        // The settings are built before the box, so they are there to open.
                        Button("SettingsButton", "Settings", 80f, null).Keep<Button>(button => button.Click.Add(settings.Open)),
                        Button("RestartButton", "Restart", -30f, static () => InGameMenu.Instance.Restart()),
                        Button("MenuButton", "Main menu", -140f, static () => InGameMenu.Instance.Menu()),
                        QuitButton(MenuStyle.Button(sprites, "QuitButton", "Quit", InPauseColumn(-250f)), () => box, QuitFromPause, askers)
                            .Keep<Button>(button => MenuStyle.Join(navigator, button)),
                        new UiNode("Said So Far Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 50f), new Vector2(580f, -60f))).Text("Said so far", UiTheme.Subheading),
                        new UiNode("Said So Far", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 600f), new Vector2(580f, -120f)))
                            .Text("", UiTheme.Log)
                            .With<SpokenLinesView>(view =>
                            {
                                view.lines = 9;
                                view.emptyText = "Nobody has spoken to you yet.";
                                view.ownerColor = UiTheme.AccentHex;
                            })))
            .Inactive();
    }

    private const string QuitFromPause = "Quit the game?\nWhat you did since the last checkpoint is lost.";
    private const string QuitFromGameOver = "Quit the game?\nNext time you go on from the last checkpoint.";

    // Quit asks first, in place of the panel it stands on.
    private static UiNode QuitButton(UiNode button, Func<SceneObject> panel, string question, List<AskFirst> askers) =>
        button.With<AskFirst>(ask =>
        {
            ask.question = question;
            ask.onYes.Add(static () => InGameMenu.Instance.Quit());
            askers.Add(ask);
        })
        .Keep<AskFirst>(ask => ask.returnTo = panel())
        .Keep<Button>(b => b.Click.Add(b.SceneObject.GetComponent<AskFirst>()!.Ask));

    // A button's place by the column it stands in: down the pause box's left half, or down the
    // middle of the screen under "You have fallen".
    private static UiPlace InPauseColumn(float y) => UiPlace.At(UiAnchor.Left, MenuButtonSize, new Vector2(290f, y), UiAnchor.Centre);

    private static UiPlace InGameOverColumn(float y) => UiPlace.At(UiAnchor.Centre, MenuButtonSize, new Vector2(0f, y), UiAnchor.Centre);

    private static void Filled(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
    }
}
