using Hybridarium.Raylib.Rendering;
using Raylib_cs;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The renderer's shortcuts for software GL, each drawing the same picture with fewer filtered or
/// repeated pixels: a stretched part of one colour is filled plainly, in exactly the colour the
/// tinted picture would have shown, and a paper over the whole window becomes the clear colour.
/// </summary>
public sealed class SpriteFillTests
{
    private const int Side = 8;

    // An 8 x 8 picture of one colour whose middle (2..5 both ways) is framed by a border of 2;
    // one pixel at (x, y) is changed.
    private static byte[] Picture(int x = -1, int y = -1)
    {
        var pixels = new byte[Side * Side * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)246, (byte)227, (byte)191, (byte)255);
        }

        if (x >= 0)
        {
            pixels[((y * Side) + x) * 4] = 0;
        }

        return pixels;
    }

    [Theory]
    [InlineData(-1, -1, true)] // all one colour
    [InlineData(3, 4, false)]  // a pixel inside the middle
    [InlineData(1, 3, false)]  // a pixel of the ring next to the middle: filtering reads it
    [InlineData(0, 0, true)]   // a corner of the border: never stretched over the middle
    [InlineData(7, 3, true)]   // the border's outer edge
    public void A_middle_is_flat_only_when_it_and_the_ring_around_it_are_one_colour(int x, int y, bool flat)
    {
        var colour = SpriteAtlas.FlatColour(Picture(x, y), Side, Side, new Rectangle(2, 2, 4, 4));

        Assert.Equal(flat ? new Color(246, 227, 191, 255) : null, colour);
    }

    [Fact]
    public void A_picture_without_a_middle_is_never_flat()
    {
        Assert.Null(SpriteAtlas.FlatColour(Picture(), Side, Side, new Rectangle(4, 4, 0, 4)));
    }

    [Theory]
    [InlineData(246, 227, 191, 255, 255, 255, 255, 255, 246, 227, 191, 255)] // a white tint keeps the picture's colour
    [InlineData(255, 255, 255, 255, 246, 227, 191, 128, 246, 227, 191, 128)] // a white picture takes the tint's
    [InlineData(200, 100, 51, 255, 128, 128, 128, 255, 100, 50, 26, 255)]    // both multiply, rounded to the nearest step
    [InlineData(255, 255, 255, 0, 255, 255, 255, 255, 255, 255, 255, 0)]     // a clear picture stays clear
    public void A_plain_fill_has_the_colour_the_tinted_picture_shows(int r, int g, int b, int a, int tr, int tg, int tb, int ta, int er, int eg, int eb, int ea)
    {
        var fill = SpriteRenderer.Tinted(new Color(r, g, b, a), new Color(tr, tg, tb, ta));

        Assert.Equal(new Color(er, eg, eb, ea), fill);
    }

    [Theory]
    [InlineData(0, 0, 540, 960, 1, true)]
    [InlineData(-4, -4, 548, 968, 1, true)]  // larger than the window
    [InlineData(0, 0, 540, 959, 1, false)]   // a row left uncovered
    [InlineData(3, 0, 540, 960, 1, false)]   // shifted by a shake
    [InlineData(0, 0, 540, 960, 0.5, false)] // see-through: what is under it shows
    public void Only_an_opaque_rectangle_over_the_whole_window_becomes_the_clear_colour(float x, float y, float width, float height, float alpha, bool covers)
    {
        var paper = new Hybridarium.Engine.Primitives.Color(1, 0.96f, 0.87f, alpha);

        Assert.Equal(covers, RaylibRenderer.Covers(new Rectangle(x, y, width, height), paper, 540, 960));
    }
}
