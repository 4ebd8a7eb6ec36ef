using System.Numerics;

namespace Hybridarium.Engine.Gui;

/// <summary>Sizes of the immediate-mode controls, in pixels.</summary>
public sealed record GuiSkin
{
    /// <summary>Text size of buttons, toggles and labels without a style of their own.</summary>
    public float FontSize { get; init; } = 16;

    /// <summary>Height of a button; 0 leaves it to the text and padding.</summary>
    public float ButtonHeight { get; init; }

    /// <summary>Inner padding of controls and windows.</summary>
    public float Padding { get; init; } = 6;

    /// <summary>Thickness of scrollbars and their thumbs.</summary>
    public float ScrollbarSize { get; init; } = 14;

    /// <summary>Size every window is drawn at; null keeps the size each window asks for.</summary>
    public Vector2? WindowSize { get; init; }

    /// <summary>Windows are painted solid (the background colour only) instead of the translucent default.</summary>
    public bool SolidWindows { get; init; }
}
