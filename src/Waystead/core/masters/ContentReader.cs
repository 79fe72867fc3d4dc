using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Waystead;

/// <summary>
/// Reads one content file: an object with the asset's "kind" and the "asset" itself (and, in a
/// generated file, a "generated" mark naming its generator), read into the asked type with a fixed
/// schema (no type names from the file, no unknown fields), then checked.
/// </summary>
public static class ContentReader
{
    internal static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
            NumberHandling = JsonNumberHandling.Strict,
            MaxDepth = 32,
            AllowDuplicateProperties = false,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The asset in <paramref name="bytes"/>; a <see cref="ContentException"/> naming
    /// <paramref name="file"/> and the field when the file is not a valid <typeparamref name="T"/>.</summary>
    public static T Read<T>(ReadOnlySpan<byte> bytes, string file)
        where T : class =>
        (T)Read(typeof(T), bytes, file);

    public static object Read(Type type, ReadOnlySpan<byte> bytes, string file)
    {
        if (!typeof(IContentAsset).IsAssignableFrom(type))
        {
            throw new ContentException($"{file}: {type.Name} is not a content asset type");
        }
        var envelopeType = typeof(Envelope<>).MakeGenericType(type);
        IEnvelope? envelope;
        try
        {
            envelope = (IEnvelope?)JsonSerializer.Deserialize(bytes, envelopeType, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: field '{FieldOf(e.Path)}': {ReasonOf(e)}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException or FormatException)
        {
            throw new ContentException($"{file}: {e.Message}", e);
        }
        var check = new ContentCheck(file, fieldPrefix: "");
        check.Require(envelope is not null, "$", "the file holds no asset");
        check.Require(!string.IsNullOrEmpty(envelope!.Kind), "kind", "missing");
        var expected = ContentKinds.NameOf(type);
        check.Require(envelope.Kind == expected, "kind", $"the file holds a {envelope.Kind}, not a {expected}");
        check.Require(envelope.Asset is not null, "asset", "missing");
        var asset = (IContentAsset)envelope.Asset!;
        var fields = new ContentCheck(file);
        // The walk that names the place (and builds a text at every step) runs only when there is one to name.
        if (HasEmptyEntry(asset, type, depth: 0))
        {
            RejectEmptyEntries(asset, type, "", fields, depth: 0);
        }
        asset.Validate(fields);
        return asset;
    }

    /// <summary>Whether a list entry anywhere in <paramref name="value"/> was written as null.</summary>
    private static bool HasEmptyEntry(object value, Type type, int depth)
    {
        if (depth > Options.MaxDepth || IsLeaf(type))
        {
            return false;
        }
        var info = Options.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Object)
        {
            foreach (var property in info.Properties)
            {
                if (!IsLeaf(property.PropertyType) && property.Get?.Invoke(value) is { } child && HasEmptyEntry(child, child.GetType(), depth + 1))
                {
                    return true;
                }
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && value is System.Collections.IEnumerable entries
            && info.ElementType is { } elementType && Nullable.GetUnderlyingType(elementType) is null)
        {
            var leaves = IsLeaf(elementType);
            foreach (var entry in entries)
            {
                if (entry is null || (!leaves && HasEmptyEntry(entry, entry.GetType(), depth + 1)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    // Values that hold no list: nothing below them to look at.
    private static bool IsLeaf(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || (Nullable.GetUnderlyingType(type) is { } inner && IsLeaf(inner));

    /// <summary>
    /// A list entry written as null is no entry the asset's own checks can look at; it is refused here,
    /// at any depth, naming its place ("LCName[1]").
    /// </summary>
    private static void RejectEmptyEntries(object value, Type type, string at, ContentCheck check, int depth)
    {
        if (depth > Options.MaxDepth)
        {
            return;
        }
        var info = Options.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Object)
        {
            foreach (var property in info.Properties)
            {
                if (property.Get?.Invoke(value) is { } child)
                {
                    var name = at.Length == 0 ? property.Name : at + "." + property.Name;
                    RejectEmptyEntries(child, child.GetType(), name, check, depth + 1);
                }
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && value is System.Collections.IEnumerable entries
            && info.ElementType is { } elementType && Nullable.GetUnderlyingType(elementType) is null)
        {
            var i = 0;
            foreach (var entry in entries)
            {
                var place = $"{at}[{i++}]";
                if (entry is null)
                {
                    throw check.Fail(place, "an entry is missing (null)");
                }
                RejectEmptyEntries(entry, entry.GetType(), place, check, depth + 1);
            }
        }
    }

    private static string FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return "$";
        }
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
    }

    private static string ReasonOf(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        var reason = cut > 0 ? message[..cut] : message;
        return e.LineNumber is long line ? $"{reason} (line {line + 1})" : reason;
    }

    private interface IEnvelope
    {
        string Kind { get; }

        object? Asset { get; }
    }

    private sealed class Envelope<T> : IEnvelope
        where T : class
    {
        /// <summary>Who wrote a generated file (the content generator's mark); never read as data.</summary>
        [JsonPropertyName("generated")]
        public string? generated { get; set; }

        [JsonPropertyName("kind")]
        public string kind { get; set; } = "";

        [JsonPropertyName("asset")]
        public T? asset { get; set; }

        string IEnvelope.Kind => kind;

        object? IEnvelope.Asset => asset;
    }
}
