namespace Hybridarium.UI.Game.Model;

/// <summary>The buttons of the game's menu bar.</summary>
public enum GameMenuButton
{
    Menu,
    Sort,
    Help,
    Action,
    Hint,
}
