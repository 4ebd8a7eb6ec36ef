using Hybridarium.ContentTools.Pictures;

namespace Hybridarium.Tests.Content;

public sealed class LookAlikesTests
{
    [Theory]
    // The same grey animal twice, and with a slightly lighter grey: mistaken for each other.
    [InlineData("#9B9B9B", "#9B9B9B", true)]
    [InlineData("#9B9B9B", "#A8A8A8", true)]
    // A grey and a brown animal of the same shape: told apart.
    [InlineData("#9B9B9B", "#8D5A3A", false)]
    public void Pictures_too_alike_on_the_board_are_reported(string first, string second, bool reported)
    {
        var pictures = new List<(string, RgbaImage)> { ("a", Blob(first, 0.6)), ("b", Blob(second, 0.6)) };

        var alike = LookAlikes.TooAlike(pictures, [Cream]);

        Assert.Equal(reported, alike.Count == 1);
    }

    [Fact]
    public void Two_tan_animals_apart_on_cream_are_reported_when_the_board_they_stand_on_is_tan_too()
    {
        // A large and a small tan shape: on cream their outlines differ, on a board of about their colour both melt into it.
        var pictures = new List<(string, RgbaImage)> { ("cat", Blob("#F2C98C", 0.6)), ("dog", Blob("#F2C98C", 0.3)) };

        Assert.Empty(LookAlikes.TooAlike(pictures, [Cream]));
        var alike = Assert.Single(LookAlikes.TooAlike(pictures, [Cream, ("board", (0xF6, 0xCE, 0x91))]));
        Assert.Equal("board", alike.Surface);
    }

    [Fact]
    public void Same_colour_in_another_shape_is_told_apart()
    {
        var pictures = new List<(string, RgbaImage)> { ("small", Blob("#9B9B9B", 0.3)), ("large", Blob("#9B9B9B", 0.9)) };

        Assert.Empty(LookAlikes.TooAlike(pictures, [Cream]));
    }

    private static readonly (string, (byte, byte, byte)) Cream = ("cream", (0xFF, 0xF6, 0xE5));

    // A 256x256 picture with a centred square of the colour covering the given share of its side.
    private static RgbaImage Blob(string colour, double share)
    {
        const int Side = 256;
        var (r, g, b) = (Convert.ToByte(colour[1..3], 16), Convert.ToByte(colour[3..5], 16), Convert.ToByte(colour[5..7], 16));
        var pixels = new byte[Side * Side * 4];
        int size = (int)(Side * share), start = (Side - size) / 2;
        for (var y = start; y < start + size; y++)
        {
            for (var x = start; x < start + size; x++)
            {
                var i = ((y * Side) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
            }
        }

        return new RgbaImage(Side, Side, pixels);
    }
}
