namespace Hybridarium.Engine.Tweening;

/// <summary>
/// The tweens and sequences of the running game. The main loop owns them and advances them once a frame, after the continuations and
/// before the after-frame updates, to the frame's start on the engine clock: a tween made in an
/// update or a continuation shows its beginning in the same frame's drawing, one made later begins
/// in the next frame. End states and end callbacks happen inside this pass; code that awaits a
/// tween resumes at the next frame's continuation point.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenBase> _tweens = [];
    private readonly List<TweenBase> _pass = [];

    /// <summary>The runner of the running loop; every new tween joins it.</summary>
    public static TweenRunner Current { get; set; } = new();

    /// <summary>True while any tween plays or waits to begin: the loop must not sleep.</summary>
    public bool IsRunning => _tweens.Count > 0;

    public int Count => _tweens.Count;

    /// <summary>Advances every tween to <paramref name="frameStartTicks"/>; a failing callback goes to <paramref name="onError"/> and the others go on.</summary>
    public void Advance(long frameStartTicks, Action<Exception> onError)
    {
        _pass.Clear();
        _pass.AddRange(_tweens);

        // Tweens made during the pass wait for the next one.
        foreach (var tween in _pass)
        {
            try
            {
                if (tween.Parent is null)
                {
                    tween.RunAt(frameStartTicks);
                }
            }
            catch (Exception e)
            {
                onError(e);
            }
        }

        _tweens.RemoveAll(static t => t.IsDone || t.Parent is not null);
    }

    internal void Add(TweenBase tween) => _tweens.Add(tween);

    internal void Remove(TweenBase tween) => _tweens.Remove(tween);
}
