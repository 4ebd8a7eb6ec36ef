namespace Hybridarium.Raylib.Windowing;

/// <summary>No window can be opened here (no display, or it cannot be reached).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
