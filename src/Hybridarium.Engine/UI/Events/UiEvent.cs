using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A UI event such as a button's click. Template listeners (<see cref="AddTemplateListener{TTarget}"/>)
/// are part of the template and are copied with it, re-pointed to the copy's objects; run-time
/// listeners (<see cref="AddListener"/>) belong to the live object only and are never copied.
/// Template listeners run first, then run-time ones, each in the order they were added.
/// </summary>
public sealed class UiEvent : ICopyable
{
    private readonly List<TemplateListener<Action<object>>> _template = [];
    private readonly List<Action> _runtime = [];

    public int TemplateListenerCount => _template.Count;

    public int RuntimeListenerCount => _runtime.Count;

    public void AddListener(Action listener) => _runtime.Add(listener);

    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    /// <summary>Removes every run-time listener; template listeners stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Adds a listener that copies of the template keep, called on the copy's own <paramref name="target"/>.</summary>
    public void AddTemplateListener<TTarget>(TTarget target, Action<TTarget> call)
        where TTarget : class
    {
        TemplateListener<Action<object>>.EnsureNotCapturing(call);
        _template.Add(new TemplateListener<Action<object>>(target, t => call((TTarget)t)));
    }

    public void Invoke()
    {
        foreach (var listener in _template.ToArray())
        {
            if (IsAlive(listener.Target))
            {
                listener.Call(listener.Target);
            }
        }

        foreach (var listener in _runtime.ToArray())
        {
            listener();
        }
    }

    object ICopyable.CopyFor(Func<object?, object?> remap)
    {
        var copy = new UiEvent();
        foreach (var listener in _template)
        {
            copy._template.Add(listener with { Target = remap(listener.Target) ?? listener.Target });
        }

        return copy;
    }

    internal static bool IsAlive(object target) => target switch
    {
        Component component => component.Exists(),
        SceneObject sceneObject => sceneObject.Exists(),
        _ => true,
    };
}
