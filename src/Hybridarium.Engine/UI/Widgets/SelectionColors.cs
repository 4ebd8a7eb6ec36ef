using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.UI;

/// <summary>The tints of a button-like widget's target graphic in each state.</summary>
public readonly record struct SelectionColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly SelectionColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
