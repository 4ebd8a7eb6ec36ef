using ImGuiNET;
using Raylib_cs;

namespace Hybridarium.Raylib.Gui;

/// <summary>
/// Draws ImGui's vertex and index lists with raylib's low-level GL layer: one batch of triangles
/// per draw command, under that command's scissor.
/// </summary>
internal static class ImGuiDrawing
{
    public static unsafe void Draw(ImDrawDataPtr data, int windowHeight)
    {
        // Whatever the game queued is drawn first, under no scissor of ours.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            var indices = (ushort*)list.IdxBuffer.Data;
            var vertices = (ImDrawVert*)list.VtxBuffer.Data;
            for (var c = 0; c < list.CmdBuffer.Size; c++)
            {
                var command = list.CmdBuffer[c];
                var clip = command.ClipRect - new System.Numerics.Vector4(data.DisplayPos, data.DisplayPos.X, data.DisplayPos.Y);
                var width = (int)(clip.Z - clip.X);
                var height = (int)(clip.W - clip.Y);
                if (width <= 0 || height <= 0 || command.ElemCount < 3)
                {
                    continue;
                }

                Rlgl.EnableScissorTest();
                Rlgl.Scissor((int)clip.X, windowHeight - (int)clip.W, width, height);
                DrawTriangles(command, indices, vertices);
                Rlgl.DrawRenderBatchActive();
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static unsafe void DrawTriangles(ImDrawCmdPtr command, ushort* indices, ImDrawVert* vertices)
    {
        var texture = (uint)command.TextureId;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        for (var i = 0u; i + 3 <= command.ElemCount; i += 3)
        {
            // A full batch is drawn and a new one begun; it must be told the texture again.
            if (Rlgl.CheckRenderBatchLimit(3))
            {
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
            }

            for (var k = 0u; k < 3; k++)
            {
                var vertex = vertices[command.VtxOffset + indices[command.IdxOffset + i + k]];
                var colour = vertex.col;
                Rlgl.Color4ub((byte)colour, (byte)(colour >> 8), (byte)(colour >> 16), (byte)(colour >> 24));
                Rlgl.TexCoord2f(vertex.uv.X, vertex.uv.Y);
                Rlgl.Vertex2f(vertex.pos.X, vertex.pos.Y);
            }
        }

        Rlgl.End();
    }
}
