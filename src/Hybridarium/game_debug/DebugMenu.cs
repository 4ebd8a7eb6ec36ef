using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.GameDebug;

/// <summary>
/// The host of the developer overlays: it makes the frame meter and the hint inspector, feeds them
/// every frame, draws them in the GUI pass, and with F12 opens a menu that switches them on and
/// off. Only development runs create it (<see cref="Create"/>); the game itself never does.
/// </summary>
public sealed class DebugMenu : Component, IGuiClient
{
    public const string ObjectName = "DebugMenu";
    public const Key MenuKey = Key.F12;

    private const int MenuWindowId = 2;

    private readonly DebugFpsMeter _fpsMeter = new();
    private readonly DebugAnimals _animals = new();
    private DebugMenuSkin? _skin;

    /// <summary>The menu itself is open.</summary>
    public static bool IsVisible { get; set; }

    public DebugFpsMeter FpsMeter => _fpsMeter;

    public DebugAnimals Animals => _animals;

    public bool IsShowingGui => IsVisible || DebugFpsMeter.IsVisible || DebugAnimals.IsVisible;

    // The open menu takes the keys: Escape closes it instead of leaving the screen under it.
    public bool HoldsKeyboard => IsVisible;

    /// <summary>Adds the host to the running scene for good, with the meter and the inspector shown and the menu closed.</summary>
    public static DebugMenu Create()
    {
        var host = new SceneObject(ObjectName);
        var menu = host.AddComponent<DebugMenu>();
        var scene = Scene.Current;
        scene.Add(host);
        scene.MarkPersistent(host);
        DebugFpsMeter.IsVisible = true;
        DebugAnimals.IsVisible = true;
        IsVisible = false;
        return menu;
    }

    public void OnGui(IImmediateGui gui)
    {
        _fpsMeter.Render(gui);
        if (DebugFpsMeter.IsVisible && _fpsMeter.WindowRect is { } meter)
        {
            _animals.StartAbove(meter);
        }

        _animals.Render(gui);

        // Last and in front: the open menu covers the overlays, which would hide its switches.
        if (IsVisible)
        {
            RenderMenu(gui);
        }
    }

    protected override void OnUpdate()
    {
        if (Input.GetRawKeyDown(MenuKey))
        {
            IsVisible = !IsVisible;
        }
        else if (IsVisible && Input.GetRawKeyUp(Key.Escape))
        {
            IsVisible = false;
        }

        _fpsMeter.Update(Time.DeltaTime);
        _animals.Update();

        // The meter's figures change every frame; what is shown keeps the window drawing.
        if (IsShowingGui)
        {
            Redraw.Request();
        }
    }

    protected override void OnDestroy()
    {
        DebugFpsMeter.IsVisible = false;
        DebugAnimals.IsVisible = false;
        IsVisible = false;
    }

    private void RenderMenu(IImmediateGui gui)
    {
        _skin ??= new DebugMenuSkin(gui);
        using var skin = _skin.Apply();
        skin.BackgroundColor(false);
        gui.Window(MenuWindowId, skin.WindowRect, "Debug", () =>
        {
            gui.BringWindowToFront();
            DebugFpsMeter.IsVisible = Switch(gui, skin, "Frame meter", DebugFpsMeter.IsVisible);
            DebugAnimals.IsVisible = Switch(gui, skin, "Hint inspector", DebugAnimals.IsVisible);
            skin.BackgroundColor(false);
            if (gui.Button("Close (F12)"))
            {
                IsVisible = false;
            }
        });
    }

    // A button in the on colour while its overlay shows; a click flips it.
    private static bool Switch(IImmediateGui gui, DebugMenuSkin skin, string name, bool on)
    {
        skin.BackgroundColor(on);
        return gui.Button($"{name}: {(on ? "on" : "off")}") ? !on : on;
    }
}
