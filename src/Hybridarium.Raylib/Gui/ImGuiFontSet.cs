using ImGuiNET;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Gui;

/// <summary>
/// The game's regular and bold typeface baked by ImGui at a ladder of pixel sizes into one atlas,
/// uploaded once. A size between two rungs is drawn from the rung above, scaled down a little.
/// </summary>
internal sealed class ImGuiFontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 14, 16, 18, 20, 22, 24, 26, 28, 32, 36, 40, 48, 56, 64];

    private readonly ImFontPtr[] _regular = new ImFontPtr[Sizes.Length];
    private readonly ImFontPtr[] _bold = new ImFontPtr[Sizes.Length];
    private readonly Texture2D _texture;

    public unsafe ImGuiFontSet(ImGuiIOPtr io, string fontFolder)
    {
        var regular = Path.Combine(fontFolder, "Comfortaa-Regular.ttf");
        var bold = Path.Combine(fontFolder, "Comfortaa-Bold.ttf");
        var config = new ImFontConfigPtr(ImGuiNative.ImFontConfig_ImFontConfig());
        config.OversampleH = 1;
        config.OversampleV = 1;
        config.PixelSnapH = true;
        for (var i = 0; i < Sizes.Length; i++)
        {
            _regular[i] = Add(io, regular, Sizes[i], config);
            _bold[i] = Add(io, bold, Sizes[i], config);
        }

        config.Destroy();
        io.Fonts.GetTexDataAsRGBA32(out IntPtr pixels, out var width, out var height);
        var image = new Image
        {
            Data = (void*)pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        _texture = LoadTextureFromImage(image);
        SetTextureFilter(_texture, TextureFilter.Bilinear);
        io.Fonts.SetTexID((IntPtr)_texture.Id);
        io.Fonts.ClearTexData();
    }

    /// <summary>The baked font to draw <paramref name="pixels"/>-high text with, and the scale that makes it that size.</summary>
    public (ImFontPtr Font, float Scale) Pick(float pixels, bool bold)
    {
        var rung = Array.FindIndex(Sizes, size => size >= pixels);
        rung = rung < 0 ? Sizes.Length - 1 : rung;
        return ((bold ? _bold : _regular)[rung], pixels / Sizes[rung]);
    }

    public void Dispose() => UnloadTexture(_texture);

    private static ImFontPtr Add(ImGuiIOPtr io, string path, int size, ImFontConfigPtr config) =>
        File.Exists(path) ? io.Fonts.AddFontFromFileTTF(path, size, config) : io.Fonts.AddFontDefault();
}
