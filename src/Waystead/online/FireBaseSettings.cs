namespace Waystead;

/// <summary>
/// Brings the online services up once per run: checks that they can be reached, waits a moment, signs in
/// anonymously (retrying without limit), turns the online switch on, binds the player's id and reads the
/// operator's ban list; the title screen then takes the player's grants. By default the services are the
/// embedded store in the data folder, where sign-in is local and always succeeds, so every online path (and
/// the clock's fallback) works offline; <c>--backend URL</c> or WAYSTEAD_BACKEND names a game server instead.
/// </summary>
public static class FireBaseSettings
{
    public const string BanListNode = "NgID";
    public const string PrayerGrant = "AddPrayer";
    public const string GoldGrant = "AddGold";

    /// <summary>The pause between the services being found and the sign-in.</summary>
    public static readonly TimeSpan SignInDelay = TimeSpan.FromSeconds(3);

    /// <summary>How long to wait before asking again for a sign-in service that could not be had.</summary>
    public static readonly TimeSpan AuthRetryDelay = TimeSpan.FromSeconds(2);

    /// <summary>How long to wait after a failed sign-in before the next one.</summary>
    public static readonly TimeSpan SignInRetryDelay = TimeSpan.FromSeconds(15);

    private static readonly object Gate = new();
    private static OnlineBackend? backend;
    private static Task<bool>? init;

    /// <summary>
    /// The services in use; unless one was set, the embedded store in the save root (the folder the command
    /// line chose), or in the usual data folder while no save root is set.
    /// </summary>
    public static OnlineBackend Backend
    {
        get
        {
            lock (Gate)
            {
                return backend ??= EmbeddedBackend.Create(FileUtils.Root.Current is { IsSet: true } root ? root.Path : GamePaths.ResolveDataDir());
            }
        }
        set
        {
            lock (Gate)
            {
                backend = value;
                init = null;
                IsStartConnect = false;
            }
        }
    }

    /// <summary>The online switch: on once the sign-in of this run has succeeded, never off again in the run.</summary>
    public static bool Enable => backend?.Enable ?? false;

    /// <summary>The start has been made in this run; a second <see cref="Init"/> starts nothing.</summary>
    public static bool IsStartConnect { get; private set; }

    /// <summary>Shown by the settings' development row when set; nothing in the game sets it.</summary>
    public static string? ErrorMessage { get; set; }

    /// <summary>How the start-up waits (a test makes the waits instant).</summary>
    internal static Func<TimeSpan, Task> Delay { get; set; } = Task.Delay;

    /// <summary>Shows a grant's notice; the screens put the notification bar here. By default it joins the town notices.</summary>
    public static Action<TownNotification> ShowNotification { get; set; } = n => DataCenter.Data?.Add(n);

    /// <summary>
    /// Starts the services once (the first loaded frame calls it); nothing when neither a production build
    /// nor the network clock is on. The task completes with true once the switch is on, or false when the
    /// services cannot be reached at all.
    /// </summary>
    public static Task<bool> Init()
    {
        lock (Gate)
        {
            if (init is not null)
            {
                return init;
            }
            if (!Settings.ProductionMode && !Settings.UseNetworkTime)
            {
                return Task.FromResult(false);
            }
            IsStartConnect = true;
            return init = Connect(Backend);
        }
    }

    private static async Task<bool> Connect(OnlineBackend services)
    {
        bool available;
        try
        {
            available = services.Store is not null && await services.Store.CheckAvailableAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            available = false;
        }
        if (!available)
        {
            // A run without any services (its data folder cannot be written) is offline by choice, not by fault.
            if (services.Store is not null)
            {
                Util.ErrorLog("Could not resolve all Firebase dependencies: Unavailable");
            }
            return false;
        }
        await Delay(SignInDelay).ConfigureAwait(false);
        await LoginUser(services).ConfigureAwait(false);
        EnableFirebase(services);
        return true;
    }

    /// <summary>Signs in, reusing the user the services kept; retries every 2 s without a sign-in service, every 15 s after a failure.</summary>
    private static async Task LoginUser(OnlineBackend services)
    {
        while (true)
        {
            if (services.Auth is null)
            {
                await Delay(AuthRetryDelay).ConfigureAwait(false);
                continue;
            }
            if (services.Auth.CurrentUserId is { Length: > 0 })
            {
                return;
            }
            try
            {
                await services.Auth.SignInAnonymouslyAsync().ConfigureAwait(false);
                return;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Util.ErrorLog("SignInAnonymouslyAsync encountered an error: " + e.Message);
            }
            await Delay(SignInRetryDelay).ConfigureAwait(false);
        }
    }

    private static void EnableFirebase(OnlineBackend services)
    {
        services.TurnOn();
        // The services act for the player only once the id is bound; rooms and guilds need it before their first use.
        _ = BindPlayer();
        _ = GetBlackList();
    }

    /// <summary>
    /// The services act for the loaded player: binds its id once it has one (the sign-in alone names no
    /// player). False when there is no player yet or the services refused the id.
    /// </summary>
    public static async Task<bool> BindPlayer()
    {
        var services = backend;
        var userId = DataCenter.Loaded ? DataCenter.Data?.GetUserId() : null;
        if (services?.Auth is null || !services.Enable || userId is null)
        {
            return false;
        }
        if (services.Auth.PlayerId == userId)
        {
            return true;
        }
        try
        {
            await services.BindPlayerAsync(userId).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("the online services refused this player: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Reads the ban list once per load of the saved state (the chat panel asks again while it has none). A
    /// failed read stores nothing; an empty node stores an empty list. The list is stored whole on the main thread.
    /// </summary>
    public static async Task GetBlackList()
    {
        var data = DataCenter.Data;
        var services = backend;
        if (data is null || data.blacklistIds is not null || !DataCenter.Loaded || data.IsNewGame() || services?.Realtime is null || !services.Enable)
        {
            return;
        }
        try
        {
            var banned = await services.Realtime.GetAsync(BanListNode).ConfigureAwait(false);
            var ids = banned.Children.Select(c => c.Key).ToList();
            Util.MainThread(() => data.blacklistIds = ids);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("the ban list was not read: " + e.Message);
        }
    }

    /// <summary>
    /// Takes the player's waiting grants of prayers and gold (the title screen, once per visit). Each is taken by
    /// the services in one step, so two clients of one player never both receive it; its notice shows on the
    /// main thread. A failed take leaves the grant for a later visit.
    /// </summary>
    public static async Task AfterCoreDataLoad()
    {
        var data = DataCenter.Data;
        var services = backend;
        if (data is null || !DataCenter.Loaded || data.IsNewGame() || services?.Services is null || !services.Enable || !await BindPlayer().ConfigureAwait(false))
        {
            return;
        }
        await Task.WhenAll(Take(services.Services, PrayerGrant, data), Take(services.Services, GoldGrant, data)).ConfigureAwait(false);
    }

    private static async Task Take(IPlayerServices services, string grant, GameData data)
    {
        int? amount;
        try
        {
            amount = await services.TakeGrantAsync(grant).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog($"the grant {grant} was not taken: {e.Message}");
            return;
        }
        if (amount is not int value)
        {
            return;
        }
        Util.MainThread(() =>
        {
            string text;
            if (grant == PrayerGrant)
            {
                data.AddPrayer(value);
                text = LocalizeMaster.System.Get("PrayerCompensation").ReplaceArg(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                data.AddGold(value, true);
                text = LocalizeMaster.System.Get("GoldCompensation").ReplaceArg(Util.ConvertShowGold(value));
            }
            ShowNotification(new TownNotification(TownNotification.Kind.Compensation, text));
        });
    }

    /// <summary>Reads a realtime node once; on success hands it to <paramref name="onSuccessMainThread"/> on the main thread, on failure calls nothing.</summary>
    public static async Task QueryAndConsume(string path, Action<RealtimeSnapshot> onSuccessMainThread)
    {
        if (backend?.Realtime is not { } realtime)
        {
            return;
        }
        try
        {
            var snapshot = await realtime.GetAsync(path).ConfigureAwait(false);
            Util.MainThread(() => onSuccessMainThread(snapshot));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog($"{path} was not read: {e.Message}");
        }
    }
}
