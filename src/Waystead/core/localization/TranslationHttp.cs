using System.Text.Json;

namespace Waystead;

/// <summary>The one HTTP client of the translation services, and how their replies are read.</summary>
internal static class TranslationHttp
{
    /// <summary>The largest reply read: a translation of one text is a few kilobytes at most.</summary>
    internal const int MaxReplyBytes = 1 << 20;

    internal static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxReplyBytes };

    private static readonly JsonSerializerOptions ReplyOptions = new()
    {
        IncludeFields = true,
        MaxDepth = 16,
    };

    /// <summary>Sends <paramref name="request"/> within the time limit and reads the reply as
    /// <typeparamref name="T"/>; every failure becomes a <see cref="TranslationException"/>.</summary>
    internal static async Task<T> Send<T>(HttpRequestMessage request, TimeSpan timeout, string service)
        where T : class
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.SendAsync(request, cancel.Token);
            if (!response.IsSuccessStatusCode)
            {
                throw new TranslationException($"{service} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            var body = await response.Content.ReadAsByteArrayAsync(cancel.Token);
            return JsonSerializer.Deserialize<T>(body, ReplyOptions) ?? throw new TranslationException($"{service} sent an empty reply");
        }
        catch (OperationCanceledException e)
        {
            throw new TranslationException($"{service} did not answer within {timeout.TotalSeconds:0.#} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new TranslationException($"{service} could not be reached: {e.Message}", e);
        }
        catch (JsonException e)
        {
            throw new TranslationException($"{service} sent an unreadable reply", e);
        }
        finally
        {
            request.Dispose();
        }
    }
}
