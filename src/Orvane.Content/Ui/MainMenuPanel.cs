/*
 * Builds the node tree of the main menu and gives access to its buttons once it is built. Layout
 * turns the Entries table into buttons through MenuStyle.Entry, stacks them in a one-column grid,
 * and puts the shade before them and the settings panel and two black overlays after them. It
 * binds no clicks to the entries and adds none of them to the MenuNavigator; Entry fetches a built
 * button by its node name so that a caller can. The name constants therefore tie the table, the
 * tree and the lookup together.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The main menu over the valley: the title and the column of entries down the left, over a shade
/// that keeps them readable against the view; the settings screen (closed), and the fades.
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

    /// <summary>The entries, top to bottom, with their texts.</summary>
    public static readonly (string Name, string Text)[] Entries =
    [
        (Continue, "Continue"),
        (NewGame, "New game"),
        (Practice, "Practice"),
        (Settings, "Settings"),
        (Credits, "Credits"),
        (Quit, "Quit"),
    ];

    public static UiNode Layout(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // One node per row of the table, in the same order, so a new entry needs no change in this
        // loop.
        var entries = new UiNode[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            // The grid stacks them; hidden entries leave no gap.
            entries[i] = MenuStyle.Entry(sprites, Entries[i].Name, Entries[i].Text, UiPlace.At(UiAnchor.TopLeft, new Vector2(520f, 78f)));
        }

        // Sizes and offsets below are in units of a 1920 by 1080 screen. The order of the children
        // matters: the shade comes first so that the text lies over it, and the fades come last so
        // that they cover the menu and the settings panel alike.
        return UiNode.Canvas(Name, new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            // Darker to the left, where the text is, fading out toward the view on the right.
            new UiNode("Shade", UiPlace.Span(Vector2.Zero, new Vector2(0.46f, 1f))).Image(ScreenSprites.Shade, new Color(0.04f, 0.03f, 0.05f, 0.7f), catchesPointers: false),
            new UiNode("Menu Column", UiPlace.Fill()).With<MenuNavigator>().Holding(
                [
                    new UiNode("Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 170f), new Vector2(130f, -110f)))
                        .With<TextLabel>(label =>
                        {
                            label.Text = "TOBREN";
                            label.FontSize = 150f;
                            label.Color = MenuStyle.Gold;
                        }),
                    new UiNode("Subtitle", UiPlace.At(UiAnchor.TopLeft, new Vector2(760f, 60f), new Vector2(140f, -285f)))
                        .With<TextLabel>(label =>
                        {
                            label.Text = "A tale of the valley";
                            label.FontSize = 38f;
                            label.Color = MenuStyle.Ink;
                        }),
                    new UiNode("Title Rule", UiPlace.At(UiAnchor.TopLeft, new Vector2(420f, 4f), new Vector2(145f, -362f))).Image(null, MenuStyle.Gold, catchesPointers: false),
                    new UiNode("Entries", UiPlace.At(UiAnchor.TopLeft, new Vector2(520f, 600f), new Vector2(150f, -420f)))
                        .With<GridLayout>(grid =>
                        {
                            grid.Columns = 1;
                            // The same size as each entry is given above. Six entries take 6 * 78
                            // + 5 * 16 = 548 of the node's 600 units; a seventh would need 642 and
                            // run past it.
                            grid.CellSize = new Vector2(520f, 78f);
                            grid.Spacing = new Vector2(0f, 16f);
                        })
                        .Holding(entries),
                    new UiNode("Menu Hint", UiPlace.At(UiAnchor.BottomLeft, new Vector2(760f, 40f), new Vector2(150f, 40f)))
                        .With<TextLabel>(label =>
                        {
                            label.Text = "↑↓ choose   Enter select   F11 fullscreen";
                            label.FontSize = 24f;
                            label.Color = MenuStyle.Faint;
                        }),
                ]),
            SettingsPanel.Layout(sprites),
            new UiNode("Fade In", UiPlace.Fill())
                .Image(null, Color.Black, catchesPointers: false)
                .With<CanvasGroup>(group =>
                {
                    // Black from the start, so the menu cannot show before the clip's first value
                    // is applied; the clip then takes Alpha from 1 to 0 in 0.9 seconds.
                    group.Alpha = 1f;
                    group.BlocksRaycasts = false;
                })
                .With<Animator>(animator => animator.Controller = ScreenClips.FadeIn(0.9f)),
            new UiNode("Fade", UiPlace.Fill())
                .Image(null, Color.Black, catchesPointers: false)
                .With<CanvasGroup>(group =>
                {
                    // This overlay starts clear, and its controller is built not to start on its
                    // own, so it stays out of sight until something sets it going.
                    group.Alpha = 0f;
                    group.BlocksRaycasts = false;
                })
                .With<Animator>(animator => animator.Controller = HudClips.Fade(startsOnItsOwn: false)));
    }

    /// <summary>The button of an entry in a built menu.</summary>
    public static Button Entry(SceneObject canvas, string name)
    {
        // The name is one of the constants above, not the text on the button: the node is "New
        // Game" while its label reads "New game".
        ArgumentNullException.ThrowIfNull(canvas);
        // The ! only quiets the compiler: for a node that has no Button, the result is null.
        return canvas.Transform.GetChild(name).SceneObject.GetComponent<Button>()!;
    }
}
