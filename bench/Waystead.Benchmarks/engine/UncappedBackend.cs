using System.Numerics;
using Waystead.Engine;

namespace Waystead.Benchmarks;

/// <summary>A real backend whose frame rate cap stays off whatever the screens ask, so a timed frame is its own work.</summary>
public sealed class UncappedBackend(IPlatformBackend inner) : IPlatformBackend
{
    public bool CloseRequested => inner.CloseRequested;

    public Vector2 WindowSize => inner.WindowSize;

    public bool Focused => inner.Focused;

    public bool Minimised => inner.Minimised;

    public double Now => inner.Now;

    public IRenderer Renderer => inner.Renderer;

    public bool CanSkipFrames => inner.CanSkipFrames;

    public void Open(WindowOptions options) => inner.Open(options);

    public void SetTargetFrameRate(int fps) => inner.SetTargetFrameRate(0);

    public void PollInput(InputState input) => inner.PollInput(input);

    public void Present() => inner.Present();

    public void SkipFrame() => inner.SkipFrame();

    public void Dispose() => inner.Dispose();
}
