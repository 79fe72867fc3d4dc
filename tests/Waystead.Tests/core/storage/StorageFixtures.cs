using Storage;

namespace Waystead.Tests.Core.Storage;

public enum Mood
{
    Calm = 0,
    Brave = 3,
    Grim = -2,
}

[Flags]
public enum Marks : ulong
{
    None = 0,
    First = 1,
    Last = 1UL << 63,
}

/// <summary>Stands in for a point on a map: a value class saved inside a record.</summary>
public struct Spot
{
    public int x;
    public int y;
}

/// <summary>Stands in for a saved note of a history: a plain class nested in a record.</summary>
public sealed class Note
{
    public string? text;
    public DateTime at;
    public Note? next;
}

/// <summary>Stands in for the equipment base with its two kinds.</summary>
public abstract class Gear
{
    public string? gearName;
    public int level;
    public List<int> enhancements = [];
}

public sealed class Blade : Gear
{
    public int attack;
}

public sealed class Plate : Gear
{
    public float defence;
    public Mood mood;
}

/// <summary>A stored object with every shape of field that records use.</summary>
public sealed class SampleRecord : ISerializer
{
    public const string Tag = "Model_20240322";

    public string? name;
    public string? id;
    public bool flag;
    public byte small;
    public short shortValue;
    public ushort ushortValue;
    public int count;
    public uint ucount;
    public long big;
    public ulong flags64;
    public float ratio;
    public double precise;
    public DateTime createdAt;
    public DateTime? lastAt;
    public TimeSpan span;
    public int? maybe;
    public Mood mood;
    public Mood? maybeMood;
    public Marks marks;
    public Spot spot;
    public Note? note;
    public Note? sameNote;
    public Gear? mainGear;
    public List<Gear?> gears = [];
    public List<string?> words = [];
    public List<Mood> moods = [];
    public List<DateTime> dates = [];
    public List<int?> maybes = [];
    public List<Spot> spots = [];
    public List<List<int>> grid = [];
    public int[] numbers = [];
    public string?[]? texts;
    public Note[]? notes;

    [NonSerialized]
    public string? notSaved;

    [NonSerialized]
    public int? updatedFrom;

    [NonSerialized]
    public string file = "/SampleRecord/sample.data";

    [NonSerialized]
    public bool encrypted = true;

    [NonSerialized]
    public bool keepCopies = true;

    [NonSerialized]
    public FORMAT payloadForm = FORMAT.BINARY;

    static SampleRecord() => StorageFixtures.Register();

    public string magic => Tag;

    public int version => 1;

    public string fileName => file;

    public FORMAT format => payloadForm;

    public Type type => typeof(SampleRecord);

    public bool encrypt => encrypted;

    public bool backup => keepCopies;

    public bool UpdateVersion(int oldVersion)
    {
        updatedFrom = oldVersion;
        return true;
    }

    public ISerializer Clone() => (SampleRecord)MemberwiseClone();

    /// <summary>A prototype for loading the file at <paramref name="path"/>.</summary>
    public static SampleRecord At(string path, bool encrypted = true) => new() { file = path, encrypted = encrypted };
}

/// <summary>A stored object that nests into itself, for depth bounds.</summary>
public sealed class Chain : ISerializer
{
    public Chain? inner;
    public int n;

    static Chain() => StorageFixtures.Register();

    public string magic => SampleRecord.Tag;

    public int version => 1;

    public string fileName => "/Chain/chain.data";

    public FORMAT format => FORMAT.BINARY;

    public Type type => typeof(Chain);

    public bool encrypt => true;

    public bool backup => true;

    public bool UpdateVersion(int oldVersion) => true;

    public ISerializer Clone() => (Chain)MemberwiseClone();
}

/// <summary>A stored object holding records that each hold a list: many lists reached from one payload.</summary>
public sealed class Shelf : ISerializer
{
    public List<Crate?> crates = [];
    public int n;

    static Shelf() => StorageFixtures.Register();

    public string magic => SampleRecord.Tag;

    public int version => 1;

    public string fileName => "/Shelf/shelf.data";

    public FORMAT format => FORMAT.BINARY;

    public Type type => typeof(Shelf);

    public bool encrypt => true;

    public bool backup => true;

    public bool UpdateVersion(int oldVersion) => true;

    public ISerializer Clone() => (Shelf)MemberwiseClone();
}

public sealed class Crate
{
    public List<Note?> notes = [];
    public int n;
}

/// <summary>A stored class that is never registered.</summary>
public sealed class Unlisted : ISerializer
{
    public int n;

    public string magic => SampleRecord.Tag;

    public int version => 1;

    public string fileName => "/Unlisted/x.data";

    public FORMAT format => FORMAT.BINARY;

    public Type type => typeof(Unlisted);

    public bool encrypt => true;

    public bool backup => true;

    public bool UpdateVersion(int oldVersion) => true;

    public ISerializer Clone() => this;
}

public static class StorageFixtures
{
    private static readonly Lazy<bool> Registered = new(() =>
    {
        SavedTypes.Register<SampleRecord>();
        SavedTypes.Register<Chain>();
        SavedTypes.Register<Shelf>();
        SavedTypes.Register<Note>();
        SavedTypes.Register<Spot>();
        SavedTypes.Register<Blade>();
        SavedTypes.Register<Plate>();
        return true;
    });

    /// <summary>Registers the fixture classes once; every caller waits until all are in.</summary>
    public static void Register() => _ = Registered.Value;

    /// <summary>A record with a value in every field, two gears of each kind and a shared note.</summary>
    public static SampleRecord Full()
    {
        var note = new Note { text = "first", at = new DateTime(2024, 3, 22, 9, 30, 0, DateTimeKind.Local) };
        note.next = new Note { text = "second", at = new DateTime(2024, 3, 23, 0, 0, 0, DateTimeKind.Utc), next = note };
        var blade = new Blade { gearName = "Short sword", level = 3, attack = 12, enhancements = [1, 2] };
        return new SampleRecord
        {
            name = "Ada \u00e9\u6771",
            id = "0f8fad5b-d9cb-469f-a165-70867728950e",
            flag = true,
            small = 200,
            shortValue = -1234,
            ushortValue = 65000,
            count = -42,
            ucount = 4_000_000_000,
            big = long.MinValue,
            flags64 = ulong.MaxValue,
            ratio = 0.25f,
            precise = Math.PI,
            createdAt = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            lastAt = new DateTime(2025, 6, 30, 23, 59, 59, 999, DateTimeKind.Local),
            span = TimeSpan.FromSeconds(90061),
            maybe = 7,
            mood = Mood.Grim,
            maybeMood = Mood.Brave,
            marks = Marks.First | Marks.Last,
            spot = new Spot { x = -3, y = 9 },
            note = note,
            sameNote = note,
            mainGear = blade,
            gears = [blade, new Plate { gearName = "Mail", level = 1, defence = 4.5f, mood = Mood.Brave }, null],
            words = ["a", null, "", "\u00fc"],
            moods = [Mood.Calm, Mood.Grim],
            dates = [new DateTime(2000, 2, 29, 12, 0, 0, DateTimeKind.Unspecified)],
            maybes = [1, null, 3],
            spots = [new Spot { x = 1, y = 2 }],
            grid = [[1, 2], [], [3]],
            numbers = [int.MinValue, 0, int.MaxValue],
            texts = ["x", null],
            notes = [note],
            notSaved = "dropped",
        };
    }
}
