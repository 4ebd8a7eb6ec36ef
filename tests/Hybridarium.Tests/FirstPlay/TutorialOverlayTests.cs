/*
 * Tests the geometry of one hole, the one over the chicken at the first step. Every test starts
 * with the overlay open on that actor, which the constructor waits for. A press that counts makes
 * the chicken the father and moves the overlay on to the ant, so these two values show whether a
 * press was taken. Other tests compare the hole with the icon after the banner space or the window
 * size changes.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Tests.Flows;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.Tests.FirstPlay;

/// <summary>The overlay's hole over the chicken at the first step: which presses count, and the hole after a resize.</summary>
public sealed class TutorialOverlayTests : IDisposable
{
    private readonly PlayerSession _session = new(tutorial: Tutorial.Step.MatchAnimals);

    public TutorialOverlayTests()
    {
        _session.Play();
        _session.Host.RunUntil(() => Overlay is { IsActive: true } overlay && overlay.Model.Actor?.Name == Tutorial.ChickenActor, 120);
    }

    public void Dispose() => _session.Dispose();

    private static TutorialScreen Overlay => Screens.Get<TutorialScreen>()!;

    /// <summary>
    /// Computed anew at each use, because the hole moves with the layout. A test that presses
    /// several times at the same hole keeps a copy.
    /// </summary>
    private static Rect TapArea => UiExtension.WorldRectToScreen(Overlay.Model.WorldRectSelection!.Value);

    [Theory]
    [InlineData(0.0f, 0.5f, true)]
    [InlineData(0.5f, 0.0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.0f, 0.5f, false)]
    [InlineData(0.5f, 1.0f, false)]
    [InlineData(-0.02f, 0.5f, false)]
    [InlineData(0.5f, -0.02f, false)]
    public void A_press_counts_from_the_left_and_bottom_edges_up_to_but_not_on_the_right_and_top_edges(float across, float up, bool counts)
    {
        // The shares run from the lower left corner: 0 is the left or bottom edge, 1 the right or
        // top edge. For a hole 100 wide starting at 200, across 1.0 presses at 300, just outside,
        // and -0.02 presses at 198.
        var area = TapArea;
        _session.Host.Click(area.Min + (area.Size * new Vector2(across, up)));

        Assert.Equal(counts, _session.Model.Experiment.Father == _session["chicken"]);
        // The actor is checked as well as the father, so a refused press must also leave the
        // tutorial at the same element.
        Assert.Equal(counts ? Tutorial.AntActor : Tutorial.ChickenActor, Overlay.Model.Actor?.Name);
    }

    [Fact]
    public void The_hole_over_an_animal_is_round_its_corners_dimmed_with_the_rest()
    {
        var hole = Overlay.SceneObject.Find("Content/Middle/MiddleCenter")!;
        var round = hole.Find("Round")!;
        Assert.True(round.ActiveInHierarchy);
        Assert.False(hole.Find("Rounded")!.ActiveInHierarchy);
        // The outline must cover the hole exactly; a gap between them would show as an undimmed or
        // doubly dimmed edge.
        Assert.Equal(hole.RectTransform.WorldRect, round.RectTransform.WorldRect);
        var selection = Overlay.Model.WorldRectSelection!.Value;
        Assert.Equal(selection.Width, round.RectTransform.WorldRect.Width, 0.01f);
        Assert.Equal(selection.Height, round.RectTransform.WorldRect.Height, 0.01f);
    }

    [Fact]
    public void A_press_that_begins_outside_and_is_dragged_into_the_hole_does_not_count()
    {
        var area = TapArea;
        // The press starts 40 left of and 40 below the hole's corner, and the release is in its
        // centre. The place of the press decides, not that of the release.
        _session.Host.Press(area.Min - new Vector2(40, 40));
        _session.Host.MoveTo(area.Center);
        _session.Host.Release();

        Assert.Null(_session.Model.Experiment.Father);
        Assert.Equal(Tutorial.ChickenActor, Overlay.Model.Actor?.Name);
    }

    [Fact]
    public void The_hole_follows_the_animal_when_the_banner_comes_and_moves_the_board()
    {
        var before = Overlay.Model.WorldRectSelection!.Value;
        try
        {
            // Only the space is reserved here; no ad service is needed to make the board move.
            BannerSpace.Set(HouseBanner.Height);
            _session.Host.RunFrames(3);

            var moved = _session.IconOf(_session["chicken"]).RectTransform.WorldRect;
            // Without this check the test would pass even if the board had not moved at all.
            Assert.NotEqual(before.Center, moved.Center);
            Assert.Equal(moved.Center, Overlay.Model.WorldRectSelection!.Value.Center);
        }
        finally
        {
            // The space is process-wide and this class's Dispose leaves it alone, so it is put
            // back even when an assertion fails.
            BannerSpace.Set(0);
        }
    }

    [Fact]
    public void The_hole_is_a_little_larger_than_the_animal_and_follows_it_when_the_window_is_resized()
    {
        var icon = _session.IconOf(_session["chicken"]).RectTransform.WorldRect;
        var hole = Overlay.Model.WorldRectSelection!.Value;
        // The hole must reach past the icon on all four sides, so a hole of the same size fails.
        Assert.True(hole.XMin < icon.XMin && hole.YMin < icon.YMin && hole.XMax > icon.XMax && hole.YMax > icon.YMax, $"{hole} around {icon}");
        Assert.Equal(icon.Center.X, hole.Center.X, 0.01f);

        _session.Host.Window.Width = 1600;
        _session.Host.Window.Height = 900;
        _session.Host.RunFrames(3);

        var moved = _session.IconOf(_session["chicken"]).RectTransform.WorldRect;
        Assert.NotEqual(icon, moved);
        Assert.Equal(moved.Center, Overlay.Model.WorldRectSelection!.Value.Center);
        // TapArea is read again here, so the click goes to the moved hole and shows that it takes
        // presses at its new place.
        _session.Host.Click(TapArea.Center);
        Assert.Same(_session["chicken"], _session.Model.Experiment.Father);
    }
}
