/*
 * Checks the draw commands a UI produces and when it produces them: order, coordinates, clipping,
 * alpha, sprites and redraws. Most tests build a small tree in their own UiFixture, run frames,
 * then read the recorded commands or ask the loop whether the last frame drew. The nine-slice
 * theory calls NineSlice directly and needs no fixture. Plain colours serve as names for the
 * boxes, so a list of fill colours shows the drawing order.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class DrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void Siblings_draw_in_sibling_order_and_a_moved_sibling_redraws_in_its_new_place()
    {
        using var ui = new UiFixture();
        var red = ui.AddBox("red", new Vector2(100, 100), new Vector2(50, 50), color: Red);
        var group = ui.Add("group");
        ui.AddBox("green", new Vector2(100, 100), new Vector2(50, 50), group, Green);
        ui.Add("custom", group).AddComponent<RawDrawer>();
        ui.AddBox("blue", new Vector2(100, 100), new Vector2(50, 50), color: Blue);
        ui.Frame();
        // The tree is drawn depth first: the group's two children come at the group's place,
        // between red and blue.
        Assert.Equal([Red, Green, RawDrawer.Gray, Blue], FillColors(ui));

        // An unchanged frame draws nothing, so the drawing seen after the move must come from the
        // move.
        ui.Frame();
        Assert.False(ui.Loop.LastFrameDrew);

        red.SceneObject.SetAsLastSibling();
        ui.Frame();

        Assert.True(ui.Loop.LastFrameDrew);
        Assert.Equal([Green, RawDrawer.Gray, Blue, Red], FillColors(ui));
    }

    [Theory]
    [InlineData("last to last", false)]
    [InlineData("first to first", false)]
    [InlineData("middle to its own index", false)]
    [InlineData("overlay root to last", false)]
    [InlineData("first to last", true)]
    [InlineData("middle to first", true)]
    public void Moving_a_sibling_redraws_only_when_the_order_changes(string move, bool redraws)
    {
        using var ui = new UiFixture();
        // The boxes get sibling indices in the order of the array, so boxes[1] is the middle one.
        var boxes = new[] { Red, Green, Blue }.Select(c => ui.AddBox($"{c}", new Vector2(100, 100), new Vector2(50, 50), color: c).SceneObject).ToArray();
        // A root without any graphic, added last, so moving it to the end leaves the order as it
        // is.
        var overlay = new SceneObject("overlay");
        ui.Host.Scene.Add(overlay);
        // The first frame draws the new boxes and the second finds nothing to do, which gives each
        // move a quiet start.
        ui.Frame(2);
        Assert.False(ui.Loop.LastFrameDrew);

        switch (move)
        {
            case "last to last": boxes[2].SetAsLastSibling(); break;
            case "first to first": boxes[0].SetAsFirstSibling(); break;
            case "middle to its own index": boxes[1].SetSiblingIndex(1); break;
            case "overlay root to last": overlay.SetAsLastSibling(); break;
            case "first to last": boxes[0].SetAsLastSibling(); break;
            default: boxes[1].SetAsFirstSibling(); break;
        }

        ui.Frame();

        Assert.Equal(redraws, ui.Loop.LastFrameDrew);
    }

    [Fact]
    public void World_rectangles_are_flipped_to_top_left_window_coordinates()
    {
        using var ui = new UiFixture(540, 960);
        ui.AddBox("corner", new Vector2(100, 50), new Vector2(200, 100));
        ui.Frame();

        var fill = Assert.Single(ui.DrawnOf<DrawRectangle>());
        // The window is half the size of the canvas's 1080 by 1920 units, so lengths are halved.
        // The box spans 0 to 200 across and 0 to 100 up, which becomes 100 by 50 pixels, and its
        // top edge lies at 960 - 50 from the window's top.
        Assert.Equal(new Rect(0, 960 - 50, 100, 50), fill.Destination);
    }

    [Fact]
    public void Nested_clips_intersect_and_drawing_outside_the_clip_is_left_out()
    {
        using var ui = new UiFixture();
        var outer = ui.Add("outer");
        outer.RectTransform.Anchor(Vector2.Zero, new Vector2(400, 400), Vector2.Zero, Vector2.Zero);
        outer.AddComponent<RectMask>();
        var inner = ui.Add("inner", outer);
        // Spans 200 to 600 across and 100 to 500 up, so it sticks out of the outer mask at the
        // right and at the top.
        inner.RectTransform.Anchor(Vector2.Zero, new Vector2(400, 400), new Vector2(200, 100), Vector2.Zero);
        inner.AddComponent<RectMask>();
        ui.AddBox("inside", new Vector2(50, 50), new Vector2(20, 20), inner, Red);
        // Lies at height 100 + 350 = 450, which is within the inner mask but above the outer one's
        // 400. Only the intersection of both leaves it out.
        ui.AddBox("outside", new Vector2(100, 350), new Vector2(20, 20), inner, Green);
        ui.Frame();

        var commands = ui.Drawn;
        var clips = commands.OfType<PushClip>().Select(c => c.Clip).ToArray();
        // The second clip is already the intersection: 200 to 400 across and 100 to 400 up, so 200
        // by 300.
        Assert.Equal([new Rect(0, 1920 - 400, 400, 400), new Rect(200, 1920 - 400, 200, 300)], clips);
        Assert.Equal([Red], FillColors(ui));
        // Each pushed clip is popped again, and the list ends with a pop, so no clip reaches
        // beyond its mask.
        Assert.Equal(2, commands.OfType<PopClip>().Count());
        Assert.IsType<PopClip>(commands[^1]);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_with_the_colour_and_the_press_tint()
    {
        using var ui = new UiFixture();
        var outer = ui.Add("outer");
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Add("inner", outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var box = ui.AddBox("box", new Vector2(100, 100), new Vector2(10, 10), inner, Red.WithAlpha(0.8f));
        box.StateTint = new Color(0.5f, 1, 1);
        ui.AddBox("beside", new Vector2(100, 100), new Vector2(10, 10), color: Blue);
        ui.Frame();

        // Alpha is 0.8 * 0.5 * 0.5 = 0.2, and the tint halves red from 1 to 0.5. The box beside
        // the groups keeps its full alpha.
        Assert.Equal([new Color(0.5f, 0, 0, 0.2f), Blue], FillColors(ui));
    }

    [Fact]
    public void A_sprite_image_fits_inside_with_preserved_aspect_and_keeps_its_border_scale()
    {
        using var ui = new UiFixture(540, 960);
        var plain = ui.AddBox("plain", new Vector2(200, 200), new Vector2(200, 100));
        plain.Sprite = new Sprite("icon", 50, 50);
        plain.PreserveAspect = true;
        var panel = ui.AddBox("panel", new Vector2(600, 600), new Vector2(300, 300));
        panel.Sprite = new Sprite("panel", 64, 64, new Vector4(16, 16, 16, 16));
        ui.Frame();

        var sprites = ui.DrawnOf<DrawSprite>();
        // The 200 by 100 box is 100 by 50 pixels in this half-size window. A square picture fits
        // into it as 50 by 50, centred at 100 from the left and from the bottom, so it starts at
        // 75 and its top is at 125.
        Assert.Equal(new Rect(75, 960 - 125, 50, 50), sprites[0].Destination);
        // The sprite's border shrinks with the canvas scale of 0.5.
        Assert.Equal(0.5f, sprites[1].BorderScale);
    }

    /// <summary>
    /// Pieces are listed row by row from the top left. In the first case the middle is 100 - 10 -
    /// 10 = 80 wide and 60 - 20 - 20 = 20 high. In the second the borders need 20 but have 10, so
    /// each gets 5.
    /// </summary>
    public static TheoryData<Rect, float, Rect[]> SlicedPieces => new()
    {
        // Corners keep their size, edges and centre stretch.
        {
            new Rect(0, 0, 100, 60), 1f,
            [
                new(0, 0, 10, 20), new(10, 0, 80, 20), new(90, 0, 10, 20),
                new(0, 20, 10, 20), new(10, 20, 80, 20), new(90, 20, 10, 20),
                new(0, 40, 10, 20), new(10, 40, 80, 20), new(90, 40, 10, 20),
            ]
        },

        // A destination narrower than both borders squeezes them in proportion and drops the empty middle column.
        {
            new Rect(0, 0, 10, 60), 1f,
            [
                new(0, 0, 5, 20), new(5, 0, 5, 20),
                new(0, 20, 5, 20), new(5, 20, 5, 20),
                new(0, 40, 5, 20), new(5, 40, 5, 20),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(SlicedPieces))]
    public void Nine_slice_keeps_corners_and_stretches_the_rest(Rect destination, float borderScale, Rect[] expected)
    {
        // border: left 10, bottom 20, right 10, top 20
        var sprite = new Sprite("frame", 40, 60, new Vector4(10, 20, 10, 20));

        var pieces = NineSlice.Pieces(sprite, destination, borderScale);

        Assert.Equal(expected, pieces.Select(p => p.Destination));
        // The source corners keep their full size even when the destination is squeezed. The last
        // piece starts at 40 - 10 = 30 and 60 - 20 = 40, the bottom right corner of the picture.
        Assert.Equal(new Rect(0, 0, 10, 20), pieces[0].Source);
        Assert.Equal(new Rect(30, 40, 10, 20), pieces[^1].Source);
    }

    [Fact]
    public void Changing_what_is_visible_requests_a_frame_and_a_still_ui_draws_nothing()
    {
        using var ui = new UiFixture();
        var box = ui.AddBox("box", new Vector2(100, 100), new Vector2(10, 10));
        ui.Frame(2);
        Assert.False(ui.Loop.LastFrameDrew);

        box.Color = Red;
        ui.Frame();
        Assert.True(ui.Loop.LastFrameDrew);

        box.SceneObject.SetActive(false);
        ui.Frame();
        // Hiding the box needs one more drawn frame, without its rectangle, to take it off the
        // screen.
        Assert.True(ui.Loop.LastFrameDrew);
        Assert.Empty(ui.DrawnOf<DrawRectangle>());

        // The box is still inactive here. The check follows a second frame, so it asks only that
        // drawing has come to rest.
        box.RectTransform.AnchoredPosition += new Vector2(1, 0);
        ui.Frame();
        ui.Frame();
        Assert.False(ui.Loop.LastFrameDrew);
    }

    /// <summary>
    /// Colours come in drawing order and only from rectangles. Rounding to three decimals lets
    /// products such as 0.8 * 0.5 * 0.5 equal the literal 0.2.
    /// </summary>
    private static Color[] FillColors(UiFixture ui) => [.. ui.DrawnOf<DrawRectangle>().Select(r => Round(r.Color))];

    private static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));

    /// <summary>
    /// Adds its command to the draw list itself instead of being an Image, which shows that custom
    /// drawing keeps its place among the siblings.
    /// </summary>
    private sealed class RawDrawer : Component, IDrawable
    {
        public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

        public void Draw(DrawList drawList, IFontMetrics metrics) => drawList.Add(new DrawRectangle(new Rect(0, 0, 1, 1), Gray));
    }
}
