using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.Tweening;

namespace Hybridarium.Engine.UI;

/// <summary>Tweens of the widgets' colour, alpha and picture; each belongs to the widget it changes and starts from its value when it begins.</summary>
public static class WidgetTweenExtension
{
    public static Tween ColorTo(this Graphic graphic, Color color, double seconds) =>
        Tween.Run(graphic, seconds, () =>
        {
            var from = graphic.Color;
            return t => graphic.Color = Color.Lerp(from, color, t);
        });

    /// <summary>Changes only the alpha of the graphic's own colour.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, double seconds) =>
        Tween.Run(graphic, seconds, () =>
        {
            var from = graphic.Color.A;
            return t => graphic.Color = graphic.Color.WithAlpha(from + ((alpha - from) * t));
        });

    public static Tween FadeTo(this CanvasGroup group, float alpha, double seconds) =>
        Tween.Run(group, seconds, () =>
        {
            var from = group.Alpha;
            return t => group.Alpha = from + ((alpha - from) * t);
        });

    /// <summary>
    /// Shows <paramref name="frames"/> one after another, each for <paramref name="frameSeconds"/>,
    /// <paramref name="loops"/> times over, and ends on the last picture.
    /// </summary>
    public static Tween PlayFrames(this Image image, IReadOnlyList<Sprite> frames, double frameSeconds, int loops = 1)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException("A picture animation needs at least one picture.", nameof(frames));
        }

        var shown = frames.Count * Math.Max(1, loops);
        return Tween.Run(image, shown * frameSeconds, () => t =>
        {
            // The small margin keeps float progress that lands exactly on a change from falling short of it.
            var index = Math.Min(shown - 1, (int)((t * shown) + 1e-4f));
            image.Sprite = frames[index % frames.Count];
        });
    }
}
