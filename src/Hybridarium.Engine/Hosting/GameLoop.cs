using Hybridarium.Engine.Async;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.Tweening;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Hosting;

/// <summary>
/// The main loop. One frame, in this order (every timing of the game is stated against it):
/// <list type="number">
/// <item>the clock is read, the scheduler opens the frame (what was posted before now runs in it);</item>
/// <item>the window's state: a window that was minimized (hidden) or restored since the last frame
/// pauses or resumes the application; losing the keyboard focus alone is no pause;</item>
/// <item>input: the window's input becomes the raw state, the event system sends pointer events;</item>
/// <item>per-frame updates: first-run calls of components that have not run yet, then updates;</item>
/// <item>continuations: posts, frame waits, due delays and met wait-untils;</item>
/// <item>tweens: every tween and sequence moves to the frame's start time, ended ones show their
/// end state and run their end callbacks (what awaits them resumes at the next frame's continuations);</item>
/// <item>after-frame updates;</item>
/// <item>layout: layout groups and content fitting;</item>
/// <item>drawing, only when something visible changed, with the immediate-mode GUI pass of
/// <see cref="IGuiClient"/> components (when the host made a GUI) drawn over it;</item>
/// <item>the stored settings write themselves when a change is due.</item>
/// </list>
/// </summary>
public sealed class GameLoop
{
    private readonly IHostWindow _window;
    private readonly DrawList _drawList = new();
    private readonly List<Component> _pass = [];
    private readonly GuiInputFilter _guiInput = new();

    // The last drawn frame showed GUI windows; only then can the GUI claim any input.
    private bool _guiOnScreen;

    public GameLoop(IHostWindow window, Scene scene, MainThreadScheduler scheduler)
    {
        _window = window;
        Scene = scene;
        Scheduler = scheduler;
    }

    public Scene Scene { get; }

    public MainThreadScheduler Scheduler { get; }

    /// <summary>The tweens and sequences this loop plays; a host makes them <see cref="TweenRunner.Current"/>.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>What to do with an exception thrown by a component callback; by default it is logged and the frame goes on.</summary>
    public Action<Exception> OnError { get; set; } = e => Log.Error(e, "Unhandled exception in a component");

    public bool QuitRequested { get; private set; }

    /// <summary>True when the last frame drew.</summary>
    public bool LastFrameDrew { get; private set; }

    public long FramesDrawn { get; private set; }

    /// <summary>True while the window is minimized: the game runs in the background.</summary>
    public bool IsPaused { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void RunFrame()
    {
        Time.BeginFrame();
        Scheduler.OpenFrame();
        FollowWindowState();

        var input = _window.PollInput();
        Screen.Set(_window.Width, _window.Height, _window.Dpi);
        var gui = ImmediateGui.Current;
        if (_guiOnScreen && !AnyGuiShowing())
        {
            // The GUI was put away: it gives up the input now and leaves the picture with the next frame.
            _guiOnScreen = false;
            Redraw.Request();
        }

        var gameInput = gui is not null && _guiOnScreen ? _guiInput.ForGame(input, gui, AnyGuiHoldsKeyboard()) : input;
        Input.Input.Apply(gameInput, input);
        if (input.HasActivity)
        {
            Redraw.Request();
        }

        Guard(() => EventSystem.Current?.Process(gameInput));

        RunStarts();
        ForEachActive(static c => c.OnUpdate());

        Scheduler.Pump();

        Tweens.Advance(Time.FrameStartTicks, OnError);

        ForEachActive(static c => c.OnLateUpdate());

        Guard(() => UiLayout.Run(Scene, _window.FontMetrics));

        LastFrameDrew = Redraw.IsRequested;
        if (LastFrameDrew)
        {
            Redraw.Clear();
            _drawList.Clear();
            Guard(() => UiDrawing.Build(Scene, _drawList, _window.FontMetrics));
            _guiOnScreen = gui is not null && RunGuiPass(gui, input);

            _window.Present(_drawList);
            FramesDrawn++;
        }

        Guard(() => StoredSettings.Store.Tick(Time.Now));
    }

    /// <summary>Seconds the loop may sleep before the next frame without missing anything due.</summary>
    public double IdleBudget(double maxSeconds)
    {
        if (Redraw.IsRequested || Scheduler.HasFrameWork || Tweens.IsRunning)
        {
            return 0;
        }

        var due = Scheduler.NextDue;
        return due is null ? maxSeconds : Math.Clamp(due.Value - Time.Now, 0, maxSeconds);
    }

    /// <summary>Tells every active component that the application pauses or resumes.</summary>
    public void Pause(bool paused) => ForEachActive(c => c.OnApplicationPause(paused));

    /// <summary>Tells every active component that the application quits.</summary>
    public void Quit() => ForEachActive(static c => c.OnApplicationQuit());

    private bool AnyGuiShowing()
    {
        foreach (var component in Scene.ActiveComponents())
        {
            if (component is IGuiClient { IsShowingGui: true } && component.IsStarted && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyGuiHoldsKeyboard()
    {
        foreach (var component in Scene.ActiveComponents())
        {
            if (component is IGuiClient { IsShowingGui: true, HoldsKeyboard: true } && component.IsStarted && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    // Opens a pass only when some client has something to show, so hidden tools cost nothing.
    private bool RunGuiPass(IImmediateGui gui, Input.InputFrame input)
    {
        Snapshot();
        var opened = false;
        foreach (var component in _pass)
        {
            if (component is IGuiClient { IsShowingGui: true } client && component.IsStarted && component.IsActiveAndEnabled)
            {
                if (!opened)
                {
                    gui.BeginPass(input);
                    opened = true;
                }

                Guard(() => client.OnGui(gui));
            }
        }

        if (opened)
        {
            gui.EndPass();
        }

        return opened;
    }

    private void FollowWindowState()
    {
        var paused = _window.IsMinimized;
        if (paused != IsPaused)
        {
            IsPaused = paused;
            Pause(paused);
        }
    }

    private void RunStarts()
    {
        Snapshot();
        foreach (var component in _pass)
        {
            if (!component.IsStarted && component.IsActiveAndEnabled)
            {
                component.IsStarted = true;
                Guard(component.OnStart);
            }
        }
    }

    private void ForEachActive(Action<Component> call)
    {
        Snapshot();
        foreach (var component in _pass)
        {
            // A component created during this pass waits for its first-run call next frame.
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                // No closure per component: this runs for every component twice a frame.
                try
                {
                    call(component);
                }
                catch (Exception e)
                {
                    OnError(e);
                }
            }
        }
    }

    private void Snapshot()
    {
        _pass.Clear();
        _pass.AddRange(Scene.ActiveComponents());
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            OnError(e);
        }
    }
}
