using Hybridarium.Engine.Input;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Desktop.Showcase;

/// <summary>Escape, the back key, leaves the showcase: there is no screen to go back to.</summary>
public sealed class QuitOnEscape : Component
{
    protected override void OnUpdate()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            Platform.Services.Quit();
        }
    }
}
