/*
 * Checks how screens open, close and report it through the static calls on their classes and the
 * static StateChanged event. The fixture is built before the constructor body subscribes Record,
 * so _reports starts empty and fills in call order. Dispose must unsubscribe first, because a
 * static event would carry this instance's handler into later tests.
 */
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.ScreenFramework;

public sealed class BaseScreenTests : IDisposable
{
    private readonly ScreensFixture _fixture = new();
    private readonly List<(Type Screen, bool Active)> _reports = [];

    public BaseScreenTests() => BaseScreen.StateChanged += Record;

    public void Dispose()
    {
        BaseScreen.StateChanged -= Record;
        _fixture.Dispose();
    }

    /// <summary>
    /// The button is wired in OnEnable, which runs when an inactive screen opens. With a close
    /// between, the second opening enables again and rewires, giving (0, 1). Without it the screen
    /// stays enabled once: Model is already the second, yet the click still reaches the first,
    /// giving (1, 0).
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void The_button_calls_the_model_of_the_opening_that_last_enabled_the_screen(bool closedBetween, int firstClicks, int secondClicks)
    {
        var first = new ProbeModel();
        var second = new ProbeModel();
        var screen = FirstScreen.OpenWith(first)!;
        if (closedBetween)
        {
            FirstScreen.Close();
        }

        FirstScreen.OpenWith(second);
        _fixture.Host.Click(screen.Button!);

        Assert.Equal((firstClicks, secondClicks), (first.Clicks, second.Clicks));
        Assert.Same(second, screen.Model);
        Assert.Equal(closedBetween ? 2 : 1, screen.Enables);
    }

    [Fact]
    public void Every_opening_and_closing_is_reported_with_the_concrete_class_before_it_happens_even_when_nothing_changes()
    {
        // Keeps just the first look, taken inside the first report. It must be false, not null,
        // which proves both that the handler ran and that the screen was still inactive.
        bool? activeWhenReported = null;
        void Look(Type type, bool active) => activeWhenReported ??= Screens.Get<SecondScreen>()!.IsActive;
        BaseScreen.StateChanged += Look;
        SecondScreen.Open();
        BaseScreen.StateChanged -= Look;
        SecondScreen.Open();
        SecondScreen.Close();
        SecondScreen.Close();
        FirstScreen.Close();

        Assert.False(activeWhenReported);
        Assert.Equal(
            [(typeof(SecondScreen), true), (typeof(SecondScreen), true), (typeof(SecondScreen), false), (typeof(SecondScreen), false), (typeof(FirstScreen), false)],
            _reports);
        Assert.False(Screens.Get<FirstScreen>()!.IsActive);
    }

    [Fact]
    public void A_handler_that_leaves_during_a_report_still_lets_that_report_reach_everyone()
    {
        var late = 0;
        Action<Type, bool>? leaver = null;
        // Unsubscribes itself while the event is being raised. Late must still count that report
        // and the one for Close, hence 2.
        leaver = (_, _) => BaseScreen.StateChanged -= leaver;
        void Late(Type type, bool active) => late++;
        BaseScreen.StateChanged += leaver;
        BaseScreen.StateChanged += Late;
        try
        {
            FirstScreen.Open();
            FirstScreen.Close();
        }
        finally
        {
            BaseScreen.StateChanged -= Late;
        }

        Assert.Equal(2, late);
        Assert.Equal(2, _reports.Count);
    }

    [Fact]
    public void The_screen_opened_later_is_drawn_above_and_closing_it_gives_the_back_key_back()
    {
        var first = FirstScreen.Open()!;
        var second = SecondScreen.Open()!;
        Assert.True(second.SceneObject.SiblingIndex > first.SceneObject.SiblingIndex);

        SecondScreen.Close();
        _fixture.Host.PressBack();
        // Opening a screen that is already active still moves it to the front.
        FirstScreen.Open();
        Assert.True(first.SceneObject.SiblingIndex > second.SceneObject.SiblingIndex);

        Assert.Equal((1, 0), (first.BackKeys, second.BackKeys));
    }

    private void Record(Type screen, bool active) => _reports.Add((screen, active));
}
