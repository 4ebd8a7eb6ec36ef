using Hybridarium.Engine.Input;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Hosting;

/// <summary>What the main loop needs from a window: its size, input, a place to draw, and a way to idle.</summary>
public interface IHostWindow
{
    int Width { get; }

    int Height { get; }

    float Dpi { get; }

    /// <summary>The player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window is minimized or hidden: the game runs in the background (and is paused).</summary>
    bool IsMinimized { get; }

    /// <summary>The window has the keyboard focus.</summary>
    bool IsFocused { get; }

    IFontMetrics FontMetrics { get; }

    /// <summary>Reads the input that arrived since the last call.</summary>
    InputFrame PollInput();

    /// <summary>Draws a frame and shows it.</summary>
    void Present(DrawList drawList);

    /// <summary>Sleeps until input arrives, <see cref="Wake"/> is called or <paramref name="seconds"/> pass, whichever is first.</summary>
    void WaitForInput(double seconds);

    /// <summary>Ends a running or the next <see cref="WaitForInput"/> at once; may be called from any thread.</summary>
    void Wake()
    {
    }
}
