using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Npgsql;

namespace Waystead.Server;

/// <summary>A signed-in account: its own id and the player id bound to it, if any.</summary>
public sealed record Account(string Uid, string? PlayerId);

/// <summary>
/// Anonymous accounts. A token is 32 random bytes, handed out once and kept only as its SHA-256 digest. An
/// account binds one player id, once, and a player id belongs to one account; a restore hands the id to a
/// fresh account (the token proves the player owns the backup).
/// </summary>
public sealed class Accounts(PgDatabase database)
{
    private readonly ConcurrentDictionary<string, Account> known = new(StringComparer.Ordinal);

    public async Task<(string Token, string Uid)> CreateAsync(string? playerId = null)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var uid = Guid.NewGuid().ToString("N");
        await using var command = database.Source.CreateCommand("INSERT INTO accounts (token_hash, uid, player_id, created) VALUES ($1, $2, $3, $4)");
        command.Parameters.Add(new() { Value = Hash(token) });
        command.Parameters.Add(new() { Value = uid });
        command.Parameters.Add(playerId is null ? new NpgsqlParameter { Value = DBNull.Value, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text } : new() { Value = playerId });
        command.Parameters.Add(new() { Value = DateTime.UtcNow.Ticks });
        await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        return (token, uid);
    }

    public async Task<Account?> FindAsync(string token)
    {
        var hash = Hash(token);
        if (known.TryGetValue(hash, out var account))
        {
            return account;
        }
        await using var command = database.Source.CreateCommand("SELECT uid, player_id FROM accounts WHERE token_hash = $1");
        command.Parameters.Add(new() { Value = hash });
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        if (!await reader.ReadAsync().ConfigureAwait(false))
        {
            return null;
        }
        account = new Account(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1));
        known[hash] = account;
        return account;
    }

    /// <summary>Binds the player id to the account; false when the account has another or another account has this one.</summary>
    public async Task<bool> BindAsync(string token, string playerId)
    {
        var account = await FindAsync(token).ConfigureAwait(false);
        if (account is null)
        {
            return false;
        }
        if (account.PlayerId is not null)
        {
            return account.PlayerId == playerId;
        }
        try
        {
            await using var command = database.Source.CreateCommand("UPDATE accounts SET player_id = $2 WHERE uid = $1 AND player_id IS NULL");
            command.Parameters.Add(new() { Value = account.Uid });
            command.Parameters.Add(new() { Value = playerId });
            if (await command.ExecuteNonQueryAsync().ConfigureAwait(false) == 0)
            {
                known.TryRemove(Hash(token), out _);
                return (await FindAsync(token).ConfigureAwait(false))?.PlayerId == playerId;
            }
        }
        catch (PostgresException e) when (e.SqlState == "23505")
        {
            return false;
        }
        known[Hash(token)] = account with { PlayerId = playerId };
        return true;
    }

    /// <summary>Takes the player id from whichever account holds it and gives it to a new account; answers its token.</summary>
    public async Task<string> HandOverAsync(string playerId)
    {
        await using (var command = database.Source.CreateCommand("UPDATE accounts SET player_id = NULL WHERE player_id = $1 RETURNING token_hash"))
        {
            command.Parameters.Add(new() { Value = playerId });
            await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
            while (await reader.ReadAsync().ConfigureAwait(false))
            {
                known.TryRemove(reader.GetString(0), out _);
            }
        }
        return (await CreateAsync(playerId).ConfigureAwait(false)).Token;
    }

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
