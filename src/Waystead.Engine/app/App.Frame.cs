/*
 * Runs one pass of the frame loop and decides whether its picture is worth drawing. RunFrame takes
 * time and input first, then scene switches, events, component updates and timed work, and last
 * layout and the draw list. ShouldDraw compares a fingerprint of that list with the last drawn
 * one, and Render paints the same list when it says yes. Every step runs on the calling thread and
 * relies on the results of those before it, so their order matters.
 */
using System.Numerics;

namespace Waystead.Engine;

public sealed partial class App
{
    /// <summary>One frame: everything the loop does once, then the picture is shown.</summary>
    public void RunFrame()
    {
        current = this;
        // Awaits begun during the frame capture the app's context and resume through Dispatcher;
        // the caller's own context is put back in the finally, even when a step throws.
        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        try
        {
            var now = backend.Now;
            // The constructor already set lastNow, so the first frame measures from the making of
            // the app.
            Time.Advance(lastNow.HasValue ? now - lastNow.Value : 0);
            lastNow = now;

            Input.BeginFrame();
            backend.PollInput(Input);
            // The window size must be current before the pointer is converted to canvas
            // coordinates, or a resize would misplace the pointer for this frame.
            Viewport.WindowSize = backend.WindowSize;
            Input.PointerCanvasPosition = Viewport.WindowToCanvas(Input.PointerPosition);
            TrackPause();

            Scenes.Advance(Time.UnscaledDeltaTime);
            Dispatcher.Drain();

            // Set after the scene manager has advanced, so a switch that begins or ends this frame
            // counts at once.
            Events.Enabled = !Scenes.IsSwitching;
            Events.Process(Input);

            UpdateComponents(late: false);
            Scheduler.StepCoroutines();
            Scheduler.StepTimers();
            // Work posted by components, coroutines and timers since the first drain runs here,
            // ahead of the late updates.
            Dispatcher.Drain();
            UpdateComponents(late: true);

            // Layout settles after the last update and before collecting, so the draw list sees
            // final positions.
            LayoutRebuilder.RebuildScenes(LoadedScenes());
            drawList.Collect(LoadedScenes());
            if (ShouldDraw(now))
            {
                Render();
                backend.Present();
                FramesDrawn++;
            }
            else
            {
                backend.SkipFrame();
                FramesSkipped++;
            }
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Whether this frame is drawn: always when the backend cannot skip frames or skipping is off; else when
    /// the picture would differ from the last drawn one (the draw list, each graphic's place, size and
    /// <see cref="Graphic.VisualHash"/>, the window, the fade), while something animates by itself, in a
    /// frame with input or a scene switch, and at least every <see cref="IdleRedrawSeconds"/> in case a change
    /// escaped the hashes. Tweens, timers and coroutines show through the properties they change.
    /// </summary>
    private bool ShouldDraw(double now)
    {
        if (!backend.CanSkipFrames || !DrawOnlyWhenChanged)
        {
            return true;
        }
        // HashCode is seeded per process, so a fingerprint means something only within one run. It
        // also depends on order, so two graphics trading places in the list change it.
        var hash = new HashCode();
        hash.Add(Viewport.WindowSize);
        hash.Add(BarColor);
        hash.Add(CanvasColor);
        hash.Add(Scenes.FadeAlpha);
        var animating = false;
        foreach (var item in drawList.Items)
        {
            var graphic = item.Graphic;
            hash.Add(graphic);
            hash.Add(item.World);
            hash.Add(item.Alpha);
            hash.Add(item.Clip);
            hash.Add(graphic.Node.LocalRect);
            hash.Add(graphic.VisualHash());
            animating |= graphic.Animating;
        }
        var fingerprint = hash.ToHashCode();
        var input = Input.PointerPosition != lastPointer || Input.PointerHeld || Input.PointerReleasedThisFrame || Input.Wheel != 0
            || Input.KeysHeld.Count > 0 || Input.TypedText.Length > 0;
        // Remembered even when the frame is skipped, so a pointer move forces one draw and not one
        // in every later frame.
        lastPointer = Input.PointerPosition;
        // With a still picture drawn at 10.0 s, a frame at 10.9 s is skipped and one at 11.0 s is
        // drawn, as the difference is no longer below the limit.
        if (drawnOnce && fingerprint == lastFingerprint && !animating && !input && !Scenes.IsSwitching && now - lastDrawnAt < IdleRedrawSeconds)
        {
            return false;
        }
        drawnOnce = true;
        lastFingerprint = fingerprint;
        lastDrawnAt = now;
        return true;
    }

    private void TrackPause()
    {
        var focused = backend.Focused;
        var minimised = backend.Minimised;
        // Read before the fields are overwritten. Losing focus raises true; minimising while
        // unfocused leaves paused true on both sides, so nothing is raised again.
        var wasPaused = !wasFocused || wasMinimised;
        wasFocused = focused;
        wasMinimised = minimised;
        var paused = !focused || minimised;
        if (paused != wasPaused)
        {
            PauseChanged?.Invoke(paused);
        }
    }

    private void UpdateComponents(bool late)
    {
        // The nodes are listed before any component runs, so components may change the tree during
        // the pass. The list is rebuilt for the late pass, so a node added during updates can
        // start and get its late update in the same frame.
        updateList.Clear();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootList)
            {
                CollectActive(root);
            }
        }

        foreach (var node in updateList)
        {
            // An earlier component in this pass may have destroyed or deactivated a node already
            // listed.
            if (node.IsDestroyed || !node.ActiveInHierarchy)
            {
                continue;
            }

            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsEnabledNow || c.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    if (!c.Started)
                    {
                        // Set before the call, so a Start that throws is not tried again; the
                        // component misses this update and carries on in the next pass.
                        c.Started = true;
                        c.Start();
                    }

                    if (late)
                    {
                        c.LateUpdate();
                    }
                    else
                    {
                        c.Update();
                    }
                }
                catch (Exception e)
                {
                    // One failing component is reported and the rest still run.
                    ReportError(e);
                }

                if (node.IsDestroyed)
                {
                    break;
                }
            }
        }
    }

    private void CollectActive(Node node)
    {
        // An inactive or destroyed node hides its whole subtree; otherwise a parent is listed
        // before its children.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        updateList.Add(node);
        foreach (var child in node.ChildList)
        {
            CollectActive(child);
        }
    }

    private void Render()
    {
        var renderer = backend.Renderer;
        // The window is cleared to the bar colour, then the canvas area is painted over it, which
        // leaves the bars showing around it.
        renderer.BeginFrame(Viewport.WindowSize, BarColor);
        renderer.SetClip(null);
        var area = Viewport.CanvasArea;
        var full = new Quad(
            new Vector2(area.X, area.Y), new Vector2(area.X, area.YMax), new Vector2(area.XMax, area.YMax), new Vector2(area.XMax, area.Y),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        renderer.DrawQuad(null, full, CanvasColor);

        Rect? clip = null;
        foreach (var item in drawList.Items)
        {
            // The renderer is told only when the clip differs from the previous item's, so runs of
            // items sharing one clip cost a single call.
            if (item.Clip != clip)
            {
                clip = item.Clip;
                renderer.SetClip(clip);
            }

            if (item.Alpha <= 0)
            {
                continue;
            }

            try
            {
                item.Graphic.Draw(drawContext, item);
            }
            catch (Exception e)
            {
                ReportError(e);
            }
        }

        // The last item's clip must go first, or the fade would cover only that part; the cover
        // spans the whole window, bars included.
        renderer.SetClip(null);
        if (Scenes.FadeAlpha > 0)
        {
            var window = Viewport.WindowSize;
            var cover = new Quad(
                Vector2.Zero, new Vector2(0, window.Y), window, new Vector2(window.X, 0),
                Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
            renderer.DrawQuad(null, cover, Color.Black.WithAlpha(Scenes.FadeAlpha));
        }

        renderer.EndFrame();
    }
}
