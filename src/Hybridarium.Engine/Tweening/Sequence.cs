using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. <see cref="Append"/> places a tween after
/// everything so far, <see cref="Join"/> beside the one placed last. Each step reads its starting
/// value when it begins, so a step that follows another starts where that one ended. A step whose
/// own owner is destroyed is skipped; when the sequence's owner goes, the whole sequence stops.
/// </summary>
public sealed class Sequence : TweenBase
{
    private readonly List<Step> _steps = [];
    private long _lastStart;

    public Sequence(Component owner)
        : base(owner, 0)
    {
    }

    public Sequence Append(TweenBase tween)
    {
        Place(tween, DurationTicks);
        return this;
    }

    public Sequence Join(TweenBase tween)
    {
        Place(tween, _lastStart);
        return this;
    }

    public Sequence AppendInterval(double seconds)
    {
        EnsureNotBegun();
        DurationTicks += Time.ToTicks(Math.Max(0, seconds));
        return this;
    }

    /// <summary>A callback at this point of the timeline (also when the sequence is completed at once).</summary>
    public Sequence AppendCallback(Action callback) =>
        Append(Tween.Run(Owner, 0, () =>
        {
            callback();
            return static _ => { };
        }));

    /// <summary>Adds a callback that runs once after every step has ended (not when cancelled).</summary>
    public Sequence OnComplete(Action callback)
    {
        AddOnComplete(callback);
        return this;
    }

    private protected override void OnBegin()
    {
    }

    private protected override void OnProgress(long elapsedTicks)
    {
        foreach (var step in _steps)
        {
            if (elapsedTicks >= step.Offset)
            {
                step.Tween.AdvanceTo(elapsedTicks - step.Offset);
            }
        }
    }

    private protected override void OnEnd()
    {
        foreach (var step in _steps)
        {
            step.Tween.Complete();
        }
    }

    private protected override void OnCancel()
    {
        foreach (var step in _steps)
        {
            step.Tween.Cancel();
        }
    }

    private void Place(TweenBase tween, long offset)
    {
        EnsureNotBegun();
        tween.AdoptInto(this);
        _steps.Add(new Step(offset, tween));
        _lastStart = offset;
        DurationTicks = Math.Max(DurationTicks, offset + tween.DurationTicks);
    }

    private void EnsureNotBegun()
    {
        if (State != TweenState.Waiting)
        {
            throw new InvalidOperationException("A sequence cannot change once it has begun.");
        }
    }

    private sealed record Step(long Offset, TweenBase Tween);
}
