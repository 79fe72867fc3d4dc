/*
 * Checks authored job data, handing each rule's outcome to the ContentCheck with the field it
 * concerns.
 */
namespace Waystead;

public sealed partial class JobMaster
{
    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCOverview), LCOverview);
        check.Texts(nameof(LCDetail), LCDetail);
        // Class 1 is the base of the experience curve; 0 would scale the need by 0.75.
        check.Require(expLevel >= 1, nameof(expLevel), "experience classes start at 1");
        check.Require(canEquipWeapons.All(Enum.IsDefined), nameof(canEquipWeapons), "unknown weapon kind");
        check.Require(canEquipArmors.All(Enum.IsDefined), nameof(canEquipArmors), "unknown armour kind");
        for (var i = 0; i < skills.Count; i++)
        {
            check.Require(skills[i] is not null, $"skills[{i}]", "empty entry");
            // The path uses the link's JSON name, skillMaster.
            check.Require(skills[i].skillLink is not null, $"skills[{i}].skillMaster", "names no skill");
        }
    }
}
