using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;

namespace Hybridarium.UI.Info;

/// <summary>
/// One opening of the info screen: the animal, and every pair the player has actually bred with it
/// as father or mother, as of the moment of opening.
/// </summary>
public sealed class InfoScreenModel
{
    /// <summary>An empty page: an animal without name, genes or combinations.</summary>
    public InfoScreenModel()
        : this(new Animal(new AnimalSo()), new AnimalsCollection([]))
    {
    }

    public InfoScreenModel(Animal animal, AnimalsCollection animals)
    {
        Animal = animal;
        Animals = animals;
        Combinations = GetCombinations(animal, animals);

        // The notebook is the free game's; a challenge run's board has animals of its own.
        ShowsNotebook = Core.GameMode != GameMode.Challenges;
        if (ShowsNotebook)
        {
            (Tried, UntriedAsFather, UntriedAsMother) = GetTried(animal, animals, NotebookStorage.Current);
        }

        SoundsManager.Play(SoundName.OpenAnimalHelp);
    }

    public Animal Animal { get; }

    /// <summary>The game the animal belongs to.</summary>
    public AnimalsCollection Animals { get; }

    /// <summary>Whether the page shows the breeder's notebook (not in a challenge run).</summary>
    public bool ShowsNotebook { get; }

    /// <summary>One line per pair the animal was tried in, as father or mother, in the order first tried.</summary>
    public IReadOnlyList<TriedLine> Tried { get; } = [];

    /// <summary>Owned animals not tried yet as mother with this animal as father.</summary>
    public int UntriedAsFather { get; }

    /// <summary>Owned animals not tried yet as father with this animal as mother.</summary>
    public int UntriedAsMother { get; }

    /// <summary>Opens the family tree of the animal.</summary>
    public void FamilyTreeButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        FamilyTree.FamilyTreeScreen.Open(Animal, Animals);
    }

    public void BackButtonClick() => InfoScreen.Close();

    /// <summary>One entry per known combination: the values "father", "mother" and "child" of one line.</summary>
    public IReadOnlyList<IEnumerable<TextSubstitution>> Combinations { get; }

    /// <summary>The article link's value: the animal's name with a capital first letter.</summary>
    public IEnumerable<TextSubstitution> WikiLink => TextSubstitution.CreateAsIEnumerable("animal", Animal.ArticleId, true, false);

    /// <summary>The no-combinations line's value: the animal's name with a capital first letter.</summary>
    public IEnumerable<TextSubstitution> NameSubstitution => TextSubstitution.CreateAsIEnumerable("name", Animal.NameId, true, true);

    // Children in the order they were unlocked; starting animals have no parents and never appear.
    private static List<IEnumerable<TextSubstitution>> GetCombinations(Animal animal, AnimalsCollection animals)
    {
        var combinations = new List<IEnumerable<TextSubstitution>>();
        foreach (var child in animals.Unlocked)
        {
            if (child == animal)
            {
                continue;
            }

            if (string.Equals(child.RealFatherNameId, animal.NameId, StringComparison.Ordinal)
                || string.Equals(child.RealMotherNameId, animal.NameId, StringComparison.Ordinal))
            {
                combinations.Add(GetParameters(child.RealFatherNameId, child.RealMotherNameId, child.NameId));
            }
        }

        return combinations;
    }

    // Pairs with an animal the catalogue no longer knows stay in the notebook but are not shown.
    private static (IReadOnlyList<TriedLine>, int, int) GetTried(Animal animal, AnimalsCollection animals, Notebook notebook)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        var owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in animals)
        {
            known.Add(a.NameId);
        }

        foreach (var a in animals.Unlocked)
        {
            owned.Add(a.NameId);
        }

        var id = animal.NameId;
        var lines = new List<TriedLine>();
        foreach (var pair in notebook.Pairs)
        {
            var inPair = string.Equals(pair.FatherNameId, id, StringComparison.Ordinal) || string.Equals(pair.MotherNameId, id, StringComparison.Ordinal);
            if (!inPair || !known.Contains(pair.FatherNameId) || !known.Contains(pair.MotherNameId) || (pair.BredSomething && !known.Contains(pair.ChildNameId)))
            {
                continue;
            }

            var tries = pair.Tries.ToString(System.Globalization.CultureInfo.InvariantCulture);
            lines.Add(pair.BredSomething
                ? new TriedLine("text.info_tried_child", [Name("father", pair.FatherNameId), Name("mother", pair.MotherNameId), Name("child", pair.ChildNameId), new("tries", tries, false, false)])
                : new TriedLine("text.info_tried_nothing", [Name("father", pair.FatherNameId), Name("mother", pair.MotherNameId), new("tries", tries, false, false)]));
        }

        return (lines, Untried(notebook.AsFather(id), owned, p => p.MotherNameId), Untried(notebook.AsMother(id), owned, p => p.FatherNameId));
    }

    private static int Untried(PairsOfAnimal pairs, HashSet<string> owned, Func<TriedPair, string> partner)
    {
        var tried = 0;
        foreach (var pair in pairs)
        {
            if (owned.Contains(partner(pair)))
            {
                tried++;
            }
        }

        return owned.Count - tried;
    }

    private static TextSubstitution Name(string placeholder, string nameId) => new(placeholder, nameId, true, true);

    private static IEnumerable<TextSubstitution> GetParameters(string? fatherId, string? motherId, string childId)
    {
        yield return new TextSubstitution("father", fatherId, true, true);
        yield return new TextSubstitution("mother", motherId, true, true);
        yield return new TextSubstitution("child", childId, true, true);
    }
}
