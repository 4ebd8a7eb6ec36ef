using Hybridarium.Engine.Async;
using Hybridarium.UI.Base;
using Hybridarium.Desktop.Showcase;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;

namespace Hybridarium.Desktop;

/// <summary>
/// Registers the templates and start-up hooks (the game's only when the game is shown, not the
/// showcase) and builds the first frame's templates, on the main thread once the window is open.
/// Building a template touches the template registry, the asset cache, rectangles, texts and the
/// redraw flag, which are main-thread state without locks, so it is not done beside the window's
/// start on a thread of its own.
/// </summary>
internal sealed class ScenePreparation
{
    private readonly string _sceneTemplate;

    public ScenePreparation(string sceneTemplate)
    {
        MainThread.Claim();
        _sceneTemplate = sceneTemplate;
    }

    /// <summary>Does the preparation on the calling thread, which is the main thread.</summary>
    public void Finish()
    {
        ShowcaseTemplate.Register();
        BenchBoard.Register();
        if (_sceneTemplate is not (GameSceneTemplate.Path or GameBench.Path))
        {
            Templates.Load(_sceneTemplate);
            return;
        }

        GameStartup.RegisterHooks();
        GameTemplates.Register();
        foreach (var path in GameTemplates.FirstFrame)
        {
            Templates.Load(path);
        }
    }
}
