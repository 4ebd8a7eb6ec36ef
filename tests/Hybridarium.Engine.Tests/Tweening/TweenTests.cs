/*
 * Runs tweens on one box and its canvas group and checks their values, callbacks, cancellation and
 * awaiting frame by frame. Cases describes each kind of tween once, and three theories put it
 * through a normal run, an early completion and the destruction of its object. The remaining tests
 * cover async code, tweens made inside an update, picture frames and failing callbacks. The first
 * frame after a tween is made shows its start value, so its time is counted from that frame.
 */
using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.Tests.Async;
using Hybridarium.Engine.Tests.UI;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.Tweening;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.Tweening;

/// <summary>Tweens at 60 frames a second: half a second is 30 frames.</summary>
public sealed class TweenTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Image _box;
    private readonly CanvasGroup _group;

    public TweenTests()
    {
        _box = _ui.AddBox("box", new Vector2(100, 100), new Vector2(50, 50));
        _group = _box.SceneObject.AddComponent<CanvasGroup>();
        _ui.Frame();
    }

    /// <summary>A tween from a known start towards an end, and how to read its value as numbers.</summary>
    public sealed record Case(string Name, Action<TweenTests> Reset, Func<TweenTests, Tween> Start, Func<TweenTests, float[]> Read, float[] From, float[] To)
    {
        /// <summary>
        /// Gives the case a short name in test output instead of the record's printed members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The lambdas take the test instance as an argument because this data is static and the box
    /// belongs to an instance. Reset has to leave exactly the values in From, and each duration has
    /// to be 0.5 s, since the theories count 30 frames.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("anchored position",
            t => t._box.RectTransform.AnchoredPosition = new Vector2(100, 100),
            t => t._box.RectTransform.AnchorTo(new Vector2(300, -100), 0.5),
            t => [t._box.RectTransform.AnchoredPosition.X, t._box.RectTransform.AnchoredPosition.Y],
            [100, 100], [300, -100]),
        new("world position",
            t => t._box.RectTransform.WorldPosition = new Vector2(50, 50),
            t => t._box.RectTransform.MoveTo(new Vector2(550, 250), 0.5),
            t => [t._box.RectTransform.WorldPosition.X, t._box.RectTransform.WorldPosition.Y],
            [50, 50], [550, 250]),
        new("scale",
            t => t._box.RectTransform.LocalScale = Vector2.One,
            t => t._box.RectTransform.ScaleTo(new Vector2(3, 0), 0.5),
            t => [t._box.RectTransform.LocalScale.X, t._box.RectTransform.LocalScale.Y],
            [1, 1], [3, 0]),
        new("colour",
            t => t._box.Color = new Color(1, 0, 0, 1),
            t => t._box.ColorTo(new Color(0, 0, 1, 0), 0.5),
            t => [t._box.Color.R, t._box.Color.G, t._box.Color.B, t._box.Color.A],
            [1, 0, 0, 1], [0, 0, 1, 0]),
        new("graphic alpha",
            t => t._box.Color = new Color(0.2f, 0.4f, 0.6f, 0),
            t => t._box.FadeTo(1, 0.5),
            t => [t._box.Color.R, t._box.Color.G, t._box.Color.B, t._box.Color.A],
            [0.2f, 0.4f, 0.6f, 0], [0.2f, 0.4f, 0.6f, 1]),
        new("canvas group alpha",
            t => t._group.Alpha = 1,
            t => t._group.FadeTo(0, 0.5),
            t => [t._group.Alpha],
            [1], [0]),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tween_goes_from_its_value_at_the_start_to_its_end_in_its_time_and_then_calls_back_once(Case c)
    {
        // The start value is set before the tween is made, so the tween has to pick up From by
        // itself.
        c.Reset(this);
        var ends = new List<long>();
        c.Start(this).OnComplete(() => ends.Add(Time.FrameCount));

        // No time has passed for the tween in its first frame, so the value is still From.
        _ui.Frame();
        var started = Time.FrameCount;
        AssertNear(c.From, c.Read(this));

        // 15 of 30 frames is the midpoint on the default linear curve: the anchored position goes
        // from (100, 100) to (300, -100) and is now at (200, 0).
        _ui.Frame(15);
        AssertNear([.. c.From.Zip(c.To, (a, b) => (a + b) / 2)], c.Read(this));
        Assert.Empty(ends);

        // Frame 29 is the last one before the end, so the callback must still be silent. The next
        // frame brings both the end value and the callback.
        _ui.Frame(14);
        Assert.Empty(ends);
        _ui.Frame();
        // Compared exactly, unlike the values on the way: a tween must land on To itself and not
        // on a rounded neighbour.
        Assert.Equal(c.To, c.Read(this));
        Assert.Equal([started + 30], ends);

        // Ten more frames show that the value stays, the callback is not repeated and the loop has
        // let go of the tween.
        _ui.Frame(10);
        Assert.Equal(c.To, c.Read(this));
        Assert.Single(ends);
        Assert.Equal(0, _ui.Host.Loop.Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Complete_shows_the_end_state_at_once_and_calls_back_once(Case c)
    {
        c.Reset(this);
        var ends = 0;
        var tween = c.Start(this).OnComplete(() => ends++);
        // Five frames leave the tween well short of its 30, so the end state can only come from
        // Complete.
        _ui.Frame(5);

        tween.Complete();
        Assert.Equal(c.To, c.Read(this));
        // Checked before another frame runs, so the callback must come from within the Complete
        // call.
        Assert.Equal(1, ends);
        Assert.Equal(TweenState.Completed, tween.State);

        // A second Complete does nothing, and 40 frames outlast the tween's normal length, so a
        // late second callback would show up here.
        tween.Complete();
        _ui.Frame(40);
        Assert.Equal(1, ends);
        Assert.Equal(c.To, c.Read(this));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tween_whose_object_is_destroyed_stops_where_it_is_without_its_callback(Case c)
    {
        c.Reset(this);
        var ends = 0;
        var tween = c.Start(this).OnComplete(() => ends++);
        _ui.Frame(10);
        // The value reached after ten frames is kept for comparison, because the tween must
        // neither jump to its end nor return to its start.
        var shown = c.Read(this);

        _box.SceneObject.Destroy();
        _ui.Frame(40);
        // Completing a cancelled tween must change nothing: the value stays, the callback stays
        // silent and the state remains Cancelled.
        tween.Complete();

        Assert.Equal(shown, c.Read(this));
        Assert.Equal(0, ends);
        Assert.Equal(TweenState.Cancelled, tween.State);
        Assert.Equal(0, _ui.Host.Loop.Tweens.Count);
    }

    [Fact]
    public void Awaiting_a_tween_resumes_at_the_next_frames_continuations_after_its_end()
    {
        // -1 means that it has not happened yet, and the loop below runs until resumedIn leaves
        // it.
        long endedIn = -1, resumedIn = -1;

        async Task Fade()
        {
            await _group.FadeTo(0, 0.5).OnComplete(() => endedIn = Time.FrameCount);
            resumedIn = Time.FrameCount;
        }

        Fade().Forget();
        // The tween needs one frame to start, 30 to end and one more to resume its awaiter, so 40
        // leaves some room.
        _ui.Host.RunUntil(() => resumedIn >= 0, maxFrames: 40);

        Assert.Equal(endedIn + 1, resumedIn);
        Assert.Equal(0, _group.Alpha);
    }

    [Fact]
    public void Awaiting_a_tween_whose_object_is_destroyed_ends_the_procedure_quietly()
    {
        var after = false;
        var cleanedUp = false;

        async Task Fade()
        {
            // Tells the two ways out apart: cancellation leaves the await by unwinding, so the
            // finally block runs while the line after the await does not.
            try
            {
                await _group.FadeTo(0, 0.5);
                after = true;
            }
            finally
            {
                cleanedUp = true;
            }
        }

        Fade().Forget();
        _ui.Frame(5);
        _box.SceneObject.Destroy();
        _ui.Frame(40);

        // The host rethrows whatever the game would log: nothing was.
        Assert.False(after);
        Assert.True(cleanedUp);
        Assert.Empty(_ui.Host.Log.Errors);
        Assert.Equal(0, _ui.Host.Scheduler.PendingCount);
    }

    [Fact]
    public void A_tween_made_in_an_update_shows_its_beginning_in_that_frames_drawing_and_keeps_the_loop_awake()
    {
        var caller = _ui.Add("caller").AddComponent<Caller>();
        _ui.Frame();
        _box.RectTransform.AnchoredPosition = Vector2.Zero;
        // The tween is made in the middle of a frame, during the update, and not between frames as
        // in the other tests.
        caller.OnUpdateOnce = () => _box.RectTransform.AnchorTo(new Vector2(0, 100), 0.5).SetEase(Ease.InQuad);

        _ui.Frame();
        // The frame that made the tween must show its start value, without a first step of
        // movement.
        Assert.Equal(Vector2.Zero, _box.RectTransform.AnchoredPosition);
        // An idle budget of 0 keeps the loop from waiting, so the tween gets its next frame even
        // when nothing else asks for one.
        Assert.Equal(0, _ui.Loop.IdleBudget(1));

        _ui.Frame(15);
        // Half of the time on InQuad is 0.5² = 0.25 of the way, so 25 of 100.
        Assert.Equal(25, _box.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(0, _ui.Loop.IdleBudget(1));
    }

    [Fact]
    public void Picture_frames_follow_each_other_for_their_time_and_end_on_the_last()
    {
        Sprite[] frames = [new("a.png", 8, 8), new("b.png", 8, 8), new("c.png", 8, 8)];
        var shown = new List<string>();
        // Two loops of three pictures at 0.1 s each take 36 frames. The 40 recorded ones add four
        // of the last picture, which is why its final run is 10 long.
        _box.PlayFrames(frames, 0.1, loops: 2);

        for (var frame = 0; frame < 40; frame++)
        {
            _ui.Frame();
            shown.Add(_box.Sprite!.Path);
        }

        // Six frames of 1/60 s each picture, twice over, then the last one stays.
        string[] expected =
        [
            .. Enumerable.Repeat("a.png", 6), .. Enumerable.Repeat("b.png", 6), .. Enumerable.Repeat("c.png", 6),
            .. Enumerable.Repeat("a.png", 6), .. Enumerable.Repeat("b.png", 6), .. Enumerable.Repeat("c.png", 10),
        ];
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_other_tweens_and_awaiters_go_on()
    {
        var other = _ui.AddBox("other", new Vector2(300, 300), new Vector2(10, 10));
        _box.FadeTo(0, 0.1).OnComplete(() => throw new InvalidOperationException("callback failed"));
        // Has the same length as the throwing tween and starts in the same frame, so both are due
        // to end together.
        var fade = other.FadeTo(0, 0.1);

        // The callback's exception comes out of the frame call. The second run of ten frames then
        // shows that the loop still works after it.
        var error = Assert.Throws<InvalidOperationException>(() => _ui.Frame(10));
        Assert.Equal("callback failed", error.Message);
        _ui.Frame(10);

        Assert.Equal(0, other.Color.A);
        // The other tween's task must end as a success, neither faulted nor cancelled by its
        // neighbour's exception.
        Assert.True(fade.Completion.IsCompletedSuccessfully);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Compares to three decimals, since values on the way carry float rounding. The length is
    /// checked first, so a missing component cannot pass unnoticed.
    /// </summary>
    private static void AssertNear(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], actual[i], 3);
        }
    }
}
