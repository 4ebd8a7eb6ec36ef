using System.Runtime.ExceptionServices;
using Hybridarium.Desktop.Showcase;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.TemplateBuilders;

namespace Hybridarium.Desktop;

/// <summary>
/// Registers the templates and start-up hooks (the game's only when the game is shown, not the
/// showcase) and builds the first frame's templates on a thread of its own while the window opens, which mostly waits on the display. The desktop's templates are
/// built from widgets and assets alone (no scene, no settings, no main-thread work), and nothing
/// else touches the templates or the assets until <see cref="Finish"/> has joined the thread.
/// </summary>
internal sealed class ScenePreparation
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    public ScenePreparation(string sceneTemplate)
    {
        _thread = new Thread(() =>
        {
            try
            {
                ShowcaseTemplate.Register();
                BenchBoard.Register();
                if (sceneTemplate == GameSceneTemplate.Path)
                {
                    StartupHooks.RegisterFrom(typeof(Core).Assembly);
                    GameTemplates.Register();
                    foreach (var path in GameTemplates.FirstFrame)
                    {
                        Templates.Load(path);
                    }
                }
                else
                {
                    Templates.Load(sceneTemplate);
                }
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { Name = "Scene preparation", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Waits for the preparation; a failure in it is thrown here, on the main thread.</summary>
    public void Finish()
    {
        _thread.Join();
        _failure?.Throw();
    }
}
