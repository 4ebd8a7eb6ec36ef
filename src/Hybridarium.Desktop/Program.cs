using System.Diagnostics;
using Hybridarium.Desktop.Showcase;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.Raylib.Audio;
using Hybridarium.Raylib.Windowing;

namespace Hybridarium.Desktop;

/// <summary>Puts the game together: options, data folder, log, engine services, window, audio, then the loop.</summary>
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

        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        using var fileLog = new FileLogSink(Path.Combine(dataDirectory, "hybridarium.log"));
        Log.AddSink(new StandardErrorSink());
        Log.AddSink(fileLog);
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

    private static int Run(DesktopOptions options, string dataDirectory)
    {
        Log.Information($"Hybridarium starting; data in '{dataDirectory}'.");
        Time.Use(new SystemClock());
        var scheduler = new MainThreadScheduler();
        MainThreadScheduler.Install(scheduler);
        Assets.Use(new AssetDatabase(Path.Combine(AppContext.BaseDirectory, "Resources")));
        StoredSettings.Use(new MemorySettings());
        var scene = new Scene();
        Scene.Current = scene;

        using var window = new RaylibWindow(new WindowOptions
        {
            DataDirectory = dataDirectory,
            Size = options.Size,
            Fullscreen = options.Fullscreen,
            ScreenshotPath = options.ScreenshotPath,
        });
        var loop = new GameLoop(window, scene, scheduler);
        var desktopLoop = new DesktopLoop(loop, window, options);
        Platform.Use(new DesktopPlatformServices(desktopLoop.RequestQuit, window.Shake));

        var board = new SceneObject("Showcase");
        if (options.BenchScene)
        {
            board.AddComponent<BenchBoard>();
        }
        else if (options.Showcase)
        {
            board.AddComponent<ShowcaseBoard>();
        }

        scene.Add(board);

        LogFirstFrame(loop);

        // The audio device opens after the first picture is up: the player sees the game sooner.
        using var audio = RaylibAudioDevice.Open();
        Audio.Use(audio);
        desktopLoop.Run();

        loop.Quit();
        StoredSettings.Save();
        Log.Information($"Hybridarium closed after {Time.FrameCount} frames, {loop.FramesDrawn} drawn.");
        return ExitOk;
    }

    /// <summary>How long the player waited for a picture, counted from the start of the process.</summary>
    private static void LogFirstFrame(GameLoop loop)
    {
        var started = Process.GetCurrentProcess().StartTime;
        loop.RunFrame();
        Log.Information($"First frame {(DateTime.Now - started).TotalMilliseconds:F0} ms after start.");
    }
}
