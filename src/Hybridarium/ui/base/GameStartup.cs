using Hybridarium.Engine.Hosting;
using Hybridarium.UI.Storage;

namespace Hybridarium.UI.Base;

/// <summary>The game's start-up hooks, registered by name rather than found by looking through the assembly.</summary>
public static class GameStartup
{
    /// <summary>Registers, in this order, the templates of every screen, the creation of the screen registry and the storage notice.</summary>
    public static void RegisterHooks()
    {
        StartupHooks.Register(GameTemplates.Register);
        StartupHooks.Register(Screens.Initialization);
        StartupHooks.Register(StorageNotice.Initialization);
    }
}
