using Hybridarium.Benchmarks.Rules;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.UI.Base;

namespace Hybridarium.Benchmarks.Notebook;

/// <summary>
/// A well-kept notebook to measure on: 1,000 owned animals (a generated catalogue with the game's
/// pictures) and 20,000 tried pairs, 20 mothers per father, every other one giving a child; and a
/// headless host with the game's registry, templates and pictures.
/// </summary>
internal static class NotebookFixture
{
    public const int Owned = 1000;
    public const int Pairs = 20_000;
    public const int OnBoard = 100;

    public static Hybridarium.Game.Notebook Build(IReadOnlyList<Animal> animals)
    {
        var notebook = new Hybridarium.Game.Notebook();
        var random = new Random(21);
        var perFather = Pairs / animals.Count;
        for (var f = 0; f < animals.Count; f++)
        {
            for (var k = 0; k < perFather; k++)
            {
                var mother = animals[(f + 1 + (k * 37) + random.Next(7)) % animals.Count];
                var child = k % 2 == 0 ? animals[random.Next(animals.Count)].NameId : null;
                notebook.Record(animals[f].NameId, mother.NameId, child, isNew: k % 10 == 0);
            }
        }

        return notebook;
    }

    /// <summary>Every animal of the generated catalogue owned, with a picture each.</summary>
    public static Animal[] OwnedAnimals()
    {
        var catalogue = RulesCatalogue.Load(Owned.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var icons = Directory.GetFiles(Path.Combine(RulesCatalogue.ResourcesPath!, "Icons"), "*.png").Select(p => "Icons/" + Path.GetFileNameWithoutExtension(p)).Order().ToArray();
        var records = catalogue.Records.Select((r, i) => new AnimalSo(r.NameId, r.GeneId, r.FatherGeneId, r.GenesIds, r.Father?.NameId, icon: icons[i % icons.Length])).ToArray();
        var animals = records.Select(r => new Animal(r)).ToArray();
        foreach (var animal in animals)
        {
            animal.Unlock(null, null);
        }

        return animals;
    }

    public static HeadlessHost StartHost()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Width = 540, Height = 960, ResourcesPath = RulesCatalogue.ResourcesPath, FileSettings = false, RethrowErrors = true });
        SynchronizationContext.SetSynchronizationContext(host.Scheduler);
        StartupHooks.Clear();
        GameStartup.RegisterHooks();
        host.Start();
        return host;
    }

    /// <summary>Puts the notebook into the store as the game saves it, and lets the game read it afresh.</summary>
    public static void Store(Hybridarium.Game.Notebook notebook)
    {
        StoredSettings.SetString(NotebookStorage.TriedPairsKey, NotebookStorage.EncodePairs(notebook));
        StoredSettings.SetString(NotebookStorage.HistoryKey, NotebookStorage.EncodeHistory(notebook));
        NotebookStorage.Forget();
    }
}
