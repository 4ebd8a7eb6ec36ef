namespace Hybridarium.Engine.Gui;

/// <summary>A component that declares immediate-mode controls in the GUI pass.</summary>
public interface IGuiClient
{
    /// <summary>False while it has nothing to show; a frame whose clients all have nothing runs no GUI pass.</summary>
    bool IsShowingGui { get; }

    /// <summary>
    /// True while the client takes every key (an open menu of its own): the game hears none of
    /// them, and the client reads them through <see cref="Input.Input.GetRawKeyDown"/>.
    /// </summary>
    bool HoldsKeyboard => false;

    void OnGui(IImmediateGui gui);
}
