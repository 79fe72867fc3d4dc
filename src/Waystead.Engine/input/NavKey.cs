namespace Waystead.Engine;

/// <summary>The keys that play the game without a mouse.</summary>
public enum NavKey
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
}
