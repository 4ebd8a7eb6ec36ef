using System.Numerics;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// What its object asks of the layout group it is in, per axis: a smallest size, a preferred size
/// (instead of what its text or group would measure), and a share of the room left over. A value
/// below zero leaves that size to the object's own content. With <see cref="IgnoreLayout"/> the
/// groups leave the object where it is and do not count it.
/// </summary>
public sealed class LayoutElement : Component
{
    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>The object's share of the room a row has left over (0 or below: none).</summary>
    public float FlexibleWidth { get; set; } = -1;

    /// <summary>The object's share of the room a column has left over (0 or below: none).</summary>
    public float FlexibleHeight { get; set; } = -1;

    public bool IgnoreLayout { get; set; }

    internal Vector2 Min => new(MinWidth, MinHeight);

    internal Vector2 Preferred => new(PreferredWidth, PreferredHeight);

    internal Vector2 Flexible => new(FlexibleWidth, FlexibleHeight);
}
