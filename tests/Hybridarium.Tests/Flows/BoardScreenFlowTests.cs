/*
 * Checks the game screen from outside, through window rectangles, pointer moves and clicks on a
 * real session. Start opens the game at a given window size; tests then compare what is laid out,
 * lit or opened with the model's state. The first tests cover layout and resizing, the next the
 * name tag and the drag light, and the last the buttons, the animation and a second game. After a
 * change of window or banner space a few frames must run before rectangles are read. The banner
 * space is process-wide, so Dispose clears it.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>The game screen's layout, pointer feedback and window changes, on the real game.</summary>
public sealed class BoardScreenFlowTests : IDisposable
{
    private PlayerSession? _game;

    public void Dispose()
    {
        BannerSpace.Set(0);
        _game?.Dispose();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1600, 900)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    public void The_board_takes_what_the_banner_the_experiment_and_the_menu_leave_in_every_window_shape(int width, int height)
    {
        var game = Start(width, height);
        var screen = new Rect(0, 0, width, height);
        var board = game.Screen.AnimalsView!.RectTransform.WorldRect;
        var experiment = game.Experiment.RectTransform.WorldRect;
        var menu = game.Screen.GameMenuView!.RectTransform.WorldRect;

        foreach (var part in new[] { board, experiment, menu })
        {
            // A rectangle equals its intersection with the screen only if it lies wholly inside,
            // so any overhang fails.
            Assert.Equal(part, part.Intersect(screen));
        }

        Assert.False(board.Overlaps(experiment));
        Assert.False(board.Overlaps(menu));
        Assert.False(experiment.Overlaps(menu));
        // The parts could avoid each other and still leave a tiny board, so it must also hold more
        // than 40 % of the window's area.
        Assert.True(board.Width * board.Height > 0.4f * width * height, $"The board is only {board.Width} x {board.Height} of {width} x {height}.");

        // Every button and slot is whole on the screen.
        foreach (var button in game.Screen.GameMenuView.SceneObject.Find("Buttons")!.Children)
        {
            Assert.Equal(button.RectTransform.WorldRect, button.RectTransform.WorldRect.Intersect(screen));
        }

        // Paper or the board's own covers every point of the window: nothing of the bare window shows.
        var covers = game.Screen.SceneObject.Children.Where(c => c.Name is "Paper" or "BoardFrame").Select(c => c.RectTransform.WorldRect).ToArray();
        // Samples a grid of about 37 by 41 points, starting half a pixel in so that none falls on
        // the window's edge. At a width of 540 the points are about 14.6 pixels apart.
        for (var x = 0.5f; x < width; x += width / 37f)
        {
            for (var y = 0.5f; y < height; y += height / 41f)
            {
                Assert.Contains(covers, r => r.Contains(new Vector2(x, y)));
            }
        }

        // The slots are children of a panel that could be laid out smaller than they need; their
        // centres must at least lie within it.
        Assert.True(experiment.Contains(game.Experiment.Father!.RectTransform.WorldRect.Center));
        Assert.True(experiment.Contains(game.Experiment.Mother!.RectTransform.WorldRect.Center));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void A_banner_pushes_the_experiment_and_the_board_down_and_they_move_back_when_it_goes(int width, int height)
    {
        var game = Start(width, height);
        var top = new Rect(0, 0, width, height).YMax;
        var board = game.Screen.AnimalsView!.RectTransform;
        // The whole number 1 is a count of decimal places, not a tolerance of one pixel.
        Assert.Equal(top, game.Experiment.RectTransform.WorldRect.YMax, 1);

        BannerSpace.Set(170);
        game.Host.RunFrames(2);
        // Banner space is given in units of a 1080 x 1920 layout and scaled by the tighter side.
        // At 540 x 960 that is 170 * 0.5 = 85 pixels; at 1600 x 900 it is 170 * 0.469, about 80.
        var banner = 170 * MathF.Min(width / 1080f, height / 1920f);
        Assert.Equal(top - banner, game.Experiment.RectTransform.WorldRect.YMax, 1);
        // The experiment starts right below the banner, but the board may lie lower still, so it
        // is only held to an upper limit.
        Assert.True(board.WorldRect.YMax <= top - banner);
        // The board shrank under the animals, so each must have been brought inside the new area.
        Assert.All(game.Model.Animals.VisibleAnimals, a => Assert.True(HalfOpenRect.Contains(AnimalsView.PosRestriction, a.Position)));

        BannerSpace.Set(0);
        game.Host.RunFrames(2);
        Assert.Equal(top, game.Experiment.RectTransform.WorldRect.YMax, 1);
    }

    [Theory]
    [InlineData(1080, 1920, 1920, 1080)]
    [InlineData(1920, 1080, 1080, 1920)]
    [InlineData(1080, 1920, 720, 1280)]
    public void A_resized_window_measures_the_board_again_and_keeps_every_animal_on_it(int width, int height, int newWidth, int newHeight)
    {
        var game = Start(width, height);
        // The fish goes 10 from the far corner of the area, the first place to fall off when the
        // board gets narrower or lower.
        game.Drag(game["fish"], game.Screen.AnimalsView!.RectTransform.LocalToWorld(AnimalsView.PosRestriction.Max - new Vector2(10, 10)));
        // A copy of the set, taken before the resize, so that an animal lost or added by the new
        // measurement is noticed.
        var owned = game.Model.Animals.VisibleAnimals.ToHashSet();

        game.Host.Window.Width = newWidth;
        game.Host.Window.Height = newHeight;
        game.Host.RunFrames(3);

        var area = AnimalsView.PosRestriction;
        var grid = game.Model.Animals;
        Assert.Equal(owned, grid.VisibleAnimals.ToHashSet());
        Assert.All(grid.VisibleAnimals, a =>
        {
            Assert.True(HalfOpenRect.Contains(area, a.Position), $"{a.NameId} at {a.Position} is off the board {area}.");
            // The grid finds icons by cell, so after a resize each icon must be filed under the
            // cell of its new position. The next line checks that it is also drawn there.
            Assert.Contains(game.IconOf(a), grid.Cells[grid.GetIndex(a.Position)]);
            Assert.Equal(a.Position, game.IconOf(a).RectTransform.AnchoredPosition);
        });

        // The slots and the buttons moved with the window: a drop on a slot still lands there.
        game.Drag(game["chicken"], PlayerSession.CentreOf(game.Experiment.Mother!.RectTransform));
        Assert.Same(game["chicken"], game.Model.Experiment.Mother);
    }

    [Fact]
    public void The_pointer_over_an_animal_shows_its_name_in_the_players_language()
    {
        var game = Start(1080, 1920);
        var tag = game.Screen.AnimalsView!.SceneObject.Find("NameTag")!;
        var chicken = game.IconOf(game["chicken"]);

        game.Host.MoveTo(PlayerSession.CentreOf(chicken.RectTransform));

        Assert.True(tag.ActiveSelf);
        Assert.Equal(game["chicken"].ToString(), tag.GetComponentInChildren<Text>()!.Value);
        // The tag has to sit above the icon and not cover it; one pixel of overlap is allowed for
        // rounding.
        Assert.True(tag.RectTransform.WorldRect.YMin >= chicken.RectTransform.WorldRect.YMax - 1);

        game.Host.MoveTo(new Vector2(5, 5));
        Assert.False(tag.ActiveSelf);
    }

    // The name over one icon reaches over its neighbours in a small window; a tap there is theirs.
    [Theory]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    public void A_name_tag_takes_no_pointer(int width, int height)
    {
        var game = Start(width, height);
        var tag = game.Screen.AnimalsView!.SceneObject.Find("NameTag")!;
        game.Host.MoveTo(PlayerSession.CentreOf(game.IconOf(game["chicken"]).RectTransform));
        Assert.True(tag.ActiveSelf);

        // The centre may hit the text and the corner the tag's background, so both points are
        // tried.
        foreach (var point in new[] { tag.RectTransform.WorldRect.Center, tag.RectTransform.WorldRect.Min + new Vector2(2, 2) })
        {
            game.Host.MoveTo(point);
            // The pointer's target may be a child of the tag, so the search climbs through the
            // parents up to the root.
            for (var hit = EventSystem.Current!.PointerTarget; hit is not null; hit = hit.Parent)
            {
                Assert.False(hit.Name == "NameTag", $"the tag took the pointer at {point}");
            }
        }
    }

    [Fact]
    public void The_name_of_a_parent_under_the_pointer_goes_with_it_when_a_discovery_takes_it_off_the_board()
    {
        var game = Start(1080, 1920);
        var tag = game.Screen.AnimalsView!.SceneObject.Find("NameTag")!;
        var (chicken, ant) = (game["chicken"], game["ant"]);

        // The pointer comes to the ant, showing its name, and stays there as it taps it.
        game.Tap(chicken);
        game.Host.MoveTo(PlayerSession.CentreOf(game.IconOf(ant).RectTransform));
        Assert.True(tag.ActiveSelf);
        // The pointer is already on the ant and stays there. No move away from the icon can hide
        // the tag, so its removal from the board has to.
        game.Tap(ant);
        game.WaitForResult();
        game.Host.RunFrames(1);

        Assert.False(game.IsOnBoard(ant));
        Assert.False(tag.ActiveSelf);
    }

    [Fact]
    public void A_dragged_animal_follows_the_pointer_above_the_others_and_the_one_it_would_pair_with_lights_up()
    {
        var game = Start(1080, 1920);
        var (chicken, ant) = (game.IconOf(game["chicken"]), game.IconOf(game["ant"]));
        var light = game.Screen.AnimalsView!.SceneObject.Find("DropHighlight")!;
        // The drop point is 20 to the right of the ant's centre, which tells the light's place
        // from the pointer's in the checks below.
        var target = PlayerSession.CentreOf(ant.RectTransform) + new Vector2(20, 0);

        game.Host.Press(PlayerSession.CentreOf(chicken.RectTransform));
        // The drag passes a point 200 to the left before it comes over the ant, so it is under way
        // when the pair is found.
        game.Host.MoveTo(target - new Vector2(200, 0));
        game.Host.MoveTo(target);

        Assert.Equal(target, chicken.RectTransform.WorldRect.Center);
        // Later siblings are drawn over earlier ones, so the dragged icon must be the last active
        // child. Hidden ones behind it do not matter.
        Assert.Same(chicken.SceneObject, chicken.SceneObject.Parent!.Children.Last(c => c.ActiveSelf));
        Assert.False(game.Screen.AnimalsView.SceneObject.Find("NameTag")!.ActiveSelf);
        Assert.True(light.ActiveSelf);
        // The light stands on the ant's own position, although the pointer is 20 beside it.
        Assert.Equal(ant.RectTransform.AnchoredPosition, light.RectTransform.AnchoredPosition);
        // A lower index than the dragged icon's keeps the light from covering it.
        Assert.True(light.SiblingIndex < chicken.SceneObject.SiblingIndex);

        game.Host.Release();
        Assert.False(light.ActiveSelf);
    }

    [Theory]
    [InlineData("ActionButton", typeof(Hybridarium.UI.Select.SelectScreen))]
    [InlineData("HintButton", typeof(Hybridarium.UI.Hint.HintScreen))]
    public void The_action_and_hint_buttons_open_their_screens_over_the_game(string button, Type screen)
    {
        var game = Start(1080, 1920);

        game.Host.Click(game.Screen.GameMenuView!.SceneObject.Find("Buttons/" + button)!);
        game.Host.RunFrames(2);

        // The new screen must be on top while the game screen below stays active: it is opened
        // over the game and does not replace it.
        Assert.IsType(screen, Screens.Topmost());
        Assert.True(game.Screen.IsActive);
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void The_menu_button_leaves_for_the_main_menu_like_the_back_key()
    {
        var game = Start(1080, 1920);

        game.Host.Click(game.Screen.GameMenuView!.SceneObject.Find("Buttons/MenuButton")!);
        game.Host.RunFrames(2);

        Assert.True(Screens.Get<MainScreen>()!.IsActive);
        Assert.Equal(GameMode.None, Core.GameMode);
        // Leaving through the button must also store the animals, not just switch screens.
        Assert.True(game.Host.Settings.HasKey(AnimalsStorage.AnimalPrefsKey));
    }

    [Fact]
    public void A_known_result_can_be_cut_short_by_a_press_and_a_discovery_cannot()
    {
        var game = Start(1080, 1920);
        var (chicken, ant) = (game["chicken"], game["ant"]);

        // chicken + ant is a discovery: a press while it plays changes nothing.
        game.Tap(chicken);
        game.Tap(ant);
        // The pictures fly to the slots first. The press has to come after the experiment has
        // started, or it would test nothing.
        game.Host.RunUntil(() => game.Experiment.IsExperimentStarted, 240);
        game.Host.Click(new Vector2(5, 5));
        Assert.True(game.Experiment.IsExperimentStarted);
        game.WaitForResult();
        // Once the discovery is over, the same press does count: it clears the result, so that the
        // next pair can be tapped.
        game.Host.Click(new Vector2(5, 5));

        // A pair that gives nothing: a press ends the animation within two frames.
        var (father, mother) = (from f in game.Model.Animals.VisibleAnimals
                                from m in game.Model.Animals.VisibleAnimals
                                where f != m && game.Animals.GetFusionResult(f, m) is null
                                select (f, m)).First();
        game.Tap(father);
        game.Tap(mother);
        game.Host.RunUntil(() => game.Experiment.IsExperimentStarted, 240);
        // Press and release are sent apart here, and a single frame follows, to hold the animation
        // to ending almost at once.
        game.Host.Press(new Vector2(5, 5));
        game.Host.Release();
        game.Host.RunFrames(1);
        // The experiment is ready to be cleared, which it would not yet be if the animation were
        // still playing.
        Assert.True(game.Experiment.CanClearExperiment);
    }

    [Fact]
    public void A_new_game_while_the_game_screen_is_open_shuts_the_running_one_down_first()
    {
        var game = Start(1080, 1920);
        // Kept so that its experiment can be checked after the second game has taken the screen.
        var first = game.Model;
        var chicken = game["chicken"];

        // Starts a game directly in the core, without going back to the menu, so the screen itself
        // has to swap the running game.
        var second = Core.StartGame();
        game.Host.RunFrames(3);

        // The first game let go of the icons: a tap reaches only the second game's experiment.
        Assert.NotSame(first, game.Model);
        Assert.Same(second, game.Animals);
        game.Tap(game["chicken"]);
        // If the first game still listened to the icons, the tap would have set its father too.
        Assert.Null(first.Experiment.Father);
        Assert.Same(game["chicken"], game.Model.Experiment.Father);
        // The animals are new objects for the second game. Look them up again by name after a
        // start, as a reference kept from before belongs to the old one.
        Assert.NotSame(chicken, game["chicken"]);
    }

    private PlayerSession Start(int width, int height)
    {
        _game = new PlayerSession(width, height);
        _game.Play();
        return _game;
    }
}
