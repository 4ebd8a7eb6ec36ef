namespace Hybridarium.Game;

/// <summary>
/// One ordered pair the player put into the experiment of a free game: father and mother name
/// ids, what was born (empty when nothing was) and how many times the pair was tried.
/// </summary>
public sealed class TriedPair
{
    public TriedPair(string fatherNameId, string motherNameId, string childNameId, int tries)
    {
        FatherNameId = fatherNameId;
        MotherNameId = motherNameId;
        ChildNameId = childNameId;
        Tries = tries;
    }

    public string FatherNameId { get; }

    public string MotherNameId { get; }

    /// <summary>The child the pair gave at its last try; empty when nothing was born.</summary>
    public string ChildNameId { get; internal set; }

    public int Tries { get; internal set; }

    public bool BredSomething => ChildNameId.Length > 0;
}
