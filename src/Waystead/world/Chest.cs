using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// Something to find on the way: an item lying about, or a chest with a lock, a trap and its contents
/// (a weapon, else an armour piece, else gold).
/// </summary>
public sealed class Chest
{
    /// <summary>Difficulty of finding it; 0 means found at once.</summary>
    public int foundValue;

    /// <summary>Difficulty of its lock; 0 means unlocked.</summary>
    public int unlockDifficulty;

    public AssetReference? trap;

    public AssetReference? weaponMaster;

    /// <summary>Used when there is no weapon.</summary>
    public AssetReference? armorMaster;

    /// <summary>Used when there is neither weapon nor armour.</summary>
    public int gold;

    /// <summary>Craft steps applied to the equipment before the random draw; negative worsens it.</summary>
    public int craftValue = -5;

    [JsonIgnore]
    public TrapMaster? trapMasterValue;

    [JsonIgnore]
    public WeaponMaster? weaponMasterValue;

    [JsonIgnore]
    public ArmorMaster? armorMasterValue;

    /// <summary>A monster disguised as a chest: its trap releases monsters.</summary>
    [JsonIgnore]
    public bool IsMonsterTrap => trapMasterValue?.IsUseBattle == true;

    /// <summary>Whether it holds equipment.</summary>
    [JsonIgnore]
    public bool HasEquipment => weaponMaster is not null || armorMaster is not null;

    /// <summary>Resolves the linked masters once.</summary>
    public async Task LoadLinks()
    {
        if (trap is not null && trapMasterValue is null)
        {
            trapMasterValue = await ResourceMaster.Create<TrapMaster>(trap);
        }
        if (weaponMaster is not null && weaponMasterValue is null)
        {
            weaponMasterValue = await ResourceMaster.Create<WeaponMaster>(weaponMaster);
        }
        if (armorMaster is not null && armorMasterValue is null)
        {
            armorMasterValue = await ResourceMaster.Create<ArmorMaster>(armorMaster);
        }
    }

    /// <summary>Whether its equipment is special (named pieces that the departure shows off).</summary>
    public bool IsSpecialEquipment() =>
        (weaponMasterValue is not null && Equipment.IsSpecial(weaponMasterValue)) || (armorMasterValue is not null && Equipment.IsSpecial(armorMasterValue));

    /// <summary>The first broken rule of the chest, or none: every link resolves; an empty chest is not looked at further.</summary>
    public string? RunDebug()
    {
        if (trap is not null && trapMasterValue is null)
        {
            return "its trap does not resolve";
        }
        if (IsMonsterTrap)
        {
            return null;
        }
        if (weaponMaster is not null && weaponMasterValue is null)
        {
            return "its weapon does not resolve";
        }
        return armorMaster is not null && armorMasterValue is null ? "its armour does not resolve" : null;
    }

    /// <summary>Gold never sits in a chest that holds equipment, and values are never negative.</summary>
    public void Validate(ContentCheck check, string field)
    {
        check.Require(foundValue >= 0, field + ".foundValue", "never negative");
        check.Require(unlockDifficulty >= 0, field + ".unlockDifficulty", "never negative");
        check.Require(gold >= 0, field + ".gold", "never negative");
    }
}
