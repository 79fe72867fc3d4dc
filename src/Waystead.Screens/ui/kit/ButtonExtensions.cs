using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>How every button of the game is bound: a double-tap guard, the select sound, a press pulse.</summary>
public static class ButtonExtensions
{
    /// <summary>Taps within this window after an accepted one are ignored.</summary>
    public const int DoubleTapGuardMilliseconds = 1000;

    /// <summary>
    /// Runs <paramref name="action"/> on the button's taps for as long as <paramref name="owner"/> lives; after
    /// an accepted tap further taps are ignored for 1000 ms. Each accepted tap plays "Select" unless
    /// <paramref name="mute"/> and pulses <paramref name="animationObject"/> (the button's own node by default);
    /// the action runs at once, while the pulse plays.
    /// </summary>
    public static ClickBinding OnClickWithNgDouble(this Button button, Node owner, Action action, bool mute = false, Node? animationObject = null) =>
        button.OnClickWithNgDouble(owner, action, DoubleTapGuardMilliseconds, mute, animationObject);

    /// <summary>The same with its own guard window in milliseconds.</summary>
    public static ClickBinding OnClickWithNgDouble(this Button button, Node owner, Action action, int windowMilliseconds, bool mute = false, Node? animationObject = null) =>
        button.Bind(owner, action, TimeSpan.FromMilliseconds(Math.Max(1, windowMilliseconds)), mute ? null : PlayerStatus.PlaySeToSelect, animationObject);
}
