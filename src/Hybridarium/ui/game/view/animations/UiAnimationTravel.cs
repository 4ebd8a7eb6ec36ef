using System.Numerics;
using Hybridarium.Engine.Tweening;
using Hybridarium.UI.Base.Animations;

namespace Hybridarium.UI.Game.View.Animations;

/// <summary>
/// Moves its element by an offset while shrinking it (the parents leaning in towards the child),
/// or, when <see cref="Returning"/>, from there back to where it rests.
/// </summary>
public sealed class UiAnimationTravel : UiAnimation
{
    private Vector2 _offset;
    private float _scale = 1;
    private bool _returning;
    private Vector2 _rest;

    /// <summary>How far the element travels, in its parent's units.</summary>
    public Vector2 Offset { get => _offset; set => _offset = value; }

    /// <summary>The element's scale at the far end.</summary>
    public float Scale { get => _scale; set => _scale = value; }

    /// <summary>Travels back from the far end to the resting place.</summary>
    public bool Returning { get => _returning; set => _returning = value; }

    protected override void StartStep()
    {
        var position = RectTransform.AnchoredPosition;
        _rest = _returning ? position - _offset : position;
    }

    protected override void Process(float normalizedTime)
    {
        var t = Easing.Evaluate(_returning ? Ease.OutBack : Ease.InQuad, normalizedTime);
        var far = _returning ? 1 - t : t;
        RectTransform.AnchoredPosition = _rest + (_offset * far);
        RectTransform.LocalScale = new Vector2(1 + ((_scale - 1) * far));
    }
}
