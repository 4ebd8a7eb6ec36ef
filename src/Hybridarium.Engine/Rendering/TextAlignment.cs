/*
 * Offers placement choices per axis; default values are Left and Top.
 */
namespace Hybridarium.Engine.Rendering;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
