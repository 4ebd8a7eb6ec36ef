using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.ThirdParty;

namespace Hybridarium.UI.Hint;

/// <summary>
/// One opening of the hint screen: the next hint triple of the game and what the screen shows of
/// it. The child's hint kind decides which parent side the formula gives away; the full answer
/// (the exact father, mother and child) is earned by watching a rewarded advertisement.
/// </summary>
public sealed class HintScreenModel
{
    public const string Question = "?";
    public const string Hint1 = "text.hint1";
    public const string Hint2 = "text.hint2";

    /// <summary>The gene hint of a child with a fixed father: that father is named as the father.</summary>
    public const string Hint2Father = "text.hint2_father";
    public const string Hint3 = "text.hint3";

    /// <summary>The message when no owned pair makes anything new, so there is nothing to hint at.</summary>
    public const string NoHint = "text.hint_none";

    private readonly AnimalsCollection _animals;
    private readonly List<TextSubstitution> _hint = [];
    private readonly List<TextSubstitution> _message = [];
    private AnimalsKin? _kin;
    private HintScreen? _view;
    private bool _isAdsClicked;
    private bool _adsWasShown;
    private float _blockBackTime;

    /// <summary>A hint over no animals at all: the screen shows its line for nothing to hint at.</summary>
    public HintScreenModel()
        : this(new AnimalsCollection([]))
    {
    }

    public HintScreenModel(AnimalsCollection animals)
    {
        _animals = animals;
        InitHint();
        SoundsManager.Play(SoundName.OpenHint);
    }

    /// <summary>The animal the hint is about; null when there is no triple to give.</summary>
    public Animal? HintAnimal { get; private set; }

    /// <summary>The father shown: the fixed father in a gene hint, the exact father in the full answer.</summary>
    public Animal? HintAnimalFather { get; private set; }

    /// <summary>The exact mother, only in the full answer.</summary>
    public Animal? HintAnimalMother { get; private set; }

    public string MessageId { get; private set; } = NoHint;

    /// <summary>The formula's values: "father" and "mother".</summary>
    public IReadOnlyList<TextSubstitution> Hint => _hint;

    /// <summary>The message's values: "0" the animal, "1" the gene or father given away.</summary>
    public IReadOnlyList<TextSubstitution> Message => _message;

    /// <summary>The full answer has been earned on this opening.</summary>
    public bool IsFull { get; private set; }

    /// <summary>Whether this opening has a triple at all.</summary>
    public bool HasHint => _kin is not null;

    /// <summary>Whether the formula block shows: a hint that gives a parent side away, before the full answer.</summary>
    public bool IsFormulaVisible => HasHint && !IsFull && HintAnimal!.Hint is AnimalHint.Gene or AnimalHint.Father;

    /// <summary>The article link's value: the animal's name with a capital first letter.</summary>
    public IEnumerable<TextSubstitution> WikiLink =>
        HintAnimal is null ? [] : TextSubstitution.CreateAsIEnumerable("animal", HintAnimal.ArticleId, true, false);

    /// <summary>A rewarded advertisement is ready and the button has not been used on this opening.</summary>
    public bool IsAdsButtonVisible => HasHint && !_adsWasShown && AdsWrapper.HasRewarded;

    /// <summary>The video was left before its end: the note says the full recipe needs all of it.</summary>
    public bool IsSkippedNoteVisible => HasHint && _adsWasShown && !_isAdsClicked && !IsFull;

    public void Initialize(HintScreen view) => _view = view;

    /// <summary>Closes the screen, except while the advertisement runs and for a second after it.</summary>
    public void BackButtonClick()
    {
        if (_isAdsClicked || Time.RealtimeSinceStartup < _blockBackTime)
        {
            return;
        }

        HintScreen.Close();
    }

    /// <summary>Shows the rewarded advertisement once per opening; an earned reward reveals the whole triple.</summary>
    public async Task AdsButtonClick()
    {
        if (_isAdsClicked)
        {
            return;
        }

        _isAdsClicked = true;
        _adsWasShown = true;
        await Frame.Yield();
        IsFull = await AdsWrapper.TryShowRewarded();
        if (IsFull && _kin is not null)
        {
            HintAnimal = _kin.Child;
            HintAnimalFather = _kin.Father;
            HintAnimalMother = _kin.Mother;
        }

        // The tap that closed the advertisement must not close the screen too.
        _blockBackTime = Time.RealtimeSinceStartup + 1f;
        _isAdsClicked = false;
        if (_view.Exists())
        {
            _view!.Refresh();
        }
    }

    private void InitHint()
    {
        if (!_animals.HasHintKin)
        {
            return;
        }

        var kin = _animals.HintKin;
        _kin = kin;
        HintAnimal = kin.Child;
        HintAnimalFather = null;
        var child = kin.Child;
        switch (child.Hint)
        {
            case AnimalHint.Gene:
                MessageId = child.Father is null ? Hint2 : Hint2Father;
                HintAnimalFather = child.Father;
                _hint.Add(child.Father is null
                    ? new TextSubstitution("father", child.FatherGeneId, true, true)
                    : new TextSubstitution("father", string.Empty, false, false));
                _hint.Add(new TextSubstitution("mother", Question, false, false));
                _message.Add(new TextSubstitution("0", child.NameId, true, true));
                _message.Add(new TextSubstitution("1", child.Father?.NameId ?? child.FatherGeneId, true, true));
                break;
            case AnimalHint.Father:
                MessageId = Hint1;
                _hint.Add(new TextSubstitution("father", Question, false, false));
                _hint.Add(new TextSubstitution("mother", child.GeneId, true, true));
                _message.Add(new TextSubstitution("0", child.NameId, true, true));
                _message.Add(new TextSubstitution("1", child.GeneId, true, true));
                break;
            default:
                MessageId = Hint3;
                _message.Add(new TextSubstitution("0", child.NameId, true, true));
                break;
        }
    }
}
