using Storage;

namespace Waystead;

/// <summary>
/// The base of every record of the player's saved state. Each record lives in a file of its own, named by
/// its file name inside a folder named after its class; it marks itself when it changes and the save sweep
/// writes it later. Fields marked <see cref="NonSerializedAttribute"/> are not written and hold their zero
/// value in a record read back from a file, since reading runs no constructor.
/// </summary>
public partial class Model : ISerializer
{
    /// <summary>The file tag of every record.</summary>
    public const string magic_ = "Model_20240322";

    /// <summary>Address of the linked master asset; none for records without a master.</summary>
    public string? assetName;

    /// <summary>The record's display name (player-given names of renameable records).</summary>
    public string? name;

    /// <summary>When the record was made, in the device's local time.</summary>
    public DateTime createdAt;

    /// <summary>The game-clock moment up to which the timed hook has run; none until its first call.</summary>
    public DateTime? lastLoopProcessedAt;

    /// <summary>Made once, never changed: it only tells whether two records are copies of one another.</summary>
    public string id;

    /// <summary>The file name the record was last written under: a file holding another record's name is not
    /// this record's file. None in files written before the name was kept.</summary>
    public string? savedName;

    /// <summary>The file name without folder and extension; none until <see cref="GetId"/> or <see cref="SetFileName"/>.</summary>
    [NonSerialized]
    protected string? fileName_;

    public Model()
        : this(identified: true)
    {
    }

    /// <summary>A record kept whole inside another one (never filed, listed or sorted from its copies) has no use
    /// for an <see cref="id"/> and takes none (an empty one, which is nobody's copy); a battle record is made
    /// thousands of times an hour. A file read back keeps whatever id it was written with.</summary>
    protected Model(bool identified)
    {
        createdAt = GameServices.Clock.LocalNow;
        id = identified ? NewGuidText() : "";
        shouldSave = true;
    }

    public virtual string magic => magic_;

    public virtual int version => 1;

    /// <summary>"/" + class name + "/" + file name + ".data", relative to the save root.</summary>
    public virtual string fileName => "/" + GetType().Name + "/" + fileName_ + FileUtils.SaveFileExtension;

    public virtual FORMAT format => FORMAT.BINARY;

    /// <summary>The record base itself for every record; the file engine does not use it.</summary>
    public virtual Type type => typeof(Model);

    public virtual bool encrypt => true;

    public virtual bool backup => true;

    /// <summary>No record reads this.</summary>
    public virtual bool IsCheckSaveId => false;

    /// <summary>Read by nothing in the game.</summary>
    public bool Dummy => false;

    public virtual bool UpdateVersion(int oldVersion) => true;

    /// <summary>A record read from this record's file must belong in the same folder (the same kind of record)
    /// and, when the file names the record it was written for, be this one.</summary>
    public virtual bool Accepts(ISerializer read) =>
        read is Model record
        && string.Equals(Path.GetDirectoryName(record.fileName), Path.GetDirectoryName(fileName), StringComparison.Ordinal)
        && (record.savedName is null || string.Equals(record.savedName, fileName_, StringComparison.Ordinal));

    /// <summary>Whether this record was read from a file written for it under its own name.</summary>
    public bool ReadFromOwnFile() => savedName is not null && string.Equals(savedName, fileName_, StringComparison.Ordinal);

    /// <summary>A field-by-field copy without a file name, so it gets a file of its own when first saved; its
    /// <see cref="id"/> and master link are the source's; the copy never raised the master's count.</summary>
    public virtual ISerializer Clone()
    {
        var copy = (Model)MemberwiseClone();
        copy.fileName_ = null;
        copy.masterCounted = false;
        return copy;
    }

    public virtual string CreateAssetName(string key) => "Assets/Model/" + GetType().Name + "/" + key + ".asset";

    public virtual string CreateAssetName(IResourceMaster master) => CreateAssetName(MasterAssetName(master));

    public virtual string? GetName() => name;

    public virtual string? GetOriginalName() => name;

    public virtual void SetName(string? name)
    {
        this.name = name;
        Save();
    }

    public virtual string? GetDetail() => null;

    /// <summary>Whether <paramref name="other"/> is a record of the same kind (same master and class), not the same record.</summary>
    public virtual bool IsEqual(Model? other) => other is not null && other.assetName == assetName && other.GetType() == GetType();

    public virtual bool IsEqualWithId(string key) => GetId() == key;

    /// <summary>The record key used everywhere in the game: its file name, made on first use.</summary>
    public virtual string GetId() => fileName_ ??= NewGuidText();

    public Model SetFileName(string name)
    {
        fileName_ = name;
        return this;
    }

    /// <summary>Whether <paramref name="other"/> is another record made as a copy of this one; a record without an id is nobody's copy.</summary>
    public bool IsCopyModel(Model other) => !ReferenceEquals(other, this) && !string.IsNullOrEmpty(id) && other.id == id;

    /// <summary>The master asset's own name: the last part of the address it was loaded from, without extension.</summary>
    protected static string MasterAssetName(IResourceMaster master) =>
        master.reference is { } address ? Path.GetFileNameWithoutExtension(address) : "";

    private static string NewGuidText() => GameServices.Ids.Current.NewId().ToString("D");
}
