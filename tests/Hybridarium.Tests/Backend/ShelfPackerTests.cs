using Hybridarium.Raylib.Rendering;

namespace Hybridarium.Tests.Backend;

/// <summary>Pictures placed on an atlas page: inside it, never over each other, refused once it is full.</summary>
public sealed class ShelfPackerTests
{
    [Theory]
    // page "w x h", items "w x h" in order -> each item's corner "x,y" or "-" when refused
    // one row, then a new row under it once the row is full
    [InlineData("100x100", new[] { "40x20", "40x20", "40x20" }, new[] { "0,0", "40,0", "0,20" })]
    // a short item goes on the lowest row it fits, not on a taller one
    [InlineData("100x100", new[] { "60x40", "60x10", "30x10", "40x10" }, new[] { "0,0", "0,40", "60,40", "60,0" })]
    // a taller item than every row opens a row of its own
    [InlineData("100x100", new[] { "50x10", "50x30", "50x10" }, new[] { "0,0", "0,10", "50,0" })]
    // items as large as the page, and larger ones
    [InlineData("64x32", new[] { "64x32", "1x1" }, new[] { "0,0", "-" })]
    [InlineData("64x32", new[] { "65x1", "1x33", "64x32" }, new[] { "-", "-", "0,0" })]
    // a full page refuses what needs a new row but still takes what fits on a row it has
    [InlineData("100x50", new[] { "60x30", "60x20", "60x10", "40x30", "40x20" }, new[] { "0,0", "0,30", "-", "60,0", "60,30" })]
    public void Items_are_placed_row_by_row_and_refused_when_the_page_is_full(string page, string[] items, string[] corners)
    {
        var (width, height) = Size(page);
        var packer = new ShelfPacker(width, height);

        var placed = items.Select(i => Size(i)).Select(s => packer.Place(s.W, s.H) is { } c ? $"{c.X},{c.Y}" : "-");

        Assert.Equal(corners, placed);
    }

    [Theory]
    // a page filled with mixed sizes until nothing fits: every placed item lies inside the page and on no other
    [InlineData(256, 256, 7)]
    [InlineData(300, 120, 11)]
    [InlineData(64, 512, 3)]
    public void Placed_items_stay_on_the_page_and_never_overlap(int width, int height, int seed)
    {
        var packer = new ShelfPacker(width, height);
        var random = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            var (w, h) = (random.Next(1, 60), random.Next(1, 60));
            if (packer.Place(w, h) is { } corner)
            {
                placed.Add((corner.X, corner.Y, w, h));
            }
        }

        Assert.NotEmpty(placed);
        Assert.All(placed, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.W <= width && p.Y + p.H <= height, $"{p} leaves the page"));
        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                var (p, q) = (placed[a], placed[b]);
                var overlap = p.X < q.X + q.W && q.X < p.X + p.W && p.Y < q.Y + q.H && q.Y < p.Y + p.H;
                Assert.False(overlap, $"{p} overlaps {q}");
            }
        }
    }

    private static (int W, int H) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
