using Hybridarium.Engine.Async;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Tutorials;

/// <summary>
/// Asks the tutorial for one element after the other, highlights it, waits for a press inside
/// it and performs the element's tap; with no element left the overlay closes.
/// </summary>
public sealed class TutorialScreenModel
{
    private readonly Func<Task<TutorialActor?>>? _getActor;
    private TutorialScreen? _view;
    private bool _tappedByKey;

    public TutorialScreenModel()
    {
    }

    public TutorialScreenModel(Func<Task<TutorialActor?>> getActor) => _getActor = getActor;

    /// <summary>The highlighted area in world space; none while waiting for an element.</summary>
    public Rect? WorldRectSelection { get; private set; }

    /// <summary>The element highlighted now; none while waiting for one.</summary>
    public TutorialActor? Actor { get; private set; }

    public void Initialize(TutorialScreen view)
    {
        _view = view;
        GetActor().Forget();
    }

    public void Destroy() => _view = null;

    /// <summary>
    /// The keyboard's way of making the tap the overlay waits for: taken (true) only when the
    /// element named <paramref name="actorName"/> is the one highlighted now; it is tapped next frame.
    /// </summary>
    public bool TapByKey(string actorName)
    {
        if (_view is null || Actor is not { } actor || !string.Equals(actor.Name, actorName, StringComparison.Ordinal))
        {
            return false;
        }

        _tappedByKey = true;
        return true;
    }

    private async Task GetActor()
    {
        var actor = _getActor is null ? null : await _getActor();
        if (!actor.Exists())
        {
            TutorialScreen.Close();
            return;
        }

        WaitTap(actor!).Forget();
    }

    private static (int Width, int Height, float Banner) Layout() => (Screen.Width, Screen.Height, BannerSpace.Height);

    private async Task WaitTap(TutorialActor actor)
    {
        if (_view is null)
        {
            return;
        }

        Actor = actor;
        WorldRectSelection = actor.GetWorldRect();
        _view.Refresh();
        var tapArea = UiExtension.WorldRectToScreen(WorldRectSelection.Value);
        var window = Layout();
        var settling = 0;
        while (true)
        {
            if (_view is null)
            {
                return;
            }

            // Left and bottom edges count, right and top edges do not.
            if (_tappedByKey || (Input.PointerDownThisFrame && tapArea.Contains(Input.PointerPosition)))
            {
                _tappedByKey = false;
                actor.Click();
                Actor = null;
                WorldRectSelection = null;
                _view?.Refresh();
                GetActor().Forget();
                return;
            }

            // Nothing changes until the player presses or the layout moves: the overlay rests
            // meanwhile. The frames that settle a new layout follow one another.
            if (settling > 0)
            {
                await Frame.Yield();
            }
            else
            {
                await Frame.Watch(() => _view is null || _tappedByKey || Input.PointerDownThisFrame || Layout() != window);
            }

            // A resized window, or a banner that comes or goes, moves the element: the hole and the
            // tap area follow it. Otherwise they stay where they were computed, also when the element
            // goes away. The new layout is done at the end of its frame, so the next frame looks again.
            if (Layout() != window)
            {
                window = Layout();
                settling = 2;
            }

            if (_view is not null && settling > 0 && actor.Exists())
            {
                settling--;
                WorldRectSelection = actor.GetWorldRect();
                tapArea = UiExtension.WorldRectToScreen(WorldRectSelection.Value);
                _view.Refresh();
            }
        }
    }
}
