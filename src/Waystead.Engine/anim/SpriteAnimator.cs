namespace Waystead.Engine;

/// <summary>
/// Runs an <see cref="Animator"/> on game time and shows its current frame on an image, from the
/// sprites listed for each state (a layered figure puts one of these on each of its parts).
/// </summary>
public sealed class SpriteAnimator : Component
{
    private Animator? animator;

    public AnimatorGraph? Graph { get; set; }

    /// <summary>The sprites of each state's clip, in frame order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Sprite>> Frames { get; set; } = new Dictionary<string, IReadOnlyList<Sprite>>();

    /// <summary>The image that shows the frames; the image on this node when none.</summary>
    public Image? Target { get; set; }

    /// <summary>The running state machine; made from <see cref="Graph"/> on first use.</summary>
    public Animator Animator => animator ??= new Animator(Graph ?? throw new InvalidOperationException("The sprite animator has no graph."));

    protected internal override void Update()
    {
        if (Graph is null || Node.App is not { } app)
        {
            return;
        }

        Animator.Update(app.Time.DeltaTime);
        Show();
    }

    protected internal override void Start()
    {
        if (Graph is not null)
        {
            Show();
        }
    }

    private void Show()
    {
        var image = Target ?? GetComponent<Image>();
        if (image is null || !Frames.TryGetValue(Animator.CurrentState, out var sprites) || sprites.Count == 0)
        {
            return;
        }

        image.Sprite = sprites[Math.Min(Animator.Frame, sprites.Count - 1)];
    }
}
