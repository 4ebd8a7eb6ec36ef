/*
 * Plays a free game up to one discovery and a dragged animal, restarts it over the same data
 * directory and compares what comes back. With the same window size every position must match;
 * with another size only the owned animals must, while the positions follow the new grid. A
 * restart reads the animals anew, so tests carry name ids across it and look each animal up again.
 */
using System.Numerics;
using Hybridarium.Game;

namespace Hybridarium.Tests.Flows;

/// <summary>Quitting during a free game and starting again: the discoveries and the board come back.</summary>
public sealed class RestartFlowTests : IDisposable
{
    private readonly PlayerSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_restart_restores_the_discovered_animals_and_where_every_animal_stood()
    {
        _game.Play();
        var child = Discover("chicken", "ant");
        // A press on an empty corner clears the slots and lets the board take the child, so the
        // places recorded below include it.
        _game.Host.Click(new Vector2(5, 5));
        var fish = _game["fish"];
        _game.Drag(fish, _game.Screen.AnimalsView!.RectTransform.LocalToWorld(new Vector2(120, -80)));
        var places = _game.Model.Animals.VisibleAnimals.ToDictionary(a => a.NameId, a => a.Position);

        _game.Restart();
        _game.Play();

        Assert.True(_game[Word(child)].IsUnlocked);
        Assert.Equal(("animal.chicken.name", "animal.ant.name"), (_game[Word(child)].RealFatherNameId, _game[Word(child)].RealMotherNameId));
        Assert.False(_game.IsOnBoard(_game["chicken"]));
        Assert.Equal(places, _game.Model.Animals.VisibleAnimals.ToDictionary(a => a.NameId, a => a.Position));
    }

    [Fact]
    public void A_restart_in_a_window_of_another_size_keeps_the_animals_and_lays_them_out_afresh()
    {
        _game.Play();
        var child = Discover("chicken", "ant");
        _game.Drag(_game["fish"], _game.Screen.AnimalsView!.RectTransform.LocalToWorld(new Vector2(120, -80)));
        var owned = _game.Animals.Unlocked.Select(a => a.NameId).ToHashSet();

        _game.Restart(1600, 900);
        _game.Play();

        Assert.Equal(owned, _game.Animals.Unlocked.Select(a => a.NameId).ToHashSet());
        Assert.True(_game.IsOnBoard(_game[Word(child)]));
        var grid = _game.Model.Animals;
        // Turning a position into its grid index and back must give the same position, which holds
        // only for an animal standing exactly on a grid place.
        Assert.All(grid.VisibleAnimals, a => Assert.Equal(grid.GetPosition(grid.GetIndex(a.Position)), a.Position));
    }

    /// <summary>
    /// Cuts 7 characters from the front and 5 from the end: "animal.chicken.name" gives "chicken",
    /// the form the session's indexer takes.
    /// </summary>
    private static string Word(Animal animal) => animal.NameId["animal.".Length..^".name".Length];

    /// <summary>
    /// The pair must have a fusion result, which is looked up before the taps and returned once the
    /// experiment has played.
    /// </summary>
    private Animal Discover(string father, string mother)
    {
        var child = _game.Animals.GetFusionResult(_game[father], _game[mother])!;
        _game.Tap(_game[father]);
        _game.Tap(_game[mother]);
        _game.WaitForResult();
        _game.Host.RunFrames(2);
        return child;
    }
}
