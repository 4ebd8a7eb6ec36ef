using System.Numerics;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from <see cref="StartCorner"/>.
/// The number of columns is <see cref="ColumnCount"/>; or, with <see cref="RowCount"/>, as many as
/// that many rows need; or as many as fit the inner width when both are 0.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>A fixed number of columns; 0 fits as many as the width allows (at least one).</summary>
    public int ColumnCount { get; set; }

    /// <summary>A fixed number of rows (when <see cref="ColumnCount"/> is 0); 0 lets the width decide.</summary>
    public int RowCount { get; set; }

    /// <summary>The corner of the first cell; rows run away from it across, then away from it down or up.</summary>
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public override void ApplyLayout()
    {
        var children = ActiveChildren();
        var columns = Columns(children.Count);
        var rows = RowsFor(children.Count, columns);
        var block = BlockSize(columns, rows, children.Count);
        var factor = AlignmentFactor();
        var start = (InnerSize() - block) * factor;
        var usedColumns = rows <= 1 ? Math.Min(columns, children.Count) : columns;
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var cell = new Vector2(fromRight ? usedColumns - 1 - column : column, fromBottom ? rows - 1 - row : row);
            Place(children[i], start + (cell * (CellSize + Spacing)), CellSize);
        }
    }

    public override Vector2 GetPreferredSize(IFontMetrics metrics)
    {
        var count = ActiveChildren().Count;
        var columns = Columns(count);
        return BlockSize(columns, RowsFor(count, columns), count) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private int Columns(int count)
    {
        if (ColumnCount > 0)
        {
            return ColumnCount;
        }

        if (RowCount > 0)
        {
            return Math.Max(1, (count + RowCount - 1) / RowCount);
        }

        var step = CellSize.X + Spacing.X;
        var fit = step <= 0 ? count : (int)MathF.Floor((InnerSize().X + Spacing.X + 0.001f) / step);
        return Math.Max(1, fit);
    }

    private static int RowsFor(int count, int columns) => count == 0 ? 0 : ((count - 1) / columns) + 1;

    private Vector2 BlockSize(int columns, int rows, int count)
    {
        var usedColumns = rows <= 1 ? Math.Min(columns, count) : columns;
        return new Vector2(
            usedColumns == 0 ? 0 : (usedColumns * CellSize.X) + ((usedColumns - 1) * Spacing.X),
            rows == 0 ? 0 : (rows * CellSize.Y) + ((rows - 1) * Spacing.Y));
    }
}
