using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// An app on the headless backend with the verbs a screen test uses: step time, point at a node,
/// tap it, find it by path.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 30f;

    public HeadlessHost(int width = 540, int height = 960)
    {
        Backend = new HeadlessBackend();
        App = new App(Backend, new WindowOptions { Width = width, Height = height, TargetFrameRate = 30 });
    }

    public HeadlessBackend Backend { get; }

    public App App { get; }

    public HeadlessRenderer Renderer => Backend.HeadlessRenderer;

    public Scene Scene => App.Scenes.Active;

    public void Resize(int width, int height) => Backend.WindowSize = new Vector2(width, height);

    /// <summary>Runs one frame after moving the clock by <paramref name="seconds"/>.</summary>
    public void Step(float seconds = DefaultFrameSeconds)
    {
        Backend.Advance(seconds);
        App.RunFrame();
    }

    public void StepFrames(int frames, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)MathF.Ceiling((seconds / frameSeconds) - 1e-4f);
        StepFrames(frames, frameSeconds);
    }

    public Node? Find(string path) => App.Find(path);

    /// <summary>The window pixel at the centre of a node's rectangle.</summary>
    public Vector2 WindowPointOf(Node node) => App.Viewport.CanvasToWindow(node.WorldCenter);

    /// <summary>Presses and releases the pointer at a window point over two frames.</summary>
    public void TapAt(Vector2 windowPoint)
    {
        Backend.MovePointer(windowPoint);
        Backend.PressPointer();
        Step();
        Backend.ReleasePointer();
        Step();
    }

    public void Tap(Node node) => TapAt(WindowPointOf(node));

    /// <summary>Taps the active node at the path; fails when there is none.</summary>
    public void Tap(string path) => Tap(Find(path) ?? throw new InvalidOperationException($"No active node at '{path}'."));

    public void Dispose() => App.Dispose();
}
