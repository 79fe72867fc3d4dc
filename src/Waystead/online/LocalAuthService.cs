using Microsoft.Data.Sqlite;

namespace Waystead;

/// <summary>
/// Sign-in to the embedded store: an anonymous local user whose id is made once and kept in the store, so
/// every run on this machine signs in as the same user.
/// </summary>
public sealed class LocalAuthService(SqliteDocumentStore store) : IAuthService
{
    private const string UserIdKey = "local_user_id";

    private volatile string? userId;

    public string? CurrentUserId => userId;

    public async Task<string> SignInAnonymouslyAsync()
    {
        var fresh = GameServices.Ids.Current.NewId().ToString("N");
        var userId = await store.GetOrAddMetaAsync(UserIdKey, fresh).ConfigureAwait(false);
        this.userId = userId;
        return userId;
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
}
