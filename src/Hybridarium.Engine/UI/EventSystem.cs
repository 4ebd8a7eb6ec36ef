using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// Turns raw pointer input into UI events on the topmost hit-test target under the pointer:
/// pointer down, click, begin drag, drag, end drag. A press that moves past the drag threshold
/// (pixels) becomes a drag and is no click.
/// </summary>
public sealed partial class EventSystem : Component
{
    /// <summary>The live event system, or null.</summary>
    public static EventSystem? Current { get; private set; }

    public int DragThreshold { get; set; } = 10;

    protected internal override void OnEnable() => Current ??= this;

    protected internal override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    internal void Process(InputFrame input) => ProcessPointer(input);

    partial void ProcessPointerCore(InputFrame input);

    private void ProcessPointer(InputFrame input) => ProcessPointerCore(input);
}
