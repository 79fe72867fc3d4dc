using System.Numerics;

namespace Waystead.Engine.ListProbe;

/// <summary>
/// The real window's backend, with the pointer held over the list and wheel turns added on request:
/// a display server takes no synthetic wheel, so the turns enter where the backend's own would.
/// </summary>
public sealed class WheelScript(IPlatformBackend inner) : IPlatformBackend
{
    public float NextWheel { get; set; }

    public Vector2? Pointer { get; set; }

    public bool CloseRequested => inner.CloseRequested;

    public Vector2 WindowSize => inner.WindowSize;

    // The probe must keep drawing even when the virtual display gives no window focus.
    public bool Focused => true;

    public bool Minimised => false;

    public double Now => inner.Now;

    public IRenderer Renderer => inner.Renderer;

    public void Open(WindowOptions options) => inner.Open(options);

    public void SetTargetFrameRate(int fps) => inner.SetTargetFrameRate(fps);

    public void PollInput(InputState input)
    {
        inner.PollInput(input);
        if (Pointer is { } p)
        {
            input.PointerPosition = p;
        }

        input.Wheel += NextWheel;
        NextWheel = 0;
    }

    public void Present() => inner.Present();

    public void Dispose() => inner.Dispose();
}
