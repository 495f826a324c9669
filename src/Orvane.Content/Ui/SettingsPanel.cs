using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The settings screen, one line per setting with its value between two arrows, the Controls
/// page's entry, and Back. The
/// main menu and the pause panel each hold one; it opens over what <see cref="SubPanel.returnTo"/>
/// names and hands it back on Back or Cancel. Arrows, stick or pad move between the lines, left
/// and right change the value; a click on a line steps it on, a click on an arrow steps that way.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "Settings";

    /// <summary>The entry that opens the Controls page.</summary>
    public const string ControlsEntry = "Settings Controls";

    public static readonly (SettingKind Kind, string Label)[] Lines =
    [
        (SettingKind.MasterVolume, "Master volume"),
        (SettingKind.MusicVolume, "Music volume"),
        (SettingKind.EffectsVolume, "Effects volume"),
        (SettingKind.CameraSensitivity, "Camera sensitivity"),
        (SettingKind.InvertVerticalLook, "Vertical look"),
        (SettingKind.CameraMode, "Camera"),
        (SettingKind.FieldOfView, "Field of view"),
        (SettingKind.Fullscreen, "Display"),
        (SettingKind.UiScale, "Interface size"),
        (SettingKind.CameraShake, "Camera shake"),
        (SettingKind.ShowFrameCosts, "Frame costs"),
        (SettingKind.MouseLook, "Camera turning"),
        (SettingKind.Aim, "Aim"),
        (SettingKind.TouchControls, "Touch controls"),
        (SettingKind.Language, "Language"),
    ];

    // Room for fifteen lines between the title and Back.
    private const float LineHeight = 38f;
    private const float LineGap = 3f;
    private const float FirstLine = -124f;
    /// <summary>
    /// Leaves 50 units on either side of the 1080-unit panel.
    /// </summary>
    private const float LineWidth = 980f;

    /// <summary>
    /// The panel, closed, its lines and Back already bound to it; <paramref name="keep"/> gets the
    /// panel once it is built, for <see cref="Wire"/>.
    /// </summary>
    public static UiNode Layout(SpriteLibrary sprites, Action<SubPanel> keep)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(keep);
        SubPanel panel = null!;
        MenuNavigator navigator = null!;
        var children = new List<UiNode>
        {
            new UiNode("Settings Title", UiPlace.At(UiAnchor.Top, new Vector2(900f, 80f), new Vector2(0f, -20f)))
                .Text("Settings", UiTheme.Heading, TextAlignment.MiddleCenter),
        };
        for (int i = 0; i < Lines.Length; i++)
        {
            children.Add(Line(sprites, Lines[i].Kind, Lines[i].Label, FirstLine - (i * (LineHeight + LineGap)))
                .Keep<Button>(line => MenuStyle.Join(navigator, line)));
        }

        Button openControls = null!;
        children.Add(MenuStyle.Entry(sprites, ControlsEntry, "Controls", UiPlace.At(UiAnchor.Bottom, new Vector2(340f, 68f), new Vector2(-190f, 44f)))
            .Keep<Button>(open =>
            {
                openControls = open;
                MenuStyle.Join(navigator, open);
            }));
        children.Add(MenuStyle.Entry(sprites, "Settings Back", "Back", UiPlace.At(UiAnchor.Bottom, new Vector2(340f, 68f), new Vector2(190f, 44f)))
            .Keep<Button>(back =>
            {
                back.Click.Add(panel.Close);
                MenuStyle.Join(navigator, back);
            }));
        children.Add(new UiNode("Settings Hint", UiPlace.At(UiAnchor.Bottom, new Vector2(900f, 30f), new Vector2(0f, 10f)))
            .Text("↑↓ choose   ◀▶ change   Esc back", UiTheme.Hint, TextAlignment.MiddleCenter));
        UiNode settings = new UiNode(Name, UiPlace.At(UiAnchor.Centre, new Vector2(1080f, Height), pivot: UiAnchor.Centre))
            .Image(sprites.Panel, UiTheme.Panel)
            .With<Image>(MenuStyle.Sliced)
            .With<SubPanel>(sub => panel = sub)
            .With<MenuNavigator>(lines =>
            {
                MenuStyle.Themed(lines);
                lines.cancel.Add(panel.Close);
                navigator = lines;
            })
            .Keep(keep)
            .Holding([.. children])
            .Inactive();

        // The Controls page sits beside the settings, as it hides them while open.
        return new UiNode("Settings Pages", UiPlace.Fill()).Holding(
            settings,
            // Bound once the page exists, as a method of its panel: a copy of the HUD then opens its own page.
            ControlsPanel.Layout(sprites, () => panel.SceneObject, controls => openControls.Click.Add(controls.Open)));
    }

    /// <summary>The panel's height in reference units: it must fit the screen at the largest interface size.</summary>
    public const float Height = 840f;

    /// <summary>Opens the built <paramref name="panel"/> over <paramref name="returnTo"/>, which it hides and hands back on Back or Cancel.</summary>
    public static void Wire(SubPanel panel, SceneObject returnTo, AudioSource? moveSound)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.returnTo = returnTo;
        panel.GetComponent<MenuNavigator>()!.moveSound = moveSound;
    }

    /// <summary>
    /// The enum value is written by its name, so MasterVolume gives "Setting MasterVolume". The
    /// row's children add " Label", " Less", " Value" and " More" to that.
    /// </summary>
    public static string LineName(SettingKind kind) => "Setting " + kind;

    // A click on the line steps its setting on, a click on an arrow steps it that way.
    private static UiNode Line(SpriteLibrary sprites, SettingKind kind, string label, float y)
    {
        string name = LineName(kind);
        SettingRow row = null!;
        return new UiNode(name, UiPlace.At(UiAnchor.Top, new Vector2(LineWidth, LineHeight), new Vector2(0f, y), UiAnchor.Centre))
            .Image(sprites.Bar, UiTheme.Button)
            .With<Image>(MenuStyle.Sliced)
            .With<SettingRow>(r =>
            {
                r.setting = kind;
                row = r;
            })
            .With<Button>(button =>
            {
                button.TargetGraphic = button.SceneObject.GetComponent<Image>();
                button.Click.Add(row.Increase);
            })
            .Holding(
                new UiNode(name + " Label", UiPlace.At(UiAnchor.Left, new Vector2(480f, LineHeight), new Vector2(36f, 0f)))
                    .Text(label, UiTheme.Body, TextAlignment.MiddleLeft),
                Arrow(sprites, name + " Less", "◀", -400f).Keep<Button>(less => less.Click.Add(row.Decrease)),
                new UiNode(name + " Value", UiPlace.At(UiAnchor.Right, new Vector2(250f, LineHeight), new Vector2(-60f - 125f - 44f, 0f), UiAnchor.Centre))
                    .Text("", UiTheme.Body, TextAlignment.MiddleCenter)
                    .Keep<TextLabel>(value => row.valueText = value),
                Arrow(sprites, name + " More", "▶", -44f).Keep<Button>(more => more.Click.Add(row.Increase)));
    }

    private static UiNode Arrow(SpriteLibrary sprites, string name, string glyph, float x) =>
        new UiNode(name, UiPlace.At(UiAnchor.Right, new Vector2(54f, 34f), new Vector2(x, 0f), UiAnchor.Centre))
            .Image(sprites.Bar, UiTheme.Inset)
            .With<Image>(MenuStyle.Sliced)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .Holding(new UiNode(name + " Glyph", UiPlace.Fill()).Text(glyph, UiTheme.Small, TextAlignment.MiddleCenter));
}
