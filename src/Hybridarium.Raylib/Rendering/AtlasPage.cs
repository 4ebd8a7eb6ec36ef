using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>One GPU texture that pictures are copied into as they are first drawn.</summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    private readonly ShelfPacker _packer;

    public AtlasPage(int width, int height, TextureFilter filter = TextureFilter.Bilinear)
    {
        _packer = new ShelfPacker(width, height);
        // No pixels are sent: a blank page would cost a large upload, and nothing samples the
        // space between pictures because each one carries its own padded edge.
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(Texture, filter);
    }

    public Texture2D Texture { get; }

    /// <summary>
    /// Copies RGBA pixels in with <paramref name="padding"/> pixels of their own edge around them, so
    /// filtering at the edges never picks up a neighbour. Returns the area of the picture itself.
    /// </summary>
    public Rectangle? Add(ReadOnlySpan<byte> rgba, int width, int height, int padding)
    {
        var paddedWidth = width + (2 * padding);
        var paddedHeight = height + (2 * padding);
        if (_packer.Place(paddedWidth, paddedHeight) is not { } corner)
        {
            return null;
        }

        var padded = new byte[paddedWidth * paddedHeight * 4];
        for (var y = 0; y < paddedHeight; y++)
        {
            var sourceY = Math.Clamp(y - padding, 0, height - 1);
            for (var x = 0; x < paddedWidth; x++)
            {
                var sourceX = Math.Clamp(x - padding, 0, width - 1);
                rgba.Slice(((sourceY * width) + sourceX) * 4, 4).CopyTo(padded.AsSpan(((y * paddedWidth) + x) * 4));
            }
        }

        fixed (byte* pixels = padded)
        {
            UpdateTextureRec(Texture, new Rectangle(corner.X, corner.Y, paddedWidth, paddedHeight), pixels);
        }

        return new Rectangle(corner.X + padding, corner.Y + padding, width, height);
    }

    public void Dispose() => UnloadTexture(Texture);
}
