/*
 * Plays one sequence on a panel and its canvas group, and checks timing, early completion,
 * cancellation and the rules for building it. The constructor puts both targets in a known state,
 * Toast builds the sequence anew for a test, and its callbacks write their name and frame number
 * to the shared event list. Tests then step the fixture by whole frames and compare the list and
 * the target values with frame counts worked out from the durations.
 */
using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Tests.UI;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.Tweening;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.Tweening;

/// <summary>A toast-like sequence at 60 frames a second: slide in beside a fade, hold, note, slide out.</summary>
public sealed class SequenceTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly RectTransform _panel;
    private readonly CanvasGroup _group;
    private readonly List<string> _events = [];

    public SequenceTests()
    {
        var image = _ui.AddBox("toast", new Vector2(500, 500), new Vector2(100, 40));
        _panel = image.RectTransform;
        _group = image.SceneObject.AddComponent<CanvasGroup>();
        _panel.AnchoredPosition = new Vector2(0, 0);
        _group.Alpha = 0;
        _ui.Frame();
    }

    /// <summary>
    /// The joined steps run side by side and count as the longer one, so the length is 0.5 + 1 +
    /// 0.5 = 2 s. The hold ends at 1.5 s, which is frame 90, and the slide out ends at frame 120.
    /// </summary>
    private Sequence Toast() =>
        new Sequence(_panel)
            .Append(_panel.AnchorTo(new Vector2(0, 100), 0.25))
            .Join(_group.FadeTo(1, 0.5))
            .AppendInterval(1)
            .AppendCallback(() => _events.Add($"held@{Time.FrameCount}"))
            .Append(_panel.AnchorTo(new Vector2(0, 300), 0.5).OnComplete(() => _events.Add($"out@{Time.FrameCount}")))
            .OnComplete(() => _events.Add($"done@{Time.FrameCount}"));

    [Fact]
    public void Steps_play_on_one_timeline_and_each_starts_from_where_the_previous_ended()
    {
        var sequence = Toast();
        Assert.Equal(2.0, sequence.Duration, 6);
        // The first frame shows the sequence at time zero, so the later frame numbers are counted
        // from it.
        _ui.Frame();
        var start = Time.FrameCount;

        // 15 frames are 0.25 s: the slide is at its end while the fade, twice as long, is halfway.
        _ui.Frame(15);
        Assert.Equal(100, _panel.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, _group.Alpha, 3);

        // The interval begins after the longer of the two joined steps: at 0.5 s, and lasts 1 s.
        _ui.Frame(74);
        Assert.Empty(_events);
        Assert.Equal(100, _panel.AnchoredPosition.Y, 3);
        _ui.Frame();
        Assert.Equal([$"held@{start + 90}"], _events);

        // Halfway through the slide out, which starts from the 100 the first slide left behind:
        // (100 + 300) / 2 = 200.
        _ui.Frame(15);
        Assert.Equal(200, _panel.AnchoredPosition.Y, 3);
        _ui.Frame(15);

        // The last step's own callback comes before that of the sequence, though both fall in the
        // same frame.
        Assert.Equal([$"held@{start + 90}", $"out@{start + 120}", $"done@{start + 120}"], _events);
        Assert.Equal(new Vector2(0, 300), _panel.AnchoredPosition);
        Assert.Equal(1, _group.Alpha);
        Assert.Equal(0, _ui.Host.Loop.Tweens.Count);
    }

    [Fact]
    public void Completing_a_sequence_runs_every_remaining_step_to_its_end_in_order_once()
    {
        var sequence = Toast();
        // Stops long before the callback at frame 90, so the slides, the fade, the callback and
        // the hold are all still unfinished.
        _ui.Frame(3);
        var frame = Time.FrameCount;

        sequence.Complete();
        _ui.Frame(200);

        // The three events carry the frame in which Complete was called, so it runs them at once.
        // The 200 extra frames outlast the whole sequence and would reveal a second run.
        Assert.Equal([$"held@{frame}", $"out@{frame}", $"done@{frame}"], _events);
        Assert.Equal(new Vector2(0, 300), _panel.AnchoredPosition);
        Assert.Equal(1, _group.Alpha);
    }

    [Fact]
    public void A_sequence_whose_owner_is_destroyed_stops_all_its_steps_and_whatever_awaits_it_ends_quietly()
    {
        var resumed = false;

        async Task Show()
        {
            await Toast();
            resumed = true;
        }

        Show().Forget();
        // 40 frames land in the hold, after the joined steps and before the first callback, so the
        // event list is still empty when the owner goes.
        _ui.Frame(40);
        _panel.SceneObject.Destroy();
        _ui.Frame(200);

        Assert.Empty(_events);
        // The code after the await must not run, and nothing may stay behind in the tween list or
        // the scheduler.
        Assert.False(resumed);
        Assert.Equal(0, _ui.Host.Loop.Tweens.Count);
        Assert.Equal(0, _ui.Host.Scheduler.PendingCount);
    }

    [Fact]
    public void A_tween_that_has_begun_cannot_join_a_sequence_and_a_sequence_cannot_grow_once_it_plays()
    {
        var tween = _group.FadeTo(1, 1);
        var sequence = new Sequence(_panel).AppendInterval(1);
        // One frame is enough to start both the tween and the sequence, after which each refuses
        // the change with an exception.
        _ui.Frame();

        Assert.Throws<InvalidOperationException>(() => new Sequence(_panel).Append(tween));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
    }

    public void Dispose() => _ui.Dispose();
}
