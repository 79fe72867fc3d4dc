/*
 * Reads and writes realtime nodes with single requests, and keeps one background loop for each
 * listener. Paths given to the single-request methods go through RealtimePath.Check before a URL
 * is built, and keys from the server are checked before they are joined to a path. StreamAsync
 * owns a listener's connection: it parses events, delivers children, and reconnects until the
 * listener is stopped or the server refuses. The last delivered key lives only in that loop and is
 * what lets a new stream continue where the old one ended.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waystead;

/// <summary>
/// The realtime database through the game server. Listening is one server-sent event stream per listener;
/// a dropped stream is opened again after a second with the last key it delivered, so no child is missed
/// and none is delivered twice.
/// </summary>
public sealed class HttpRealtimeStore(ServerConnection server) : IRealtimeStore
{
    public static readonly TimeSpan ReconnectDelay = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Limits how deeply a received value may nest; a deeper one throws a JsonException when
    /// parsed.
    /// </summary>
    private static readonly JsonDocumentOptions ValueOptions = new() { MaxDepth = RealtimePath.MaxDepth + 2 };

    private static Exception Refused(string message, string kind, string reason) => new RealtimeStoreException(message);

    public async Task<RealtimeSnapshot> GetAsync(string path)
    {
        var node = RealtimePath.Check(path);
        var answer = await server.JsonAsync(server.Request(HttpMethod.Get, ServerConnection.Url("v1/rt", ("p", node))), Refused).ConfigureAwait(false);
        return Node(node, answer);
    }

    public async Task<IReadOnlyList<RealtimeSnapshot>> QueryChildrenAsync(string path, RealtimeQuery query)
    {
        var node = RealtimePath.Check(path);
        var body = ServerConnection.JsonBody(w => WireFormat.WriteRealtimeQuery(w, query));
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, ServerConnection.Url("v1/rt/query", ("p", node)), body), Refused).ConfigureAwait(false);
        // Each child's path is built from the queried node and its key, and ToList makes a bad key
        // fail inside this call.
        return answer.GetProperty("children").EnumerateArray()
            .Select(c => new RealtimeSnapshot(RealtimePath.Child(node, Key(c)), Value(c.GetProperty("value")))).ToList();
    }

    public async Task<string> PushAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, ServerConnection.Url("v1/rt/push", ("p", node)), ServerConnection.TextBody(json)), Refused)
            .ConfigureAwait(false);
        // The key comes from the server's answer, so it is known only after the push has
        // succeeded.
        return Key(answer);
    }

    public async Task SetAsync(string path, string json)
    {
        var node = RealtimePath.Check(path);
        // The result is not used: the call runs first so that a value it rejects throws here and
        // is not sent.
        RealtimeTree.Flatten(node, json);
        using var response = await server.SendAsync(server.Request(HttpMethod.Put, ServerConnection.Url("v1/rt", ("p", node)), ServerConnection.TextBody(json)), Refused)
            .ConfigureAwait(false);
    }

    public async Task RemoveAsync(string path)
    {
        var node = RealtimePath.Check(path);
        using var response = await server.SendAsync(server.Request(HttpMethod.Delete, ServerConnection.Url("v1/rt", ("p", node))), Refused).ConfigureAwait(false);
    }

    public async Task<RealtimeSnapshot> TakeAsync(string path)
    {
        var node = RealtimePath.Check(path);
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, ServerConnection.Url("v1/rt/take", ("p", node))), Refused).ConfigureAwait(false);
        // Read like a GetAsync answer, so a node that did not exist gives a snapshot with a null
        // value.
        return Node(node, answer);
    }

    public IDisposable ListenChildAdded(string path, Action<RealtimeChildEvent> onEvent) => Listen(new RealtimeListener(path, onEvent));

    public IDisposable Listen(RealtimeListener listener)
    {
        var stop = new CancellationTokenSource();
        // Set before the loop starts, so stopping the listener cancels both an open read and the
        // wait between attempts.
        listener.OnStop = stop.Cancel;
        // Not awaited: Listen returns at once, and later failures reach the listener through Fail,
        // not through this call.
        _ = Task.Run(() => StreamAsync(listener, stop.Token));
        return listener;
    }

    private async Task StreamAsync(RealtimeListener listener, CancellationToken stop)
    {
        // Null until a child has been delivered, so the first request asks for no resume point.
        string? last = null;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                // Built anew on each round, because a request message cannot be sent twice and the
                // token may have changed since.
                using var request = server.Request(HttpMethod.Get, ServerConnection.Url("v1/rt/listen", ("p", listener.Path)));
                if (last is not null)
                {
                    request.Headers.Add("Last-Event-ID", last);
                }
                // ResponseHeadersRead returns once the headers arrive; waiting for the whole body
                // would not end while the stream is open. The client is used directly because
                // SendAsync would apply its time limit.
                using var response = await server.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    // A 4xx answer other than 408 would likely repeat, so the listener fails for
                    // good: 403 ends it, while 408 or 503 throws and is tried again after the
                    // delay.
                    if ((int)response.StatusCode is >= 400 and < 500 and not (int)HttpStatusCode.RequestTimeout)
                    {
                        listener.Fail($"the server refused to let this room be heard ({(int)response.StatusCode})");
                        return;
                    }
                    throw new HttpRequestException($"listening answered {(int)response.StatusCode}");
                }
                using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(stop).ConfigureAwait(false));
                // Kept per connection, so an event cut off by a drop is discarded; last has not
                // moved past it.
                string? id = null, kind = null, data = null;
                // A null line means the server closed the stream; the loop ends and the outer one
                // reconnects after the delay.
                while (await reader.ReadLineAsync(stop).ConfigureAwait(false) is { } line)
                {
                    // Non-empty lines only collect fields; the empty line that ends an event
                    // triggers the handling below.
                    if (line.Length > 0)
                    {
                        // "id: abc" gives field "id" and value "abc". A line starting with a colon
                        // gives an empty field name, which the switch ignores.
                        var colon = line.IndexOf(':');
                        (var field, var value) = colon < 0 ? (line, "") : (line[..colon], line[(colon + 1)..].TrimStart(' '));
                        switch (field)
                        {
                            case "id":
                                id = value;
                                break;
                            case "event":
                                kind = value;
                                break;
                            case "data":
                                // Several data lines in one event are joined with line breaks, as
                                // the event stream format defines.
                                data = data is null ? value : data + "\n" + value;
                                break;
                        }
                        continue;
                    }
                    if (kind == "child" && id is not null && data is not null && RealtimePath.IsKey(id))
                    {
                        listener.Deliver(new RealtimeSnapshot(RealtimePath.Child(listener.Path, id), JsonNode.Parse(data, documentOptions: ValueOptions)));
                        // Moved on only after parsing and delivery, so a value that fails to parse
                        // is asked for again on the next stream.
                        last = id;
                    }
                    else if (kind == "error")
                    {
                        listener.Fail(data ?? "listening failed");
                        return;
                    }
                    (id, kind, data) = (null, null, null);
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or JsonException or OperationCanceledException)
            {
                // Reached for dropped connections, bad JSON and cancellations that did not come
                // from stop; the loop then goes on.
                Util.DebugLog($"listening to {listener.Path} dropped ({e.Message}); opening it again");
            }
            try
            {
                // Also runs after a normal end of stream, so a server that closes at once is not
                // called in a tight loop.
                await Task.Delay(ReconnectDelay, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Rejects a key that could not be one path segment before it is used to build a child's path.
    /// </summary>
    private static string Key(JsonElement element) =>
        WireFormat.Text(element, "key") is var key && RealtimePath.IsKey(key) ? key : throw new RealtimeStoreException("the server answered a bad key");

    private static RealtimeSnapshot Node(string path, JsonElement answer) =>
        new(path, answer.GetProperty("exists").ValueKind == JsonValueKind.True ? Value(answer.GetProperty("value")) : null);

    /// <summary>
    /// Parsing the raw text again turns the read-only element into a JsonNode, under the depth
    /// limit above.
    /// </summary>
    private static JsonNode? Value(JsonElement element) => JsonNode.Parse(element.GetRawText(), documentOptions: ValueOptions);
}
