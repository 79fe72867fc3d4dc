/*
 * Carries the requests of the HTTP stores and services over one HttpClient. A caller builds a
 * message with Request, which stamps the current token on it, then passes it to SendAsync or
 * JsonAsync with a function that makes its own exception type. Successful answers come back fully
 * buffered; refusals are read by ReadRefusal and thrown. Token is shared state: sign-in and
 * restore replace it, and only requests built afterwards carry the new one.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Waystead;

/// <summary>
/// The game's link to its server: one HTTP client, the sign-in token, and the turning of a refused request
/// into the error of the store that made it. Answers are read with fixed readers only.
/// </summary>
public sealed class ServerConnection : IDisposable
{
    private readonly HttpClient http;
    /// <summary>
    /// Volatile because sign-in sets it while listener loops on other threads build requests from
    /// it.
    /// </summary>
    private volatile string? token;

    public ServerConnection(Uri server, HttpMessageHandler? handler = null)
    {
        Server = server;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = server;
        // A client-wide timeout would also apply to the requests made directly through Http, so
        // SendAsync sets a limit for each request instead.
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public Uri Server { get; }

    /// <summary>How long one request may take (a listening stream has no limit).</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(30);

    public string? Token
    {
        get => token;
        set => token = value;
    }

    public HttpClient Http => http;

    public void Dispose() => http.Dispose();

    /// <summary>
    /// Values are escaped, names are not: route "v1/doc" with c = "a b" and d = "x/y" gives
    /// "v1/doc?c=a%20b&amp;d=x%2Fy".
    /// </summary>
    public static string Url(string route, params (string Name, string Value)[] query) =>
        route + (query.Length == 0 ? "" : "?" + string.Join("&", query.Select(q => q.Name + "=" + Uri.EscapeDataString(q.Value))));

    public HttpRequestMessage Request(HttpMethod method, string url, HttpContent? content = null)
    {
        var request = new HttpRequestMessage(method, url) { Content = content };
        // Copied to a local once, so a change on another thread between the test and the use
        // cannot put null in the header.
        if (token is { } t)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", t);
        }
        return request;
    }

    public static HttpContent JsonBody(Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since that flushes its last
        // bytes.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            write(writer);
        }
        return new ByteArrayContent(buffer.ToArray()) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
    }

    public static HttpContent TextBody(string json) => new StringContent(json, Encoding.UTF8, "application/json");

    /// <summary>Sends and answers the response; a refusal becomes the exception <paramref name="refused"/> makes of its reason.</summary>
    public async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, Func<string, string, string, Exception> refused,
        TimeSpan? timeout = null, CancellationToken cancel = default)
    {
        // Linked, so either the caller's cancel or the time limit stops the request.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout ?? RequestTimeout);
        HttpResponseMessage response;
        try
        {
            response = await http.SendAsync(request, timer.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                // The body is in memory before the timer is disposed, so callers can read it later
                // without a limit of their own.
                await response.Content.LoadIntoBufferAsync(timer.Token).ConfigureAwait(false);
                return response;
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"the server did not answer within {(timeout ?? RequestTimeout).TotalSeconds:0} s");
        }
        // Reached only with a non-success status; the response is disposed here because the caller
        // gets an exception instead.
        using (response)
        {
            (var message, var kind, var reason) = await ReadRefusal(response).ConfigureAwait(false);
            throw refused(message, kind, reason);
        }
    }

    /// <summary>Sends and reads the JSON answer.</summary>
    public async Task<JsonElement> JsonAsync(HttpRequestMessage request, Func<string, string, string, Exception> refused, CancellationToken cancel = default)
    {
        using var response = await SendAsync(request, refused, cancel: cancel).ConfigureAwait(false);
        var bytes = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        // An answer nested deeper than 40 levels throws a JsonException.
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 40 });
        // The clone stays valid after the document is disposed at the end of this method.
        return document.RootElement.Clone();
    }

    private static async Task<(string Message, string Kind, string Reason)> ReadRefusal(HttpResponseMessage response)
    {
        // The number comes first, as in "409 Conflict: ...", and HttpAuthService tests for that
        // prefix, so the order must stay.
        var status = $"{(int)response.StatusCode} {response.StatusCode}";
        try
        {
            using var document = JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
            var root = document.RootElement;
            // A missing or non-text field becomes an empty string, so an incomplete refusal still
            // gives a message.
            string Field(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            return ($"{status}: {Field("error")}", Field("kind"), Field("reason"));
        }
        catch (JsonException)
        {
            // A body that is not JSON leaves only the status; a 404 then gets the reason
            // "NotFound" so that it can still be told apart.
            return (status, "", response.StatusCode == HttpStatusCode.NotFound ? "NotFound" : "");
        }
    }
}
