/*
 * Runs the backup, grant and report flows for one player at a time. A backup is two things joined
 * by a token: a zip in the file store and an entry in the realtime index that names its owner and
 * time; sending and restoring order their steps around that pair. Grants are taken out of the
 * realtime tree, and reports are counted in a document transaction. Failed restores are counted in
 * the memory of this instance, so the limit holds only across calls that share it.
 */
using System.Text.Json;

namespace Waystead;

/// <summary>
/// The privileged flows over the three stores, for a player whose id the caller has established: the
/// embedded services pass the local player, the server the player its sign-in token is bound to.
/// </summary>
public sealed class PlayerServiceRules(IDocumentStore documents, IRealtimeStore realtime, IFileStore files)
{
    public const string BackupIndex = "Backup";
    public const string TokenAlphabet = "23456789abcdefghijkmnopqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ";
    public const int TokenLength = 6;
    public const int TokenDraws = 12;
    public const string ReportCollection = "reports";
    public const string ReportersCollection = "reports_by";
    public const int MaxTextLength = 64;
    public static readonly TimeSpan BackupLifetime = TimeSpan.FromDays(7);
    public static readonly IReadOnlyList<string> Grants = ["AddPrayer", "AddGold"];

    /// <summary>Failed restores per player: five in ten minutes, then the player waits.</summary>
    public AttemptLimiter RestoreAttempts { get; } = new(5, TimeSpan.FromMinutes(10));

    public static string ArchivePath(string token) => $"{BackupIndex}/{token}.zip";

    /// <summary>
    /// Also guards ArchivePath: the alphabet has no slash or dot, so a token that passes cannot
    /// change the folder or the extension.
    /// </summary>
    public static bool IsToken(string? token) => token is { Length: TokenLength } && token.All(TokenAlphabet.Contains);

    public async Task<string> SendBackupAsync(string playerId, byte[] archive)
    {
        CheckPlayer(playerId);
        var now = GameServices.Clock.UtcNow;
        HashSet<string> used = new(StringComparer.Ordinal);
        var own = await realtime.QueryChildrenAsync(BackupIndex, RealtimeQuery.ByChild("userId").EqualTo(playerId)).ConfigureAwait(false);
        // This query covers all players, so one player's send also clears the expired backups of
        // others. The minus one leaves an entry packed at exactly the seven-day mark in place.
        var stale = await realtime.QueryChildrenAsync(BackupIndex,
            RealtimeQuery.ByChild("createdAt").EndAt(Packed(now - BackupLifetime) - 1)).ConfigureAwait(false);
        // A player's own expired entry is found by both queries; it must be listed once to be
        // removed once.
        var outgoing = own.Concat(stale).DistinctBy(e => e.Key).ToList();
        foreach (var entry in outgoing)
        {
            // The cleanup below deletes the archives of these tokens, so a new backup stored under
            // one of them would be deleted along with the old.
            if (IsToken(entry.Child("token").Text))
            {
                used.Add(entry.Child("token").Text!);
            }
        }
        // The first free token ends the loop by returning. When all twelve draws are taken,
        // nothing has been uploaded or removed, and the send is refused with NoFreeToken.
        for (var draw = 0; draw < TokenDraws; draw++)
        {
            var token = CreateToken(TokenLength);
            if (used.Contains(token) || (await HoldersOf(token).ConfigureAwait(false)).Count > 0)
            {
                continue;
            }
            // The new archive is kept first; the earlier backups go only once it is, so a failed send leaves them.
            await files.UploadAsync(ArchivePath(token), archive).ConfigureAwait(false);
            var entry = JsonSerializer.Serialize(new Dictionary<string, object> { ["userId"] = playerId, ["token"] = token, ["createdAt"] = Packed(now) });
            try
            {
                await realtime.PushAsync(BackupIndex, entry).ConfigureAwait(false);
            }
            catch
            {
                // An archive without its entry could never be restored.
                await files.DeleteAsync(ArchivePath(token)).ConfigureAwait(false);
                throw;
            }
            // The entry goes before its archive: if the file delete then fails, the old token is
            // already dead, since a restore needs an entry. An entry with a malformed token has no
            // archive path to delete.
            foreach (var old in outgoing)
            {
                await realtime.RemoveAsync(old.Path).ConfigureAwait(false);
                if (IsToken(old.Child("token").Text))
                {
                    await files.DeleteAsync(ArchivePath(old.Child("token").Text!)).ConfigureAwait(false);
                }
            }
            return token;
        }
        throw new BackupRefusedException(BackupRefusal.NoFreeToken, "no free token");
    }

    /// <summary>The archive of a token and the player who sent it; the token's archive and entries then go.</summary>
    public async Task<(byte[] Archive, string? Owner)> RestoreBackupAsync(string playerId, string token)
    {
        var now = GameServices.Clock.UtcNow;
        // A refused call is not counted itself, so retrying does not lengthen the wait. After five
        // failures from 12:00 to 12:04, the next attempt is let through at 12:10, when the first
        // one leaves the window.
        if (RestoreAttempts.IsBlocked(playerId, now))
        {
            throw new BackupRefusedException(BackupRefusal.TooManyAttempts, "too many failed restores; try again later");
        }
        if (!IsToken(token))
        {
            RestoreAttempts.Fail(playerId, now);
            throw new BackupRefusedException(BackupRefusal.BadToken, "not a backup token");
        }
        var holders = await HoldersOf(token).ConfigureAwait(false);
        byte[] archive;
        try
        {
            // A missing entry throws the same exception as a failed download, so both count as a
            // failure and answer NotFound.
            archive = holders.Count == 0 ? throw new FileStoreException("no backup") : await files.DownloadAsync(ArchivePath(token)).ConfigureAwait(false);
        }
        catch (FileStoreException)
        {
            RestoreAttempts.Fail(playerId, now);
            throw new BackupRefusedException(BackupRefusal.NotFound, "no backup under this token");
        }
        // The archive is already in memory here, so deleting it and its entries makes the token
        // work once.
        await files.DeleteAsync(ArchivePath(token)).ConfigureAwait(false);
        foreach (var holder in holders)
        {
            await realtime.RemoveAsync(holder.Path).ConfigureAwait(false);
        }
        return (archive, holders.Select(h => h.Child("userId").Text).FirstOrDefault(id => id is not null));
    }

    public async Task<int?> TakeGrantAsync(string playerId, string grant)
    {
        CheckPlayer(playerId);
        if (!Grants.Contains(grant))
        {
            throw new RealtimeStoreException($"no grant kind {grant}");
        }
        // Taking removes the node whatever it holds, so an amount that is not an integer is gone
        // too and answers none.
        var taken = await realtime.TakeAsync(RealtimePath.Child(grant, playerId)).ConfigureAwait(false);
        return taken.Exists && taken.TryGetInt32(out var amount) ? amount : null;
    }

    public async Task<bool> FileReportAsync(string playerId, PlayerReport report)
    {
        CheckPlayer(playerId);
        CheckPlayer(report.TargetId);
        foreach (var text in new[] { report.Name, report.GuildId, report.GuildName, report.ReporterName })
        {
            if (text is null || text.Length > MaxTextLength)
            {
                throw new DocumentStoreException("a report text is at most 64 characters");
            }
        }
        var reporters = $"{ReportCollection}/{report.TargetId}/{ReportersCollection}";
        return await documents.RunTransactionAsync(async transaction =>
        {
            // Checked inside the transaction, so two reports racing from one reporter count once.
            if ((await transaction.GetAsync(reporters, playerId).ConfigureAwait(false)).Exists)
            {
                return false;
            }
            var stored = await transaction.GetAsync(ReportCollection, report.TargetId).ConfigureAwait(false);
            // Counting starts again at 1 when the field is missing or not a long; a stored 4
            // becomes 5. The other fields take the values of the latest report.
            var count = stored.Exists && stored.Fields.TryGetValue("reportCount", out var c) && c is long n ? n + 1 : 1;
            var fields = new Dictionary<string, object?>
            {
                ["name"] = report.Name,
                ["level"] = report.Level,
                ["guildID"] = report.GuildId,
                ["guildName"] = report.GuildName,
                ["prayer"] = report.Prayer,
                ["gold"] = report.Gold,
                ["reportCount"] = count,
                ["lastReportsAt"] = FieldValue.ServerTimestamp,
            };
            if (!stored.Exists)
            {
                fields["ID"] = report.TargetId;
            }
            transaction.Set(ReportCollection, report.TargetId, fields, merge: true);
            transaction.Set(reporters, playerId, new Dictionary<string, object?>
            {
                ["created_at"] = FieldValue.ServerTimestamp,
                ["reporterName"] = report.ReporterName,
            }, merge: true);
            return true;
        }).ConfigureAwait(false);
    }

    /// <summary>A token of <paramref name="length"/> characters, each drawn uniformly from the token alphabet.</summary>
    public static string CreateToken(int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            // Relies on the upper bound being exclusive: valid indexes run from 0 to 56.
            chars[i] = TokenAlphabet[GameServices.Random.Range(0, TokenAlphabet.Length)];
        }
        return new string(chars);
    }

    private Task<IReadOnlyList<RealtimeSnapshot>> HoldersOf(string token) =>
        realtime.QueryChildrenAsync(BackupIndex, RealtimeQuery.ByChild("token").EqualTo(token));

    /// <summary>
    /// Only labels the time as UTC, without shifting it. Both the stored createdAt and the expiry
    /// limit must be packed here to be comparable.
    /// </summary>
    private static long Packed(DateTime utc) => PackedDateTime.ToBinary(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZoneInfo.Utc);

    /// <summary>
    /// The id becomes a path segment in the grant and report paths, so it must be a valid key, of
    /// at most 64 characters.
    /// </summary>
    private static void CheckPlayer(string? playerId)
    {
        if (playerId is null || !RealtimePath.IsKey(playerId) || playerId.Length > MaxTextLength)
        {
            throw new DocumentStoreException("not a player id");
        }
    }
}
