namespace Hybridarium.Engine.Input;

/// <summary>The keys the game and its widgets read.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    PageUp,
    PageDown,
    Home,
    End,
    Tab,
    F1,
    F11,
    F12,
    A,
    C,
    F,
    H,
    I,
    S,
    V,
    X,
    Control,
    Shift,
}
