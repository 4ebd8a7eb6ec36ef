using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.UI.Info;

/// <summary>
/// The lines of one list: the template line first, then copies made as the last children of the
/// list's object when more lines are needed. Lines are reused and hidden, never destroyed.
/// </summary>
internal sealed class TextViewPool
{
    private readonly List<TextView> _views = [];

    public IReadOnlyList<TextView> Views => _views;

    /// <summary>Shows one line per item, set up by <paramref name="setup"/>, and hides the rest.</summary>
    public void Fill<T>(TextView template, SceneObject list, IReadOnlyList<T> items, Action<TextView, T> setup)
    {
        if (_views.Count == 0)
        {
            _views.Add(template);
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (i == _views.Count)
            {
                var copy = SceneObject.Instantiate(template.SceneObject, list);
                _views.Add(copy.GetComponent<TextView>()!);
            }

            var view = _views[i];
            setup(view, items[i]);
            view.SceneObject.SetActive(true);
        }

        for (var i = items.Count; i < _views.Count; i++)
        {
            _views[i].SceneObject.SetActive(false);
        }
    }
}
