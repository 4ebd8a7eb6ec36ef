namespace Hybridarium.Game;

/// <summary>
/// One ordered pair the player put into the experiment of a free game: father and mother name
/// ids, what was born at the last try (empty when nothing was) and how many times it was tried.
/// </summary>
public readonly record struct TriedPair(string FatherNameId, string MotherNameId, string ChildNameId, int Tries)
{
    public bool BredSomething => ChildNameId.Length > 0;
}
