namespace Hybridarium.Engine.UI;

/// <summary>A point of the parent rectangle that a fixed-size element hangs from.</summary>
public enum AnchorPreset
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
