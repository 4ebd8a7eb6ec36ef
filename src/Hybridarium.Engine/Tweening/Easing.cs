namespace Hybridarium.Engine.Tweening;

public static class Easing
{
    // The usual overshoot of the back curves: about 10 % past the end.
    private const float Back = 1.70158f;

    /// <summary>Maps linear progress (0 to 1) to eased progress; every curve starts at 0 and ends at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (2 * (1 - t) * (1 - t)),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - ((1 - t) * (1 - t) * (1 - t)),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - (4 * (1 - t) * (1 - t) * (1 - t)),
            Ease.InOutSine => (1 - MathF.Cos(MathF.PI * t)) / 2,
            Ease.InBack => t * t * (((Back + 1) * t) - Back),
            Ease.OutBack => 1 + ((t - 1) * (t - 1) * (((Back + 1) * (t - 1)) + Back)),
            _ => t,
        };
    }
}
