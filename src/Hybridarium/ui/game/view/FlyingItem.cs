using System.Numerics;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Game.View;

/// <summary>One flying picture: a straight flight at constant speed, which can be redirected on the way.</summary>
public sealed class FlyingItem
{
    private readonly Image _image;
    private readonly float _durationPerScreenHeight;
    private float _duration;
    private Vector2 _source;
    private Vector2 _offset;
    private float _time;

    public FlyingItem(Image item, float durationPerScreenHeight)
    {
        _image = item;
        _durationPerScreenHeight = durationPerScreenHeight;
    }

    public RectTransform RectTransform => _image.RectTransform;

    /// <summary>How long the current flight lasts, in seconds.</summary>
    public float Duration => _duration;

    /// <summary>True once the current flight has reached its destination.</summary>
    public bool HasArrived => _time >= _duration;

    /// <summary>Starts a flight between two points of the flying view's local space.</summary>
    public void Send(Sprite? sprite, Vector2 source, Vector2 destination)
    {
        _image.Sprite = sprite;
        _offset = destination - source;
        _source = source;
        _duration = DurationOf(_offset);
        _time = 0;
        _image.SceneObject.SetActive(true);
        RectTransform.AnchoredPosition = _source;
    }

    /// <summary>Flies on from where the picture is now, to a new destination, with the time of the new distance.</summary>
    public void ChangeDestination(Vector2 destination)
    {
        _source = RectTransform.AnchoredPosition;
        _offset = destination - _source;
        _time = 0;
        _duration = DurationOf(_offset);
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds; true once the destination is reached.</summary>
    public bool Update(float dt)
    {
        _time += dt;
        var t = _duration <= 0 ? 1 : MathF.Min(1, _time / _duration);
        RectTransform.AnchoredPosition = _source + (_offset * t);
        return t >= 1;
    }

    public void Hide() => _image.SceneObject.SetActive(false);

    // The screen's height is measured in the same local units as the flight, so a flight takes as
    // long in a small window as in a big one.
    private float DurationOf(Vector2 offset)
    {
        var pixelsPerUnit = RectTransform.ParentRect?.WorldScale.Y ?? 1;
        var screenHeight = Screen.Height / (pixelsPerUnit > 0 ? pixelsPerUnit : 1);
        return _durationPerScreenHeight * (offset.Length() / Math.Max(1, screenHeight));
    }
}
