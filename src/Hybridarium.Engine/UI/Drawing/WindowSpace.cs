using System.Numerics;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.UI;

/// <summary>Flips world space (pixels, origin bottom-left, y up) to window space (pixels, origin top-left, y down) for draw commands.</summary>
public static class WindowSpace
{
    public static Rect FromWorld(Rect world) => new(world.X, Screen.Height - world.YMax, world.Width, world.Height);

    public static Vector2 FromWorld(Vector2 world) => new(world.X, Screen.Height - world.Y);

    public static Vector2 ToWorld(Vector2 window) => new(window.X, Screen.Height - window.Y);
}
