namespace Hybridarium.UI.Game.Model;

/// <summary>The menu bar on the screen.</summary>
public interface IGameMenuView
{
    /// <summary>Shows the buttons' pictures for the model's state.</summary>
    void Refresh();
}
