/*
 * Carries out ban and grant commands against one store, which is either a local database file or a
 * game server. Run builds a Target that pairs a store for reading with two delegates for writing,
 * so the command methods need not know which kind they have. Reads go through OperatorRules in
 * both cases; writes do so only for the local file, while a server gets them as posts to its admin
 * routes. Output passes through Say, which relies on Server having stored the key in the field.
 */
using System.Globalization;

namespace Waystead.Authoring;

/// <summary>
/// The operator's ban list and compensation grants, in the embedded store of a data folder or on a game server.
/// On a server every command is made with the operator key, taken from the environment or a file (never the
/// command line) and never written out; the server refuses anyone else.
/// </summary>
public sealed class OperatorCommand(AuthoringContext context, TextWriter output)
{
    /// <summary>
    /// Stays null for an embedded store, in which case Say prints its lines unchanged.
    /// </summary>
    private string? key;

    public async Task<int> Run(string command, CommandLine line)
    {
        var dataDir = line.Value("data-dir");
        var server = line.Value("server");
        // Equal results mean both options were given or neither was; exactly one must name the
        // store.
        if ((dataDir is null) == (server is null))
        {
            throw new AuthoringException("name the store: --data-dir DIR (the game's embedded store) or --server URL (a game server)");
        }
        try
        {
            // Disposed on leaving the try block. The commands below are therefore awaited here,
            // since returning their tasks unawaited would close the server connection while they
            // still use it.
            using var target = server is null ? Embedded(dataDir!) : Server(server);
            // The number of words must match too: "grant p1 AddGold" has two words where three are
            // needed, so it falls through to the usage message.
            return (command, line.Positional) switch
            {
                ("bans", []) => await Bans(target),
                ("ban", [var player]) => await Ban(target, player, !line.Flag("lift")),
                ("grants", [var player]) => await Grants(target, player),
                ("grant", [var player, var grant, var amount]) => await Grant(target, player, grant, amount),
                _ => throw new AuthoringException("bans | ban PLAYER [--lift] | grants PLAYER | grant PLAYER AddPrayer|AddGold AMOUNT"),
            };
        }
        catch (Exception e) when (e is RealtimeStoreException or DocumentStoreException or HttpRequestException or TimeoutException or ArgumentException)
        {
            // Store, network and argument failures end with exit code 1. An AuthoringException is
            // not caught here; it travels up to Program.Run, which returns 2.
            Say($"{command}: {e.Message}");
            return 1;
        }
    }

    private async Task<int> Bans(Target target)
    {
        var banned = await OperatorRules.BannedAsync(target.Realtime);
        foreach (var player in banned)
        {
            Say(player);
        }
        Say($"bans: {banned.Count} players banned");
        return 0;
    }

    private async Task<int> Ban(Target target, string player, bool banned)
    {
        await target.SetBanned(player, banned);
        Say($"ban: {player} {(banned ? "is banned" : "is no longer banned")}");
        return 0;
    }

    private async Task<int> Grants(Target target, string player)
    {
        var waiting = await OperatorRules.WaitingAsync(target.Realtime, player);
        foreach (var (grant, amount) in waiting)
        {
            Say($"{grant} {amount}");
        }
        Say(waiting.Count == 0 ? $"grants: nothing waits for {player}" : $"grants: {waiting.Count} waiting for {player}");
        return 0;
    }

    private async Task<int> Grant(Target target, string player, string grant, string amountText)
    {
        // NumberStyles.None accepts digits only, so "-5", "+5", "1,000" and " 5" all fail to
        // parse, as does 3000000000, which overflows an int.
        if (!int.TryParse(amountText, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || OperatorRules.GrantProblem(grant, amount) is not null)
        {
            // Asking again with amount 1 separates the two causes: a problem that remains lies in
            // the grant's name, and its text is shown. If none remains, the amount was at fault.
            throw new AuthoringException($"grant: {OperatorRules.GrantProblem(grant, 1) ?? "a grant is of a positive amount"} (given: {grant} {amountText})");
        }
        await target.AddGrant(player, grant, amount);
        // Read back from the store after the write, so the message tells what now waits under this
        // grant and not merely the number typed.
        var waiting = (await OperatorRules.WaitingAsync(target.Realtime, player)).FirstOrDefault(w => w.Grant == grant).Amount;
        Say($"grant: {player} now has {waiting} {grant} waiting");
        return 0;
    }

    private static Target Embedded(string dataDir)
    {
        var file = Path.Combine(dataDir, SqliteDocumentStore.FileName);
        // Checked before opening, so that a mistyped folder is reported as such.
        if (!File.Exists(file))
        {
            throw new AuthoringException($"{dataDir} holds no embedded store ({SqliteDocumentStore.FileName}); start the game once with this data folder");
        }
        var realtime = new SqliteRealtimeStore(new SqliteDocumentStore(file));
        // Reads and writes share this one store, and null for the owned resource makes the
        // Target's Dispose do nothing.
        return new Target(realtime, (p, b) => OperatorRules.SetBannedAsync(realtime, p, b), (p, g, a) => OperatorRules.AddGrantAsync(realtime, p, g, a), null);
    }

    /// <summary>The server through its operator routes, which also keep its own view of the ban list up to date.</summary>
    private Target Server(string address)
    {
        var uri = BackendAddress.Parse(address);
        // Kept in the field before any request is made, so that Say can already blank it in the
        // first message.
        key = context.Secret(AuthoringContext.OperatorKeyVariable, AuthoringContext.OperatorKeyFileVariable)
            ?? throw new AuthoringException($"no operator key: set {AuthoringContext.OperatorKeyVariable}, or {AuthoringContext.OperatorKeyFileVariable} to a file holding it (the server's admin-token)");
        var connection = new ServerConnection(uri, context.ServerHandler) { Token = key };
        // Writes the enclosing braces itself, so the callers' bodies add members only. A refusal
        // becomes a RealtimeStoreException, which Run reports with exit code 1.
        async Task Command(string route, Action<System.Text.Json.Utf8JsonWriter> body)
        {
            using var response = await connection.SendAsync(connection.Request(HttpMethod.Post, route, ServerConnection.JsonBody(w =>
            {
                w.WriteStartObject();
                body(w);
                w.WriteEndObject();
            })), (message, _, _) => new RealtimeStoreException("the server refused: " + message));
        }
        // The store and both write delegates share the connection, and the Target owns it and
        // closes it.
        return new Target(new HttpRealtimeStore(connection),
            (player, banned) => Command("v1/admin/ban", w =>
            {
                w.WriteString("playerId", player);
                w.WriteBoolean("banned", banned);
            }),
            (player, grant, amount) => Command("v1/admin/grant", w =>
            {
                w.WriteString("playerId", player);
                w.WriteString("grant", grant);
                w.WriteNumber("amount", amount);
            }),
            connection);
    }

    /// <summary>Writes a line for the operator; the key, should any message carry it, is blanked first.</summary>
    private void Say(string line) => output.WriteLine(key is { Length: > 0 } k ? line.Replace(k, "[key]", StringComparison.Ordinal) : line);

    private sealed class Target(IRealtimeStore realtime, Func<string, bool, Task> setBanned, Func<string, string, int, Task> addGrant, IDisposable? owned) : IDisposable
    {
        public IRealtimeStore Realtime => realtime;

        public Task SetBanned(string player, bool banned)
        {
            // The check stands here, ahead of the delegate, so that it covers the embedded store
            // and the server alike.
            RealtimePath.CheckKey(player);
            return setBanned(player, banned);
        }

        public Task AddGrant(string player, string grant, int amount)
        {
            RealtimePath.CheckKey(player);
            return addGrant(player, grant, amount);
        }

        public void Dispose() => owned?.Dispose();
    }
}
