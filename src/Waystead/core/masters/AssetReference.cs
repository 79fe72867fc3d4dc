using System.Text.Json;
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// An authored link from one asset to another (a frame picture, a sound, a linked master). In a content
/// file it is written as the target's address text; it resolves only through the catalogue. A link
/// into a sheet of pictures also names the part (<see cref="SubObjectName"/>, such as a frame number).
/// </summary>
[JsonConverter(typeof(AssetReferenceJsonConverter))]
public sealed record AssetReference(string RuntimeKey, string? SubObjectName = null)
{
    public override string ToString() => SubObjectName is null ? RuntimeKey : $"{RuntimeKey}[{SubObjectName}]";
}

internal sealed class AssetReferenceJsonConverter : JsonConverter<AssetReference>
{
    public override AssetReference Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("an asset link must be an address text");
        }
        var key = reader.GetString()!;
        if (key.Length == 0)
        {
            throw new JsonException("an asset link must not be empty");
        }
        return new AssetReference(key);
    }

    public override void Write(Utf8JsonWriter writer, AssetReference value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.RuntimeKey);
}
