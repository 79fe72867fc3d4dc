using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Runs the game's frame driver once per engine frame from a node kept across scenes, and forwards the
/// window's focus (lost or regained) and minimising (pause and resume) to it.
/// </summary>
public sealed class FrameDriver(SceneWatcher watcher) : Component
{
    private bool focused = true;
    private bool minimised;

    public SceneWatcher Watcher => watcher;

    protected override void Update()
    {
        if (App is not { } app)
        {
            return;
        }
        if (app.Focused != focused)
        {
            focused = app.Focused;
            watcher.OnApplicationFocus(focused);
        }
        if (app.Minimised != minimised)
        {
            minimised = app.Minimised;
            watcher.OnApplicationPause(minimised);
        }
        watcher.Update(app.Time.UnscaledDeltaTime);
    }
}
