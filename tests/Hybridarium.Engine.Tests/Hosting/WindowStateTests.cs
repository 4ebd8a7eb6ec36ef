/*
 * Drives a headless window through minimizing, focus changes and resizing, and checks what the
 * scene and Screen report. The constructor puts a recording component named G into the scene, and
 * the tests read its calls back from the shared _log. Changes made directly on the window are
 * followed by a frame before anything is checked.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Tests.SceneGraph;

namespace Hybridarium.Engine.Tests.Hosting;

/// <summary>The application pauses while its window is minimized; switching to another window is no pause.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly CallLog _log = new();

    public WindowStateTests()
    {
        var game = new SceneObject("game");
        Recorder.On(game, "G", _log);
        _host.Scene.Add(game);
        // This first frame puts the start-up calls behind the tests, so the steps act on an object
        // that is already running.
        _host.RunFrame();
    }

    [Theory]
    [InlineData("minimize", "G.pause(True)")]
    [InlineData("minimize, restore", "G.pause(True) G.pause(False)")]
    [InlineData("minimize, frame, frame, restore, frame", "G.pause(True) G.pause(False)")]
    [InlineData("unfocus, frame, focus", "")]
    [InlineData("unfocus, minimize, focus, restore", "G.pause(True) G.pause(False)")]
    public void Only_minimizing_and_restoring_the_window_pause_and_resume(string steps, string pauses)
    {
        foreach (var step in steps.Split(", "))
        {
            switch (step)
            {
                case "minimize": _host.Minimize(); break;
                case "restore": _host.Restore(); break;
                case "unfocus": _host.Window.IsFocused = false; _host.RunFrame(); break;
                case "focus": _host.Window.IsFocused = true; _host.RunFrame(); break;
                default: _host.RunFrame(); break;
            }
        }

        // Frames also log updates, so only the pause calls are kept. A repeated G.pause(True)
        // during the two minimized frames would show up here as an extra entry.
        Assert.Equal(pauses, string.Join(" ", _log.Calls.Where(c => c.Contains("pause", StringComparison.Ordinal))));
    }

    [Fact]
    public void The_pause_is_heard_before_the_updates_of_the_frame_in_which_the_window_went()
    {
        // Drops the calls of the constructor's frame, because the assertion below compares the
        // whole list.
        _log.Calls.Clear();

        // Minimize runs a frame itself: the update and late calls are expected without a RunFrame
        // here.
        _host.Minimize();

        Assert.Equal(["G.pause(True)", "G.update", "G.late"], _log.Calls);
        Assert.True(_host.Loop.IsPaused);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void The_safe_area_is_the_whole_window_and_follows_its_size(int width, int height)
    {
        _host.Window.Width = width;
        _host.Window.Height = height;
        _host.RunFrame();

        Assert.Equal(new Rect(0, 0, width, height), Screen.SafeArea);
    }

    public void Dispose() => _host.Dispose();
}
