namespace Hybridarium.Game.Transfer;

/// <summary>
/// What the check of a dropped file found: the file when it may be imported, or the problem and
/// a line for the log. <see cref="UnknownAnimals"/> counts animals this catalogue does not know;
/// they are kept in the progress as they are.
/// </summary>
public sealed record ImportCheck(ProgressFile? File, ImportProblem Problem, string Detail, int Animals = 0, int UnknownAnimals = 0)
{
    public bool IsAccepted => Problem == ImportProblem.None && File is not null;

    /// <summary>The message shown to the player when the file is refused.</summary>
    public string MessageId => Problem switch
    {
        ImportProblem.NotProgress => "text.import_notprogress",
        ImportProblem.Version => "text.import_version",
        ImportProblem.Checksum => "text.import_checksum",
        ImportProblem.Animals => "text.import_animals",
        ImportProblem.Challenges => "text.import_challenges",
        ImportProblem.Notebook => "text.import_notebook",
        _ => "text.import_unreadable",
    };
}
