using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

public static partial class UI
{
    /// <summary>Frame time of the frame running now (0 outside a frame).</summary>
    internal static float FrameTime() => App?.Time.DeltaTime ?? 0f;

    /// <summary>True once the saved game is loaded and has a user id; the redraw timers wait for it.</summary>
    internal static bool GameReady() => DataCenter.Loaded && !string.IsNullOrEmpty(DataCenter.Data?.userId);

    /// <summary>
    /// A redraw throttle: asked once per frame, true at the first query once the game is loaded, then each time
    /// more than the interval of frame time has gathered (the remainder is dropped).
    /// </summary>
    public sealed class RenderTimer(float timer) : IFrameTimer
    {
        public float renderTimer { get; set; } = timer;

        public float timer { get; set; } = timer;

        public bool CanRender() => CanRender(FrameTime());

        /// <summary>The same with an explicit frame time.</summary>
        public bool CanRender(float frameTime)
        {
            if (!GameReady())
            {
                return false;
            }

            renderTimer += frameTime;
            if (renderTimer > timer)
            {
                renderTimer = 0;
                return true;
            }

            return false;
        }
    }

    /// <summary>A gate that opens once, at the first query after loading.</summary>
    public sealed class FirstRanderChecker
    {
        public bool isRender { get; private set; }

        public bool CanInitRender()
        {
            if (isRender || !GameReady())
            {
                return false;
            }

            isRender = true;
            return true;
        }
    }

    /// <summary>A tween clock: progress grows by frame time / duration; true while it is below 1.</summary>
    public sealed class Animation(float time)
    {
        public float animationTime { get; private set; } = time;

        public float timeStep { get; set; }

        public bool IsNext() => IsNext(FrameTime());

        public bool IsNext(float frameTime)
        {
            if (animationTime <= 0)
            {
                return false;
            }

            timeStep += frameTime / animationTime;
            return timeStep < 1;
        }

        public void ReSet(float time)
        {
            animationTime = time;
            timeStep = 0;
        }
    }

    /// <summary>
    /// The map's tap detector, asked once per frame: a release within 5 pixels of its press is a tap; a press
    /// that moved farther mutes the tap feedback of its release.
    /// </summary>
    public sealed class Mouse
    {
        private readonly TapDetector detector = new();

        public bool isTapOK { get; private set; }

        public Vector3 mouseStartPos => new(detector.PressPosition, 0);

        public bool IsTap() => App is { } app && IsTap(app.Input);

        public bool IsTap(InputState input)
        {
            var result = detector.Update(input.PointerPressedThisFrame, input.PointerHeld, input.PointerReleasedThisFrame, input.PointerPosition);
            if (input.PointerPressedThisFrame)
            {
                isTapOK = true;
            }
            else if (input.PointerHeld && isTapOK && Vector2.Distance(input.PointerPosition, detector.PressPosition) > TapDetector.TapSlop)
            {
                isTapOK = false;
            }

            if (result == TapResult.DragReleased)
            {
                PlayerStatus.NotUseTapEffect();
            }

            return result == TapResult.Tap;
        }
    }
}
