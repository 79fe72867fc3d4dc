using Storage;

namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>Weapons and armour share one folder of record files (the payload names the class).</summary>
    public const string RecordFolder = "Equipment";

    /// <summary>Where equipment masters lie (then the class name and the master key).</summary>
    public const string AssetFolder = "Assets/Model/Equipment/";

    static Equipment()
    {
        SavedTypes.Register<Enhancement>();
        SavedTypes.Register<Weapon>();
        SavedTypes.Register<Armor>();
    }

    public override string fileName => "/" + RecordFolder + "/" + fileName_ + FileUtils.SaveFileExtension;

    public override string CreateAssetName(string key) => AssetFolder + GetType().Name + "/" + key + AssetNames.AssetEnding;

    public override string CreateAssetName(IResourceMaster master) =>
        CreateAssetName(master is IEquipmentMaster equipment ? equipment.GetMasterName() : MasterAssetName(master));

    /// <summary>The record's own name when one was given, else the master's name with the enhancement points.</summary>
    public override string? GetName() => string.IsNullOrEmpty(name) ? NameWithPoints() : name;

    public override string? GetOriginalName() => master?.GetName();

    /// <summary>The master's description, else the kind's general one.</summary>
    public override string? GetDetail()
    {
        var detail = master?.GetDetail() ?? "";
        return detail.Length > 0 ? detail : LocalizeMaster.Equip.Get(SubKindName + "Detail");
    }
}
