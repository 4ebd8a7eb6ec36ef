using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base;

/// <summary>
/// One kind of screen in the registry: its class, the path of its template and,
/// once asked for, its live instance. Each registry copy holds its own entries.
/// </summary>
public sealed class ScreenData : ICopiedByValue
{
    private Type _type;
    private string _resourcePath;
    private SceneObject? _parent;
    private BaseScreen? _screen;

    public ScreenData(Type type, string resourcePath)
    {
        _type = type;
        _resourcePath = resourcePath;
    }

    /// <summary>The entry's class, or null when it is not a concrete screen class.</summary>
    public Type? Type => typeof(BaseScreen).IsAssignableFrom(_type) && !_type.IsAbstract ? _type : null;

    /// <summary>Sets where the screen is created.</summary>
    public void Init(SceneObject parent) => _parent = parent;

    /// <summary>The live instance, without creating it.</summary>
    public BaseScreen? GetScreen() => _screen;

    /// <summary>The live instance, created from the template on first use (or after it was destroyed); null without a template.</summary>
    public T? GetOrCreate<T>()
        where T : BaseScreen
    {
        if (!_screen.Exists())
        {
            _screen = Create<T>();
        }

        if (_screen is null)
        {
            return null;
        }

        return _screen as T ?? throw new InvalidOperationException(
            $"The template '{_resourcePath}' carries the screen {_screen.GetType().Name}, not {typeof(T).Name}.");
    }

    /// <summary>A new, inactive copy of the template under the parent, stretched over it; null (silently) without a template.</summary>
    public T? Create<T>()
        where T : BaseScreen
    {
        var template = Templates.Exists(_resourcePath) ? Templates.Load(_resourcePath) : null;
        if (template?.GetComponent<T>() is null)
        {
            return null;
        }

        // Copies of an inactive template start inactive: nothing of the screen runs before it is opened.
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template, _parent);
        copy.Name = template.Name;
        var rect = copy.RectTransform;
        rect.LocalScale = System.Numerics.Vector2.One;
        rect.Stretch();
        return copy.GetComponent<T>();
    }

    /// <summary>Destroys the live instance; the next request builds a fresh one from the template.</summary>
    public void Release()
    {
        if (_screen.Exists())
        {
            _screen!.SceneObject.Destroy();
        }

        _screen = null;
    }
}
