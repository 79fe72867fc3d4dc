/*
 * Sends backups, restores, grants and player reports to the server, which knows the player from
 * the token on the connection. A restore can also change who is signed in: RestoreBackupAsync then
 * replaces the shared token and calls OnHandOver, which RemoteBackend connects to
 * HttpAuthService.TakeOver so that the account is saved.
 */
using System.Text.Json;

namespace Waystead;

/// <summary>The player services on the game server, for the player this connection's sign-in bound.</summary>
public sealed class HttpPlayerServices(ServerConnection server, TimeSpan? timeout = null) : IPlayerServices
{
    private readonly TimeSpan limit = timeout ?? FileStoreLimits.DefaultTimeout;

    /// <summary>
    /// A refusal of kind "backup" whose reason names a BackupRefusal value becomes a
    /// BackupRefusedException carrying it. An unknown reason or another kind falls back to
    /// DocumentStoreException.
    /// </summary>
    private static Exception Refused(string message, string kind, string reason) =>
        kind == "backup" && Enum.TryParse<BackupRefusal>(reason, out var why) ? new BackupRefusedException(why, message) : new DocumentStoreException(message);

    /// <summary>A restored backup of another player comes with a new sign-in as that player; this is told about it.</summary>
    public Action<string, string>? OnHandOver { get; set; }

    /// <summary>
    /// Returns the token from the answer, the value RestoreBackupAsync sends to get the archive
    /// back.
    /// </summary>
    public async Task<string> SendBackupAsync(byte[] archive)
    {
        using var response = await server.SendAsync(server.Request(HttpMethod.Post, "v1/backup", new ByteArrayContent(archive)), Refused, limit).ConfigureAwait(false);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
        return WireFormat.Text(answer.RootElement, "token");
    }

    public async Task<byte[]> RestoreBackupAsync(string token)
    {
        var body = ServerConnection.JsonBody(w =>
        {
            w.WriteStartObject();
            // WriteString would write a null as JSON null; this sends an empty string instead.
            w.WriteString("token", token ?? "");
            w.WriteEndObject();
        });
        using var response = await server.SendAsync(server.Request(HttpMethod.Post, "v1/restore", body), Refused, limit).ConfigureAwait(false);
        // The hand-over needs both headers: a non-empty token and a player id that is a valid
        // realtime key. If either is missing or bad, the current sign-in stays as it is and the
        // archive is still returned.
        if (response.Headers.TryGetValues("X-Waystead-Token", out var handed) && handed.FirstOrDefault() is { Length: > 0 } next
            && response.Headers.TryGetValues("X-Waystead-Player", out var players) && players.FirstOrDefault() is { } player && RealtimePath.IsKey(player))
        {
            // The token is switched before the callback, so requests built from here on already
            // act as the restored player.
            server.Token = next;
            OnHandOver?.Invoke(next, player);
        }
        return await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }

    public async Task<int?> TakeGrantAsync(string grant)
    {
        var body = ServerConnection.JsonBody(w =>
        {
            w.WriteStartObject();
            w.WriteString("grant", grant);
            w.WriteEndObject();
        });
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, "v1/grants/take", body), Refused).ConfigureAwait(false);
        var amount = answer.GetProperty("amount");
        // Null stands for an amount that is not a whole number in int range: 5 gives 5, while JSON
        // null, 1.5 and 3000000000 give null. An answer without the property throws.
        return amount.ValueKind == JsonValueKind.Number && amount.TryGetInt32(out var value) ? value : null;
    }

    public async Task<bool> FileReportAsync(PlayerReport report)
    {
        var body = ServerConnection.JsonBody(w =>
        {
            w.WriteStartObject();
            w.WriteString("targetId", report.TargetId);
            w.WriteString("name", report.Name);
            w.WriteNumber("level", report.Level);
            w.WriteString("guildId", report.GuildId);
            w.WriteString("guildName", report.GuildName);
            w.WriteNumber("prayer", report.Prayer);
            w.WriteNumber("gold", report.Gold);
            w.WriteString("reporterName", report.ReporterName);
            w.WriteEndObject();
        });
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, "v1/reports", body), Refused).ConfigureAwait(false);
        // Anything but a JSON true counts as not filed; a refused request throws instead.
        return answer.GetProperty("filed").ValueKind == JsonValueKind.True;
    }
}
