/*
 * Checks the arithmetic that turns anchors, pivot, anchored position and size delta into world
 * rectangles, and the conversions between local, world and screen points. Each test builds its own
 * UiFixture for a window size, adds elements, and compares WorldRect or converted points with
 * numbers worked out by hand. World coordinates are window pixels with y upwards from the
 * bottom-left corner, while layout values are canvas units, so expected values carry the canvas
 * scale. That scale is the smaller of width / 1080 and height / 1920. The last two tests need no
 * fixture and pin down which edges of a Rect count as inside.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class GeometryTests
{
    // window, anchors, pivot, anchored position, size delta, and the expected world rectangle worked out by hand
    public static TheoryData<int, int, Vector4, Vector2, Vector2, Vector2, Rect> Rectangles => new()
    {
        // Portrait window at half the reference size: 0.5 px per unit, hung from the top-right corner.
        { 540, 960, new Vector4(1, 1, 1, 1), new Vector2(1, 1), new Vector2(-20, -40), new Vector2(200, 100), new Rect(430, 890, 100, 50) },

        // Landscape window: scale min(1920/1080, 1080/1920) = 0.5625, off-centre pivot at a bottom-left anchor.
        { 1920, 1080, new Vector4(0, 0, 0, 0), new Vector2(0.25f, 0.75f), new Vector2(100, 300), new Vector2(400, 200), new Rect(0, 84.375f, 225, 112.5f) },

        // Reference window, anchors spanning part of the canvas, pivot top-left.
        { 1080, 1920, new Vector4(0.1f, 0.2f, 0.5f, 0.6f), new Vector2(0, 1), new Vector2(5, -5), new Vector2(-20, -40), new Rect(113, 419, 412, 728) },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Rectangles_land_where_anchors_pivot_and_canvas_scale_put_them_and_points_round_trip(
        int width, int height, Vector4 anchors, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var ui = new UiFixture(width, height);
        var rect = ui.Add("element").RectTransform;
        // The Vector4 packs both anchors as fractions of the parent: X and Y are the minimum, Z
        // and W the maximum.
        rect.AnchorMin = new Vector2(anchors.X, anchors.Y);
        rect.AnchorMax = new Vector2(anchors.Z, anchors.W);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        // Third row traced: the anchors span 432 x 768 units from (108, 384), and the size delta
        // shrinks that to 412 x 728. The top-left pivot sits at (108 + 5, 1152 - 5) = (113, 1147),
        // so the bottom edge is 1147 - 728 = 419.
        RectAssert.Close(expected, rect.WorldRect);

        // Local corners, the pivot and an inside point go to the screen and come back unchanged.
        var local = rect.Rect;
        // Local coordinates have their origin at the pivot, so Vector2.Zero is the pivot itself.
        // The inside point uses a third and a quarter, so that swapped axes or a flipped sign
        // can't cancel out.
        foreach (var point in new[] { local.Min, local.Max, Vector2.Zero, new Vector2(local.X + (local.Width / 3), local.Y + (local.Height / 4)) })
        {
            var screen = ui.Camera.WorldToScreenPoint(rect.LocalToWorld(point));
            var back = rect.WorldToLocal(ui.Camera.ScreenToWorldPoint(screen));
            Assert.Equal(point.X, back.X, 3);
            Assert.Equal(point.Y, back.Y, 3);
        }

        // The screen point of the world rectangle's min corner is the local rectangle's min corner.
        var cornerLocal = rect.WorldToLocal(ui.Camera.ScreenToWorldPoint(new Vector2(expected.X, expected.Y)));
        Assert.Equal(local.X, cornerLocal.X, 3);
        Assert.Equal(local.Y, cornerLocal.Y, 3);
    }

    [Fact]
    public void A_point_converts_between_two_nested_rectangles_under_a_scaled_canvas()
    {
        using var ui = new UiFixture(540, 960);
        var panel = ui.Add("panel");
        panel.RectTransform.Stretch(left: 100, bottom: 200, right: 300, top: 400);
        // The preset puts the pivot in the same corner as the anchor, so the offset of -10 is
        // measured corner to corner and the 50 x 60 size doesn't affect the expected point.
        var inner = ui.Add("inner", panel).RectTransform.Anchor(AnchorPreset.TopRight, new Vector2(50, 60), new Vector2(-10, -10));
        var other = ui.Add("other").RectTransform.Anchor(AnchorPreset.BottomLeft, new Vector2(10, 10), new Vector2(7, 9));

        // inner's top-right corner sits 10 units in from panel's top-right, which is 300/400 units in from the canvas corner.
        var topRightWorld = inner.LocalToWorld(inner.Rect.Max);
        // The corner is at 770 x 1510 units, which the 0.5 scale turns into (385, 755) in world
        // pixels.
        Assert.Equal((1080 - 300 - 10) * 0.5f, topRightWorld.X, 3);
        Assert.Equal((1920 - 400 - 10) * 0.5f, topRightWorld.Y, 3);

        // The result is in canvas units again: the scale is divided out and the corner of other at
        // (7, 9) is subtracted, giving (763, 1501).
        var inOther = other.WorldToLocal(topRightWorld);
        Assert.Equal(1080 - 300 - 10 - 7, inOther.X, 3);
        Assert.Equal(1920 - 400 - 10 - 9, inOther.Y, 3);
    }

    public static TheoryData<int, int, float, float, float> CanvasScales => new()
    {
        { 1080, 1920, 1f, 1080, 1920 },
        { 540, 960, 0.5f, 1080, 1920 },
        { 1920, 1080, 0.5625f, 3413.333f, 1920 },
        { 1000, 1000, 0.5208333f, 1920, 1920 },
    };

    /// <summary>
    /// A 1000 x 1000 window traced: the smaller of 1000/1080 and 1000/1920 is 0.5208333, so the
    /// canvas is 1000 / 0.5208333 = 1920 units both ways. The reference height fits exactly and the
    /// width has room to spare.
    /// </summary>
    [Theory]
    [MemberData(nameof(CanvasScales))]
    public void The_canvas_covers_the_window_and_keeps_the_reference_fitting_inside(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        using var ui = new UiFixture(width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, ui.Root.RectTransform.Rect.Width, 2);
        Assert.Equal(unitsHigh, ui.Root.RectTransform.Rect.Height, 2);
        RectAssert.Close(new Rect(0, 0, width, height), ui.Root.RectTransform.WorldRect);
    }

    [Fact]
    public void A_window_resize_rescales_the_canvas_and_moves_cached_rectangles_with_it()
    {
        using var ui = new UiFixture(1080, 1920);
        var strip = ui.Add("strip").RectTransform.TopStrip(100);
        // This read has to come before the resize: it gives the rectangle a chance to be cached,
        // so a stale value would show up in the second comparison.
        RectAssert.Close(new Rect(0, 1820, 1080, 100), strip.WorldRect);

        ui.Window.Width = 540;
        ui.Window.Height = 960;
        // The new window size is checked only after a frame has run. Both sides halve, so the
        // strip's 100 units become 50 px and its bottom edge moves from 1820 to 910.
        ui.Frame();

        RectAssert.Close(new Rect(0, 910, 540, 50), strip.WorldRect);
    }

    public static TheoryData<string, Rect> Presets => new()
    {
        { "stretch", new Rect(10, 20, 1080 - 40, 1920 - 60) },
        { "top", new Rect(5, 1920 - 100 - 50, 1080 - 10, 100) },
        { "bottom", new Rect(0, 30, 1080, 100) },
        { "left", new Rect(0, 0, 200, 1920) },
        { "right", new Rect(1080 - 200, 0, 200, 1920) },
        { "center", new Rect(540 - 50 + 10, 960 - 25 + 20, 100, 50) },
        { "top-left", new Rect(20, 1920 - 20 - 60, 80, 60) },
        { "bottom-right", new Rect(1080 - 80, 0, 80, 60) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Anchor_presets_place_rectangles_on_the_parent(string preset, Rect expected)
    {
        using var ui = new UiFixture();
        var rect = ui.Add(preset).RectTransform;
        // The discard only makes the switch expression a statement. Stretch takes its margins as
        // left, bottom, right, top. A new row in Presets needs its own arm, because a name without
        // one lands in the last arm, which anchors to the bottom-right.
        _ = preset switch
        {
            "stretch" => rect.Stretch(10, 20, 30, 40),
            "top" => rect.TopStrip(100, left: 5, right: 5, fromTop: 50),
            "bottom" => rect.BottomStrip(100, fromBottom: 30),
            "left" => rect.LeftStrip(200),
            "right" => rect.RightStrip(200),
            "center" => rect.Center(new Vector2(100, 50), new Vector2(10, 20)),
            "top-left" => rect.Anchor(AnchorPreset.TopLeft, new Vector2(80, 60), new Vector2(20, -20)),
            _ => rect.Anchor(AnchorPreset.BottomRight, new Vector2(80, 60)),
        };

        RectAssert.Close(expected, rect.WorldRect);
    }

    [Fact]
    public void Setting_a_width_keeps_the_anchors_and_the_height()
    {
        using var ui = new UiFixture();
        var rect = ui.Add("column").RectTransform.Stretch(100, 100, 100, 100);

        // With stretched anchors the size is the anchor span plus the size delta, so a width of
        // 300 on a 1080 wide parent means a horizontal delta of -780. The height stays 1920 - 200
        // = 1720.
        rect.SetWidth(300);

        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(new Vector2(300, 1720), rect.Size);
    }

    /// <summary>
    /// The rectangle covers x from 10 up to but not including 110, and y from 20 up to but not
    /// including 70. The rows probe each edge and points just beside it.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(50, 40, true)]
    [InlineData(109.99f, 69.99f, true)]
    [InlineData(10, 69.99f, true)]
    [InlineData(110, 40, false)]
    [InlineData(50, 70, false)]
    [InlineData(110, 70, false)]
    [InlineData(9.99f, 40, false)]
    [InlineData(50, 19.99f, false)]
    public void A_rectangle_contains_its_left_and_bottom_edges_but_not_its_right_and_top(float x, float y, bool inside)
    {
        Assert.Equal(inside, new Rect(10, 20, 100, 50).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Cells_counted_over_a_rectangle_from_the_points_it_contains_always_exist()
    {
        // Five columns of 20 over 100 wide: a point on the right edge would give column 5.
        var area = new Rect(0, 0, 100, 60);
        var columns = new HashSet<int>();
        // A step of 2.5 is exact in binary, so the loop really reaches x = 100, the excluded right
        // edge. The last point let through is 97.5, and 97.5 / 20 truncates to column 4.
        for (var x = 0f; x <= 100; x += 2.5f)
        {
            if (area.Contains(new Vector2(x, 30)))
            {
                columns.Add((int)((x - area.XMin) / 20));
            }
        }

        Assert.Equal([0, 1, 2, 3, 4], columns.Order());
    }
}
