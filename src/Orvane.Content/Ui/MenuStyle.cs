using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>The look the menu screens share: colours, the entry bar with its marker, and how an entry joins its menu.</summary>
public static class MenuStyle
{
    public static readonly Color Ink = new(0.97f, 0.95f, 0.9f);
    public static readonly Color Gold = new(1f, 0.82f, 0.45f);
    public static readonly Color Faint = new(0.85f, 0.8f, 0.72f, 0.8f);
    public static readonly Color PanelColor = new(1f, 1f, 1f, 0.94f);
    public static readonly Color EntryColor = new(0.3f, 0.22f, 0.16f, 0.88f);

    /// <summary>A menu entry: a bar with its text and a marker that shows while it is highlighted.</summary>
    public static UiNode Entry(SpriteLibrary sprites, string name, string text, UiPlace place, float fontSize = 38f)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return new UiNode(name, place)
            .Image(sprites.Bar, EntryColor)
            .With<Image>(Sliced)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .Holding(
                // A gold bar down the left edge, a little inside the bar's rounded ends.
                new UiNode("Marker", new UiPlace(new Vector2(0f, 0.22f), new Vector2(0f, 0.78f), UiAnchor.Left, new Vector2(18f, 0f), new Vector2(10f, 0f)))
                    .Image(null, Gold, catchesPointers: false)
                    .Inactive(),
                new UiNode(name + " Label", UiPlace.Fill()).With<TextLabel>(label =>
                {
                    label.Text = text;
                    label.FontSize = fontSize;
                    label.Alignment = TextAlignment.MiddleCenter;
                    label.Color = Ink;
                }));
    }

    /// <summary>Adds <paramref name="button"/> to the menu's list, and lets the pointer move the highlight onto it.</summary>
    public static void Join(MenuNavigator navigator, Button button)
    {
        ArgumentNullException.ThrowIfNull(navigator);
        ArgumentNullException.ThrowIfNull(button);
        navigator.entries.Add(button);
        MenuEntry entry = button.SceneObject.AddComponent<MenuEntry>();
        entry.navigator = navigator;
    }

    public static void Sliced(Image image) => image.Type = ImageType.Sliced;
}
