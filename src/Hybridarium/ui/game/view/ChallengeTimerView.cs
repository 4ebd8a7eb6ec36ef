using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// In a challenge, the target's picture and the run's time on the game screen. The time changes
/// once a second, so the screen is redrawn for it only then; in free play the view stays hidden.
/// </summary>
public sealed class ChallengeTimerView : Component
{
    private Image? _animalIcon;
    private TextWidget? _timeLabel;
    private SceneObject? _content;

    [NotCopied]
    private TimeSpan? _shown;

    /// <summary>Binds the template's widgets; <see cref="ChallengeTimerViewParts.Content"/> is what shows only in a challenge.</summary>
    public void Bind(ChallengeTimerViewParts parts)
    {
        _content = parts.Content;
        _animalIcon = parts.AnimalIcon;
        _timeLabel = parts.TimeLabel;
    }

    /// <summary>The time shown, as the player reads it.</summary>
    public string? Shown => _timeLabel?.Value;

    protected override void OnEnable()
    {
        var challenge = Core.GameMode == GameMode.Challenges ? Core.CurrentChallenge : null;
        _content?.SetActive(challenge is not null);
        if (challenge is null)
        {
            return;
        }

        if (_animalIcon is not null)
        {
            _animalIcon.Sprite = challenge.ResultAnimal?.Icon;
        }

        _shown = null;
        ShowTime();
    }

    protected override void OnUpdate()
    {
        if (_content is { ActiveSelf: true })
        {
            ShowTime();
        }
    }

    // The label is written only when the time shown changes: a text change asks for a redraw.
    private void ShowTime()
    {
        var time = Core.ChallengeRunningTime;
        if (time == _shown || _timeLabel is null)
        {
            return;
        }

        _shown = time;
        _timeLabel.Value = time.ToUserFriendlyString();
    }
}

/// <summary>The parts of <see cref="ChallengeTimerView"/> that its template binds, each by name.</summary>
public sealed record ChallengeTimerViewParts
{
    public required SceneObject Content { get; init; }
    public required Image AnimalIcon { get; init; }
    public required TextWidget TimeLabel { get; init; }
}
