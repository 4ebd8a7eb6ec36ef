using System.Numerics;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The UI camera: an orthographic view of the plane at depth 0 that shows one world unit per
/// window pixel, with the window's bottom-left corner at world (0, 0). The UI is laid out in that
/// world space, so the mapping is the identity; code converts through the camera all the same, so
/// that the coordinate spaces stay apart.
/// </summary>
public sealed class Camera : Component
{
    public Vector2 ScreenToWorldPoint(Vector2 screenPoint) => screenPoint;

    /// <summary>The depth of <paramref name="screenPoint"/> is ignored: the UI plane is at depth 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => new(ScreenToWorldPoint(new Vector2(screenPoint.X, screenPoint.Y)), 0);

    public Vector2 WorldToScreenPoint(Vector2 worldPoint) => worldPoint;

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => new(WorldToScreenPoint(new Vector2(worldPoint.X, worldPoint.Y)), 0);
}
