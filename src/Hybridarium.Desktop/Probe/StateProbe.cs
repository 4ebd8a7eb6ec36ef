/*
 * Counts presses and Escape releases in OnUpdate, then in OnLateUpdate reads the game into a
 * ProbedState, serializes it and writes the file if the text differs from the last one written.
 * Program registers Create as a start-up hook only when the environment variable names a file. The
 * two counts are part of the state, so a press that changes nothing else in the game still leads
 * to a new write.
 */
using System.Numerics;
using System.Text.Json;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Main;

namespace Hybridarium.Desktop.Probe;

/// <summary>
/// Writes the game's state (<see cref="ProbedState"/>) as one JSON line to a file after every
/// frame in which it changed, so window tests wait on the game itself instead of on pixels. Only a
/// run started with <see cref="EnvironmentVariable"/> set has one; other runs pay nothing.
/// </summary>
internal sealed class StateProbe : Component
{
    public const string EnvironmentVariable = "HYBRIDARIUM_STATE_FILE";

    private string _path = string.Empty;
    /// <summary>
    /// The last text that reached the file, without its closing newline.
    /// </summary>
    private string _written = string.Empty;
    /// <summary>
    /// Running totals that are not reset, so a reader that missed some states can still tell from
    /// the difference how many presses came between.
    /// </summary>
    private int _presses;
    private int _escapes;
    /// <summary>
    /// Once set it stays set, and the probe writes nothing more in this run.
    /// </summary>
    private bool _failed;

    /// <summary>The file named by the environment, or null when the probe is off.</summary>
    public static string? RequestedPath => Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>Adds the probe to the running scene for good.</summary>
    public static void Create(string path)
    {
        var host = new SceneObject("StateProbe");
        // AddComponent takes no arguments, so the path is filled in here, before the object joins
        // the scene.
        host.AddComponent<StateProbe>()._path = path;
        Scene.Current.Add(host);
        Scene.Current.MarkPersistent(host);
        Log.Information($"The game's state is written to '{path}'.");
    }

    protected override void OnUpdate()
    {
        // Adds at most one per frame, whatever number of presses fell into it.
        _presses += Input.PointerDownThisFrame ? 1 : 0;
        _escapes += Input.GetKeyUp(Key.Escape) ? 1 : 0;
    }

    protected override void OnLateUpdate()
    {
        if (_failed)
        {
            return;
        }

        // States are compared as text because record equality compares the Board array by
        // reference: a freshly read board would count as a change in every frame.
        var text = JsonSerializer.Serialize(Read(), ProbeJsonContext.Default.ProbedState);
        if (text == _written)
        {
            return;
        }

        try
        {
            AtomicFile.WriteText(_path, text + "\n");
            // Set only after the write has returned, so a failed write is not remembered as done.
            _written = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A probe that cannot write says so once and stays out of the game's way.
            Log.Warning($"The state probe cannot write '{_path}': {e.Message}");
            _failed = true;
        }
    }

    /// <summary>
    /// World y grows upwards and window y downwards: with a screen height of 960, world (270, 900)
    /// becomes (270, 60).
    /// </summary>
    private static ProbedPoint Point(Vector2 world) => new((int)MathF.Round(world.X), (int)MathF.Round(Screen.Height - world.Y));

    private static ProbedPoint? CentreOf(SceneObject? element) =>
        element is { ActiveInHierarchy: true } ? Point(element.RectTransform.WorldRect.Center) : null;

    private ProbedState Read()
    {
        var topmost = Screens.Topmost();
        // An inactive game screen counts as none; what is derived from it below then falls back to
        // null, false, zero or an empty board.
        var game = Screens.Get<GameScreen>() is { IsActive: true } open ? open : null;
        var experiment = game?.ExperimentView;
        var model = game?.Model;
        // Sorted by id so that a mere change in the order of the children does not alter the text
        // and cause a write. Icons with the same id keep their child order, as OrderBy is stable.
        var board = game?.AnimalsView is { } view
            ? view.SceneObject.Children
                .Select(c => c.GetComponent<AnimalView>())
                .Where(v => v is { Animal: not null } && v.SceneObject.ActiveSelf)
                .Select(v => { var p = Point(v!.RectTransform.WorldRect.Center); return new ProbedIcon(v.Animal!.NameId, p.X, p.Y); })
                .OrderBy(i => i.Id, StringComparer.Ordinal)
                .ToArray()
            : [];
        // With any other ad service this is null, and Banner and AdCard read false.
        var ads = AdsWrapper.Service as HouseAdService;
        // Found by its path of object names, so this string must follow when the main menu's
        // objects are renamed or moved.
        var play = Screens.Get<MainScreen>() is { IsActive: true } main ? main.SceneObject.Find("Column/MainMenu/PlayButton") : null;
        // The arguments are named because many neighbours share a type, and a swapped pair such as
        // Father and Mother would still compile.
        return new ProbedState(
            Screen: topmost?.GetType().Name ?? string.Empty,
            Mode: Core.GameMode.ToString(),
            Loaded: Core.Loaded,
            Play: CentreOf(play),
            Board: board,
            Father: model?.Experiment.Father?.NameId,
            Mother: model?.Experiment.Mother?.NameId,
            Child: model?.Experiment.Child?.NameId,
            Flying: experiment?.FlyingView?.FlyingCount ?? 0,
            ExperimentRunning: experiment?.IsExperimentStarted ?? false,
            ResultShown: experiment?.CanClearExperiment ?? false,
            FatherSlot: CentreOf(experiment?.Father?.SceneObject),
            MotherSlot: CentreOf(experiment?.Mother?.SceneObject),
            Toast: game?.ToastView?.IsShown ?? false,
            Banner: ads?.IsBannerShown ?? false,
            AdCard: ads?.Dialog is not null,
            Discovered: model?.Collection?.Unlocked.Count ?? 0,
            Presses: _presses,
            Escapes: _escapes);
    }
}
