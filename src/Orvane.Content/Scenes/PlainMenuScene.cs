/*
 * Builds a minimal menu: a camera on a flat background, a title and one button. There are two ways
 * out, the button's click handler and the PlainMenuKeys component, and both load
 * PlaygroundScene.Name, so a change of destination has to be made in both.
 */
using System.Numerics;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// A plain stand-in for the main menu, so that the pause menu's "Main menu" has somewhere to go:
/// the title and one button (or Enter, Space) back to the Playground.
/// </summary>
public static class PlainMenuScene
{
    /// <summary>
    /// MenuScene takes its name from the same constant, so code that loads InGameMenu.MenuScene
    /// need not know which of the two menus is registered.
    /// </summary>
    public const string Name = InGameMenu.MenuScene;

    public static void Build(World world, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sprites);
        world.Rendering.BackgroundColor = new Color(0.16f, 0.2f, 0.28f);
        // With no sky, the flat colour set above fills the view behind the canvas.
        world.Rendering.Sky = null;
        SceneObject camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();

        UiNode.Canvas("Menu Canvas", new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            new UiNode("Title", UiPlace.At(UiAnchor.Centre, new Vector2(1200f, 200f), new Vector2(0f, 160f), UiAnchor.Centre))
                .With<TextLabel>(label =>
                {
                    label.Text = "Tobren";
                    label.FontSize = 150f;
                    label.Alignment = TextAlignment.MiddleCenter;
                    label.Color = new Color(1f, 0.84f, 0.5f);
                }),
            new UiNode("Back", UiPlace.At(UiAnchor.Centre, new Vector2(560f, 100f), new Vector2(0f, -80f), UiAnchor.Centre))
                .Image(sprites.Bar, new Color(0.3f, 0.22f, 0.16f))
                .With<Image>(image => image.Type = ImageType.Sliced)
                .With<Button>(button =>
                {
                    // Looks up the Image on the button's own object, so the Image steps must stay
                    // ahead of this one in the chain.
                    button.TargetGraphic = button.SceneObject.GetComponent<Image>();
                    // Runs on a click, not during Build; the lambda keeps hold of this world to
                    // reach its scenes.
                    button.Click.Add(() => world.Scenes.Load(PlaygroundScene.Name));
                })
                .Holding(new UiNode("Back Label", UiPlace.Fill()).With<TextLabel>(label =>
                {
                    label.Text = "Back to the Playground";
                    label.FontSize = 38f;
                    label.Alignment = TextAlignment.MiddleCenter;
                    label.Color = new Color(0.97f, 0.95f, 0.9f);
                })))
            .Build(world, world.CreateObject("Menu"));
        world.CreateObject("Menu Keys").AddComponent<PlainMenuKeys>();
    }
}
