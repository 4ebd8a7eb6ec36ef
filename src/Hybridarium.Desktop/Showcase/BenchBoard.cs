/*
 * Registers a template whose one component draws a fixed load: a grid of one repeated sprite, then
 * text labels in two columns. Positions are plain numbers with no scaling to the window, so the
 * amount drawn stays the same at any size.
 */
using System.Numerics;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Desktop.Showcase;

/// <summary>What a busy game screen asks of the renderer: 200 pictures and 50 labels, as the bare yardstick window draws.</summary>
public sealed class BenchBoard : Component, IDrawable
{
    public const string Path = "Showcase/Bench";

    private Sprite? _picture;

    public static void Register() => Templates.Register(Path, () =>
    {
        var root = new SceneObject("Bench");
        root.AddComponent<BenchBoard>();
        return root;
    });

    protected override void OnStart() => _picture = Assets.LoadSprite("Icons/chicken");

    public void Draw(DrawList drawList, IFontMetrics metrics)
    {
        if (_picture is not null)
        {
            for (var i = 0; i < 200; i++)
            {
                // Cells are 52 by 46 apart but pictures are 64 square, so neighbours overlap; i =
                // 199 lands at (468, 874).
                drawList.Add(new DrawSprite(_picture, new Rect((i % 10) * 52, (i / 10) * 46, 64, 64), Color.White));
            }
        }

        for (var i = 0; i < 50; i++)
        {
            // Even i goes left, odd i right: i = 49 lands at (280, 922).
            drawList.Add(new DrawText($"Label number {i}", new Vector2(20 + ((i % 2) * 260), 10 + ((i / 2) * 38)), 22, Color.FromHex("#505050")));
        }
    }
}
