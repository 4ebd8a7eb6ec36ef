namespace Hybridarium.Game.Transfer;

/// <summary>Why a dropped file is refused; each has its message in the player's language.</summary>
public enum ImportProblem
{
    None,

    /// <summary>Not a file this game wrote: not JSON, or not a progress file.</summary>
    NotProgress,

    /// <summary>A progress file from a newer (or unknown) version of the game.</summary>
    Version,

    /// <summary>The content does not match its checksum: changed or damaged on the way.</summary>
    Checksum,

    /// <summary>The free game's animals do not read whole.</summary>
    Animals,

    /// <summary>The best times do not read whole.</summary>
    Challenges,

    /// <summary>The notebook does not read.</summary>
    Notebook,

    /// <summary>The file is too big to be a progress file, or cannot be read at all.</summary>
    Unreadable,
}
