using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// Where an element sits in its parent, as a rect transform's anchors, pivot, position and size,
/// made by name: <see cref="Fill"/>, <see cref="At"/> or <see cref="Span"/>.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    /// <summary>Over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiPlace Fill(float inset = 0f) => new(Vector2.Zero, Vector2.One, UiAnchor.Centre, Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>
    /// A fixed <paramref name="size"/> at one <paramref name="anchor"/> of the parent, moved from it by
    /// <paramref name="offset"/>; it turns about <paramref name="pivot"/> (the anchor itself by default).
    /// </summary>
    public static UiPlace At(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) => new(anchor, anchor, pivot ?? anchor, offset, size);

    /// <summary>The part of the parent between two anchors, <paramref name="min"/> at the bottom left.</summary>
    public static UiPlace Span(Vector2 min, Vector2 max) => new(min, max, UiAnchor.Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>Sets <paramref name="element"/> to this place.</summary>
    public void ApplyTo(RectTransform element) => element.Place(AnchorMin, AnchorMax, Pivot, Position, SizeDelta);
}
