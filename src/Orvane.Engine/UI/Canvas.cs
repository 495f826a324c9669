using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A screen-space canvas: its elements (the objects below it with a <see cref="RectTransform"/>)
/// are drawn over the 3D view, in hierarchy order, later siblings on top. Canvases with a higher
/// <see cref="SortingOrder"/> draw over lower ones and get pointer events first. With a
/// <see cref="ReferenceResolution"/> the canvas scales its units to the window so the layout holds
/// at any size; <see cref="MatchWidthOrHeight"/> blends between keeping the width (0) and the
/// height (1). A canvas below another canvas is part of that one.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private float _match;

    /// <summary>Order among canvases: higher draws on top and is picked first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                World.TryGetSystem<UiSystem>()?.MarkCanvasOrderDirty();
            }
        }
    }

    /// <summary>The camera named for this canvas; pointer events pressed on it carry it as their press camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The layout's design size in canvas units; zero means one canvas unit is <see cref="ConstantScale"/> pixels.</summary>
    public Vector2 ReferenceResolution { get; set; }

    /// <summary>0 keeps the reference width across the window, 1 the reference height; between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit when there is no reference resolution.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas this one belongs to: itself when it is a root canvas.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (SceneObject? node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                Canvas? above = node.GetComponent<Canvas>();
                if (above is not null)
                {
                    root = above;
                }
            }

            return root;
        }
    }

    /// <summary>Pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            InputState input = World.Input;
            Vector2 reference = ReferenceResolution;
            float player = World.Rendering.UiScale > 0f ? World.Rendering.UiScale : 1f;
            if (reference.X <= 0 || reference.Y <= 0 || input.ScreenWidth <= 0 || input.ScreenHeight <= 0)
            {
                return (ConstantScale > 0 ? ConstantScale : 1f) * player;
            }

            // Blend in log space so halving one side and doubling the other cancel out.
            float width = MathF.Log2(input.ScreenWidth / reference.X);
            float height = MathF.Log2(input.ScreenHeight / reference.Y);
            return MathF.Pow(2f, width + ((height - width) * _match)) * player;
        }
    }

    /// <summary>The canvas's size in canvas units (the screen divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 CanvasSize
    {
        get
        {
            float scale = ScaleFactor;
            return new Vector2(Math.Max(0, World.Input.ScreenWidth), Math.Max(0, World.Input.ScreenHeight)) / scale;
        }
    }

    /// <summary>
    /// The UI world point under a screen point: UI world space is the screen in pixels, so this is
    /// the same x and y with the given depth. Dragged elements are placed with it.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => screenPoint;

    // Breaks ties between equal sorting orders; kept when the canvas is switched off and on so it
    // keeps its place, and not carried to template copies, which are new canvases.
    [field: NotCopied]
    internal int RegistrationIndex { get; set; } = -1;

    /// <summary>Puts the canvas's transform over the screen: centred, unrotated, scaled to pixels.</summary>
    internal void PlaceOnScreen()
    {
        SceneObject.GetComponent<RectTransform>()?.SetPivotQuietly(new Vector2(0.5f));
        Transform transform = Transform;
        float scale = ScaleFactor;
        var centre = new Vector3(World.Input.ScreenWidth / 2f, World.Input.ScreenHeight / 2f, 0f);
        if (transform.Position != centre)
        {
            transform.Position = centre;
        }

        if (transform.Rotation != Quaternion.Identity)
        {
            transform.Rotation = Quaternion.Identity;
        }

        Vector3 parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(
            parentScale.X == 0 ? scale : scale / parentScale.X,
            parentScale.Y == 0 ? scale : scale / parentScale.Y,
            1f);
        if (transform.LocalScale != localScale)
        {
            transform.LocalScale = localScale;
        }
    }

    protected internal override void OnEnabled() => World.GetSystem<UiSystem>().Register(this);

    protected internal override void OnDisabled() => World.TryGetSystem<UiSystem>()?.Unregister(this);
}
