using Hybridarium.Engine.Async;
using Hybridarium.Engine.Rendering;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.ThirdParty;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Game;

namespace Hybridarium.UI.HintChallenge;

/// <summary>
/// The task card while a run goes on and the result card once it is finished; everything is
/// read from the run as it is now.
/// </summary>
public sealed class HintChallengeScreenModel
{
    public const string HintTextId = "text.hintTextTask";
    public const string CongratulationTextId = "text.congratulationTask";

    public HintChallengeScreenModel()
    {
        SoundsManager.Play(IsFinished ? SoundName.Win : SoundName.ChallengeInfoOpen);
    }

    /// <summary>The run has been finished: the card shows its result.</summary>
    public bool IsFinished => Core.ChallengeTime is not null;

    /// <summary>The animal to breed.</summary>
    public AnimalSo? Animal => Core.CurrentChallenge?.ResultAnimal;

    public Sprite? AnimalIcon => Animal?.Icon;

    public string MessageId => IsFinished ? CongratulationTextId : HintTextId;

    /// <summary>The target's name and, once finished, the run's time.</summary>
    public IEnumerable<TextSubstitution> Message
    {
        get
        {
            yield return AnimalName;
            if (Core.ChallengeTime is { } time)
            {
                yield return new TextSubstitution("time", time.ToUserFriendlyString(), isTextId: false, isFirstLetterCapital: false);
            }
        }
    }

    /// <summary>The article about the target.</summary>
    public IEnumerable<TextSubstitution> WikiLink => [new("animal", Animal is null ? null : Hybridarium.Game.Animal.ArticleIdOf(Animal.NameId), isTextId: true, isFirstLetterCapital: false)];

    /// <summary>The level the task belongs to, for the card's title.</summary>
    public IEnumerable<TextSubstitution> Level =>
        TextSubstitution.CreateAsIEnumerable("0", (Core.CurrentChallenge?.Level ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture), isTextId: false, isFirstLetterCapital: false);

    public const string BestTimeId = "text.best_time";
    public const string NewRecordId = "text.new_record";

    /// <summary>The run just beat the task's best time: the card says so, with the time it beat.</summary>
    public bool IsNewRecord => IsFinished && ChallengeFlow.IsNewRecord;

    /// <summary>The line under the picture: the best time, or a new record with the one before.</summary>
    public string BestTimeLineId => IsNewRecord ? NewRecordId : BestTimeId;

    /// <summary>The task's best time (the one beaten, after a new record), or null while it has none.</summary>
    public IEnumerable<TextSubstitution>? BestTime => IsNewRecord && ChallengeFlow.PreviousBestTime is { } before
        ? TextSubstitution.CreateAsIEnumerable("0", before.ToUserFriendlyString(), isTextId: false, isFirstLetterCapital: false)
        : Core.CurrentChallenge is { HasResult: true } challenge
        ? TextSubstitution.CreateAsIEnumerable("0", challenge.ResultTime.ToUserFriendlyString(), isTextId: false, isFirstLetterCapital: false)
        : null;

    private TextSubstitution AnimalName => new("animal", Animal?.NameId, isTextId: true, isFirstLetterCapital: true);

    /// <summary>
    /// Back to the board while the run goes on; after a finished run a forced interstitial, then
    /// the challenge list in place of the game.
    /// </summary>
    public async Task BackButtonClick()
    {
        HintChallengeScreen.Close();
        if (!IsFinished)
        {
            return;
        }

        AdsWrapper.TryShowInterstitial(true);
        await Frame.Yield();
        GameScreen.Close();
        ChallengesScreen.Open();
    }
}
