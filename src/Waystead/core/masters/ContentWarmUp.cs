using System.Text.Json;

namespace Waystead;

/// <summary>
/// Reads every asset entry of the content once and drops what it read. The first read of each kind of
/// master costs far more than the read itself (the reader builds its field tables for the kind and its
/// code is compiled), so a start that does this on another thread while the loading view shows finds the
/// reader ready when the save's records link their masters. Touches no game state.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>Reads the entries on a few threads; gives how many were read. A broken entry is passed
    /// over here (the game reports it when it loads it).</summary>
    public static int Run(IContentSource source, CancellationToken cancel = default)
    {
        var addresses = source.Addresses.ToArray();
        var read = 0;
        var parallel = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) };
        try
        {
            Parallel.ForEach(addresses, parallel, address =>
            {
                if (ReadOnce(source, address))
                {
                    Interlocked.Increment(ref read);
                }
            });
        }
        catch (OperationCanceledException)
        {
        }
        return read;
    }

    /// <summary>
    /// Decodes every asset entry of <paramref name="catalogue"/> ahead on a few threads and leaves each in the
    /// catalogue for its first load to take, so neither the load nor a screen's first frame parses on the main
    /// thread. An entry a load asked for first is not decoded again. Gives how many were decoded; one that fails is
    /// reported in the log and read again when it is needed.
    /// </summary>
    public static int Run(ContentCatalogue catalogue, CancellationToken cancel = default)
    {
        var (first, later) = Plan(catalogue);
        return DecodeAll(catalogue, first, cancel) + DecodeAll(catalogue, later, cancel);
    }

    /// <summary>
    /// As <see cref="Run(ContentCatalogue, CancellationToken)"/>, on other threads: <c>Linkable</c> completes once
    /// every entry a load of the save links has been decoded (the text tables first, then the masters), <c>Whole</c>
    /// once the entries no load links (help pages, name lists, talks, stories, notes, the login calendar) are too.
    /// Each gives how many entries it decoded.
    /// </summary>
    public static (Task<int> Linkable, Task<int> Whole) Start(ContentCatalogue catalogue, CancellationToken cancel = default)
    {
        var plan = Task.Run(() => Plan(catalogue), cancel);
        var linkable = plan.ContinueWith(p => DecodeAll(catalogue, p.Result.First, cancel), cancel, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        var whole = linkable.ContinueWith(l => l.Result + DecodeAll(catalogue, plan.Result.Later, cancel), cancel, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return (linkable, whole);
    }

    // Every entry is planned at once, so whichever pass decodes it, a load finds it planned and never parses it twice.
    private static (string[] First, string[] Later) Plan(ContentCatalogue catalogue)
    {
        var source = catalogue.Source;
        // The text tables first: every screen's first frame reads them; then the rest in the folder's order.
        var addresses = source.Addresses.OrderBy(a => a.StartsWith(TextTablesFolder, StringComparison.Ordinal) ? 0 : 1).ThenBy(a => a, StringComparer.Ordinal).ToArray();
        catalogue.PlanAhead(addresses);
        return (addresses.Where(a => !NotLinked(a)).ToArray(), addresses.Where(NotLinked).ToArray());
    }

    private static int DecodeAll(ContentCatalogue catalogue, string[] addresses, CancellationToken cancel)
    {
        var decoded = 0;
        var parallel = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) };
        try
        {
            Parallel.ForEach(addresses, parallel, address =>
            {
                if (catalogue.DecodeAhead(address))
                {
                    Interlocked.Increment(ref decoded);
                }
            });
        }
        catch (OperationCanceledException)
        {
        }
        return decoded;
    }

    /// <summary>Whether no record of a save links the entry: it is decoded after those that are (the load waits for those).</summary>
    internal static bool NotLinked(string address) =>
        NotLinkedFolders.Any(folder => address.StartsWith(folder, StringComparison.Ordinal));

    // Read by the screens that show them, never by a record: about a tenth of the decoding.
    private static readonly string[] NotLinkedFolders =
        ["Assets/Model/Helps/", "Assets/Model/Name/", "Assets/Model/Talk/", "Assets/Model/Stories/", "Assets/Model/ReleaseNote", "Assets/Model/LoginBonus/"];

    private const string TextTablesFolder = "Localize/";

    private static bool ReadOnce(IContentSource source, string address)
    {
        try
        {
            var bytes = source.Read(address);
            if (KindOf(bytes) is not { } kind || !ContentKinds.All.TryGetValue(kind, out var type))
            {
                return false;
            }
            ContentReader.Read(type, bytes, address);
            return true;
        }
        catch (Exception e) when (e is ContentException or JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The "kind" at the top of an entry, read without reading the rest.</summary>
    internal static string? KindOf(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isKind = reader.ValueTextEquals("kind");
            reader.Read();
            if (isKind)
            {
                return reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            }
            reader.Skip();
        }
        return null;
    }
}
