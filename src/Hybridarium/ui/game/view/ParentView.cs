using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;

namespace Hybridarium.UI.Game.View;

/// <summary>One parent slot of the experiment: the parent's picture with a glow behind it while a parent is shown.</summary>
public sealed class ParentView : Component
{
    private Image? _icon;
    private ParticleEmitter? _glow;
    [NotCopied]
    private Func<Animal?>? _getAnimal;

    public Image? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    public ParticleEmitter? Glow
    {
        get => _glow;
        set => _glow = value;
    }

    /// <summary>True while a parent is shown.</summary>
    public bool IsEnabled => _icon is { Enabled: true };

    /// <summary>Keeps which animal to show and shows it.</summary>
    public void Setup(Func<Animal?> getAnimal)
    {
        _getAnimal = getAnimal;
        Refresh();
    }

    public void Refresh()
    {
        var animal = _getAnimal?.Invoke();
        _icon!.Enabled = animal is not null;
        _icon.Sprite = animal?.Icon;
        if (_icon.Enabled)
        {
            if (_glow is { IsPlaying: false })
            {
                _glow.Play();
            }
        }
        else
        {
            _glow?.Clear();
        }
    }

    public void Hide()
    {
        _glow?.Clear();
        _icon!.Enabled = false;
    }
}
