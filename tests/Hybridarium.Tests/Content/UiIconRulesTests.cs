using Hybridarium.ContentTools.Pictures;

namespace Hybridarium.Tests.Content;

public sealed class UiIconRulesTests
{
    [Theory]
    // An ink square filling 70% of the picture: fine.
    [InlineData("#4A2F1D", 0.7, null)]
    // A sunny yellow reads on cream at about 1.6:1.
    [InlineData("#F9C23C", 0.7, "has a contrast of 3:1 on the cream panel")]
    // A light blue tile as the old icons had.
    [InlineData("#7CC6E8", 0.7, "has a contrast of 3:1 on the sand panel")]
    // A dark green of good contrast, but not one of the icons' colours.
    [InlineData("#1E5631", 0.7, "is drawn in the icons' ink and accent")]
    [InlineData("#B8551B", 0.7, null)]
    [InlineData("#4A2F1D", 0.3, "drawn across 30 % of the picture")]
    [InlineData("#4A2F1D", 1.0, "drawn across 100 % of the picture")]
    // The accent reaches 3:1 on the board's paper as drawn (above), not on a darker tan board.
    [InlineData("#B8551B", 0.7, "has a contrast of 3:1 on the board panel", "#D99A5A")]
    public void Icon_stands_out_on_every_panel_in_the_common_colours_and_scale(string colour, double extent, string? expected, string board = "#F6E3BF")
    {
        var panels = Panels.Append(("board", Rgb(board))).ToList();
        var errors = new List<string>();

        UiIconRules.Validate("icon", Square(colour, extent, extent), panels, errors);

        if (expected is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(0.8, 0.8, false)]
    [InlineData(0.8, 0.79, false)]
    [InlineData(0.8, 0.65, true)]
    public void A_toggles_two_states_are_the_same_size(double onWidth, double offWidth, bool reported)
    {
        var errors = new List<string>();

        UiIconRules.ValidateToggle("sound_on", Square("#4A2F1D", onWidth, 0.7), "sound_off", Square("#4A2F1D", offWidth, 0.7), errors);

        Assert.Equal(reported, errors.Count == 1);
    }

    [Fact]
    public void Committed_pictures_are_read_pixel_for_pixel()
    {
        var play = RgbaImage.ReadPng(File.ReadAllBytes(CommittedContent.Resource("UI/play.png")));
        var shadow = RgbaImage.ReadPng(File.ReadAllBytes(CommittedContent.Resource("UI/shadow.png")));

        // The play triangle is solid ink in its middle and clear in the corners.
        Assert.Equal((256, 256), (play.Width, play.Height));
        Assert.Equal(((byte)0x4A, (byte)0x2F, (byte)0x1D, (byte)255), play[128, 128]);
        Assert.Equal(0, play[4, 4].A);
        Assert.True(shadow[64, 32].A > 60 && shadow[0, 0].A == 0, "the shadow is dark in its middle and clear in its corner");
    }

    private static readonly (string, (byte, byte, byte))[] Panels =
    [
        ("cream", (0xFF, 0xF6, 0xE5)),
        ("sand", (0xFF, 0xE7, 0xC2)),
        ("white", (0xFF, 0xFF, 0xFF)),
    ];

    private static (byte, byte, byte) Rgb(string colour) =>
        (Convert.ToByte(colour[1..3], 16), Convert.ToByte(colour[3..5], 16), Convert.ToByte(colour[5..7], 16));

    // A 100x100 picture with a centred rectangle of the colour covering the given shares of its sides.
    private static RgbaImage Square(string colour, double width, double height)
    {
        const int Side = 100;
        var (r, g, b) = (Convert.ToByte(colour[1..3], 16), Convert.ToByte(colour[3..5], 16), Convert.ToByte(colour[5..7], 16));
        var pixels = new byte[Side * Side * 4];
        int w = (int)(Side * width), h = (int)(Side * height), left = (Side - w) / 2, top = (Side - h) / 2;
        for (var y = top; y < top + h; y++)
        {
            for (var x = left; x < left + w; x++)
            {
                var i = ((y * Side) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
            }
        }

        return new RgbaImage(Side, Side, pixels);
    }
}
