using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Tests.Board;

public sealed class BoardLayoutTests
{
    // Icon size 100: the resting area is the board less 50 on every side, so a board of
    // (w + 100) x (h + 100) has a resting area of w x h.
    [Theory]
    [InlineData(10, 600, 1000, 3, 4)]  // tall: more rows than columns
    [InlineData(10, 1500, 1000, 4, 3)] // wide: the other way round
    [InlineData(10, 1100, 1000, 4, 3)] // exactly 1.1 counts as wide
    [InlineData(10, 1090, 1000, 3, 4)] // just under 1.1 counts as tall
    [InlineData(1, 600, 1000, 1, 1)]
    [InlineData(2, 600, 1000, 1, 2)]
    [InlineData(2, 1500, 1000, 2, 1)]
    [InlineData(9, 600, 1000, 3, 3)]
    [InlineData(109, 1000, 1300, 10, 11)]
    [InlineData(109, 3300, 1300, 11, 10)]
    [InlineData(0, 600, 1000, 0, 0)]
    public void The_grid_has_room_for_every_animal_and_follows_the_board_shape(int count, float width, float height, int columns, int rows)
    {
        using var board = new BoardFixture(1, new Vector2(width + 100, height + 100));

        AnimalsViewModel.GetAxis(count, out var x, out var y);

        Assert.Equal((columns, rows), (x, y));
        Assert.True(x * y >= count);
    }

    [Fact]
    public void Measuring_makes_the_icon_square_and_keeps_whole_icons_on_the_board()
    {
        using var board = new BoardFixture(1, new Vector2(1000, 800), templateSize: new Vector2(120, 150));

        Assert.Equal(new Vector2(150, 150), board.Board.AnimalSize);
        Assert.Equal(new Vector2(150, 150), board.Board.Template.RectTransform.Size);
        Assert.Equal(new Rect(75, 75, 850, 650), AnimalsView.PosRestriction);
        Assert.False(board.Board.Template.SceneObject.ActiveSelf);

        // The drag area is the board's parent (1000 x 1200, the board 400 above its bottom) less half an icon and one unit.
        Assert.Equal(new Rect(76, 76 - 400, 1000 - 152, 1200 - 152), AnimalsView.DragRestriction);
    }

    [Fact]
    public void Sorting_lays_the_animals_out_row_by_row_from_the_top_left()
    {
        // A resting area of 600 x 900 is tall: 5 animals take 2 columns of 300 and 3 rows of 300.
        using var board = new BoardFixture(9, new Vector2(700, 1000), owned: 5);
        board.Start();

        float[][] expected = [[200, 800], [500, 800], [200, 500], [500, 500], [200, 200]];
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(new Vector2(expected[i][0], expected[i][1]), board[i].Position);
            Assert.Equal(board[i].Position, board.IconOf(board[i]).RectTransform.AnchoredPosition);
        }
    }

    [Fact]
    public void The_layout_order_is_the_order_animals_came_on_the_board_with_freed_places_reused()
    {
        using var board = new BoardFixture(9, new Vector2(700, 1000), owned: 4);
        board.Start();

        // a1 leaves, a3's place in the order stays, a4 (new) takes a1's place.
        board.SetVisibility(false, board[1]);
        board.Animals[4].Unlock(null, null);
        board.SetVisibility(true, board[4]);
        board.Model.Sort();

        Assert.Equal(["a0", "a4", "a2", "a3"], board.Model.VisibleAnimals.Select(a => a.NameId));
        // Four animals: 2 x 2 layout cells of 300 x 450; the second place is top right.
        Assert.Equal(new Vector2(500, 725), board[4].Position);
    }

    [Fact]
    public void Sorting_an_empty_board_changes_nothing()
    {
        using var board = new BoardFixture(4, new Vector2(700, 1000));
        board.Start();

        board.Model.Sort();

        Assert.Empty(board.Model.VisibleAnimals);
        Assert.Empty(board.Host.Log.Errors);
    }

    [Fact]
    public void The_first_refresh_that_shows_every_owned_animal_sorts_even_over_saved_places()
    {
        using var board = new BoardFixture(9, new Vector2(700, 1000), owned: 2);
        board[0].StartPosition = new Vector2(123, 456);
        board[1].StartPosition = new Vector2(600, 100);

        board.Start();

        // Two animals on a tall area of 600 x 900: one column, two rows.
        Assert.Equal(new Vector2(350, 725), board[0].Position);
        Assert.Equal(new Vector2(350, 275), board[1].Position);
        Assert.Null(board[0].StartPosition);
    }

    [Fact]
    public void A_saved_place_is_taken_exactly_and_then_forgotten()
    {
        // Three owned, two on the board: the first refresh is no full batch, so it does not sort.
        using var board = new BoardFixture(9, new Vector2(700, 1000), owned: 3);
        board[2].SetVisibility(false);
        board[0].StartPosition = new Vector2(123, 456);
        board[1].StartPosition = new Vector2(600, 100);

        board.Start();

        Assert.Equal(new Vector2(123, 456), board[0].Position);
        Assert.Equal(new Vector2(123, 456), board.IconOf(board[0]).RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(600, 100), board[1].Position);
        Assert.Null(board[0].StartPosition);
        Assert.Single(board.Model.Cells[board.Model.GetIndex(new Vector2(123, 456))]);
    }

    [Fact]
    public void A_new_animal_stands_at_the_centre_of_an_empty_cell()
    {
        using var board = new BoardFixture(9, new Vector2(700, 1000), owned: 8);
        board.Start();
        var taken = board.Animals.Take(8).Select(a => board.Model.GetIndex(a.Position)).ToHashSet();

        board.Animals[8].Unlock(null, null);
        board.SetVisibility(true, board[8]);

        var cell = board.Model.GetIndex(board[8].Position);
        Assert.DoesNotContain(cell, taken);
        Assert.Equal(board.Model.GetPosition(cell), board[8].Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_newcomer_overlaps_no_icon_while_the_board_has_room_though_its_icon_is_bigger_than_a_cell(int seed)
    {
        // 100 animals: a 10 x 10 grid of 60 x 90 cells under icons of 100 x 100.
        using var board = new BoardFixture(100, new Vector2(700, 1000), owned: 3);
        board.Model.Random = new Random(seed);
        board.Start();

        for (var i = 3; i < 10; i++)
        {
            board.Animals[i].Unlock(null, null);
            board.SetVisibility(true, board[i]);
            var others = board.Model.VisibleAnimals.Where(a => a != board[i]);
            Assert.All(others, other => Assert.False(Overlap(board[i].Position, other.Position, 100), $"{board[i].NameId} at {board[i].Position} lands on {other.NameId} at {other.Position}."));
            Assert.Equal(board.Model.GetPosition(board.Model.GetIndex(board[i].Position)), board[i].Position);
        }
    }

    [Fact]
    public void A_newcomer_keeps_off_what_covers_the_board_and_takes_a_covered_cell_only_when_nothing_else_is_free()
    {
        // 9 animals: 3 x 3 cells of 200 x 300; a cover over the top two rows leaves the bottom row,
        // where a1 (sorted to 350, 275) leaves room for two.
        using var board = new BoardFixture(9, new Vector2(700, 1000), owned: 2);
        var cover = new Hybridarium.Engine.SceneGraph.SceneObject("Cover", board.Board.SceneObject);
        cover.RectTransform.Anchor(Vector2.Zero, new Vector2(700, 650), new Vector2(0, 350), Vector2.Zero);
        board.Board.Cover = cover.RectTransform;
        board.Start();

        for (var i = 2; i < 9; i++)
        {
            board.Animals[i].Unlock(null, null);
            board.SetVisibility(true, board[i]);
        }

        // The bottom row took the first two newcomers; only then did the covered rows fill.
        var rows = board.Animals.Skip(2).Select(a => board.Model.GetIndex(a.Position) / 3).ToArray();
        Assert.True(rows.Take(2).All(r => r == 0), string.Join(", ", rows));
        Assert.Equal(9, board.Model.VisibleAnimals.Count);
    }

    private static bool Overlap(Vector2 a, Vector2 b, float side) => MathF.Abs(a.X - b.X) < side && MathF.Abs(a.Y - b.Y) < side;

    [Fact]
    public void Cells_holding_dropped_icons_are_never_chosen_as_free()
    {
        // 4 animals: a 2 x 2 grid of 300 x 450 cells. a0 and a1 both dropped into cell 0, a2 in cell 1: only cells 2 and 3 are free.
        using var board = new BoardFixture(4, new Vector2(700, 1000), owned: 3);
        board.Start();
        board.Drop(board[0], new Vector2(100, 100));
        board.Drop(board[1], new Vector2(200, 300));
        board.Drop(board[2], new Vector2(400, 100));

        var picks = Enumerable.Range(0, 200).Select(_ => board.Model.GetFreeIndex()).ToHashSet();

        Assert.Equal(2, board.Model.Cells[0].Count);
        Assert.Equal(new HashSet<int?> { 2, 3 }, picks);
    }

    [Fact]
    public void An_animal_that_finds_no_free_cell_is_reported_and_stays_off_the_board()
    {
        // 4 animals in a 2 x 2 grid, all on the board after sorting: every cell is taken.
        using var board = new BoardFixture(4, new Vector2(700, 1000), owned: 4);
        board.Start();
        var late = new Animal(new AnimalSo("late", "", "", []));

        board.Model.Add(late);

        Assert.Null(board.Model.GetFreeIndex());
        Assert.DoesNotContain(late, board.Model.VisibleAnimals);
        Assert.Equal(["Add late: no free index"], board.Host.Log.Errors);
    }

    [Fact]
    public void Adding_an_animal_that_is_on_the_board_does_nothing()
    {
        using var board = new BoardFixture(4, new Vector2(700, 1000), owned: 2);
        board.Start();
        var place = board[0].Position;

        board.Model.Add(board[0]);

        Assert.Equal(place, board[0].Position);
        Assert.Equal(2, board.Model.Cells.Values.Sum(c => c.Count));
        Assert.Empty(board.Host.Log.Errors);
    }

    [Fact]
    public void An_animal_in_both_lists_of_one_batch_is_taken_off_and_put_back()
    {
        using var board = new BoardFixture(4, new Vector2(700, 1000), owned: 2);
        board.Start();
        var icon = board.IconOf(board[0]);

        board.Collection.SetVisibility(board[0], false);
        board.Collection.SetVisibility(board[0], true);
        board.Host.RunFrames(1);

        Assert.Contains(board[0], board.Model.VisibleAnimals);
        Assert.Same(icon, board.IconOf(board[0]));
        Assert.Empty(board.Host.Log.Errors);
    }

    [Fact]
    public void Removing_an_animal_that_is_not_on_the_board_is_reported()
    {
        using var board = new BoardFixture(4, new Vector2(700, 1000), owned: 2);
        board.Start();

        board.Model.Remove(board[3]);

        Assert.Equal(["Remove a3 animal is not found"], board.Host.Log.Errors);
    }

    [Fact]
    public void Hidden_animals_give_their_icons_back_and_the_longest_idle_icon_is_reused_first()
    {
        using var board = new BoardFixture(9, new Vector2(700, 1000), owned: 3);
        board.Start();
        var first = board.IconOf(board[0]);
        var second = board.IconOf(board[1]);
        var icons = board.Board.SceneObject.ChildCount;

        board.SetVisibility(false, board[0], board[1]);
        Assert.False(first.SceneObject.ActiveSelf);
        board.Animals[3].Unlock(null, null);
        board.SetVisibility(true, board[3]);

        Assert.Same(first, board.IconOf(board[3]));
        Assert.Equal(icons, board.Board.SceneObject.ChildCount);
        Assert.False(second.SceneObject.ActiveSelf);
    }
}
