/*
 * Builds a fixed UI picture as one UiNode tree, with the quest, coin, health and dial values
 * written in as constants. Build draws a fresh panel sprite and a fresh disc sprite on each call,
 * hands them to Layout, and turns the resulting tree into a template root in the given world.
 * Layout creates no scene objects itself: the set-up lambdas it collects, including those from
 * Sliced and Text, run only when UiNode.Build reaches their element.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// A small heads-up display for the showcase: a quest panel with rich text, a coin counter whose
/// pick-up flash is caught half faded, a health bar and a cooldown dial.
/// </summary>
public static class ShowcaseHudPanel
{
    /// <summary>
    /// Becomes the canvas root's object name through Layout. As a const it is copied into other
    /// assemblies that use it, so they need rebuilding after a change.
    /// </summary>
    public const string Name = "HUD";

    /// <summary>Builds the panel's template root.</summary>
    public static SceneObject Build(World world) => Layout(UiSprites.RoundedPanel(), UiSprites.Disc()).Build(world);

    /// <summary>
    /// Offsets run from an anchor point of the parent to the same point of the element, since At
    /// uses the anchor as pivot, with y pointing up. The quest panel thus spans 24 to 128 below the
    /// top, and the coin panel at -140 leaves a gap of 12. Siblings draw in the order listed, so
    /// the coin flash must stay before the count to lie under it.
    /// </summary>
    public static UiNode Layout(Sprite panel, Sprite disc) =>
        UiNode.Canvas(Name, new Vector2(1280f, 720f), matchWidthOrHeight: 0.5f,
            new UiNode("Quest Panel", UiPlace.At(UiAnchor.TopLeft, new Vector2(470f, 104f), offset: new Vector2(24f, -24f)))
                .With<Image>(Sliced(panel, new Color(0.12f, 0.1f, 0.14f, 0.72f)))
                .With<CanvasGroup>(group => group.Alpha = 0.95f)
                .Holding(
                    Text("Quest Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(440f, 40f), offset: new Vector2(18f, -12f)), 26f, new Color(0.96f, 0.94f, 0.9f),
                        "<color=#FFC864>Missão:</color> fale com o ferreiro"),
                    Text("Quest Detail", UiPlace.At(UiAnchor.TopLeft, new Vector2(440f, 40f), offset: new Vector2(18f, -54f)), 20f, new Color(0.85f, 0.83f, 0.8f),
                        "Aldeia de Tobren · <color=#9BE07A>3 moedas</color> · ponte à leste")),
            // Opaque, so the half-faded flash on it has a known colour beneath.
            new UiNode("Coin Panel", UiPlace.At(UiAnchor.TopLeft, new Vector2(200f, 44f), offset: new Vector2(24f, -140f)))
                .With<Image>(Sliced(panel, new Color(0.16f, 0.12f, 0.1f)))
                .Holding(
                    new UiNode("Coin Flash", UiPlace.At(UiAnchor.Centre, new Vector2(184f, 32f)))
                        .Image(null, new Color(1f, 0.8f, 0.3f))
                        .With<CanvasGroup>(group => group.Alpha = 0.5f),
                    Text("Coin Count", UiPlace.At(UiAnchor.Centre, new Vector2(150f, 32f)), 22f, new Color(1f, 0.96f, 0.88f), "12 moedas", TextAlignment.MiddleCenter)),
            new UiNode("Health Back", UiPlace.At(UiAnchor.BottomLeft, new Vector2(300f, 26f), offset: new Vector2(24f, 24f)))
                .With<Image>(Sliced(panel, new Color(0.1f, 0.08f, 0.1f, 0.7f)))
                .Holding(new UiNode("Health", UiPlace.At(UiAnchor.Left, new Vector2(292f, 18f), offset: new Vector2(4f, 0f))).With<Image>(bar =>
                {
                    bar.Type = ImageType.Filled;
                    bar.FillMethod = FillMethod.Horizontal;
                    // Shows about 210 of the bar's 292 units; the 4-unit offset centres it in the
                    // 300-unit back.
                    bar.FillAmount = 0.72f;
                    bar.Color = new Color(0.86f, 0.26f, 0.22f);
                })),
            new UiNode("Bow Dial Back", UiPlace.At(UiAnchor.BottomRight, new Vector2(96f), offset: new Vector2(-40f, 40f)))
                .Image(disc, new Color(0.1f, 0.08f, 0.1f, 0.6f))
                .Holding(
                    new UiNode("Bow Dial", UiPlace.At(UiAnchor.Centre, new Vector2(84f))).With<Image>(dial =>
                    {
                        // The backing's own disc at 84 units instead of 96, which leaves a rim of
                        // 6 all round.
                        dial.Sprite = disc;
                        dial.Type = ImageType.Filled;
                        dial.FillMethod = FillMethod.Radial360;
                        dial.FillOrigin = 2;
                        // A sweep of 234 of 360 degrees.
                        dial.FillAmount = 0.65f;
                        dial.Color = new Color(1f, 0.78f, 0.38f, 0.9f);
                    }),
                    Text("Bow Label", UiPlace.At(UiAnchor.Centre, new Vector2(96f, 30f)), 20f, new Color(0.15f, 0.1f, 0.08f), "Arco", TextAlignment.MiddleCenter)));

    /// <summary>
    /// Returns a set-up action that keeps the sprite and colour until the build. Slicing lets one
    /// small sprite serve panels of different sizes without stretching its corners.
    /// </summary>
    private static Action<Image> Sliced(Sprite sprite, Color color) => image =>
    {
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
    };

    /// <summary>
    /// The size is the font's; the text box comes from the place.
    /// </summary>
    private static UiNode Text(string name, UiPlace place, float size, Color color, string text, TextAlignment alignment = TextAlignment.UpperLeft) =>
        new UiNode(name, place).With<TextLabel>(label =>
        {
            label.FontSize = size;
            label.Alignment = alignment;
            label.Color = color;
            label.Text = text;
        });
}
