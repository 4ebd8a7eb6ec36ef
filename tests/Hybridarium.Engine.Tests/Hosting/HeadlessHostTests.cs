/*
 * Checks the HeadlessHost that other tests build on: its gestures, clock, rethrown failures,
 * recorded platform calls and the global state it installs and restores. The constructor builds a
 * scene with a PointerProbe on the root and a button at known pixels. Probe entries begin with the
 * frame number, so a test can state in which frame an input arrived. The gesture tests first run
 * one empty frame, which is why their input starts in frame 2.
 */
using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Tests.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PointerProbe _probe;
    private readonly SceneObject _button;

    public HeadlessHostTests()
    {
        var root = new SceneObject("root");
        // Anchors from zero to one with no extra size stretch the root over the whole screen, and
        // the pivot in the lower left corner lets the button's position be read as screen pixels.
        root.RectTransform.AnchorMin = root.RectTransform.Pivot = Vector2.Zero;
        root.RectTransform.AnchorMax = Vector2.One;
        root.RectTransform.SizeDelta = Vector2.Zero;
        _probe = root.AddComponent<PointerProbe>();
        _button = new SceneObject("button", root);
        var rect = _button.RectTransform;
        // Anchored by its lower left corner, the button covers x 100 to 150 and y 200 to 240, so
        // its centre is 125,220.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 200);
        rect.SizeDelta = new Vector2(50, 40);
        _host.Scene.Add(root);
    }

    [Fact]
    public void Click_presses_and_releases_at_the_centre_of_the_element_in_successive_frames()
    {
        _host.RunFrame();

        _host.Click(_button);

        Assert.Equal(["2: down at 125,220", "3: up at 125,220"], _probe.Seen);
    }

    [Fact]
    public void Drag_presses_on_the_element_moves_in_steps_and_releases_at_the_target()
    {
        _host.RunFrame();

        // Start and target share y 220, so the movement can be judged by x alone, from 125 to 625.
        _host.Drag(_button, new Vector2(625, 220));

        Assert.Equal("2: down at 125,220", _probe.Seen.First());
        Assert.Equal("8: up at 625,220", _probe.Seen.Last());
        var xs = _probe.HeldPositions.Select(p => p.X).ToList();
        Assert.True(xs.Count >= 4);
        // Sorted and without duplicates means strictly rising: the pointer neither steps back nor
        // rests while it is held.
        Assert.Equal(xs.Order(), xs);
        Assert.Equal(xs.Count, xs.Distinct().Count());
    }

    [Fact]
    public void A_press_stays_held_across_moves_until_released_and_the_wheel_turns_over_its_point()
    {
        _host.RunFrame();

        _host.Press(new Vector2(10, 20));
        _host.MoveTo(new Vector2(30, 40));
        _host.Release();
        _host.Scroll(new Vector2(50, 60), -2);

        Assert.Equal(["2: down at 10,20", "4: up at 30,40", "5: wheel -2 at 50,60"], _probe.Seen);
        // Press, move, release and scroll take one frame each, frames 2 to 5. The button is no
        // longer held in frame 4, so the release adds no third position.
        Assert.Equal([new Vector2(10, 20), new Vector2(30, 40)], _probe.HeldPositions);
    }

    [Fact]
    public void Back_key_and_typing_arrive_as_a_player_makes_them()
    {
        _host.RunFrame();

        _host.PressBack();
        _host.Type("Zebra ü");

        // The back key takes two frames, down and held in the first and up in the second; the
        // typed text arrives whole in the next.
        Assert.Equal(["2: escape down", "2: escape held", "3: escape up", "4: typed Zebra ü"], _probe.Seen);
    }

    [Fact]
    public void Clicking_an_inactive_element_is_a_mistake_in_the_test()
    {
        _button.SetActive(false);

        var error = Assert.Throws<InvalidOperationException>(() => _host.Click(_button));

        Assert.Contains("'button'", error.Message);
    }

    [Fact]
    public void The_clock_moves_a_fixed_step_per_frame_and_advance_runs_frames_for_the_time_asked()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = 0.25, FileSettings = false });

        host.RunFrames(2);
        Assert.Equal(0.5, Time.Now);
        Assert.Equal(0.25f, Time.DeltaTime);

        // The argument is in milliseconds: 600 at 250 per frame is 2.4, rounded up to 3 frames.
        // The clock goes from 0.5 to 1.25 and the frame count from 2 to 5.
        host.Advance(600);
        Assert.Equal(1.25, Time.Now);
        Assert.Equal(5, Time.FrameCount);
    }

    [Fact]
    public void Run_until_returns_the_frames_it_took_or_fails_naming_the_condition()
    {
        // A condition that already holds costs no frame, so it is tested before the first one
        // runs.
        Assert.Equal(0, _host.RunUntil(() => true));
        Assert.Equal(3, _host.RunUntil(() => Time.FrameCount == 3));

        var neverOpen = false;
        var error = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => neverOpen, maxFrames: 30));

        // The message quotes the condition's source text, so renaming the variable means changing
        // this string as well.
        Assert.Contains("neverOpen", error.Message);
        Assert.Contains("30 frames", error.Message);
    }

    [Fact]
    public void A_failure_inside_the_loop_is_rethrown_in_the_test_with_its_own_stack_trace()
    {
        _button.AddComponent<Thrower>();

        var error = Assert.Throws<InvalidOperationException>(() => _host.RunFrame());

        Assert.Equal("update failed", error.Message);
        // The trace must still reach the method that threw; rethrowing the caught exception with a
        // plain throw of its variable would reset it.
        Assert.Contains("FailInUpdate", error.StackTrace);
    }

    [Fact]
    public void A_failing_continuation_is_rethrown_in_the_test()
    {
        // Post only queues the work, so the exception appears in the next RunFrame and not here.
        _host.Scheduler.Post(_ => throw new FormatException("continuation failed"), null);

        var error = Assert.Throws<FormatException>(() => _host.RunFrame());

        Assert.Equal("continuation failed", error.Message);
    }

    [Fact]
    public void The_platform_fake_records_every_call_and_quitting_stops_the_loop()
    {
        _host.Platform.DeviceLocale = "pt_BR";

        // Namespace and class are both called Platform, hence the long name.
        Engine.Platform.Platform.Services.OpenUrl("https://example.org/zebra");
        Engine.Platform.Platform.Services.Vibrate(40, -1);
        Engine.Platform.Platform.Services.SetScreenSleep(false);
        Engine.Platform.Platform.Services.Quit();

        Assert.Equal("pt_BR", Engine.Platform.Platform.Services.DeviceLocale);
        Assert.Equal(["https://example.org/zebra"], _host.Platform.OpenedUrls);
        Assert.Equal([(40L, -1)], _host.Platform.Vibrations);
        Assert.Equal([false], _host.Platform.ScreenSleepCalls);
        Assert.Equal(1, _host.Platform.QuitCount);
        Assert.True(_host.Loop.QuitRequested);
    }

    [Fact]
    public void Dispose_puts_back_what_was_installed_before_and_deletes_the_data_directory()
    {
        // Ends the fixture's host first, so the values noted below are those in force without it.
        // The new host would otherwise end it and there would be nothing of its own to put back.
        _host.Dispose();
        var clock = Time.Clock;
        var scene = Scene.Current;
        var scheduler = MainThreadScheduler.Current;
        var store = StoredSettings.Store;
        var services = Engine.Platform.Platform.Services;
        var screenWidth = Screen.Width;
        var host = new HeadlessHost(new HeadlessHostOptions { Width = 640, Height = 480 });
        var dataDirectory = host.DataDirectory;
        StoredSettings.SetString("AnK", "x");
        Templates.Register("Screens/Probe", () => new SceneObject("probe"));
        // Shows that the new host's size is in force, so the later comparison proves a real change
        // back.
        Assert.Equal(640, Screen.Width);

        host.Dispose();

        Assert.Same(clock, Time.Clock);
        Assert.Same(scene, Scene.Current);
        Assert.Same(scheduler, MainThreadScheduler.Current);
        Assert.Same(store, StoredSettings.Store);
        Assert.Same(services, Engine.Platform.Platform.Services);
        Assert.Equal(screenWidth, Screen.Width);
        Assert.False(Templates.Exists("Screens/Probe"));
        Assert.False(Directory.Exists(dataDirectory));
    }

    [Fact]
    public void A_new_host_ends_the_previous_one_and_its_scene_hears_about_it()
    {
        var log = new CallLog();
        var first = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });
        var kept = new SceneObject("kept");
        Recorder.On(kept, "K", log);
        first.Scene.Add(kept);
        // Empties the log of the calls made while the scene was set up, leaving just the teardown
        // to compare.
        log.Take();

        using var second = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });

        Assert.Equal(["K.disable", "K.destroy"], log.Calls);
        Assert.Same(second.Scene, Scene.Current);
        // Nobody disposed the first host directly; creating the second one did, and running it
        // afterwards must fail loudly.
        Assert.Throws<ObjectDisposedException>(first.RunFrame);
    }

    [Fact]
    public void Start_runs_the_start_up_hooks_before_the_scene_template_loads()
    {
        var order = new List<string>();
        Templates.Register("Scenes/Game", () =>
        {
            order.Add("scene built");
            return new SceneObject("game");
        });
        // Registered after the template and still run first, so the order comes from Start and not
        // from registration. The one root is the fixture's own.
        StartupHooks.Register(() => order.Add($"hook with {Scene.Current.Roots.Count} roots"));

        var root = _host.Start("Scenes/Game");

        Assert.Equal(["hook with 1 roots", "scene built"], order);
        Assert.Equal("game", root!.Name);
    }

    [Fact]
    public void Reopening_the_settings_is_a_restart_that_keeps_what_was_stored()
    {
        var before = _host.Settings;
        StoredSettings.SetString("Language", "fr");

        var after = _host.ReopenSettings();

        // A different store object means the value below had to survive outside the old one's
        // memory.
        Assert.NotSame(before, after);
        Assert.Same(after, StoredSettings.Store);
        Assert.Equal("fr", StoredSettings.GetString("Language"));
    }

    public void Dispose() => _host.Dispose();
}
