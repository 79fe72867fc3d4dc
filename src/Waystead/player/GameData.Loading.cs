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
    /// buildings and stamps the version. <paramref name="ahead"/> holds the record files already being read
    /// (<see cref="PlanRecordReads"/>); without one they are planned and read here.
    /// </summary>
    public async Task AfterCoreDataLoad(RecordReadAhead? ahead = null, Task? mastersReady = null)
    {
        storageManager = new StorageManager();
        await FileDataLoad(ahead, mastersReady);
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
    /// Plans every record list's files, in the order <see cref="FileDataLoad"/> takes them, and starts
    /// <paramref name="workers"/> threads reading them ahead. Makes one blank record of each kind (on the calling thread).
    /// </summary>
    public static RecordReadAhead PlanRecordReads(int workers)
    {
        var ahead = new RecordReadAhead();
        ahead.Plan(new Town());
        ahead.Plan(new TownNotification());
        ahead.Plan(new Job());
        ahead.Plan(new Weapon());
        ahead.Plan(new TownHistory());
        ahead.Plan(new AdventureHistory());
        ahead.Plan(new AdventureLogSegment());
        ahead.Plan(new Map());
        ahead.Plan(new Character());
        ahead.Plan(new Party());
        ahead.Start(workers);
        return ahead;
    }

    /// <summary>
    /// Loads every record list, removes copies, then raises <see cref="DataCenter.Loaded"/>. Under the
    /// start-up's pacing the work goes in pieces, so the loading view keeps being drawn while a large save loads;
    /// the files are read on other threads (<see cref="RecordReadAhead"/>). Under a frame loop the linking first
    /// waits, frames going on, for <paramref name="mastersReady"/> (the masters being decoded ahead).
    /// </summary>
    public async Task FileDataLoad(RecordReadAhead? ahead = null, Task? mastersReady = null)
    {
        var pacing = FramePacing.Loading.Current;
        using var planned = ahead is null ? PlanRecordReads(RecordReadAhead.DefaultWorkers) : null;
        var kinds = (ahead ?? planned!).Batches;
        if (mastersReady is not null && SynchronizationContext.Current is not null)
        {
            try
            {
                await mastersReady;
            }
            catch (Exception e)
            {
                // Only a head start is lost: each master is read as its first record links it.
                Util.ErrorLog("Decoding the content ahead failed; the masters are read as they are linked", e);
            }
        }
        // The kinds in the order PlanRecordReads planned them.
        await Task.WhenAll(
            LoadFiles(towns, kinds[0], pacing),
            LoadFiles(townNotifications, kinds[1], pacing),
            LoadFiles(jobs, kinds[2], pacing),
            LoadFiles(equipments, kinds[3], pacing),
            LoadFiles(townHistories, kinds[4], pacing),
            LoadFiles(adventureHistories, kinds[5], pacing),
            LoadFiles(logSegments, kinds[6], pacing));
        await LoadFiles(maps, kinds[7], pacing);
        using (Character.IndexForLinking(Roster.State.Equipments))
        {
            await LoadFiles(characters, kinds[8], pacing);
        }
        await LoadFiles(parties, kinds[9], pacing);
        CheckCopy();
        StitchLogs();
        DataCenter.Loaded = true;
    }

    /// <summary>
    /// Takes every record file of one kind (<paramref name="files"/>, read ahead or read here) into
    /// <paramref name="list"/>. A record none of whose files can be read is kept aside (renamed, never deleted)
    /// and loading goes on; then every record's master is linked again. With <paramref name="pacing"/> the loop
    /// hands the thread back between records.
    /// </summary>
    public async Task LoadFiles<T>(List<T> list, RecordReadAhead.Batch files, FramePacing? pacing = null)
        where T : Model
    {
        var engine = storageManager ??= new StorageManager();
        var pending = new List<Task>();
        for (var i = 0; i < files.Count; i++)
        {
            if (pacing is not null)
            {
                await pacing.Breathe();
            }
            var (name, result, loaded) = files.Take(i, engine);
            if (loaded is T record)
            {
                record.SetFileName(name);
                list.Add(record);
                pending.Add(record.AfterLoad());
                continue;
            }
            if (result != IO_RESULT.NONE || loaded is not null)
            {
                var unread = files.Unread(name);
                if (engine.SetAside(unread).Count > 0)
                {
                    SaveProblems.Report(SaveProblemKind.UnreadableRecord, unread.fileName);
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
