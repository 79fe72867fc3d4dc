/*
 * Checks FlipBookTimer, which gathers time through repeated Update calls, and FrameClip, which
 * maps a single given time to a frame.
 */
namespace Waystead.Engine.Tests;

public class FrameTimingTests
{
    [Fact]
    public void A_flip_book_shows_its_first_two_frames_on_consecutive_frames_then_one_per_interval()
    {
        var book = new FlipBookTimer(4, cycleSeconds: 1f, loop: true);
        var shown = new List<int> { book.Frame };

        for (var i = 0; i < 8; i++)
        {
            // The first update moves to frame 1 at once. Updates 2 and 3 gather exactly 0.25 s,
            // update 4 exceeds it, and the excess is not carried over, so the next change comes at
            // update 7.
            book.Update(0.125f);
            shown.Add(book.Frame);
        }

        // 0.25 s is the interval: a frame changes only once more than that has gathered.
        Assert.Equal([0, 1, 1, 1, 2, 2, 2, 3, 3], shown);
    }

    [Fact]
    public void A_flip_book_that_does_not_loop_ends_after_its_last_frame()
    {
        var book = new FlipBookTimer(2, cycleSeconds: 0.2f, loop: false);

        book.Update(0.01f);
        Assert.Equal(1, book.Frame);
        // The interval is 0.2 / 2 = 0.1 s, so 0.15 s ends the book, which keeps its last frame.
        book.Update(0.15f);

        Assert.True(book.IsFinished);
        Assert.Equal(1, book.Frame);
    }

    [Fact]
    public void A_held_clock_gathers_no_time()
    {
        var book = new FlipBookTimer(3, 1f, loop: true);

        book.Update(10f, canRun: false);
        Assert.Equal(0, book.Frame);
        Assert.True(book.Update(0.01f));
        Assert.Equal(1, book.Frame);
    }

    [Fact]
    public void An_empty_flip_book_is_over_at_once()
    {
        Assert.True(new FlipBookTimer(0, 1f, loop: true).IsFinished);
    }

    [Theory]
    [InlineData(true, 0.95f, 3)]
    [InlineData(true, 1.05f, 0)]
    [InlineData(false, 5f, 3)]
    [InlineData(false, -1f, 0)]
    public void A_clip_maps_time_to_frames(bool loop, float time, int frame)
    {
        // At 0.25 s per frame, 0.95 s falls in frame 3. Looping wraps 1.05 s to 0.05 s; without a
        // loop, times outside the clip clamp to its first or last frame.
        var clip = new FrameClip("Walk", 4, 0.25f, loop);
        Assert.Equal(frame, clip.FrameAt(time));
    }
}
