using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Tweening;

namespace Hybridarium.UI.Base.Animations;

/// <summary>
/// One step of a UI sequence placed on an element: a name (the sequence), an order index, a
/// duration and whether to hide the element afterwards. A run shows the step at every frame's
/// point of its course, on the engine clock, then at its end; <see cref="Stop"/> jumps to the end.
/// </summary>
public abstract class UiAnimation : Component
{
    private float _duration;
    private int _index;
    private string _name = string.Empty;
    private bool _hideAfterPlay;

    [NotCopied]
    private bool _stop;
    [NotCopied]
    private bool _isDestroyed;
    [NotCopied]
    private Tween? _tween;

    /// <summary>Length of the step in seconds.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>The order group within its sequence; lower groups play first.</summary>
    public int Index
    {
        get => _index;
        set => _index = value;
    }

    /// <summary>The sequence the step belongs to (the object's own name is <see cref="Component.Name"/>).</summary>
    public string AnimationName
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>Hide the step's object when the step has ended.</summary>
    public bool HideAfterPlay
    {
        get => _hideAfterPlay;
        set => _hideAfterPlay = value;
    }

    /// <summary>Readies the step for a run.</summary>
    public void Init() => _stop = false;

    /// <summary>Makes a running (or the next) run jump to its end.</summary>
    public void Stop()
    {
        _stop = true;
        _tween?.Complete();
    }

    /// <summary>
    /// Plays the step on the engine's tween clock: its course from 0 up to (not including) 1, one
    /// point a frame, then its end state; the step finishes a frame after its end state shows. A
    /// stopped step shows its end state at once; a step that is gone ends without its end state.
    /// </summary>
    public async Task Run()
    {
        if (_isDestroyed)
        {
            return;
        }

        SceneObject.SetActive(true);
        StartStep();
        var tween = Tween.Run(this, _duration, () => Process);
        _tween = tween;
        if (_stop || _duration <= 0)
        {
            tween.Complete();
        }

        // A stopped step goes on at once, so a stopped sequence ends all its groups together;
        // otherwise the step finishes a frame after its end state showed.
        if (!_stop)
        {
            try
            {
                if (tween.IsDone)
                {
                    await Frame.Yield();
                }
                else
                {
                    await tween;
                }
            }
            catch (ObjectDestroyedException)
            {
                return;
            }
        }

        _tween = null;
        Finish();
        if (!SceneObject.IsDestroyed && _hideAfterPlay)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Called at the beginning of every run.</summary>
    protected virtual void StartStep()
    {
    }

    /// <summary>Called at the end of every run.</summary>
    protected virtual void Finish()
    {
    }

    /// <summary>Shows the step at a point of its course: 0 at the beginning, 1 at the end.</summary>
    protected abstract void Process(float normalizedTime);

    protected override void OnDestroy()
    {
        _stop = true;
        _isDestroyed = true;
    }
}
