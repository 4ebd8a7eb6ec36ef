using System.Diagnostics;
using System.Numerics;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.UI;
using Hybridarium.Raylib.Gui;
using Hybridarium.Raylib.Input;
using Hybridarium.Raylib.Rendering;
using Hybridarium.Raylib.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Key = Hybridarium.Engine.Input.Key;

namespace Hybridarium.Raylib.Windowing;

/// <summary>
/// The desktop window: a resizable portrait window that remembers where it was, draws the frames
/// it is given, and turns the devices into engine input. Escape is left to the game (it is the
/// back key); closing the window only raises <see cref="CloseRequested"/>.
/// </summary>
public sealed class RaylibWindow : IHostWindow, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    /// <summary>Longest stretch the idle wait sleeps before looking at the devices again.</summary>
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(8);

    private static readonly Color Background = new(24, 28, 36, 255);

    private readonly WindowOptions _options;
    private readonly WindowPlacementFile _placementFile;
    private readonly InputMapper _input = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly SpriteAtlas _atlas;
    private readonly FontCache _fonts;
    private readonly FontCache _boldFonts;
    private readonly RaylibRenderer _renderer;
    private readonly ScreenShake _shake = new();
    private readonly List<string> _dropped = [];
    private readonly FrameMeter _meter = new();
    private readonly Stopwatch _open = Stopwatch.StartNew();
    private ImGuiLayer? _gui;
    private long _framesPolled;
    private WindowPlacement _windowed;
    private bool _polledSinceTake;
    private bool _focused = true;
    private bool _handCursor;
    private bool _closeSeen;
    private bool _disposed;

    public RaylibWindow(WindowOptions options)
    {
        _options = options;
        _placementFile = new WindowPlacementFile(Path.Combine(options.DataDirectory, "window.json"));
        var remembered = _placementFile.Load();
        if (options.Size is not null)
        {
            remembered = null;
        }

        if (DisplayProbe.Problem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }

        var (width, height) = options.Size ?? (remembered is null ? (DefaultWidth, DefaultHeight) : (remembered.Width, remembered.Height));
        (width, height) = remembered is null
            ? (Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height))
            : WindowFit.OpeningSize(width, height, DisplayProbe.ScreenSize());

        // Reading the game's texts and font overlaps with opening the window, which mostly waits.
        var resources = Assets.Database.Root;
        var codepoints = new CodepointSet();
        byte[]? fontFile = null;
        byte[]? boldFontFile = null;
        var preparation = new Thread(() =>
        {
            try
            {
                codepoints.AddFolder(resources);
                (fontFile, boldFontFile) = FontCache.ReadFontFiles(Path.Combine(resources, "Fonts"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The game's texts or font could not be read: {e.Message}");
            }
        })
        { Name = "Text preparation", IsBackground = true };
        preparation.Start();

        // raylib reports every oversized glyph as a warning; our own code logs what matters.
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be opened.");
        }

        SetWindowMinSize(MinimumWidth, MinimumHeight);
        SetExitKey(KeyboardKey.Null);
        OpenRawButtons();
        if (remembered is not null)
        {
            var fitted = WindowFit.Fit(remembered, Monitors(), GetCurrentMonitor(), _placementFile.Path);
            if ((fitted.Width, fitted.Height) != (GetScreenWidth(), GetScreenHeight()))
            {
                SetWindowSize(fitted.Width, fitted.Height);
            }

            SetWindowPosition(fitted.X, fitted.Y);
        }

        _windowed = CurrentPlacement(fullscreen: false);
        if (options.Fullscreen || (options.Size is null && remembered is { Fullscreen: true }))
        {
            ToggleFullscreenMode();
        }

        preparation.Join();
        _fonts = new FontCache(fontFile, codepoints);
        _boldFonts = new FontCache(boldFontFile, codepoints);
        _atlas = new SpriteAtlas(path => Assets.Database.FullPath(path + ".png"));
        _renderer = new RaylibRenderer(new SpriteRenderer(_atlas), new TextRenderer(_fonts, _boldFonts));
        FontMetrics = new RaylibFontMetrics(_fonts, _boldFonts);
        Engine.Input.Input.Clipboard = () => GetClipboardText_() ?? string.Empty;
        Engine.Input.Input.CopyToClipboard = text => SetClipboardText(text);
    }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public float Dpi => GetWindowScaleDPI().X * 96f;

    // raylib forgets a close request at its next poll of the devices, and the idle wait polls
    // many times between two looks of the loop: the request is kept here once seen.
    public bool CloseRequested =>
        SeenClose()
        || (_options.CloseAfterFrames is { } frames && _framesPolled >= frames)
        || (_options.CloseAfterSeconds is { } seconds && _open.Elapsed.TotalSeconds >= seconds);

    // Hidden or minimized is the background; a window that merely lost the focus (Alt-Tab) is not.
    public bool IsMinimized => IsWindowMinimized() || IsWindowHidden();

    public bool IsFocused => IsWindowFocused();

    public IFontMetrics FontMetrics { get; }

    /// <summary>Frames the window has shown.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Shakes the picture for <paramref name="seconds"/>.</summary>
    public void Shake(double seconds)
    {
        _shake.Start(seconds);
        Redraw.Request();
    }

    /// <summary>
    /// Makes the immediate-mode GUI of the developer overlays, drawn over every frame that has a GUI
    /// pass. Only development runs call this; until then nothing of ImGui is loaded.
    /// </summary>
    public IImmediateGui OpenImmediateGui()
    {
        _gui ??= new ImGuiLayer(Path.Combine(Assets.Database.Root, "Fonts"), FindSpriteTexture);
        return _gui;
    }

    /// <summary>Ends a running (or the next) <see cref="WaitForInput"/> at once; may be called from any thread.</summary>
    /// <summary>The uncapped frame time reported at the end counts from here (after its warm-up frames).</summary>
    public void RestartFrameMeter() => _meter.Restart();

    public void Wake()
    {
        try
        {
            _wake.Set();
        }
        catch (ObjectDisposedException)
        {
            // Work posted after the window closed has nothing left to wake.
        }
    }

    public InputFrame PollInput()
    {
        if (!_polledSinceTake)
        {
            PollAndCollect();
        }

        _polledSinceTake = false;
        _framesPolled++;
        var frame = _input.Take();
        frame.DroppedFiles.AddRange(_dropped);
        _dropped.Clear();
        if (frame.KeysPressed.Contains(Key.F11))
        {
            ToggleFullscreenMode();
        }

        if (IsWindowFocused() != _focused)
        {
            _focused = !_focused;
            Redraw.Request();
        }

        if (_shake.IsShaking || _options.AlwaysRedraw)
        {
            Redraw.Request();
        }

        FollowPointerTarget();
        return frame;
    }

    // A hand over what can be pressed, the arrow elsewhere; as the last frame's hover left it.
    private void FollowPointerTarget()
    {
        var hand = EventSystem.Current?.IsOverInteractable == true;
        if (hand != _handCursor)
        {
            _handCursor = hand;
            SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    public void Present(DrawList drawList)
    {
        _fonts.NextFrame();
        _boldFonts.NextFrame();
        BeginDrawing();
        _renderer.Draw(drawList, _shake.Offset(), Background, GetScreenWidth(), GetScreenHeight());
        _gui?.Draw();
        EndDrawing();

        // EndDrawing polled the devices too; keep what it found for the next frame.
        SeenClose();
        _input.Collect(GetScreenHeight());
        _polledSinceTake = true;
        FramesPresented++;
        _meter.Presented();
        if (FramesPresented == 1)
        {
            Log.Information($"First frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start.");
        }
        // Both faces finish their frame, whichever asks for another.
        if (_fonts.FinishFrame() | _boldFonts.FinishFrame())
        {
            Redraw.Request();
        }

        if (_options.ScreenshotPath is { } path)
        {
            FrameCapture.Save(path);
        }
    }

    /// <summary>
    /// Sleeps until the player does something, the window changes, <see cref="Wake"/> is called or
    /// <paramref name="seconds"/> pass. raylib has no event wait with a timeout, so this sleeps on a
    /// wake event in short steps and polls the devices between them: idle costs almost nothing and
    /// input is seen within a step.
    /// </summary>
    public void WaitForInput(double seconds)
    {
        var clock = Stopwatch.StartNew();
        if (_options.CloseAfterSeconds is { } limit)
        {
            seconds = Math.Min(seconds, limit - _open.Elapsed.TotalSeconds);
        }

        while (true)
        {
            var remaining = TimeSpan.FromSeconds(seconds) - clock.Elapsed;
            if (remaining <= TimeSpan.Zero)
            {
                return;
            }

            var woken = _wake.WaitOne(remaining < PollInterval ? remaining : PollInterval);
            PollAndCollect();
            if (woken || _input.HasActivity || IsWindowResized() || SeenClose() || IsWindowFocused() != _focused)
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_options.AlwaysRedraw && _meter.Report() is { } report)
        {
            Log.Information(report);
        }

        _placementFile.Save(IsWindowState(ConfigFlags.BorderlessWindowMode) ? _windowed with { Fullscreen = true } : CurrentPlacement(false));
        _gui?.Dispose();
        _input.Dispose();
        _fonts.Dispose();
        _boldFonts.Dispose();
        _atlas.Dispose();
        CloseWindow();
        DisplayProbe.Release();
        _wake.Dispose();
    }

    private bool SeenClose() => _closeSeen |= WindowShouldClose();

    // The X server's raw button events see a click that begins and ends between two polls, which
    // raylib's state of the button cannot; without them (no X, no input extension) raylib's state is read.
    private void OpenRawButtons()
    {
        if (XRawButtons.Open(out var problem) is { } raw)
        {
            _input.UseRawButtons(raw);
            Log.Information("Mouse buttons are read from the X server's raw events.");
        }
        else
        {
            Log.Information($"Mouse buttons are read from the window's state ({problem}): a click shorter than a frame can be lost.");
        }
    }

    private SpriteTexture? FindSpriteTexture(Sprite sprite)
    {
        if (_atlas.Find(sprite) is not { } region)
        {
            return null;
        }

        var size = new Vector2(region.Texture.Width, region.Texture.Height);
        var source = region.Source;
        return new SpriteTexture(region.Texture.Id, new Vector2(source.X, source.Y) / size, new Vector2(source.X + source.Width, source.Y + source.Height) / size);
    }

    private void PollAndCollect()
    {
        PollInputEvents();
        SeenClose();
        _input.Collect(GetScreenHeight());

        // Raylib keeps the paths of a drop only until the next poll.
        if (IsFileDropped())
        {
            _dropped.AddRange(GetDroppedFiles());
        }
        _polledSinceTake = true;
    }

    /// <summary>F11: a borderless window over the whole monitor, and back to the window it was.</summary>
    private void ToggleFullscreenMode()
    {
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowed = CurrentPlacement(fullscreen: false);
        }

        ToggleBorderlessWindowed();
        Log.Information(IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen." : "Windowed.");
        Redraw.Request();
    }

    private static WindowPlacement CurrentPlacement(bool fullscreen)
    {
        var position = GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), fullscreen);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var monitor = 0; monitor < GetMonitorCount(); monitor++)
        {
            var origin = GetMonitorPosition(monitor);
            monitors.Add(new MonitorArea((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor)));
        }

        return monitors;
    }
}
