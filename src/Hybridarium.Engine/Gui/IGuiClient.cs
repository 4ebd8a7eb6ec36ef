namespace Hybridarium.Engine.Gui;

/// <summary>A component that declares immediate-mode controls in the GUI pass.</summary>
public interface IGuiClient
{
    /// <summary>False while it has nothing to show; a frame whose clients all have nothing runs no GUI pass.</summary>
    bool IsShowingGui { get; }

    void OnGui(IImmediateGui gui);
}
