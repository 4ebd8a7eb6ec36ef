using System.Runtime.InteropServices;

namespace Hybridarium.Raylib.Gui;

/// <summary>The two functions of ImGui's internal API the overlays need and the managed binding leaves out.</summary>
internal static partial class ImGuiInternal
{
    [LibraryImport("cimgui", EntryPoint = "igGetCurrentWindow")]
    public static partial IntPtr GetCurrentWindow();

    /// <summary>Raises a window to the top of the drawing order without giving it the keyboard.</summary>
    [LibraryImport("cimgui", EntryPoint = "igBringWindowToDisplayFront")]
    public static partial void BringWindowToDisplayFront(IntPtr window);
}
