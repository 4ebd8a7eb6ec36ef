namespace Hybridarium.Raylib.Windowing;

/// <summary>Where the window was and how big, kept between runs in window.json.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
