using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base;

/// <summary>
/// The one place where the game's screens live. Created at application start from the template
/// at <see cref="TemplatePath"/>, it survives scene loads, creates each screen lazily as a child
/// of itself and reuses it until <see cref="Clear"/>, owns the UI camera and hit test, makes the
/// UI deaf to the pointer on request, and hands each release of the back key (Escape) to the
/// topmost active screen, and each release of Enter to that screen's main button.
/// </summary>
public sealed class Screens : Component, IUiInputBlocker
{
    public const string TemplatePath = "Screens/Screens";

    private static Screens? _instance;
    private static GraphicRaycaster? _raycaster;

    // The screen kinds, in the order the back key considers them; set in the template.
    private List<ScreenData> _screens = [];

    [NotCopied]
    private Dictionary<Type, ScreenData> _screenLookup = [];

    /// <summary>The UI camera every conversion between screen and world points goes through.</summary>
    public static Camera? Camera { get; private set; }

    /// <summary>The live registry seen as an input blocker; null while there is none.</summary>
    public static IUiInputBlocker? InputBlocker => _instance.Exists() ? _instance : null;

    /// <summary>The screen kinds of this registry, in back-key order.</summary>
    public IReadOnlyList<ScreenData> Entries => _screens;

    /// <summary>Adds a screen kind to the template: its class and the path of its template.</summary>
    public void AddScreen(Type type, string resourcePath) => _screens.Add(new ScreenData(type, resourcePath));

    /// <summary>Creates the registry at start-up, before the first scene loads (a start-up hook, see <see cref="GameStartup"/>).</summary>
    public static void Initialization()
    {
        var template = Templates.Exists(TemplatePath) ? Templates.Load<Screens>(TemplatePath) : null;
        if (template is null)
        {
            Log.Error("Can't find Screens script!");
            return;
        }

        SceneObject.Instantiate(template.SceneObject, null, Scene.Current);
    }

    /// <summary>The live screen of class <typeparamref name="T"/>, created on first use; null when it has no entry or no template.</summary>
    public static T? Get<T>()
        where T : BaseScreen
    {
        if (!_instance.Exists())
        {
            return null;
        }

        if (!_instance!._screenLookup.TryGetValue(typeof(T), out var data))
        {
            Log.Error("Cannot find Screen of type " + typeof(T).Name);
            return null;
        }

        return data.GetOrCreate<T>();
    }

    /// <summary>Destroys every created screen and lets go of the assets nothing uses any more.</summary>
    public static void Clear()
    {
        if (!_instance.Exists())
        {
            return;
        }

        foreach (var data in _instance!._screenLookup.Values)
        {
            data.Release();
        }

        Assets.UnloadUnused();
    }

    /// <summary>The active screen that was opened last (the one the back key goes to), or null.</summary>
    public static BaseScreen? Topmost() => _instance.Exists() ? _instance!.FindTopmost() : null;

    /// <summary>The topmost active screen other than one of <typeparamref name="T"/> (the one under an overlay), or null.</summary>
    public static BaseScreen? TopmostExcept<T>()
        where T : BaseScreen => _instance.Exists() ? _instance!.FindTopmost(typeof(T)) : null;

    /// <summary>True turns the UI's hit test off, false on again; the last call wins.</summary>
    public void Block(bool block)
    {
        if (_raycaster.Exists())
        {
            _raycaster!.Enabled = !block;
        }
    }

    protected override void OnCreate()
    {
        if (_instance.Exists())
        {
            Log.Error("Duplicate Screens scripts!");
            return;
        }

        _instance = this;
        KeyboardFocus.Reset();
        SceneObject.Scene?.MarkPersistent(SceneObject);
        LoadScreens();
        FixDragThreshold();
        Camera = GetComponentInChildren<Camera>(includeInactive: true);
        _raycaster = GetComponentInChildren<GraphicRaycaster>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        KeyboardFocus.Observe();

        // With the UI's event dispatcher switched off (a full-screen ad shows) the game hears no keys either.
        if (_instance != this || EventSystem.Current is null)
        {
            return;
        }

        if (Input.GetKeyUp(Key.Escape))
        {
            FindTopmost()?.HandleBackKey();
        }
        else if (Input.GetKeyUp(Key.Enter))
        {
            FindTopmost()?.GetComponentInChildren<SubmitKey>()?.Press();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
        else
        {
            Log.Error("Destroy unknown Screens script!");
        }
    }

    /// <summary>The drag threshold in pixels for a screen density: a tenth of 135 dpi's worth per ten pixels, never under 10.</summary>
    internal static int DragThresholdFor(float dpi) => Math.Max(10, (int)(dpi * 10f / 135f));

    private void LoadScreens()
    {
        _screenLookup.Clear();
        foreach (var data in _screens)
        {
            if (data.Type is { } type)
            {
                data.Init(SceneObject);
                _screenLookup[type] = data;
            }
        }
    }

    private void FixDragThreshold()
    {
        if (GetComponent<EventSystem>() is { } events)
        {
            events.DragThreshold = DragThresholdFor(Screen.Dpi);
        }
    }

    private BaseScreen? FindTopmost(Type? except = null)
    {
        BaseScreen? topmost = null;
        var topIndex = int.MinValue;
        foreach (var data in _screens)
        {
            var screen = data.GetScreen();
            if (!screen.Exists() || !screen!.SceneObject.ActiveSelf || screen.GetType() == except)
            {
                continue;
            }

            // Highest sibling index first; on a tie the earlier entry stays.
            var index = screen.SceneObject.SiblingIndex;
            if (index > topIndex)
            {
                topmost = screen;
                topIndex = index;
            }
        }

        return topmost;
    }
}
