/*
 * Turns one chat post into JSON and back, and converts its time between a date and a packed
 * number. An outgoing post is built from the session's player, guild and time, and Chat then sends
 * the result of ToJson. An incoming one goes through FromJson in Chat.HandleChildAdded, which
 * drops it when none comes back and otherwise stores its key and sorts by GetPostTime. Packing and
 * unpacking both read the zone of the current game clock, so that clock must be in place before a
 * post is built or its time is read.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Waystead;

public sealed partial class Chat
{
    /// <summary>
    /// One post as every client writes and reads it: a JSON object with its keys always in the same order,
    /// no whitespace, numbers as numbers and texts as texts; the post time is a packed date-time.
    /// </summary>
    public sealed class Message
    {
        /// <summary>The keys of the stored form, in their order.</summary>
        public static readonly IReadOnlyList<string> JsonKeys =
        [
            "kind", "userId", "gold", "prayer", "name", "level", "clearCount", "message", "postTime", "version", "guildId", "guildName",
            "guildFlagNo", "deviceModel", "platform", "os", "attachedFileName", "battleHistoryAttachedFileName", "chatMonsterMasterName", "language",
        ];

        /// <summary>
        /// Not part of the JSON: Chat.HandleChildAdded fills it from the database key after
        /// parsing, and trimming needs it to delete the post on the server. It is null on an
        /// outgoing post.
        /// </summary>
        public string? messageKey;
        /// <summary>
        /// Kept out of the JSON, so a translation stays on this client; when not empty, ChatRules
        /// shows it in place of the message.
        /// </summary>
        public string? translateMessage;
        public int kind;
        public string userId = "";
        public int gold;
        public int prayer;
        public string name = "";
        public int level = 1;
        public int clearCount = 1;
        public string message = "";
        public long postTime;
        public int version;
        public string guildId = "";
        public string guildName = "";
        public int guildFlagNo;
        public string deviceModel = "";
        public string platform = "";
        public string os = "";
        public string attachedFileName = "";
        public string battleHistoryAttachedFileName = "";
        public string chatMonsterMasterName = "";
        public string language = "";
        /// <summary>
        /// Neither written nor read as JSON; the constructor copies the guild's id, name and flag
        /// into the fields above instead of setting this.
        /// </summary>
        public Guild? guild;

        /// <summary>A record with the reader's defaults.</summary>
        public Message()
        {
        }

        /// <summary>An outgoing post from the current online player.</summary>
        public Message(string? message, Guild? guild, DateTime dateTime)
        {
            // Chat makes its own session current before building a post, so this is that room's
            // player; without one the fallbacks below apply.
            var player = OnlineSession.Current.Player;
            userId = player?.UserId ?? "";
            name = player?.ChatName ?? "-";
            level = player?.Level ?? 1;
            prayer = player?.Prayer ?? 0;
            gold = player?.Gold ?? 0;
            deviceModel = "Desktop";
            platform = Environment.OSVersion.Platform.ToString();
            // Caps the description at 128 characters: one of 130 loses its last two.
            os = RuntimeInformation.OSDescription.Length > 128 ? RuntimeInformation.OSDescription[..128] : RuntimeInformation.OSDescription;
            clearCount = player?.ClearCount ?? 1;
            this.message = message ?? "";
            version = Settings.CurrentVersion;
            language = Localization.CurrentLanguage().ToString();
            chatMonsterMasterName = player?.AvatarMasterName ?? "";
            if (guild is not null)
            {
                guildId = guild.DocumentKey;
                guildName = guild.Name ?? "";
                guildFlagNo = guild.FlagNo;
            }
            postTime = Pack(dateTime);
        }

        /// <summary>
        /// The cast checks nothing: a peer's kind of 5 becomes an unnamed value, which
        /// ChatRules.RowHeight treats as a system line because it is not Normal.
        /// </summary>
        public Chat.Kind Kind => (Chat.Kind)kind;

        /// <summary>The post time as a local time of the game's zone.</summary>
        public DateTime GetPostTime() => Unpack(postTime);

        /// <summary>
        /// A name of one character counts as no file, the same bound Chat.RemoveAttachments uses
        /// before deleting.
        /// </summary>
        public bool IsBattleHistoryAttachedFileExist() => battleHistoryAttachedFileName is { Length: > 1 };

        public bool IsAttachedFileExist() => attachedFileName is { Length: > 1 };

        /// <summary>
        /// Six characters is the least, as in ChatRules.IsDocumentId, which also checks the
        /// characters and the upper length before a lookup.
        /// </summary>
        public bool IsSetGuild() => guildId is { Length: > 5 };

        /// <summary>
        /// Clearing the id is enough for IsSetGuild to answer false; the guild's name and flag
        /// number stay and would still be written.
        /// </summary>
        public void RemoveGuild() => guildId = "";

        /// <summary>
        /// The calls follow the order of JsonKeys by hand, so a new key must be added there, here
        /// and in FromJson. Texts must not be null: a null is written as JSON null, which FromJson
        /// refuses.
        /// </summary>
        public string ToJson()
        {
            using var buffer = new MemoryStream();
            // The inner block disposes the writer, which flushes it; read earlier, the buffer
            // could lack the end of the JSON.
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteNumber("kind", kind);
                writer.WriteString("userId", userId);
                writer.WriteNumber("gold", gold);
                writer.WriteNumber("prayer", prayer);
                writer.WriteString("name", name);
                writer.WriteNumber("level", level);
                writer.WriteNumber("clearCount", clearCount);
                writer.WriteString("message", message);
                writer.WriteNumber("postTime", postTime);
                writer.WriteNumber("version", version);
                writer.WriteString("guildId", guildId);
                writer.WriteString("guildName", guildName);
                writer.WriteNumber("guildFlagNo", guildFlagNo);
                writer.WriteString("deviceModel", deviceModel);
                writer.WriteString("platform", platform);
                writer.WriteString("os", os);
                writer.WriteString("attachedFileName", attachedFileName);
                writer.WriteString("battleHistoryAttachedFileName", battleHistoryAttachedFileName);
                writer.WriteString("chatMonsterMasterName", chatMonsterMasterName);
                writer.WriteString("language", language);
                writer.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }

        /// <summary>
        /// Reads a stored post by its fixed keys; a missing key keeps its default, unknown keys are ignored,
        /// and a key of the wrong kind makes the post unreadable (none).
        /// </summary>
        public static Message? FromJson(string? json)
        {
            // Parsing a null string would throw an ArgumentNullException, which the filter below
            // does not catch.
            if (json is null)
            {
                return null;
            }
            try
            {
                // A post is one flat object; nesting beyond four levels, even under an unknown
                // key, fails the parse and gives none.
                using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    return null;
                }
                var m = new Message();
                // Names match by exact case, and when a key occurs twice the later value wins.
                foreach (var p in root.EnumerateObject())
                {
                    var v = p.Value;
                    switch (p.Name)
                    {
                        // GetInt32 throws on a non-number, and also on a fraction or a value out
                        // of range such as 2147483648; either way the whole post is refused.
                        case "kind": m.kind = v.GetInt32(); break;
                        case "userId": m.userId = Text(v); break;
                        case "gold": m.gold = v.GetInt32(); break;
                        case "prayer": m.prayer = v.GetInt32(); break;
                        case "name": m.name = Text(v); break;
                        case "level": m.level = v.GetInt32(); break;
                        case "clearCount": m.clearCount = v.GetInt32(); break;
                        case "message": m.message = Text(v); break;
                        case "postTime": m.postTime = v.GetInt64(); break;
                        case "version": m.version = v.GetInt32(); break;
                        case "guildId": m.guildId = Text(v); break;
                        case "guildName": m.guildName = Text(v); break;
                        case "guildFlagNo": m.guildFlagNo = v.GetInt32(); break;
                        case "deviceModel": m.deviceModel = Text(v); break;
                        case "platform": m.platform = Text(v); break;
                        case "os": m.os = Text(v); break;
                        case "attachedFileName": m.attachedFileName = Text(v); break;
                        case "battleHistoryAttachedFileName": m.battleHistoryAttachedFileName = Text(v); break;
                        case "chatMonsterMasterName": m.chatMonsterMasterName = Text(v); break;
                        case "language": m.language = Text(v); break;
                    }
                }
                return m;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                return null;
            }
        }

        /// <summary>A game-clock time as a packed local date-time (so the stored number is negative).</summary>
        public static long Pack(DateTime dateTime)
        {
            var zone = GameServices.Clock.LocalZone;
            // Only a UTC time is converted: with a zone nine hours ahead, 03:00 UTC becomes 12:00.
            // Any other kind is taken as already being in the game's zone.
            var local = dateTime.Kind == DateTimeKind.Utc ? TimeZoneInfo.ConvertTimeFromUtc(dateTime, zone) : dateTime;
            // SpecifyKind changes the label without moving the hour, so the time is packed as
            // local in the game's zone, whatever the device's zone is.
            return PackedDateTime.ToBinary(DateTime.SpecifyKind(local, DateTimeKind.Local), zone);
        }

        /// <summary>A packed date-time as a local time of the game's zone; an unreadable one as the earliest time.</summary>
        public static DateTime Unpack(long packed)
        {
            var zone = GameServices.Clock.LocalZone;
            if (!PackedDateTime.TryFromBinary(packed, zone, out var value))
            {
                // The earliest time sorts such a post last in the room, so it is among the first
                // trimmed, and it never counts as unread.
                return DateTime.MinValue;
            }
            // A value packed as UTC by a peer is moved into the game's zone, so that posts compare
            // on the same footing.
            return value.Kind == DateTimeKind.Utc ? DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(value, zone), DateTimeKind.Local) : value;
        }

        /// <summary>
        /// JSON null is refused too, which keeps the text fields non-null; the exception type is
        /// one FromJson catches.
        /// </summary>
        private static string Text(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new InvalidOperationException("not a text");
    }
}
