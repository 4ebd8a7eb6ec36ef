using Hybridarium.Game;
using Hybridarium.UI.Game.Model;

namespace Hybridarium.UI.Game;

/// <summary>
/// One opening of the game screen: the board, the experiment, the menu bar and, in free play,
/// the unlock toast, all over the one collection of the game.
/// </summary>
public sealed class GameScreenModel
{
    /// <summary>For the screen framework's opening without a game; creates nothing.</summary>
    public GameScreenModel()
    {
        Animals = null!;
        Experiment = null!;
        GameMenu = null!;
    }

    public GameScreenModel(AnimalsCollection animals)
    {
        Collection = animals;
        Animals = new AnimalsViewModel(animals);
        Experiment = new ExperimentModel(animals);
        GameMenu = new GameMenuModel(animals, this);
        if (Core.GameMode == GameMode.Game)
        {
            ToastModel = new ToastModel(animals);
        }
    }

    /// <summary>The game's animals; null for the empty model.</summary>
    public AnimalsCollection? Collection { get; }

    public AnimalsViewModel Animals { get; }

    public ExperimentModel Experiment { get; }

    public GameMenuModel GameMenu { get; }

    /// <summary>The quick finder over the board, driven by the keyboard.</summary>
    public BoardFinder Finder { get; } = new();

    /// <summary>Only in free play.</summary>
    public ToastModel? ToastModel { get; }

    public void Dispose()
    {
        // The empty model has nothing to let go of.
        if (Collection is null)
        {
            return;
        }

        Animals.Dispose();
        Experiment.Dispose();
        GameMenu.Dispose();
        ToastModel?.Dispose();
    }
}
