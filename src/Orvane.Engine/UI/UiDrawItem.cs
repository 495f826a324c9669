using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// One thing to draw for the UI, from <see cref="UiSystem.PrepareDraw"/>. Rectangles are screen
/// pixels with the origin at the bottom left (flip y for a top-left renderer). Colours already
/// include the element's tint and its canvas groups' alpha.
/// </summary>
public readonly struct UiDrawItem
{
    /// <summary>Image or text.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>The element's object.</summary>
    public SceneObject Element { get; init; }

    /// <summary>The canvas it is drawn on.</summary>
    public Canvas Canvas { get; init; }

    /// <summary>Where to draw: the image (already cropped by a horizontal or vertical fill, fitted when the aspect is kept) or the label's box.</summary>
    public Rect ScreenRect { get; init; }

    /// <summary>The colour to multiply the texture or the text by (for text, the colour of untagged runs).</summary>
    public Color Color { get; init; }

    /// <summary>The sprite's texture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The part of the texture to draw, in texture pixels from its top left (cropped with the fill).</summary>
    public Rect SourceRect { get; init; }

    /// <summary>Stretched, sliced or filled.</summary>
    public ImageType ImageType { get; init; }

    /// <summary>For sliced images, the border widths in screen pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>For the texture, the border widths in texture pixels (same order).</summary>
    public Vector4 SourceBorder { get; init; }

    /// <summary>For filled images: the method (horizontal and vertical fills are already applied to the rectangles).</summary>
    public FillMethod FillMethod { get; init; }

    /// <summary>For filled images: 0 to 1.</summary>
    public float FillAmount { get; init; }

    /// <summary>For radial fills: the side the pie starts from (0 bottom, 1 right, 2 top, 3 left).</summary>
    public int FillOrigin { get; init; }

    /// <summary>For radial fills: the sweep direction.</summary>
    public bool FillClockwise { get; init; }

    /// <summary>For text: the label.</summary>
    public TextLabel? Label { get; init; }

    /// <summary>For text: the font size in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>For text: the label's alignment.</summary>
    public TextAlignment Alignment { get; init; }

    /// <summary>For text: the first of its spans in <see cref="UiSystem.TextSpans"/>.</summary>
    public int SpanStart { get; init; }

    /// <summary>For text: how many spans.</summary>
    public int SpanCount { get; init; }
}
