/*
 * Fills one row of the challenge list and reports taps on it. ChallengesScreenTemplate builds a
 * single row and calls Bind; ChallengesView copies that row as needed and calls Setup on each row
 * in use at every refresh, so one row shows different challenges over time. Taps leave through the
 * static Clicked event, which ChallengesScreenModel listens to between Initialize and Dispose.
 */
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

    /// <summary>
    /// Null until the first Setup; HandleClick ignores taps until then.
    /// </summary>
    [NotCopied]
    private Challenge? _challenge;

    /// <summary>Raised by any item with its task when it is tapped.</summary>
    public static event Action<Challenge>? Clicked;

    /// <summary>The task shown.</summary>
    public Challenge? Challenge => _challenge;

    public Button? Button => _button;

    /// <summary>Binds the template's widgets and looks.</summary>
    public void Bind(ChallengeViewParts parts)
    {
        _animalIcon = parts.AnimalIcon;
        _animalName = parts.AnimalName;
        _timeLabel = parts.TimeLabel;
        _button = parts.Button;
        _solvedColor = parts.SolvedColor;
        _notSolvedColor = parts.NotSolvedColor;
        _solvedMark = parts.SolvedMark;
    }

    public void Setup(Challenge challenge)
    {
        _challenge = challenge;
        // HandleClick reads _challenge at the moment of the tap, so a reused row reports the
        // challenge it shows now.
        _button.SetListener(HandleClick);
        // Without a result animal the picture becomes null and the name id empty, so a reused row
        // keeps nothing of its previous challenge.
        if (_animalIcon is not null)
        {
            _animalIcon.Sprite = challenge.ResultAnimal?.Icon;
        }

        _animalName?.SetTextId(challenge.ResultAnimal?.NameId ?? string.Empty);
        _timeLabel.SetActive(challenge.HasResult);
        // ResultTime is read only when there is a result; it fills the placeholder "0" of the
        // label.
        if (challenge.HasResult)
        {
            _timeLabel.SetSubstitution(TextSubstitution.CreateAsIEnumerable("0", challenge.ResultTime.ToUserFriendlyString(), isTextId: false, isFirstLetterCapital: false));
            _timeLabel?.UpdateText();
        }

        _solvedMark?.SetActive(challenge.HasResult);
        // The tint needs an Image as target graphic; the template assigns the panel's surface.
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

/// <summary>The parts of <see cref="ChallengeView"/> that its template binds, each by name.</summary>
public sealed record ChallengeViewParts
{
    public required Image AnimalIcon { get; init; }
    public required LText AnimalName { get; init; }
    public required LText TimeLabel { get; init; }
    public required Button Button { get; init; }
    public required Color SolvedColor { get; init; }
    public required Color NotSolvedColor { get; init; }
    public required SceneObject SolvedMark { get; init; }
}
