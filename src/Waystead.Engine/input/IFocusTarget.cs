
namespace Waystead.Engine;

/// <summary>Something the keyboard can focus and press: a button, a toggle, a list cell.</summary>
public interface IFocusTarget
{
    /// <summary>Where it is on screen (y grows downward); used to find the nearest neighbour.</summary>
    Rect ScreenBounds { get; }

    /// <summary>Shown, active and interactable now.</summary>
    bool CanFocus { get; }

    /// <summary>Pressed by Enter, as a click would.</summary>
    void Activate();
}
