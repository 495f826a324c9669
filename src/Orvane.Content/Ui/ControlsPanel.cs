/*
 * Lays out the key-binding page as a tree of UiNodes whose callbacks wire the parts together when
 * the tree is built. Layout makes one row per entry of KeyBindings.Actions through Line, then the
 * fixed text, the note and the two buttons, and hangs them under a root that carries SubPanel,
 * ControlsPage and MenuNavigator. Rows and buttons reach those three through captured locals, so
 * the root's callbacks have to run before those of its children.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The Controls page of the settings: one line per action a player may put on a key or pad button
/// of their own, with its keys and pad button; a press on a line waits for the new key or pad
/// button. One another action had swaps the two, and the line under the list says so. "Reset to
/// defaults" puts every key and pad button back.
/// </summary>
public static class ControlsPanel
{
    public const string Name = "Controls";

    private const float LineHeight = 48f;
    private const float LineGap = 8f;
    private const float LineWidth = 980f;
    /// <summary>
    /// The box is placed by its centre, 36 + 500 / 2 = 286 in from the row's right edge, which
    /// leaves a margin of 36 beside it.
    /// </summary>
    private const float KeysWidth = 500f;

    public const string FixedControls = "WASD / left stick: move   Shift: run   Right mouse / LT: aim   Esc / Start: pause";

    /// <summary>The page, closed; it opens over <paramref name="settings"/>' panel and hands it back on Back or Cancel.</summary>
    public static UiNode Layout(SpriteLibrary sprites, Func<SceneObject> settings, Action<SubPanel> keep)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(keep);
        // Still null while the children are described below; the lambdas capture the variables
        // themselves, so they see the components once the root's callbacks have filled them in.
        SubPanel panel = null!;
        MenuNavigator navigator = null!;
        ControlsPage page = null!;
        var children = new List<UiNode>
        {
            new UiNode("Controls Title", UiPlace.At(UiAnchor.Top, new Vector2(900f, 80f), new Vector2(0f, -20f)))
                .Text("Controls", UiTheme.Heading, TextAlignment.MiddleCenter),
        };
        // One more action moves the fixed text down by 56, but the note and buttons hang from the
        // panel's bottom and stay put, so check the room between them.
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            (string action, string label, _) = KeyBindings.Actions[i];
            // The offset is the row's centre: rows step by 48 + 8 = 56, so the first three sit at
            // -128, -184 and -240. The page goes in as a function because it is still null at this
            // call.
            children.Add(Line(sprites, action, label, -128f - (i * (LineHeight + LineGap)), () => page)
                .Keep<Button>(line => MenuStyle.Join(navigator, line)));
        }

        // The controls that cannot move, so the page still lists every action.
        children.Add(new UiNode("Controls Fixed", UiPlace.At(UiAnchor.Top, new Vector2(1040f, 30f), new Vector2(0f, -128f - (KeyBindings.Actions.Length * (LineHeight + LineGap)) + 4f), UiAnchor.Centre))
            .Text(FixedControls, UiTheme.Hint, TextAlignment.MiddleCenter));
        children.Add(new UiNode("Controls Note", UiPlace.At(UiAnchor.Bottom, new Vector2(980f, 60f), new Vector2(0f, 180f)))
            .Text("", UiTheme.Body, TextAlignment.MiddleCenter)
            .Keep<TextLabel>(note => page.note = note));
        children.Add(MenuStyle.Entry(sprites, "Controls Reset", "Reset to defaults", UiPlace.At(UiAnchor.Bottom, new Vector2(340f, 68f), new Vector2(-190f, 100f)))
            .Keep<Button>(reset =>
            {
                reset.Click.Add(page.ResetAll);
                MenuStyle.Join(navigator, reset);
            }));
        children.Add(MenuStyle.Entry(sprites, "Controls Back", "Back", UiPlace.At(UiAnchor.Bottom, new Vector2(340f, 68f), new Vector2(190f, 100f)))
            .Keep<Button>(back =>
            {
                back.Click.Add(panel.Close);
                MenuStyle.Join(navigator, back);
            }));
        children.Add(new UiNode("Controls Hint", UiPlace.At(UiAnchor.Bottom, new Vector2(900f, 30f), new Vector2(0f, 40f)))
            .Text("↑↓ choose   Enter or A, then the new key or pad button   Esc back", UiTheme.Hint, TextAlignment.MiddleCenter));
        // The SceneObject of the settings is asked for only in a callback, so it need not exist
        // when Layout is called.
        return new UiNode(Name, UiPlace.At(UiAnchor.Centre, new Vector2(1080f, SettingsPanel.Height), pivot: UiAnchor.Centre))
            .Image(sprites.Panel, UiTheme.Panel)
            .With<Image>(MenuStyle.Sliced)
            .With<SubPanel>(sub => panel = sub)
            .With<ControlsPage>(p => page = p)
            .With<MenuNavigator>(lines =>
            {
                MenuStyle.Themed(lines);
                // panel.Close binds to the SubPanel held at this moment, so With<SubPanel> must
                // stay ahead of this step.
                lines.cancel.Add(panel.Close);
                navigator = lines;
            })
            .Keep(_ => panel.returnTo = settings())
            .Keep(_ => page.lines = navigator)
            .Keep(keep)
            .Holding([.. children])
            .Inactive();
    }

    /// <summary>
    /// The row's object name, also the stem of its children's names: "Jump" gives "Control Jump",
    /// "Control Jump Label" and "Control Jump Keys".
    /// </summary>
    public static string LineName(string action) => "Control " + action;

    private static UiNode Line(SpriteLibrary sprites, string action, string label, float y, Func<ControlsPage> page)
    {
        string name = LineName(action);
        ControlRow row = null!;
        return new UiNode(name, UiPlace.At(UiAnchor.Top, new Vector2(LineWidth, LineHeight), new Vector2(0f, y), UiAnchor.Centre))
            .Image(sprites.Bar, UiTheme.Button)
            .With<Image>(MenuStyle.Sliced)
            .With<ControlRow>(r =>
            {
                r.action = action;
                r.page = page();
                row = r;
            })
            .With<Button>(button =>
            {
                // Relies on the Image added earlier in this chain to the same object.
                button.TargetGraphic = button.SceneObject.GetComponent<Image>();
                // Binds to the row set by With<ControlRow>, which therefore comes before the
                // button.
                button.Click.Add(row.Press);
            })
            .Holding(
                new UiNode(name + " Label", UiPlace.At(UiAnchor.Left, new Vector2(520f, LineHeight), new Vector2(36f, 0f)))
                    .Text(label, UiTheme.Body, TextAlignment.MiddleLeft),
                new UiNode(name + " Keys", UiPlace.At(UiAnchor.Right, new Vector2(KeysWidth, LineHeight), new Vector2(-36f - (KeysWidth / 2f), 0f), UiAnchor.Centre))
                    .Text("", UiTheme.Body, TextAlignment.MiddleCenter)
                    .Keep<TextLabel>(keys => row.keysText = keys));
    }
}
