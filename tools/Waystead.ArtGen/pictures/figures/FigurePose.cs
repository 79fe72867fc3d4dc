namespace Waystead.ArtGen;

/// <summary>
/// One frame of a figure: where the body is, how the limbs stand (angles in degrees from straight
/// down, positive toward the facing side), and the tint the frame is shown with.
/// </summary>
public sealed record FigurePose(
    int BodyDx = 0,
    int BodyDy = 0,
    int LegPhase = 0,
    double FrontArm = 10,
    double BackArm = -10,
    double? WeaponAngle = null,
    int Sparkle = 0,
    bool BowDrawn = false,
    bool ArrowFlying = false,
    double Tilt = 0,
    FigureTint Tint = FigureTint.None,
    bool Swirl = false);
