/*
 * Checks where vertical, horizontal and grid groups put their children, and how a
 * ContentSizeFitter sizes a group or a label to its content. MakeGroup places a group with its
 * bottom-left corner at the canvas origin and gives it uneven padding, and AddChildren fills it
 * with boxes of one size. Tests then override single settings, run a frame and compare world
 * rectangles or sizes. Several allow just one frame, so nested or wrapping content must settle
 * within it. Text uses fixed metrics: 10 px a character and 24 px a line at size 20.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    // alignment, and the world rectangles of the two 100 x 50 children of a 500 x 300 column at the canvas origin
    // with padding left 10, right 20, top 30, bottom 40 and spacing 5
    public static TheoryData<ChildAlignment, Rect, Rect> ColumnAlignments => new()
    {
        { ChildAlignment.UpperLeft, new Rect(10, 220, 100, 50), new Rect(10, 165, 100, 50) },
        { ChildAlignment.MiddleCenter, new Rect(195, 157.5f, 100, 50), new Rect(195, 102.5f, 100, 50) },
        { ChildAlignment.LowerRight, new Rect(380, 95, 100, 50), new Rect(380, 40, 100, 50) },
    };

    /// <summary>
    /// Middle-centre traced: the padding leaves 470 x 230, and the two children with their gap are
    /// 105 high. They start 62.5 below the inner top at 270, so the first bottom edge is 270 - 62.5
    /// - 50 = 157.5, and x is 10 + (470 - 100) / 2 = 195.
    /// </summary>
    [Theory]
    [MemberData(nameof(ColumnAlignments))]
    public void A_vertical_group_stacks_children_from_the_top_inside_its_padding(ChildAlignment alignment, Rect first, Rect second)
    {
        using var ui = new UiFixture();
        var column = MakeGroup<VerticalLayoutGroup>(ui, new Vector2(500, 300), alignment);
        column.Spacing = 5;
        var children = AddChildren(ui, column.SceneObject, 2, new Vector2(100, 50));

        ui.Frame();

        RectAssert.Close(first, children[0].WorldRect);
        RectAssert.Close(second, children[1].WorldRect);
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_skipping_inactive_ones_and_can_stretch_them_across()
    {
        using var ui = new UiFixture();
        var row = MakeGroup<HorizontalLayoutGroup>(ui, new Vector2(500, 300), ChildAlignment.UpperLeft);
        row.Spacing = 5;
        // The children's own height of 50 gives way to the height inside the padding, 300 - 30 -
        // 40 = 230.
        row.StretchAcross = true;
        var children = AddChildren(ui, row.SceneObject, 3, new Vector2(100, 50));
        children[1].SceneObject.SetActive(false);

        ui.Frame();

        RectAssert.Close(new Rect(10, 40, 100, 230), children[0].WorldRect);
        // The third child takes the second place, at 10 + 100 + 5 = 115: an inactive child costs
        // neither its width nor its spacing.
        RectAssert.Close(new Rect(115, 40, 100, 230), children[2].WorldRect);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_with_as_many_columns_as_fit_and_a_fitter_grows_it_to_its_rows()
    {
        using var ui = new UiFixture();
        var grid = MakeGroup<GridLayoutGroup>(ui, new Vector2(350, 10), ChildAlignment.UpperLeft);
        grid.Padding = default;
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        // With the pivot at the top and the position at the origin, the grid grows downwards from
        // y = 0, which is why the expected cells have negative y.
        grid.RectTransform.Pivot = new Vector2(0, 1);
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = AddChildren(ui, grid.SceneObject, 7, new Vector2(5, 5));

        ui.Frame();

        // (350 + 10) / 110 = 3 columns, 3 rows: height 3 * 80 + 2 * 20; the top edge stays where the top pivot holds it.
        Assert.Equal(new Vector2(350, 280), grid.RectTransform.Size);
        RectAssert.Close(new Rect(0, -80, 100, 80), cells[0].WorldRect);
        RectAssert.Close(new Rect(220, -80, 100, 80), cells[2].WorldRect);
        // Fourth child, first of the second row: one cell of 80, a gap of 20 and another cell of
        // 80 below the top edge.
        RectAssert.Close(new Rect(0, -180, 100, 80), cells[3].WorldRect);
        RectAssert.Close(new Rect(0, -280, 100, 80), cells[6].WorldRect);
    }

    [Fact]
    public void A_column_of_wrapping_texts_takes_their_measured_heights()
    {
        using var ui = new UiFixture();
        var column = MakeGroup<VerticalLayoutGroup>(ui, new Vector2(120, 10), ChildAlignment.UpperLeft);
        column.Padding = default;
        column.StretchAcross = true;
        // The group passes its width of 120 down through StretchAcross, and this makes it take
        // each label's measured height instead of the label's own size.
        column.ControlChildSize = true;
        column.RectTransform.Pivot = new Vector2(0, 1);
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var labels = new[] { "one line", "this one wraps twice over" };
        foreach (var value in labels)
        {
            var label = ui.Add(value, column.SceneObject).AddComponent<Text>();
            label.FontSize = 20;
            label.Value = value;
        }

        ui.Frame(2);

        // Fixed metrics: 10 px per character at size 20, so 12 characters a line; line height 24.
        Assert.Equal(new Vector2(120, 24), column.SceneObject.GetChild(0).RectTransform.Size);
        // At 12 characters a line the text breaks into "this one", "wraps twice" and "over", so it
        // is 3 * 24 = 72 high. With the single line above it, the column comes to 96.
        Assert.Equal(new Vector2(120, 72), column.SceneObject.GetChild(1).RectTransform.Size);
        Assert.Equal(96, column.RectTransform.Size.Y);
    }

    /// <summary>
    /// The values are set one after another and the expected size belongs to the last. A shorter
    /// text must shrink the label, and "two words" must not be wrapped at the 10 px width that "1"
    /// left behind.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "12345" }, 50, 24)]
    [InlineData(new[] { "12345", "1" }, 10, 24)]
    [InlineData(new[] { "1", "two words" }, 90, 24)]
    [InlineData(new[] { "one", "a\nlonger line" }, 110, 48)]
    public void A_wrapping_label_fitted_to_its_text_grows_and_shrinks_with_the_text(string[] values, float width, float height)
    {
        using var ui = new UiFixture();
        var label = ui.Add("label").AddComponent<Text>();
        label.FontSize = 20;
        label.Wrap = true;
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        foreach (var value in values)
        {
            label.Value = value;
            // A frame after each value lets the label take that size first, so the next value
            // starts from a width fitted to the old text.
            ui.Frame();
        }

        // Fixed metrics: 10 px per character at size 20, line height 24.
        Assert.Equal(new Vector2(width, height), label.RectTransform.Size);
        // Wrapping at the fitted width must add no line break of its own: a height of 48 stands
        // for the two lines made by the newline.
        Assert.Equal((int)(height / 24), label.GetLines(new FixedFontMetrics()).Lines.Count);
    }

    [Fact]
    public void Nested_fitters_settle_in_the_frame_in_which_something_changed()
    {
        using var ui = new UiFixture();
        var column = MakeGroup<VerticalLayoutGroup>(ui, new Vector2(10, 10), ChildAlignment.UpperLeft);
        // The column's height depends on the row's, which is itself fitted to its cells, so both
        // have to be resolved in that order within one frame.
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var row = ui.Add("row", column.SceneObject).AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 2;
        var rowFitter = row.SceneObject.AddComponent<ContentSizeFitter>();
        rowFitter.HorizontalFit = FitMode.PreferredSize;
        rowFitter.VerticalFit = FitMode.PreferredSize;
        var cells = AddChildren(ui, row.SceneObject, 2, new Vector2(30, 48));

        ui.Frame();

        // The column's padding is 30 at the top and 40 at the bottom.
        Assert.Equal(new Vector2(62, 48), row.RectTransform.Size);
        Assert.Equal(48 + 70, column.RectTransform.Size.Y);

        // Only the innermost size changes, and the new height of 100 has to reach both the row and
        // the column in the next frame.
        cells[1].SizeDelta = new Vector2(30, 100);
        ui.Frame();

        Assert.Equal(new Vector2(62, 100), row.RectTransform.Size);
        Assert.Equal(100 + 70, column.RectTransform.Size.Y);
    }

    [Fact]
    public void A_fitted_column_of_wrapping_texts_has_its_final_height_after_the_first_frame()
    {
        using var ui = new UiFixture();
        var column = MakeGroup<VerticalLayoutGroup>(ui, new Vector2(200, 10), ChildAlignment.UpperLeft);
        column.Padding = default;
        column.StretchAcross = true;
        column.ControlChildSize = true;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = ui.Add("label", column.SceneObject).AddComponent<Text>();
        label.FontSize = 20;
        // A line of 200 px holds 20 characters, exactly the length of "this one wraps twice", so
        // only "over" moves to a second line.
        label.Value = "this one wraps twice over";

        ui.Frame();

        // Two lines at the column's 200 wide, not the three the label's first 100 would give.
        Assert.Equal(48, column.RectTransform.Size.Y);
    }

    private static T MakeGroup<T>(UiFixture ui, Vector2 size, ChildAlignment alignment)
        where T : LayoutGroup, new()
    {
        var holder = ui.Add(typeof(T).Name);
        // Anchor, position and pivot are all zero, so the size alone sets the rectangle and world
        // coordinates can be read from the canvas origin.
        holder.RectTransform.Anchor(Vector2.Zero, size, Vector2.Zero, Vector2.Zero);
        var group = holder.AddComponent<T>();
        // The order is left, right, top, bottom. All four values differ, so a mixed-up side shows
        // in the expected rectangles.
        group.Padding = new Padding(10, 20, 30, 40);
        group.ChildAlignment = alignment;
        return group;
    }

    private static List<RectTransform> AddChildren(UiFixture ui, SceneObject parent, int count, Vector2 size)
    {
        var children = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            var child = ui.Add($"child{i}", parent).RectTransform;
            child.SizeDelta = size;
            children.Add(child);
        }

        return children;
    }
}
