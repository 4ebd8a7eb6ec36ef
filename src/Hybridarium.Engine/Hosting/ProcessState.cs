/*
 * Snapshots the engine's static services and puts them back later, so a temporary host can replace
 * them in between. Constructing an instance does the capturing, through its field initializers,
 * and Restore hands each value back to the service it came from. Only the references are kept, so
 * changes made inside a captured object are not undone. Log sinks and start-up hooks are not part
 * of the snapshot.
 */
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.Tweening;

namespace Hybridarium.Engine.Hosting;

/// <summary>The engine's process-wide services as they are now, so a test host can put them back.</summary>
internal sealed class ProcessState
{
    private readonly IClock _clock = Time.Clock;
    private readonly int? _mainThread = MainThread.ClaimedId;
    private readonly Scene _scene = Scene.Current;
    private readonly TweenRunner _tweens = TweenRunner.Current;
    private readonly MainThreadScheduler _scheduler = MainThreadScheduler.Current;
    /// <summary>
    /// Current belongs to the calling thread, so Capture and Restore must run on the same thread.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly IAudioDevice _audio = Audio.Audio.Device;
    private readonly IPlatformServices _platform = Platform.Platform.Services;
    private readonly IStoredSettings _settings = StoredSettings.Store;
    private readonly AssetDatabase _assets = Assets.Assets.Database;
    private readonly Func<string> _clipboard = Input.Input.Clipboard;
    private readonly Action<string> _copy = Input.Input.CopyToClipboard;
    private readonly IImmediateGui? _gui = ImmediateGui.Current;
    private readonly (int Width, int Height, float Dpi) _screen = (Screen.Width, Screen.Height, Screen.Dpi);

    /// <summary>
    /// Call before installing any replacement, since the initializers read whatever is current at
    /// that moment.
    /// </summary>
    public static ProcessState Capture() => new();

    public void Restore()
    {
        Time.Use(_clock);
        MainThread.ClaimedId = _mainThread;
        Scene.Current = _scene;
        TweenRunner.Current = _tweens;
        MainThreadScheduler.Install(_scheduler);
        // Comes after the scheduler's Install, so the captured context is the one left current,
        // even when it is null.
        SynchronizationContext.SetSynchronizationContext(_context);
        Audio.Audio.Use(_audio);
        Platform.Platform.Use(_platform);
        StoredSettings.Use(_settings);
        Assets.Assets.Use(_assets);
        Input.Input.Clipboard = _clipboard;
        Input.Input.CopyToClipboard = _copy;
        // Input is cleared rather than restored: one empty frame becomes both the game's and the
        // raw one, so no press or held key carries over.
        Input.Input.Apply(new InputFrame());
        ImmediateGui.Use(_gui);
        Screen.Set(_screen.Width, _screen.Height, _screen.Dpi);
    }
}
