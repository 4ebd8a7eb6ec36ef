/*
 * Turns the argument list into one immutable DesktopOptions, or throws an OptionsException whose
 * message Program.Main prints above the usage text before it returns the usage exit code. Parse
 * walks the arguments from left to right; for an option with a value it passes its index by
 * reference to Value, which moves it on to that value. Sizes, counts, seconds and bench modes then
 * go through a small parser of their own that checks the range. Numbers are read in the invariant
 * culture, so a command line means the same under every system language.
 */
using System.Globalization;
using Hybridarium.Raylib.Windowing;

namespace Hybridarium.Desktop;

/// <summary>Reads the command line; anything it does not understand is an error with a message for the player.</summary>
public static class OptionsParser
{
    /// <summary>The largest window side the game accepts; no screen is that big.</summary>
    public const int LargestSide = 16384;

    /// <summary>
    /// Nothing ties this text to the switch in Parse: a new option needs a line here and an arm
    /// there.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: Hybridarium [options]
          --data-dir DIR         where settings, progress and logs are kept
          --size WxH             window size in pixels, at least {RaylibWindow.MinimumWidth}x{RaylibWindow.MinimumHeight} (default 540x960 or the last size)
          --fullscreen           start full screen (F11 switches at any time)
          --debug                show the debug overlays (F12: the debug menu); developers' builds only
          --showcase             show the engine showcase instead of the game
          --screenshot PATH      save every drawn frame to PATH (PNG)
          --exit-after-frames N  quit after N drawn frames
          --exit-after-seconds S quit after S seconds
          --uncapped             draw continuously, as fast as possible
          --bench-scene          show 200 sprites and 50 labels instead of the game (benchmarks)
          --bench-game MODE      the game screen with 100 animals: busy (pairs fly in and breed), idle, rest (one new animal bred, then left alone), slot (one parent in its slot, then left alone), or discover (new animals bred one after another from the saved progress; storage tests)
          --help                 this text
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Each arm copies the record with its own change, so a repeated option keeps its last
            // value. Help does not end the loop: "--help --foo" is still an unknown option.
            options = arg switch
            {
                "--data-dir" => options with { DataDirectory = Value(args, ref i) },
                "--size" => options with { Size = ParseSize(Value(args, ref i)) },
                "--fullscreen" => options with { Fullscreen = true },
                "--debug" => options with { Debug = DesktopOptions.DeveloperBuild ? true : throw new OptionsException(DesktopOptions.DeveloperOnly) },
                "--showcase" => options with { Showcase = true },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--exit-after-frames" => options with { ExitAfterFrames = ParseCount(Value(args, ref i)) },
                "--exit-after-seconds" => options with { ExitAfterSeconds = ParseSeconds(Value(args, ref i)) },
                "--uncapped" => options with { Uncapped = true },
                "--bench-scene" => options with { BenchScene = true, Showcase = false },
                "--bench-game" => options with { BenchGame = ParseBenchMode(Value(args, ref i)), Showcase = false },
                "--help" or "-h" => options with { Help = true },
                _ => throw new OptionsException($"Unknown option '{arg}'."),
            };
        }

        return options;
    }

    // The next argument, unless it is missing or another option: "--data-dir --debug" forgot the folder.
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A single dash is let through, so "--exit-after-frames -5" reaches ParseCount and is
        // refused there with a message about the number.
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"Option '{args[i]}' needs a value.");
        }

        // Moves the caller's index too, or Parse would take the value for an unknown option. In
        // "--size 600x960 --debug" it goes from 0 to 1 here, and the loop's own step then reaches
        // 2.
        return args[++i];
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // Read as long so that a side such as 3000000000, too big for an int, is reported as too
        // big and not as badly written. NumberStyles.None takes digits only: no sign, space or
        // separator.
        if (parts.Length == 2
            && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0 && height > 0)
        {
            if (width > LargestSide || height > LargestSide)
            {
                throw new OptionsException($"Size '{text}' is too big: at most {LargestSide}x{LargestSide}.");
            }

            // Both sides are between 1 and LargestSide here, so the casts lose nothing. A size
            // under the window's minimum passes; Program only warns about it.
            return ((int)width, (int)height);
        }

        throw new OptionsException($"Size '{text}' is not WIDTHxHEIGHT, e.g. 540x960.");
    }

    private static string ParseBenchMode(string text) =>
        text is "busy" or "idle" or "rest" or "slot" or "discover" ? text : throw new OptionsException($"Benchmark mode '{text}' is not busy, idle, rest, slot or discover.");

    /// <summary>
    /// Takes "5" and "0.5"; "0", "-1", "0,5" and "1e3" are refused.
    /// </summary>
    private static double ParseSeconds(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? seconds
            : throw new OptionsException($"'{text}' is not a positive number of seconds.");

    /// <summary>
    /// A count beyond the int range fails to parse and gets the same message as zero.
    /// </summary>
    private static int ParseCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new OptionsException($"'{text}' is not a positive number of frames.");
}
