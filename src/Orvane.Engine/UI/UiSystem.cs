using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// The UI toolkit's engine side: keeps the canvases, lays their rectangles out, routes pointers
/// to elements in the input moment, and builds the draw list the host draws.
/// <para>
/// Routing, for each finger on its own (the mouse is finger 0): the topmost element under it that
/// catches rays is found (canvases by sorting order, then the last drawn element), and events go
/// to the handlers on that element, or on the nearest object above it that has a handler of that
/// kind: enter and exit as it moves over elements, down, then up on the pressed element, click
/// when it lifts over the element it pressed without having dragged, and begin drag, drag and end
/// drag on the element that handles drags once it moved <see cref="DragThreshold"/> pixels (at
/// its first move when nothing under it takes clicks, see <see cref="PointerEventData.UseDragThreshold"/>). A
/// lifted finger leaves every element it was over; a cancelled one is lifted without a click.
/// </para>
/// </summary>
public sealed partial class UiSystem : WorldSystem
{
    private static readonly Comparison<Canvas> ByDrawOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex);

    private readonly List<Canvas> _canvases = new(8);
    private bool _orderDirty;
    private int _registrations;

    /// <summary>How far (pixels) a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Font metrics for text layout; the host sets its real font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The enabled canvases in draw order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Runs after most systems' input work so pointer events see this frame's state.</summary>
    public override int Order => 100;

    /// <inheritdoc/>
    public override FrameStage Stage => FrameStage.Ui;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            if (canvas.RegistrationIndex < 0)
            {
                canvas.RegistrationIndex = _registrations++;
            }

            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    protected internal override void OnInput()
    {
        LayoutAndCollectTargets();
        RoutePointers();
    }

    protected internal override void OnSceneUnloading() => ForgetPointers();

    private void SortCanvases()
    {
        if (_orderDirty)
        {
            _canvases.Sort(ByDrawOrder);
            _orderDirty = false;
        }
    }

    /// <summary>
    /// Walks every enabled root canvas in draw order: brings each rectangle up to date with its
    /// parent (parents first), then hands each active graphic with its canvas groups' combined
    /// alpha and ray blocking to <paramref name="visitor"/>.
    /// </summary>
    private void WalkCanvases<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IGraphicVisitor
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            Walk(canvas.SceneObject, canvas, Vector2.Zero, Vector2.Zero, 1f, true, ref visitor);
        }
    }

    private static void Walk<TVisitor>(SceneObject node, Canvas canvas, Vector2 parentSize, Vector2 parentPivot, float alpha, bool blocks, ref TVisitor visitor)
        where TVisitor : struct, IGraphicVisitor
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        Vector2 size = Vector2.Zero, pivot = Vector2.Zero;
        GridLayout? grid = null;
        List<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    rect.Sync(parentSize, parentPivot);
                    size = rect.ComputeSize(parentSize);
                    pivot = rect.Pivot;
                    break;
                case GridLayout layout when layout.IsActiveAndEnabled:
                    grid = layout;
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                visitor.Visit(graphic, canvas, alpha, blocks);
            }
        }

        // Children are placed before they are synced, so they are drawn and picked where the grid puts them.
        grid?.Arrange(size);
        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas, size, pivot, alpha, blocks, ref visitor);
        }
    }

    private interface IGraphicVisitor
    {
        void Visit(Graphic graphic, Canvas canvas, float alpha, bool blocksRaycasts);
    }
}
