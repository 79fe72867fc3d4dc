using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A number style of the battle replay: a sheet of digit pictures "0".."9" and the pop-up that shows a whole
/// number from a combatant in that style, as a row of digits that jumps up or hops sideways, holds, and fades
/// out. Where the row stands and how opaque it is are functions of the time since the pop-up began, so a test
/// can ask any moment without running frames.
/// </summary>
public sealed class NumberMaster
{
    public const string AddressPrefix = "Assets/Model/Animation/Number/";
    public const string AddressSuffix = ".asset";
    public const string GroupName = "Numbers";
    public const string DigitName = "Number";

    /// <summary>The number pictures are shown at this many canvas units per picture pixel.</summary>
    public const float PixelScale = 4f;

    /// <summary>The styles that exist as pictures.</summary>
    public enum Kind
    {
        None = 0,
        Damage = 1,
        AttributeDamage = 2,
        HealHp = 3,
        HealMp = 4,
    }

    /// <summary>The motion of a pop-up.</summary>
    public enum AnimationType
    {
        CenterUp = 0,
        RightBounceOnce = 1,
        LeftBounceOnce = 2,
        RightBounceTwice = 3,
        LeftBounceTwice = 4,
    }

    /// <summary>Share of the entry time T for a rise, a settle, a hop and the fade.</summary>
    private const float RiseShare = 0.35f;
    private const float SettleShare = 0.2f;
    private const float HopShare = 0.3f;
    private const float FadeShare = 0.2f;

    public NumberMaster(string name, SpriteAtlas? numberSpriteAtlas)
    {
        Name = name;
        this.numberSpriteAtlas = numberSpriteAtlas;
    }

    /// <summary>The style's name ("Damage", "HealHp", ...): what the replay looks it up by.</summary>
    public string Name { get; }

    public SpriteAtlas? numberSpriteAtlas { get; }

    /// <summary>The style's address, for a style name.</summary>
    public static string AddressOf(string name) => AddressPrefix + name + AddressSuffix;

    /// <summary>The style of that kind from the game's pictures; none when it is not there.</summary>
    public static NumberMaster? Create(Kind kind) => Create(kind.ToString());

    public static NumberMaster? Create(string name) =>
        DialogArt.Media?.Atlas(AddressOf(name)) is { Count: > 0 } atlas ? new NumberMaster(name, atlas) : null;

    public bool IsEqual(Kind kind) => Name == kind.ToString();

    /// <summary>The digit cell (W, H) in canvas units: the size of the picture "0".</summary>
    public Vector2 DigitCell => (numberSpriteAtlas?.Get("0")?.Size ?? new Vector2(8, 10)) * PixelScale;

    /// <summary>The digits of a whole number, most significant first; 0 is the single digit 0 and a negative value counts as 0.</summary>
    public static string Digits(int value) => Math.Max(0, value).ToString(CultureInfo.InvariantCulture);

    /// <summary>The x of digit <paramref name="index"/> of <paramref name="count"/>, the row centred on the group's origin.</summary>
    public static float DigitX(int index, int count, float w) => (w * index) + (w / 2) - (count * w / 2);

    /// <summary>How long the motion of a pop-up runs before its hold.</summary>
    public static float MotionSeconds(AnimationType type, float t) => type switch
    {
        AnimationType.CenterUp => (RiseShare + SettleShare) * t,
        AnimationType.RightBounceOnce or AnimationType.LeftBounceOnce => HopShare * t,
        AnimationType.RightBounceTwice or AnimationType.LeftBounceTwice => 2 * HopShare * t,
        _ => 0,
    };

    /// <summary>The whole life of a pop-up: its motion, the hold T and the fade 0.2 T.</summary>
    public static float TotalSeconds(AnimationType type, float t) => MotionSeconds(type, t) + t + (FadeShare * t);

    /// <summary>Where the group stands and how opaque it is <paramref name="elapsed"/> seconds into the pop-up.</summary>
    public static (Vector3 Position, float Alpha) At(AnimationType type, Vector2 cell, float t, float elapsed)
    {
        var motion = MotionSeconds(type, t);
        var (position, alpha) = type == AnimationType.CenterUp ? CenterUp(cell, t, elapsed) : Bounce(type, cell, t, elapsed);
        var fadeFrom = motion + t;
        if (elapsed > fadeFrom)
        {
            var u = t <= 0 ? 1 : Math.Clamp((elapsed - fadeFrom) / (FadeShare * t), 0, 1);
            alpha = 1 - u;
        }

        return (position, alpha);
    }

    /// <summary>Rises 2 H easing out while fading in, then settles 0.6 H back easing in: it ends 1.4 H above its start.</summary>
    public static (Vector3 Position, float Alpha) CenterUp(Vector2 cell, float t, float elapsed)
    {
        var peak = new Vector3(0, 2 * cell.Y, 0);
        var rest = peak + new Vector3(0, -0.6f * cell.Y, 0);
        var rise = RiseShare * t;
        var settle = SettleShare * t;
        if (elapsed < rise)
        {
            var u = elapsed / rise;
            return (peak * Math.Clamp(MathF.Sin(u * MathF.PI / 2), 0, 1), u);
        }

        if (elapsed < rise + settle)
        {
            var u = (elapsed - rise) / settle;
            return (peak + ((rest - peak) * Math.Clamp(1 - MathF.Cos(u * MathF.PI / 2), 0, 1)), 1);
        }

        return (rest, 1);
    }

    /// <summary>
    /// Hops sideways from 0.5 H below the centre, each hop 0.3 T long, reaching 1.5 W to the side in all and rising
    /// 2 H above the base at the middle of each hop; afterwards it rests at the far end.
    /// </summary>
    public static (Vector3 Position, float Alpha) Bounce(AnimationType type, Vector2 cell, float t, float elapsed)
    {
        var hops = type is AnimationType.RightBounceTwice or AnimationType.LeftBounceTwice ? 2 : 1;
        var direction = type switch
        {
            AnimationType.RightBounceOnce or AnimationType.RightBounceTwice => 1f,
            AnimationType.LeftBounceOnce or AnimationType.LeftBounceTwice => -1f,
            _ => 0f,
        };
        var reach = 1.5f * cell.X;
        var height = 2 * cell.Y;
        var baseY = -0.5f * cell.Y;
        var hop = HopShare * t;
        var index = hop <= 0 ? hops : (int)MathF.Floor(elapsed / hop);
        if (index >= hops)
        {
            return (new Vector3(reach * direction, baseY, 0), 1);
        }

        var e = (elapsed - (index * hop)) / hop;
        var from = reach * direction * Math.Clamp((float)index / hops, 0, 1);
        var to = reach * direction * Math.Clamp((float)(index + 1) / hops, 0, 1);
        return (new Vector3(from + ((to - from) * Math.Clamp(e, 0, 1)), baseY + (MathF.Sin(e * MathF.PI) * height), 0), 1);
    }

    /// <summary>
    /// The pop-up as a frame routine the caller starts: the digits under a new "Numbers" group in
    /// <paramref name="renderAreaObject"/>, moved and faded by <see cref="At"/> each frame, then removed. It ends
    /// quietly when the group or the area goes away meanwhile.
    /// </summary>
    public IEnumerator<object?> ShowNumberAnimation(AnimationType animationType, int value, Node renderAreaObject, float animationTimeSpeed)
    {
        if (renderAreaObject.IsDestroyed)
        {
            yield break;
        }

        var group = CreateNumbers(value, renderAreaObject);
        var cell = DigitCell;
        var total = TotalSeconds(animationType, animationTimeSpeed);
        var elapsed = 0f;
        while (true)
        {
            if (group.IsDestroyed)
            {
                yield break;
            }

            var (position, alpha) = At(animationType, cell, animationTimeSpeed, elapsed);
            group.LocalPosition = position;
            NodeAlpha.Set(group, alpha, onlyThis: false);
            if (elapsed >= total)
            {
                break;
            }

            yield return null;
            elapsed += UI.FrameTime();
        }

        group.Destroy();
    }

    /// <summary>The row of digit pictures, centred on a new group's origin.</summary>
    public Node CreateNumbers(int value, Node area)
    {
        var group = area.CreateChild(GroupName);

        // Digits read left to right in every language.
        group.KeepsLeftToRight = true;
        group.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var digits = Digits(value);
        var cell = DigitCell;
        for (var i = 0; i < digits.Length; i++)
        {
            var sprite = numberSpriteAtlas?.Get(digits[i].ToString());
            var digit = group.CreateChild(DigitName);
            digit.Place(new Vector2(0.5f, 0.5f), (sprite?.Size ?? (cell / PixelScale)) * PixelScale, new Vector2(DigitX(i, digits.Length, cell.X), 0));
            digit.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        }

        return group;
    }
}
