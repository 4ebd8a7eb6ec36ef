using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Raylib.Rendering;
using Raylib_cs;

namespace Hybridarium.Tests.Rendering;

/// <summary>The quads the renderer draws for a bordered picture: where on its page each piece is taken from, and where it lands.</summary>
public sealed class NineSliceQuadTests
{
    // A 40 x 60 picture with a border of left 10, bottom 20, right 10, top 20, packed at (100, 200) of its page.
    private static readonly Sprite Frame = new("frame", 40, 60, new Vector4(10, 20, 10, 20));
    private static readonly Rectangle OnPage = new(100, 200, 40, 60);

    public static TheoryData<Rectangle, float, (Rectangle From, Rectangle To)[]> Cases => new()
    {
        // Corners keep their size, the edges and the middle stretch; every piece comes from its part of the page.
        {
            new Rectangle(5, 7, 100, 80), 1f,
            [
                (new(100, 200, 10, 20), new(5, 7, 10, 20)), (new(110, 200, 20, 20), new(15, 7, 80, 20)), (new(130, 200, 10, 20), new(95, 7, 10, 20)),
                (new(100, 220, 10, 20), new(5, 27, 10, 40)), (new(110, 220, 20, 20), new(15, 27, 80, 40)), (new(130, 220, 10, 20), new(95, 27, 10, 40)),
                (new(100, 240, 10, 20), new(5, 67, 10, 20)), (new(110, 240, 20, 20), new(15, 67, 80, 20)), (new(130, 240, 10, 20), new(95, 67, 10, 20)),
            ]
        },

        // A border scale that puts edges on half pixels: each edge rounds (half to even), so neighbours still meet.
        {
            new Rectangle(0, 0, 30, 50), 0.75f,
            [
                (new(100, 200, 10, 20), new(0, 0, 8, 15)), (new(110, 200, 20, 20), new(8, 0, 14, 15)), (new(130, 200, 10, 20), new(22, 0, 8, 15)),
                (new(100, 220, 10, 20), new(0, 15, 8, 20)), (new(110, 220, 20, 20), new(8, 15, 14, 20)), (new(130, 220, 10, 20), new(22, 15, 8, 20)),
                (new(100, 240, 10, 20), new(0, 35, 8, 15)), (new(110, 240, 20, 20), new(8, 35, 14, 15)), (new(130, 240, 10, 20), new(22, 35, 8, 15)),
            ]
        },

        // Narrower than both borders: they squeeze in proportion and the middle column goes.
        {
            new Rectangle(0, 0, 10, 60), 1f,
            [
                (new(100, 200, 10, 20), new(0, 0, 5, 20)), (new(130, 200, 10, 20), new(5, 0, 5, 20)),
                (new(100, 220, 10, 20), new(0, 20, 5, 20)), (new(130, 220, 10, 20), new(5, 20, 5, 20)),
                (new(100, 240, 10, 20), new(0, 40, 5, 20)), (new(130, 240, 10, 20), new(5, 40, 5, 20)),
            ]
        },

        // A middle column 0.4 pixels wide rounds to nothing and is left out, instead of a quad of no width.
        {
            new Rectangle(0, 0, 22, 60), 1.08f,
            [
                (new(100, 200, 10, 20), new(0, 0, 11, 22)), (new(130, 200, 10, 20), new(11, 0, 11, 22)),
                (new(100, 220, 10, 20), new(0, 22, 11, 16)), (new(130, 220, 10, 20), new(11, 22, 11, 16)),
                (new(100, 240, 10, 20), new(0, 38, 11, 22)), (new(130, 240, 10, 20), new(11, 38, 11, 22)),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bordered_picture_is_drawn_as_the_pieces_of_its_slicing(Rectangle destination, float borderScale, (Rectangle From, Rectangle To)[] expected)
    {
        var quads = new (Rectangle From, Rectangle To)[NineSlice.MaxPieces];

        var count = SpriteRenderer.NineSliceQuads(OnPage, Frame, borderScale, destination, quads, out _);

        Assert.Equal(expected, quads[..count]);
    }
}
