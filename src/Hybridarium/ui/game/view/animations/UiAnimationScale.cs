using System.Numerics;
using Hybridarium.Engine.Tweening;
using Hybridarium.UI.Base.Animations;

namespace Hybridarium.UI.Game.View.Animations;

/// <summary>Scales its element from one size through a peak to its end size: a pop or a small bounce.</summary>
public sealed class UiAnimationScale : UiAnimation
{
    // The share of the step spent getting to the peak.
    private const float Rise = 0.6f;

    private float _from;
    private float _peak = 1.15f;
    private float _to = 1;

    public float From { get => _from; set => _from = value; }

    public float Peak { get => _peak; set => _peak = value; }

    public float To { get => _to; set => _to = value; }

    protected override void Process(float normalizedTime)
    {
        var scale = normalizedTime < Rise
            ? float.Lerp(_from, _peak, Easing.Evaluate(Ease.OutQuad, normalizedTime / Rise))
            : float.Lerp(_peak, _to, Easing.Evaluate(Ease.InOutQuad, (normalizedTime - Rise) / (1 - Rise)));
        RectTransform.LocalScale = new Vector2(scale);
    }
}
