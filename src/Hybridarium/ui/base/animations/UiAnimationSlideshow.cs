using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Base.Animations;

/// <summary>
/// Cycles an image through pictures, one picture-duration each; the first shows for half of one,
/// so the changes fall at 0.5, 1.5, 2.5, ... picture-durations, and the pictures repeat. With
/// reduced motion the first picture shows throughout.
/// </summary>
public sealed class UiAnimationSlideshow : UiAnimation
{
    private Image? _image;
    private List<Sprite> _sprites = [];
    private float _oneSpriteDuration;

    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    /// <summary>The pictures in order; a slideshow holds at least one.</summary>
    public IReadOnlyList<Sprite> Sprites
    {
        get => _sprites;
        set => _sprites = [.. value];
    }

    /// <summary>Seconds each picture shows.</summary>
    public float OneSpriteDuration
    {
        get => _oneSpriteDuration;
        set => _oneSpriteDuration = value;
    }

    /// <summary>The position in <see cref="Sprites"/> shown at a point of the step's course.</summary>
    public int SpriteIndexAt(float normalizedTime)
    {
        var i = (int)MathF.Round(normalizedTime / (_oneSpriteDuration / Duration), MidpointRounding.ToEven);
        return i % _sprites.Count;
    }

    protected override void Process(float normalizedTime)
    {
        if (_image is not null && _sprites.Count > 0)
        {
            // With reduced motion the first picture stays.
            _image.Sprite = _sprites[ThemeMode.ReducedMotion ? 0 : SpriteIndexAt(normalizedTime)];
        }
    }
}
