/*
 * Gives the copy tests one component that mixes plain values, references into and out of the
 * copied tree, collections, delegates and a field excluded from copying. It has no behaviour of
 * its own: a test fills the fields, copies the owner and compares both sides.
 */
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>A component with every kind of field a copy has to deal with.</summary>
internal sealed class Holder : Component
{
    public int Count;
    public SceneObject? Inside;
    public SceneObject? Outside;
    public Holder? Sibling;
    public List<SceneObject> Items = [];
    public int[] Numbers = [];
    /// <summary>
    /// The comparer ignores case, so a lookup in other casing shows whether a copy kept it.
    /// </summary>
    public Dictionary<string, SceneObject> ByName = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<string> Tags = [];
    public List<Slot> Slots = [];
    public Action? Listener;

    /// <summary>
    /// The initial entry tells a field that was initialised anew from one that was left null or
    /// copied.
    /// </summary>
    [NotCopied]
    public List<string> Cache = ["fresh"];

    public event Action? Changed;

    /// <summary>
    /// An event can be compared with null only inside its declaring class, so tests need this
    /// property to see whether handlers are attached.
    /// </summary>
    public bool HasChangedListeners => Changed is not null;
}
