/*
 * Plays the whole game with random input and checks that object count, memory and save stay sound.
 * One seeded generator drives everything: each step performs one action through Act, notes the
 * screens present, runs a few frames and reads the save back. A baseline is measured once the
 * warm-up is over, peaks are sampled at intervals afterwards, and the two are compared when the
 * loop ends.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.Tests.Flows;

/// <summary>
/// A long random session on the real game: taps on whatever buttons are there, taps and drags
/// anywhere, the back key, language switches and progress resets. Nothing may throw, the scene
/// must not grow (icons, pictures and list items are pooled) and neither may memory; the save
/// must read whole at every step.
/// </summary>
public sealed class SoakFlowTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Steps 0 to 149 let pools and caches fill before the baseline, so first-time allocations do
    /// not count as growth.
    /// </summary>
    private const int WarmUp = 150;
    private const int Actions = 900;

    private readonly GameFlow _game = new();
    /// <summary>
    /// Collected for the report line and not asserted on.
    /// </summary>
    private readonly HashSet<string> _seen = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Random_play_for_a_long_session_keeps_the_scene_memory_and_save_flat()
    {
        _game.StartLoaded();
        // Random play can reach the exit question and agree to it, so the session runs without a
        // quit handler.
        _game.Host.Platform.QuitHandler = null;
        // The fixed seed repeats the same choices on each run. Act and the frame count draw from
        // it in turn, so an added draw shifts every later action.
        var random = new Random(2024);
        var languages = LocalizationProvider.SupportedLanguages;
        (int Objects, long Bytes) baseline = default;
        var peakObjects = 0;
        long peakBytes = 0;
        for (var step = 0; step < WarmUp + Actions; step++)
        {
            Act(random, languages);
            foreach (var screen in Scene.Current.Roots.SelectMany(r => r.GetComponentsInChildren<Hybridarium.UI.Base.BaseScreen>()))
            {
                _seen.Add(screen.GetType().Name);
            }

            _game.Host.RunFrames(random.Next(1, 20));

            // The save reads whole after every step, and settings keep their kinds.
            _ = SaveReader.Entries(_game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey));
            // The baseline is taken after step 150; peaks follow at 200, 250 and so on up to 1000.
            if (step == WarmUp)
            {
                baseline = (CountObjects(), Memory());
            }
            else if (step > WarmUp && step % 50 == 0)
            {
                peakObjects = Math.Max(peakObjects, CountObjects());
                peakBytes = Math.Max(peakBytes, Memory());
            }
        }

        // Written before the asserts so the figures are there when one of them fails.
        output.WriteLine($"{WarmUp + Actions} actions, {Time.FrameCount} frames, screens seen: {string.Join(", ", _seen.Order())}; scene {baseline.Objects} -> peak {peakObjects} objects; memory {baseline.Bytes:N0} -> peak {peakBytes:N0} bytes.");
        // The constant leaves room for screens that happen to be open: a baseline of 1000 objects
        // allows 1800.
        Assert.True(peakObjects <= baseline.Objects * 1.5 + 300, $"The scene grew from {baseline.Objects} to {peakObjects} objects.");
        Assert.True(peakBytes - baseline.Bytes < 40_000_000, $"Memory grew from {baseline.Bytes:N0} to {peakBytes:N0} bytes.");
        // An exception that was caught and logged would not fail the test by itself.
        Assert.DoesNotContain(_game.Host.Log.Errors, e => e.Contains("exception", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(Directory.GetFiles(_game.Host.DataDirectory, "*.damaged-*"));
        Assert.Empty(Directory.GetFiles(_game.Host.DataDirectory, "*" + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// Draws 0 to 99, so the case bounds are running totals: 55% button, 17% tap, 14% drag, 8%
    /// back, 4% language, 2% reset.
    /// </summary>
    private void Act(Random random, IReadOnlyList<string> languages)
    {
        var size = new Vector2(_game.Host.Window.Width, _game.Host.Window.Height);
        Vector2 Anywhere() => new(random.NextSingle() * size.X, random.NextSingle() * size.Y);
        switch (random.Next(100))
        {
            case < 55:
                // Copied to an array so that the length check and the random index use the same
                // list.
                var buttons = Scene.Current.Roots.SelectMany(r => r.GetComponentsInChildren<Button>()).Where(b => b.IsInteractable()).ToArray();
                if (buttons.Length > 0)
                {
                    _game.Host.Click(buttons[random.Next(buttons.Length)]);
                }

                break;
            case < 72:
                _game.Host.Click(Anywhere());
                break;
            case < 86:
                _game.Host.Drag(Anywhere(), Anywhere());
                break;
            case < 94:
                _game.Host.PressBack();
                break;
            case < 98:
                LocalizationProvider.SetLocalization(languages[random.Next(languages.Count)]);
                break;
            default:
                Core.ResetGame();
                break;
        }
    }

    private static int CountObjects()
    {
        var count = 0;
        var stack = new Stack<SceneObject>(Scene.Current.Roots);
        while (stack.TryPop(out var node))
        {
            count++;
            foreach (var child in node.Children)
            {
                stack.Push(child);
            }
        }

        return count;
    }

    /// <summary>
    /// Finalizers run between two collections, so objects they release are gone before the total is
    /// read.
    /// </summary>
    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
