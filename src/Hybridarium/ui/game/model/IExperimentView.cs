using System.Numerics;
using Hybridarium.Game;

namespace Hybridarium.UI.Game.Model;

/// <summary>What the experiment model asks of the experiment area on the screen.</summary>
public interface IExperimentView
{
    /// <summary>Centre of the father slot, world space.</summary>
    Vector2 FatherWorldPosition { get; }

    /// <summary>Centre of the mother slot, world space.</summary>
    Vector2 MotherWorldPosition { get; }

    /// <summary>Flies the animal's picture between two world points towards a slot.</summary>
    void Send(Animal animal, Vector2 worldSource, Vector2 worldDestination);

    /// <summary>A picture arrived in its slot, or an animal was dropped on one.</summary>
    void DestinationReached(Animal animal);

    void HideFather();

    void HideMother();

    /// <summary>Both slots and the child slot show the model again.</summary>
    void Refresh();
}
