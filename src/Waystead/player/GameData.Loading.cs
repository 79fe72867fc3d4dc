using Storage;

namespace Waystead;

public sealed partial class GameData
{
    /// <summary>The first job of a new game.</summary>
    public const Job.Kind FirstJob = Job.Kind.Adventurer;

    /// <summary>The map a new game starts on, and the one a save without maps gets back.</summary>
    public const string FirstMapName = "1";

    /// <summary>Hundreds of the version number that count as a major version.</summary>
    private const int MajorVersionStep = 100;

    /// <summary>Replaces every record list with an empty one (the buildings, stored in this record, stay).</summary>
    public void InitData()
    {
        characters = [];
        towns = [];
        parties = [];
        adventureHistories = [];
        jobs = [];
        maps = [];
        equipments = [];
        townHistories = [];
        townNotifications = [];
        logSegments = [];
    }

    /// <summary>
    /// Fills a new game: the first job, the chronicle's first entry, map "1" with its home base and that
    /// town's quest offers, and a fresh user id. Nothing for a state that already has an id.
    /// </summary>
    public async Task CreateNewGame()
    {
        if (userId is not null)
        {
            return;
        }
        AddJob(await Job.Create(FirstJob));
        AddHistory(TownHistory.Kind.Born);
        AddMap(await Map.Create(FirstMapName));
        userId = GameServices.Ids.Current.NewId().ToString("D");
        Save();
    }

    /// <summary>
    /// Reads every other record file, removes duplicated records, raises the loaded flag, repairs maps and
    /// buildings and stamps the version.
    /// </summary>
    public async Task AfterCoreDataLoad()
    {
        storageManager = new StorageManager();
        await FileDataLoad();
        var maps = CheckMap();
        CheckBuilding();
        Building.RepairJobHalls();
        var stored = currentVersion;
        var now = Settings.CurrentVersion;
        if (stored < now && stored / MajorVersionStep != now / MajorVersionStep)
        {
            GameServices.Preferences.Current.DeleteKey(nameof(PlayerPrefabsKeys.ReviewWriteFlg));
            GameServices.Preferences.Current.DeleteKey(nameof(PlayerPrefabsKeys.ReviewWriteDate));
            doComeToWaitUpdate = false;
        }
        currentVersion = now;
        await maps;
    }

    /// <summary>
    /// Loads every record list, removes copies, then raises <see cref="DataCenter.Loaded"/>. Under the
    /// start-up's pacing the reading goes in pieces, so the loading view keeps being drawn while a large save loads.
    /// </summary>
    public async Task FileDataLoad()
    {
        var pacing = FramePacing.Loading.Current;
        await Task.WhenAll(
            LoadFiles(towns, () => new Town(), pacing),
            LoadFiles(townNotifications, () => new TownNotification(), pacing),
            LoadFiles(jobs, () => new Job(), pacing),
            LoadFiles(equipments, () => new Weapon(), pacing),
            LoadFiles(townHistories, () => new TownHistory(), pacing),
            LoadFiles(adventureHistories, () => new AdventureHistory(), pacing),
            LoadFiles(logSegments, () => new AdventureLogSegment(), pacing));
        await LoadFiles(maps, () => new Map(), pacing);
        await LoadFiles(characters, () => new Character(), pacing);
        await LoadFiles(parties, () => new Party(), pacing);
        CheckCopy();
        StitchLogs();
        DataCenter.Loaded = true;
    }

    /// <summary>
    /// Reads every record file of one kind into <paramref name="list"/>. A record none of whose files can
    /// be read is kept aside (renamed, never deleted) and loading goes on; then every record's master is
    /// linked again. With <paramref name="pacing"/> the loop hands the thread back between records.
    /// </summary>
    public async Task LoadFiles<T>(List<T> list, Func<T> baseModel, FramePacing? pacing = null)
        where T : Model
    {
        var prototype = baseModel();
        var engine = storageManager ??= new StorageManager();
        var pending = new List<Task>();
        foreach (var file in FileUtils.GetSaveDirectoryFiles(prototype.SetFileName("x").fileName))
        {
            if (pacing is not null)
            {
                await pacing.Breathe();
            }
            var name = Path.GetFileNameWithoutExtension(file);
            prototype.SetFileName(name);
            IO_RESULT result;
            ISerializer? loaded;
            try
            {
                result = engine.TryLoad(prototype, out loaded);
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{prototype.fileName}\" could not be read", e);
                result = IO_RESULT.LOAD_FAILED;
                loaded = null;
            }
            if (loaded is T record)
            {
                record.SetFileName(name);
                list.Add(record);
                pending.Add(record.AfterLoad());
                continue;
            }
            if (result != IO_RESULT.NONE || loaded is not null)
            {
                if (engine.SetAside(prototype).Count > 0)
                {
                    SaveProblems.Report(SaveProblemKind.UnreadableRecord, prototype.fileName);
                }
            }
        }
        if (pending.Count > 0)
        {
            await Task.WhenAll(pending);
        }
    }

    /// <summary>
    /// Duplicate removal: records sharing one <see cref="Model.id"/> are copies of one record. One of each
    /// stays and the other copies are destroyed, so no record vanishes whole: of adventurers, the copy that
    /// wears the most of its items (the first read on a tie); of items, the copy an adventurer wears (else
    /// the first read). Then an item whose wearer is gone or no longer lists it goes to the warehouse.
    /// </summary>
    public void CheckCopy()
    {
        DestroyCopies(characters, c => c.Equipments().Count);
        DestroyCopies(equipments, e => e.belongsCharacter is { } owner && !owner.IsDestroy() ? 1 : 0);
        foreach (var item in equipments)
        {
            if (item.belongsCharacter is { } owner
                && (owner.IsDestroy() || !owner.Equipments().Any(e => e.GetId() == item.GetId())))
            {
                item.belongsCharacter = null;
            }
        }
    }

    /// <summary>Destroys every copy but the one that <paramref name="weight"/> ranks highest (the first on a tie).
    /// A record without an id is nobody's copy and always stays.</summary>
    private static void DestroyCopies<T>(List<T> list, Func<T, int> weight)
        where T : Model
    {
        foreach (var copies in list.Where(r => !r.IsDestroy() && !string.IsNullOrEmpty(r.id)).GroupBy(r => r.id, StringComparer.Ordinal))
        {
            T? kept = null;
            foreach (var record in copies)
            {
                if (kept is null || weight(record) > weight(kept))
                {
                    kept = record;
                }
            }
            foreach (var record in copies.Where(r => !ReferenceEquals(r, kept)))
            {
                // Only a file written for the copy under its own name is proved to hold a copy; any other
                // leaves play but stays on disk, since it may be a record whose own files were mixed up.
                if (record.ReadFromOwnFile())
                {
                    Util.ErrorLog($"\"{record.fileName}\" is a copy of \"{kept!.fileName}\" and is removed; that one stays.");
                }
                else
                {
                    record.KeepFilesWhenDestroyed();
                    Util.ErrorLog($"\"{record.fileName}\" reads as a copy of \"{kept!.fileName}\"; it leaves play, its files stay as they are.");
                }
                record.Destroy();
            }
        }
    }

    /// <summary>
    /// Map repair: a save without maps gets map "1" again; every explored tile of every map is looked at
    /// again for caves and towns that stand there and are not yet held.
    /// </summary>
    public async Task CheckMap()
    {
        if (maps.Count == 0)
        {
            AddMap(await Map.Create(FirstMapName));
        }
        foreach (var map in maps.ToList())
        {
            map.RepairAreas();
        }
    }
}
