/*
 * Builds the settings screen from the Lines table and, once it exists as scene objects, connects
 * its buttons. Layout makes a title, one row per table entry, Back and a hint, and returns the
 * panel inactive. Wire then walks the same table, finds each row by the name LineName gives for
 * its kind, and ties the row's click and its two arrows to its SettingRow. Both steps must agree
 * on the names, so a suffix changed in one has to change in the other. Closing goes through
 * SubPanel, and MenuNavigator holds the list of buttons.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The settings screen, one line per setting with its value between two arrows, and Back. The
/// main menu and the pause panel each hold one; it opens over what <see cref="SubPanel.returnTo"/>
/// names and hands it back on Back or Cancel. Arrows, stick or pad move between the lines, left
/// and right change the value; a click on a line steps it on, a click on an arrow steps that way.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "Settings";

    /// <summary>
    /// The order here is the order on screen and in the navigator's list. A kind may appear only
    /// once: the row's name is made from it, so Wire could not tell two such rows apart. The label
    /// is free text and need not match the kind, as with Fullscreen shown as "Display".
    /// </summary>
    public static readonly (SettingKind Kind, string Label)[] Lines =
    [
        (SettingKind.MasterVolume, "Master volume"),
        (SettingKind.MusicVolume, "Music volume"),
        (SettingKind.EffectsVolume, "Effects volume"),
        (SettingKind.CameraSensitivity, "Camera sensitivity"),
        (SettingKind.InvertVerticalLook, "Vertical look"),
        (SettingKind.FieldOfView, "Field of view"),
        (SettingKind.Fullscreen, "Display"),
        (SettingKind.UiScale, "Interface size"),
        (SettingKind.CameraShake, "Camera shake"),
        (SettingKind.ShowFrameCosts, "Frame costs"),
    ];

    private const float LineHeight = 52f;
    /// <summary>
    /// Leaves 50 units on either side of the 1080-unit panel.
    /// </summary>
    private const float LineWidth = 980f;

    public static UiNode Layout(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var children = new List<UiNode>
        {
            new UiNode("Settings Title", UiPlace.At(UiAnchor.Top, new Vector2(900f, 80f), new Vector2(0f, -20f)))
                .With<TextLabel>(label =>
                {
                    label.Text = "Settings";
                    label.FontSize = 56f;
                    label.Alignment = TextAlignment.MiddleCenter;
                    label.Color = MenuStyle.Gold;
                }),
        };
        for (int i = 0; i < Lines.Length; i++)
        {
            // The last argument is the row's centre, measured down from the panel's top in steps
            // of 58. The first row sits at -124 and the tenth at -124 - 9 * 58 = -646, so its
            // lower edge is 672 down the 840-unit panel. That leaves 168 for Back and the hint; an
            // eleventh row would cut it to 110.
            children.Add(Line(sprites, Lines[i].Kind, Lines[i].Label, -124f - (i * (LineHeight + 6f))));
        }

        children.Add(MenuStyle.Entry(sprites, "Settings Back", "Back", UiPlace.At(UiAnchor.Bottom, new Vector2(340f, 68f), new Vector2(0f, 44f))));
        children.Add(new UiNode("Settings Hint", UiPlace.At(UiAnchor.Bottom, new Vector2(900f, 30f), new Vector2(0f, 10f)))
            .With<TextLabel>(label =>
            {
                label.Text = "↑↓ choose   ◀▶ change   Esc back";
                label.FontSize = 22f;
                label.Alignment = TextAlignment.MiddleCenter;
                label.Color = MenuStyle.Faint;
            }));
        // SubPanel and MenuNavigator go on the panel's own node, because Wire asks that object for
        // them and not its children.
        return new UiNode(Name, UiPlace.At(UiAnchor.Centre, new Vector2(1080f, Height), pivot: UiAnchor.Centre))
            .Image(sprites.Panel, MenuStyle.PanelColor)
            .With<Image>(MenuStyle.Sliced)
            .With<SubPanel>()
            .With<MenuNavigator>()
            .Holding([.. children])
            .Inactive();
    }

    /// <summary>The panel's height in reference units: it must fit the screen at the largest interface size.</summary>
    public const float Height = 840f;

    /// <summary>Binds the lines and Back built from <see cref="Layout"/>; <paramref name="returnTo"/> is what the panel covers.</summary>
    public static void Wire(SceneObject panel, SceneObject returnTo, AudioSource? moveSound)
    {
        // Meant to run once per built panel: handlers and list entries are added to what is there,
        // so a second run would add them again and one click could step a value twice.
        ArgumentNullException.ThrowIfNull(panel);
        SubPanel sub = panel.GetComponent<SubPanel>()!;
        sub.returnTo = returnTo;
        MenuNavigator navigator = panel.GetComponent<MenuNavigator>()!;
        navigator.moveSound = moveSound;
        navigator.cancel.Add(sub.Close);
        foreach ((SettingKind kind, _) in Lines)
        {
            // The search starts at this panel, which keeps its rows apart from those of another
            // settings panel with the same names.
            SceneObject line = panel.Transform.GetChild(LineName(kind)).SceneObject;
            SettingRow row = line.GetComponent<SettingRow>()!;
            // Layout gives this label no text; here the row gets hold of it so that it can show
            // its value.
            row.valueText = line.Transform.GetChild(LineName(kind) + " Value").SceneObject.GetComponent<TextLabel>()!;
            Button button = line.GetComponent<Button>()!;
            // The row itself does the same as its More arrow, so with the pointer only Less steps
            // a value down.
            button.Click.Add(row.Increase);
            line.Transform.GetChild(LineName(kind) + " Less").SceneObject.GetComponent<Button>()!.Click.Add(row.Decrease);
            line.Transform.GetChild(LineName(kind) + " More").SceneObject.GetComponent<Button>()!.Click.Add(row.Increase);
            // Only the row's own button joins the navigator. The arrows stay out of the list, so
            // moving up or down goes from setting to setting without stopping on them.
            MenuStyle.Join(navigator, button);
        }

        Button back = panel.Transform.GetChild("Settings Back").SceneObject.GetComponent<Button>()!;
        back.Click.Add(sub.Close);
        // Joined after the loop, so Back is last in the list as it is on screen.
        MenuStyle.Join(navigator, back);
    }

    /// <summary>
    /// The enum value is written by its name, so MasterVolume gives "Setting MasterVolume". The
    /// row's children add " Label", " Less", " Value" and " More" to that.
    /// </summary>
    public static string LineName(SettingKind kind) => "Setting " + kind;

    private static UiNode Line(SpriteLibrary sprites, SettingKind kind, string label, float y)
    {
        string name = LineName(kind);
        return new UiNode(name, UiPlace.At(UiAnchor.Top, new Vector2(LineWidth, LineHeight), new Vector2(0f, y), UiAnchor.Centre))
            .Image(sprites.Bar, MenuStyle.EntryColor)
            .With<Image>(MenuStyle.Sliced)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .With<SettingRow>(row => row.setting = kind)
            .Holding(
                new UiNode(name + " Label", UiPlace.At(UiAnchor.Left, new Vector2(480f, LineHeight), new Vector2(36f, 0f)))
                    .With<TextLabel>(text =>
                    {
                        text.Text = label;
                        text.FontSize = 30f;
                        text.Alignment = TextAlignment.MiddleLeft;
                        text.Color = MenuStyle.Ink;
                    }),
                Arrow(sprites, name + " Less", "◀", -400f),
                new UiNode(name + " Value", UiPlace.At(UiAnchor.Right, new Vector2(250f, LineHeight), new Vector2(-60f - 125f - 44f, 0f), UiAnchor.Centre))
                    .With<TextLabel>(text =>
                    {
                        // The value is centred 229 units in from the row's right edge, so its 250
                        // units reach from 354 to 104. The Less arrow covers 427 to 373 and the
                        // More arrow 71 to 17, so neither overlaps it.
                        text.FontSize = 30f;
                        text.Alignment = TextAlignment.MiddleCenter;
                        text.Color = MenuStyle.Ink;
                    }),
                Arrow(sprites, name + " More", "▶", -44f));
    }

    /// <summary>
    /// Here x is the arrow's centre relative to the row's right edge, hence negative. The arrow is
    /// a Button within the row's Button, with its own image as target graphic and its own handler
    /// from Wire.
    /// </summary>
    private static UiNode Arrow(SpriteLibrary sprites, string name, string glyph, float x) =>
        new UiNode(name, UiPlace.At(UiAnchor.Right, new Vector2(54f, 42f), new Vector2(x, 0f), UiAnchor.Centre))
            .Image(sprites.Bar, new Color(0f, 0f, 0f, 0.25f))
            .With<Image>(MenuStyle.Sliced)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .Holding(new UiNode(name + " Glyph", UiPlace.Fill()).With<TextLabel>(text =>
            {
                text.Text = glyph;
                text.FontSize = 28f;
                text.Alignment = TextAlignment.MiddleCenter;
                text.Color = MenuStyle.Ink;
            }));
}
