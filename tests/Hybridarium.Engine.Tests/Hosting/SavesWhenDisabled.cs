using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Engine.Tests.Hosting;

/// <summary>Like a game menu that saves the progress when its screen goes away.</summary>
internal sealed class SavesWhenDisabled : Component
{
    protected internal override void OnDisable() => StoredSettings.SetString("StK", "saved when disabled");
}
