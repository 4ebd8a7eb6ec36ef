using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>Turns a frame's draw commands into raylib calls, with clipping by scissor.</summary>
internal sealed class RaylibRenderer(SpriteRenderer sprites, TextRenderer text)
{
    private readonly ClipStack _clips = new();

    public void Draw(DrawList drawList, Vector2 offset)
    {
        _clips.Clear();
        foreach (var command in drawList.Commands)
        {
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
