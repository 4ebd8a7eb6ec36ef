using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Raylib.Rendering;

namespace Hybridarium.Tests.Backend;

/// <summary>Edges rounded to whole pixels: a picture keeps its width wherever it stands.</summary>
public sealed class PixelSnapTests
{
    [Theory]
    // x, width, offset x -> snapped x, snapped width (the same holds for y and height)
    [InlineData(10f, 20f, 0f, 10f, 20f)]
    [InlineData(10.4f, 20f, 0f, 10f, 20f)]
    [InlineData(10.6f, 20f, 0f, 11f, 20f)]
    // the offset (the window's origin) moves the rectangle before rounding
    [InlineData(10.25f, 20f, 0.5f, 11f, 20f)]
    // half pixels round the same way at every position: a one-pixel line never vanishes or doubles
    [InlineData(0.5f, 1f, 0f, 1f, 1f)]
    [InlineData(1.5f, 1f, 0f, 2f, 1f)]
    [InlineData(2.5f, 3f, 0f, 3f, 3f)]
    [InlineData(3.5f, 3f, 0f, 4f, 3f)]
    // left of the window's edge as on it
    [InlineData(-0.5f, 1f, 0f, 0f, 1f)]
    [InlineData(-1.5f, 1f, 0f, -1f, 1f)]
    [InlineData(-20.4f, 5f, 0f, -20f, 5f)]
    [InlineData(-3f, 2f, -0.5f, -3f, 2f)]
    // a picture scaled to a fractional size covers the pixels its edges round to
    [InlineData(10f, 12.5f, 0f, 10f, 13f)]
    [InlineData(0.3f, 0.4f, 0f, 0f, 1f)]
    [InlineData(0.1f, 0.3f, 0f, 0f, 0f)]
    public void Edges_round_to_whole_pixels(float x, float width, float offset, float snappedX, float snappedWidth)
    {
        var horizontal = PixelSnap.Snap(new Rect(x, 0, width, 1), new Vector2(offset, 0));
        var vertical = PixelSnap.Snap(new Rect(0, x, 1, width), new Vector2(0, offset));

        Assert.Equal((snappedX, snappedWidth), (horizontal.X, horizontal.Width));
        Assert.Equal((snappedX, snappedWidth), (vertical.Y, vertical.Height));
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_picture_moved_by_half_pixels_keeps_its_width(float width)
    {
        var widths = Enumerable.Range(-8, 17)
            .Select(step => PixelSnap.Snap(new Rect(step * 0.5f, 0, width, 1), Vector2.Zero).Width)
            .Distinct()
            .ToArray();

        Assert.Single(widths);
    }
}
