namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>The calls several components made, in order; shared (not copied) by copies of a subtree.</summary>
internal sealed class CallLog
{
    public List<string> Calls { get; } = [];

    public void Add(string call) => Calls.Add(call);

    public List<string> Take()
    {
        var calls = Calls.ToList();
        Calls.Clear();
        return calls;
    }
}
