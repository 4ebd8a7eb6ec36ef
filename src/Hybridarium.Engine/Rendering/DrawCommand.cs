using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.Rendering;

/// <summary>
/// One step of drawing a frame. Rectangles are in window pixels with the origin at the TOP-left
/// and y down, as renderers want them; the engine flips from its bottom-left world space.
/// </summary>
public abstract record DrawCommand;

/// <summary>A sprite stretched into <paramref name="Destination"/>, or nine-sliced when it has a border.</summary>
public sealed record DrawSprite(Sprite Sprite, Rect Destination, Color Tint, float BorderScale = 1f) : DrawCommand;

/// <summary>A filled rectangle.</summary>
public sealed record DrawRectangle(Rect Destination, Color Color) : DrawCommand;

/// <summary>One line of text in the regular or the bold face; <paramref name="Position"/> is the top-left of the line box.</summary>
public sealed record DrawText(string Text, System.Numerics.Vector2 Position, float FontSize, Color Color, bool Bold = false) : DrawCommand;

/// <summary>Restricts later commands to <paramref name="Clip"/> intersected with the current clip.</summary>
public sealed record PushClip(Rect Clip) : DrawCommand;

/// <summary>Restores the clip in force before the matching <see cref="PushClip"/>.</summary>
public sealed record PopClip : DrawCommand;
