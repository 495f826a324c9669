/*
 * Paints the item pictures in their own colours, and holds the sword shape that the attack
 * button's icon also uses. Each picture is built back to front on a painter supplied by Icon: base
 * fills first, then details, with outlines after the fills they edge. Positions are fractions of
 * the square image with y up, so a part's overlap with its neighbours holds at any icon size.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content;

public sealed partial class SpriteLibrary
{
    /// <summary>
    /// These shared colours are read only while a picture is being drawn, and the builder table
    /// holds functions that run later, so the order in which the static fields are initialised does
    /// not matter.
    /// </summary>
    private static readonly Color Bark = new(0.55f, 0.35f, 0.18f);
    private static readonly Color DarkWood = new(0.32f, 0.19f, 0.08f);
    private static readonly Color Gold = new(0.86f, 0.66f, 0.2f);
    private static readonly Color Steel = new(0.83f, 0.86f, 0.9f);

    private static void DrawWoodLog(VectorPainter painter)
    {
        Vector2 end = V(0.76f, 0.47f);
        painter.Fill(p => Sdf.RoundedBox(p, V(0.1f, 0.31f), V(0.78f, 0.63f), 0.15f), Bark);
        painter.Stroke(p => Sdf.RoundedBox(p, V(0.1f, 0.31f), V(0.78f, 0.63f), 0.15f), 0.025f, DarkWood);
        foreach ((float y, float from, float to) in ((float, float, float)[])[(0.41f, 0.2f, 0.55f), (0.5f, 0.28f, 0.62f), (0.56f, 0.16f, 0.42f)])
        {
            painter.Fill(p => Sdf.Segment(p, V(from, y), V(to, y), 0.02f), new Color(0.42f, 0.25f, 0.11f));
        }

        // The cut end has the log's half height, 0.16, as its radius and so meets its top and
        // bottom edges. It is painted after the grain because the middle grain line runs to 0.62,
        // slightly under the disc.
        painter.Fill(p => Sdf.Circle(p, end, 0.16f), new Color(0.88f, 0.72f, 0.48f));
        painter.Fill(p => Sdf.Ring(p, end, 0.1f, 0.015f), new Color(0.62f, 0.43f, 0.22f));
        painter.Fill(p => Sdf.Ring(p, end, 0.05f, 0.015f), new Color(0.62f, 0.43f, 0.22f));
        painter.Stroke(p => Sdf.Circle(p, end, 0.16f), 0.025f, DarkWood);
    }

    private static void DrawSword(VectorPainter painter) =>
        DrawSwordShape(painter, Steel, Gold, new Color(0.4f, 0.24f, 0.12f), Gold, new Color(0.25f, 0.27f, 0.3f));

    /// <summary>A sword from bottom left to top right; with an outline colour it is drawn as a picture.</summary>
    private static void DrawSwordShape(VectorPainter painter, Color blade, Color guard, Color grip, Color pommel, Color? outline)
    {
        // along points up the blade and across is a quarter turn to its left. The blade, grip,
        // guard and pommel are placed from basePoint with these two, so moving it shifts the hilt
        // and the blade's lower end, while tip stays put.
        Vector2 along = Vector2.Normalize(V(1f, 1f));
        Vector2 across = V(-along.Y, along.X);
        Vector2 basePoint = V(0.37f, 0.37f);
        Vector2 tip = V(0.86f, 0.86f);
        const float half = 0.055f;
        Vector2[] bladeShape =
        [
            basePoint + (across * half),
            tip - (along * 0.09f) + (across * half),
            tip,
            tip - (along * 0.09f) - (across * half),
            basePoint - (across * half),
        ];
        painter.Fill(p => Sdf.Polygon(p, bladeShape), blade);
        if (outline is { } line)
        {
            painter.Stroke(p => Sdf.Polygon(p, bladeShape), 0.02f, line);
            painter.Fill(p => Sdf.Segment(p, basePoint + (along * 0.04f), tip - (along * 0.12f), 0.014f), new Color(0.6f, 0.65f, 0.72f));
        }

        // The guard is painted after the blade and grip to hide their joint, and the pommel,
        // centred 0.21 back, covers the grip's end.
        painter.Fill(p => Sdf.Segment(p, basePoint - (along * 0.17f), basePoint, 0.065f), grip);
        painter.Fill(p => Sdf.Segment(p, basePoint + (across * 0.16f), basePoint - (across * 0.16f), 0.065f), guard);
        painter.Fill(p => Sdf.Circle(p, basePoint - (along * 0.21f), 0.05f), pommel);
        // The hilt's edges wait until its fills are done, or those fills would hide their inner
        // halves. The name differs from line because that variable is still in scope here.
        if (outline is { } edge)
        {
            painter.Stroke(p => Sdf.Segment(p, basePoint + (across * 0.16f), basePoint - (across * 0.16f), 0.065f), 0.018f, edge);
            painter.Stroke(p => Sdf.Circle(p, basePoint - (along * 0.21f), 0.05f), 0.018f, edge);
        }
    }

    // The round shield the hero carries: a leather rim, a red face, a gold cross and boss.
    private static void DrawShield(VectorPainter painter)
    {
        Vector2 centre = V(0.5f, 0.5f);
        var leather = Color.FromBytes(96, 56, 30);
        var paint = Color.FromBytes(176, 40, 36);
        // A shade of this picture's own: changing the shared Gold does not alter the shield.
        var gold = Color.FromBytes(214, 170, 64);
        painter.Fill(p => Sdf.Circle(p, centre, 0.42f), leather);
        // The face darkens downwards. It spans y from 0.14 to 0.86, so the blend goes from 0.14 at
        // the top to 0.86 at the bottom.
        painter.Fill(p => Sdf.Circle(p, centre, 0.36f), p => Color.Lerp(paint, new Color(0.5f, 0.1f, 0.09f), 1f - p.Y));
        painter.Fill(p => Sdf.Segment(p, V(0.5f, 0.16f), V(0.5f, 0.84f), 0.045f), gold);
        painter.Fill(p => Sdf.Segment(p, V(0.16f, 0.5f), V(0.84f, 0.5f), 0.045f), gold);
        painter.Fill(p => Sdf.Circle(p, centre, 0.1f), gold);
        painter.Stroke(p => Sdf.Circle(p, centre, 0.1f), 0.015f, DarkWood);
        painter.Stroke(p => Sdf.Circle(p, centre, 0.42f), 0.015f, new Color(0.2f, 0.12f, 0.06f));
    }

    private static void DrawBow(VectorPainter painter)
    {
        Vector2 centre = V(0.2f, 0.5f);
        const float radius = 0.42f;
        // The bow is an arc about a point to its left, bulging right as far as x = 0.62. Its ends,
        // near (0.41, 0.86) and (0.41, 0.14), also anchor the string.
        Vector2 top = centre + (radius * Sdf.Direction(60f));
        Vector2 bottom = centre + (radius * Sdf.Direction(-60f));
        painter.Fill(p => Sdf.Segment(p, top, bottom, 0.02f), new Color(0.95f, 0.92f, 0.82f));
        painter.Fill(p => Sdf.Segment(p, V(0.3f, 0.5f), V(0.88f, 0.5f), 0.03f), new Color(0.6f, 0.45f, 0.28f));
        Vector2[] head = [V(0.96f, 0.5f), V(0.86f, 0.55f), V(0.86f, 0.45f)];
        painter.Fill(p => Sdf.Polygon(p, head), new Color(0.7f, 0.72f, 0.76f));
        // The stave goes over the string and arrow, and the grip over the stave. A negative start
        // angle works because Arc wraps differences: a point at 0 degrees is 60 into the 120
        // degree span.
        painter.Fill(p => Sdf.Arc(p, centre, radius, 0.065f, -60f, 60f), Bark);
        painter.Stroke(p => Sdf.Arc(p, centre, radius, 0.065f, -60f, 60f), 0.015f, DarkWood);
        painter.Fill(p => Sdf.Segment(p, V(0.62f, 0.43f), V(0.62f, 0.57f), 0.09f), DarkWood);
    }
}
