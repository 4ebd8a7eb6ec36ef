/*
 * Holds public collection fields for tests that copy a component, two of them with a
 * case-insensitive comparer and one with a reversed order.
 */
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>A component with a field of every collection kind a game component keeps.</summary>
public sealed class CollectionHolder : Component
{
    public List<int> List = [];
    public Queue<int> Queue = new();
    public Stack<int> Stack = new();
    public LinkedList<int> Linked = new();
    public HashSet<string> Set = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// The swapped comparison sorts downwards, so 1, 2, 3 enumerate as 3, 2, 1 and a lost comparer
    /// shows.
    /// </summary>
    public SortedSet<int> Sorted = new(Comparer<int>.Create((a, b) => b.CompareTo(a)));
    public Dictionary<string, int> Map = new(StringComparer.OrdinalIgnoreCase);
    public SortedDictionary<int, string> SortedMap = [];
    public Queue<SceneObject> Pending = new();
    public List<Action> Listeners = [];
    public Dictionary<string, Action> Handlers = [];
    public Action[] Callbacks = [];
}
