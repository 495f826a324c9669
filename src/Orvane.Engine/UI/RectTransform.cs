using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// The rectangle of a UI element, next to its <see cref="Transform"/>. The rectangle hangs from
/// anchors (fractions of the parent's rectangle, <see cref="AnchorMin"/> to <see cref="AnchorMax"/>);
/// <see cref="SizeDelta"/> is what the size adds to the distance between the anchors, and
/// <see cref="AnchoredPosition"/> is the offset of the <see cref="Pivot"/> from the point the anchors
/// give it. Units are canvas units; the root canvas scales them to pixels.
/// <para>
/// UI world space is the screen: an element's <c>Transform.Position</c> is the pixel of its pivot
/// (origin bottom left, y up). The transform's local position and the anchored position describe
/// the same placement; either may be set. When the parent's rectangle changes size the element
/// keeps its anchored position, so layouts hold at any window size. Reparenting with
/// <see cref="Transform.SetParent(Transform?, bool)"/> and kept world placement keeps the place on
/// screen; any other reparenting (template copies, kept local placement) keeps the anchored position.
/// </para>
/// </summary>
public sealed partial class RectTransform : Component, IAnimatableFloats
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);

    // The anchor point the pivot was last measured from, and the parent it was measured in:
    // anchored position = local position - _reference, always.
    private Vector2 _reference;
    private bool _referenceKnown;
    private SceneObject? _referenceParent;

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeKeepingAnchored(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeKeepingAnchored(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle that is placed, as fractions of its own size ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeKeepingAnchored(ref _pivot, value);
    }

    /// <summary>The size minus the distance between the anchors; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The pivot's offset from the point its anchors give it, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureReference();
            Vector3 local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _reference;
        }
        set
        {
            EnsureReference();
            WriteLocal(_reference + value);
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => ComputeSize(ParentSize(out _));

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas this element is drawn on (the nearest above it, itself included), or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>Sets all the placement values at once, anchors first.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Sets both anchors to one point of the parent (a fixed-size element at that point).</summary>
    public void Anchor(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null) =>
        Place(anchor, anchor, pivot ?? anchor, anchoredPosition, size);

    /// <summary>Stretches the element over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f) => Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    internal static Vector2 ReferencePoint(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 parentSize, Vector2 parentPivot)
    {
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 min = parentMin + (anchorMin * parentSize);
        Vector2 max = parentMin + (anchorMax * parentSize);
        return min + ((max - min) * pivot);
    }

    internal Vector2 ComputeSize(Vector2 parentSize)
    {
        Canvas? canvas = DrivingCanvas();
        return canvas is not null ? canvas.CanvasSize : ((_anchorMax - _anchorMin) * parentSize) + _sizeDelta;
    }

    /// <summary>
    /// Brings the local position up to date with the parent's current rectangle, keeping the anchored
    /// position; the layout pass calls it parent first, with the parent's size and pivot.
    /// </summary>
    internal void Sync(Vector2 parentSize, Vector2 parentPivot)
    {
        Canvas? canvas = DrivingCanvas();
        if (canvas is not null)
        {
            canvas.PlaceOnScreen();
            return;
        }

        if (!_referenceKnown || !ReferenceEquals(SceneObject.Parent, _referenceParent))
        {
            EnsureReference();
            return;
        }

        Vector2 reference = ReferencePoint(_anchorMin, _anchorMax, _pivot, parentSize, parentPivot);
        if (reference != _reference)
        {
            Vector2 anchored = AnchoredPosition;
            _reference = reference;
            WriteLocal(reference + anchored);
        }
    }

    /// <summary>Brings this element and every element above it up to date, for queries outside the layout pass.</summary>
    internal void SyncUpward()
    {
        RectTransform? parent = SceneObject.Parent?.GetComponent<RectTransform>();
        parent?.SyncUpward();
        Vector2 parentSize = ParentSize(out Vector2 parentPivot);
        Sync(parentSize, parentPivot);
    }

    /// <summary>A kept world placement keeps the place on screen; otherwise the anchored position is kept.</summary>
    internal override void OnParentChanged(bool keptWorldPlacement)
    {
        if (keptWorldPlacement)
        {
            _reference = ReferencePoint(_anchorMin, _anchorMax, _pivot, ParentSize(out Vector2 parentPivot), parentPivot);
            _referenceKnown = true;
            _referenceParent = SceneObject.Parent;
        }
        else
        {
            EnsureReference();
        }
    }

    /// <summary>The root canvas centres its rectangle on the screen.</summary>
    internal void SetPivotQuietly(Vector2 pivot) => _pivot = pivot;

    private Vector2 ParentSize(out Vector2 parentPivot)
    {
        RectTransform? parent = SceneObject.Parent?.GetComponent<RectTransform>();
        if (parent is null)
        {
            parentPivot = Vector2.Zero;
            return Vector2.Zero;
        }

        parentPivot = parent._pivot;
        return parent.Size;
    }

    private Canvas? DrivingCanvas()
    {
        Canvas? canvas = SceneObject.GetComponent<Canvas>();
        return canvas is not null && canvas.IsRootCanvas ? canvas : null;
    }

    // A parent change nobody announced (a template copy placed under a parent) keeps the anchored
    // position, as a copy made under its new parent should sit where its anchors say.
    private void EnsureReference()
    {
        if (_referenceKnown && ReferenceEquals(SceneObject.Parent, _referenceParent))
        {
            return;
        }

        Vector3 local = Transform.LocalPosition;
        Vector2 anchored = _referenceKnown ? new Vector2(local.X, local.Y) - _reference : new Vector2(local.X, local.Y);
        _reference = ReferencePoint(_anchorMin, _anchorMax, _pivot, ParentSize(out Vector2 parentPivot), parentPivot);
        _referenceKnown = true;
        _referenceParent = SceneObject.Parent;
        WriteLocal(_reference + anchored);
    }

    private void ChangeKeepingAnchored(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        Vector2 anchored = AnchoredPosition;
        field = value;
        _reference = ReferencePoint(_anchorMin, _anchorMax, _pivot, ParentSize(out Vector2 parentPivot), parentPivot);
        WriteLocal(_reference + anchored);
    }

    private void WriteLocal(Vector2 position)
    {
        Vector3 local = Transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            Transform.LocalPosition = new Vector3(position, local.Z);
        }
    }

    // Clips animate "AnchoredPosition.X" and "AnchoredPosition.Y" (sliding banners, drifting texts).
    int IAnimatableFloats.FindAnimatedFloat(string property) => property switch
    {
        "AnchoredPosition.X" => 0,
        "AnchoredPosition.Y" => 1,
        _ => -1,
    };

    float IAnimatableFloats.GetAnimatedFloat(int index) => index == 0 ? AnchoredPosition.X : AnchoredPosition.Y;

    void IAnimatableFloats.SetAnimatedFloat(int index, float value)
    {
        Vector2 position = AnchoredPosition;
        AnchoredPosition = index == 0 ? position with { X = value } : position with { Y = value };
    }
}
