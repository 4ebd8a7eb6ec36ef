using Hybridarium.Engine.Primitives;

namespace Hybridarium.GameDebug;

/// <summary>The plain signal colours of the developer overlays, which are tools and not part of the game's look.</summary>
public static class DebugPalette
{
    public static readonly Color Text = Color.White;
    public static readonly Color Good = new(0, 1, 0);
    public static readonly Color Fair = new(1, 0.92f, 0.016f);
    public static readonly Color Poor = new(1, 0, 0);
    public static readonly Color Highlight = new(0.5f, 0.5f, 0.5f);
}
