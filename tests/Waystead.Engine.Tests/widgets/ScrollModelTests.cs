/*
 * Exercises ScrollModel as bare arithmetic on lengths and offsets, with no nodes or input.
 * Dragging, wheeling and gliding all move one Offset, which stays between 0 and the content length
 * minus the viewport length. Time enters only through the seconds passed to Drag and Step, so
 * every result is repeatable.
 */
namespace Waystead.Engine.Tests;

public class ScrollModelTests
{
    /// <summary>
    /// The offset can run from 0 to 5000 - 1000 = 4000.
    /// </summary>
    private static ScrollModel Long() => new() { ViewportLength = 1000, ContentLength = 5000 };

    [Fact]
    public void The_normalised_position_is_1_at_the_top_and_0_at_the_end()
    {
        var scroll = Long();
        Assert.Equal(1f, scroll.NormalizedPosition);

        scroll.Offset = 4000;
        Assert.Equal(0f, scroll.NormalizedPosition);

        // The position runs against the offset: (1 - 0.75) * 4000 = 1000.
        scroll.NormalizedPosition = 0.75f;
        Assert.Equal(1000f, scroll.Offset);

        scroll.Offset = 99999;
        Assert.Equal(4000f, scroll.Offset);
    }

    [Fact]
    public void Content_that_fits_does_not_drag_or_wheel()
    {
        var scroll = new ScrollModel { ViewportLength = 1000, ContentLength = 800 };

        // A refused BeginDrag starts nothing, so the Drag that follows leaves the offset at 0.
        Assert.False(scroll.BeginDrag(500));
        scroll.Drag(100, 0.016f);
        Assert.False(scroll.Wheel(-3));

        Assert.Equal(0f, scroll.Offset);
        Assert.Equal(1f, scroll.NormalizedPosition);
    }

    [Fact]
    public void The_content_follows_the_dragging_pointer()
    {
        var scroll = Long();

        scroll.BeginDrag(800);
        // The offset is the start minus the pointer, 800 - 500 = 300. At 900 it would be -100 and
        // is held at 0.
        scroll.Drag(500, 0.016f);
        Assert.Equal(300f, scroll.Offset);

        scroll.Drag(900, 0.016f);
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_toward_the_top_or_the_end()
    {
        var scroll = Long();

        scroll.Wheel(-2);
        Assert.Equal(2 * ScrollModel.DefaultWheelStep, scroll.Offset);
        scroll.Wheel(1);
        Assert.Equal(ScrollModel.DefaultWheelStep, scroll.Offset);
    }

    [Fact]
    public void A_flick_glides_on_slows_and_stops_at_an_end()
    {
        var scroll = Long();
        scroll.BeginDrag(1000);
        for (var i = 1; i <= 10; i++)
        {
            // The pointer moves 20 per 0.016 s, about 1250 a second, which leaves a forward
            // velocity at release.
            scroll.Drag(1000 - (i * 20), 0.016f);
        }

        scroll.EndDrag();
        var released = scroll.Offset;
        Assert.True(scroll.Velocity > 0f);

        scroll.Step(0.1f);
        Assert.True(scroll.Offset > released);
        // These steps add 10 s, enough for the glide to come to a full stop.
        for (var i = 0; i < 200; i++)
        {
            scroll.Step(0.05f);
        }

        Assert.Equal(0f, scroll.Velocity);
        Assert.InRange(scroll.Offset, released, scroll.MaxOffset);
    }

    [Fact]
    public void A_viewport_that_grows_past_the_content_brings_it_back_to_the_top()
    {
        var scroll = Long();
        scroll.Offset = 3000;

        // Growing the viewport leaves no room to scroll, so the old offset of 3000 is pulled back
        // to 0 at once.
        scroll.ViewportLength = 6000;

        Assert.Equal(0f, scroll.Offset);
    }
}
