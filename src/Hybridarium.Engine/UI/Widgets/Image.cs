using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A sprite stretched over its rectangle, nine-sliced when the sprite has a border, or fitted
/// inside it with <see cref="PreserveAspect"/>; with no sprite, a rectangle filled with its colour.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => SetVisible(ref _sprite, value);
    }

    /// <summary>Fits the picture inside the rectangle keeping its shape (pictures without a border only).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetVisible(ref _preserveAspect, value);
    }

    public override void Draw(UiDrawContext context)
    {
        var world = RectTransform.WorldRect;
        if (!context.IsVisible(world))
        {
            return;
        }

        var color = DrawColor(context);
        if (color.A <= 0)
        {
            return;
        }

        if (_sprite is null)
        {
            context.DrawList.Add(new DrawRectangle(WindowSpace.FromWorld(world), color));
            return;
        }

        if (_preserveAspect && !_sprite.HasBorder)
        {
            world = FitInside(world, _sprite.Size);
        }

        // Borders are in sprite pixels, which the templates treat as reference units.
        context.DrawList.Add(new DrawSprite(_sprite, WindowSpace.FromWorld(world), color, RectTransform.WorldScale.Y));
    }

    internal static Rect FitInside(Rect area, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || area.Width <= 0 || area.Height <= 0)
        {
            return area;
        }

        var scale = MathF.Min(area.Width / size.X, area.Height / size.Y);
        var fitted = size * scale;
        var min = area.Center - (fitted / 2);
        return new Rect(min.X, min.Y, fitted.X, fitted.Y);
    }
}
