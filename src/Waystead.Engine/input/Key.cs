namespace Waystead.Engine;

/// <summary>The keys the screens react to.</summary>
public enum Key
{
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Shift,
    Control,
    V,
    C,
    A,
}
