using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The on-screen controls the HUD holds: the camera's touch region over the whole screen behind
/// them, and the "Controls" group of the stick and the touch buttons.
/// </summary>
public static class TouchControlsPanel
{
    /// <summary>The block button's name under "Buttons": the shield shows it while worn.</summary>
    public const string BlockButtonName = Shield.BlockButtonName;

    /// <summary>
    /// The orbit region: the whole screen behind the controls. A drag must start on the right,
    /// but the camera's own logic decides that; the finger may then move anywhere.
    /// </summary>
    public static UiNode OrbitRegion() =>
        new UiNode("Touch Orbit Region", UiPlace.Fill())
            .Image(null, Color.Clear)
            .With<CheckTouchOrbitCamera>();

    /// <summary>
    /// "Controls": shown while touch is in use (or as the settings say), the stick bottom left; jump, attack, interact, inventory and (hidden until aiming
    /// is allowed) aim bottom right in a fan around the thumb, the fighting buttons (roll, lock-on and,
    /// hidden until the shield is worn, block) a row further out above them; the pause button top right.
    /// </summary>
    public static UiNode Controls(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        TouchControlsView view = null!;
        return new UiNode("Controls", UiPlace.Fill()).With<CanvasGroup>().With<TouchControlsView>(v => view = v).Holding(
            new UiNode("Joystick", UiPlace.At(UiAnchor.BottomLeft, new Vector2(260f), offset: new Vector2(250f), pivot: UiAnchor.Centre))
                .Image(sprites.StickBackground)
                .With<Joystick>()
                .With<CanvasGroup>(part => view.parts.Add(part))
                .Holding(new UiNode("Knob", UiPlace.At(UiAnchor.Centre, new Vector2(120f))).Image(sprites.StickKnob, catchesPointers: false)),
            new UiNode("Buttons", UiPlace.Fill()).With<CanvasGroup>(part => view.parts.Add(part)).Holding(
                TouchButton("Jump", "Jump", sprites.ButtonBackground, sprites.Jump, new Vector2(-190f, 190f), 190f),
                TouchButton("Fire1", "Fire1", sprites.ButtonBackground, sprites.Attack, new Vector2(-410f, 120f), 150f),
                TouchButton("Interact", "Interact", sprites.ButtonBackground, sprites.Interact, new Vector2(-170f, 420f), 150f),
                TouchButton("OpenInventory", "OpenInventory", sprites.ButtonBackground, sprites.Inventory, new Vector2(-380f, 330f), 120f),
                TouchButton("AimButton", "Aim", sprites.ButtonBackground, sprites.Aim, new Vector2(-560f, 250f), 120f).Inactive(),
                TouchButton("DodgeButton", DodgeRoll.DodgeButton, sprites.ButtonBackground, sprites.Dodge, new Vector2(-520f, 440f), 120f),
                TouchButton(BlockButtonName, ShieldBlock.BlockButton, sprites.ButtonBackground, sprites.Block, new Vector2(-330f, 560f), 130f).Inactive(),
                TouchButton("LockOnButton", LockOn.LockOnButton, sprites.ButtonBackground, sprites.LockOn, new Vector2(-150f, 640f), 110f)),
            new UiNode("PauseButton", UiPlace.At(UiAnchor.TopRight, new Vector2(96f), new Vector2(-48f, -48f)))
                .Image(sprites.ButtonBackground)
                .With<CanvasGroup>(part => view.parts.Add(part))
                .With<Button>(button =>
                {
                    button.TargetGraphic = button.SceneObject.GetComponent<Image>();
                    button.Click.Add(static () => InGameMenu.Instance.Pause());
                })
                .Holding(new UiNode("Icon", UiPlace.Fill(22f)).Image(sprites.Pause, catchesPointers: false)));
    }

    private static UiNode TouchButton(string name, string inputName, Sprite background, Sprite icon, Vector2 offset, float size) =>
        new UiNode(name, UiPlace.At(UiAnchor.BottomRight, new Vector2(size), offset, pivot: UiAnchor.Centre))
            .Image(background)
            .With<MobileButton>(button => button.inputName = inputName)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .Holding(new UiNode("Icon", UiPlace.Fill(size * 0.2f)).Image(icon, catchesPointers: false));
}
