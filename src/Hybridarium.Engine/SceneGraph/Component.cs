using System.Diagnostics.CodeAnalysis;
using Hybridarium.Engine.Async;

namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls, in this order of a
/// component's life: <see cref="OnCreate"/> (the first time its object is active in the hierarchy,
/// even when the component is disabled), <see cref="OnEnable"/>, <see cref="OnStart"/> (before its
/// first <see cref="OnUpdate"/>), <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>. Components of inactive objects get no calls.
/// Every component class keeps its constructors and fields in a trimmed build: copying a subtree
/// creates components of the same classes and copies their fields.
/// </summary>
[DynamicallyAccessedMembers(SubtreeCopier.CopiedMembers)]
public abstract class Component : IWaitOwner
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public RectTransform RectTransform => SceneObject.RectTransform;

    public string Name => SceneObject.Name;

    string IWaitOwner.OwnerName => SceneObject?.Name ?? GetType().Name;

    /// <summary>The component's own switch; a disabled component gets no enable, start or update calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;

            // Not attached yet: the switch takes effect when the component is added.
            if (SceneObject is null)
            {
                return;
            }

            if (SceneObject.ActiveInHierarchy && IsCreated)
            {
                if (value)
                {
                    RunEnable();
                }
                else
                {
                    RunDisable();
                }
            }

            SceneObject.Scene?.Invalidate();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsEnabledCalled { get; private set; }

    internal bool IsStarted { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Removes this component from its object at once (disable, then destroy callbacks).</summary>
    public void Destroy() => SceneObject.RemoveComponent(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called on a fresh copy after <see cref="SceneObject.Instantiate"/> copied its fields, before any lifecycle call.</summary>
    protected internal virtual void OnCopied()
    {
    }

    internal void RunCreate()
    {
        if (IsCreated || IsDestroyed)
        {
            return;
        }

        IsCreated = true;
        OnCreate();
    }

    internal void RunEnable()
    {
        if (IsEnabledCalled || !_enabled || IsDestroyed)
        {
            return;
        }

        IsEnabledCalled = true;
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!IsEnabledCalled)
        {
            return;
        }

        IsEnabledCalled = false;
        OnDisable();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        RunDisable();
        IsDestroyed = true;
        if (IsCreated)
        {
            OnDestroy();
        }
    }

    internal void ResetLifecycleForCopy()
    {
        IsCreated = false;
        IsEnabledCalled = false;
        IsStarted = false;
        IsDestroyed = false;
    }
}
