namespace Hybridarium.Engine.UI;

/// <summary>A laid-out text: its lines and the pixel font size and line height they are drawn at.</summary>
public sealed record TextLines(IReadOnlyList<string> Lines, float PixelFontSize, float PixelLineHeight)
{
    public float PixelHeight => Lines.Count * PixelLineHeight;
}
