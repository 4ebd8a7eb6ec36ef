using System.Numerics;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tweening;

/// <summary>Tweens of a rectangle's place and scale; each belongs to the rectangle it changes and starts from its value when it begins.</summary>
public static class TweenExtension
{
    /// <summary>Moves the pivot to a world position (window pixels).</summary>
    public static Tween MoveTo(this RectTransform rect, Vector2 worldPosition, double seconds) =>
        Tween.Run(rect, seconds, () =>
        {
            var from = rect.WorldPosition;
            return t => rect.WorldPosition = Vector2.Lerp(from, worldPosition, t);
        });

    public static Tween AnchorTo(this RectTransform rect, Vector2 anchoredPosition, double seconds) =>
        Tween.Run(rect, seconds, () =>
        {
            var from = rect.AnchoredPosition;
            return t => rect.AnchoredPosition = Vector2.Lerp(from, anchoredPosition, t);
        });

    public static Tween ScaleTo(this RectTransform rect, Vector2 scale, double seconds) =>
        Tween.Run(rect, seconds, () =>
        {
            var from = rect.LocalScale;
            return t => rect.LocalScale = Vector2.Lerp(from, scale, t);
        });

    public static Tween ScaleTo(this RectTransform rect, float scale, double seconds) => rect.ScaleTo(new Vector2(scale), seconds);
}
