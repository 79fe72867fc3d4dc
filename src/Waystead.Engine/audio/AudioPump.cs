namespace Waystead.Engine;

/// <summary>
/// Keeps an audio backend going from the frame loop: streams music and ends finished sounds once per
/// frame on real time, so a paused game clock does not stall the music. Put it on a node that lives
/// across scenes.
/// </summary>
public sealed class AudioPump : Component
{
    public IAudioBackend? Backend { get; set; }

    protected internal override void Update()
    {
        if (Backend is not null && Node.App is { } app)
        {
            Backend.Update(app.Time.UnscaledDeltaTime);
        }
    }
}
