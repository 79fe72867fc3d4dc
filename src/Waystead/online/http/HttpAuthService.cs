/*
 * Signs in with the account kept on disk when that can be read and decrypted, and otherwise asks
 * the server for a new one. SignInAnonymouslyAsync comes first, because BindPlayerAsync sends the
 * token it leaves in the shared ServerConnection. Binding can replace the account, so
 * CurrentUserId may differ afterwards. WriteAccount saves the connection's token with userId and
 * playerId after each of these changes, and ReadAccount must match its byte layout exactly.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Waystead;

/// <summary>
/// Anonymous sign-in to the game server. The account's token is kept for the next run in the data folder,
/// encrypted (AES-GCM under a key from the storage password), never in the clear and never logged. A
/// player id the account cannot take (a new game on this machine) gets a fresh account of its own.
/// </summary>
public sealed class HttpAuthService(ServerConnection server, string dataDir) : IAuthService
{
    private volatile string? userId;
    private volatile string? playerId;

    public string? CurrentUserId => userId;

    public string? PlayerId => playerId;

    /// <summary>The file of this server's account, one per server address.</summary>
    public string AccountFile => Path.Combine(dataDir,
        "backend-account-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(server.Server.ToString())))[..12].ToLowerInvariant() + ".bin");

    /// <summary>
    /// TryBindAsync catches this exact exception type and reads the status from the start of its
    /// message, so neither may change alone.
    /// </summary>
    private static Exception Refused(string message, string kind, string reason) => new InvalidOperationException(message);

    public async Task<string> SignInAnonymouslyAsync()
    {
        if (userId is { } signedIn)
        {
            return signedIn;
        }
        // A kept account is taken up without asking the server; a missing or unreadable file gives
        // null and leads to a new account.
        if (ReadAccount() is { } kept)
        {
            (server.Token, userId, playerId) = (kept.Token, kept.Uid, kept.PlayerId);
            return kept.Uid;
        }
        return await CreateAccountAsync().ConfigureAwait(false);
    }

    public async Task BindPlayerAsync(string playerId)
    {
        if (this.playerId == playerId)
        {
            return;
        }
        // When the current account is refused the id, one fresh account is created and tried once
        // more. A second refusal means the id belongs to another account, so the method throws
        // instead of creating accounts without end.
        if (!await TryBindAsync(playerId).ConfigureAwait(false))
        {
            await CreateAccountAsync().ConfigureAwait(false);
            if (!await TryBindAsync(playerId).ConfigureAwait(false))
            {
                throw new InvalidOperationException("the server keeps this player id for another account");
            }
        }
        // Set only after the server has agreed, then saved, so the next run's bind of the same id
        // returns at once.
        this.playerId = playerId;
        WriteAccount();
    }

    /// <summary>After a restore the server hands the restored player's id to a fresh account: that is this machine's account now.</summary>
    public void TakeOver(string token, string restoredPlayerId)
    {
        server.Token = token;
        playerId = restoredPlayerId;
        WriteAccount();
    }

    private async Task<string> CreateAccountAsync()
    {
        // Clearing the token first makes the request go out without an Authorization header, so it
        // does not carry the old account.
        server.Token = null;
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, "v1/auth/anonymous"), Refused).ConfigureAwait(false);
        server.Token = WireFormat.Text(answer, "token");
        userId = WireFormat.Text(answer, "uid");
        // The new account has no player yet; keeping the old id would make BindPlayerAsync skip
        // the bind.
        playerId = null;
        WriteAccount();
        return userId;
    }

    private async Task<bool> TryBindAsync(string id)
    {
        var body = ServerConnection.JsonBody(w =>
        {
            w.WriteStartObject();
            w.WriteString("playerId", id);
            w.WriteEndObject();
        });
        // Only a 409 answer means "taken" and gives false. Other refusals, such as a 401, and
        // timeouts pass through to the caller, so they do not cause a new account.
        try
        {
            using var response = await server.SendAsync(server.Request(HttpMethod.Post, "v1/auth/bind", body), Refused).ConfigureAwait(false);
            return true;
        }
        catch (InvalidOperationException e) when (e.Message.StartsWith("409", StringComparison.Ordinal))
        {
            return false;
        }
    }

    /// <summary>
    /// The key depends on the storage password: if that changes, the old file no longer decrypts
    /// and the next sign-in creates a new account.
    /// </summary>
    private static byte[] Key() => SHA256.HashData(Encoding.UTF8.GetBytes("backend-account|" + Storage.StorageSettings.Password));

    private void WriteAccount()
    {
        var plain = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string?> { ["token"] = server.Token, ["uid"] = userId, ["player"] = playerId });
        // AES-GCM must not reuse a nonce under one key, and the key stays the same between writes,
        // so each write draws a new one.
        var nonce = RandomNumberGenerator.GetBytes(12);
        var sealedBytes = new byte[plain.Length];
        var tag = new byte[16];
        using (var aes = new AesGcm(Key(), 16))
        {
            aes.Encrypt(nonce, plain, sealedBytes, tag);
        }
        try
        {
            Directory.CreateDirectory(dataDir);
            // Writing beside the real file and then moving it over means an interrupted write
            // leaves the previous account file whole.
            var temp = AccountFile + ".writing";
            // Layout: 12 bytes nonce, 16 bytes tag, then the ciphertext, which is as long as the
            // plain JSON.
            File.WriteAllBytes(temp, [.. nonce, .. tag, .. sealedBytes]);
            if (!OperatingSystem.IsWindows())
            {
                // Access is narrowed to the owner before the move, so the file has these rights
                // once it gets its final name.
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            File.Move(temp, AccountFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The run stays signed in; the next one signs in anew.
            Util.ErrorLog("the server account was not kept: " + e.Message);
        }
    }

    private (string Token, string Uid, string? PlayerId)? ReadAccount()
    {
        try
        {
            var bytes = File.ReadAllBytes(AccountFile);
            // Nonce and tag take 12 + 16 = 28 bytes, so anything under 29 holds no ciphertext.
            if (bytes.Length < 29)
            {
                return null;
            }
            var plain = new byte[bytes.Length - 28];
            using (var aes = new AesGcm(Key(), 16))
            {
                // Decrypt also verifies the tag; an altered file or another key throws a
                // CryptographicException, which ends as null below.
                aes.Decrypt(bytes.AsSpan(0, 12), bytes.AsSpan(28), bytes.AsSpan(12, 16), plain);
            }
            using var document = JsonDocument.Parse(plain);
            var root = document.RootElement;
            var player = root.GetProperty("player");
            // The player is JSON null until a bind succeeds, so it alone may be absent as text.
            return (WireFormat.Text(root, "token"), WireFormat.Text(root, "uid"), player.ValueKind == JsonValueKind.String ? player.GetString() : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or JsonException or KeyNotFoundException or DocumentStoreException)
        {
            return null;
        }
    }
}
