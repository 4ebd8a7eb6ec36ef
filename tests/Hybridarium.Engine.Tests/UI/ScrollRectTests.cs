/*
 * Checks scrolling by wheel, drag and normalized position, mostly on the ten-row
 * ScrollListFixture. Results are read as the world position of the content's edge. The view spans
 * y 100 to 400 and the content is 1000 high, so the content's top runs from 400 at the start of
 * the list to 1100 at its end, a range of 700. The last test builds its own sideways view.
 */
using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    [Fact]
    public void The_list_starts_at_its_top_and_draws_only_the_rows_inside_the_viewport_clip()
    {
        using var list = new ScrollListFixture();

        Assert.Equal(1000, list.Scroll.Content!.Rect.Height);
        Assert.Equal(1, list.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(400, list.ContentTop);
        var clip = Assert.Single(list.Ui.DrawnOf<PushClip>());
        Assert.Equal(WindowSpace.FromWorld(new Primitives.Rect(100, 100, 400, 300)), clip.Clip);
        // The 300-unit viewport holds three 100-unit rows, and the other seven are not drawn.
        Assert.Equal(3, list.Ui.DrawnOf<DrawRectangle>().Length);
    }

    // wheel notches turned (positive: away from the player), and where the content's top edge ends (world y)
    [Theory]
    [InlineData(new float[] { 1 }, 400)]
    [InlineData(new float[] { -1 }, 520)]
    [InlineData(new float[] { -2, 1 }, 520)]
    [InlineData(new float[] { -10 }, 1100)]
    [InlineData(new float[] { -10, 1 }, 980)]
    public void The_wheel_scrolls_by_steps_and_stops_at_both_ends(float[] notches, float contentTop)
    {
        using var list = new ScrollListFixture();

        // One notch moves the content 120 units. Turning -10 asks for 1200 but stops at 700,
        // giving 1100. The next +1 then gives 1100 - 120 = 980, so the excess is not remembered.
        foreach (var turn in notches)
        {
            list.Ui.Scroll(list.ViewCenter, turn);
        }

        Assert.Equal(contentTop, list.ContentTop, 2);
    }

    [Fact]
    public void The_wheel_outside_the_view_does_nothing()
    {
        using var list = new ScrollListFixture();

        list.Ui.Scroll(new Vector2(900, 900), -1);

        Assert.Equal(400, list.ContentTop);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_and_clicks_nothing()
    {
        using var list = new ScrollListFixture();

        // The drag starts on a row's button. Only its vertical part of 200 counts, lifting the top
        // from 400 to 600, while the 30 sideways leave x at 100.
        list.Ui.Drag(list.ViewCenter, list.ViewCenter + new Vector2(30, 200));

        Assert.Equal(600, list.ContentTop, 2);
        Assert.Equal(100, list.Scroll.Content!.WorldRect.X);
        Assert.Empty(list.Clicked);

        // With the top at 600, the view centre at y 250 is 350 units down the content, which is
        // row 3.
        list.Ui.Click(list.ViewCenter);
        Assert.Equal([3], list.Clicked);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_cannot_be_clicked_through_the_clip()
    {
        using var list = new ScrollListFixture();

        // Row 0 now lies above the viewport, at world y 500..600.
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        list.Ui.Frame();
        // Half of the 700-unit range puts the content's top at 750, so rows do reach y 550, but
        // that is above the viewport's top edge at 400.
        list.Ui.Click(new Vector2(300, 550));

        Assert.Equal(750, list.ContentTop, 2);
        Assert.Empty(list.Clicked);
    }

    [Theory]
    [InlineData(0f, 1100f)]
    [InlineData(0.25f, 925f)]
    [InlineData(1f, 400f)]
    [InlineData(7f, 400f)]
    public void The_normalized_position_maps_from_bottom_to_top(float normalized, float contentTop)
    {
        using var list = new ScrollListFixture();

        // Takes effect without a frame. Position 1 is the top and 0 the bottom, so 0.25 gives 400
        // + 0.75 x 700 = 925, and 7 is clamped to 1.
        list.Scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(contentTop, list.ContentTop, 2);
        Assert.Equal(Math.Clamp(normalized, 0, 1), list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_that_shrinks_is_brought_back_in_range_by_the_layout_pass()
    {
        using var list = new ScrollListFixture();
        list.Scroll.VerticalNormalizedPosition = 0;

        // Four rows remain, 400 units high, which leaves a range of 100. The old offset of 700
        // must come down to that, putting the top at 500.
        foreach (var item in list.Items.Skip(4))
        {
            item.SetActive(false);
        }

        list.Ui.Frame();

        Assert.Equal(400, list.Scroll.Content!.Rect.Height);
        Assert.Equal(500, list.ContentTop, 2);
    }

    // a row of eight 100-unit cells in a 300-unit-wide view; wheel notches, or a normalized position, and where the content's left edge ends
    [Theory]
    [InlineData(1f, null, 100f)]
    [InlineData(-1f, null, -20f)]
    [InlineData(-9f, null, -400f)]
    [InlineData(0f, 1f, -400f)]
    [InlineData(0f, 0.5f, -150f)]
    public void A_horizontal_view_scrolls_sideways_by_wheel_and_by_normalized_position(float notches, float? normalized, float contentLeft)
    {
        using var ui = new UiFixture();
        var view = ui.Add("row");
        view.RectTransform.Anchor(Vector2.Zero, new Vector2(300, 100), new Vector2(100, 100), Vector2.Zero);
        view.AddComponent<RectMask>();
        // The content has no image, so this one gives the wheel something to hit at (200, 150).
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = ui.Add("content", view);
        content.RectTransform.LeftStrip(800);
        scroll.Content = content.RectTransform;
        ui.Frame();

        if (notches != 0)
        {
            ui.Scroll(new Vector2(200, 150), notches);
        }

        if (normalized is { } position)
        {
            scroll.HorizontalNormalizedPosition = position;
        }

        // The 800-unit content in a 300-unit view leaves a range of 500, so the left edge runs
        // from 100 to -400. One notch back gives 100 - 120 = -20, and position 0.5 gives 100 - 250
        // = -150.
        Assert.Equal(contentLeft, content.RectTransform.WorldRect.X, 2);
        Assert.Equal(100, content.RectTransform.WorldRect.Y, 2);
    }
}
