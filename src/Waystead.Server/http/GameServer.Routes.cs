/*
 * Maps the HTTP routes and turns what happens in them into responses. Handle runs a route's body
 * and answers the exceptions Refusal knows with a JSON error; health and the listening stream stay
 * outside it. A body typically finds its caller, checks the rules and only then touches a store,
 * so that order must survive a change. Requests share joinGate, which lets joins through one at a
 * time, the bans held by Rules, and the count of failed restores by address.
 */
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Waystead.Server;

public sealed partial class GameServer
{
    /// <summary>
    /// Caps the bodies read by BodyText and BodyJson, at 262,144 bytes; files and archives bring
    /// their own limits to BodyBytes.
    /// </summary>
    private const int MaxJsonBytes = 256 * 1024;

    /// <summary>How often a listening player's right to the room is asked again.</summary>
    public static readonly TimeSpan RightsRecheck = TimeSpan.FromSeconds(10);

    private void MapRoutes()
    {
        // Answers without an account or a store, so it tells only that the process is serving
        // requests.
        app.MapGet("/v1/health", () => Results.Text("ok"));
        app.MapPost("/v1/auth/anonymous", (HttpContext c) => Handle(c, async () =>
        {
            (var token, var uid) = await Accounts.CreateAsync().ConfigureAwait(false);
            return Json(w =>
            {
                w.WriteString("token", token);
                w.WriteString("uid", uid);
            });
        }));
        app.MapPost("/v1/auth/bind", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var playerId = WireFormat.Text(await BodyJson(c).ConfigureAwait(false), "playerId");
            // The key check comes before the length check and the binding, so an id of 65
            // characters is refused here and never reaches the accounts.
            if (caller.Account is null || !RealtimePath.IsKey(playerId) || playerId.Length > 64)
            {
                throw ServerRefusal.Invalid("not a player id");
            }
            var token = c.Request.Headers.Authorization.ToString()["Bearer ".Length..].Trim();
            // A false result means nothing was bound; it becomes a 409, which the client can tell
            // from the 400 of a malformed body.
            return await Accounts.BindAsync(token, playerId).ConfigureAwait(false)
                ? Json(w => w.WriteString("playerId", playerId))
                : throw new ServerRefusal(409, "this account or this player id is bound already");
        }));

        app.MapGet("/v1/doc", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            (var collection, var document) = (Query(c, "c"), Query(c, "d"));
            await Rules.CheckDocumentReadAsync(caller, collection, document).ConfigureAwait(false);
            var snapshot = await Documents.GetAsync(collection, document).ConfigureAwait(false);
            // WriteSnapshot writes a whole JSON value by itself, as its use inside the array of
            // the list route shows, so a second pair of braces would break the output.
            return Json(w => WireFormat.WriteSnapshot(w, snapshot), wrap: false);
        }));
        app.MapPost("/v1/docs/list", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var collection = Query(c, "c");
            // No single document is named here, so the rules get null and judge the collection as
            // a whole before the query is read.
            await Rules.CheckDocumentReadAsync(caller, collection, null).ConfigureAwait(false);
            var list = await Documents.GetListAsync(collection, WireFormat.ReadQuery(await BodyJson(c).ConfigureAwait(false))).ConfigureAwait(false);
            return Json(w =>
            {
                w.WriteStartArray("documents");
                foreach (var snapshot in list)
                {
                    WireFormat.WriteSnapshot(w, snapshot);
                }
                w.WriteEndArray();
            });
        }));
        app.MapPost("/v1/docs/commit", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var commit = WireFormat.ReadCommit(await BodyJson(c).ConfigureAwait(false));
            // Joins are checked and written one at a time, so two players never both take the last place.
            var joining = commit.Writes.Any(w => w.Collection.EndsWith("/Members", StringComparison.Ordinal));
            if (joining)
            {
                // The wait stands before the try: if it fails, the finally block does not release
                // a gate that was never taken. Commits without a write to a "/Members" collection
                // skip the gate and run side by side.
                await joinGate.WaitAsync().ConfigureAwait(false);
            }
            try
            {
                // The check and the write must both lie inside the gate, or two joins could pass
                // the check on the same count. What is committed is the commit the rules return,
                // not the one the client sent.
                var allowed = await Rules.CheckCommitAsync(caller, commit).ConfigureAwait(false);
                var committed = await Documents.CommitAsync(allowed).ConfigureAwait(false);
                // A commit that did not go through is a normal answer with "committed" false, not
                // an error status.
                return Json(w => w.WriteBoolean("committed", committed));
            }
            finally
            {
                if (joining)
                {
                    joinGate.Release();
                }
            }
        }));

        app.MapGet("/v1/rt", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            // The path is checked before the rules see it, and the checked result is what both the
            // rules and the store are given.
            var path = RealtimePath.Check(Query(c, "p"));
            await Rules.CheckRealtimeReadAsync(caller, path).ConfigureAwait(false);
            var snapshot = await Realtime.GetAsync(path).ConfigureAwait(false);
            return Json(w => WriteNode(w, snapshot));
        }));
        app.MapPost("/v1/rt/query", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var path = RealtimePath.Check(Query(c, "p"));
            await Rules.CheckRealtimeReadAsync(caller, path).ConfigureAwait(false);
            var children = await Realtime.QueryChildrenAsync(path, WireFormat.ReadRealtimeQuery(await BodyJson(c).ConfigureAwait(false))).ConfigureAwait(false);
            return Json(w =>
            {
                w.WriteStartArray("children");
                foreach (var child in children)
                {
                    w.WriteStartObject();
                    w.WriteString("key", child.Key);
                    w.WritePropertyName("value");
                    // The stored value is already JSON, so it is written raw; WriteString would
                    // turn an object into a quoted string.
                    w.WriteRawValue(child.GetRawJsonValue()!);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            });
        }));
        app.MapPost("/v1/rt/push", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var path = RealtimePath.Check(Query(c, "p"));
            // The rules return the value to store, and the push uses that instead of the body as
            // received.
            var value = await Rules.CheckPushAsync(caller, path, await BodyText(c).ConfigureAwait(false)).ConfigureAwait(false);
            var key = await Realtime.PushAsync(path, value).ConfigureAwait(false);
            // Trimming follows the push, so the new child counts towards what the node holds. The
            // client gets its key only after both are done.
            await Rules.TrimAsync(path).ConfigureAwait(false);
            return Json(w => w.WriteString("key", key));
        }));
        app.MapPut("/v1/rt", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var path = RealtimePath.Check(Query(c, "p"));
            var body = await BodyText(c).ConfigureAwait(false);
            // Writing a JSON null is judged as a removal, so PUT needs the same right as DELETE
            // for it. The trim makes a body such as " null " count too.
            await Rules.CheckRealtimeWriteAsync(caller, path, remove: body.Trim() == "null").ConfigureAwait(false);
            await Realtime.SetAsync(path, body).ConfigureAwait(false);
            return Results.NoContent();
        }));
        app.MapDelete("/v1/rt", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var path = RealtimePath.Check(Query(c, "p"));
            await Rules.CheckRealtimeWriteAsync(caller, path, remove: true).ConfigureAwait(false);
            await Realtime.RemoveAsync(path).ConfigureAwait(false);
            return Results.NoContent();
        }));
        app.MapPost("/v1/rt/take", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var path = RealtimePath.Check(Query(c, "p"));
            // The conditional is only a short way to throw: the 0 is discarded, and a caller who
            // is not the operator leaves here before anything is taken.
            _ = caller.IsAdmin ? 0 : throw ServerRefusal.Forbidden("players take grants through the grant service");
            var snapshot = await Realtime.TakeAsync(path).ConfigureAwait(false);
            return Json(w => WriteNode(w, snapshot));
        }));
        app.MapGet("/v1/rt/listen", ListenAsync);

        app.MapPut("/v1/files", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var path = Query(c, "p");
            // The declared length lets the rules refuse early; a request without one is passed as
            // 0. The bytes that really arrive are counted by BodyBytes below, so both steps are
            // needed.
            Rules.CheckFile(caller, path, upload: true, c.Request.ContentLength ?? 0);
            var content = await BodyBytes(c, caller.IsAdmin ? Files.MaxBytes : Options.MaxPlayerFileBytes).ConfigureAwait(false);
            await Files.UploadAsync(path, content).ConfigureAwait(false);
            return Results.NoContent();
        }));
        app.MapGet("/v1/files", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var path = Query(c, "p");
            Rules.CheckFile(caller, path, upload: false, 0);
            return Results.Bytes(await Files.DownloadAsync(path).ConfigureAwait(false), "application/octet-stream");
        }));
        app.MapDelete("/v1/files", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            // The operator check comes before the path is read, so another caller gets the refusal
            // even when "p" is missing.
            _ = caller.IsAdmin ? 0 : throw ServerRefusal.Forbidden("attachments leave with their posts, on the server");
            await Files.DeleteAsync(Query(c, "p")).ConfigureAwait(false);
            return Results.NoContent();
        }));

        // The routes for backups, grants, reports and the operator are mapped from here; without
        // this call they would not exist.
        MapServiceRoutes();
    }

    private void MapServiceRoutes()
    {
        app.MapPost("/v1/backup", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            // Archives have a limit of their own, far above the one for JSON, and are taken as raw
            // bytes.
            var archive = await BodyBytes(c, Options.MaxBackupBytes).ConfigureAwait(false);
            var token = await Services.SendBackupAsync(caller.Player, archive).ConfigureAwait(false);
            return Json(w => w.WriteString("token", token));
        }));
        app.MapPost("/v1/restore", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var player = caller.Player;
            var token = WireFormat.Text(await BodyJson(c).ConfigureAwait(false), "token");
            // One time serves both the block check and the failure recorded below, so an attempt
            // is judged and counted at the same moment.
            var now = DateTime.UtcNow;
            // A blocked address is turned away before the token is tried, so even a right token
            // does not get through while the block lasts.
            if (RestoresByAddress.IsBlocked(caller.Address, now))
            {
                throw new BackupRefusedException(BackupRefusal.TooManyAttempts, "too many failed restores from this address");
            }
            byte[] archive;
            string? owner;
            try
            {
                (archive, owner) = await Services.RestoreBackupAsync(player, token).ConfigureAwait(false);
            }
            catch (BackupRefusedException e) when (e.Reason != BackupRefusal.TooManyAttempts)
            {
                // A refused restore counts against the address and is then passed on for Handle to
                // answer. The filter leaves out TooManyAttempts, so a caller already being held
                // back does not add to the count.
                RestoresByAddress.Fail(caller.Address, now);
                throw;
            }
            if (owner is not null && owner != player)
            {
                // The restored save plays as its owner: a fresh account of that id goes with it.
                c.Response.Headers["X-Waystead-Token"] = await Accounts.HandOverAsync(owner).ConfigureAwait(false);
                // The headers are set before the archive is returned, since they cannot change
                // once the body has started. When the save has no owner, or belongs to the caller,
                // neither header is sent and the caller keeps its account.
                c.Response.Headers["X-Waystead-Player"] = owner;
            }
            return Results.Bytes(archive, "application/zip");
        }));
        app.MapPost("/v1/grants/take", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var grant = WireFormat.Text(await BodyJson(c).ConfigureAwait(false), "grant");
            var amount = await Services.TakeGrantAsync(caller.Player, grant).ConfigureAwait(false);
            return Json(w =>
            {
                // A null amount is written as a JSON null, so the "amount" property is there in
                // both cases.
                if (amount is int a)
                {
                    w.WriteNumber("amount", a);
                }
                else
                {
                    w.WriteNull("amount");
                }
            });
        }));
        app.MapPost("/v1/reports", (HttpContext c) => Handle(c, async () =>
        {
            var caller = await CallerOf(c).ConfigureAwait(false);
            var body = await BodyJson(c).ConfigureAwait(false);
            var report = new PlayerReport(WireFormat.Text(body, "targetId"), WireFormat.Text(body, "name"), body.GetProperty("level").GetInt32(),
                WireFormat.Text(body, "guildId"), WireFormat.Text(body, "guildName"), body.GetProperty("prayer").GetInt32(),
                body.GetProperty("gold").GetInt32(), WireFormat.Text(body, "reporterName"));
            // The ban is tested while the arguments are worked out, so for a banned player the
            // exception comes before FileReportAsync is called. The reporter is the caller's own
            // player, not an id from the body.
            var filed = await Services.FileReportAsync(Rules.IsBanned(caller.Player) ? throw ServerRefusal.Forbidden("this player is banned") : caller.Player, report)
                .ConfigureAwait(false);
            return Json(w => w.WriteBoolean("filed", filed));
        }));

        app.MapPost("/v1/admin/ban", (HttpContext c) => Handle(c, async () =>
        {
            await Admin(c).ConfigureAwait(false);
            var body = await BodyJson(c).ConfigureAwait(false);
            var player = WireFormat.Text(body, "playerId");
            var banned = body.GetProperty("banned").GetBoolean();
            // The ban is stored first and then given to the running rules. If the store fails, the
            // rules stay as they were, and the two do not disagree.
            await OperatorRules.SetBannedAsync(Realtime, player, banned).ConfigureAwait(false);
            Rules.SetBanned(player, banned);
            return Results.NoContent();
        }));
        app.MapPost("/v1/admin/grant", (HttpContext c) => Handle(c, async () =>
        {
            await Admin(c).ConfigureAwait(false);
            var body = await BodyJson(c).ConfigureAwait(false);
            var grant = WireFormat.Text(body, "grant");
            var amount = body.GetProperty("amount").GetInt32();
            // GrantProblem gives a text for a grant it refuses and null for one that may go on, so
            // the grant is added only after a null.
            if (OperatorRules.GrantProblem(grant, amount) is { } problem)
            {
                throw ServerRefusal.Invalid(problem);
            }
            await OperatorRules.AddGrantAsync(Realtime, WireFormat.Text(body, "playerId"), grant, amount).ConfigureAwait(false);
            return Results.NoContent();
        }));
    }

    /// <summary>Server-sent events of the children added under a node; "Last-Event-ID" (or "after") resumes after that key.</summary>
    private async Task ListenAsync(HttpContext c)
    {
        // Both are declared outside the try because the stream needs them after the first check,
        // and the caller is replaced at each later one.
        Caller caller;
        string path;
        try
        {
            caller = await CallerOf(c).ConfigureAwait(false);
            path = RealtimePath.Check(Query(c, "p"));
            await Rules.CheckRealtimeReadAsync(caller, path).ConfigureAwait(false);
        }
        catch (Exception e) when (Refusal(e) is { } refusal)
        {
            // Nothing has been sent yet, so a refusal can still be an ordinary response with its
            // status. Once the stream has started, refusals have to go out as events.
            await refusal.ExecuteAsync(c).ConfigureAwait(false);
            return;
        }
        // The header wins over the query, so a client that reconnects resumes from its latest key
        // even if its address still carries an old "after". With neither, the text is empty and no
        // child is skipped.
        var after = c.Request.Headers["Last-Event-ID"].ToString() is { Length: > 0 } last ? last : c.Request.Query["after"].ToString();
        // The channel lies between the store's callback and this loop. It is unbounded, so
        // TryWrite neither waits nor drops an event while a slow client is being written to. Only
        // this loop reads it, as SingleReader requires.
        var events = Channel.CreateUnbounded<RealtimeChildEvent>(new UnboundedChannelOptions { SingleReader = true });
        // Listening starts before the first line is sent, so a child added once the client has
        // seen that line is not missed. The using ends the listening whichever way the method
        // returns.
        using var listener = Realtime.Listen(new RealtimeListener(path, e => events.Writer.TryWrite(e), post: a => a()));
        c.Response.ContentType = "text/event-stream";
        c.Response.Headers.CacheControl = "no-store";
        // A line that begins with a colon is a comment in an event stream, which clients ignore.
        // Sending it at once delivers the headers without waiting for a first child.
        await c.Response.WriteAsync(": listening\n\n", c.RequestAborted).ConfigureAwait(false);
        await c.Response.Body.FlushAsync(c.RequestAborted).ConfigureAwait(false);
        var checkedAt = DateTime.UtcNow;
        // A client that goes away shows up as a cancelled operation or an IOException. Both end
        // the stream quietly, since nobody is left to answer.
        try
        {
            while (!c.RequestAborted.IsCancellationRequested)
            {
                // A player who loses the right to a room (leaves the guild, is banned) stops hearing it.
                if (!caller.IsAdmin && DateTime.UtcNow - checkedAt > RightsRecheck)
                {
                    checkedAt = DateTime.UtcNow;
                    try
                    {
                        // The caller is looked up again, not just checked again, so a change to
                        // the account counts as well as a change to the room.
                        caller = await CallerOf(c).ConfigureAwait(false);
                        await Rules.CheckRealtimeReadAsync(caller, path).ConfigureAwait(false);
                    }
                    catch (ServerRefusal refusal)
                    {
                        // Serializing the text escapes line breaks, which would otherwise split
                        // the data line and end the event early.
                        await c.Response.WriteAsync($"event: error\ndata: {JsonSerializer.Serialize($"{refusal.Status}: {refusal.Message}")}\n\n", c.RequestAborted).ConfigureAwait(false);
                        return;
                    }
                }
                // The token fires when the client leaves or after ten seconds without an event,
                // whichever is first. A new one is made for each wait, because a source that was
                // cancelled cannot be used again.
                using var beat = CancellationTokenSource.CreateLinkedTokenSource(c.RequestAborted);
                beat.CancelAfter(RightsRecheck);
                RealtimeChildEvent next;
                try
                {
                    next = await events.Reader.ReadAsync(beat.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (!c.RequestAborted.IsCancellationRequested)
                {
                    // The filter lets only the timeout in here. The comment line keeps a quiet
                    // connection in use, and going back to the top gives the rights check its turn
                    // even when no child arrives.
                    await c.Response.WriteAsync(": still here\n\n", c.RequestAborted).ConfigureAwait(false);
                    await c.Response.Body.FlushAsync(c.RequestAborted).ConfigureAwait(false);
                    continue;
                }
                var text = new StringBuilder();
                if (next.Child is { } child)
                {
                    // Keys are compared by character code, and the resume key itself is skipped:
                    // after "k5", both "k3" and "k5" are dropped and "k6" is sent.
                    if (after.Length > 0 && string.CompareOrdinal(child.Key, after) <= 0)
                    {
                        continue;
                    }
                    // The key goes out as the event's id, which a browser's EventSource sends back
                    // as "Last-Event-ID" when it reconnects.
                    text.Append("id: ").Append(child.Key).Append("\nevent: child\ndata: ").Append(child.GetRawJsonValue()).Append("\n\n");
                }
                else
                {
                    text.Append("event: error\ndata: ").Append(JsonSerializer.Serialize(next.Error)).Append("\n\n");
                }
                // Several events waiting go out in one write.
                await c.Response.WriteAsync(text.ToString(), c.RequestAborted).ConfigureAwait(false);
                // The explicit flush waits until the queue is empty: with three events waiting,
                // the first two skip it and the third does it for all.
                if (!events.Reader.TryPeek(out _))
                {
                    await c.Response.Body.FlushAsync(c.RequestAborted).ConfigureAwait(false);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Returns normally only for the operator and throws otherwise, so a route must await it before
    /// it reads or changes anything.
    /// </summary>
    private async Task Admin(HttpContext c)
    {
        if (!(await CallerOf(c).ConfigureAwait(false)).IsAdmin)
        {
            throw ServerRefusal.Forbidden("operator only");
        }
    }

    /// <summary>
    /// Fills an object that Json has already opened. A node without a value still gets "value", as
    /// null, and "exists" tells whether it is there.
    /// </summary>
    private static void WriteNode(Utf8JsonWriter w, RealtimeSnapshot snapshot)
    {
        w.WriteBoolean("exists", snapshot.Exists);
        w.WritePropertyName("value");
        w.WriteRawValue(snapshot.GetRawJsonValue() ?? "null");
    }

    private static async Task Handle(HttpContext c, Func<Task<IResult>> body)
    {
        IResult result;
        try
        {
            // Only the body runs inside the try. An exception Refusal does not know is not caught
            // and passes on to the web host, and one thrown while the response is being written is
            // not turned into a second response.
            result = await body().ConfigureAwait(false);
        }
        catch (Exception e) when (Refusal(e) is { } refusal)
        {
            result = refusal;
        }
        await result.ExecuteAsync(c).ConfigureAwait(false);
    }

    /// <summary>The answer to a failed request: its status, and the kind and reason the client turns back into its own error.</summary>
    private static IResult? Refusal(Exception e)
    {
        (var status, var kind, var reason) = e switch
        {
            ServerRefusal r => (r.Status, "refused", ""),
            BackupRefusedException b => (b.Reason switch
            {
                BackupRefusal.NotFound => 404,
                BackupRefusal.TooManyAttempts => 429,
                BackupRefusal.NoFreeToken => 503,
                _ => 400,
            }, "backup", b.Reason.ToString()),
            FileStoreException f when f.Message.StartsWith("no file", StringComparison.Ordinal) => (404, "file", ""),
            FileStoreException => (400, "file", ""),
            DocumentStoreException => (400, "document", ""),
            RealtimeStoreException => (400, "realtime", ""),
            JsonException or KeyNotFoundException or InvalidOperationException or FormatException => (400, "refused", ""),
            _ => (0, "", ""),
        };
        // No status means an exception outside the list; null makes the callers' filters fail, so
        // it travels on unhandled.
        if (status == 0)
        {
            return null;
        }
        // These types come from reading JSON: a missing property, a value of the wrong kind or a
        // number out of range. Their own texts speak of the library, so the client gets one fixed
        // sentence instead.
        var message = e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException ? "the request is not of the expected shape" : e.Message;
        return Results.Json(new Dictionary<string, string> { ["error"] = message, ["kind"] = kind, ["reason"] = reason }, statusCode: status);
    }

    /// <summary>
    /// Builds the whole body in memory first, so a writer callback that throws leaves the response
    /// untouched and Handle can still answer with an error.
    /// </summary>
    private static IResult Json(Action<Utf8JsonWriter> write, bool wrap = true)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            if (wrap)
            {
                writer.WriteStartObject();
            }
            write(writer);
            if (wrap)
            {
                writer.WriteEndObject();
            }
        }
        // The writer has to be disposed before the buffer is read, as that flushes what it still
        // holds.
        return Results.Bytes(buffer.ToArray(), "application/json");
    }

    /// <summary>
    /// An empty parameter counts as missing, so callers get a text of at least one character.
    /// </summary>
    private static string Query(HttpContext c, string name) =>
        c.Request.Query[name].ToString() is { Length: > 0 } value ? value : throw ServerRefusal.Invalid($"the request needs {name}");

    private static async Task<byte[]> BodyBytes(HttpContext c, long max)
    {
        // A body without a declared length compares as false here and is left to the count in the
        // loop.
        if (c.Request.ContentLength > max)
        {
            throw new ServerRefusal(413, $"at most {max} bytes");
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await c.Request.Body.ReadAsync(chunk, c.RequestAborted).ConfigureAwait(false)) > 0)
        {
            // The total is checked before the chunk is kept, so the buffer never grows past the
            // limit. With a limit of 262,144 and 245,760 bytes held, a read of 20,000 would make
            // 265,760 and is refused; reaching the limit exactly is allowed.
            if (buffer.Length + read > max)
            {
                throw new ServerRefusal(413, $"at most {max} bytes");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static async Task<string> BodyText(HttpContext c) => Encoding.UTF8.GetString(await BodyBytes(c, MaxJsonBytes).ConfigureAwait(false));

    private static async Task<JsonElement> BodyJson(HttpContext c)
    {
        // JSON nested deeper than 16 levels fails to parse and is answered as a malformed request.
        using var document = JsonDocument.Parse(await BodyBytes(c, MaxJsonBytes).ConfigureAwait(false), new JsonDocumentOptions { MaxDepth = 16 });
        // The clone outlives the document, which is disposed on return; reading the root element
        // itself after that would throw.
        return document.RootElement.Clone();
    }
}
