using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Game;

/// <summary>The game controller of the game's only scene; its game state is process-wide.</summary>
public sealed class Core : Component
{
    /// <summary>The current mode; the game starts in the menus.</summary>
    public static GameMode GameMode { get; set; }
}
