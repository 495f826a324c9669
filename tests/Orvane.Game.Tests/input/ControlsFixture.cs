/*
 * Builds the touch controls for the input tests: a canvas, a joystick with its knob, and one
 * MobileButton per given name. The screen is set to the canvas's reference resolution before the
 * scene loads, so layout units and screen pixels agree. Tests aim their touches with StickCentre
 * and ButtonCentre, which repeat the constructor's layout numbers and must change together with
 * them.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Input;

/// <summary>A canvas with the stick (200 x 200, bottom left) and touch buttons, at 1920 x 1080.</summary>
public sealed class ControlsFixture
{
    public ControlsFixture(HeadlessHost host, params string[] buttons)
    {
        Host = host;
        host.SetScreen(1920, 1080);
        host.Load(world =>
        {
            SceneObject canvasObject = world.CreateObject("Controls");
            canvasObject.AddComponent<RectTransform>();
            Canvas canvas = canvasObject.AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1920, 1080);

            SceneObject background = world.CreateObject("Stick", canvasObject);
            // With its pivot in the middle, the stick covers 200 to 400 pixels on both axes around
            // (300, 300).
            background.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(300, 300), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
            background.AddComponent<Image>();
            Stick = background.AddComponent<Joystick>();
            SceneObject knob = world.CreateObject("Knob", background);
            // Anchored to the middle of the background, so the knob's AnchoredPosition is its
            // offset from the stick's centre and is zero at rest.
            knob.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), new Vector2(0.5f, 0.5f));
            Knob = knob.AddComponent<Image>();

            SceneObject group = world.CreateObject("Buttons", canvasObject);
            group.AddComponent<RectTransform>().Stretch();
            int index = 0;
            // Names may repeat; two equal names give two buttons side by side.
            foreach (string name in buttons)
            {
                SceneObject buttonObject = world.CreateObject(name, group);
                // Counts leftwards from the bottom right corner: button 1 is centred at 1920 - 350
                // = 1570, with 80 pixels between neighbours.
                buttonObject.AddComponent<RectTransform>().Anchor(new Vector2(1, 0), new Vector2(-150 - (index * 200), 150), new Vector2(120, 120), new Vector2(0.5f, 0.5f));
                buttonObject.AddComponent<Image>();
                MobileButton button = buttonObject.AddComponent<MobileButton>();
                button.inputName = name;
                index++;
            }
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Filled in by the scene callback, which must have run by the time the constructor returns.
    /// </summary>
    public Joystick Stick { get; private set; } = null!;

    public Image Knob { get; private set; } = null!;

    /// <summary>The screen position of the stick's centre.</summary>
    public static Vector2 StickCentre => new(300, 300);

    /// <summary>The screen position of the centre of button number <paramref name="index"/>.</summary>
    public static Vector2 ButtonCentre(int index) => new(1920 - 150 - (index * 200), 150);
}
