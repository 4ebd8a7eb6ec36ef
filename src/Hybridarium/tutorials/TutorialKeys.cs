using Hybridarium.UI.Base;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.Tutorials;

/// <summary>
/// How a key acts while the tutorial may lead: without a running sequence it acts at once; while
/// one runs it acts only on the element the overlay points at, as the tap the overlay waits for.
/// </summary>
public static class TutorialKeys
{
    /// <summary>Runs <paramref name="act"/>, or hands the tap to the tutorial; false when the key was refused.</summary>
    public static bool Act(string? actorName, Action act)
    {
        if (!Tutorial.IsActive)
        {
            act();
            return true;
        }

        return actorName is not null
            && Screens.Topmost() is TutorialScreen { IsActive: true } overlay
            && overlay.Model.TapByKey(actorName);
    }
}
