/*
 * Supplies the poses and playback settings from which a figure's animation rows are drawn. For
 * builds the list anew on each call, and only its Attack row depends on the look, through the
 * weapon passed to the private Attack method. Poses are plain data: a negative BodyDx carries an
 * attack forward, a positive one is the wind-up or the recoil from a hit. Death ends on the same
 * pose that the Fallen row holds.
 */
namespace Waystead.ArtGen;

/// <summary>
/// The rows of every figure sheet, one per state of the figure's animator, with the frames each
/// row holds. Attacks follow the weapon: a swing, a thrust, a bow shot or a spell.
/// </summary>
public static class FigureAnimations
{
    /// <summary>
    /// Parameter is null only for Idle; the other rows name the animator parameter tied to them.
    /// Length follows from Frames and Fps: a four-pose attack at 10 takes 0.4 seconds.
    /// </summary>
    public sealed record Row(string Name, string? Parameter, bool Loop, int Fps, IReadOnlyList<FigurePose> Frames);

    /// <summary>
    /// The longest rows below hold four poses, while Idle has two and Fallen one. A row with a
    /// fifth pose would need this raised.
    /// </summary>
    public const int Columns = 4;

    /// <summary>
    /// Looping rows are the lasting states: Idle, Move, Debuff and Fallen. Move repeats one passing
    /// pose between its two opposite strides, so four frames close the cycle.
    /// </summary>
    public static IReadOnlyList<Row> For(FigureLook look) =>
    [
        new("Idle", null, true, 3, [new(), new(BodyDy: 1, FrontArm: 8, BackArm: -8)]),
        new("Move", "1_Move", true, 8,
        [
            new(LegPhase: 1, FrontArm: 30, BackArm: -30),
            new(BodyDy: -1, LegPhase: 0, FrontArm: 10, BackArm: -10),
            new(LegPhase: -1, FrontArm: -15, BackArm: 25),
            new(BodyDy: -1, LegPhase: 0, FrontArm: 10, BackArm: -10),
        ]),
        new("Attack", "2_Attack", false, 10, Attack(look.Weapon)),
        new("Damaged", "3_Damaged", false, 12,
        [
            new(BodyDx: 1, FrontArm: 40, BackArm: -40, Tint: FigureTint.Hurt),
            new(BodyDx: 2, FrontArm: 30, BackArm: -30, Tint: FigureTint.Flash),
            new(BodyDx: 1, FrontArm: 20, BackArm: -20, Tint: FigureTint.Hurt),
            new(BodyDx: 0),
        ]),
        new("Death", "4_Death", false, 8,
        [
            new(BodyDx: 1, FrontArm: 40, BackArm: -40, Tint: FigureTint.Hurt),
            new(FrontArm: 60, BackArm: -60, Tint: FigureTint.None, Tilt: 25),
            new(FrontArm: 80, BackArm: -80, Tilt: 60),
            Fallen,
        ]),
        new("Debuff", "5_Debuff", true, 4,
        [
            new(BodyDy: 1, FrontArm: 0, BackArm: 0, Tint: FigureTint.Debuff, Swirl: true),
            new(BodyDy: 2, FrontArm: -5, BackArm: 5, Tint: FigureTint.Debuff),
            new(BodyDy: 1, FrontArm: 0, BackArm: 0, Tint: FigureTint.Debuff, Swirl: true),
            new(BodyDy: 0, FrontArm: 5, BackArm: -5, Tint: FigureTint.Debuff),
        ]),
        new("Other", "6_Other", false, 10,
        [
            new(BodyDy: 1, FrontArm: 20, BackArm: -20),
            new(BodyDy: -3, FrontArm: 150, BackArm: -150, WeaponAngle: 170),
            new(BodyDy: -4, FrontArm: 160, BackArm: -160, WeaponAngle: 175),
            new(BodyDy: -1, FrontArm: 60, BackArm: -60),
        ]),
        new("Fallen", "isDeath", true, 1, [Fallen]),
    ];

    /// <summary>
    /// Shared by the end of Death and the whole Fallen row, so the figure doesn't jump when one
    /// follows the other.
    /// </summary>
    private static readonly FigurePose Fallen = new(FrontArm: 90, BackArm: -90, Tilt: 90);

    /// <summary>
    /// Each branch gives four poses, from wind-up through strike to recovery. The spear stays level
    /// at 90 while the body lunges, the bow draws in the second pose and shoots in the third, and
    /// wands and staves add sparkles in the middle two. None needs its own branch because the last
    /// one swings a weapon, and that last branch also takes any shape not named above.
    /// </summary>
    private static IReadOnlyList<FigurePose> Attack(WeaponShape weapon) => weapon switch
    {
        WeaponShape.Spear =>
        [
            new(BodyDx: 1, FrontArm: 80, BackArm: 70, WeaponAngle: 90),
            new(BodyDx: -2, LegPhase: 1, FrontArm: 95, BackArm: 80, WeaponAngle: 90),
            new(BodyDx: -1, LegPhase: 1, FrontArm: 90, BackArm: 75, WeaponAngle: 90),
            new(BodyDx: 0, FrontArm: 60, BackArm: 0, WeaponAngle: 100),
        ],
        WeaponShape.Bow =>
        [
            new(FrontArm: 90, BackArm: 60, WeaponAngle: 90),
            new(BodyDx: 1, FrontArm: 90, BackArm: 40, WeaponAngle: 90, BowDrawn: true),
            new(FrontArm: 90, BackArm: 70, WeaponAngle: 90, ArrowFlying: true),
            new(FrontArm: 60, BackArm: -10, WeaponAngle: 75),
        ],
        WeaponShape.Wand or WeaponShape.Staff =>
        [
            new(BodyDx: 1, FrontArm: 140, BackArm: -30, WeaponAngle: 160),
            new(BodyDx: 1, BodyDy: -1, FrontArm: 150, BackArm: -40, WeaponAngle: 170, Sparkle: 1),
            new(BodyDx: -1, FrontArm: 110, BackArm: -20, WeaponAngle: 120, Sparkle: 2),
            new(FrontArm: 60, BackArm: -10, WeaponAngle: 70),
        ],
        WeaponShape.None =>
        [
            new(BodyDx: 1, FrontArm: 60, BackArm: -20),
            new(BodyDx: -2, LegPhase: 1, FrontArm: 95, BackArm: -30),
            new(BodyDx: -1, FrontArm: 90, BackArm: -20),
            new(FrontArm: 30, BackArm: -10),
        ],
        _ =>
        [
            new(BodyDx: 1, FrontArm: 165, BackArm: -30, WeaponAngle: 185),
            new(BodyDx: 0, FrontArm: 130, BackArm: -20, WeaponAngle: 140),
            new(BodyDx: -2, LegPhase: 1, FrontArm: 70, BackArm: 10, WeaponAngle: 60),
            new(BodyDx: -1, FrontArm: 35, BackArm: 0, WeaponAngle: 30),
        ],
    };
}
