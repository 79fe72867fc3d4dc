using Storage;

namespace Waystead;

/// <summary>
/// The holder of the one player state: loading it at start (or making a new game on the first run), the
/// loaded flag that gates all game work, and throwing the loaded state away.
/// </summary>
public static partial class DataCenter
{
    private static bool startLoading
    {
        get => Loading.Started;
        set => Loading.Started = value;
    }

    /// <summary>The game data is loaded and may be used.</summary>
    public static bool Loaded
    {
        get => Loading.Loaded;
        internal set => Loading.Loaded = value;
    }

    /// <summary>
    /// The state held is no longer the player's (a restored backup lies in the save folder): from now on the
    /// frame driver and the quit sweep write nothing of it, until <see cref="ReStart"/> loads the folder again.
    /// </summary>
    public static void LetGoOfLoaded() => Loaded = false;

    /// <summary>The one player state; none until loading has read or made it.</summary>
    public static GameData? Data
    {
        get => Loading.Data;
        set => Loading.Data = value;
    }

    /// <summary>
    /// Set when the saved state exists but none of its files could be read. The game then neither starts
    /// nor writes anything until the player has been told and chooses to start over
    /// (<see cref="StartOverAfterUnreadableSave"/>), so the save and its copies are never overwritten.
    /// </summary>
    public static UnreadableSave? LoadProblem
    {
        get => Loading.Problem;
        private set => Loading.Problem = value;
    }

    /// <summary>The running or finished load (tests and the start-up screen wait for it).</summary>
    public static Task LoadTask
    {
        get => Loading.Task;
        private set => Loading.Task = value;
    }

    /// <summary>Asks the screens to go back to the title scene (after a restart); none without screens.</summary>
    public static Action? ShowTitle
    {
        get => Loading.ShowTitle;
        set => Loading.ShowTitle = value;
    }

    private static LoadState Loading => RunningGame.Part<LoadState>();

    /// <summary>Starts loading once per run (again only after <see cref="ReStart"/>); returns at once.</summary>
    public static void Load() => Load(mastersReady: null);

    /// <summary>
    /// As <see cref="Load()"/>; under a frame loop the records are linked to their masters only once
    /// <paramref name="mastersReady"/> has finished (the start-up decodes the content ahead meanwhile), the save's
    /// files being read on other threads in the meantime.
    /// </summary>
    public static void Load(Task? mastersReady)
    {
        if (startLoading)
        {
            return;
        }
        startLoading = true;
        LoadTask = RunLoad(mastersReady);
    }

    /// <summary>
    /// Forgets the loaded state and loads the save again (a restored backup or a deleted game lies in the
    /// save folder by then), then sends the player back to the title scene.
    /// </summary>
    public static void ReStart()
    {
        Data = null;
        Loaded = false;
        LoadProblem = null;
        startLoading = false;
        ShowTitle?.Invoke();
        Load();
    }

    /// <summary>
    /// The player was told that the save could not be read and chose to start over: its files are moved
    /// aside (kept, never read again) and a new game is made.
    /// </summary>
    public static Task StartOverAfterUnreadableSave()
    {
        if (LoadProblem is null || Loaded)
        {
            return LoadTask;
        }
        new StorageManager().SetAside(NewDataPrototype());
        LoadProblem = null;
        startLoading = true;
        LoadTask = RunLoad();
        return LoadTask;
    }

    /// <summary>
    /// Deletes every folder directly under the save root (each on its own, errors ignored; files in the
    /// root itself stay, except the save sweep's journal), then every stored preference.
    /// </summary>
    public static void DeleteGameData() => DeleteGameData(keep: null);

    /// <summary>As <see cref="DeleteGameData()"/>, sparing the folder named <paramref name="keep"/> directly under the save root.</summary>
    public static void DeleteGameData(string? keep)
    {
        StorageManager.WaitForAllLandings();
        StorageManager.ForgetJournal();
        var root = FileUtils.persistentDataPath;
        if (root.Length > 0 && Directory.Exists(root))
        {
            foreach (var folder in Directory.EnumerateDirectories(root).Where(f => Path.GetFileName(f) != keep).ToList())
            {
                try
                {
                    FileUtils.DeleteDirectory("/" + Path.GetFileName(folder));
                }
                catch (Exception e)
                {
                    Util.ErrorLog($"\"{folder}\" was not deleted", e);
                }
            }
        }
        Util.MainThread(() =>
        {
            try
            {
                GameServices.Preferences.Current.DeleteAll();
            }
            catch (Exception e)
            {
                Util.ErrorLog("The preferences were not deleted", e);
            }
        });
    }

    private static async Task RunLoad(Task? mastersReady = null)
    {
        // The load adds towns and maps and links worn items through the rules, which must see the state being loaded.
        using var world = World.Player is EmptyPlayerWorld ? World.PlayerSource.Use(LoadedPlayerWorld.Instance) : null;
        using var roster = Roster.State is EmptyRosterState ? Roster.Source.Use(LoadedRosterState.Instance) : null;
        try
        {
            await LoadSteps(mastersReady);
        }
        catch (Exception e)
        {
            // A state loaded half-way is no game to play or to save over: nothing starts and nothing is written.
            Loaded = false;
            LoadProblem ??= new UnreadableSave(FileUtils.Root.Current.Resolve(NewDataPrototype().fileName) ?? GameData.FileNameOfData);
            SaveProblems.Report(SaveProblemKind.UnreadableSave, LoadProblem.Path);
            Util.ErrorLog("Loading the game failed; nothing is written until it loads whole", e);
        }
    }

    private static async Task LoadSteps(Task? mastersReady)
    {
        ntpTimeFetcher.Reset();
        LoadNetworkDate();
        if (!FileUtils.Root.Current.IsSet)
        {
            FileUtils.Load();
        }
        // A sweep still being written lands first; one killed half-way is finished or dropped before any record is read.
        var (result, loaded) = await OffTheLoop(() =>
        {
            StorageManager.WaitForAllLandings();
            StorageManager.RecoverSweep();
            var result = new StorageManager().TryLoad(NewDataPrototype(), out var loaded);
            return (result, loaded);
        });
        RecordReadAhead? ahead = null;
        try
        {
            if (loaded is GameData data)
            {
                Data = data;
                data.InitData();
                ahead = GameData.PlanRecordReads(RecordReadAhead.DefaultWorkers);
            }
            else if (result == IO_RESULT.NONE)
            {
                var fresh = new GameData();
                Data = fresh;
                fresh.InitData();
                await fresh.CreateNewGame();
            }
            else
            {
                LoadProblem = new UnreadableSave(FileUtils.Root.Current.Resolve(NewDataPrototype().fileName) ?? GameData.FileNameOfData);
                SaveProblems.Report(SaveProblemKind.UnreadableSave, LoadProblem.Path);
                Util.ErrorLog($"The saved game at \"{LoadProblem.Path}\" (and its copies) could not be read. Nothing is overwritten; "
                    + "the game starts only once the player chooses to start over, and the files are then kept aside.");
                return;
            }
            Data.SetFileName(GameData.FileNameOfData);
            await Data.AfterCoreDataLoad(ahead, mastersReady);
        }
        finally
        {
            ahead?.Dispose();
        }
    }

    /// <summary>
    /// Runs file work that touches no game state on another thread when a frame loop is there to come back to, so
    /// frames go on meanwhile; without a loop (tests, tools) it runs here, so the load stays on its thread.
    /// </summary>
    private static async Task<T> OffTheLoop<T>(Func<T> work) =>
        SynchronizationContext.Current is null ? work() : await Task.Run(work);

    private static GameData NewDataPrototype()
    {
        var prototype = new GameData();
        prototype.SetFileName(GameData.FileNameOfData);
        return prototype;
    }

    /// <summary>
    /// Points the rules' process-wide seams at whatever state <see cref="Data"/> holds; the composition root
    /// calls it once at start-up (tests put their own doubles in place instead).
    /// </summary>
    public static void PlugInPlayerState()
    {
        World.PlayerSource.SetDefault(LoadedPlayerWorld.Instance);
        Roster.Source.SetDefault(LoadedRosterState.Instance);
        Expeditions.Source.SetDefault(LoadedExpeditionPlayer.Instance);
        Building.MineLevel = GameSettings.MineLevel;
        UseClockRules(() => new SettingsClockRules(() => Data?.userId, () => Settings.IsTutorial));
    }

    /// <summary>Forgets everything loaded, for tests that load more than once in one run.</summary>
    internal static void ResetLoading()
    {
        Data = null;
        Loaded = false;
        LoadProblem = null;
        startLoading = false;
        LoadTask = Task.CompletedTask;
    }

    /// <summary>The player state of one running game and how far its loading got.</summary>
    private sealed class LoadState
    {
        public bool Started { get; set; }

        public bool Loaded { get; set; }

        public GameData? Data { get; set; }

        public UnreadableSave? Problem { get; set; }

        public Task Task { get; set; } = Task.CompletedTask;

        public Action? ShowTitle { get; set; }
    }
}
