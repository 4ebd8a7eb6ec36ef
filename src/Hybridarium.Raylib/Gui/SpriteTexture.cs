using System.Numerics;

namespace Hybridarium.Raylib.Gui;

/// <summary>Where a picture lies in a texture: the texture and the corners of its part, from 0 to 1.</summary>
internal readonly record struct SpriteTexture(uint TextureId, Vector2 Uv0, Vector2 Uv1);
