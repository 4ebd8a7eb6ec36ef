using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>A UI event with a value (a toggle's new state, a field's new text); see <see cref="UiEvent"/> for the two kinds of listener.</summary>
public sealed class UiEvent<T> : ICopyable
{
    private readonly List<TemplateListener<Action<object, T>>> _template = [];
    private readonly List<Action<T>> _runtime = [];

    public int TemplateListenerCount => _template.Count;

    public int RuntimeListenerCount => _runtime.Count;

    public void AddListener(Action<T> listener) => _runtime.Add(listener);

    public void RemoveListener(Action<T> listener) => _runtime.Remove(listener);

    /// <summary>Removes every run-time listener; template listeners stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Adds a listener that copies of the template keep, called on the copy's own <paramref name="target"/>.</summary>
    public void AddTemplateListener<TTarget>(TTarget target, Action<TTarget, T> call)
        where TTarget : class
    {
        TemplateListener<Action<object, T>>.EnsureNotCapturing(call);
        _template.Add(new TemplateListener<Action<object, T>>(target, (t, value) => call((TTarget)t, value)));
    }

    public void Invoke(T value)
    {
        foreach (var listener in _template.ToArray())
        {
            if (UiEvent.IsAlive(listener.Target))
            {
                listener.Call(listener.Target, value);
            }
        }

        foreach (var listener in _runtime.ToArray())
        {
            listener(value);
        }
    }

    object ICopyable.CopyFor(Func<object?, object?> remap)
    {
        var copy = new UiEvent<T>();
        foreach (var listener in _template)
        {
            copy._template.Add(listener with { Target = remap(listener.Target) ?? listener.Target });
        }

        return copy;
    }
}
