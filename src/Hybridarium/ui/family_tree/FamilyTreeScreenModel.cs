using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Info;

namespace Hybridarium.UI.FamilyTree;

/// <summary>One opening of the family tree: the animal, its game, and where every animal of its tree stands.</summary>
public sealed class FamilyTreeScreenModel
{
    /// <summary>An empty tree: an animal without name or parents.</summary>
    public FamilyTreeScreenModel()
        : this(new Animal(new AnimalSo()), new AnimalsCollection([]))
    {
    }

    public FamilyTreeScreenModel(Animal animal, AnimalsCollection animals)
    {
        Animal = animal;
        Animals = animals;
        Layout = FamilyTreeLayout.Build(animal, animals.Unlocked);
    }

    public Animal Animal { get; }

    public AnimalsCollection Animals { get; }

    public FamilyTreeLayout Layout { get; }

    public void BackButtonClick() => FamilyTreeScreen.Close();

    /// <summary>A card of the tree was tapped: the page of that animal opens in place of the tree.</summary>
    public void NodeClick(Animal animal)
    {
        FamilyTreeScreen.Close();
        InfoScreen.Close();
        InfoScreen.Open(animal, Animals);
    }

    public void ZoomInClick()
    {
        SoundsManager.Play(SoundName.Click);
        FamilyTreeScreen.Instance?.View?.ZoomBy(Theme.NotebookTheme.TreeZoomStep);
    }

    public void ZoomOutClick()
    {
        SoundsManager.Play(SoundName.Click);
        FamilyTreeScreen.Instance?.View?.ZoomBy(1 / Theme.NotebookTheme.TreeZoomStep);
    }
}
