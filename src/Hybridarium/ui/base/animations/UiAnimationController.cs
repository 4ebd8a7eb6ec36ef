using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base.Animations;

/// <summary>
/// Gathers every animation step below a root and plays a sequence by name: the steps of the
/// lowest index together, then the next index once all of them have ended; a blocking sequence
/// keeps the UI deaf to the pointer while it plays. One sequence at a time per controller.
/// </summary>
public sealed class UiAnimationController
{
    private readonly Dictionary<string, List<UiAnimation>> _animations = new(StringComparer.Ordinal);
    private IUiInputBlocker? _inputBlocker;
    private int _animationIndex;
    private List<UiAnimation>? _playingAnimations;

    public UiAnimationController(RectTransform root)
    {
        foreach (var animation in root.SceneObject.GetComponentsInChildren<UiAnimation>(includeInactive: true))
        {
            if (string.IsNullOrEmpty(animation.AnimationName))
            {
                Log.Warning("Root " + root.Name + ": animation " + animation.GetType().Name + " doesn't have Name");
                continue;
            }

            if (!_animations.TryGetValue(animation.AnimationName, out var steps))
            {
                steps = [];
                _animations[animation.AnimationName] = steps;
            }

            steps.Add(animation);
        }
    }

    public UiAnimationController SetInputBlocker(IUiInputBlocker? inputBlocker)
    {
        _inputBlocker = inputBlocker;
        return this;
    }

    /// <summary>Plays the sequence <paramref name="animationName"/>; completes when it has ended.</summary>
    public async Task Play(string animationName, bool blockInput)
    {
        if (!_animations.TryGetValue(animationName, out var steps))
        {
            Log.Warning("Animation " + animationName + " isn't found");
            return;
        }

        _inputBlocker?.Block(blockInput);

        // A stable sort: steps of one index keep the order they were found in.
        var playing = steps.OrderBy(s => s.Index).ToList();
        _playingAnimations = playing;
        foreach (var step in playing)
        {
            step.Init();
        }

        while (playing.Count > 0)
        {
            _animationIndex = playing[0].Index;
            var index = _animationIndex;
            var runs = playing.Where(s => s.Index == index).Select(s => s.Run()).ToList();
            await Frame.WaitUntil(() => runs.TrueForAll(r => r.IsCompleted));
            playing.RemoveAll(s => s.Index == index);
        }

        _inputBlocker?.Block(false);
    }

    /// <summary>Makes every step of the playing sequence jump to its end; the sequence completes within two frames.</summary>
    public void Stop()
    {
        if (_playingAnimations is null)
        {
            return;
        }

        foreach (var step in _playingAnimations)
        {
            step.Stop();
        }
    }
}
