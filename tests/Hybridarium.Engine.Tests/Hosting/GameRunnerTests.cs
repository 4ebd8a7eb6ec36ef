/*
 * Runs a complete GameRunner against a ScriptedWindow and a TestClock, so pacing, start-up,
 * pausing, quitting and failures are checked without real waiting. The window moves the clock on
 * by the sleep the runner asks for and notes sleeps and frame starts. The template from the
 * constructor puts a Recorder in the scene, which writes its life cycle into the shared CallLog.
 * Window script, hooks and settings must be in place before Run, since it returns only when the
 * game has ended.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Tests.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Hosting;

public sealed class GameRunnerTests : IDisposable
{
    private const string SceneTemplate = "Scenes/Game";

    private readonly HeadlessHost _host = new();
    private readonly TestClock _clock = new();
    private readonly ScriptedWindow _window;
    private readonly CallLog _log = new();

    public GameRunnerTests()
    {
        _window = new ScriptedWindow(_clock);
        Templates.Register(SceneTemplate, () =>
        {
            var root = new SceneObject("game");
            Recorder.On(root, "G", _log);
            return root;
        });
    }

    [Fact]
    public void An_idle_game_sleeps_in_the_window_but_still_updates_ten_times_a_second()
    {
        // One wait follows each frame: 1/60 s after the first and 0.1 s after the other 20, about
        // 2.017 s in total.
        _window.CloseAfterFrames = 21;

        new GameRunner(_window, SceneTemplate, _clock).Run();

        // The first frame draws; after it nothing is due, so every wait is the longest idle sleep.
        Assert.All(_window.Waits.Skip(2), wait => Assert.Equal(0.1, wait, 9));
        Assert.InRange(_clock.Seconds, 1.9, 2.1);
        Assert.Equal(21, _log.Calls.Count(c => c == "G.update"));
    }

    [Fact]
    public void A_game_that_changes_every_frame_runs_at_sixty_frames_a_second()
    {
        _window.CloseAfterFrames = 60;
        // Registering the same path again replaces the constructor's template, so this scene holds
        // the Animator and no Recorder.
        Templates.Register(SceneTemplate, () =>
        {
            var root = new SceneObject("game");
            root.AddComponent<Animator>();
            return root;
        });

        new GameRunner(_window, SceneTemplate, _clock).Run();

        Assert.All(_window.Waits, wait => Assert.Equal(1.0 / 60, wait, 9));
        // 60 waits of 1/60 s make 1.0 s, so the sleep after the last frame counts too.
        Assert.Equal(1.0, _clock.Seconds, 6);
    }

    [Fact]
    public void A_pending_delay_wakes_the_game_when_it_falls_due()
    {
        _window.CloseAfterFrames = 6;
        // The hook starts the delay at clock 0, so it is due at 0.25. The sleep that begins at
        // about 0.217 is therefore cut to about 0.033 s, and the idle sleep after it leads to
        // 0.35.
        StartupHooks.Register(() => DelayedAsync().Forget());

        new GameRunner(_window, SceneTemplate, _clock).Run();

        // Drawn first frame, one frame later, idle sleeps of 0.1 s, then woken exactly when due.
        Assert.Equal([0, 1.0 / 60, 0.1 + (1.0 / 60), 0.2 + (1.0 / 60), 0.25, 0.35], _window.FrameStarts, new ToleranceComparer());
    }

    [Fact]
    public void Start_up_hooks_run_before_the_scene_loads_and_quitting_tells_components_takes_the_scene_down_and_saves_the_settings()
    {
        var store = new JsonFileSettings(_host.DataDirectory);
        StoredSettings.Use(store);
        _window.CloseAfterFrames = 2;
        StartupHooks.Register(() =>
        {
            _log.Add($"hook, {Scene.Current.Roots.Count} roots");
            StoredSettings.SetString("AnK", "saved at quit");
        });
        Templates.Register(SceneTemplate, () =>
        {
            var root = new SceneObject("game");
            Recorder.On(root, "G", _log);
            root.AddComponent<SavesWhenDisabled>();
            return root;
        });
        var runner = new GameRunner(_window, SceneTemplate, _clock);
        // This object is the single root the hook counts, which proves that the game scene was not
        // loaded yet.
        runner.Scene.Add(new SceneObject("made before the run"));

        var exitCode = runner.Run();

        Assert.Equal(0, exitCode);
        Assert.Equal(["hook, 1 roots", "G.copied", "G.create"], _log.Calls.Take(3));
        // The order matters: components hear of the quit while they are still enabled, and are
        // disabled before they are destroyed.
        Assert.Equal(["G.quit", "G.disable", "G.destroy"], _log.Calls[^3..]);
        // A new store over the same directory has to read the file, so this proves a save and not
        // just a value in memory.
        Assert.Equal("saved at quit", new JsonFileSettings(_host.DataDirectory).GetString("AnK"));
        // SavesWhenDisabled writes this while the scene is taken down, so the settings must be
        // saved after that step.
        Assert.Equal("saved when disabled", new JsonFileSettings(_host.DataDirectory).GetString("StK"));
    }

    [Fact]
    public void Minimizing_the_window_pauses_the_application_and_restoring_it_resumes()
    {
        _window.CloseAfterFrames = 6;
        _window.MinimizedFrames.UnionWith([3, 4]);

        new GameRunner(_window, SceneTemplate, _clock).Run();

        var pauses = _log.Calls.Where(c => c.StartsWith("G.pause", StringComparison.Ordinal));
        // Two minimized frames in a row give one pause and one resume: the change of state is
        // reported, not the state in each frame.
        Assert.Equal(["G.pause(True)", "G.pause(False)"], pauses);
        Assert.True(_log.Calls.IndexOf("G.pause(True)") > _log.Calls.IndexOf("G.start"));
    }

    [Fact]
    public void The_platform_quit_stops_the_loop_after_the_frame()
    {
        // Far more frames than the test needs, so the window cannot be what ends the loop.
        _window.CloseAfterFrames = 1000;
        var runner = new GameRunner(_window, SceneTemplate, _clock);
        StartupHooks.Register(() => QuitSoonAsync(runner).Forget());

        runner.Run();

        // The awaited frames are over in frame 3, and the quit lets that frame finish, so input is
        // not polled a fourth time.
        Assert.Equal(3, _window.Frames);
        Assert.Contains("G.quit", _log.Calls);
    }

    [Fact]
    public void A_missing_scene_template_ends_with_an_error_and_a_failing_exit_code()
    {
        var exitCode = new GameRunner(_window, "Scenes/Nowhere", _clock).Run();

        Assert.Equal(1, exitCode);
        Assert.Contains("The scene template 'Scenes/Nowhere' is missing; nothing to run.", _host.Log.Errors);
    }

    [Fact]
    public void A_failure_outside_the_guarded_frame_is_logged_the_settings_are_saved_and_the_exit_code_fails()
    {
        var store = new JsonFileSettings(_host.DataDirectory);
        StoredSettings.Use(store);
        StartupHooks.Register(() => StoredSettings.SetInt("GdK", 1));
        // Reading input throws in frame 2, when the scene has already lived through a frame and
        // has components to tell about the quit.
        _window.FailOnFrame = 2;

        var exitCode = new GameRunner(_window, SceneTemplate, _clock).Run();

        Assert.Equal(1, exitCode);
        Assert.Contains(_host.Log.Errors, e => e.StartsWith("The game stopped after an unhandled exception", StringComparison.Ordinal) && e.Contains("window lost", StringComparison.Ordinal));
        Assert.Contains("G.quit", _log.Calls);
        Assert.Equal(1, new JsonFileSettings(_host.DataDirectory).GetInt("GdK"));
    }

    public void Dispose() => _host.Dispose();

    private static async Task DelayedAsync() => await Frame.Delay(250);

    private static async Task QuitSoonAsync(GameRunner runner)
    {
        await Frame.Frames(3);
        runner.RequestQuit();
    }
}
