using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.ThirdParty.Ads;

namespace Hybridarium.UI.Base.View;

/// <summary>
/// Keeps a screen's content column clear of the advertisement banner at the top of the window:
/// while a banner shows, the column moves below it and shrinks just enough to fit the rest of
/// its parent, so nothing of the screen hides under the banner.
/// </summary>
public sealed class BannerClearance : Component
{
    [NotCopied]
    private float _fittedBanner = -1;

    [NotCopied]
    private float _fittedHeight = -1;

    protected override void OnEnable() => Fit();

    // A banner that comes or goes and a window that changes size are both seen here.
    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        var banner = BannerSpace.Height;
        var height = RectTransform.ParentRect?.Rect.Height ?? 0;
        if (banner == _fittedBanner && height == _fittedHeight)
        {
            return;
        }

        _fittedBanner = banner;
        _fittedHeight = height;
        var column = RectTransform.SizeDelta.Y;
        var scale = banner <= 0 || column <= 0 ? 1 : Math.Clamp((height - banner) / column, 0.1f, 1f);
        RectTransform.LocalScale = new Vector2(scale, scale);
        RectTransform.AnchoredPosition = new Vector2(0, -banner / 2);
    }
}
