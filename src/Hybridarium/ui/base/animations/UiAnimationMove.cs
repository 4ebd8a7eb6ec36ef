using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base.Animations;

/// <summary>Slides an element up or down by its own height over the step, from wherever it is when the step starts.</summary>
public sealed class UiAnimationMove : UiAnimation
{
    private RectTransform? _movable;
    private Direction _direction;

    [Engine.SceneGraph.NotCopied]
    private Vector2 _defaultPosition;
    [Engine.SceneGraph.NotCopied]
    private Vector2 _moveDelta;

    /// <summary>Which way the element goes; left and right leave it in place.</summary>
    public enum Direction
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    /// <summary>The element that moves.</summary>
    public RectTransform? Movable
    {
        get => _movable;
        set => _movable = value;
    }

    public Direction MoveDirection
    {
        get => _direction;
        set => _direction = value;
    }

    protected override void StartStep()
    {
        if (_movable is null)
        {
            return;
        }

        _defaultPosition = _movable.AnchoredPosition;
        var height = _movable.Rect.Height;
        _moveDelta = _direction switch
        {
            Direction.Up => new Vector2(0, height),
            Direction.Down => new Vector2(0, -height),
            _ => Vector2.Zero,
        };
    }

    protected override void Process(float normalizedTime)
    {
        if (_movable is not null)
        {
            _movable.AnchoredPosition = _defaultPosition + (_moveDelta * normalizedTime);
        }
    }
}
