namespace Waystead.ArtGen;

/// <summary>The few body plans the bestiary is built from.</summary>
public enum BodyPlan
{
    Slime,
    Beast,
    Humanoid,
    Flyer,
    Serpent,
    Floater,
    Plant,
    Crawler,
    Golem,
    Dragon,
    Demon,
}
