using Hybridarium.Engine.Storage;

namespace Hybridarium.Tutorials;

/// <summary>
/// The tutorial's progress: the step a player has reached, kept in the stored settings so the
/// tutorial runs once per player, and put back to the start by a reset of progress.
/// </summary>
public sealed class Tutorial
{
    public const string TutorialKey = "TuK";

    /// <summary>The steps, stored as their numbers.</summary>
    public enum Step
    {
        /// <summary>The first sequence (breed the chicken and the ant) is not done yet.</summary>
        MatchAnimals = 0,

        /// <summary>The first sequence is done; adding animals through the select screen is not.</summary>
        AddAnimals = 1,

        /// <summary>The tutorial is over.</summary>
        Finish = 2,
    }

    /// <summary>The step reached, as stored; the first step when nothing is stored.</summary>
    public static Step CurrentStep => (Step)StoredSettings.GetInt(TutorialKey, (int)Step.MatchAnimals);

    public static bool IsFinished => CurrentStep == Step.Finish;

    /// <summary>Starts the tutorial again from its first step (the key goes; the store saves it with its next write).</summary>
    public static void Reset() => StoredSettings.DeleteKey(TutorialKey);
}
