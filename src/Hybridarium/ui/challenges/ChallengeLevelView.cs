using System.Globalization;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.UI.Challenges;

/// <summary>One level button: its number, its picture, how many of its tasks are solved, lit while its level is shown.</summary>
public sealed class ChallengeLevelView : Component
{
    private LText? _levelLabel;
    private Image? _levelIcon;
    private Button? _button;
    private Sprite?[] _levelSprites = [];
    private Color _inactiveColor = Color.White;
    private Color _activeColor = Color.White;
    private TextWidget? _progressLabel;
    private SceneObject? _solvedMark;

    [NotCopied]
    private Image? _buttonTarget;

    private int _index;

    /// <summary>Raised with the level number when the button is tapped.</summary>
    public event Action<int>? Clicked;

    /// <summary>The level this button shows.</summary>
    public int Index => _index;

    public bool IsOn { get; private set; }

    public Button? Button => _button;

    /// <summary>Binds the template's widgets and looks.</summary>
    public void Bind(ChallengeLevelViewParts parts)
    {
        _levelLabel = parts.LevelLabel;
        _levelIcon = parts.LevelIcon;
        _button = parts.Button;
        _levelSprites = parts.LevelSprites;
        _inactiveColor = parts.InactiveColor;
        _activeColor = parts.ActiveColor;
        _progressLabel = parts.ProgressLabel;
        _solvedMark = parts.SolvedMark;
    }

    public void Setup(int index)
    {
        _buttonTarget = _button?.TargetGraphic as Image;
        _index = index;
        _levelLabel.SetSubstitution(TextSubstitution.CreateAsIEnumerable("0", index.ToString(CultureInfo.InvariantCulture), isTextId: false, isFirstLetterCapital: false));
        _levelLabel?.UpdateText();
        if (_levelIcon is not null)
        {
            if (index < 0 || index >= _levelSprites.Length || _levelSprites[index] is null)
            {
                Log.Warning($"Level {index} has no picture on its button.");
                _levelIcon.Sprite = null;
            }
            else
            {
                _levelIcon.Sprite = _levelSprites[index];
            }
        }

        _button.SetListener(HandleClick);
    }

    /// <summary>Shows "solved of total" and a mark when every task of the level is solved.</summary>
    public void ShowProgress(int solved, int total)
    {
        if (_progressLabel is not null)
        {
            _progressLabel.Value = string.Create(CultureInfo.InvariantCulture, $"{solved}/{total}");
        }

        _solvedMark?.SetActive(total > 0 && solved == total);
    }

    public void On() => Paint(true);

    public void Off() => Paint(false);

    private void Paint(bool on)
    {
        IsOn = on;
        if (_buttonTarget is not null)
        {
            _buttonTarget.Color = on ? _activeColor : _inactiveColor;

            // The level shown is ringed as well, not told by its tint alone.
            _buttonTarget.SceneObject.Find("FocusRing")?.SetActive(on);
        }
    }

    private void HandleClick() => Clicked?.Invoke(_index);
}

/// <summary>The parts of <see cref="ChallengeLevelView"/> that its template binds, each by name.</summary>
public sealed record ChallengeLevelViewParts
{
    public required LText LevelLabel { get; init; }
    public required Image LevelIcon { get; init; }
    public required Button Button { get; init; }
    public required Sprite?[] LevelSprites { get; init; }
    public required Color InactiveColor { get; init; }
    public required Color ActiveColor { get; init; }
    public required TextWidget ProgressLabel { get; init; }
    public required SceneObject SolvedMark { get; init; }
}
