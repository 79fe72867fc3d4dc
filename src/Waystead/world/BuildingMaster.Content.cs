/*
 * Checks one building master's authored data against the rules that tie its kind to its other
 * fields, passing each condition to the given ContentCheck with the field it concerns. It reads
 * only the master's own fields and changes none.
 */
namespace Waystead;

public sealed partial class BuildingMaster
{
    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Texts(nameof(LCLevelUpMessage), LCLevelUpMessage);
        check.Texts(nameof(LCUpdateMessage), LCUpdateMessage);
        // None is a declared value, so IsDefined alone would let it through; a number between
        // declared kinds, such as 4, fails IsDefined.
        check.Require(Enum.IsDefined(kind) && kind != Building.Kind.None, nameof(kind), "names no building kind");
        check.Require(Enum.IsDefined(jobKind), nameof(jobKind), "unknown job kind");
        // Comparing the two answers catches both mistakes: a Job building granting NotJobBonus,
        // and a Bar granting a job.
        check.Require((kind == Building.Kind.Job) == (jobKind != Job.Kind.NotJobBonus), nameof(jobKind),
            "a job hall names the job it grants, and only a job hall does");
        // With no steps, GetLevelManager returns null at every level.
        check.Require(levelManagers.Count > 0, nameof(levelManagers), "a building needs at least one construction step");
        for (var i = 0; i < levelManagers.Count; i++)
        {
            var step = levelManagers[i];
            check.Require(step is not null, $"levelManagers[{i}]", "empty entry");
            // Zero passes. AddLevelUp extrapolates, so prices of 500 then 100 propose -300, which
            // fails here.
            check.Require(step!.requiredGold >= 0, $"levelManagers[{i}].requiredGold", "a price is never negative");
            check.Require(step.upgradeTime >= 0, $"levelManagers[{i}].upgradeTime", "a time is never negative");
        }
        for (var i = 0; i < barCharacters.Count; i++)
        {
            check.Require(barCharacters[i]?.characterMaster is not null && barCharacters[i].nameMaster is not null,
                $"barCharacters[{i}]", "a recruit names its adventurer type and its name table");
        }
        // Counts the authored links, so the result doesn't depend on LoadLinks having run.
        check.Require(kind == Building.Kind.Bar || (barCharacters.Count == 0 && collectInfoLinks.Count == 0),
            nameof(barCharacters), "only a bar offers recruits and rumours");
        check.Require(kind == Building.Kind.WeaponShop || shopWeapons.Count == 0, nameof(shopWeapons), "only a weapon shop stocks weapons");
        check.Require(kind == Building.Kind.ArmorShop || shopArmors.Count == 0, nameof(shopArmors), "only an armour shop stocks armour");
    }
}
