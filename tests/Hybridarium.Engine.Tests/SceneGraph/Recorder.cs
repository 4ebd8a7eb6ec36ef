/*
 * Turns lifecycle callbacks into text entries such as "P.enable", so tests can compare order and
 * number as plain lists. Several recorders usually share one log and are told apart by label.
 * Three callbacks also invoke an optional hook, through which a test can change the scene in the
 * middle of a pass.
 */
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.SceneGraph;

/// <summary>Writes every lifecycle call it gets into a shared log; can act during its update.</summary>
internal sealed class Recorder : Component
{
    public string Label = "?";
    public CallLog Log = new();
    public Action? DuringUpdate;
    public Action? DuringCreate;
    public Action? DuringDisable;

    /// <summary>
    /// Label and log are set before the component is attached, because attaching to an active
    /// object in the scene calls OnCreate at once. Set later, that call would go to the default log
    /// under "?".
    /// </summary>
    public static Recorder On(SceneObject sceneObject, string label, CallLog log) =>
        sceneObject.AddComponent(new Recorder { Label = label, Log = log });

    /// <summary>
    /// The entry is written before the hook runs, here and in the other hooked callbacks, so calls
    /// caused by the hook appear after the one that triggered it.
    /// </summary>
    protected internal override void OnCreate()
    {
        Log.Add($"{Label}.create");
        DuringCreate?.Invoke();
    }

    protected internal override void OnEnable() => Log.Add($"{Label}.enable");

    protected internal override void OnStart() => Log.Add($"{Label}.start");

    protected internal override void OnUpdate()
    {
        Log.Add($"{Label}.update");
        DuringUpdate?.Invoke();
    }

    protected internal override void OnLateUpdate() => Log.Add($"{Label}.late");

    protected internal override void OnDisable()
    {
        Log.Add($"{Label}.disable");
        DuringDisable?.Invoke();
    }

    protected internal override void OnDestroy() => Log.Add($"{Label}.destroy");

    /// <summary>
    /// The bool is formatted as "True" or "False", with a capital, and expected texts must match
    /// that.
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Log.Add($"{Label}.pause({paused})");

    protected internal override void OnApplicationQuit() => Log.Add($"{Label}.quit");

    protected internal override void OnCopied() => Log.Add($"{Label}.copied");
}
