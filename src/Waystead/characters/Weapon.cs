namespace Waystead;

/// <summary>The one piece of equipment an adventurer holds in hand.</summary>
public sealed partial class Weapon : Equipment
{
    public enum Kind
    {
        None = 0,
        Knife = 10,
        Sword = 11,
        LargeSword = 12,
        Axe = 13,
        Bow = 14,
        Spear = 15,
        Wand = 16,
        Hand = 99,
    }

    public enum DamageKind
    {
        Default = 0,
        Blade = 1,
        BluntWeapon = 2,
    }

    /// <summary>The master; relinked after load.</summary>
    [NonSerialized]
    public WeaponMaster? weaponMaster;

    /// <summary>The weapon's own element, gained by crafting; none until then.</summary>
    public Element.Kind additionalElement = Element.Kind.None;

    /// <summary>A new weapon of <paramref name="master"/> carrying the master's preset enhancements.</summary>
    public static Weapon Create(WeaponMaster master)
    {
        var weapon = new Weapon();
        weapon.SetMasterNoSync(master);
        weapon.CopyPresets();
        return weapon;
    }

    /// <summary>A new weapon of the master named <paramref name="masterName"/>, linked through the pool.</summary>
    public static async Task<Weapon> Create(string masterName)
    {
        var weapon = new Weapon();
        await weapon.SetMaster(masterName);
        weapon.CopyPresets();
        return weapon;
    }

    private void CopyPresets()
    {
        if (weaponMaster is not null)
        {
            AddEnhancement(weaponMaster.enhancements.Select(e => new Enhancement(e.kind, e.value)));
        }
    }

    public override void AfterLoadWithInit(IResourceMaster? master)
    {
        weaponMaster = master as WeaponMaster;
        this.master = weaponMaster;
    }

    public override async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<WeaponMaster>(assetName);

    public override int BaseNeedPower() => weaponMaster?.NeedPower() ?? 0;

    public override string? ShowKindName => WeaponKind.ToString();
}
