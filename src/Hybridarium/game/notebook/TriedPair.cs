namespace Hybridarium.Game;

/// <summary>
/// One ordered pair the player put into the experiment of a free game: father and mother name
/// ids, what was born (empty when nothing was) and how many times the pair was tried.
/// </summary>
public sealed class TriedPair
{
    public TriedPair(string fatherNameId, string motherNameId, string childNameId, int tries)
        : this(fatherNameId, motherNameId, childNameId, tries, 0, 0, 0)
    {
    }

    internal TriedPair(string fatherNameId, string motherNameId, string childNameId, int tries, int fatherId, int motherId, int childId)
    {
        FatherId = fatherId;
        MotherId = motherId;
        ChildId = childId;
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

    // The names' numbers in the notebook's name table, for writing the pair without encoding its names again.
    internal int FatherId { get; }

    internal int MotherId { get; }

    internal int ChildId { get; set; }
}
