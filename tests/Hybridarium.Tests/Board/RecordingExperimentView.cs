/*
 * Stands in for the experiment area when the model is tested: each request becomes a short text
 * line in Calls, so a test can compare a whole sequence, order included, with a list of strings.
 */
using System.Numerics;
using Hybridarium.Game;
using Hybridarium.UI.Game.Model;

namespace Hybridarium.Tests.Board;

/// <summary>The experiment area as the model sees it, writing down every request in order.</summary>
internal sealed class RecordingExperimentView : IExperimentView
{
    public static readonly Vector2 Father = new(-1000, 0);
    public static readonly Vector2 Mother = new(1000, 0);

    public List<string> Calls { get; } = [];

    public Vector2 FatherWorldPosition => Father;

    public Vector2 MotherWorldPosition => Mother;

    public void Send(Animal animal, Vector2 worldSource, Vector2 worldDestination) =>
        Calls.Add($"send {animal.NameId} {Name(worldSource)}>{Name(worldDestination)}");

    public void DestinationReached(Animal animal) => Calls.Add("reached " + animal.NameId);

    public void HideFather() => Calls.Add("hide father");

    public void HideMother() => Calls.Add("hide mother");

    public void Refresh() => Calls.Add("refresh");

    /// <summary>
    /// Compares exactly: a point equal to neither parent position counts as "board", so a send from
    /// (5, 5) to Father ends in "board&gt;father".
    /// </summary>
    private static string Name(Vector2 point) => point == Father ? "father" : point == Mother ? "mother" : "board";
}
