namespace Waystead;

/// <summary>Names and the keys of the replay's animations.</summary>
public sealed partial class BattleCreature
{
    /// <summary>The name shown for a monster the party does not know, in builds that save nothing.</summary>
    public const string UnknownName = "???";

    private const string MagicAnimation = "Skill/Magic";

    /// <summary>
    /// An adventurer's name; a monster's own name when it is known, and in every build that saves (the shipped
    /// one), else "???".
    /// </summary>
    public string GetName()
    {
        if (character is not null)
        {
            return character.GetName() ?? "";
        }
        return isKnown || Settings.ShouldSave ? monsterMaster!.GetName() : UnknownName;
    }

    public static string AttackAnimationName(Weapon.Kind weaponKind) =>
        AttackAnimations.TryGetValue(weaponKind, out var name) ? name : $"Weapon/{weaponKind}";

    /// <summary>Every weapon's animation name, made once: every blow names one.</summary>
    private static readonly Dictionary<Weapon.Kind, string> AttackAnimations =
        Enum.GetValues<Weapon.Kind>().Distinct().ToDictionary(k => k, k => $"Weapon/{k}");

    /// <summary>The animation of a skill: its element's, else by its kind, else the plain magic one.</summary>
    public static string SkillAnimationName(SkillMaster? skillMaster)
    {
        if (skillMaster is null)
        {
            return MagicAnimation;
        }
        if (skillMaster.DamageType != Element.Kind.None)
        {
            return skillMaster.DamageType.AnimationPath();
        }
        return skillMaster.Kind switch
        {
            Skill.Kind.ReflectDamage => AttackAnimationName(Weapon.Kind.Knife),
            Skill.Kind.HealHp => "Skill/HealHP",
            Skill.Kind.Revive => "Skill/Revive",
            Skill.Kind.Dispel => "Skill/Dispel",
            _ => MagicAnimation,
        };
    }

    public static string SkillAnimationName(Element.Kind elementKind) =>
        elementKind == Element.Kind.None ? MagicAnimation : $"Skill/{elementKind}";
}
