/*
 * Fills a 540 by 960 board with up to 100 animals, starts an experiment that has no result and
 * prints what one frame draws, grouped by kind of command. It reports to the console and asserts
 * nothing.
 */
using Hybridarium.Engine.Rendering;
using Hybridarium.Game;

namespace Hybridarium.Tests.Flows;

public sealed class ScratchDrawTests
{
    [Fact]
    public void Scratch()
    {
        using var game = new PlayerSession(540, 960);
        game.Play();
        var owned = game.Animals.Take(100).ToArray();
        foreach (var a in owned) { if (!a.IsUnlocked) game.Animals.Unlock(a, null, null); game.Animals.SetVisibility(a, true); }
        game.Host.RunFrames(3);
        // Takes the first two different animals that give no child; First throws if every pair has
        // one.
        var pair = (from f in game.Model.Animals.VisibleAnimals from m in game.Model.Animals.VisibleAnimals where f != m && game.Animals.GetFusionResult(f, m) is null select (f, m)).First();
        game.Tap(pair.f);
        game.Tap(pair.m);
        game.Host.RunFrames(20);
        // A screen at rest draws nothing, so a redraw is requested to have the next frame drawn.
        Hybridarium.Engine.Rendering.Redraw.Request();
        game.Host.RunFrames(1);
        var frame = game.Host.Window.LastFrame;
        var area = 540f * 960f;
        foreach (var g in frame.GroupBy(c => c switch { DrawSprite s => "sprite " + (s.Sprite.Path.StartsWith("Icons/") ? "Icons" : s.Sprite.Path), DrawRectangle => "rect", DrawText => "text", _ => c.GetType().Name }).OrderByDescending(g => g.Count()))
        {
            // Areas are summed without regard to overlap, so cover can exceed 1.00 screens. One
            // 540 by 480 sprite adds 0.50; text counts as 0.
            var cover = g.Sum(c => c switch { DrawSprite s => s.Destination.Width * s.Destination.Height, DrawRectangle r => r.Destination.Width * r.Destination.Height, _ => 0f });
            Console.WriteLine($"DRAW {g.Key}: {g.Count()} cmds, cover {cover / area:0.00} screens");
        }
        Console.WriteLine($"DRAW total {frame.Count}, texts chars {frame.OfType<DrawText>().Sum(t => t.Text.Length)}");
    }
}
