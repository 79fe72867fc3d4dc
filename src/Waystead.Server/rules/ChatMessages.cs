/*
 * Turns a chat post sent by a client into the JSON that is kept. Rebuild parses the text, refuses
 * unknown or repeated keys, then walks the Keys table and writes each listed key in table order,
 * so a stored post has the full set of keys whatever the client left out. Default fills in missing
 * numbers, and IsAttachmentName checks attachment ids. A refusal is a ServerRefusal with status
 * 400. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Waystead.Server;

/// <summary>
/// The one shape a chat post may have: the message keys with their kinds and lengths. A post is rebuilt
/// from the checked values with the sender's id and the time set here, so nothing else a client sends
/// is stored.
/// </summary>
public static class ChatMessages
{
    public const int KeepCount = 100;
    public const int MaxMessageLength = 300;
    public const int MaxNameLength = 30;

    public const int Normal = 0;
    public const int Entry = 10;
    public const int Remove = 20;
    public const int Exit = 21;

    private enum Shape
    {
        Integer,
        Long,
        Text,
        Attachment,
    }

    /// <summary>
    /// Serves as the allow list for incoming keys and as the order of the stored ones. MaxLength is
    /// read only for texts and attachments, so numbers carry 0. A client may send userId and
    /// postTime, but their values are replaced.
    /// </summary>
    private static readonly (string Key, Shape Shape, int MaxLength)[] Keys =
    [
        ("kind", Shape.Integer, 0),
        ("userId", Shape.Text, 64),
        ("gold", Shape.Integer, 0),
        ("prayer", Shape.Integer, 0),
        ("name", Shape.Text, MaxNameLength),
        ("level", Shape.Integer, 0),
        ("clearCount", Shape.Integer, 0),
        ("message", Shape.Text, MaxMessageLength),
        ("postTime", Shape.Long, 0),
        ("version", Shape.Integer, 0),
        ("guildId", Shape.Text, 64),
        ("guildName", Shape.Text, MaxNameLength),
        ("guildFlagNo", Shape.Integer, 0),
        ("deviceModel", Shape.Text, 128),
        ("platform", Shape.Text, 64),
        ("os", Shape.Text, 128),
        ("attachedFileName", Shape.Attachment, 36),
        ("battleHistoryAttachedFileName", Shape.Attachment, 36),
        ("chatMonsterMasterName", Shape.Text, 64),
        ("language", Shape.Text, 32),
    ];

    /// <summary>The stored form of a post: its kind, and the JSON with the given sender and time.</summary>
    public static (int Kind, string Json, string[] Attachments) Rebuild(string json, string senderId, long postTime)
    {
        JsonDocument document;
        try
        {
            // The root object is depth one, so {"name":{}} still parses and is refused later as
            // not a text, while {"name":{"a":{}}} is too deep and fails here.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 2 });
        }
        catch (JsonException)
        {
            throw ServerRefusal.Invalid("a chat post is a JSON object");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw ServerRefusal.Invalid("a chat post is a JSON object");
            }
            var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                // TryAdd fails on the second copy of a key, so a duplicate is refused too. Names
                // match by exact case: "Kind" is not "kind".
                if (!Keys.Any(k => k.Key == member.Name) || !given.TryAdd(member.Name, member.Value))
                {
                    throw ServerRefusal.Invalid($"a chat post has no key {member.Name}");
                }
            }
            var buffer = new MemoryStream();
            var kind = Normal;
            List<string> attachments = [];
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                foreach ((var key, var shape, var maxLength) in Keys)
                {
                    // For a key the client left out, value is a default element whose ValueKind is
                    // Undefined. The branches below take that as missing; a JSON null is a
                    // different kind.
                    given.TryGetValue(key, out var value);
                    // These two are settled before the shape is looked at, so whatever was sent
                    // for them is not read, and Shape.Long needs no case below.
                    switch (key)
                    {
                        case "userId":
                            writer.WriteString(key, senderId);
                            continue;
                        case "postTime":
                            writer.WriteNumber(key, postTime);
                            continue;
                    }
                    switch (shape)
                    {
                        case Shape.Integer:
                            var number = value.ValueKind == JsonValueKind.Undefined ? Default(key)
                                : value.TryGetInt32(out var n) ? n : throw ServerRefusal.Invalid($"{key} is a whole number");
                            if (key == "kind")
                            {
                                kind = number is Normal or Entry or Remove or Exit ? number : throw ServerRefusal.Invalid("no such post kind");
                            }
                            writer.WriteNumber(key, number);
                            break;
                        default:
                            var text = value.ValueKind == JsonValueKind.Undefined ? ""
                                : value.ValueKind == JsonValueKind.String ? value.GetString()! : throw ServerRefusal.Invalid($"{key} is a text");
                            if (text.Length > maxLength)
                            {
                                throw ServerRefusal.Invalid($"{key} is at most {maxLength} characters");
                            }
                            // An empty or missing attachment is stored as an empty text and left
                            // out of the returned array.
                            if (shape == Shape.Attachment && text.Length > 0)
                            {
                                attachments.Add(IsAttachmentName(text) ? text : throw ServerRefusal.Invalid($"{key} is an id"));
                            }
                            writer.WriteString(key, text);
                            break;
                    }
                }
                writer.WriteEndObject();
            }
            // The writer has been disposed by now, which flushes it; read inside its block, the
            // buffer could lack the end of the JSON.
            return (kind, Encoding.UTF8.GetString(buffer.ToArray()), attachments.ToArray());
        }
    }

    /// <summary>An attachment is named by a new id, as the game makes them.</summary>
    public static bool IsAttachmentName(string name) => FileStoreCommunication.IsFileName(name);

    /// <summary>
    /// A post without a kind gets 0, which is Normal; one without a level gets level 1.
    /// </summary>
    private static int Default(string key) => key is "level" or "clearCount" ? 1 : 0;
}
