using Hybridarium.Game;

namespace Hybridarium.UI.Select;

/// <summary>The select screen's state: the game's animals, of which the picked ones go back on the board.</summary>
public sealed class SelectScreenModel
{
    public SelectScreenModel()
    {
    }

    public SelectScreenModel(AnimalsCollection animals) => Animals = animals;

    /// <summary>The game's animals; not owned.</summary>
    public AnimalsCollection? Animals { get; }

    /// <summary>Puts every animal of <paramref name="animals"/> on the board, in order, then closes the screen.</summary>
    public void AddAnimals(IEnumerable<Animal> animals)
    {
        if (Animals is not null)
        {
            foreach (var animal in animals)
            {
                Animals.SetVisibility(animal, true);
            }
        }

        SelectScreen.Close();
    }
}
