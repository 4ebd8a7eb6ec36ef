/*
 * Checks how UiAnimationController plays the steps found under a root: group after group by index,
 * with input blocked or released, and with early stops, destroyed steps and unnamed ones. Time
 * moves only when the headless host runs a frame, so results can be stated as frame numbers. Steps
 * made by Step write into one shared journal, which shows their order relative to each other. Two
 * further tests cover the sliding move and the choice of picture in a slideshow.
 */
using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.Animations;

namespace Hybridarium.Tests.ScreenFramework.Animations;

public sealed class UiAnimationTests : IDisposable
{
    // Ten frames a second keeps the expected frame numbers readable.
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false, FrameSeconds = 0.1 });
    private readonly SceneObject _root = new("Experiment");
    private readonly List<string> _journal = [];
    private readonly RecordingBlocker _blocker = new();

    public UiAnimationTests()
    {
        // Continuations that are posted to the current context then go to the host's scheduler, in
        // step with its frames.
        SynchronizationContext.SetSynchronizationContext(_host.Scheduler);
        _host.Scene.Add(_root);
        // One frame runs before each test, which is why steps started by Play are journalled at
        // frame 1 and not 0.
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Groups_play_by_index_each_after_the_previous_one_has_ended_with_input_blocked_throughout()
    {
        // At 0.1 s a frame, "a" takes two frames (2 to 4) and "b" four (2 to 6), each finishing
        // one frame after its end. "c" has to wait for the slower "b", so it starts at 7 and not
        // at 5, when "a" finished.
        var a = Step("a", "Show", index: 0, duration: 0.2f);
        var b = Step("b", "Show", index: 0, duration: 0.4f);
        var c = Step("c", "Show", index: 1, duration: 0.2f);
        var controller = new UiAnimationController(_root.RectTransform).SetInputBlocker(_blocker);

        var play = controller.Play("Show", blockInput: true);
        Assert.True(_blocker.IsBlocked);
        _host.RunUntil(() => play.IsCompleted);

        // Index 0 started between frames 1 and 2 (its course runs from frame 2 on); "c" starts in
        // the frame "b" finished in, before that frame's tweens move, so its course starts there.
        Assert.Equal(["a start@1", "b start@1", "a end@4", "a finish@5", "b end@6", "b finish@7", "c start@7", "c end@9", "c finish@10"], _journal);
        // Exactly two switches: input must not be released for a moment between the groups.
        Assert.Equal([true, false], _blocker.Calls);
        Assert.Equal([0f, 0.5f, 1f], a.Points);
    }

    [Fact]
    public void Stop_ends_every_group_in_its_final_state_within_two_frames_and_unblocks_input()
    {
        // Each step lasts ten frames and Stop comes after two, so "b" and "c" have not had their
        // turn. They must be brought to their final state all the same.
        var steps = new[] { Step("a", "Show", 0, 1), Step("b", "Show", 1, 1), Step("c", "Show", 2, 1) };
        // Set on the last group to show that hiding also happens for a step that Stop reached
        // before its turn.
        steps[2].HideAfterPlay = true;
        var controller = new UiAnimationController(_root.RectTransform).SetInputBlocker(_blocker);
        var play = controller.Play("Show", blockInput: true);
        _host.RunFrames(2);

        controller.Stop();
        _host.RunFrames(2);

        Assert.True(play.IsCompleted);
        Assert.All(steps, s => Assert.Equal(1f, s.Points[^1]));
        Assert.False(steps[2].SceneObject.ActiveSelf);
        Assert.False(_blocker.IsBlocked);
    }

    [Fact]
    public void A_step_of_no_duration_ends_at_once_and_finishes_a_frame_later()
    {
        var step = Step("a", "Show", 0, 0);

        var play = new UiAnimationController(_root.RectTransform).Play("Show", blockInput: false);
        // Checked before any frame runs: the step goes straight to 1 inside Play, without a point
        // at 0.
        Assert.Equal([1f], step.Points);
        _host.RunFrame();

        Assert.True(play.IsCompleted);
        Assert.Equal(["a end@1", "a finish@2"], _journal.Where(e => !e.Contains("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sequence_that_does_not_block_unblocks_input_at_its_start_and_an_unknown_one_touches_nothing()
    {
        Step("a", "Clear", 0, 0.3f);
        var controller = new UiAnimationController(_root.RectTransform).SetInputBlocker(_blocker);
        // Blocked by hand first, so that it shows whether each Play call touches the blocker.
        _blocker.Block(true);

        controller.Play("Missing", blockInput: false);
        Assert.True(_blocker.IsBlocked);
        // Asking for no blocking actively releases input, and does so within the call, before any
        // frame runs.
        controller.Play("Clear", blockInput: false);

        Assert.False(_blocker.IsBlocked);
        Assert.Equal(["Animation Missing isn't found"], _host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Steps_without_a_sequence_name_are_left_out_with_a_warning_inactive_ones_are_gathered()
    {
        Step("a", string.Empty, 0, 0.1f);
        var hidden = Step("b", "Show", 0, 0.1f);
        // An inactive step must still be found, and playing it switches its object on.
        hidden.SceneObject.SetActive(false);

        var play = new UiAnimationController(_root.RectTransform).Play("Show", blockInput: false);
        _host.RunUntil(() => play.IsCompleted);

        // The whole log is compared, so the hidden step must not cause a warning of its own.
        Assert.Equal(["Root Experiment: animation RecordingStep doesn't have Name"], _host.Log.Entries.Select(e => e.Message));
        Assert.Contains("b start@1", _journal);
        Assert.True(hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_step_destroyed_while_it_runs_ends_its_run_and_the_sequence_goes_on()
    {
        var doomed = Step("a", "Show", 0, 1);
        Step("b", "Show", 1, 0.1f);
        var play = new UiAnimationController(_root.RectTransform).Play("Show", blockInput: false);
        _host.RunFrame();

        // Destroyed after one of its ten frames. The step never gets its finish call, yet its
        // group must count as ended, or "b" would never start and the wait would not complete.
        doomed.SceneObject.Destroy();
        _host.RunUntil(() => play.IsCompleted);

        Assert.DoesNotContain("a finish", string.Join(' ', _journal), StringComparison.Ordinal);
        Assert.Contains(_journal, e => e.StartsWith("b finish", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(UiAnimationMove.Direction.Down, -100)]
    [InlineData(UiAnimationMove.Direction.Up, 100)]
    [InlineData(UiAnimationMove.Direction.Left, 0)]
    [InlineData(UiAnimationMove.Direction.None, 0)]
    public void A_move_slides_by_its_height_from_where_each_run_starts(UiAnimationMove.Direction direction, float shift)
    {
        var panel = new SceneObject("Panel", _root);
        // The panel is 100 high and starts at y = 50. The height is the distance moved: Down ends
        // at -50, Up at 150, while Left and None leave it in place.
        panel.RectTransform.Center(new Vector2(300, 100), new Vector2(10, 50));
        var move = panel.AddComponent<UiAnimationMove>();
        (move.AnimationName, move.Duration, move.Movable, move.MoveDirection) = ("Move", 0.3f, panel.RectTransform, direction);
        var controller = new UiAnimationController(_root.RectTransform);

        var first = controller.Play("Move", blockInput: false);
        _host.RunUntil(() => first.IsCompleted);
        Assert.Equal(new Vector2(10, 50 + shift), panel.RectTransform.AnchoredPosition);
        // The second run starts from where the first one ended and not from the original place, so
        // Down goes on from -50 to -150.
        var second = controller.Play("Move", blockInput: false);
        _host.RunUntil(() => second.IsCompleted);

        Assert.Equal(new Vector2(10, 50 + (2 * shift)), panel.RectTransform.AnchoredPosition);
    }

    // Four pictures of 0.1 s over a 1 s step: changes at 0.05, 0.15, 0.25 ...; the fifth interval shows the first again.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.049f, 0)]
    [InlineData(0.05f, 0)]
    [InlineData(0.051f, 1)]
    [InlineData(0.15f, 2)]
    [InlineData(0.25f, 2)]
    [InlineData(0.4f, 0)]
    [InlineData(1f, 2)]
    public void A_slideshow_changes_picture_halfway_between_picture_durations(float normalizedTime, int picture)
    {
        var slideshow = new SceneObject("Slides", _root).AddComponent<UiAnimationSlideshow>();
        slideshow.Duration = 1;
        slideshow.OneSpriteDuration = 0.1f;
        slideshow.Sprites = [new Sprite("a", 1, 1), new Sprite("b", 1, 1), new Sprite("c", 1, 1), new Sprite("d", 1, 1)];

        // The expected values fit time times Duration divided by OneSpriteDuration, rounded half
        // to even, then modulo the four pictures: 0.05 gives 0.5 and so 0, 0.15 gives 1.5 and so
        // 2, 0.25 gives 2.5 and so 2, and 1 gives 10, which wraps to 2.
        Assert.Equal(picture, slideshow.SpriteIndexAt(normalizedTime));
    }

    /// <summary>
    /// Each step gets its own object under the root, so a test can hide or destroy one without
    /// touching the others. The name marks its journal lines, while the sequence is what Play looks
    /// for.
    /// </summary>
    private RecordingStep Step(string name, string sequence, int index, float duration)
    {
        var step = new SceneObject(name, _root).AddComponent<RecordingStep>();
        (step.AnimationName, step.Index, step.Duration, step.Journal) = (sequence, index, duration, _journal);
        return step;
    }
}
