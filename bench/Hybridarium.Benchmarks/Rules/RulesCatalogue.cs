using Hybridarium.Engine.Assets;
using Hybridarium.Game;

namespace Hybridarium.Benchmarks.Rules;

/// <summary>
/// A catalogue to measure on: the game's own (when its data is there) or a generated one in which
/// every animal can be bred from earlier ones, like a real catalogue grows.
/// </summary>
public sealed class RulesCatalogue
{
    public const string Real = "Real";

    private RulesCatalogue(IReadOnlyList<AnimalSo> records, IReadOnlyList<string> starting)
    {
        Records = records;
        Starting = starting;
    }

    public IReadOnlyList<AnimalSo> Records { get; }

    /// <summary>The game's Resources folder, or null where it cannot be found.</summary>
    public static string? ResourcesPath => FindResources();

    /// <summary>The name ids the player starts with.</summary>
    public IReadOnlyList<string> Starting { get; }

    /// <summary>"Real" when the game's catalogue can be found, then the generated sizes.</summary>
    public static IEnumerable<string> Available(params int[] generatedSizes) =>
        (FindResources() is null ? [] : new[] { Real }).Concat(generatedSizes.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public static RulesCatalogue Load(string name) => name == Real ? LoadReal() : Generate(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), seed: 7);

    /// <summary>Fresh states with the starting animals owned.</summary>
    public Animal[] NewAnimals()
    {
        var animals = Records.Select(r => new Animal(r)).ToArray();
        foreach (var name in Starting)
        {
            animals.First(a => a.NameId == name).Unlock(null, null);
        }

        return animals;
    }

    private static RulesCatalogue LoadReal()
    {
        var database = new AssetDatabase(FindResources() ?? throw new InvalidOperationException("The game's catalogue is not there."));
        Assets.Use(database);
        var records = database.LoadAll<AnimalSo>("Animals");
        var game = database.LoadAll<TaskSo>(TaskSo.GamePath).FirstOrDefault();
        var starting = game?.UnlockedAnimalIds.ToList() ?? [.. records.Take(4).Select(r => r.NameId)];
        return new RulesCatalogue(records, starting);
    }

    private static RulesCatalogue Generate(int count, int seed)
    {
        var random = new Random(seed);
        var genePool = Math.Max(8, count / 4);
        string Gene() => $"gene.{random.Next(genePool)}";
        var roots = Math.Max(4, count / 100);
        var records = new List<AnimalSo>(count);
        for (var i = 0; i < count; i++)
        {
            var name = $"animal.a{i}.name";
            if (i < roots)
            {
                records.Add(new AnimalSo(name, Gene(), Gene(), [Gene(), Gene(), Gene()]));
                continue;
            }

            // A mother and a father among the earlier animals; the child inherits a gene of each.
            var mother = records[random.Next(i)];
            var father = records[random.Next(i)];
            var genes = new List<string> { Pick(mother.GenesIds), Pick(father.GenesIds) };
            genes.AddRange(Enumerable.Range(0, random.Next(3)).Select(_ => Gene()));
            var fixedFather = random.Next(4) == 0;
            records.Add(new AnimalSo(
                name,
                Pick(mother.GenesIds),
                fixedFather ? string.Empty : Pick(father.GenesIds),
                genes,
                fixedFather ? father.NameId : null));
        }

        return new RulesCatalogue(records, [.. records.Take(roots).Select(r => r.NameId)]);

        string Pick(IReadOnlyList<string> list) => list[random.Next(list.Count)];
    }

    private static string? FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var resources = Path.Combine(dir.FullName, "src", "Hybridarium", "Resources");
            if (File.Exists(Path.Combine(resources, "Animals.json")))
            {
                return resources;
            }
        }

        return null;
    }
}
