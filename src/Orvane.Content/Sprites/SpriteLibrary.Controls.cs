/*
 * Paints the touch-control art, the button and HUD icons and two aiming textures, each as a stack
 * of shapes given to a VectorPainter. Paint order is the layering: a later Fill covers earlier
 * ones, and Erase only lowers the alpha of what is already painted. Methods that return a Sprite
 * or Texture make their own painter, while the icon methods that take one are run through Icon,
 * which supplies a square canvas and wraps the result. The work happens on first request, under
 * the library's lock, and the result is cached.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content;

public sealed partial class SpriteLibrary
{
    private static readonly Color Glyph = Color.White;

    private Sprite DrawStickBackground()
    {
        // Twice the icon size, 256 pixels at the default of 128. Shapes are placed in units of the
        // image's side, so this changes the sharpness and not the layout.
        int size = IconSize * 2;
        var painter = new VectorPainter(size, size);
        Vector2 centre = V(0.5f, 0.5f);
        painter.Fill(p => Sdf.Circle(p, centre, 0.48f), new Color(0f, 0f, 0f, 0.35f));
        painter.Fill(p => Sdf.Ring(p, centre, 0.46f, 0.03f), new Color(1f, 1f, 1f, 0.8f));

        // The knob's reach is a third of the background: mark it.
        painter.Fill(p => Sdf.Ring(p, centre, 1f / 3f, 0.012f), new Color(1f, 1f, 1f, 0.25f));
        // Direction gives right, up, left and down in turn, and across is along turned a quarter
        // turn. For i = 0 the tip is (0.93, 0.5) and the back corners are (0.885, 0.54) and
        // (0.885, 0.46). The tip's reach of 0.43 stays inside the rim, whose inner edge is at
        // 0.445.
        for (int i = 0; i < 4; i++)
        {
            Vector2 along = Sdf.Direction(i * 90f);
            Vector2 across = V(-along.Y, along.X);
            Vector2 tip = centre + (along * 0.43f);
            Vector2 back = centre + (along * 0.385f);
            Vector2[] arrow = [tip, back + (across * 0.04f), back - (across * 0.04f)];
            painter.Fill(p => Sdf.Polygon(p, arrow), new Color(1f, 1f, 1f, 0.6f));
        }

        return new Sprite("StickBackground", painter.ToTexture("StickBackground"));
    }

    private Sprite DrawStickKnob()
    {
        var painter = new VectorPainter(IconSize, IconSize);
        Vector2 centre = V(0.5f, 0.5f);
        Vector2 highlight = V(0.4f, 0.62f);
        // The shade runs from white at the highlight, up and left of the centre, towards grey with
        // distance. The farthest point of the disc is about 0.62 away, so the blend stops near
        // 0.88 and full grey is not reached.
        painter.Fill(p => Sdf.Circle(p, centre, 0.46f), p => Color.Lerp(Color.White, new Color(0.62f, 0.64f, 0.68f), Vector2.Distance(p, highlight) / 0.7f));
        painter.Fill(p => Sdf.Ring(p, centre, 0.445f, 0.025f), new Color(0.3f, 0.32f, 0.36f, 0.7f));
        return new Sprite("StickKnob", painter.ToTexture("StickKnob"));
    }

    private Sprite DrawButtonBackground()
    {
        var painter = new VectorPainter(IconSize, IconSize);
        Vector2 centre = V(0.5f, 0.5f);
        painter.Fill(p => Sdf.Circle(p, centre, 0.47f), new Color(0.1f, 0.1f, 0.12f, 0.55f));
        // The ring covers radii 0.4325 to 0.4675, so the bright rim lies wholly on the dark disc
        // of radius 0.47.
        painter.Fill(p => Sdf.Ring(p, centre, 0.45f, 0.035f), new Color(1f, 1f, 1f, 0.85f));
        return new Sprite("ButtonBackground", painter.ToTexture("ButtonBackground"));
    }

    private static void DrawJump(VectorPainter painter)
    {
        Vector2[] head = [V(0.5f, 0.86f), V(0.22f, 0.56f), V(0.78f, 0.56f)];
        painter.Fill(p => Sdf.Polygon(p, head), Glyph);
        // The shaft's top at 0.6 runs up into the arrowhead, whose base is at 0.56, so no seam
        // shows between them.
        painter.Fill(p => Sdf.RoundedBox(p, V(0.41f, 0.26f), V(0.59f, 0.6f), 0.04f), Glyph);
        painter.Fill(p => Sdf.Segment(p, V(0.25f, 0.14f), V(0.75f, 0.14f), 0.05f), Glyph);
    }

    /// <summary>
    /// With no outline colour the sword loses its edge lines and blade highlight, and one colour
    /// for the four parts makes it a flat silhouette.
    /// </summary>
    private static void DrawAttack(VectorPainter painter) => DrawSwordShape(painter, Glyph, Glyph, Glyph, Glyph, null);

    private static void DrawInteract(VectorPainter painter)
    {
        painter.Fill(p => Sdf.RoundedBox(p, V(0.3f, 0.14f), V(0.7f, 0.52f), 0.1f), Glyph);
        (float X, float Top)[] fingers = [(0.345f, 0.74f), (0.45f, 0.84f), (0.555f, 0.82f), (0.655f, 0.72f)];
        foreach ((float x, float top) in fingers)
        {
            // Each finger starts at 0.42, inside the palm that ends at 0.52, so hand and finger
            // join without a notch.
            painter.Fill(p => Sdf.Segment(p, V(x, 0.42f), V(x, top), 0.085f), Glyph);
        }

        painter.Fill(p => Sdf.Segment(p, V(0.34f, 0.34f), V(0.18f, 0.56f), 0.09f), Glyph);

        // Gaps between the fingers so they read as a hand.
        for (int i = 0; i < 3; i++)
        {
            // Each cut lies midway between neighbours, the first at (0.345 + 0.45) / 2 = 0.3975.
            // It must follow the fills, which would paint over it, and it starts above the palm so
            // the palm stays whole.
            float x = (fingers[i].X + fingers[i + 1].X) / 2f;
            painter.Erase(p => Sdf.Segment(p, V(x, 0.56f), V(x, 0.9f), 0.018f));
        }
    }

    private static void DrawTalk(VectorPainter painter)
    {
        painter.Fill(p => Sdf.RoundedBox(p, V(0.12f, 0.32f), V(0.88f, 0.84f), 0.14f), Glyph);
        // The tail's base at 0.36 lies above the bubble's lower edge at 0.32, so the two merge
        // into one outline.
        Vector2[] tail = [V(0.26f, 0.36f), V(0.46f, 0.36f), V(0.2f, 0.13f)];
        painter.Fill(p => Sdf.Polygon(p, tail), Glyph);
        foreach (float x in (float[])[0.32f, 0.5f, 0.68f])
        {
            painter.Erase(p => Sdf.Circle(p, V(x, 0.58f), 0.055f));
        }
    }

    private static void DrawInventory(VectorPainter painter)
    {
        painter.Fill(p => Sdf.RoundedBox(p, V(0.2f, 0.14f), V(0.8f, 0.66f), 0.12f), Glyph);
        painter.Fill(p => Sdf.Arc(p, V(0.5f, 0.66f), 0.15f, 0.06f, 0f, 180f), Glyph);
        // The order matters here: the flap line is cut right across the bag, the clasp is then
        // painted over its middle, and the keyhole is cut from the clasp last.
        painter.Erase(p => Sdf.Segment(p, V(0.27f, 0.5f), V(0.73f, 0.5f), 0.04f));
        painter.Fill(p => Sdf.RoundedBox(p, V(0.43f, 0.4f), V(0.57f, 0.56f), 0.03f), Glyph);
        painter.Erase(p => Sdf.Circle(p, V(0.5f, 0.48f), 0.025f));
    }

    private static void DrawAim(VectorPainter painter) => DrawCrosshairShape(painter, Glyph, 0f);

    // A plain shield, its boss cut out: raise the shield.
    private static void DrawBlock(VectorPainter painter)
    {
        Vector2[] shield = [V(0.22f, 0.84f), V(0.78f, 0.84f), V(0.78f, 0.5f), V(0.5f, 0.12f), V(0.22f, 0.5f)];
        // Taking 0.03 off the distance grows the polygon by that much on every side and rounds its
        // outer corners, so the shield's top is at 0.87 rather than 0.84.
        painter.Fill(p => Sdf.Polygon(p, shield) - 0.03f, Glyph);
        // Only the band between radii 0.095 and 0.145 is cut, which leaves a solid boss in the
        // middle.
        painter.Erase(p => Sdf.Ring(p, V(0.5f, 0.56f), 0.12f, 0.05f));
    }

    // A ball rolling along under its curved arrow: the roll.
    private static void DrawDodge(VectorPainter painter)
    {
        Vector2 centre = V(0.5f, 0.44f);
        painter.Fill(p => Sdf.Arc(p, centre, 0.3f, 0.08f, 20f, 160f), Glyph);
        // The arrowhead sits on the arc's right end. Its tip, near (0.84, 0.44), is pushed right
        // and down from the 20 degree point, and the other two corners lie outside and inside the
        // arc's band, so the arrow reads as clockwise.
        Vector2 tip = centre + (0.3f * Sdf.Direction(20f)) + V(0.06f, -0.1f);
        Vector2[] head = [tip, centre + (0.42f * Sdf.Direction(30f)), centre + (0.2f * Sdf.Direction(40f))];
        painter.Fill(p => Sdf.Polygon(p, head), Glyph);
        painter.Fill(p => Sdf.Circle(p, V(0.5f, 0.3f), 0.12f), Glyph);
        painter.Fill(p => Sdf.Segment(p, V(0.16f, 0.14f), V(0.84f, 0.14f), 0.05f), Glyph);
    }

    // Four corners closing on a dot: hold the foe in view.
    private static void DrawLockOn(VectorPainter painter)
    {
        foreach ((float x, float y) in ((float, float)[])[(0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f)])
        {
            // Each arm points towards the middle: from corner (0.8, 0.2) the steps are -0.18 and
            // +0.18, giving ends at (0.62, 0.2) and (0.8, 0.38).
            float inX = x < 0.5f ? 0.18f : -0.18f, inY = y < 0.5f ? 0.18f : -0.18f;
            painter.Fill(p => Sdf.Segment(p, V(x, y), V(x + inX, y), 0.07f), Glyph);
            painter.Fill(p => Sdf.Segment(p, V(x, y), V(x, y + inY), 0.07f), Glyph);
        }

        painter.Fill(p => Sdf.Circle(p, V(0.5f, 0.5f), 0.11f), Glyph);
    }

    private static void DrawPause(VectorPainter painter)
    {
        painter.Fill(p => Sdf.RoundedBox(p, V(0.3f, 0.25f), V(0.44f, 0.75f), 0.03f), Glyph);
        painter.Fill(p => Sdf.RoundedBox(p, V(0.56f, 0.25f), V(0.7f, 0.75f), 0.03f), Glyph);
    }

    private static void DrawNext(VectorPainter painter)
    {
        Vector2[] head = [V(0.8f, 0.5f), V(0.36f, 0.8f), V(0.36f, 0.2f)];
        // The 0.03 taken off the distance rounds and swells the arrowhead. Its back edge moves to
        // 0.33, still clear of the bar, which ends at 0.24.
        painter.Fill(p => Sdf.Polygon(p, head) - 0.03f, Glyph);
        painter.Fill(p => Sdf.Segment(p, V(0.2f, 0.3f), V(0.2f, 0.7f), 0.08f), Glyph);
    }

    private static void DrawClose(VectorPainter painter)
    {
        painter.Fill(p => Sdf.Segment(p, V(0.25f, 0.25f), V(0.75f, 0.75f), 0.12f), Glyph);
        painter.Fill(p => Sdf.Segment(p, V(0.25f, 0.75f), V(0.75f, 0.25f), 0.12f), Glyph);
    }

    // A hand reaching down over a gem: take the thing (the plain hand is "use").
    private static void DrawPickUp(VectorPainter painter)
    {
        Vector2[] gem = [V(0.5f, 0.05f), V(0.67f, 0.19f), V(0.5f, 0.33f), V(0.33f, 0.19f)];
        painter.Fill(p => Sdf.Polygon(p, gem), Glyph);
        painter.Fill(p => Sdf.RoundedBox(p, V(0.3f, 0.56f), V(0.7f, 0.92f), 0.1f), Glyph);
        (float X, float Bottom)[] fingers = [(0.345f, 0.5f), (0.45f, 0.42f), (0.555f, 0.44f), (0.655f, 0.52f)];
        foreach ((float x, float bottom) in fingers)
        {
            painter.Fill(p => Sdf.Segment(p, V(x, 0.66f), V(x, bottom), 0.075f), Glyph);
        }

        painter.Fill(p => Sdf.Segment(p, V(0.34f, 0.74f), V(0.2f, 0.56f), 0.08f), Glyph);
        for (int i = 0; i < 3; i++)
        {
            // The cuts run a little way up into the palm, but their lower ends stop at about
            // 0.352. The gem's top corner is at 0.33, so lengthening them downwards would notch
            // it.
            float x = (fingers[i].X + fingers[i + 1].X) / 2f;
            painter.Erase(p => Sdf.Segment(p, V(x, 0.36f), V(x, 0.62f), 0.016f));
        }
    }

    // The checkpoint's banner on its pole, a flame above it.
    private static void DrawSaved(VectorPainter painter)
    {
        painter.Fill(p => Sdf.Segment(p, V(0.3f, 0.1f), V(0.3f, 0.8f), 0.04f), new Color(0.6f, 0.44f, 0.28f));
        // The point at (0.56, 0.46) is the notch of the swallowtail. Polygon accepts such a
        // concave outline as long as its edges do not cross.
        Vector2[] banner = [V(0.34f, 0.76f), V(0.78f, 0.76f), V(0.78f, 0.36f), V(0.56f, 0.46f), V(0.34f, 0.36f)];
        painter.Fill(p => Sdf.Polygon(p, banner), new Color(0.95f, 0.78f, 0.25f));
        painter.Stroke(p => Sdf.Polygon(p, banner), 0.02f, new Color(0.45f, 0.3f, 0.1f));
        painter.Fill(p => Sdf.Circle(p, V(0.3f, 0.86f), 0.07f), new Color(1f, 0.55f, 0.15f));
    }

    private static void DrawCoin(VectorPainter painter)
    {
        Vector2 centre = V(0.5f, 0.5f);
        painter.Fill(p => Sdf.Circle(p, centre, 0.38f), new Color(0.86f, 0.66f, 0.2f));
        painter.Fill(p => Sdf.Circle(p, centre, 0.28f), new Color(0.98f, 0.82f, 0.36f));
        // The stroke is centred on the coin's edge, covering radii 0.365 to 0.395, so it comes
        // after the fill whose edge it darkens.
        painter.Stroke(p => Sdf.Circle(p, centre, 0.38f), 0.03f, new Color(0.5f, 0.34f, 0.08f));
        painter.Fill(p => Sdf.Segment(p, V(0.5f, 0.36f), V(0.5f, 0.64f), 0.045f), new Color(0.76f, 0.55f, 0.14f));
    }

    private Texture DrawCrosshair()
    {
        var painter = new VectorPainter(64, 64);
        DrawCrosshairShape(painter, new Color(0f, 0f, 0f, 0.6f), 0.05f);
        DrawCrosshairShape(painter, Color.White, 0f);
        return painter.ToTexture("Crosshair");
    }

    private Texture DrawHitMarker()
    {
        var painter = new VectorPainter(64, 64);
        (Vector2 A, Vector2 B)[] strokes = [(V(0.14f, 0.14f), V(0.36f, 0.36f)), (V(0.64f, 0.64f), V(0.86f, 0.86f)), (V(0.14f, 0.86f), V(0.36f, 0.64f)), (V(0.64f, 0.36f), V(0.86f, 0.14f))];
        foreach ((Vector2 a, Vector2 b) in strokes)
        {
            // The dark strokes are wider than the coloured ones painted over them, leaving a
            // border of 0.0225 a side. The arms stop short of the centre, so the middle stays
            // open.
            painter.Fill(p => Sdf.Segment(p, a, b, 0.1f), new Color(0f, 0f, 0f, 0.6f));
        }

        foreach ((Vector2 a, Vector2 b) in strokes)
        {
            painter.Fill(p => Sdf.Segment(p, a, b, 0.055f), new Color(1f, 0.32f, 0.22f));
        }

        return painter.ToTexture("Hit Marker");
    }

    /// <summary>
    /// Shared by the aim icon and the crosshair texture. grow is added to the full width of the
    /// ring and ticks but halved for the dot, which is given by radius, so every edge moves out by
    /// the same grow / 2.
    /// </summary>
    private static void DrawCrosshairShape(VectorPainter painter, Color colour, float grow)
    {
        Vector2 centre = V(0.5f, 0.5f);
        painter.Fill(p => Sdf.Ring(p, centre, 0.3f, 0.05f + grow), colour);
        (Vector2 A, Vector2 B)[] ticks = [(V(0.5f, 0.08f), V(0.5f, 0.28f)), (V(0.5f, 0.72f), V(0.5f, 0.92f)), (V(0.08f, 0.5f), V(0.28f, 0.5f)), (V(0.72f, 0.5f), V(0.92f, 0.5f))];
        foreach ((Vector2 a, Vector2 b) in ticks)
        {
            painter.Fill(p => Sdf.Segment(p, a, b, 0.05f + grow), colour);
        }

        painter.Fill(p => Sdf.Circle(p, centre, 0.04f + (grow / 2f)), colour);
    }
}
