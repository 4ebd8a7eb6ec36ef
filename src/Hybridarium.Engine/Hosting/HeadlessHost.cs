using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Input;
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
/// The game without a screen, for tests. It installs fresh process-wide state (clock, scene,
/// scheduler, window, audio, platform, stored settings in a temporary data directory, screen,
/// log capture, templates, assets), steps frames on a test clock that advances a fixed step per
/// frame, offers helpers that read like a player's actions, and rethrows failures from inside the
/// loop in the test. Dispose restores what was installed before and deletes the data directory.
/// One host at a time: creating a host ends the previous one if it is still running.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private const int DragSteps = 5;
    private static HeadlessHost? _running;

    private readonly ProcessState _previous;
    private readonly List<Exception> _errors = [];
    private string? _dataDirectory;
    private bool _disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        _running?.Dispose();
        Options = options ?? new HeadlessHostOptions();
        _previous = ProcessState.Capture();

        MainThread.Claim();
        Clock = new TestClock();
        Time.Use(Clock);
        Scene = new Scene();
        Scene.Current = Scene;
        Scheduler = new MainThreadScheduler();
        MainThreadScheduler.Install(Scheduler);
        Window = new HeadlessWindow(Options.Width, Options.Height, Options.Dpi);
        Loop = new GameLoop(Window, Scene, Scheduler);
        TweenRunner.Current = Loop.Tweens;
        if (Options.RethrowErrors)
        {
            Scheduler.OnError = _errors.Add;
            Loop.OnError = _errors.Add;
        }

        Audio = new RecordingAudioDevice();
        Engine.Audio.Audio.Use(Audio);
        Platform = new RecordingPlatformServices { QuitHandler = Loop.RequestQuit };
        Engine.Platform.Platform.Use(Platform);
        Gui.ImmediateGui.Use(null);
        Screen.Set(Options.Width, Options.Height, Options.Dpi);
        Input.Input.Apply(new InputFrame());
        Input.Input.Clipboard = () => Clipboard;
        Input.Input.CopyToClipboard = text => Clipboard = text;
        Templates.Clear();
        StartupHooks.Clear();
        Assets.Assets.Use(new AssetDatabase(Options.ResourcesPath ?? Path.Combine(AppContext.BaseDirectory, "Resources")));
        Log = Logging.Log.Capture();
        StorageHealth.Reset();
        Settings = Options.FileSettings ? new JsonFileSettings(DataDirectory) : new MemorySettings();
        StoredSettings.Use(Settings);
        Redraw.Request();
        _running = this;
    }

    public HeadlessHostOptions Options { get; }

    public TestClock Clock { get; }

    /// <summary>Whole clock ticks per frame: the test clock never sums floating-point steps.</summary>
    public long FrameTicks => TestClock.ToTicks(Options.FrameSeconds);

    public Scene Scene { get; }

    public MainThreadScheduler Scheduler { get; }

    public HeadlessWindow Window { get; }

    public GameLoop Loop { get; }

    public RecordingAudioDevice Audio { get; }

    public RecordingPlatformServices Platform { get; }

    public IStoredSettings Settings { get; private set; }

    /// <summary>Every log entry since the host started.</summary>
    public LogCapture Log { get; }

    /// <summary>What a paste reads and a copy writes.</summary>
    public string Clipboard { get; set; } = string.Empty;

    /// <summary>Failures from inside the loop that are waiting to be rethrown at the end of the frame.</summary>
    public List<Exception> Errors => _errors;

    /// <summary>A temporary folder for settings, logs and the like; created on first use, deleted on dispose.</summary>
    public string DataDirectory => _dataDirectory ??= Directory.CreateTempSubdirectory("hybridarium-test-").FullName;

    /// <summary>Starts the game as the desktop does: runs the start-up hooks, then loads <paramref name="sceneTemplate"/> when given.</summary>
    public SceneObject? Start(string? sceneTemplate = null)
    {
        StartupHooks.Run(Options.RethrowErrors ? _errors.Add : null);
        var root = sceneTemplate is null ? null : Scene.Load(sceneTemplate);
        RethrowErrors();
        return root;
    }

    /// <summary>Replaces the stored settings with a fresh store reading the same data directory, as after a restart.</summary>
    public IStoredSettings ReopenSettings()
    {
        (Settings as IDisposable)?.Dispose();
        Settings = Options.FileSettings ? new JsonFileSettings(DataDirectory) : new MemorySettings();
        StoredSettings.Use(Settings);
        return Settings;
    }

    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Clock.AdvanceTicks(FrameTicks);
        Loop.RunFrame();
        RethrowErrors();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before every frame); fails when it never does.</summary>
    /// <returns>The number of frames it took.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, [CallerArgumentExpression(nameof(condition))] string? description = null)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                RunFrame();
            }
        }

        throw new TimeoutException(
            $"The condition `{description}` did not hold within {maxFrames} frames ({maxFrames * Options.FrameSeconds:0.###} s of engine time).");
    }

    /// <summary>Runs frames until at least <paramref name="milliseconds"/> of engine time have passed.</summary>
    public void Advance(double milliseconds)
    {
        var ticks = TestClock.ToTicks(milliseconds / 1000.0);
        var step = Math.Max(1, FrameTicks);
        RunFrames((int)Math.Max(0, (ticks + step - 1) / step));
    }

    /// <summary>Taps the centre of an element: pointer there, press, a frame, release, a frame.</summary>
    public void Click(Component element) => Click(CentreOf(element));

    public void Click(SceneObject element) => Click(element.RectTransform);

    /// <summary>Taps a screen point (pixels, bottom-left origin).</summary>
    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    /// <summary>Presses on an element, moves in steps to the screen point <paramref name="to"/> with a frame after each, releases.</summary>
    public void Drag(Component element, Vector2 to) => Drag(CentreOf(element), to);

    public void Drag(SceneObject element, Vector2 to) => Drag(element.RectTransform, to);

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        for (var step = 1; step <= DragSteps; step++)
        {
            MoveTo(Vector2.Lerp(from, to, step / (float)DragSteps));
        }

        Release();
    }

    /// <summary>Puts the pointer on a screen point and presses it there, then runs a frame.</summary>
    public void Press(Vector2 point)
    {
        Window.MovePointer(point);
        Window.PressPointer();
        RunFrame();
    }

    /// <summary>Moves the pointer, held or not, to a screen point, then runs a frame.</summary>
    public void MoveTo(Vector2 point)
    {
        Window.MovePointer(point);
        RunFrame();
    }

    /// <summary>Lets go of the pointer where it is, then runs a frame.</summary>
    public void Release()
    {
        Window.ReleasePointer();
        RunFrame();
    }

    /// <summary>Turns the wheel with the pointer over a screen point (positive: away from the player), then runs a frame.</summary>
    public void Scroll(Vector2 point, float notches)
    {
        Window.MovePointer(point);
        Window.Scroll(notches);
        RunFrame();
    }

    /// <summary>The back key: Escape pressed in one frame and released in the next.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>A key pressed in one frame and released in the next.</summary>
    public void PressKey(Key key)
    {
        Window.PressKey(key);
        RunFrame();
        Window.ReleaseKey(key);
        RunFrame();
    }

    /// <summary>Minimizes the window (the game goes to the background and pauses), then runs a frame.</summary>
    public void Minimize()
    {
        Window.IsMinimized = true;
        RunFrame();
    }

    /// <summary>Restores the minimized window (the game comes back and resumes), then runs a frame.</summary>
    public void Restore()
    {
        Window.IsMinimized = false;
        RunFrame();
    }

    /// <summary>Drops files onto the window, then runs a frame.</summary>
    public void DropFiles(params string[] paths)
    {
        Window.DropFiles(paths);
        RunFrame();
    }

    /// <summary>Types text into whatever has the focus, in one frame.</summary>
    public void Type(string text)
    {
        Window.Type(text);
        RunFrame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_running == this)
        {
            _running = null;
        }

        // Destroying the scene lets components undo what they set process-wide.
        foreach (var root in Scene.Roots.ToArray())
        {
            try
            {
                root.Destroy();
            }
            catch (Exception e)
            {
                Logging.Log.Error(e, "Unhandled exception while the test's scene was destroyed");
            }
        }

        (Settings as IDisposable)?.Dispose();
        Log.Dispose();
        Templates.Clear();
        StartupHooks.Clear();
        _previous.Restore();
        DeleteDataDirectory();
    }

    private static Vector2 CentreOf(Component element)
    {
        if (element.IsDestroyed || !element.SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{element.Name}' cannot be clicked: it is not active.");
        }

        return element.RectTransform.WorldRect.Center;
    }

    private void RethrowErrors()
    {
        if (_errors.Count == 0)
        {
            return;
        }

        var errors = _errors.ToArray();
        _errors.Clear();
        if (errors.Length == 1)
        {
            ExceptionDispatchInfo.Capture(errors[0]).Throw();
        }

        throw new AggregateException("Several failures inside the game loop", errors);
    }

    private void DeleteDataDirectory()
    {
        if (_dataDirectory is null)
        {
            return;
        }

        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
