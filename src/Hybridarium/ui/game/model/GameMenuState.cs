namespace Hybridarium.UI.Game.Model;

/// <summary>What the menu bar's buttons show: their normal pictures, or drop targets while an animal is dragged.</summary>
public enum GameMenuState
{
    Game = 0,
    Actions = 1,
}
