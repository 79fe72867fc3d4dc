/*
 * Checks how DisplayCheck.Problem judges the display settings, with the environment and the
 * connection attempt replaced by lambdas, and that the real attempt returns false for a display
 * that is not there.
 */
using Waystead.Desktop;

namespace Waystead.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", true, "only a Wayland display")]
    [InlineData("", "wayland-0", true, "only a Wayland display")]
    [InlineData(":99", null, false, "\":99\" (DISPLAY) cannot be opened")]
    [InlineData(":99", "wayland-0", false, "cannot be opened")]
    [InlineData(":0", "wayland-0", true, null)]
    [InlineData(":0", null, true, null)]
    public void The_window_is_opened_only_on_an_X_display_that_answers(string? display, string? wayland, bool answers, string? problem)
    {
        var asked = new List<string>();
        var found = DisplayCheck.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, d =>
        {
            asked.Add(d);
            return answers;
        });
        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
        // An unset or empty DISPLAY must be refused without any attempt to connect. Otherwise
        // there is exactly one attempt, with the value unchanged, whether or not a Wayland display
        // is set.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], asked);
    }

    [Fact]
    public void A_display_that_does_not_exist_is_found_unreachable_without_a_crash() =>
        Assert.False(DisplayCheck.CanOpenX11(":4321"));
}
