using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.BareWindow;

/// <summary>
/// The yardstick for the window benchmark: the least a raylib program does to show 200 sprites
/// from one texture and 50 labels. Modes: "first-frame" (show one frame, print when it was
/// shown), "uncapped FRAMES" (draw as fast as possible, print the mean frame time), "idle SECONDS"
/// (a plain 60 fps loop redrawing the scene, as an unoptimised menu would run), "clear SECONDS"
/// (a 60 fps loop that only clears the window) and "poll SECONDS" (draws once, then only looks at
/// the devices every 8 ms: the least a window that waits for input can cost).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "first-frame";
        var amount = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        var fontFile = args.Length > 2 ? args[2] : null;

        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(540, 960, "Bare window");
        var checker = GenImageChecked(64, 64, 8, 8, Color.SkyBlue, Color.White);
        var texture = LoadTextureFromImage(checker);
        UnloadImage(checker);
        var font = fontFile is null ? GetFontDefault() : LoadFontEx(fontFile, 22, null, 0);

        switch (mode)
        {
            case "first-frame":
                DrawScene(texture, font);
                var started = Process.GetCurrentProcess().StartTime;
                Console.WriteLine($"First frame {(DateTime.Now - started).TotalMilliseconds:F0} ms after start.");
                break;
            case "uncapped":
                var frames = (int)amount;
                DrawScene(texture, font);
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < frames; i++)
                {
                    DrawScene(texture, font);
                }

                Console.WriteLine($"Frame {clock.Elapsed.TotalMilliseconds / frames:F3} ms uncapped.");
                break;
            case "idle":
                SetTargetFPS(60);
                var until = Stopwatch.StartNew();
                while (until.Elapsed.TotalSeconds < amount && !WindowShouldClose())
                {
                    DrawScene(texture, font);
                }

                break;
            case "clear":
                SetTargetFPS(60);
                var clearing = Stopwatch.StartNew();
                while (clearing.Elapsed.TotalSeconds < amount && !WindowShouldClose())
                {
                    BeginDrawing();
                    ClearBackground(Color.RayWhite);
                    EndDrawing();
                }

                break;
            case "poll":
                DrawScene(texture, font);
                var polling = Stopwatch.StartNew();
                while (polling.Elapsed.TotalSeconds < amount && !WindowShouldClose())
                {
                    WaitTime(0.008);
                    PollInputEvents();
                }

                break;
            default:
                Console.Error.WriteLine($"Unknown mode '{mode}'.");
                return 2;
        }

        UnloadTexture(texture);
        CloseWindow();
        return 0;
    }

    private static void DrawScene(Texture2D texture, Font font)
    {
        BeginDrawing();
        ClearBackground(Color.RayWhite);
        for (var i = 0; i < 200; i++)
        {
            DrawTexture(texture, (i % 10) * 52, (i / 10) * 46, Color.White);
        }

        for (var i = 0; i < 50; i++)
        {
            DrawTextEx(font, $"Label number {i}", new Vector2(20 + ((i % 2) * 260), 10 + ((i / 2) * 38)), 22, 0, Color.DarkGray);
        }

        EndDrawing();
    }
}
