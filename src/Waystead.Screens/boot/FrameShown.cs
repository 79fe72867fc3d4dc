using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>Completes once a frame has been drawn and shown: the start-up waits on it so the loading view
/// is on screen before any of the load runs.</summary>
public sealed class FrameShown : Component
{
    private readonly TaskCompletionSource shown = new();
    private int updates;

    public Task Shown => shown.Task;

    /// <summary>A task that completes after the next frame of <paramref name="app"/> has been shown.</summary>
    public static Task After(App app)
    {
        var gate = new FrameShown();
        app.Scenes.Persistent.CreateRoot(nameof(FrameShown)).AddComponent(gate);
        return gate.Shown;
    }

    // The first update runs in the frame being drawn; the second one, in the frame after it was shown.
    protected override void Update()
    {
        if (++updates < 2)
        {
            return;
        }
        Node.Destroy();
        shown.TrySetResult();
    }
}
