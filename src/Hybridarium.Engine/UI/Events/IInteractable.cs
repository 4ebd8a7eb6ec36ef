namespace Hybridarium.Engine.UI;

/// <summary>A component the player can press or use (buttons, toggles, text fields); the pointer shows a hand over it while it answers.</summary>
public interface IInteractable
{
    bool IsInteractable();
}
