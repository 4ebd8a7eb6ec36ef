/*
 * Checks how FlyingView carries an animal's picture between two points: its speed, a change of
 * target on the way, and the reuse of pictures. Each test calls Start to build a canvas for its
 * window size, launches flights with Send and then runs a counted number of frames. Arrivals come
 * through the callback given to Setup, which adds them to _arrivals. Start has to come before Send
 * and the picture helpers, because it fills the fields they read.
 */
using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Tests.Game;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Tests.Board;

public sealed class FlyingViewTests : IDisposable
{
    /// <summary>
    /// Flying and Visible are the counts at the moment of the arrival, not after the frame has
    /// ended.
    /// </summary>
    private readonly List<(string Animal, long Frame, int Flying, int Visible)> _arrivals = [];
    /// <summary>
    /// Stays null until Start, as the window size differs between tests; Dispose allows for that.
    /// </summary>
    private HeadlessHost? _host;
    private FlyingView _flying = null!;
    private Animal[] _animals = null!;

    public void Dispose() => _host?.Dispose();

    // Distances in the canvas's reference units (1920 high); the window's size does not change the speed.
    [Theory]
    [InlineData(1080, 1920, 640, 60)]
    [InlineData(540, 960, 640, 60)]
    [InlineData(1600, 900, 640, 60)]
    [InlineData(1080, 1920, 1280, 120)]
    public void A_flight_of_a_third_of_the_screen_height_lasts_a_second_at_the_default_speed(int width, int height, float distance, int frames)
    {
        Start(width, height);

        // Frame times add up in single precision: the arrival comes in the frame of the full time or the next.
        Send(0, Vector2.Zero, new Vector2(0, distance));
        // At 640 units a second and 60 frames a second a picture moves about 10.67 units a frame,
        // so 640 units take 60 frames and 1280 take 120.
        _host!.RunFrames(frames - 1);
        Assert.Empty(_arrivals);
        _host.RunFrames(2);

        Assert.Equal("a0", Assert.Single(_arrivals).Animal);
        Assert.Equal(0, _flying.FlyingCount);
    }

    [Fact]
    public void A_flight_of_no_length_arrives_in_the_first_frame()
    {
        Start(1080, 1920);

        Send(0, new Vector2(300, 300), new Vector2(300, 300));
        _host!.RunFrames(1);

        Assert.Single(_arrivals);
    }

    [Fact]
    public void A_picture_sent_again_on_its_way_turns_from_where_it_is_and_arrives_once_at_the_new_place()
    {
        Start(1080, 1920);
        Send(0, Vector2.Zero, new Vector2(0, 640));
        _host!.RunFrames(30);
        var halfway = PictureOf(0).AnchoredPosition;
        Assert.Equal(320, halfway.Y, 1);

        // From (0, 320) to (0, 960): 640 more, another full second; the source given is ignored.
        Send(0, new Vector2(5000, 5000), new Vector2(0, 960));
        // A flight still bound for (0, 640) would land after about 30 of these frames, and one
        // restarted from (5000, 5000) would need about 600, so the checks around here rule out
        // both.
        _host.RunFrames(59);
        Assert.Empty(_arrivals);
        _host.RunFrames(2);

        Assert.Single(_arrivals);
        // The second Send for the same animal took over its flying picture instead of adding one.
        Assert.Equal(1, _flying.PoolSize);
    }

    [Fact]
    public void Two_pictures_fly_at_once_and_both_arrivals_come_before_either_picture_is_put_away()
    {
        Start(1080, 1920);
        Send(0, Vector2.Zero, new Vector2(0, 320));
        Send(1, new Vector2(500, 0), new Vector2(500, 320));

        // 320 units take 30 frames, plus one for rounding. Both flights are equally long, so they
        // land in the same frame.
        _host!.RunFrames(31);

        Assert.Equal(2, _flying.PoolSize);
        // The second arrival still counts two flying and two visible, which shows the first
        // picture was not put away between the callbacks.
        Assert.Equal([("a0", 2, 2), ("a1", 2, 2)], _arrivals.Select(a => (a.Animal, a.Flying, a.Visible)));
        Assert.Equal(0, VisiblePictures());

        // The pool is reused: a third flight makes no new picture.
        Send(2, Vector2.Zero, new Vector2(0, 100));
        Assert.Equal(2, _flying.PoolSize);
    }

    private void Start(int width, int height)
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height, FileSettings = false });
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        _host.Scene.Add(root);
        var flying = new SceneObject("Flying", root);
        flying.RectTransform.Stretch();
        // With the origin in the bottom-left corner, as for the template's anchor, a picture's
        // AnchoredPosition can be compared directly with the points given to Send.
        flying.RectTransform.Pivot = Vector2.Zero;
        _flying = flying.AddComponent<FlyingView>();
        var picture = new SceneObject("Picture", flying);
        picture.RectTransform.Anchor(Vector2.Zero, new Vector2(10, 10), Vector2.Zero, new Vector2(0.5f, 0.5f));
        _flying.Template = picture.AddComponent<Image>();
        _animals = new TestCatalogue().Add("a0").Add("a1").Add("a2").NewAnimals();
        _host.RunFrames(1);
        _flying.Setup(a => _arrivals.Add((a.NameId, 0, _flying.FlyingCount, VisiblePictures())), new Vector2(150, 150));
    }

    // Points in canvas units, given in world space as the experiment does.
    private void Send(int animal, Vector2 from, Vector2 to) =>
        _flying.Send(_animals[animal], _flying.RectTransform.LocalToWorld(from), _flying.RectTransform.LocalToWorld(to));

    /// <summary>
    /// Index 0 is the template's own object, the first child Start adds; the halfway check relies
    /// on the first flight using it.
    /// </summary>
    private RectTransform PictureOf(int index) => _flying.SceneObject.Children[index].RectTransform;

    /// <summary>
    /// The template is a child too, so a count of 0 also means that it is inactive.
    /// </summary>
    private int VisiblePictures() => _flying.SceneObject.Children.Count(c => c.ActiveSelf);
}
