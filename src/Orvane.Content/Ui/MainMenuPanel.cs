using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The main menu over the valley: the title and the column of entries down the left, over a shade
/// that keeps them readable against the view; the settings screen and the yes-or-no box (closed),
/// and the fades.
/// </summary>
public static class MainMenuPanel
{
    public const string Name = "Menu Canvas";

    public const string Continue = "Continue";
    public const string NewGame = "New Game";
    public const string Practice = "Practice";
    /// <summary>
    /// The longer name keeps this button apart from the settings screen, whose node under the same
    /// canvas is named "Settings"; lookups go by name.
    /// </summary>
    public const string Settings = "Settings Button";
    public const string Credits = "Credits";
    public const string Quit = "Quit";

    private static readonly Vector2 EntrySize = new(520f, 78f);

    /// <summary>
    /// The menu's canvas; <paramref name="parts"/> holds what its scene wires once it is built
    /// (every entry already joins the column's keys-and-pad list).
    /// </summary>
    public static UiNode Layout(SpriteLibrary sprites, out MainMenuParts parts)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        MainMenuParts kept = parts = new MainMenuParts();
        UiNode Entry(string name, string text, Action<Button> keep) =>
            // The grid stacks them; hidden entries leave no gap.
            MenuStyle.Entry(sprites, name, text, UiPlace.At(UiAnchor.TopLeft, EntrySize)).Keep<Button>(button =>
            {
                keep(kept.Add(button));
                MenuStyle.Join(kept.Column, button);
            });

        return UiNode.Canvas(Name, new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            // Darker to the left, where the text is, fading out toward the view on the right.
            new UiNode("Shade", UiPlace.Span(Vector2.Zero, new Vector2(0.46f, 1f))).Image(ScreenSprites.Shade, UiTheme.Dim, catchesPointers: false),
            new UiNode("Menu Column", UiPlace.Fill())
                .With<MenuNavigator>(column =>
                {
                    MenuStyle.Themed(column);
                    kept.Column = column;
                })
                .Holding(
                    new UiNode("Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 170f), new Vector2(130f, -110f))).Text("TOBREN", UiTheme.Title),
                    new UiNode("Subtitle", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 60f), new Vector2(140f, -285f))).Text("A tale of the valley", UiTheme.Subtitle),
                    new UiNode("Title Rule", UiPlace.At(UiAnchor.TopLeft, new Vector2(420f, 4f), new Vector2(145f, -362f))).Image(null, UiTheme.Accent, catchesPointers: false),
                    new UiNode("Entries", UiPlace.At(UiAnchor.TopLeft, new Vector2(520f, 600f), new Vector2(150f, -420f)))
                        .With<GridLayout>(grid =>
                        {
                            grid.Columns = 1;
                            grid.CellSize = EntrySize;
                            grid.Spacing = new Vector2(0f, 16f);
                        })
                        .Holding(
                            Entry(Continue, "Continue", b => kept.Continue = b),
                            Entry(NewGame, "New game", b => kept.NewGame = b),
                            Entry(Practice, "Practice", b => kept.Practice = b),
                            Entry(Settings, "Settings", b => kept.SettingsEntry = b),
                            Entry(Credits, "Credits", b => kept.Credits = b),
                            Entry(Quit, "Quit", b => kept.Quit = b)),
                    new UiNode("Menu Hint", UiPlace.At(UiAnchor.BottomLeft, new Vector2(760f, 40f), new Vector2(150f, 40f)))
                        .Text("↑↓ choose   Enter select   F11 fullscreen", UiTheme.Hint)),
            // Over the view, clear of the column: why Continue is missing when the saved game could not be read.
            StoreNoticePanel.Layout(sprites, UiPlace.At(UiAnchor.BottomRight, new Vector2(1060f, 130f), new Vector2(-60f, 110f)), failures: false),
            SettingsPanel.Layout(sprites, panel => kept.Settings = panel),
            ConfirmPanel.Layout(sprites, confirmation => kept.Confirmation = confirmation),
            ScreenFade.In(0.9f),
            ScreenFade.OnTrigger()
                .Keep<Animator>(fade => kept.Fade = fade));
    }
}
