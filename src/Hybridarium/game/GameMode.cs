namespace Hybridarium.Game;

/// <summary>What the player is doing; the names "Game" and "Challenges" are also the banner placements.</summary>
public enum GameMode
{
    /// <summary>In the menus.</summary>
    None = 0,

    /// <summary>Free play.</summary>
    Game = 1,

    /// <summary>The challenge list and challenge runs.</summary>
    Challenges = 2,
}
