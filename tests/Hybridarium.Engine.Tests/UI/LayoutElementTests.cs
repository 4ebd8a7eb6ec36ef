/*
 * Checks how layout groups divide their space when children carry LayoutElement settings, and
 * which cell of a grid each child gets. The Group and Children helpers add a sized group and its
 * children to the shared fixture; a test then sets its options and runs one frame, since positions
 * are read only after layout has run. Expected positions are offsets from the group's top-left
 * corner, with y negative downwards.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>What children ask of their row (layout elements, force-expand), and where a grid puts its cells.</summary>
public sealed class LayoutElementTests : IDisposable
{
    private readonly UiFixture _ui = new();

    // A 300 wide row of three children 50 wide, 10 apart: 130 left over.
    // Each element is "min/preferred/flexible" of one child, "-" for none, "ignore" to leave it out.
    public static TheoryData<bool, string[], float[], float[]> Rows => new()
    {
        { false, ["-", "-", "-"], [0, 60, 120], [50, 50, 50] },
        { true, ["-", "-", "-"], [0, 103.333f, 206.667f], [93.333f, 93.333f, 93.333f] },
        { false, ["-", "-1/-1/1", "-1/-1/3"], [0, 60, 152.5f], [50, 82.5f, 147.5f] },
        { true, ["-", "-1/-1/1", "-1/-1/3"], [0, 86, 172], [76, 76, 128] },
        { false, ["-1/80/-1", "-", "-"], [0, 90, 150], [80, 50, 50] },
        { false, ["-", "70/-1/-1", "-"], [0, 60, 140], [50, 70, 50] },
        { false, ["-", "70/20/-1", "-"], [0, 60, 140], [50, 70, 50] },
    };

    /// <summary>
    /// With flexible 1 and 3, the 130 left over splits into 32.5 and 97.5, giving widths 82.5 and
    /// 147.5. Force-expand counts the child without an element as flexible 1, so 130 / 5 = 26 per
    /// share gives 76, 76 and 128. A minimum of 70 wins over a preferred width of 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Children_of_a_row_take_their_preferred_size_and_share_the_room_left_over(bool forceExpand, string[] elements, float[] lefts, float[] widths)
    {
        var row = Group<HorizontalLayoutGroup>(new Vector2(300, 80));
        row.Spacing = 10;
        // Lets the group set the widths of its children, which the rows with preferred, minimum or
        // flexible widths depend on.
        row.ControlChildSize = true;
        row.ChildForceExpand = forceExpand;
        var children = Children(row.SceneObject, 3, new Vector2(50, 40));
        for (var i = 0; i < 3; i++)
        {
            if (elements[i] != "-")
            {
                // The three numbers are minimum, preferred and flexible width in that order, and
                // -1 leaves a value unset so that the child's own 50 still counts. The invariant
                // culture keeps parsing independent of the machine's settings.
                var sizes = elements[i].Split('/').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                var element = children[i].SceneObject.AddComponent<LayoutElement>();
                (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = (sizes[0], sizes[1], sizes[2]);
            }
        }

        _ui.Frame();

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(lefts[i], LeftOf(children[i]), 2);
            Assert.Equal(widths[i], children[i].Size.X, 2);
        }
    }

    [Fact]
    public void A_child_that_ignores_layout_keeps_its_place_and_is_not_counted()
    {
        var column = Group<VerticalLayoutGroup>(new Vector2(100, 300));
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var children = Children(column.SceneObject, 3, new Vector2(100, 40));
        children[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // A group that still placed this child would overwrite the position during the frame.
        children[1].AnchoredPosition = new Vector2(7, 7);

        _ui.Frame();

        Assert.Equal(new Vector2(7, 7), children[1].AnchoredPosition);
        // The value is the child's centre, half of its 40 height below the column's top. The third
        // child follows directly at -60, so the ignored one leaves no gap, and the fitter counts 2
        // * 40 = 80.
        Assert.Equal(-20, children[0].AnchoredPosition.Y);
        Assert.Equal(-60, children[2].AnchoredPosition.Y);
        Assert.Equal(80, column.RectTransform.Size.Y);
    }

    [Fact]
    public void A_fitter_takes_the_preferred_size_a_layout_element_gives()
    {
        var label = _ui.Add("label").AddComponent<Text>();
        label.Value = "a long label";
        var element = label.SceneObject.AddComponent<LayoutElement>();
        // The text on the same object has a preferred width of its own, so the result shows that
        // the element's value takes precedence.
        element.PreferredWidth = 333;
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;

        _ui.Frame();

        Assert.Equal(333, label.RectTransform.Size.X);
    }

    // Five cells of 100 x 100 without gaps: the cell (column, row) of each child, counted from the top-left of the block.
    public static TheoryData<int, int, GridCorner, string> Grids => new()
    {
        { 3, 0, GridCorner.UpperLeft, "0,0 1,0 2,0 0,1 1,1" },
        { 0, 2, GridCorner.UpperLeft, "0,0 1,0 2,0 0,1 1,1" },
        { 0, 1, GridCorner.UpperLeft, "0,0 1,0 2,0 3,0 4,0" },
        { 3, 0, GridCorner.UpperRight, "2,0 1,0 0,0 2,1 1,1" },
        { 3, 0, GridCorner.LowerLeft, "0,1 1,1 2,1 0,0 1,0" },
        { 3, 0, GridCorner.LowerRight, "2,1 1,1 0,1 2,0 1,0" },
        { 2, 0, GridCorner.LowerLeft, "0,2 1,2 0,1 1,1 0,0" },
    };

    /// <summary>
    /// A count of 0 leaves that direction open: five cells in two fixed rows need three columns.
    /// Starting at a lower corner fills upwards, so with two columns and three rows the first child
    /// is in row 2 and the fifth, alone in its line, in row 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_with_fixed_columns_or_rows_fills_away_from_its_start_corner(int columns, int rows, GridCorner corner, string cells)
    {
        // The area would hold ten cells across, so the line breaks come from the fixed counts and
        // not from the width.
        var grid = Group<GridLayoutGroup>(new Vector2(1000, 1000));
        grid.CellSize = new Vector2(100, 100);
        grid.ColumnCount = columns;
        grid.RowCount = rows;
        grid.StartCorner = corner;
        var children = Children(grid.SceneObject, 5, new Vector2(10, 10));

        _ui.Frame();

        // Turns each cell's centre back into indices: a child at (250, -150) gives (250 - 50) /
        // 100 = 2 and (150 - 50) / 100 = 1. The text comparison needs exact positions.
        var placed = children.Select(c => $"{(c.AnchoredPosition.X - 50) / 100},{(-c.AnchoredPosition.Y - 50) / 100}");
        Assert.Equal(cells, string.Join(" ", placed));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// An anchored position locates the pivot, so the pivot's share of the width is taken off to
    /// get the left edge: 85 - 0.5 * 50 = 60.
    /// </summary>
    private static float LeftOf(RectTransform child) => child.AnchoredPosition.X - (child.Pivot.X * child.Size.X);

    private T Group<T>(Vector2 size)
        where T : LayoutGroup, new()
    {
        var holder = _ui.Add(typeof(T).Name);
        holder.RectTransform.SizeDelta = size;
        return holder.AddComponent<T>();
    }

    /// <summary>
    /// Returns the children in the order they were added, which is the order the expected positions
    /// are listed in.
    /// </summary>
    private List<RectTransform> Children(SceneObject parent, int count, Vector2 size)
    {
        var children = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            var child = _ui.Add($"child{i}", parent).RectTransform;
            child.SizeDelta = size;
            children.Add(child);
        }

        return children;
    }
}
