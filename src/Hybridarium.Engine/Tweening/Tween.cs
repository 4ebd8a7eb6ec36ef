using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tweening;

/// <summary>
/// One value changing over time. <see cref="Run"/> takes a start function that reads the starting
/// value when the tween begins and returns how to show a point of the course (eased progress, 0 at
/// the beginning, 1 at the end). The ready-made tweens of positions, scale, colours and pictures are
/// in <see cref="TweenExtension"/>.
/// </summary>
public sealed class Tween : TweenBase
{
    private readonly Func<Action<float>> _start;
    private Action<float>? _show;
    private Ease _ease = Ease.Linear;

    private Tween(Component owner, double seconds, Func<Action<float>> start)
        : base(owner, seconds)
    {
        _start = start;
    }

    public Ease Ease => _ease;

    /// <summary>Starts a tween of <paramref name="seconds"/> owned by <paramref name="owner"/>; it begins at the next tween pass.</summary>
    public static Tween Run(Component owner, double seconds, Func<Action<float>> start) => new(owner, seconds, start);

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Adds a callback that runs once, right after the end state is shown (not when cancelled).</summary>
    public Tween OnComplete(Action callback)
    {
        AddOnComplete(callback);
        return this;
    }

    private protected override void OnBegin() => _show = _start();

    private protected override void OnProgress(long elapsedTicks) =>
        _show!(Easing.Evaluate(_ease, (float)((double)elapsedTicks / DurationTicks)));

    private protected override void OnEnd() => _show!(1);
}
