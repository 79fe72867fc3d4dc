using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

public static partial class UI
{
    /// <summary>The alpha a dimming panel fades to (132/255).</summary>
    public const float BackgroundAlpha = 132f / 255f;

    public const float BackgroundSeconds = 0.8f;

    // Each routine is started by the caller on one of its nodes; the engine resumes it once per frame. A missing
    // or inactive target ends a tween at its first step unchanged; one that goes away later ends it without its
    // end value; a time of 0 or less sets the end value in the first frame.
    public static IEnumerator<object?> LocalMoveAnimation(Node targetObject, Vector3 moveFrom, Vector3 moveTo, float time) =>
        Routine(Tweens.Move(p => targetObject.LocalPosition = p, moveFrom, moveTo, time, NodeTweens.TargetOf(targetObject)));

    public static IEnumerator<object?> MoveAnimation(Node targetObject, Vector3 moveFrom, Vector3 moveTo, float time) =>
        Routine(Tweens.Move(p => targetObject.WorldPosition = p, moveFrom, moveTo, time, NodeTweens.TargetOf(targetObject)));

    public static IEnumerator<object?> ScaleAnimation(Node targetObject, Vector3 scaleFrom, Vector3 scaleTo, float time) =>
        Routine(Tweens.Scale(s => targetObject.LocalScale = s, scaleFrom, scaleTo, time, NodeTweens.TargetOf(targetObject)));

    public static IEnumerator<object?> RotationAnimation(Node targetObject, Quaternion scaleFrom, Quaternion scaleTo, float time) =>
        Routine(Tweens.Rotation(r => targetObject.LocalRotation = r, scaleFrom, scaleTo, time, NodeTweens.TargetOf(targetObject)));

    /// <summary>A size change from whatever size the target has at the first step.</summary>
    public static IEnumerator<object?> SizeAnimation(Node targetObject, Vector2 sizeTo, float time) =>
        Routine(Tweens.Size(() => targetObject.Size, s => targetObject.Size = s, sizeTo, time, NodeTweens.TargetOf(targetObject)));

    /// <summary>Fades the target's own picture or text and, unless <paramref name="onlyThis"/>, its active children's.</summary>
    public static IEnumerator<object?> AlphaAnimation(Node targetObject, float alphaFrom, float alphaTo, float time, bool onlyThis = false) =>
        Routine(Tweens.Alpha(a => NodeAlpha.Set(targetObject, a, onlyThis), alphaFrom, alphaTo, time, NodeTweens.TargetOf(targetObject)));

    /// <summary>An eased move (<paramref name="easing"/> 0..30); the first frame shows the start.</summary>
    public static IEnumerator<object?> LocalMoveAnimation(Node targetObject, Vector3 moveFrom, Vector3 moveTo, float seconds, int easing) =>
        Routine(Tweens.Move(p => targetObject.LocalPosition = p, moveFrom, moveTo, seconds, (EaseKind)Math.Clamp(easing, 0, 30), NodeTweens.TargetOf(targetObject)));

    /// <summary>Sets the target's own alpha, then waits, ending early once the target is gone or hidden.</summary>
    public static IEnumerator<object?> SetAlphaAndWait(Node? targetObject, float alpha, float time)
    {
        if (targetObject is null || targetObject.IsDestroyed || !targetObject.ActiveInHierarchy)
        {
            yield break;
        }

        NodeAlpha.Set(targetObject, alpha, onlyThis: true);
        var clock = new Animation(time);
        while (clock.IsNext() && !targetObject.IsDestroyed && targetObject.ActiveInHierarchy)
        {
            yield return null;
        }
    }

    /// <summary>Waits <paramref name="time"/> seconds of frame time; 0 or less ends at once.</summary>
    public static IEnumerator<object?> Wait(float time)
    {
        var clock = new Animation(time);
        while (clock.IsNext())
        {
            yield return null;
        }
    }

    /// <summary>Fades a dimming panel in, children included, to <paramref name="alpha"/> over <paramref name="animationTime"/>.</summary>
    public static IEnumerator<object?> ShowBackgroundEnumerator(Node? backgroundPanel, float alpha = BackgroundAlpha, float animationTime = BackgroundSeconds)
    {
        var clock = new Animation(animationTime);
        while (clock.IsNext())
        {
            if (backgroundPanel is null || backgroundPanel.IsDestroyed)
            {
                yield break;
            }

            NodeAlpha.Set(backgroundPanel, alpha * clock.timeStep, onlyThis: false);
            yield return null;
        }

        if (backgroundPanel is { IsDestroyed: false })
        {
            NodeAlpha.Set(backgroundPanel, alpha, onlyThis: false);
        }
    }

    /// <summary>Plays a particle effect under the target, destroyed after <paramref name="destroyTime"/> (with the target if sooner).</summary>
    public static ParticleEffect ShowParticle(Node targetObject, Func<Node, ParticleEffect> particlePrefab, float destroyTime, float size, string? name = null)
    {
        var node = targetObject.CreateChild(name ?? "Particle");
        node.Stretch();
        var effect = particlePrefab(node);
        node.LocalScale *= size;
        effect.Play();
        targetObject.After(destroyTime, () =>
        {
            if (!node.IsDestroyed)
            {
                node.Destroy();
            }
        });
        return effect;
    }

    /// <summary>
    /// A flip-book over <paramref name="sprites"/>: one cycle takes <paramref name="animationTimeSpeed"/>; frame 0 at once,
    /// frame 1 on the next frame, later frames once more than an interval has passed (not before the game is loaded).
    /// It shows on <paramref name="baseImage"/> or on a new "LoopAnimation" stretched over the render area.
    /// </summary>
    public static IEnumerator<object?> CreateSpritesAnimation(Node? renderAreaObject, IReadOnlyList<Sprite> sprites, Image? baseImage,
        float animationTimeSpeed, bool preserveAspect, Color? color, bool isLoop, bool isDestroy)
    {
        if (sprites.Count == 0)
        {
            yield break;
        }

        Image image;
        if (baseImage is not null)
        {
            image = baseImage;
        }
        else
        {
            if (renderAreaObject is null)
            {
                yield break;
            }

            var node = renderAreaObject.CreateChild("LoopAnimation");
            node.Stretch();
            image = node.AddComponent(new Image { PreserveAspect = preserveAspect, RaycastTarget = false });
        }

        if (color is { } tint)
        {
            image.Color = tint;
        }

        var timer = new RenderTimer(animationTimeSpeed / sprites.Count);
        var index = 0;
        image.Sprite = sprites[0];
        yield return null;
        while (!image.IsDestroyed && !image.Node.IsDestroyed)
        {
            if (!timer.CanRender())
            {
                yield return null;
                continue;
            }

            index++;
            if (index >= sprites.Count)
            {
                if (!isLoop)
                {
                    break;
                }

                index = 0;
            }

            image.Sprite = sprites[index];
            yield return null;
        }

        if (isDestroy && !image.Node.IsDestroyed)
        {
            image.Node.Destroy();
        }
    }

    public static IEnumerator<object?> CreateSpriteAtlasAnimation(Node? renderAreaObject, SpriteAtlas spriteAtlas, Image? baseImage,
        float animationTimeSpeed, bool isLoop, bool preserveAspect, Color? color, bool isDestroy) =>
        CreateSpritesAnimation(renderAreaObject, spriteAtlas.Sprites, baseImage, animationTimeSpeed, preserveAspect, color, isLoop, isDestroy);

    public static IEnumerator<object?> CreateSpriteAtlasAnimation(Image baseImage, SpriteAtlas spriteAtlas, float animationTimeSpeed,
        bool isLoop, bool preserveAspect, Color? color, bool isDestroy) =>
        CreateSpritesAnimation(null, spriteAtlas.Sprites, baseImage, animationTimeSpeed, preserveAspect, color, isLoop, isDestroy);

    private static IEnumerator<object?> Routine(ITimedStep step) =>
        App is { } app ? NodeTweens.AsRoutine(step, app.Time) : Ended(step);

    private static IEnumerator<object?> Ended(ITimedStep step)
    {
        step.Stop();
        yield break;
    }
}
