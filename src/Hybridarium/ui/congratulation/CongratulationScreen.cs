using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Tweening;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Congratulation;

/// <summary>Every animal is discovered: the party picture pops up amid bursts of confetti, and a button leads back to the board.</summary>
public sealed class CongratulationScreen : BaseScreen<CongratulationScreen, CongratulationScreenModel>
{
    private const float PopSeconds = 0.45f;
    private const float StartScale = 0.4f;

    private Button? _backButton;
    private RectTransform? _picture;
    private ParticleEmitter[] _confetti = [];

    /// <summary>The confetti bursts; they play while the screen is shown.</summary>
    public IReadOnlyList<ParticleEmitter> Confetti => _confetti;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(CongratulationScreenParts parts)
    {
        _backButton = parts.BackButton;
        _picture = parts.Picture;
        _confetti = parts.Confetti;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        _backButton.SetListener(Model.BackButtonClick);
        // With reduced motion there is no confetti and the picture shows at once.
        if (ThemeMode.ReducedMotion)
        {
            _picture?.LocalScale = Vector2.One;
            return;
        }

        foreach (var burst in _confetti)
        {
            burst.Play();
        }

        if (_picture.Exists())
        {
            _picture!.LocalScale = new Vector2(StartScale);
            _picture.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack);
        }
    }
}

/// <summary>The parts of <see cref="CongratulationScreen"/> that its template binds, each by name.</summary>
public sealed record CongratulationScreenParts
{
    public required Button BackButton { get; init; }
    public required RectTransform Picture { get; init; }
    public required ParticleEmitter[] Confetti { get; init; }
}
