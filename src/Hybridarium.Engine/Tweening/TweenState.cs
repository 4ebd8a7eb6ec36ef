namespace Hybridarium.Engine.Tweening;

public enum TweenState
{
    /// <summary>Made, not yet begun: it begins at the next tween pass of the frame (or in its sequence).</summary>
    Waiting,
    Playing,
    /// <summary>Reached its end state, by time or by <see cref="TweenBase.Complete"/>.</summary>
    Completed,
    /// <summary>Its owner was destroyed; it stopped where it was, without its end callbacks.</summary>
    Cancelled,
}
