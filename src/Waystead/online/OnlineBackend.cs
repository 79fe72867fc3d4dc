namespace Waystead;

/// <summary>
/// One run's link to the online services: the document database, the realtime database, file storage, the
/// privileged player services, the signed-in user and the online switch, which is on only after a sign-in
/// has succeeded in this run.
/// </summary>
public sealed class OnlineBackend(IDocumentStore? store, IAuthService? auth, bool isLocal = false,
    IRealtimeStore? realtime = null, IFileStore? files = null, IPlayerServices? services = null)
{
    /// <summary>No services at all: the switch stays off and every online operation gives none.</summary>
    public static OnlineBackend None => new(null, null);

    // Sign-in completes off the main thread; the switch is read every frame on it.
    private volatile bool enable;

    private readonly Lock bindGate = new();
    private (string PlayerId, Task Bound)? binding;

    public IDocumentStore? Store { get; } = store;

    public IAuthService? Auth { get; } = auth;

    public IRealtimeStore? Realtime { get; } = realtime;

    public IFileStore? Files { get; } = files;

    public IPlayerServices? Services { get; } = services;

    /// <summary>
    /// The services live on this machine (the embedded store): they answer with no network at all, so the
    /// time fallback is worth asking even when the machine reports no internet.
    /// </summary>
    public bool IsLocal { get; } = isLocal;

    /// <summary>The online switch: every online operation tests it first.</summary>
    public bool Enable
    {
        get => enable;
        private set => enable = value;
    }

    public string? UserId => Auth?.CurrentUserId;

    /// <summary>Signs in anonymously (reusing a kept user) and turns the switch on; false when that failed.</summary>
    public async Task<bool> SignInAsync()
    {
        if (Enable)
        {
            return true;
        }
        if (Store is null || Auth is null)
        {
            return false;
        }
        try
        {
            if (!await Store.CheckAvailableAsync().ConfigureAwait(false))
            {
                return false;
            }
            var userId = await Auth.SignInAnonymouslyAsync().ConfigureAwait(false);
            Enable = userId.Length > 0;
            return Enable;
        }
        catch (Exception e)
        {
            Util.ErrorLog("online sign-in failed", e);
            return false;
        }
    }

    /// <summary>
    /// Binds the signed-in user to <paramref name="playerId"/>: the services act for a player only once its id is
    /// bound. At once when it is bound already (or there is no sign-in to bind); a bind of the same id under way is
    /// joined rather than started twice, so a flow the player starts right after the sign-in waits for the bind the
    /// sign-in began.
    /// </summary>
    public Task BindPlayerAsync(string playerId)
    {
        if (Auth is not { } auth || auth.PlayerId == playerId)
        {
            return Task.CompletedTask;
        }
        lock (bindGate)
        {
            if (binding is { } running && running.PlayerId == playerId && !running.Bound.IsCompleted)
            {
                return running.Bound;
            }
            var bound = auth.BindPlayerAsync(playerId);
            binding = (playerId, bound);
            return bound;
        }
    }

    /// <summary>Turns the switch on once the start-up has signed in.</summary>
    internal void TurnOn() => Enable = true;

    /// <summary>Turns the switch on without a sign-in (tests of the online paths).</summary>
    internal void ForceEnable(bool on) => Enable = on;
}
