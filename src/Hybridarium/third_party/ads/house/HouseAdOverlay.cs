using Hybridarium.Engine.Input;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>
/// The layer the house ads are drawn on, above every screen. It reads the pointer and the back key
/// itself, because the game's own input is switched off while a full-screen ad shows; its pictures
/// catch the pointer, so a tap on an ad never reaches the game below. Taps and the back key are
/// handled after the frame's updates, so the game's back key handling of the same frame never sees
/// the ad close.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    [NotCopied]
    private readonly List<SceneObject> _targets = [];
    [NotCopied]
    private SceneObject? _pressed;

    /// <summary>A tap began and ended on one of <see cref="Targets"/>.</summary>
    public event Action<SceneObject>? Clicked;

    /// <summary>The back key was released.</summary>
    public event Action? BackReleased;

    /// <summary>Enter was released: it presses a card's continue button, as it presses a dialog's main button.</summary>
    public event Action? SubmitReleased;

    /// <summary>Once per frame, after the frame's updates.</summary>
    public event Action? FrameEnded;

    public HouseBanner Banner { get; private set; } = null!;

    /// <summary>What a tap may hit, topmost first.</summary>
    public List<SceneObject> Targets => _targets;

    public static HouseAdOverlay Create(Scene scene)
    {
        var root = new SceneObject("HouseAds");
        root.AddComponent<Canvas>().ReferenceResolution = ScreensTemplate.ReferenceResolution;
        root.AddComponent<GraphicRaycaster>();
        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay.Banner = new HouseBanner(root);
        scene.Add(root);
        scene.MarkPersistent(root);
        return overlay;
    }

    protected override void OnLateUpdate()
    {
        // Screens made later must not cover the ads.
        if (SceneObject.Scene is { } scene && scene.Roots[^1] != SceneObject)
        {
            SceneObject.SetAsLastSibling();
        }

        FrameEnded?.Invoke();
        var pointer = Input.PointerPosition;
        if (Input.PointerDownThisFrame)
        {
            _pressed = Hit(pointer);
        }

        if (Input.PointerUpThisFrame)
        {
            var released = Hit(pointer);
            var pressed = _pressed;
            _pressed = null;
            if (released is not null && released == pressed)
            {
                Clicked?.Invoke(released);
            }
        }

        if (Input.GetKeyUp(Key.Escape))
        {
            BackReleased?.Invoke();
        }
        else if (Input.GetKeyUp(Key.Enter))
        {
            SubmitReleased?.Invoke();
        }
    }

    /// <summary>Keeps frames coming while something on the layer moves by itself.</summary>
    public static void KeepDrawing() => Redraw.Request();

    private SceneObject? Hit(System.Numerics.Vector2 point)
    {
        foreach (var target in _targets)
        {
            if (!target.IsDestroyed && target.ActiveInHierarchy && target.RectTransform.ContainsWorldPoint(point))
            {
                return target;
            }
        }

        return null;
    }
}
