using System.Numerics;

namespace Waystead.Engine;

/// <summary>What the app needs of a platform: a window (or none), a clock, input and a renderer.</summary>
public interface IPlatformBackend : IDisposable
{
    void Open(WindowOptions options);

    bool CloseRequested { get; }

    Vector2 WindowSize { get; }

    bool Focused { get; }

    bool Minimised { get; }

    /// <summary>Monotonic seconds.</summary>
    double Now { get; }

    IRenderer Renderer { get; }

    void SetTargetFrameRate(int fps);

    /// <summary>Writes this frame's pointer, wheel, keys and typed text into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    /// <summary>Shows the drawn frame and waits for the frame rate.</summary>
    void Present();

    /// <summary>Whether the backend can let a frame go by without drawing it (<see cref="SkipFrame"/>).</summary>
    bool CanSkipFrames => false;

    /// <summary>A frame with nothing new to show: the last picture stays, the input is taken in and the frame
    /// rate is waited for, as <see cref="Present"/> would.</summary>
    void SkipFrame()
    {
    }
}
