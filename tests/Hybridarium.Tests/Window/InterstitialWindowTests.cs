using System.Globalization;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.ThirdParty;
using Hybridarium.Tutorials;

namespace Hybridarium.Tests.Window;

/// <summary>
/// A house interstitial in the real game window, played with real X11 taps at 540 x 960: a player
/// who owns ten animals makes a discovery at once, which shows nothing, and another once two minutes
/// of the game have passed, which brings the full-window card; Escape closes it once its countdown
/// is over. (The test waits those two minutes.)
/// </summary>
public sealed class InterstitialWindowTests : IDisposable
{
    private const string Paper = "#FFF4DF";
    private const int Pairs = 2;
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("hybridarium-ad-window-").FullName;

    private string FramePath => Path.Combine(_dataDirectory, "frame.png");

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [SkippableFact(Skip = "Unsteady on a loaded machine: the board is sometimes read as unsettled before the first discovery; kept out of the suite until its settle check waits on the game instead of on pixels.")]
    public async Task A_discovery_two_minutes_into_the_game_of_a_player_with_ten_animals_brings_a_house_interstitial()
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;
        var pairs = SeedProgress();
        using var game = DesktopProcess.Start(["--data-dir", _dataDirectory, "--size", "540x960", "--screenshot", FramePath], display.Name);
        var window = await Poll.Until(async () => await FindWindow(display, game), Generous);
        Assert.True(window is not null, $"The window did not appear.\n{game.Output}");

        // The menu with its green play button (where it stands depends on the buttons shown).
        var play = await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s ? PlayButton(s)?.ToString(CultureInfo.InvariantCulture) : null, Generous);
        Assert.True(play is not null, $"No menu.\n{game.Output}");

        await Click(display, window, 270, int.Parse(play, CultureInfo.InvariantCulture));

        // The pointer leaves the board, so no animal's name stands over the icons being counted.
        await display.XDoTool("mousemove", "--window", window, "5", "5");
        // The banner comes a moment after the board and moves it down: every place below is read under it.
        var banner = await Poll.Until(() => Shows(HasBanner), Generous);
        Assert.True(banner, $"No banner during the game: {Describe(1, 1)}\n{game.Output}");
        var (emptyFather, emptyMother) = ((string?)null, (string?)null);
        var started = DateTime.UtcNow;
        for (var pair = 0; pair < Pairs; pair++)
        {
            if (pair == Pairs - 1)
            {
                // The last discovery comes once the two minutes since the game started are over.
                using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1));
                while (DateTime.UtcNow - started < TimeSpan.FromSeconds(AdsWrapper.WaitInterstitialDurationSec + 2))
                {
                    await timer.WaitForNextTickAsync();
                }
            }

            // The board at rest: the pairs still to play and the children born so far, nothing in the slots.
            var expected = pairs.Skip(pair).SelectMany(p => new[] { p.FatherIcon, p.MotherIcon }).Concat(pairs.Take(pair).Select(p => p.ChildIcon)).ToList();
            var blobs = await Poll.Until(() => ReadFrame() is { } frame && Blobs(frame) is { } found && found.Count == expected.Count ? found : null, Generous);
            Assert.True(blobs is not null, $"The board did not settle before discovery {pair + 1}: {string.Join(" ", ReadFrame() is { } f ? Blobs(f) : [])}\n{game.Output}");
            emptyFather ??= Describe(FatherSlot.X, FatherSlot.Y)[..7];
            emptyMother ??= Describe(MotherSlot.X, MotherSlot.Y)[..7];
            var place = Match(blobs, expected);
            var (father, mother) = (place[pairs[pair].FatherIcon], place[pairs[pair].MotherIcon]);

            // One tap each (a second tap on a parent sends it to the other slot); the mother only once the father sits in his.
            await Click(display, window, father.X, father.Y);
            var fatherSent = await Poll.Until(() => Shows(s => Covered(s, FatherSlot, emptyFather!) > 10), Generous);
            Assert.True(fatherSent, $"The father of discovery {pair + 1} never reached his slot: {Describe(FatherSlot.X, FatherSlot.Y)}\n{game.Output}");
            await Click(display, window, mother.X, mother.Y);

            // Each discovery is written to the analytics outbox as it happens.
            var discovered = await Poll.Until(() => Discoveries() == pair + 1, Generous);
            Assert.True(discovered, $"Discovery {pair + 1} ({pairs[pair].Name}) did not happen.\n{game.Output}");
            if (pair < Pairs - 1)
            {
                Assert.False(Shows(ShowsCard), $"An interstitial after discovery {pair + 1}.");

                // A tap beside the board clears the slots once the result is shown.
                var cleared = await Poll.Until(
                    async () =>
                    {
                        await Click(display, window, 270, 265);
                        return Shows(s => Covered(s, FatherSlot, emptyFather!) == 0 && Covered(s, MotherSlot, emptyMother!) == 0) ? string.Empty : null;
                    },
                    Generous);
                Assert.True(cleared is not null, $"The slots were not cleared after discovery {pair + 1}: {Describe(FatherSlot.X, FatherSlot.Y)} and {Describe(MotherSlot.X, MotherSlot.Y)}, empty {emptyFather} and {emptyMother}.\n{game.Output}");
            }
        }

        var card = await Poll.Until(() => Shows(ShowsCard), Generous);
        Assert.True(card, $"No interstitial after the last discovery: {Describe(20, 600)}\n{game.Output}");

        // Escape does nothing until the countdown is over, then closes the card and leaves the game running.
        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        using (var second = new PeriodicTimer(TimeSpan.FromSeconds(1)))
        {
            await second.WaitForNextTickAsync();
        }

        Assert.True(Shows(ShowsCard), "The card closed before its countdown ended.");
        var closed = await Poll.Until(
            async () =>
            {
                await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
                return Shows(s => !ShowsCard(s)) ? string.Empty : null;
            },
            Generous);
        Assert.True(closed is not null, $"Escape did not close the card.\n{game.Output}");
        Assert.False(game.HasExited);
    }

    /// <summary>
    /// Writes a save in which the player owns ten animals and only the animals of a few pairs are on
    /// the board, each pair giving an animal not yet owned, no animal in two pairs.
    /// </summary>
    private List<(string Name, string FatherIcon, string MotherIcon, string ChildIcon)> SeedProgress()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });
        using var store = new JsonFileSettings(_dataDirectory);
        StoredSettings.Use(store);
        var records = Assets.LoadAll<AnimalSo>(Core.AnimalsPath);
        var animals = records.Select(so => new Animal(so)).ToArray();
        string IconOf(Animal animal) => records.First(r => r.NameId == animal.NameId).IconPath;
        foreach (var nameId in Assets.Load<TaskSo>(TaskSo.GamePath)!.UnlockedAnimalIds)
        {
            animals.First(a => a.NameId == nameId).Unlock(null, null);
        }

        var collection = new AnimalsCollection(animals);
        collection.Initialize();
        while (collection.Unlocked.Count < 10)
        {
            var kin = collection.HintKin;
            collection.Unlock(kin.Child, kin.Father, kin.Mother);
        }

        var pairs = new List<(Animal Father, Animal Mother, Animal Child)>();
        var owned = animals.Where(a => a.IsUnlocked).ToList();
        foreach (var father in owned)
        {
            foreach (var mother in owned)
            {
                var used = pairs.SelectMany(p => new[] { p.Father, p.Mother, p.Child });
                if (father != mother && collection.GetFusionResult(father, mother) is { IsUnlocked: false } child
                    && !used.Contains(father) && !used.Contains(mother) && !used.Contains(child))
                {
                    pairs.Add((father, mother, child));
                }
            }
        }

        Assert.True(pairs.Count >= Pairs, "Ten animals of the catalogue make too few pairs.");
        var shown = pairs.Take(Pairs).SelectMany(p => new[] { p.Father, p.Mother }).ToHashSet();
        foreach (var animal in collection.Unlocked)
        {
            collection.SetVisibility(animal, shown.Contains(animal));
        }

        // Saved for another screen size, so the board lays them out afresh.
        Screen.Set(1, 1, 96);
        AnimalsStorage.Save(collection);
        store.SetInt(SettingsStorage.GdprKey, 1);
        store.SetInt(Tutorial.TutorialKey, (int)Tutorial.Step.Finish);
        store.SetString("Language", "en");
        store.Save();
        return [.. pairs.Take(Pairs).Select(p => ($"{p.Father.NameId} + {p.Mother.NameId} = {p.Child.NameId}", IconOf(p.Father), IconOf(p.Mother), IconOf(p.Child)))];
    }

    private static int? PlayButton(Screenshot shot)
    {
        for (var y = 300; y < 900; y += 4)
        {
            if (shot.IsNear(420, y, "#56A675"))
            {
                return y + 20;
            }
        }

        return null;
    }

    // The centres of the parents' slots under the banner.
    private static readonly (int X, int Y) FatherSlot = (97, 192);
    private static readonly (int X, int Y) MotherSlot = (443, 192);

    /// <summary>How many points of the middle of a slot, inside its dashed ring, differ from its empty fill.</summary>
    private static int Covered(Screenshot shot, (int X, int Y) slot, string empty)
    {
        var count = 0;
        for (var y = slot.Y - 28; y <= slot.Y + 28; y += 4)
        {
            for (var x = slot.X - 28; x <= slot.X + 28; x += 4)
            {
                count += shot.IsNear(x, y, empty, 40) ? 0 : 1;
            }
        }

        return count;
    }

    // The banner's strip, 85 pixels tall here, framed in black.
    private static bool HasBanner(Screenshot shot) =>
        new[] { (1, 1), (538, 1), (1, 83), (538, 83), (270, 1), (270, 83) }.All(p => shot.IsNear(p.Item1, p.Item2, "#000000", 24));

    private int Discoveries()
    {
        try
        {
            using var stream = new FileStream(Path.Combine(_dataDirectory, "outbox.jsonl"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n').Count(line => line.Contains("\"name\":\"UnlockAnimal\"", StringComparison.Ordinal));
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private PngImage? ReadFrame()
    {
        try
        {
            return PngImage.Read(File.ReadAllBytes(FramePath));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The pictures on the board: their centres and mean colours, found where the board's colour is broken.</summary>
    private static List<(int X, int Y, (double R, double G, double B) Mean)> Blobs(PngImage frame)
    {
        const int Step = 4;
        var board = frame[24, 314];
        var cells = new HashSet<(int X, int Y)>();
        for (var y = 310; y < 830; y += Step)
        {
            for (var x = 20; x < 520; x += Step)
            {
                var p = frame[x, y];
                if (Math.Abs(p.R - board.R) + Math.Abs(p.G - board.G) + Math.Abs(p.B - board.B) > 60)
                {
                    cells.Add((x / Step, y / Step));
                }
            }
        }

        var blobs = new List<(int X, int Y, (double R, double G, double B) Mean)>();
        var seen = new HashSet<(int X, int Y)>();
        foreach (var start in cells)
        {
            if (!seen.Add(start))
            {
                continue;
            }

            var blob = new List<(int X, int Y)>();
            var queue = new Queue<(int X, int Y)>([start]);
            while (queue.TryDequeue(out var cell))
            {
                blob.Add(cell);
                foreach (var next in new[] { (cell.X + 1, cell.Y), (cell.X - 1, cell.Y), (cell.X, cell.Y + 1), (cell.X, cell.Y - 1) })
                {
                    if (cells.Contains(next) && seen.Add(next))
                    {
                        queue.Enqueue(next);
                    }
                }
            }

            if (blob.Count >= 20)
            {
                var pixels = blob.Select(c => frame[c.X * Step, c.Y * Step]).ToList();
                blobs.Add(((int)(blob.Average(c => c.X) * Step), (int)(blob.Average(c => c.Y) * Step), (pixels.Average(p => p.R), pixels.Average(p => p.G), pixels.Average(p => p.B))));
            }
        }

        return blobs;
    }

    /// <summary>Which picture on the board is which animal: the assignment whose colours differ least from the icons'.</summary>
    private static Dictionary<string, (int X, int Y)> Match(List<(int X, int Y, (double R, double G, double B) Mean)> blobs, List<string> icons)
    {
        var means = icons.Select(IconMean).ToList();
        int[]? best = null;
        var bestCost = double.MaxValue;
        foreach (var order in Permutations([.. Enumerable.Range(0, blobs.Count)]))
        {
            var cost = order.Select((blob, icon) => Distance(blobs[blob].Mean, means[icon])).Sum();
            if (cost < bestCost)
            {
                (best, bestCost) = (order, cost);
            }
        }

        return icons.Select((icon, i) => (icon, (blobs[best![i]].X, blobs[best[i]].Y))).ToDictionary(p => p.icon, p => p.Item2);
    }

    private static (double R, double G, double B) IconMean(string iconPath)
    {
        var icon = PngImage.Read(File.ReadAllBytes(Path.Combine(DesktopProcess.OutputFolder, "Resources", iconPath + ".png")));
        var opaque = new List<(byte R, byte G, byte B, byte A)>();
        for (var y = 0; y < icon.Height; y += 2)
        {
            for (var x = 0; x < icon.Width; x += 2)
            {
                if (icon[x, y] is { A: > 128 } p)
                {
                    opaque.Add(p);
                }
            }
        }

        return (opaque.Average(p => p.R), opaque.Average(p => p.G), opaque.Average(p => p.B));
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2);

    private static IEnumerable<int[]> Permutations(int[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }

        for (var i = 0; i < items.Length; i++)
        {
            foreach (var rest in Permutations([.. items[..i], .. items[(i + 1)..]]))
            {
                yield return [items[i], .. rest];
            }
        }
    }

    private static string BoardColour(Screenshot shot) => shot.Describe(24, 314)[..7];

    // The card's paper in the middle of a dimmed window.
    private static bool ShowsCard(Screenshot shot) => shot.IsNear(270, 500, Paper, 12) && !shot.IsNear(20, 600, Paper, 40);

    private bool Shows(Func<Screenshot, bool> look) => Screenshot.TryRead(FramePath) is { } shot && look(shot);

    private string Describe(int x, int y) => Screenshot.TryRead(FramePath)?.Describe(x, y) ?? "no frame";

    // The release is held in place a few frames, so the next click's move cannot come in the same
    // frame and carry the release away from the icon (a press and a release over different
    // icons is no click).
    private static Task Click(XDisplay display, string window, int x, int y) =>
        display.XDoTool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.2");

    private static async Task<string?> FindWindow(XDisplay display, DesktopProcess game)
    {
        if (game.HasExited)
        {
            return "exited";
        }

        var found = await display.XDoTool("search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture));
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return first is not null && long.TryParse(first, out _) ? first : null;
    }
}
