using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.Animations;

namespace Hybridarium.UI.Game.View.Animations;

/// <summary>A picture that flares up and fades away again: the flash of a birth.</summary>
public sealed class UiAnimationFlash : UiAnimation
{
    private Image? _image;
    private float _peak = 1;

    public Image? Image { get => _image; set => _image = value; }

    /// <summary>The alpha at the brightest moment, halfway through.</summary>
    public float Peak { get => _peak; set => _peak = value; }

    protected override void Process(float normalizedTime)
    {
        if (_image is not null)
        {
            _image.Color = _image.Color.WithAlpha(_peak * MathF.Sin(MathF.PI * normalizedTime));
        }
    }
}
