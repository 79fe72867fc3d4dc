namespace Waystead;

/// <summary>
/// Whose online life the running code acts for: the services, the player as the others see them, and that
/// player's open chat rooms. The game has one (the services of the run and the loaded player state); a test
/// runs two players in one process by giving each a session of its own (<see cref="Source"/>).
/// </summary>
public sealed class OnlineSession
{
    /// <summary>How long one online call may take before it counts as failed; real time, so it runs on while the main loop is paused.</summary>
    public static readonly TimeSpan DefaultCallLimit = TimeSpan.FromSeconds(20);

    public static readonly Ambient<OnlineSession> Source = new(new OnlineSession(null, null));

    private readonly OnlineBackend? backend;
    private readonly IOnlinePlayer? player;
    private readonly ChatRooms? rooms;

    /// <param name="backend">The services; none means the run's own (<see cref="FireBaseSettings.Backend"/>).</param>
    /// <param name="player">The player; none means the loaded player state.</param>
    public OnlineSession(OnlineBackend? backend, IOnlinePlayer? player)
    {
        this.backend = backend;
        this.player = player;
        rooms = backend is null && player is null ? null : new ChatRooms();
    }

    public static OnlineSession Current => Source.Current;

    public OnlineBackend Backend => backend ?? FireBaseSettings.Backend;

    /// <summary>The online switch of these services (the run's does not make its services to answer).</summary>
    public bool Enable => backend?.Enable ?? FireBaseSettings.Enable;

    public IOnlinePlayer? Player => player ?? DataCenter.Data;

    /// <summary>The chat rooms handed out so far (the running game's own for the run's session).</summary>
    public ChatRooms Rooms => rooms ?? RunningGame.Part<ChatRooms>();

    public TimeSpan CallLimit { get; init; } = DefaultCallLimit;

    /// <summary>The call, failed with a <see cref="TimeoutException"/> when it takes longer than the limit.</summary>
    public async Task<T> Limited<T>(Task<T> call)
    {
        try
        {
            return await call.WaitAsync(CallLimit).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            Observe(call);
            throw new TimeoutException($"an online call took longer than {CallLimit.TotalSeconds:0} s");
        }
    }

    public async Task Limited(Task call)
    {
        try
        {
            await call.WaitAsync(CallLimit).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            Observe(call);
            throw new TimeoutException($"an online call took longer than {CallLimit.TotalSeconds:0} s");
        }
    }

    /// <summary>Starts a write or delete whose outcome nobody waits for; its failure goes to the log only.</summary>
    public void Forget(Task call, string what) => _ = ForgetAsync(call, what);

    /// <summary>The call within its limit, ending (never faulting) when it is done or failed; a failure goes to the log.</summary>
    public Task Settle(Task call, string what) => ForgetAsync(call, what);

    private async Task ForgetAsync(Task call, string what)
    {
        try
        {
            await Limited(call).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog($"{what} failed: {e.Message}");
        }
    }

    // A call left behind by its time limit may still fail later; its failure is seen, never raised.
    private static void Observe(Task call) => call.ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
}

/// <summary>What the other players see of the player online, and the player's link to a guild.</summary>
public interface IOnlinePlayer
{
    string? UserId { get; }

    /// <summary>The chat name; none when the player has not chosen one.</summary>
    string? ChatName { get; }

    /// <summary>The highest job level in the roster (1 for an empty roster).</summary>
    int Level { get; }

    int ClearCount { get; }

    /// <summary>The master name of the chat avatar's monster; none without one.</summary>
    string? AvatarMasterName { get; }

    int Gold { get; }

    int Prayer { get; }

    /// <summary>The joined guild, or none (see <see cref="GameData.GetGuild"/>).</summary>
    Task<Guild?> GetGuild(bool isForce);

    /// <summary>Makes <paramref name="guild"/> the joined guild (none drops the link) and saves.</summary>
    void SetGuild(Guild? guild);
}
