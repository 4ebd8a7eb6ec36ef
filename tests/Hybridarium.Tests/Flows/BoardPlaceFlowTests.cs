/*
 * Follows the animals' places through everything that changes the board's size: relaunches, the
 * banner's strip and new window shapes. Start installs a house ad service, opens the game and
 * returns once the banner is shown and laid out, so positions are read from a settled board.
 * Places takes absolute positions for exact comparison, and Relative takes shares of the board for
 * comparison across sizes. Further tests cover flying pictures, the unlock message and the
 * interstitial. The ad service and the banner space are process-wide and are put back in Dispose.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Tests.Flows;

/// <summary>Where the animals stand across relaunches, banners and window changes, on the real game with the house ads.</summary>
public sealed class BoardPlaceFlowTests : IDisposable
{
    private PlayerSession? _game;

    public BoardPlaceFlowTests() => TestServiceSettings.Load();

    public void Dispose()
    {
        // Both are shared by the whole process; a service or strip left behind would change the
        // layout in later tests.
        AdsWrapper.Use(null);
        BannerSpace.Set(0);
        _game?.Dispose();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void Saved_places_come_back_exactly_at_every_relaunch_while_the_banner_takes_its_strip(int width, int height)
    {
        var game = Start(width, height);
        var board = game.Screen.AnimalsView!.RectTransform;

        // After a discovery the board no longer shows every owned animal, so a relaunch puts each on its saved place.
        game.Tap(game["chicken"]);
        game.Tap(game["ant"]);
        game.WaitForResult();
        game.Host.Click(new Vector2(5, 5));
        game.Host.RunFrames(2);
        // The two drags put animals close to opposite corners of the resting area, the places most
        // likely to be pushed when the banner's strip changes the board.
        game.Drag(game["snail"], board.LocalToWorld(AnimalsView.PosRestriction.Min + new Vector2(30, 40)));
        game.Drag(game["fish"], board.LocalToWorld(AnimalsView.PosRestriction.Max - new Vector2(30, 40)));
        var places = Places(game);

        for (var launch = 0; launch < 10; launch++)
        {
            // A new process: a new ad service, and no banner yet.
            AdsWrapper.Use(new HouseAdService());
            // The restart happens within this process, so the space reserved by the last launch is
            // cleared by hand. Each launch thus begins on the full board and shrinks when the
            // banner comes.
            BannerSpace.Set(0);
            game.Restart();
            game.Play();
            game.Host.RunUntil(() => ((HouseAdService)AdsWrapper.Service!).IsBannerShown, 240);
            game.Host.RunFrames(3);
            // The comparison is exact and always with the first snapshot, so even a tiny shift per
            // launch would show, at the latest after adding up.
            Assert.Equal(places, Places(game));
        }
    }

    [Fact]
    public void A_frame_with_no_room_on_the_board_is_skipped_and_every_animal_keeps_its_relative_place()
    {
        var game = Start(540, 960);
        var before = Relative(game);

        game.Host.Window.Width = 1600;
        game.Host.Window.Height = 900;
        game.Host.RunFrames(3);

        // One frame in the middle of a window change leaves the board less than an icon high.
        BannerSpace.Set(5000);
        // The strip scales with the window, by min(1600 / 1080, 900 / 1920) = 0.469 here. 5000
        // thus becomes about 2344 pixels, far more than the 900 the window has.
        game.Host.RunFrames(2);
        BannerSpace.Set(HouseBanner.Height);
        game.Host.Window.Width = 540;
        game.Host.Window.Height = 960;
        game.Host.RunFrames(3);

        var after = Relative(game);
        Assert.Equal(before.Keys, after.Keys);
        // Shares are compared because the board's size in pixels may differ. The small tolerance
        // allows for rounding on the way to the wide window and back.
        Assert.All(before, pair => Assert.True(Vector2.Distance(pair.Value, after[pair.Key]) < 0.01f, $"{pair.Key} moved from {pair.Value} to {after[pair.Key]} of the board."));
        // If the frame without room had squeezed animals together, some would now share one place
        // and the distinct count would be lower.
        Assert.Equal(before.Count, after.Values.Distinct().Count());
    }

    [Fact]
    public void Flying_pictures_take_the_size_the_slots_have_after_a_window_change()
    {
        var game = Start(540, 960);
        game.Tap(game["fish"]);
        // The fish must have landed before the next tap, since the check below expects a single
        // active picture.
        game.Host.RunUntil(() => game.Experiment.FlyingView!.FlyingCount == 0, 240);

        // A wide window, and slots laid out bigger for its column.
        game.Host.Window.Width = 1600;
        game.Host.Window.Height = 900;
        game.Host.RunFrames(3);
        foreach (var parent in new[] { game.Experiment.Father!, game.Experiment.Mother! })
        {
            // The slots are enlarged by hand so that their size surely differs from the one the
            // fish flew with; a remembered size would then fail.
            parent.RectTransform.SetSize(parent.RectTransform.Size * 1.5f);
        }

        game.Host.RunFrames(2);
        // The fish holds the father's slot, so the chicken flies to the mother's. No wait follows,
        // because the picture is measured in flight.
        game.Tap(game["chicken"]);

        var slot = game.Experiment.Mother!.RectTransform.WorldRect.Size;
        var flying = game.Experiment.FlyingView!.SceneObject.Children.Single(c => c.ActiveSelf).RectTransform.WorldRect.Size;
        Assert.Equal(slot.X, flying.X, 0.5f);
        Assert.Equal(slot.Y, flying.Y, 0.5f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    public void The_unlock_message_never_hides_the_animal_it_announces(int width, int height)
    {
        // No ads here: an interstitial would cover the game at the tenth animal.
        _game = new PlayerSession(width, height);
        var game = _game;
        game.Play();
        var toast = game.Screen.ToastView!.RectTransform;
        for (var discovery = 0; discovery < 8; discovery++)
        {
            // A fixed seed for each round makes the random choices repeatable, so a failure comes
            // back on the next run.
            game.Model.Animals.Random = new Random(discovery);
            // Takes the first pair on the board whose child exists but is still locked, so each
            // round is a real discovery with a message.
            var (father, mother) = (from f in game.Model.Animals.VisibleAnimals
                                    from m in game.Model.Animals.VisibleAnimals
                                    where f != m && game.Animals.GetFusionResult(f, m) is { IsUnlocked: false }
                                    select (f, m)).First();
            var child = game.Animals.GetFusionResult(father, mother)!;
            game.Tap(father);
            game.Tap(mother);
            game.WaitForResult();
            game.Host.RunFrames(2);

            Assert.True(toast.SceneObject.ActiveInHierarchy);
            // The child's icon is looked up after the result, when it has its place on the board.
            // The message has to keep clear of wherever that is.
            Assert.False(toast.WorldRect.Overlaps(game.IconOf(child).RectTransform.WorldRect), $"The toast {toast.WorldRect} hides {child.NameId} at {game.IconOf(child).RectTransform.WorldRect}.");

            // The parents come back, so there is always a pair to breed.
            game.Host.Click(new Vector2(2, 2));
            game.Animals.SetVisibility(father, true);
            game.Animals.SetVisibility(mother, true);
            game.Host.RunFrames(2);
        }
    }

    [Fact]
    public void The_milestone_waits_out_the_interstitial_that_covers_the_window_and_shows_its_full_time_after()
    {
        // No pause between interstitials: the first is due at exactly ten animals, with the milestone.
        TestServiceSettings.Load(values => values["InterstitialPaceSeconds"] = "0");
        // The settings are loaded again before Start, so the new service is created with no pause
        // in force.
        var game = Start(540, 960);
        var ads = (HouseAdService)AdsWrapper.Service!;
        var toast = game.Screen.ToastView!;
        while (game.Animals.Unlocked.Count < 10)
        {
            // The hinted pair is used for every round, and the loop relies on each one unlocking a
            // further animal. Parents missing from the board are shown first, because a tap needs
            // an icon.
            var kin = game.Animals.HintKin!;
            foreach (var parent in new[] { kin.Father, kin.Mother }.Where(p => !game.IsOnBoard(p)))
            {
                game.Animals.SetVisibility(parent, true);
            }

            game.Host.RunFrames(2);
            game.Tap(kin.Father);
            game.Tap(kin.Mother);
            game.WaitForResult();
            // The click clears the result for the next round. Once the interstitial is open it is
            // left out, so that the ad stays up for the checks below.
            if (ads.Dialog is null)
            {
                game.Host.Click(new Vector2(2, 2));
                game.Host.RunFrames(1);
            }
        }

        Assert.NotNull(ads.Dialog);
        // The amount text is what marks this message as the milestone.
        Assert.True(toast.AmountText!.SceneObject.ActiveSelf);

        // The ad stays longer than the toast would; the toast is still there when it closes.
        game.Host.Advance((toast.Duration + 3) * 1000);
        Assert.True(toast.IsShown);
        game.Host.PressBack();
        Assert.Null(ads.Dialog);
        // Times are in milliseconds. Half a second before the full duration the message must still
        // show; the further second below ends half a second past it. Time spent under the ad
        // therefore does not count.
        game.Host.Advance((toast.Duration - 0.5) * 1000);
        Assert.True(toast.IsShown);
        Assert.True(toast.AmountText.SceneObject.ActiveSelf);
        game.Host.Advance(1000);
        Assert.False(toast.IsShown);
    }

    // Every animal's place as a fraction of the board's resting area.
    private static Dictionary<string, Vector2> Relative(PlayerSession game)
    {
        // The place is measured from the area's lower corner and divided by its size: with a
        // minimum of -200 and a size of 400, a position of 100 gives 0.75.
        var area = AnimalsView.PosRestriction;
        return game.Model.Animals.VisibleAnimals.ToDictionary(a => a.NameId, a => (a.Position - area.Min) / area.Size);
    }

    /// <summary>
    /// Vector2 is a value type, so the dictionary keeps the positions as they were when it was
    /// made, even if the animals move later.
    /// </summary>
    private static Dictionary<string, Vector2> Places(PlayerSession game) =>
        game.Model.Animals.VisibleAnimals.ToDictionary(a => a.NameId, a => a.Position);

    /// <summary>
    /// The service is installed before the session is created. The three frames after the banner
    /// appears let the board take its reduced size before a test reads it.
    /// </summary>
    private PlayerSession Start(int width, int height)
    {
        AdsWrapper.Use(new HouseAdService());
        _game = new PlayerSession(width, height);
        _game.Play();
        _game.Host.RunUntil(() => ((HouseAdService)AdsWrapper.Service!).IsBannerShown, 240);
        _game.Host.RunFrames(3);
        return _game;
    }
}
