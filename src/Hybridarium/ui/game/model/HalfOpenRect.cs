using System.Numerics;
using Hybridarium.Engine.Primitives;

namespace Hybridarium.UI.Game.Model;

/// <summary>
/// Containment with the maximum edges left out (min &lt;= v &lt; max), so a point on the board's
/// right or top edge never maps to a column or row past the grid.
/// </summary>
public static class HalfOpenRect
{
    public static bool Contains(Rect rect, Vector2 point) =>
        point.X >= rect.XMin && point.X < rect.XMax && point.Y >= rect.YMin && point.Y < rect.YMax;
}
