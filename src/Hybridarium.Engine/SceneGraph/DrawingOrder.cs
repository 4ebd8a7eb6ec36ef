namespace Hybridarium.Engine.SceneGraph;

/// <summary>Compares objects of one scene by when they are drawn: depth first in sibling order, a parent before its children.</summary>
public static class DrawingOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before <paramref name="b"/>, positive when after, 0 for the same object.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }

        var pathA = PathOf(a);
        var pathB = PathOf(b);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            if (pathA[i] != pathB[i])
            {
                return pathA[i].CompareTo(pathB[i]);
            }
        }

        // One contains the other: the ancestor is drawn first.
        return pathA.Count.CompareTo(pathB.Count);
    }

    // Sibling indices from the root down (the root's index among the scene's roots first).
    private static List<int> PathOf(SceneObject sceneObject)
    {
        var path = new List<int>();
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            path.Add(node.SiblingIndex);
        }

        path.Reverse();
        return path;
    }
}
