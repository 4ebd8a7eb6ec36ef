using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base;

/// <summary>
/// Marks a screen's main button (a dialog's agree button): the Enter key presses it, as a click
/// would, while its screen is the topmost active screen. The registry delivers the key, once per release.
/// Its focus ring, if it has one, shows while the player uses the keyboard (<see cref="KeyboardFocus"/>).
/// </summary>
public sealed class SubmitKey : Component
{
    /// <summary>The name of the ring around the button.</summary>
    public const string RingName = "FocusRing";

    protected override void OnUpdate()
    {
        KeyboardFocus.Observe();
        if (SceneObject.Find(RingName) is { } ring && ring.ActiveSelf != KeyboardFocus.Shown)
        {
            ring.SetActive(KeyboardFocus.Shown);
        }
    }

    /// <summary>Clicks the button on this object if it can be pressed; false when it cannot.</summary>
    public bool Press()
    {
        if (GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }
}
