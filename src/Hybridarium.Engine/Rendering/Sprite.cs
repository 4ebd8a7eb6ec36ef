using System.Numerics;
using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.Rendering;

/// <summary>
/// A picture: an image file by asset path, its size in pixels and its nine-slice border
/// (left, bottom, right, top, in pixels; zero for a plain picture). The backend packs the images
/// it draws into atlases; the engine itself never decodes pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, int width, int height, Vector4 border = default)
    {
        Path = path;
        Width = width;
        Height = height;
        Border = border;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => new(Width, Height);

    public Rect Bounds => new(0, 0, Width, Height);

    public override string ToString() => Path;
}
