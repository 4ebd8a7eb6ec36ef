using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.UI.Base;

/// <summary>
/// A screen of the game: a view component over one screen template. Opening moves it above every
/// other screen; <see cref="StateChanged"/> reports every opening and closing.
/// </summary>
public abstract class BaseScreen : Component
{
    /// <summary>Raised on every <see cref="SetActive"/> of any screen, before anything changes, with the concrete screen class and the requested state.</summary>
    public static event Action<Type, bool>? StateChanged;

    /// <summary>Whether the screen's own object is active (the parents are not looked at).</summary>
    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>Opens (true) or closes (false) the screen; opening also draws it above every other screen.</summary>
    public void SetActive(bool active)
    {
        StateChanged?.Invoke(GetType(), active);
        if (!active)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        SceneObject.SetAsLastSibling();
    }

    /// <summary>What the back key does while this is the topmost active screen.</summary>
    public abstract void HandleBackKey();
}
