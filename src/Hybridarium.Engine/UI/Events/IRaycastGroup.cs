namespace Hybridarium.Engine.UI;

/// <summary>A component that can make its object's whole subtree transparent to the pointer (a canvas group).</summary>
public interface IRaycastGroup
{
    /// <summary>False: nothing in the subtree is hit.</summary>
    bool BlocksRaycasts { get; }
}
