/*
 * Exercises the screen registry: which instance it hands out, where the back key goes, how input
 * is blocked and what is logged when something is missing. Most tests build a ScreensFixture,
 * which registers the templates and initializes the registry, then act through the static calls on
 * the screen classes. Log entries are compared exactly, so an extra message fails a test as surely
 * as a missing one. Handlers put on the static StateChanged event are removed in a finally block,
 * so a failing call cannot leave them behind.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.ScreenFramework;

public sealed class ScreensTests
{
    /// <summary>
    /// In proportion to 20 pixels at 270 dpi, 480 dpi gives 35.6 and the expected value drops the
    /// fraction. 96 dpi would give 7.1 and is raised to 10, as is a density of 0.
    /// </summary>
    [Theory]
    [InlineData(270, 20)]
    [InlineData(480, 35)]
    [InlineData(96, 10)]
    [InlineData(0, 10)]
    public void The_drag_threshold_follows_the_screen_density_with_a_floor_of_ten_pixels(float dpi, int threshold)
    {
        using var fixture = new ScreensFixture(new HeadlessHostOptions { FileSettings = false, Dpi = dpi });

        Assert.Equal(threshold, fixture.Registry.GetComponent<EventSystem>()!.DragThreshold);
    }

    // Steps: "+X" opens screen X, "-X" closes it; the back key then goes to the expected screen (or none).
    [Theory]
    [InlineData("", null)]
    [InlineData("+First,+Second", "Second")]
    [InlineData("+Second,+First", "First")]
    [InlineData("+First,+Second,-Second", "First")]
    [InlineData("+First,+Second,+First", "First")]
    [InlineData("+First,+Second,+Third,-Second", "Third")]
    [InlineData("+First,-First", null)]
    public void The_back_key_goes_once_to_the_active_screen_opened_last(string steps, string? receiver)
    {
        using var fixture = new ScreensFixture();
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var open = step[0] == '+';
            switch (step[1..])
            {
                case "First" when open: FirstScreen.Open(); break;
                case "First": FirstScreen.Close(); break;
                case "Second" when open: SecondScreen.Open(); break;
                case "Second": SecondScreen.Close(); break;
                case "Third" when open: ThirdScreen.Open(); break;
                // Takes "-Third" and whatever no case above matches, so a new screen name needs
                // its own cases.
                default: ThirdScreen.Close(); break;
            }
        }

        // Counts are compared before and after the key. Reading them also builds screens not yet
        // requested, which start inactive and so do not compete for the key.
        var before = BackKeys();
        fixture.Host.PressBack();

        var calls = BackKeys().Zip(before, (after, then) => after - then).ToArray();
        string[] names = ["First", "Second", "Third"];
        // The counters only ever go up, so a sum of 1 with 1 at the receiver's index means the
        // other screens got nothing. For "+First,+Second,-Second" the calls are 1, 0, 0.
        Assert.Equal(receiver is null ? 0 : 1, calls.Sum());
        if (receiver is not null)
        {
            Assert.Equal(1, calls[Array.IndexOf(names, receiver)]);
        }
    }

    [Fact]
    public void Clear_destroys_every_screen_without_reporting_it_and_the_next_request_builds_a_fresh_one()
    {
        using var fixture = new ScreensFixture();
        var first = FirstScreen.Open()!;
        var second = SecondScreen.Open()!;
        var reports = 0;
        void Count(Type type, bool active) => reports++;
        BaseScreen.StateChanged += Count;
        try
        {
            Screens.Clear();
        }
        finally
        {
            BaseScreen.StateChanged -= Count;
        }

        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Equal(0, reports);
        // Get builds the screen without opening it, so the fresh one is inactive although its
        // predecessor was open.
        var again = Screens.Get<FirstScreen>()!;
        Assert.NotSame(first, again);
        Assert.False(again.IsActive);
        Assert.Same(fixture.Registry, again.SceneObject.Parent);
    }

    [Fact]
    public void A_screen_destroyed_by_other_means_is_built_again_and_a_live_one_is_handed_out_every_time()
    {
        using var fixture = new ScreensFixture();
        var first = Screens.Get<FirstScreen>()!;
        Assert.Same(first, Screens.Get<FirstScreen>());

        // Destroys the object directly, past Clear and Close, so the registry has to notice on the
        // next request that its instance is dead.
        first.SceneObject.Destroy();

        var rebuilt = Screens.Get<FirstScreen>();
        Assert.NotNull(rebuilt);
        Assert.NotSame(first, rebuilt);
    }

    [Fact]
    public void A_screen_listed_twice_comes_from_the_later_entry()
    {
        // The fixture puts extra entries after its own, which makes this the later one. Its
        // template is registered only afterwards, which works because the path is looked up when
        // the screen is first requested.
        using var fixture = new ScreensFixture(null, (typeof(FirstScreen), "Tests/FirstScreenAgain"));
        ScreensFixture.RegisterProbe<FirstScreen>("Tests/FirstScreenAgain", "FirstAgain");

        Assert.Equal("FirstAgain", Screens.Get<FirstScreen>()!.Name);
    }

    [Fact]
    public void An_unlisted_screen_is_reported_by_its_short_name_and_opens_nothing()
    {
        // The fixture registers a template for UnlistedScreen but no registry entry, so it is the
        // missing entry that is reported, once for Open and once for Close.
        using var fixture = new ScreensFixture();
        var reports = 0;
        void Count(Type type, bool active) => reports++;
        BaseScreen.StateChanged += Count;
        try
        {
            Assert.Null(UnlistedScreen.Open());
            UnlistedScreen.Close();
        }
        finally
        {
            BaseScreen.StateChanged -= Count;
        }

        Assert.Equal(0, reports);
        var errors = fixture.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(["Cannot find Screen of type UnlistedScreen", "Cannot find Screen of type UnlistedScreen"], errors);
    }

    [Fact]
    public void A_listed_screen_without_a_template_opens_nothing_and_says_nothing()
    {
        // Here the entry exists and its path leads to no template; the log must stay empty at
        // every level.
        using var fixture = new ScreensFixture(null, (typeof(UnlistedScreen), "Tests/Nowhere"));

        Assert.Null(UnlistedScreen.Open());
        Assert.Empty(fixture.Host.Log.Entries);
    }

    [Fact]
    public void Entries_naming_no_screen_class_are_skipped_silently()
    {
        // One type is no screen at all and the other is the common base class. Neither may stop
        // the proper entries from working.
        using var fixture = new ScreensFixture(null, (typeof(string), "Tests/Nowhere"), (typeof(BaseScreen), "Tests/Nowhere"));

        Assert.NotNull(FirstScreen.Open());
        Assert.Empty(fixture.Host.Log.Entries);
    }

    /// <summary>
    /// A counter of blocks would fail the second case: two blocks and one release would leave it at
    /// 1 and still blocked, but the click must arrive.
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, false)]
    [InlineData(new[] { true, true, false }, true)]
    [InlineData(new[] { false, true }, false)]
    [InlineData(new[] { true, false }, true)]
    public void Blocking_input_is_one_switch_the_last_call_wins(bool[] calls, bool clickArrives)
    {
        using var fixture = new ScreensFixture();
        var screen = FirstScreen.Open()!;
        foreach (var block in calls)
        {
            Screens.InputBlocker!.Block(block);
        }

        fixture.Host.Click(screen.Button!);

        Assert.Equal(clickArrives ? 1 : 0, screen.Model.Clicks);
    }

    [Fact]
    public void A_second_registry_stays_inert_and_its_destruction_is_reported()
    {
        using var fixture = new ScreensFixture();
        var screen = FirstScreen.Open()!;

        Screens.Initialization();
        // The duplicate is the last root with a registry, while the fixture's Registry takes the
        // first.
        var duplicate = Scene.Current.Roots.Last(r => r.GetComponent<Screens>() is not null);
        Assert.NotSame(fixture.Registry, duplicate);
        fixture.Host.PressBack();
        duplicate.Destroy();

        // One back key counted once shows that the duplicate does not pass the key on as well, and
        // its destruction leaves the first registry's screens in place.
        Assert.Equal(1, screen.BackKeys);
        Assert.Same(screen, Screens.Get<FirstScreen>());
        var errors = fixture.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
        Assert.Equal(["Duplicate Screens scripts!", "Destroy unknown Screens script!"], errors);
    }

    [Fact]
    public void Without_its_template_there_is_no_registry()
    {
        // Uses a bare host, because ScreensFixture would register the registry's template.
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });

        Screens.Initialization();

        Assert.Null(Screens.InputBlocker);
        Assert.Null(Screens.Get<FirstScreen>());
        Assert.Equal(["Can't find Screens script!"], host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_registry_outlives_a_scene_load()
    {
        using var fixture = new ScreensFixture();
        var screen = FirstScreen.Open()!;
        Templates.Register("Tests/Scene", () => new SceneObject("Scene"));

        Scene.Current.Load("Tests/Scene");

        Assert.False(screen.IsDestroyed);
        Assert.Same(screen, Screens.Get<FirstScreen>());
    }

    /// <summary>
    /// The order must match the names array in the back key test, which finds a screen's count by
    /// position.
    /// </summary>
    private static int[] BackKeys() =>
    [
        Screens.Get<FirstScreen>()!.BackKeys,
        Screens.Get<SecondScreen>()!.BackKeys,
        Screens.Get<ThirdScreen>()!.BackKeys,
    ];
}
