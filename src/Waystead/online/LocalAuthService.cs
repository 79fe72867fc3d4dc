using Microsoft.Data.Sqlite;

namespace Waystead;

/// <summary>
/// Sign-in to the embedded store: an anonymous local user whose id is made once and kept in the store, so
/// every run on this machine signs in as the same user.
/// </summary>
public sealed class LocalAuthService(SqliteDocumentStore store) : IAuthService
{
    private const string UserIdKey = "local_user_id";

    private const string PlayerIdKey = "local_player_id";

    private volatile string? userId;
    private volatile string? playerId;

    public string? CurrentUserId => userId;

    public string? PlayerId => playerId;

    public async Task<string> SignInAnonymouslyAsync()
    {
        var fresh = GameServices.Ids.Current.NewId().ToString("N");
        var userId = await store.GetOrAddMetaAsync(UserIdKey, fresh).ConfigureAwait(false);
        this.userId = userId;
        playerId ??= await store.GetMetaAsync(PlayerIdKey).ConfigureAwait(false);
        return userId;
    }

    /// <summary>
    /// On one machine there is one player, whoever the saved game says it is: a new game or a restored backup
    /// simply becomes the local player.
    /// </summary>
    public async Task BindPlayerAsync(string playerId)
    {
        if (!RealtimePath.IsKey(playerId))
        {
            throw new DocumentStoreException("not a player id");
        }
        await store.SetMetaAsync(PlayerIdKey, playerId).ConfigureAwait(false);
        this.playerId = playerId;
    }
}

public sealed partial class SqliteDocumentStore
{
    /// <summary>The store's own setting under <paramref name="key"/>, set to <paramref name="value"/> when it has none.</summary>
    internal Task<string> GetOrAddMetaAsync(string key, string value) => Run(nameof(GetOrAddMetaAsync), write: true, connection =>
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        Execute(connection, transaction, "INSERT OR IGNORE INTO meta (key, value) VALUES ($key, $value)", ("$key", key), ("$value", value));
        using var command = Command(connection, transaction, "SELECT value FROM meta WHERE key = $key", ("$key", key));
        var stored = (string)command.ExecuteScalar()!;
        transaction.Commit();
        return stored;
    });

    internal Task<string?> GetMetaAsync(string key) => Run(nameof(GetMetaAsync), connection =>
    {
        using var transaction = connection.BeginTransaction(deferred: true);
        using var command = Command(connection, transaction, "SELECT value FROM meta WHERE key = $key", ("$key", key));
        return command.ExecuteScalar() as string;
    });

    internal Task SetMetaAsync(string key, string value) => Run(nameof(SetMetaAsync), write: true, connection =>
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        Execute(connection, transaction, "INSERT INTO meta (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            ("$key", key), ("$value", value));
        transaction.Commit();
        return true;
    });
}
