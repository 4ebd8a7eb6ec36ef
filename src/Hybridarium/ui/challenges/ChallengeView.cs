using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Challenges;

/// <summary>One task of the list: the target's picture and name, and its best time once solved.</summary>
public sealed class ChallengeView : Component
{
    private Image? _animalIcon;
    private LText? _animalName;
    private LText? _timeLabel;
    private Button? _button;
    private Color _solvedColor = Color.White;
    private Color _notSolvedColor = Color.White;
    private SceneObject? _solvedMark;

    [NotCopied]
    private Challenge? _challenge;

    /// <summary>Raised by any item with its task when it is tapped.</summary>
    public static event Action<Challenge>? Clicked;

    /// <summary>The task shown.</summary>
    public Challenge? Challenge => _challenge;

    public Button? Button => _button;

    /// <summary>Binds the template's widgets and looks.</summary>
    public void Bind(Image animalIcon, LText animalName, LText timeLabel, Button button, Color solvedColor, Color notSolvedColor, SceneObject solvedMark)
    {
        _animalIcon = animalIcon;
        _animalName = animalName;
        _timeLabel = timeLabel;
        _button = button;
        _solvedColor = solvedColor;
        _notSolvedColor = notSolvedColor;
        _solvedMark = solvedMark;
    }

    public void Setup(Challenge challenge)
    {
        _challenge = challenge;
        _button.SetListener(HandleClick);
        if (_animalIcon is not null)
        {
            _animalIcon.Sprite = challenge.ResultAnimal?.Icon;
        }

        _animalName?.SetTextId(challenge.ResultAnimal?.NameId ?? string.Empty);
        _timeLabel.SetActive(challenge.HasResult);
        if (challenge.HasResult)
        {
            _timeLabel.SetSubstitution(TextSubstitution.CreateAsIEnumerable("0", challenge.ResultTime.ToUserFriendlyString(), isTextId: false, isFirstLetterCapital: false));
            _timeLabel?.UpdateText();
        }

        _solvedMark?.SetActive(challenge.HasResult);
        if (_button?.TargetGraphic is Image target)
        {
            target.Color = challenge.HasResult ? _solvedColor : _notSolvedColor;
        }
    }

    private void HandleClick()
    {
        if (_challenge is not null)
        {
            Clicked?.Invoke(_challenge);
        }
    }
}
