namespace Hybridarium.Engine.UI;

/// <summary>The corner of a grid where its first cell is.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
