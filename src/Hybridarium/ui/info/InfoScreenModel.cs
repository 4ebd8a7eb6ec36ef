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
        Combinations = GetCombinations(animal, animals);
        SoundsManager.Play(SoundName.OpenAnimalHelp);
    }

    public Animal Animal { get; }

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

    private static IEnumerable<TextSubstitution> GetParameters(string? fatherId, string? motherId, string childId)
    {
        yield return new TextSubstitution("father", fatherId, true, true);
        yield return new TextSubstitution("mother", motherId, true, true);
        yield return new TextSubstitution("child", childId, true, true);
    }
}
