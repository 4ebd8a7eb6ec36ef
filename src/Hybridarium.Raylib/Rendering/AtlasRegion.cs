using Raylib_cs;

namespace Hybridarium.Raylib.Rendering;

/// <summary>Where a picture sits: the page texture and its pixel area on it.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
