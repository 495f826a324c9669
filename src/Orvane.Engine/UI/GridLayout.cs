using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Lays the element's active children out in equal cells, row by row from the upper left corner
/// inside <see cref="Padding"/>, in hierarchy order (an inventory's slots, a row of buttons). Each
/// child is anchored to the upper left corner and sized to <see cref="CellSize"/>; its pivot is
/// kept, so its position stays the point it turns and scales about. The layout pass arranges the
/// children every input moment.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class GridLayout : Component
{
    private int _columns;

    /// <summary>The size of every cell in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f);

    /// <summary>The gap between neighbouring cells: X between columns, Y between rows.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free inside the edges: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width inside the padding holds (at least one).</summary>
    public int Columns
    {
        get => _columns;
        set => _columns = Math.Max(0, value);
    }

    /// <summary>The size the grid needs for its active children, padding included, at the current column count.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            int count = CountCells();
            int columns = Math.Min(ColumnCount(GetComponent<RectTransform>()!.Size.X), Math.Max(count, 1));
            int rows = count == 0 ? 0 : ((count - 1) / columns) + 1;
            return new Vector2(
                Padding.X + Padding.Z + Extent(columns, CellSize.X, Spacing.X),
                Padding.Y + Padding.W + Extent(rows, CellSize.Y, Spacing.Y));
        }
    }

    internal void Arrange(Vector2 size)
    {
        int columns = ColumnCount(size.X);
        Vector2 cell = CellSize;
        Vector2 step = cell + Spacing;
        var corner = new Vector2(0f, 1f);
        int index = 0;
        List<SceneObject> children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            int column = index % columns, row = index / columns;
            index++;
            Vector2 pivot = rect.Pivot;
            var topLeft = new Vector2(Padding.X + (column * step.X), -Padding.W - (row * step.Y));
            rect.AnchorMin = corner;
            rect.AnchorMax = corner;
            rect.SizeDelta = cell;
            rect.AnchoredPosition = topLeft + new Vector2(pivot.X * cell.X, -(1f - pivot.Y) * cell.Y);
        }
    }

    private int ColumnCount(float width)
    {
        if (_columns > 0)
        {
            return _columns;
        }

        // n cells fit when n * cell + (n - 1) * spacing <= inner width.
        float inner = width - Padding.X - Padding.Z;
        float step = CellSize.X + Spacing.X;
        return step > 0f ? Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / step)) : 1;
    }

    private int CountCells()
    {
        int count = 0;
        List<SceneObject> children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && !children[i].IsDestroyed && children[i].GetComponent<RectTransform>() is not null)
            {
                count++;
            }
        }

        return count;
    }

    private static float Extent(int cells, float cell, float spacing) => cells == 0 ? 0f : (cells * cell) + ((cells - 1) * spacing);
}
