namespace Hybridarium.Engine.UI;

/// <summary>A component whose alpha multiplies the drawing of its object's whole subtree (a canvas group).</summary>
public interface IAlphaGroup
{
    /// <summary>From 0 (the subtree draws nothing) to 1.</summary>
    float Alpha { get; }
}
