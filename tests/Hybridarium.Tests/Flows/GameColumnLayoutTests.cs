using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Game.View.Animations;

namespace Hybridarium.Tests.Flows;

/// <summary>
/// The slots and the menu of the game screen in every window shape: a tall window keeps its row of
/// slots and its menu bar as they always were; the side column of a wide one is filled by the
/// slots, grown as a tree, and by the menu, both in their own proportions and clear of the board
/// and the banner.
/// </summary>
public sealed class GameColumnLayoutTests : IDisposable
{
    private PlayerSession? _game;

    public void Dispose()
    {
        BannerSpace.Set(0);
        _game?.Dispose();
    }

    // The row as a 1080 x 1920 window has always shown it, in window pixels: father, child and
    // mother centres on one line 215 px below the top, the menu's five 170 px buttons along the bottom.
    [Fact]
    public void A_tall_window_keeps_its_row_of_slots_and_its_menu_bar()
    {
        var game = Start(1080, 1920, banner: 0);
        var (father, mother, child) = Slots(game);
        Assert.Equal(new Rect(70, 1580, 250, 250), father);
        Assert.Equal(new Rect(760, 1580, 250, 250), mother);
        Assert.Equal(new Rect(390, 1555, 300, 300), child);
        Assert.Equal(new Rect(0, 0, 1080, 210), game.Menu.RectTransform.WorldRect);
        Assert.All(Buttons(game), b => Assert.Equal(new Vector2(170, 170), b.Size));
        Assert.True(Arrow(game, "FatherArrow").Center.X is > 320 and < 390);
        Assert.Equal(Lean(game.Experiment.Father!), new Vector2(172.5f, 0));
    }

    public static TheoryData<int, int, float> Tall() => new()
    {
        { 360, 640, 0 },
        { 540, 960, 170 },
        { 1000, 1000, 0 },
        { 1080, 2400, 0 },
    };

    [Theory]
    [MemberData(nameof(Tall))]
    public void Every_tall_window_shows_the_same_row_at_its_scale(int width, int height, float banner)
    {
        var game = Start(width, height, banner);
        var scale = MathF.Min(width / 1080f, height / 1920f);
        var (father, mother, child) = Slots(game);
        Assert.False(game.Screen.GetComponent<GameScreenLayout>()!.IsLandscape);
        Assert.Equal(250 * scale, father.Width, 2);
        Assert.Equal(300 * scale, child.Width, 2);
        Assert.Equal(father.Center.Y, child.Center.Y, 2);
        Assert.Equal(mother.Center.Y, child.Center.Y, 2);
        Assert.Equal(width / 2f, child.Center.X, 2);
        Assert.Equal(210 * scale, game.Menu.RectTransform.WorldRect.Height, 2);
        Assert.All(Buttons(game), b => Assert.Equal(170 * scale, b.Width, 2));
        Assert.Equal(height - (banner * scale), game.Experiment.RectTransform.WorldRect.YMax, 1);
    }

    public static TheoryData<int, int, float> Wide() => new()
    {
        { 1600, 900, 0 },
        { 1920, 1080, 0 },
        { 1920, 1080, 170 },
        { 2560, 1080, 0 },
        { 1300, 1000, 170 },
        { 3840, 2160, 0 },
    };

    [Theory]
    [MemberData(nameof(Wide))]
    public void The_slots_and_the_menu_fill_the_side_column_of_a_wide_window(int width, int height, float banner)
    {
        var game = Start(width, height, banner);
        var scale = MathF.Min(width / 1080f, height / 1920f);
        var column = new Rect(0, 0, 1080 * scale, height - (banner * scale));
        var board = game.Screen.AnimalsView!.RectTransform.WorldRect;
        var menu = game.Menu.RectTransform.WorldRect;
        var experiment = game.Experiment.RectTransform.WorldRect;
        var (father, mother, child) = Slots(game);
        Assert.True(game.Screen.GetComponent<GameScreenLayout>()!.IsLandscape);

        // The slots keep their proportions and grow together, a good deal beyond the row's.
        Assert.Equal(father.Width, father.Height, 2);
        Assert.Equal(father.Width, mother.Width, 2);
        Assert.Equal(300f / 250, child.Width / father.Width, 3);
        Assert.True(father.Width > 1.3f * 250 * scale, $"The parent slots are only {father.Width} px in a {column.Width} px column.");

        // A tree: the parents side by side over the child, which stands in the middle of the column.
        Assert.Equal(father.Center.Y, mother.Center.Y, 2);
        Assert.True(child.YMax < father.YMin, "The child is not below its parents.");
        Assert.Equal(column.Width / 2, child.Center.X, 2);
        Assert.False(Roles(game).Father.Overlaps(Roles(game).Mother));

        // The slots, their words and the arrows span most of the column, within its margins.
        var parts = new[] { father, mother, child, Roles(game).Father, Roles(game).Mother, Arrow(game, "FatherArrow"), Arrow(game, "MotherArrow") };
        var span = Rect.FromMinMax(parts.Select(p => p.Min).Aggregate(Vector2.Min), parts.Select(p => p.Max).Aggregate(Vector2.Max));
        Assert.True(span.Width > 0.8f * column.Width, $"The slots span {span.Width} px of a {column.Width} px column.");
        Assert.All(parts, p => Assert.Equal(p, p.Intersect(experiment)));

        // The menu spans the column with square buttons of one size, larger than the tall window's.
        var buttons = Buttons(game);
        Assert.Equal(column.Width, menu.Width, 1);
        Assert.All(buttons, b => Assert.Equal(b.Width, b.Height, 2));
        Assert.All(buttons, b => Assert.Equal(buttons[0].Width, b.Width, 2));
        Assert.All(buttons, b => Assert.Equal(b, b.Intersect(menu)));
        Assert.True(buttons[^1].XMax - buttons[0].XMin > 0.9f * column.Width);

        // Nothing overlaps: the board, the banner's band, the experiment, the toast's room and the menu.
        Assert.True(experiment.YMax <= column.YMax + 0.5f, "The experiment reaches under the banner.");
        Assert.True(experiment.XMax <= board.XMin, "The experiment reaches onto the board.");
        Assert.True(menu.XMax <= board.XMin, "The menu reaches onto the board.");
        Assert.True(menu.YMax <= experiment.YMin, "The menu and the experiment overlap.");
        var toast = game.Screen.SceneObject.Find("Toast")!.RectTransform.WorldRect;
        Assert.True(toast.YMin >= menu.YMax && toast.YMax <= experiment.YMin, $"The toast {toast} has no room between the slots {experiment} and the menu {menu}.");
    }

    [Fact]
    public void The_parents_lean_towards_the_child_where_it_stands_and_a_dropped_parent_lands_on_its_own_slot()
    {
        var game = Start(1920, 1080, banner: 0);
        var (father, mother, child) = Slots(game);
        var lean = Lean(game.Experiment.Father!);
        Assert.True(lean.X > 0 && lean.Y < 0, $"The father leans {lean}, not down towards the child.");
        var mirrored = Lean(game.Experiment.Mother!);
        Assert.Equal(new Vector2(-lean.X, lean.Y), mirrored);

        // The parents' drop areas meet halfway between them: a drop just right of the middle is the mother's.
        var middle = (father.Center.X + mother.Center.X) / 2;
        game.Drag(game["chicken"], new Vector2(middle + 4, father.Center.Y));
        game.Host.RunFrames(60);
        Assert.Null(game.Model.Experiment.Father);
        Assert.NotNull(game.Model.Experiment.Mother);
        Assert.True(child.Width > 0);
    }

    private PlayerSession Start(int width, int height, float banner)
    {
        _game = new PlayerSession(width, height);
        _game.Play();
        BannerSpace.Set(banner);
        _game.Host.RunFrames(2);
        return _game;
    }

    private static (Rect Father, Rect Mother, Rect Child) Slots(PlayerSession game) => (
        game.Experiment.Father!.SceneObject.Parent!.RectTransform.WorldRect,
        game.Experiment.Mother!.SceneObject.Parent!.RectTransform.WorldRect,
        game.Experiment.SceneObject.Find("Slots/ChildSlot")!.RectTransform.WorldRect);

    private static (Rect Father, Rect Mother) Roles(PlayerSession game) => (
        game.Experiment.Father!.SceneObject.Parent!.Find("Role")!.RectTransform.WorldRect,
        game.Experiment.Mother!.SceneObject.Parent!.Find("Role")!.RectTransform.WorldRect);

    private static Rect Arrow(PlayerSession game, string name) => game.Experiment.SceneObject.Find("Slots/" + name)!.RectTransform.WorldRect;

    private static Rect[] Buttons(PlayerSession game) =>
        [.. game.Menu.SceneObject.Find("Buttons")!.Children.Select(b => b.RectTransform.WorldRect).OrderBy(r => r.X)];

    private static Vector2 Lean(ParentView parent) => parent.Icon!.SceneObject.GetComponent<UiAnimationTravel>()!.Offset;
}
