using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The on-screen controls: the camera's touch region over the whole screen behind them, a stick at the
/// bottom left, and the jump, attack and (hidden until aiming is allowed) aim buttons at the bottom right.
/// </summary>
public static class TouchControlsPanel
{
    public const string Name = "MainCanvas";

    /// <summary>Builds the panel's template root.</summary>
    public static SceneObject Build(World world, SpriteLibrary sprites) => Layout(sprites).Build(world);

    public static UiNode Layout(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return UiNode.Canvas(Name, new Vector2(1920f, 1080f), matchWidthOrHeight: 0.5f,
            // The orbit region: the whole screen behind the controls. A drag must start on the right,
            // but the camera's own logic decides that; the finger may then move anywhere.
            new UiNode("Touch Orbit Region", UiPlace.Fill())
                .Image(null, Color.Clear)
                .With<CheckTouchOrbitCamera>(),
            new UiNode("Controls", UiPlace.Fill()).With<CanvasGroup>().Holding(
                new UiNode("Joystick", UiPlace.At(UiAnchor.BottomLeft, new Vector2(260f), offset: new Vector2(250f), pivot: UiAnchor.Centre))
                    .Image(sprites.StickBackground)
                    .With<Joystick>()
                    .Holding(new UiNode("Knob", UiPlace.At(UiAnchor.Centre, new Vector2(120f))).Image(sprites.StickKnob, catchesPointers: false)),
                new UiNode("Buttons", UiPlace.Fill()).Holding(
                    TouchButton("Jump", "Jump", sprites.ButtonBackground, sprites.Jump, new Vector2(-190f, 190f), 190f),
                    TouchButton("Fire1", "Fire1", sprites.ButtonBackground, sprites.Attack, new Vector2(-200f, 420f), 170f),
                    TouchButton("AimButton", "Aim", sprites.ButtonBackground, sprites.Aim, new Vector2(-420f, 150f), 150f).Inactive())));
    }

    private static UiNode TouchButton(string name, string inputName, Sprite background, Sprite icon, Vector2 offset, float size) =>
        new UiNode(name, UiPlace.At(UiAnchor.BottomRight, new Vector2(size), offset, pivot: UiAnchor.Centre))
            .Image(background)
            .With<MobileButton>(button => button.inputName = inputName)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .Holding(new UiNode("Icon", UiPlace.Fill(size * 0.2f)).Image(icon, catchesPointers: false));
}
