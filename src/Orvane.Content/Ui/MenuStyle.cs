using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>The buttons the menus and panels share, and how a button joins a menu's keys-and-pad list.</summary>
public static class MenuStyle
{
    /// <summary>A button: a bar in <see cref="UiTheme.Button"/> with its text; a null place leaves it to a grid.</summary>
    public static UiNode Button(SpriteLibrary sprites, string name, string text, UiPlace? place)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return new UiNode(name, place)
            .Image(sprites.Bar, UiTheme.Button)
            .With<Image>(Sliced)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .Holding(new UiNode(name + " Label", UiPlace.Fill()).Text(text, UiTheme.ButtonText, TextAlignment.MiddleCenter, catchesPointers: false));
    }

    /// <summary>A menu entry: a button with a gold marker down its left edge that shows while it is highlighted.</summary>
    public static UiNode Entry(SpriteLibrary sprites, string name, string text, UiPlace place)
    {
        MenuEntry entry = null!;
        return Button(sprites, name, text, place)
            .With<MenuEntry>(e => entry = e)
            .Holding(
                // A little inside the bar's rounded ends.
                new UiNode("Marker", new UiPlace(new Vector2(0f, 0.22f), new Vector2(0f, 0.78f), UiAnchor.Left, new Vector2(18f, 0f), new Vector2(10f, 0f)))
                    .Image(null, UiTheme.Accent, catchesPointers: false)
                    .Keep(marker => entry.marker = marker)
                    .Inactive());
    }

    /// <summary>The keys-and-pad driver of a menu, painting its entries in the theme's colours.</summary>
    public static void Themed(MenuNavigator navigator)
    {
        ArgumentNullException.ThrowIfNull(navigator);
        navigator.normalColor = UiTheme.Button;
        navigator.selectedColor = UiTheme.ButtonSelected;
        navigator.normalTextColor = UiTheme.Ink;
        navigator.selectedTextColor = UiTheme.AccentBright;
    }

    /// <summary>Adds <paramref name="button"/> to the menu's list, and lets the pointer move the highlight onto it.</summary>
    public static void Join(MenuNavigator navigator, Button button)
    {
        ArgumentNullException.ThrowIfNull(navigator);
        ArgumentNullException.ThrowIfNull(button);
        navigator.entries.Add(button);
        MenuEntry entry = button.GetComponent<MenuEntry>() ?? button.SceneObject.AddComponent<MenuEntry>();
        entry.navigator = navigator;
    }

    public static void Sliced(Image image) => image.Type = ImageType.Sliced;
}
