/*
 * Feeds randomly damaged copies of valid files to the loaders for the window placement, the
 * service settings, the catalogue and the language tables. Each test writes its damaged bytes to
 * disk, runs the loader on them and fails if an exception comes out; only the window test also
 * checks the result. The loaders keep process-wide state, so the cases run on one thread and
 * Dispose puts the service settings and the localization back before the host goes.
 */
using System.Text;
using CsCheck;
using Hybridarium.Engine.Assets;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Raylib.Windowing;
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.Storage;

/// <summary>
/// The loaders of the files beside the game and in the data folder, fed damaged copies of the real
/// files: window.json, services.json, the catalogue and the language tables. Nothing escapes.
/// </summary>
public sealed class FileLoadersFuzzTests : IDisposable
{
    private const int Cases = 400;

    private static readonly string RealResources = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Up to three damages: a byte replaced, bytes cut off the end, a stretch repeated.</summary>
    private static readonly Gen<Func<byte[], byte[]>> Damages = Gen.Select(Gen.Double[0, 1], Gen.Byte, Gen.Int[0, 2])
        .Select<(double, byte, int), Func<byte[], byte[]>>(d => bytes =>
        {
            var (at, value, kind) = d;
            if (bytes.Length == 0)
            {
                // An earlier damage in the same chain may have cut the file to nothing, and then
                // there is no byte to index.
                return bytes;
            }

            // The position is a fraction of the current length, capped at the last byte: with 100
            // bytes, 0.5 gives 50 and 1.0 gives 99 instead of 100.
            var i = Math.Min((int)(at * bytes.Length), bytes.Length - 1);
            // With 100 bytes and i = 90, kind 0 keeps the length, kind 1 leaves 90 bytes, and kind
            // 2 repeats the last 10 bytes for 110, since the stretch of 40 stops at the end.
            return kind switch
            {
                0 => [.. bytes[..i], value, .. bytes[(i + 1)..]],
                1 => bytes[..i],
                _ => [.. bytes[..i], .. bytes[i..Math.Min(bytes.Length, i + 40)], .. bytes[i..]],
            };
        })
        .Array[1, 3]
        .Select(damages => (Func<byte[], byte[]>)(bytes => damages.Aggregate(bytes, (b, damage) => damage(b))));

    private readonly GameTestHost _game = new();

    public void Dispose()
    {
        TestServiceSettings.Load();
        LocalizationProvider.Reset();
        _game.Dispose();
    }

    [Fact]
    public void Damaged_window_placements_are_refused_or_read_never_thrown()
    {
        var path = Path.Combine(_game.Host.DataDirectory, "window.json");
        var whole = Encoding.UTF8.GetBytes("""{ "X": 20, "Y": 10, "Width": 540, "Height": 960, "Fullscreen": false }""");
        Damages.Sample(damage =>
        {
            File.WriteAllBytes(path, damage(whole));

            var placement = new WindowPlacementFile(path).Load();

            // Null means the file was refused. Damage can also leave readable JSON with other
            // numbers, so an accepted placement is held only to a positive size.
            Assert.True(placement is null or { Width: > 0, Height: > 0 });
        }, iter: Cases, threads: FuzzBudget.Threads);
    }

    [Fact]
    public void Damaged_services_files_turn_services_off_and_never_stop_the_game()
    {
        var folder = Path.Combine(_game.Host.DataDirectory, "services");
        Directory.CreateDirectory(folder);
        var whole = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, AppConfig.FileName));
        Damages.Sample(damage =>
        {
            File.WriteAllBytes(Path.Combine(folder, AppConfig.FileName), damage(whole));

            AppConfig.LoadFrom(folder);

            // The values are read and discarded, because damage may leave a file that is still
            // valid; the test asks only that reading them does not throw.
            _ = (AppConfig.IsAdsEnabled, AppConfig.IsAnalyticsEnabled, AppConfig.IsAttributionEnabled, AppConfig.HouseAdsMode);
        }, iter: Cases, threads: FuzzBudget.Threads);
    }

    [Fact]
    public void Damaged_catalogues_and_language_tables_load_what_they_can_and_never_throw()
    {
        string[] files = ["Animals.json", "Tasks.json", "Localization/Config.bytes", "Localization/en.bytes"];
        var originals = files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(RealResources, f)));
        Gen.Select(Gen.Int[0, files.Length - 1], Damages).Sample((pick, damage) =>
        {
            foreach (var (file, bytes) in originals)
            {
                // All four files are written again in each case, so that the damage of the
                // previous case does not stay behind and only the picked file is broken.
                _game.WriteResource(file, file == files[pick] ? damage(bytes) : bytes);
            }

            // A new database and a reset localization make this case load from the files just
            // written.
            Assets.Use(new AssetDatabase(_game.Resources));
            LocalizationProvider.Reset();

            _ = Assets.LoadAll<AnimalSo>("Animals").Count;
            _ = Assets.LoadAll<TaskSo>("Tasks").Count;
            _ = LocalizationProvider.Get("text.exit_agree");
        }, iter: Cases, threads: FuzzBudget.Threads);
    }
}
