/*
 * Checks how a FlipBook created through the dispatcher, while a frame is running, advances over
 * the 0.1 s steps that follow.
 */
namespace Waystead.Engine.Tests;

public class FlipBookTests
{
    private const float Frame = 0.1f;

    private static List<Sprite> Frames(HeadlessHost host, int count)
    {
        var texture = host.App.Renderer.CreateTexture(count, 1, new byte[count * 4]);
        return [.. Enumerable.Range(0, count).Select(i => new Sprite("f" + i, texture, new Rect(i, 0, 1, 1)))];
    }

    [Fact]
    public void A_flip_book_opened_during_a_frame_shows_its_second_picture_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var area = host.Scene.CreateRoot("Area");
        var frames = Frames(host, 4);
        FlipBook? book = null;
        // Four pictures over 1 s give 0.25 s each. The second step moves on to picture 1 without
        // waiting for that interval; the next two gather only 0.2 s, and one more makes 0.3 s,
        // which brings picture 2.
        host.App.Dispatcher.Post(() => book = FlipBook.Create(area, frames, cycleSeconds: 1f, loop: true));

        host.Step(Frame);
        Assert.Equal(0, book!.Frame);
        Assert.Same(frames[0], book.Target!.Sprite);
        host.Step(Frame);
        Assert.Equal(1, book.Frame);
        Assert.Same(frames[1], book.Target.Sprite);
        host.StepFrames(2, Frame);
        Assert.Equal(1, book.Frame);
        host.Step(Frame);
        Assert.Equal(2, book.Frame);
    }
}
