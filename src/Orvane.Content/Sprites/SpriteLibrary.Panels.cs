/*
 * Draws the frames meant for stretching: panel, slot and bar. Unlike the icons, they have fixed
 * pixel sizes. Their borders are given in pixels and have to enclose the rounded corners, so size,
 * radius and border change together.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content;

public sealed partial class SpriteLibrary
{
    private Sprite DrawPanel()
    {
        // 64 px with 20 px borders: the rounded corners and the rim stay crisp when sliced.
        var painter = new VectorPainter(64, 64);
        // The corner curve ends 0.02 + 0.28 = 0.30 units in, which is 19.2 px and just inside the
        // border.
        painter.Fill(p => Sdf.RoundedBox(p, V(0.02f, 0.02f), V(0.98f, 0.98f), 0.28f), new Color(0.08f, 0.09f, 0.12f, 0.85f));
        painter.Stroke(p => Sdf.RoundedBox(p, V(0.05f, 0.05f), V(0.95f, 0.95f), 0.25f), 0.04f, new Color(0.86f, 0.74f, 0.48f, 0.95f));
        return new Sprite("Panel", painter.ToTexture("Panel"), border: new Vector4(20f));
    }

    private Sprite DrawSlot()
    {
        var painter = new VectorPainter(96, 96);
        painter.Fill(p => Sdf.RoundedBox(p, V(0.04f, 0.04f), V(0.96f, 0.96f), 0.18f), new Color(0.15f, 0.16f, 0.2f, 0.78f));
        painter.Stroke(p => Sdf.RoundedBox(p, V(0.05f, 0.05f), V(0.95f, 0.95f), 0.17f), 0.03f, new Color(0.72f, 0.72f, 0.78f, 0.9f));
        return new Sprite("Slot", painter.ToTexture("Slot"), border: new Vector4(24f));
    }

    private Sprite DrawBar()
    {
        var painter = new VectorPainter(64, 16);
        // A unit is the shorter side, 16 px, so the image is 4 units wide; the radius is half the
        // bar's height, giving round ends that finish within 8 px.
        painter.Fill(p => Sdf.RoundedBox(p, V(0.03f, 0.06f), V(3.97f, 0.94f), 0.44f), Color.White);
        return new Sprite("Bar", painter.ToTexture("Bar"), border: new Vector4(8f, 0f, 8f, 0f));
    }
}
