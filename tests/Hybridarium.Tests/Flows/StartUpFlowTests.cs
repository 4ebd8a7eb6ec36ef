/*
 * Drives the game from launch through the consent screen to the main menu, and checks timing,
 * services, stored values and the exit question. Each test gets its own GameFlow, seeds settings
 * before starting where it needs them, then moves the host's clock by frames or until a condition
 * holds. Start leaves loading to the test, while StartLoaded is used where the test begins at the
 * menu. Service fakes, sounds and stored integers are read back from GameFlow.
 */
using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>From launch to the main menu with the real content, played as a player would.</summary>
public sealed class StartUpFlowTests : IDisposable
{
    private readonly GameFlow _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Follows the stages of a first launch: content loaded, consent shown, consent given, services
    /// started, menu shown. Each delay is measured from the clock at the moment the stage before it
    /// was observed.
    /// </summary>
    [Fact]
    public void A_first_start_waits_for_consent_before_any_service_and_shows_the_menu_a_second_after_agreeing()
    {
        _game.Start();
        Assert.True(_game.IsOpen<MainScreen>());
        Assert.False(_game.Widget<MainScreen>("Column/MainMenu").ActiveSelf);

        // Tasks being filled marks the content as loaded, and the half second before the consent
        // screen is counted from here.
        _game.Host.RunUntil(() => Core.Tasks.Count > 0);
        var loadedAt = _game.Host.Clock.Seconds;
        Assert.NotEmpty(Core.Animals);
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());
        Assert.Equal(0.5, _game.Host.Clock.Seconds - loadedAt, 9);

        // However long the player reads, nothing starts, nothing is stored and the window rests.
        _game.Host.Advance(10_000);
        // Two more frames must leave the drawn count unchanged and the idle budget positive, which
        // shows the loop is resting and not redrawing.
        var drawn = _game.Host.Loop.FramesDrawn;
        _game.Host.RunFrames(2);
        Assert.Equal((drawn, true), (_game.Host.Loop.FramesDrawn, _game.Host.Loop.IdleBudget(0.1) > 0));
        Assert.Equal(0, _game.ServiceCalls);
        Assert.False(Core.Loaded);
        Assert.Null(_game.StoredInt(SettingsStorage.GdprKey));
        Assert.False(_game.Widget<MainScreen>("Column/MainMenu").ActiveSelf);

        _game.Tap<GdprScreen>("Column/AgreeButton");
        Assert.Equal(["Sounds/Click"], _game.Sounds);
        Assert.False(_game.IsOpen<GdprScreen>());
        Assert.Equal(1, _game.StoredInt(SettingsStorage.GdprKey));

        // The first attribution call marks the start of the services. By then analytics and ads
        // must have been called too, while Loaded is still false for one more second.
        _game.Host.RunUntil(() => _game.Attribution.Calls.Count > 0);
        var startedAt = _game.Host.Clock.Seconds;
        Assert.Contains("Connect", _game.Attribution.Calls);
        Assert.Contains(_game.Analytics.Calls, c => c.StartsWith("Initialize", StringComparison.Ordinal));
        Assert.Contains("InitializeSdk", _game.Ads.Calls);
        Assert.False(Core.Loaded);

        _game.Host.RunUntil(() => Core.Loaded);
        Assert.Equal(1.0, _game.Host.Clock.Seconds - startedAt, 9);
        // The menu and the loading indicator are checked one frame after Loaded turns true.
        _game.Host.RunFrame();
        Assert.True(_game.Widget<MainScreen>("Column/MainMenu").ActiveSelf);
        Assert.False(_game.Widget<MainScreen>("Column/Loading").ActiveSelf);
    }

    [Fact]
    public void A_start_with_consent_stored_never_shows_the_consent_screen_and_loads_in_a_second_and_a_half()
    {
        // Consent has to be stored before Start, or loading would stop at the consent screen.
        _game.Host.Settings.SetInt(SettingsStorage.GdprKey, 1);
        // Subscribed before Start to catch early screens. The event is static, so the finally
        // block must remove the handler or it would outlive this test.
        BaseScreen.StateChanged += Record;
        try
        {
            _game.Start();
            _game.Host.RunFrame();
            // Read after the first frame, so that frame is not part of the measured time.
            var firstRun = _game.Host.Clock.Seconds;
            _game.Host.RunUntil(() => Core.Loaded);

            // Two frames of loading, half a second, then a second after the services started.
            Assert.Equal(1.5 + (2.0 / 60), _game.Host.Clock.Seconds - firstRun, 9);
            // Checks the record of opened screens, since a consent screen that opened and closed
            // again would be missed by looking at the end state.
            Assert.DoesNotContain(_opened, t => t == typeof(GdprScreen));
            Assert.NotEqual(0, _game.ServiceCalls);
        }
        finally
        {
            BaseScreen.StateChanged -= Record;
        }
    }

    /// <summary>
    /// Consent arrives after the controller is gone, so a wait that outlived its owner would resume
    /// here and start the services.
    /// </summary>
    [Fact]
    public void Destroying_the_controller_while_consent_is_awaited_ends_loading_without_any_service()
    {
        _game.Start();
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());

        Scene.Current.Roots.Single(r => r.Name == "Game").Destroy();
        SettingsStorage.SetGdpr(true);
        _game.Host.Advance(3_000);

        Assert.False(Core.Loaded);
        Assert.Equal(0, _game.ServiceCalls);
    }

    [Fact]
    public void Escape_on_the_main_screen_asks_to_quit_escape_again_closes_only_the_question_and_agreeing_quits()
    {
        _game.StartLoaded();

        _game.Host.PressBack();
        Assert.False(_game.IsOpen<ConfirmationScreen>());
        // From the main screen the question appears one frame after the key press; on the consent
        // screen it is open at once.
        _game.Host.RunFrame();
        Assert.True(_game.IsOpen<ConfirmationScreen>());
        Assert.Empty(_game.Sounds);

        _game.Host.PressBack();
        Assert.False(_game.IsOpen<ConfirmationScreen>());
        Assert.True(_game.IsOpen<MainScreen>());

        _game.Host.PressBack();
        _game.Host.RunFrame();
        // Set without saving, so finding 7 in the stored data afterwards shows that quitting
        // writes pending settings.
        _game.Host.Settings.SetInt("Pending", 7);
        _game.Tap<ConfirmationScreen>("Column/Dialog/AgreeButton");

        Assert.True(_game.Host.Loop.QuitRequested);
        Assert.Equal(7, _game.StoredInt("Pending"));
        // The single click comes from the tap on the button; the three back presses add no sound.
        Assert.Equal(["Sounds/Click"], _game.Sounds);
    }

    [Fact]
    public void Escape_on_the_consent_screen_asks_to_quit_and_staying_leaves_the_consent_screen_open()
    {
        _game.Start();
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());

        _game.Host.PressBack();
        Assert.True(_game.IsOpen<ConfirmationScreen>());
        Assert.Empty(_game.Sounds);

        _game.Tap<ConfirmationScreen>("Column/Dialog/DisagreeButton");
        Assert.False(_game.IsOpen<ConfirmationScreen>());
        Assert.True(_game.IsOpen<GdprScreen>());
        Assert.Equal(["Sounds/Click"], _game.Sounds);
        Assert.False(_game.Host.Loop.QuitRequested);

        // The first press opens the question and the second closes it, leaving consent still
        // unanswered.
        _game.Host.PressBack();
        _game.Host.PressBack();
        Assert.True(_game.IsOpen<GdprScreen>());
        Assert.False(_game.IsOpen<ConfirmationScreen>());
    }

    [Fact]
    public void Enter_presses_the_main_button_of_the_topmost_dialog_only()
    {
        _game.Start();
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());
        _game.Host.PressBack();

        // The exit question is on top: Enter answers it (quits), not the consent screen below.
        _game.Host.PressKey(Key.Enter);
        Assert.True(_game.Host.Loop.QuitRequested);
        // Consent stays absent, so the key press did not also reach the agree button underneath.
        Assert.Null(_game.StoredInt(SettingsStorage.GdprKey));
    }

    /// <summary>
    /// Null stands for a player with no stored step. That case and a stored MatchAnimals both hide
    /// the button, while later steps show it.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(Tutorial.Step.MatchAnimals, false)]
    [InlineData(Tutorial.Step.AddAnimals, true)]
    [InlineData(Tutorial.Step.Finish, true)]
    public void The_challenges_button_shows_once_the_first_tutorial_step_is_done(Tutorial.Step? step, bool shown)
    {
        if (step is { } reached)
        {
            _game.Host.Settings.SetInt(Tutorial.TutorialKey, (int)reached);
        }

        _game.StartLoaded();
        _game.Host.RunFrame();

        Assert.Equal(shown, _game.Widget<MainScreen>("Column/MainMenu/ChallengesButton").ActiveSelf);
        Assert.True(_game.Widget<MainScreen>("Column/MainMenu/PlayButton").ActiveSelf);
    }

    /// <summary>
    /// Types of the screens that became active, in order, filled by Record.
    /// </summary>
    private readonly List<Type> _opened = [];

    private void Record(Type screen, bool active)
    {
        if (active)
        {
            _opened.Add(screen);
        }
    }
}
