/*
 * Places an Overlay and a PointerProbe in one scene and checks which of them gets pointer, wheel
 * and key input. RecordingGui stands in as the immediate GUI and reports what a pass handed it,
 * while the probe lists what was left for the game. The constructor builds this scene and runs two
 * frames, so a test begins with both components already running.
 */
using System.Numerics;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Tests.Hosting;

namespace Hybridarium.Engine.Tests.Gui;

/// <summary>
/// The main loop's immediate-mode GUI pass and how it shares the input with the game. The host is
/// 1080 x 1920; the overlay covers GUI pixels 0-500 from the top-left, i.e. screen y 1420-1920.
/// </summary>
public sealed class GuiPassTests : IDisposable
{
    /// <summary>
    /// Screen y counts up and GUI y counts down, so this point is GUI (100, 120), as 1920 - 1800 =
    /// 120, inside the overlay's 500 x 500 square.
    /// </summary>
    private static readonly Vector2 OnGui = new(100, 1800);
    private static readonly Vector2 InGame = new(800, 300);

    private readonly HeadlessHost _host;
    private readonly RecordingGui _gui = new();
    private readonly PointerProbe _game;
    private readonly Overlay _overlay;

    public GuiPassTests()
        : this(new HeadlessHostOptions())
    {
    }

    /// <summary>
    /// Private, so that xUnit sees one public constructor while a test here can still build a
    /// second fixture with other options.
    /// </summary>
    private GuiPassTests(HeadlessHostOptions options)
    {
        _host = new HeadlessHost(options);
        ImmediateGui.Use(_gui);
        var root = new SceneObject("root");
        _host.Scene.Add(root);
        _game = root.AddComponent<PointerProbe>();
        _overlay = new SceneObject("overlay", root).AddComponent<Overlay>();
        _host.RunFrames(2);
    }

    [Theory]
    [InlineData("a click on the GUI", 100, 1800, 100, 1800, false)]
    [InlineData("a drag from the GUI into the game", 100, 1800, 800, 300, false)]
    [InlineData("a drag from the game across the GUI", 800, 300, 100, 1800, true)]
    [InlineData("a click in the game", 800, 300, 800, 300, true)]
    public void A_press_belongs_to_where_it_started_until_its_release(string gesture, float fromX, float fromY, float toX, float toY, bool gameSeesIt)
    {
        _host.Drag(new Vector2(fromX, fromY), new Vector2(toX, toY));
        _host.RunFrame();

        // The leading space and the trailing "at" match entries such as "2: down at 125,220" but
        // not "2: escape down". A gesture the game owns gives one down and one up, hence 2.
        var seen = _game.Seen.Count(s => s.Contains(" down at", StringComparison.Ordinal) || s.Contains(" up at", StringComparison.Ordinal));
        Assert.True(seen == (gameSeesIt ? 2 : 0), $"{gesture}: the game saw {string.Join("; ", _game.Seen)}");
        // The held state must follow the same owner as the press and release, or the game would
        // see a button held that was never pressed.
        Assert.Equal(gameSeesIt, _game.HeldPositions.Count > 0);
    }

    [Fact]
    public void The_GUI_gets_the_whole_input_of_a_press_the_game_does_not_see()
    {
        _host.Window.MovePointer(OnGui);
        _host.Window.PressPointer();
        _host.RunFrame();

        Assert.True(_gui.LastInput!.PointerPressed);
        Assert.Empty(_game.Seen);
    }

    [Theory]
    [InlineData(100, 1800, false)]
    [InlineData(800, 300, true)]
    public void The_wheel_turns_what_is_under_the_pointer(float x, float y, bool gameSeesIt)
    {
        _host.Scroll(new Vector2(x, y), 2);

        Assert.Equal(gameSeesIt, _game.Seen.Any(s => s.Contains("wheel", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keys_are_the_GUIs_while_it_holds_the_keyboard()
    {
        // The overlay's own HoldsKeyboard is false, so the capture comes from this flag alone.
        _gui.CapturesKeyboard = true;
        _host.PressBack();
        _host.Type("abc");
        Assert.Empty(_game.Seen);

        _gui.CapturesKeyboard = false;
        _host.PressBack();
        // Compares the end of the entry because its frame number depends on how many frames the
        // calls above took.
        Assert.Contains(_game.Seen, s => s.EndsWith("escape down", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_anything_to_show_no_pass_runs_and_the_game_gets_everything()
    {
        _overlay.Showing = false;
        _host.RunFrame();
        // Counted after one hidden frame, so a pass that this frame might still run does not
        // disturb the comparison.
        var passes = _gui.Passes;

        _host.Click(OnGui);
        _host.RunFrames(3);

        Assert.Equal(passes, _gui.Passes);
        // The click lands where the overlay would be; its press and release are the two entries.
        Assert.Equal(2, _game.Seen.Count);
    }

    [Fact]
    public void A_failing_client_is_logged_and_the_pass_still_ends_with_the_others()
    {
        // A host of its own whose loop logs failures instead of rethrowing them.
        _host.Dispose();
        using var test = new GuiPassTests(new HeadlessHostOptions { RethrowErrors = false });
        new SceneObject("second", test._overlay.SceneObject.Parent).AddComponent<Overlay>();
        test._overlay.Throws = true;

        test._host.RunFrames(2);

        // The exception leaves from inside the window callback, so this shows that the pass was
        // closed all the same.
        Assert.False(test._gui.InPass);
        Assert.Contains(test._gui.Windows, w => w.Labels.Contains("second"));
        Assert.Contains(test._host.Log.Errors, e => e.Contains("Overlay failed.", StringComparison.Ordinal));
    }

    public void Dispose() => _host.Dispose();
}
