using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// The running scene: its root objects in drawing order. The game has one scene, loaded from a
/// scene template; objects marked persistent survive a load.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly HashSet<SceneObject> _persistent = [];
    private readonly List<Component> _activeComponents = [];
    private bool _componentsDirty = true;

    /// <summary>The scene of the running engine.</summary>
    public static Scene Current { get; set; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Grows with every change of structure, activity or components; views that cache the tree compare it.</summary>
    public long Version { get; private set; }

    internal List<SceneObject> RootList => _roots;

    /// <summary>Makes a detached object a root of this scene (last in drawing order).</summary>
    public void Add(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add destroyed object '{root.Name}' to the scene.");
        }

        if (root.Parent is null && root.OwnerScene == this)
        {
            root.SetAsLastSibling();
            return;
        }

        // Moved without passing through "detached", so an object that stays active sees no disable/enable.
        var oldScene = root.Scene;
        root.Detach();
        _roots.Add(root);
        root.OwnerScene = this;
        root.RectTransform.MarkDirty();
        root.RefreshActivation();
        if (oldScene != this)
        {
            oldScene?.Invalidate();
        }

        Invalidate();
    }

    /// <summary>
    /// Keeps <paramref name="sceneObject"/> alive across scene loads. An object inside another root
    /// becomes a root of its own first, so keeping it does not keep its whole former scene.
    /// </summary>
    public void MarkPersistent(SceneObject sceneObject)
    {
        if (sceneObject.Parent is not null)
        {
            Add(sceneObject);
        }

        _persistent.Add(sceneObject);
    }

    /// <summary>Destroys every root that is not persistent, then adds a copy of the scene template's root.</summary>
    public SceneObject? Load(string templatePath)
    {
        foreach (var root in _roots.ToArray())
        {
            if (!_persistent.Contains(root))
            {
                root.Destroy();
            }
        }

        var template = Templates.Load(templatePath);
        return template is null ? null : SceneObject.Instantiate(template, null, this);
    }

    /// <summary>Every component of every active object, depth first in sibling order; rebuilt only after a change.</summary>
    public IReadOnlyList<Component> ActiveComponents()
    {
        if (_componentsDirty)
        {
            _activeComponents.Clear();
            foreach (var root in _roots)
            {
                root.CollectActive(_activeComponents);
            }

            _componentsDirty = false;
        }

        return _activeComponents;
    }

    internal void Invalidate()
    {
        _componentsDirty = true;
        Version++;

        // Structure, activity and drawing order are all visible.
        Redraw.Request();
    }

    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    /// <summary>Takes a root out of the list; the caller refreshes its activation once it has a new place.</summary>
    internal void RemoveRoot(SceneObject root)
    {
        if (_roots.Remove(root))
        {
            root.OwnerScene = null;
            _persistent.Remove(root);
            Invalidate();
        }
    }
}
