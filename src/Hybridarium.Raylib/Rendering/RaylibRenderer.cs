using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>Turns a frame's draw commands into raylib calls, with clipping by scissor.</summary>
internal sealed class RaylibRenderer(SpriteRenderer sprites, TextRenderer text)
{
    private readonly ClipStack _clips = new();

    /// <summary>
    /// Clears the window to <paramref name="background"/> and draws the frame. A frame that begins
    /// with an opaque rectangle over the whole window (a screen's paper) clears to its colour
    /// instead: the same picture without filling every pixel twice, which under software GL is a
    /// large share of a frame.
    /// </summary>
    public void Draw(DrawList drawList, Vector2 offset, Raylib_cs.Color background, int width, int height)
    {
        _clips.Clear();
        var commands = drawList.Commands;
        var first = 0;
        if (commands.Count > 0 && commands[0] is DrawRectangle paper && Covers(PixelSnap.Snap(paper.Destination, offset), paper.Color, width, height))
        {
            background = paper.Color.ToRaylib();
            first = 1;
        }

        ClearBackground(background);
        for (var i = first; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command)
            {
                case PushClip push:
                    Apply(_clips.Push(push.Clip), offset);
                    break;
                case PopClip:
                    Apply(_clips.Pop(), offset);
                    break;
                case not null when _clips.IsEmpty:
                    break;
                case DrawSprite sprite:
                    sprites.Draw(sprite, offset);
                    break;
                case DrawRectangle rectangle:
                    DrawRectangleRec(PixelSnap.Snap(rectangle.Destination, offset), rectangle.Color.ToRaylib());
                    break;
                case DrawText line:
                    text.Draw(line, offset);
                    break;
            }
        }

        if (_clips.Current is not null)
        {
            EndScissorMode();
        }
    }

    /// <summary>Whether a rectangle of <paramref name="color"/> drawn at <paramref name="area"/> hides everything under it in a window of that size.</summary>
    internal static bool Covers(Raylib_cs.Rectangle area, Color color, int width, int height) =>
        color.A >= 1 && area.X <= 0 && area.Y <= 0 && area.X + area.Width >= width && area.Y + area.Height >= height;

    private static void Apply(Rect? clip, Vector2 offset)
    {
        if (clip is not { } area)
        {
            EndScissorMode();
            return;
        }

        var snapped = PixelSnap.Snap(area, offset);
        BeginScissorMode((int)snapped.X, (int)snapped.Y, Math.Max(0, (int)snapped.Width), Math.Max(0, (int)snapped.Height));
    }
}
