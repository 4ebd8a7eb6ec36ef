namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// A node of the scene: a name, an own active flag, ordered children (sibling index = drawing
/// order, last on top) and components. Every object carries a <see cref="SceneGraph.RectTransform"/> as its
/// first component. An object made without a parent is detached (a template, or not yet placed)
/// until it is parented or added to a <see cref="Scene"/>; detached objects run no components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeInHierarchy;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        RectTransform = new RectTransform();
        AttachComponent(RectTransform);
        if (parent is not null)
        {
            SetParent(parent);
        }
    }

    public string Name { get; set; }

    public RectTransform RectTransform { get; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object belongs to through its root, or null when detached.</summary>
    public Scene? Scene => Root.OwnerScene;

    public SceneObject Root => Parent is null ? this : Parent.Root;

    public int SiblingIndex => Parent is null ? Scene?.IndexOfRoot(this) ?? 0 : Parent._children.IndexOf(this);

    internal Scene? OwnerScene { get; set; }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Button".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.Name == name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActivation();
        Scene?.Invalidate();
    }

    /// <summary>Moves the object under <paramref name="parent"/> at <paramref name="index"/> (end when negative); null detaches it.</summary>
    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var oldScene = Scene;
        Detach();
        if (parent is not null)
        {
            var at = index < 0 || index > parent._children.Count ? parent._children.Count : index;
            parent._children.Insert(at, this);
            Parent = parent;
        }

        RectTransform.MarkDirty();
        RefreshActivation();
        oldScene?.Invalidate();
        Scene?.Invalidate();
    }

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?._children ?? Scene?.RootList;
        if (siblings is null)
        {
            return;
        }

        // Already there: nothing changes, so nothing is redrawn (an overlay may keep itself on top every frame).
        var current = siblings.IndexOf(this);
        var target = Math.Clamp(index, 0, siblings.Count - 1);
        if (current == target)
        {
            return;
        }

        siblings.RemoveAt(current);
        siblings.Insert(target, this);
        Scene?.Invalidate();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a constructed component; its create and enable callbacks run at once when the object is active.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        AttachComponent(component);
        if (_activeInHierarchy)
        {
            component.RunCreate();
            component.RunEnable();
        }

        Scene?.Invalidate();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of kind T on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsDetachedTemplateSearch())
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of kind T on this object and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        if (includeInactive || _activeInHierarchy || IsDetachedTemplateSearch())
        {
            Collect(found, includeInactive);
        }

        return found;
    }

    /// <summary>Destroys the object and its subtree at once: disable callbacks parent first, destroy callbacks children first.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var scene = Scene;
        RunDisableTree();
        RunDestroyTree();
        Detach();
        scene?.Invalidate();
    }

    /// <summary>
    /// Copies a live subtree with its current state under <paramref name="parent"/> (detached when
    /// null, or a scene root when <paramref name="scene"/> is given). References that point inside the
    /// subtree point to the copy; run-time listeners are not copied.
    /// </summary>
    public static SceneObject Instantiate(SceneObject source, SceneObject? parent, Scene? scene = null)
    {
        var copy = SubtreeCopier.Copy(source);
        Place(copy, parent, scene);
        return copy;
    }

    /// <summary>
    /// Copies the object of <paramref name="source"/> with its subtree, as <see cref="Instantiate(SceneObject, SceneObject?, Scene?)"/>
    /// does, and returns the copy's own component that corresponds to <paramref name="source"/>.
    /// </summary>
    public static T Instantiate<T>(T source, SceneObject? parent, Scene? scene = null)
        where T : Component
    {
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"A destroyed {typeof(T).Name} of '{source.Name}' cannot be copied.");
        }

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = SubtreeCopier.Copy(source.SceneObject, map);
        Place(copy, parent, scene);
        return (T)map[source];
    }

    public override string ToString() => Name;

    private static void Place(SceneObject copy, SceneObject? parent, Scene? scene)
    {
        if (parent is not null)
        {
            copy.SetParent(parent);
        }
        else
        {
            scene?.Add(copy);
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (component is RectTransform)
        {
            throw new InvalidOperationException("The rectangle of an object cannot be removed.");
        }

        if (!_components.Contains(component))
        {
            return;
        }

        component.RunDestroy();
        _components.Remove(component);
        Scene?.Invalidate();
    }

    internal void AttachComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void AddChildForCopy(SceneObject child)
    {
        _children.Add(child);
        child.Parent = this;
    }

    internal void SetActiveSelfForCopy(bool active) => ActiveSelf = active;

    /// <summary>Recomputes the active-in-hierarchy state of this subtree and runs the callbacks of what changed.</summary>
    internal void RefreshActivation()
    {
        var parentActive = Parent is null ? OwnerScene is not null : Parent._activeInHierarchy;
        var active = ActiveSelf && parentActive && !IsDestroyed;
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        foreach (var component in _components.ToArray())
        {
            // A callback may flip the object back (or destroy it); the nested refresh has then
            // brought the whole subtree to the new state, and going on would run components of an
            // inactive object.
            if (_activeInHierarchy != active)
            {
                return;
            }

            if (active)
            {
                component.RunCreate();
                if (_activeInHierarchy)
                {
                    component.RunEnable();
                }
            }
            else
            {
                component.RunDisable();
            }
        }

        foreach (var child in _children.ToArray())
        {
            if (_activeInHierarchy != active)
            {
                return;
            }

            if (child.Parent == this)
            {
                child.RefreshActivation();
            }
        }
    }

    internal void CollectActive(List<Component> into)
    {
        if (!_activeInHierarchy)
        {
            return;
        }

        into.AddRange(_components);
        foreach (var child in _children)
        {
            child.CollectActive(into);
        }
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            OwnerScene?.RemoveRoot(this);
        }
    }

    // A detached object (a template) is searchable for its components: it is never active, but
    // builders and copies need to look inside it.
    private bool IsDetachedTemplateSearch() => Scene is null && ActiveSelf;

    private void Collect<T>(List<T> found, bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (var child in _children)
        {
            if (includeInactive || child.ActiveSelf)
            {
                child.Collect(found, includeInactive);
            }
        }
    }

    private void RunDisableTree()
    {
        if (_activeInHierarchy)
        {
            foreach (var component in _components.ToArray())
            {
                component.RunDisable();
            }
        }

        foreach (var child in _children.ToArray())
        {
            child.RunDisableTree();
        }
    }

    private void RunDestroyTree()
    {
        foreach (var child in _children.ToArray())
        {
            child.RunDestroyTree();
        }

        foreach (var component in _components.ToArray())
        {
            component.RunDestroy();
        }

        _activeInHierarchy = false;
        IsDestroyed = true;
    }
}
