using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Shows a list of sprites (or an atlas in its own order) one after another on an image: one whole
/// cycle takes <see cref="CycleSeconds"/>. It ends when its image is gone or, without looping, after
/// the last frame, and then destroys its node when asked to.
/// </summary>
public sealed class FlipBook : Component
{
    private FlipBookTimer? timer;
    private long playFrame = -1;

    public event Action? Finished;

    public IReadOnlyList<Sprite> Frames { get; set; } = [];

    /// <summary>The image that shows the frames; the image on this node when none.</summary>
    public Image? Target { get; set; }

    public float CycleSeconds { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public bool DestroyWhenDone { get; set; }

    /// <summary>While this answers false the book holds its frame and gathers no time.</summary>
    public Func<bool>? CanRun { get; set; }

    public bool IsPlaying => timer is { IsFinished: false };

    public int Frame => timer?.Frame ?? 0;

    /// <summary>
    /// A flip-book on a new "LoopAnimation" node stretched over <paramref name="renderArea"/>, with an
    /// image of its own; null (and nothing made) when there are no frames.
    /// </summary>
    public static FlipBook? Create(Node renderArea, IReadOnlyList<Sprite> frames, float cycleSeconds, bool loop, bool preserveAspect = false, Color? color = null, bool destroyWhenDone = false)
    {
        if (frames.Count == 0)
        {
            return null;
        }

        var node = new Node("LoopAnimation", renderArea);
        node.Stretch();
        var image = node.AddComponent<Image>();
        image.PreserveAspect = preserveAspect;
        if (color is { } c)
        {
            image.Color = c;
        }

        var book = node.AddComponent(new FlipBook { Frames = frames, Target = image, CycleSeconds = cycleSeconds, Loop = loop, DestroyWhenDone = destroyWhenDone });
        book.Play();
        return book;
    }

    public static FlipBook? Create(Node renderArea, SpriteAtlas atlas, float cycleSeconds, bool loop, bool preserveAspect = false, Color? color = null, bool destroyWhenDone = false) =>
        Create(renderArea, atlas.Sprites, cycleSeconds, loop, preserveAspect, color, destroyWhenDone);

    /// <summary>Starts from frame 0, shown at once.</summary>
    public void Play()
    {
        timer = new FlipBookTimer(Frames.Count, CycleSeconds, Loop);

        // The first picture stands for the frame in which it is shown; the next follows a frame later.
        playFrame = App?.Time.FrameCount ?? -1;
        if (Frames.Count > 0 && Image() is { } image)
        {
            image.Sprite = Frames[0];
        }
    }

    protected internal override void Update()
    {
        if (timer is null || timer.IsFinished || Node.App is not { } app || app.Time.FrameCount == playFrame)
        {
            return;
        }

        var image = Image();
        if (image is null || image.IsDestroyed)
        {
            End();
            return;
        }

        if (!timer.Update(app.Time.DeltaTime, CanRun?.Invoke() ?? true))
        {
            return;
        }

        if (timer.IsFinished)
        {
            End();
        }
        else
        {
            image.Sprite = Frames[timer.Frame];
        }
    }

    private Image? Image() => Target ?? GetComponent<Image>();

    private void End()
    {
        timer = null;
        Finished?.Invoke();
        if (DestroyWhenDone)
        {
            (Target?.Node ?? Node).Destroy();
        }
    }
}
