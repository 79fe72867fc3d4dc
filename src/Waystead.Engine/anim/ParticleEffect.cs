using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A particle effect on a node: steps its emitter each frame and draws every live particle as a
/// square (or the sprite) centred on the node, never catching taps.
/// </summary>
public sealed class ParticleEffect : Graphic
{
    private ParticleEmitter? emitter;
    private uint seed = 0x9E3779B9u;

    public ParticleEffect() => RaycastTarget = false;

    public ParticleSettings Settings { get; set; } = new();

    public Sprite? Sprite { get; set; }

    /// <summary>A uniform draw in [0, 1); a fixed sequence unless the game passes its own source.</summary>
    public Func<float>? Random01 { get; set; }

    public ParticleEmitter Emitter => emitter ??= new ParticleEmitter(Settings, Random01 ?? NextDefault);

    /// <summary>Restarts the effect; with a time, destroys the node after it unless the node goes first.</summary>
    public void Play(float? destroyAfterSeconds = null)
    {
        Emitter.Play();
        if (destroyAfterSeconds is { } seconds)
        {
            Node.After(seconds, Node.Destroy);
        }
    }

    protected internal override void Update()
    {
        if (Node.App is { } app)
        {
            emitter?.Step(app.Time.DeltaTime);
        }
    }

    protected internal override bool Animating => emitter is { Count: > 0 };

    protected internal override void Draw(DrawContext context, in DrawItem item)
    {
        if (emitter is null)
        {
            return;
        }

        var uv = Sprite is { } s ? s.Uv(0, 0, s.Size.X, s.Size.Y) : (TopLeft: Vector2.Zero, BottomRight: Vector2.One);
        foreach (var p in emitter.Particles)
        {
            var half = p.Size / 2f;
            var rect = new Rect(p.Position.X - half, -p.Position.Y - half, p.Size, p.Size);
            context.DrawRect(item, rect, Sprite?.Texture, uv.TopLeft, uv.BottomRight, Color.MultiplyAlpha(item.Alpha * p.Alpha));
        }
    }

    // A xorshift sequence: particles are decoration, so they need no share of the game's dice.
    private float NextDefault()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) / (float)(1 << 24);
    }
}
