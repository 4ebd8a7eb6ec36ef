using System.Numerics;

namespace Hybridarium.Tests.Board;

public sealed class DropTargetTests
{
    // 16 animals on a resting area of 400 x 400 (board 500 x 500, icon 100): a 4 x 4 grid of 100 x 100 cells.
    private static BoardFixture NewBoard(int owned) => new(16, new Vector2(500, 500), owned: owned);

    [Theory]
    [InlineData(99, 0, true)]      // closer than one icon side: found
    [InlineData(100, 0, false)]    // exactly one side away: not
    [InlineData(70, 70, true)]     // diagonal 98.99
    [InlineData(71, 71, false)]    // diagonal 100.4
    [InlineData(0, 0, true)]       // right on top
    public void An_animal_is_below_when_its_centre_is_closer_than_one_icon_size(float dx, float dy, bool found)
    {
        using var board = NewBoard(2);
        board.Start();
        board.Drop(board[1], new Vector2(150, 150));
        board.Drop(board[0], new Vector2(150 + dx, 150 + dy));

        var below = board.Model.GetAnimalBelow(board.IconOf(board[0]));

        Assert.Equal(found ? board.IconOf(board[1]) : null, below);
    }

    [Fact]
    public void The_nearest_animal_wins_and_the_dropped_one_never_finds_itself()
    {
        using var board = NewBoard(3);
        board.Start();
        board.Drop(board[1], new Vector2(240, 240));
        board.Drop(board[2], new Vector2(180, 200));
        board.Drop(board[0], new Vector2(200, 200));

        Assert.Same(board.IconOf(board[2]), board.Model.GetAnimalBelow(board.IconOf(board[0])));
        Assert.Same(board.IconOf(board[0]), board.Model.GetAnimalBelow(board.IconOf(board[2])));
    }

    [Theory]
    [InlineData(60, 60, 100, 60)]       // bottom-left corner cell, neighbour to the right
    [InlineData(440, 440, 440, 380)]    // top-right corner cell, neighbour below
    [InlineData(60, 440, 60, 360)]      // top-left corner, neighbour one cell down
    [InlineData(440, 60, 360, 60)]      // bottom-right corner, neighbour one cell left
    public void A_drop_at_the_edge_of_the_grid_still_finds_neighbours_in_the_edge_cells(float x, float y, float otherX, float otherY)
    {
        using var board = NewBoard(2);
        board.Start();
        board.Drop(board[1], new Vector2(otherX, otherY));
        board.Drop(board[0], new Vector2(x, y));

        Assert.Same(board.IconOf(board[1]), board.Model.GetAnimalBelow(board.IconOf(board[0])));
    }

    [Fact]
    public void Two_icons_dropped_into_one_cell_both_stay_in_its_list()
    {
        using var board = NewBoard(2);
        board.Start();
        board.Drop(board[0], new Vector2(160, 160));
        board.Drop(board[1], new Vector2(240, 240));

        Assert.Equal([board.IconOf(board[0]), board.IconOf(board[1])], board.Model.Cells[5]);
        Assert.Equal(new Vector2(240, 240), board[1].Position);
    }
}
