using Hybridarium.Desktop.Probe;
using Hybridarium.Game;
using Hybridarium.Game.Transfer;
using Hybridarium.Desktop.Showcase;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.GameDebug;
using Hybridarium.Raylib.Audio;
using Hybridarium.Raylib.Windowing;
using Hybridarium.UI.Base;

namespace Hybridarium.Desktop;

/// <summary>Puts the game together: options, data folder, log, stored settings, window, platform, audio, then the runner.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = OptionsParser.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(OptionsParser.Usage);
            return ExitUsage;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(OptionsParser.Usage);
            return ExitOk;
        }

        // Nothing about the data folder may stop the game: without it the game plays, logs to
        // standard error and tells the player that progress cannot be saved.
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        Log.AddSink(new StandardErrorSink());
        var unwritable = DataDirectory.WhyUnwritable(dataDirectory);
        using var fileLog = unwritable is null ? OpenLogFile(dataDirectory) : null;
        if (unwritable is not null)
        {
            Log.Error($"Progress cannot be saved: the data folder '{dataDirectory}' cannot be written ({unwritable}); logging to standard error only.");
            StorageHealth.FolderUnwritable(dataDirectory);
        }

        try
        {
            return Run(options, dataDirectory);
        }
        catch (WindowUnavailableException e)
        {
            Log.Error(e.Message);
            return ExitFailure;
        }
        catch (Exception e)
        {
            Log.Error(e, "The game stopped because of an error");
            return ExitFailure;
        }
        finally
        {
            Log.ClearSinks();
        }
    }

    private static FileLogSink? OpenLogFile(string dataDirectory)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(dataDirectory, FileLogSink.DefaultFileName));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The log file in '{dataDirectory}' cannot be opened ({e.Message}); logging to standard error only.");
            return null;
        }
    }

    private static int Run(DesktopOptions options, string dataDirectory)
    {
        Log.Information($"Hybridarium starting; data in '{dataDirectory}'.");
        ProgressFolders.DataDirectory = dataDirectory;
        if (options.Size is var (width, height) && (width < RaylibWindow.MinimumWidth || height < RaylibWindow.MinimumHeight))
        {
            Log.Warning($"The window size {width}x{height} is under the smallest the game is laid out for; the window opens at {Math.Max(width, RaylibWindow.MinimumWidth)}x{Math.Max(height, RaylibWindow.MinimumHeight)}.");
        }

        AtomicFile.CleanStale(dataDirectory);
        Assets.Use(new AssetDatabase(Path.Combine(AppContext.BaseDirectory, "Resources")));
        using var settings = new JsonFileSettings(dataDirectory);
        StoredSettings.Use(settings);
        using var services = ThirdPartyServices.Install(dataDirectory);
        Hybridarium.Game.HistoryExport.DataFolder = dataDirectory;

        if (options.BenchGame is { } mode)
        {
            GameBench.Register(mode);
        }

        var sceneTemplate = options.BenchGame is not null ? GameBench.Path
            : options.BenchScene ? BenchBoard.Path
            : options.Showcase ? ShowcaseTemplate.Path
            : GameSceneTemplate.Path;
        var preparation = new ScenePreparation(sceneTemplate);
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(new WindowOptions
            {
                DataDirectory = dataDirectory,
                Size = options.Size,
                Fullscreen = options.Fullscreen,
                ScreenshotPath = options.ScreenshotPath,
                CloseAfterFrames = options.ExitAfterFrames,
                CloseAfterSeconds = options.ExitAfterSeconds,
                AlwaysRedraw = options.Uncapped,
            });
        }
        finally
        {
            preparation.Finish();
        }

        using var _ = window;
        GameBench.MeasureFromHere = window.RestartFrameMeter;
        if (options.Debug)
        {
            // Development runs only: ImGui and the overlays exist from here on.
            ImmediateGui.Use(window.OpenImmediateGui());
            StartupHooks.Register(() => DebugMenu.Create());
        }

        // Window tests read the game's state from a file the probe keeps; without the variable there is no probe.
        if (StateProbe.RequestedPath is { } statePath)
        {
            StartupHooks.Register(() => StateProbe.Create(statePath));
        }

        // The registry sizes its drag threshold from the density when the start-up hooks run, before the first frame.
        Screen.Set(window.Width, window.Height, window.Dpi);
        var runner = new GameRunner(window, sceneTemplate, new SystemClock())
        {
            FrameSeconds = options.Uncapped ? 0 : 1.0 / 60,
        };
        Platform.Use(new DesktopPlatformServices(
            quit: () =>
            {
                runner.RequestQuit();
                window.Wake();
            },
            // Vibration is a shake of the picture here: reduced motion keeps the picture still.
            shake: seconds =>
            {
                if (!AccessibilityStorage.IsReducedMotion)
                {
                    window.Shake(seconds);
                }
            }));

        using var audio = new RaylibAudioDevice();
        Audio.Use(audio);

        // The device opens one frame in, once the window shows: a missing device is said at
        // start-up, not only when the first sound plays, and the first frame does not wait for it.
        runner.Scheduler.Post(_ => OpenAudioAfterFirstFrame(audio).Forget(), null);

        var exitCode = runner.Run();
        Log.Information($"Hybridarium closed after {Time.FrameCount} frames, {runner.Loop.FramesDrawn} drawn.");
        return exitCode;
    }

    private static async Task OpenAudioAfterFirstFrame(RaylibAudioDevice audio)
    {
        await Frame.Yield();
        audio.Open();
    }
}
