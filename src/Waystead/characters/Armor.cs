namespace Waystead;

/// <summary>Clothes, body armour, amulets, shields and helmets: an adventurer wears several at once.</summary>
public sealed partial class Armor : Equipment
{
    public enum Kind
    {
        None = 0,
        Clothes = 10,
        Armor = 11,
        Amulet = 20,
        Shield = 21,
        Helmet = 22,
    }

    /// <summary>The master; relinked after load.</summary>
    [NonSerialized]
    public ArmorMaster? armorMaster;

    /// <summary>One extra element this piece resists; no rule sets it yet.</summary>
    public Element.Kind strongElements = Element.Kind.None;

    /// <summary>One extra element this piece nullifies; no rule sets it yet.</summary>
    public Element.Kind invalidElements = Element.Kind.None;

    /// <summary>A new piece of <paramref name="master"/> carrying the master's preset enhancements
    /// (<paramref name="n"/> is not used).</summary>
    public static Armor Create(ArmorMaster master, int n = 0)
    {
        _ = n;
        var armor = new Armor();
        armor.SetMasterNoSync(master);
        armor.CopyPresets();
        return armor;
    }

    /// <summary>A new piece of the master named <paramref name="masterName"/>, linked through the pool.</summary>
    public static async Task<Armor> Create(string masterName, int n = 0)
    {
        _ = n;
        var armor = new Armor();
        await armor.SetMaster(masterName);
        armor.CopyPresets();
        return armor;
    }

    private void CopyPresets()
    {
        if (armorMaster is not null)
        {
            AddEnhancement(armorMaster.enhancements.Select(e => new Enhancement(e.kind, e.value)));
        }
    }

    public override void AfterLoadWithInit(IResourceMaster? master)
    {
        armorMaster = master as ArmorMaster;
        this.master = armorMaster;
    }

    public override async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<ArmorMaster>(assetName);

    public override int BaseNeedPower() => armorMaster?.NeedPower() ?? 0;

    public override string? ShowKindName => ArmorKind.ToString();
}
