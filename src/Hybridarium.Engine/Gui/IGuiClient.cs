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
    /// <remarks>Without a default body: a trimmed build dropped a client's own implementation in favour of the default.</remarks>
    bool HoldsKeyboard { get; }

    void OnGui(IImmediateGui gui);
}
