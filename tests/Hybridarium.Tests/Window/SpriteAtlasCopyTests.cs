using Hybridarium.Raylib.Rendering;

namespace Hybridarium.Tests.Window;

/// <summary>Which copy of a picture is drawn in a place smaller than the picture: never one smaller than the place.</summary>
public sealed class SpriteAtlasCopyTests
{
    [Theory]
    [InlineData(256, 59, 64)]   // an icon on a full board at 540 x 960
    [InlineData(256, 70, 128)]  // the same a little larger: the next copy up, never one smaller than the place
    [InlineData(256, 64, 64)]
    [InlineData(256, 300, 256)] // drawn larger than the file: the file itself
    [InlineData(256, 10, 32)]   // the smallest copy
    [InlineData(96, 40, 48)]
    [InlineData(40, 10, 40)]    // a small picture is not copied
    public void A_picture_is_halved_as_often_as_it_stays_at_least_as_large_as_its_place(int side, float drawn, int copy)
    {
        Assert.Equal(copy, SpriteAtlas.CopySide(side, drawn));
    }
}
