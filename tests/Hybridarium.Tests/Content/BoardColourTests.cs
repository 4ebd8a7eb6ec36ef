using Hybridarium.ContentTools.Pictures;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.UI;
using Hybridarium.Tests.Flows;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.Content;

/// <summary>The board's paper shows the theme's colour, and the content checks see the colour the game draws.</summary>
public sealed class BoardColourTests
{
    [Fact]
    public void The_board_is_drawn_in_the_themes_board_colour_and_the_content_checks_see_that_colour()
    {
        using var game = new PlayerSession();
        game.Play();
        var frame = game.Screen.SceneObject.Find("BoardFrame")!.GetComponent<Image>()!;
        var sprite = RgbaImage.ReadPng(File.ReadAllBytes(CommittedContent.Resource(frame.Sprite!.Path + ".png")));

        // The engine multiplies the sprite by the image's colour.
        var (r, g, b) = Surfaces.Drawn(sprite, Bytes(frame.Color));

        Assert.Equal(Bytes(BoardTheme.Board), (r, g, b));
        var board = Surfaces.All.Single(s => s.Name == "board");
        Assert.Equal(frame.Sprite.Path, "UI/" + board.Sprite);
        Assert.Equal(Bytes(frame.Color), board.Tint);
    }

    private static (byte R, byte G, byte B) Bytes(Color colour) =>
        ((byte)Math.Round(colour.R * 255), (byte)Math.Round(colour.G * 255), (byte)Math.Round(colour.B * 255));
}
