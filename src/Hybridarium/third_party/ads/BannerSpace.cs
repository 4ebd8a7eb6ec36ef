namespace Hybridarium.ThirdParty.Ads;

/// <summary>
/// How much of the top of the window the banner takes, in the canvas's reference units (0 while no
/// banner shows), so screens can keep their content clear of it.
/// </summary>
public static class BannerSpace
{
    private static float _height;

    /// <summary>Raised when the banner appears, goes or changes its height.</summary>
    public static event Action? Changed;

    public static float Height => _height;

    /// <summary>
    /// Something dims the whole window (the tutorial while it leads): the banner is dimmed with it
    /// and takes no taps meanwhile.
    /// </summary>
    public static bool IsDimmed { get; set; }

    /// <summary>Set by the ad service as its banner shows and hides.</summary>
    public static void Set(float height)
    {
        if (_height == height)
        {
            return;
        }

        _height = height;
        Changed?.Invoke();
    }
}
