using BenchmarkDotNet.Attributes;
using Hybridarium.Benchmarks.Rules;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Game;
using Hybridarium.UI.Base;
using Hybridarium.UI.Select;

namespace Hybridarium.Benchmarks.Select;

/// <summary>
/// The select screen over a 1,000-animal catalogue with every animal owned, on the headless host
/// with the game's registry, templates and pictures: opening it (the frame that shows it, laid out
/// and drawn) and one keystroke of the search (filtering every card, then the frame). A 60 fps
/// frame lasts 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class SelectScreenBenchmark
{
    private const int CatalogueSize = 1000;

    private HeadlessHost _host = null!;
    private AnimalsCollection _animals = null!;
    private SelectMenuView _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Width = 540, Height = 960, ResourcesPath = RulesCatalogue.ResourcesPath, FileSettings = false, RethrowErrors = true });
        SynchronizationContext.SetSynchronizationContext(_host.Scheduler);
        StartupHooks.Clear();
        GameStartup.RegisterHooks();
        _host.Start();
        Core.GameMode = GameMode.Game;

        var catalogue = RulesCatalogue.Load(CatalogueSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var icons = Directory.GetFiles(Path.Combine(RulesCatalogue.ResourcesPath!, "Icons"), "*.png").Select(p => "Icons/" + Path.GetFileNameWithoutExtension(p)).Order().ToArray();
        var records = catalogue.Records.Select((r, i) => new AnimalSo(r.NameId, r.GeneId, r.FatherGeneId, r.GenesIds, r.Father?.NameId, icon: icons[i % icons.Length])).ToArray();
        var animals = records.Select(r => new Animal(r)).ToArray();
        foreach (var animal in animals)
        {
            animal.Unlock(null, null);
        }

        _animals = new AnimalsCollection(animals);

        // The first opening makes the cards; the measured ones reuse them, as every later opening does.
        SelectScreen.Open(_animals);
        _host.RunFrames(3);
        _menu = Screens.Get<SelectScreen>()!.AnimalsView!.MenuView!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup(Target = nameof(OpenWithEveryAnimalOwned))]
    public void CloseBeforeOpening()
    {
        SelectScreen.Close();
        _host.RunFrame();
    }

    /// <summary>The frame in which the screen opens: a card set up for every owned animal, laid out and drawn.</summary>
    [Benchmark]
    public int OpenWithEveryAnimalOwned()
    {
        SelectScreen.Open(_animals);
        _host.RunFrame();
        return _host.Window.LastFrame.Count;
    }

    [IterationSetup(Target = nameof(SearchKeystroke))]
    public void OpenTheSearch()
    {
        if (!Screens.Get<SelectScreen>()!.IsActive)
        {
            SelectScreen.Open(_animals);
            _host.RunFrame();
        }

        if (!_menu.IsSearching)
        {
            _menu.SearchButtonClicked();
        }

        _menu.InputField!.Value = string.Empty;
        _host.RunFrame();
    }

    /// <summary>The frame of one typed letter: every card filtered by its name, the list laid out again and drawn.</summary>
    [Benchmark]
    public int SearchKeystroke()
    {
        _host.Window.Type("7");
        _host.RunFrame();
        return _host.Window.LastFrame.Count;
    }
}
