/*
 * Pulses a node's alpha to draw the eye to it, and hands back a handle that stops the pulse. Play
 * finds or adds one runner component on the target and starts it; the runner's Update then works
 * out the alpha from the time since the start, not from the previous frame. A target that is not
 * alive gets a shared handle that does nothing, so callers need no null check.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The handle of a blink.</summary>
public interface IBlinkHandle
{
    bool IsRunning { get; }

    void Stop();
}

/// <summary>
/// Blinks a prompt: it dims to half over <c>fadeOut</c>, comes back over <c>fadeIn</c>, holds for <c>hold</c>,
/// and repeats (or ends after one cycle at full strength).
/// </summary>
public static class TapBlink
{
    public static IBlinkHandle Play(Node? target, float fadeOut, float fadeIn, float hold, bool loop = true, bool useUnscaledTime = true)
    {
        if (!Node.Alive(target))
        {
            return NullHandle.Instance;
        }

        // One runner serves the target, so a second Play restarts it with new timings, and an
        // older handle is the same object: stopping it stops the newer blink.
        var runner = target!.GetComponent<_BlinkRunner>() ?? target.AddComponent(new _BlinkRunner());
        runner.Play(Math.Max(0, fadeOut), Math.Max(0, fadeIn), Math.Max(0, hold), loop, useUnscaledTime);
        return runner;
    }

    /// <summary>The blink of one target; reused by the next blink on it.</summary>
    public sealed class _BlinkRunner : Component, IBlinkHandle
    {
        public AlphaGroup? cg;
        public float fadeOut;
        public float fadeIn;
        public float hold;
        public float cycle;
        public double t0;
        public bool loop;
        public bool useUnscaledTime;
        public bool running;

        public bool IsRunning => running;

        /// <summary>The alpha shown now.</summary>
        public float Alpha => cg?.Alpha ?? 1f;

        public void Play(float fadeOutSeconds, float fadeInSeconds, float holdSeconds, bool loops, bool unscaled)
        {
            fadeOut = fadeOutSeconds;
            fadeIn = fadeInSeconds;
            hold = holdSeconds;
            loop = loops;
            useUnscaledTime = unscaled;
            cycle = fadeOut + fadeIn + hold;
            // Now reads the clock picked by useUnscaledTime, so that field has to be set before
            // this line.
            t0 = Now();
            running = true;
            Enabled = true;
            if (!Node.ActiveSelf)
            {
                Node.SetActive(true);
            }

            cg ??= Node.GetComponent<AlphaGroup>() ?? Node.AddComponent(new AlphaGroup());
            cg.Alpha = 1;
        }

        public void Stop()
        {
            running = false;
            Enabled = false;
            if (cg is not null)
            {
                cg.Alpha = 1;
            }
        }

        /// <summary>The alpha of a blink <paramref name="c"/> seconds into its cycle.</summary>
        public static float AlphaAt(float c, float fadeOut, float fadeIn)
        {
            // With fadeOut 0.4, c = 0.2 gives 1 - 0.25 = 0.75. A zero-length fade is skipped,
            // which also keeps its length from being a divisor.
            if (c < fadeOut && fadeOut > 0)
            {
                return 1 - (0.5f * c / fadeOut);
            }

            if (fadeIn > 0 && c < fadeOut + fadeIn)
            {
                return 0.5f + (0.5f * (c - fadeOut) / fadeIn);
            }

            return 1;
        }

        protected override void Update()
        {
            // Three zero lengths give a cycle of 0, which has no remainder to take; such a blink
            // ends at its first Update.
            if (!running || cycle <= 0 || cg is null)
            {
                if (cg is not null)
                {
                    cg.Alpha = 1;
                }

                running = false;
                Enabled = false;
                return;
            }

            var elapsed = Now() - t0;
            var c = (float)(elapsed % cycle);
            cg.Alpha = AlphaAt(c, fadeOut, fadeIn);
            // The remainder has already wrapped here: with a cycle of 1 and 1.1 elapsed, the alpha
            // just set belongs to a second dimming. Stop puts it back to 1.
            if (!loop && elapsed >= cycle)
            {
                Stop();
            }
        }

        private double Now() => App?.Time is { } time ? useUnscaledTime ? time.UnscaledTime : time.Time : 0;
    }

    /// <summary>The blink of nothing.</summary>
    public sealed class NullHandle : IBlinkHandle
    {
        public static readonly NullHandle Instance = new();

        public bool IsRunning => false;

        public void Stop()
        {
        }
    }
}
