using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class MonsterMaster
{
    /// <summary>Where monster masters lie (then the monster key and ".asset").</summary>
    public const string AssetFolder = "Assets/Model/Monster/";

    [JsonIgnore]
    private bool linksLoaded;

    /// <summary>Standing-skill links that named no skill at the last load.</summary>
    [JsonIgnore]
    private int missingSkillLinks;

    /// <summary>The address of the monster with <paramref name="key"/> ("folder/asset name").</summary>
    public static string AddressOf(string key) => AssetFolder + key + AssetNames.AssetEnding;

    /// <summary>
    /// Resolves the authored links through the asset service once per loaded master: the skills of the
    /// patterns, the standing skills, called monsters and reward pieces. A link that names nothing stays none
    /// (the standing skill is left out). A monster that calls its own kind gets itself.
    /// </summary>
    public async Task LoadLinks()
    {
        if (linksLoaded)
        {
            return;
        }
        linksLoaded = true;
        foreach (var pattern in attackPattern)
        {
            if (pattern.skillMaster is null && pattern.skillLink is { } skill)
            {
                pattern.skillMaster = await ResourceMaster.Create<SkillMaster>(skill.RuntimeKey);
            }
            if (pattern.skillMaster is { } patternSkill)
            {
                await patternSkill.LoadLinks();
            }
            await pattern.calledMonster.LoadMaster();
        }
        if (skillMasters.Count == 0)
        {
            foreach (var link in skillLinks)
            {
                if (await ResourceMaster.Create<SkillMaster>(link.RuntimeKey) is { } skill)
                {
                    skillMasters.Add(skill);
                }
                else
                {
                    missingSkillLinks++;
                }
            }
        }
        foreach (var standing in skillMasters)
        {
            await standing.LoadLinks();
        }
        foreach (var reward in rewardWeapons)
        {
            if (reward.weaponMaster is null && reward.weaponLink is { } link)
            {
                reward.weaponMaster = await ResourceMaster.Create<WeaponMaster>(link.RuntimeKey);
            }
        }
        foreach (var reward in rewardArmors)
        {
            if (reward.armorMaster is null && reward.armorLink is { } link)
            {
                reward.armorMaster = await ResourceMaster.Create<ArmorMaster>(link.RuntimeKey);
            }
        }
    }
}
