/*
 * Lays out a fixed heads-up display on one canvas, with every amount and text written in the code,
 * so nothing here reads game state or changes after Build returns. Build makes the canvas first,
 * then hangs the panels on it, and puts labels, fills and the flash under their own panel so that
 * they are placed relative to it. Element creates and anchors each widget, and Build then sets
 * sprite, colour and text on what it returns.
 */
using System.Numerics;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// A small heads-up display for the showcase: a quest panel with rich text, a coin counter whose
/// pick-up flash is caught half faded, a health bar and a cooldown dial.
/// </summary>
public static class ShowcaseHud
{
    public static void Build(World world)
    {
        Sprite panel = UiSprites.RoundedPanel();
        Sprite disc = UiSprites.Disc();

        SceneObject root = world.CreateObject("HUD");
        Canvas canvas = root.AddComponent<Canvas>();
        // Positions and sizes below are in units of this 1280 by 720 layout, not in screen pixels.
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;

        // Starts 24 units below the top edge and is 104 tall, so it ends at 128 and leaves a gap
        // of 12 above the coin panel at 140.
        Image quest = Element<Image>(world, "Quest Panel", root, new Vector2(0, 1), new Vector2(24, -24), new Vector2(470, 104), new Vector2(0, 1));
        quest.Sprite = panel;
        quest.Type = ImageType.Sliced;
        quest.Color = new Color(0.12f, 0.1f, 0.14f, 0.72f);
        quest.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.95f;

        TextLabel title = Element<TextLabel>(world, "Quest Title", quest.SceneObject, new Vector2(0, 1), new Vector2(18, -12), new Vector2(440, 40), new Vector2(0, 1));
        title.FontSize = 26;
        title.Color = new Color(0.96f, 0.94f, 0.9f);
        title.Text = "<color=#FFC864>Missão:</color> fale com o ferreiro";

        // The title covers 12 to 52 units below the panel's top; this line starts at 54 and ends
        // at 94, inside the panel's 104.
        TextLabel detail = Element<TextLabel>(world, "Quest Detail", quest.SceneObject, new Vector2(0, 1), new Vector2(18, -54), new Vector2(440, 40), new Vector2(0, 1));
        detail.FontSize = 20;
        detail.Color = new Color(0.85f, 0.83f, 0.8f);
        detail.Text = "Aldeia de Tobren · <color=#9BE07A>3 moedas</color> · ponte à leste";

        // Opaque, so the half-faded flash on it has a known colour beneath.
        Image coins = Element<Image>(world, "Coin Panel", root, new Vector2(0, 1), new Vector2(24, -140), new Vector2(200, 44), new Vector2(0, 1));
        coins.Sprite = panel;
        coins.Type = ImageType.Sliced;
        coins.Color = new Color(0.16f, 0.12f, 0.1f);
        Image flash = Element<Image>(world, "Coin Flash", coins.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(184, 32), new Vector2(0.5f, 0.5f));
        flash.Color = new Color(1f, 0.8f, 0.3f);
        // The group sits on the flash alone. The count is its sibling under the coin panel, not
        // its child, so it isn't faded with it.
        flash.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        TextLabel count = Element<TextLabel>(world, "Coin Count", coins.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 32), new Vector2(0.5f, 0.5f));
        count.FontSize = 22;
        count.Alignment = TextAlignment.MiddleCenter;
        count.Color = new Color(1f, 0.96f, 0.88f);
        count.Text = "12 moedas";

        Image barBack = Element<Image>(world, "Health Back", root, new Vector2(0, 0), new Vector2(24, 24), new Vector2(300, 26), Vector2.Zero);
        barBack.Sprite = panel;
        barBack.Type = ImageType.Sliced;
        barBack.Color = new Color(0.1f, 0.08f, 0.1f, 0.7f);
        // Inset by 4 units on each side of the 300 by 26 back. The size stays at 292 and only
        // FillAmount shortens the bar: 0.72 shows about 210 units.
        Image bar = Element<Image>(world, "Health", barBack.SceneObject, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(292, 18), new Vector2(0, 0.5f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.72f;
        bar.Color = new Color(0.86f, 0.26f, 0.22f);

        Image dialBack = Element<Image>(world, "Bow Dial Back", root, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(96, 96), new Vector2(1, 0));
        dialBack.Sprite = disc;
        dialBack.Color = new Color(0.1f, 0.08f, 0.1f, 0.6f);
        // 84 units inside a back of 96 leaves a rim of 6 all round. The fill of 0.65 sweeps 234 of
        // the 360 degrees.
        Image dial = Element<Image>(world, "Bow Dial", dialBack.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84), new Vector2(0.5f, 0.5f));
        dial.Sprite = disc;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillAmount = 0.65f;
        dial.Color = new Color(1f, 0.78f, 0.38f, 0.9f);
        TextLabel bow = Element<TextLabel>(world, "Bow Label", dialBack.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 30), new Vector2(0.5f, 0.5f));
        bow.FontSize = 20;
        bow.Alignment = TextAlignment.MiddleCenter;
        bow.Color = new Color(0.15f, 0.1f, 0.08f);
        bow.Text = "Arco";
    }

    /// <summary>
    /// Callers pass the same point as anchor and pivot, so position is the offset of that corner,
    /// edge or centre from the matching point of the parent. Y grows upward, hence the negative
    /// values for things hung from the top.
    /// </summary>
    private static T Element<T>(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot) where T : Graphic, new()
    {
        T graphic = world.CreateObject(name, parent).AddComponent<T>();
        graphic.RectTransform.Anchor(anchor, position, size, pivot);
        return graphic;
    }
}
