/*
 * Takes chat posts from their JSON form through the rooms that send, receive and trim them, using
 * the realtime and file stores of an OnlineRig. A test gets a session from rig.Player, makes it
 * current with OnlineRig.As and then asks ChatSettings for a room, in that order, because the
 * rooms belong to the current session. Posts reach a room some time after they are sent, so the
 * tests pump or poll with a bound before they assert. Parsing, attachment and guild id checks need
 * no session and work on a bare Chat.Message.
 */
using System.Text.Json;

namespace Waystead.Tests.Online.Social;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with the other
/// classes in it.
/// </summary>
[Collection("GlobalState")]
public sealed class ChatTests : IDisposable
{
    private readonly OnlineRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_post_is_written_with_its_keys_in_order_and_reads_back()
    {
        (var session, var data) = rig.Player("u-alice", chatName: null);
        data.characters.Add(new Character());
        using var acting = OnlineRig.As(session);
        var guild = new Guild { DocumentKey = "guild-1", Name = "Lanterns", FlagNo = 3 };
        // The constructor is given no sender; the name comes from the player of the current
        // session. The session therefore has to be made current first.
        var message = new Chat.Message("hi \"there\"", guild, DataCenter.GetNetworkTime()!.Value);

        var json = message.ToJson();
        using var parsed = JsonDocument.Parse(json);

        // Compares sequences, so a key that is added, dropped or moved fails here even if the post
        // would still read back.
        Assert.Equal(Chat.Message.JsonKeys, parsed.RootElement.EnumerateObject().Select(p => p.Name));
        // A space before a quote would mean padding between the keys. The message text is cut out
        // first, in either form its quotes may be escaped to, so that only the layout is judged.
        Assert.DoesNotContain(" \"", json.Replace("hi \\u0022there\\u0022", "", StringComparison.Ordinal).Replace("hi \\\"there\\\"", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // A player without a chat name is written as "-", and an absent attachment as an empty
        // string rather than a left-out key.
        Assert.Equal("-", parsed.RootElement.GetProperty("name").GetString());
        Assert.Equal("", parsed.RootElement.GetProperty("attachedFileName").GetString());
        Assert.True(parsed.RootElement.GetProperty("postTime").GetInt64() < 0, "a local post time packs to a negative number");
        var back = Chat.Message.FromJson(json)!;
        Assert.Equal(("hi \"there\"", "guild-1", "Lanterns", 3, 1006), (back.message, back.guildId, back.guildName, back.guildFlagNo, back.version));
        Assert.Equal(DataCenter.GetNetworkTime()!.Value, back.GetPostTime(), TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// An empty object reads as level 1, clear count 1, kind 0 and an empty name. A key the reader
    /// does not know, such as "extra", is ignored.
    /// </summary>
    [Theory]
    [InlineData("{}", 1, 1, 0, "")]
    [InlineData("{\"level\":7,\"clearCount\":3,\"kind\":10,\"name\":\"Bo\",\"extra\":1}", 7, 3, 10, "Bo")]
    public void Missing_keys_keep_the_readers_defaults(string json, int level, int clears, int kind, string name)
    {
        var m = Chat.Message.FromJson(json)!;
        Assert.Equal((level, clears, kind, name), (m.level, m.clearCount, m.kind, m.name));
    }

    /// <summary>
    /// Valid JSON of the wrong type and text that is no JSON at all end alike, in null rather than
    /// an exception, so a caller has one failure to handle.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"level\":\"seven\"}")]
    [InlineData("{\"name\":3}")]
    [InlineData("not json")]
    public void A_post_of_the_wrong_shape_is_not_read(string json) => Assert.Null(Chat.Message.FromJson(json));

    [Theory]
    [InlineData("", false)]
    [InlineData("x", false)]
    [InlineData("ab", true)]
    public void An_attachment_name_of_one_character_is_no_attachment(string name, bool exists) =>
        Assert.Equal(exists, new Chat.Message { attachedFileName = name, battleHistoryAttachedFileName = name }.IsAttachedFileExist()
            && new Chat.Message { battleHistoryAttachedFileName = name }.IsBattleHistoryAttachedFileExist());

    [Theory]
    [InlineData("12345", false)]
    [InlineData("123456", true)]
    public void A_guild_is_shown_for_an_id_longer_than_five(string id, bool set) => Assert.Equal(set, new Chat.Message { guildId = id }.IsSetGuild());

    /// <summary>
    /// 720 minutes ahead is the last value kept and 721 the first one dropped. A post dated in the
    /// past is kept.
    /// </summary>
    [Theory]
    [InlineData(12 * 60, true)]
    [InlineData(12 * 60 + 1, false)]
    [InlineData(-5, true)]
    public async Task Posts_dated_past_twelve_hours_ahead_are_dropped(int minutesAhead, bool kept)
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        (var bob, _) = rig.Player("u-bob", "Bob");
        Chat heard;
        using (OnlineRig.As(bob))
        {
            // Bob's room is opened before Alice posts and belongs to his own session, so what it
            // hears has come through the realtime store.
            heard = ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1");
        }
        using (OnlineRig.As(alice))
        {
            var own = ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1");
            own.Post("early", null, DataCenter.GetNetworkTime()!.Value.AddMinutes(minutesAhead), null);
            // Sent after the post under test. Once the marker has been heard, the other post's
            // absence means that it was dropped and not that it is still on its way.
            own.Post("marker", null, DataCenter.GetNetworkTime()!.Value, null);
        }
        // These posts are not awaited, so the test polls until both are stored, for up to 400
        // rounds of 5 ms.
        for (var i = 0; i < 400 && (await rig.Realtime.GetAsync(heard.rootRef)).Children.Count < 2; i++)
        {
            await Task.Delay(5);
        }
        await OnlineRig.Pump(() => heard.messages.Any(m => m.message == "marker"));
        Assert.Equal(kept, heard.messages.Any(m => m.message == "early"));
    }

    [Fact]
    public async Task The_room_keeps_the_hundred_newest_and_deletes_the_rest_with_their_attachments()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        using var acting = OnlineRig.As(alice);
        var now = DataCenter.GetNetworkTime()!.Value;
        var attachment = Guid.NewGuid().ToString("D");
        await rig.Files.UploadAsync($"{FileStoreCommunication.RootPath}/{FileStoreCommunication.Equip}/{attachment}.data", [1, 2, 3]);
        // The bound is inclusive, so one post more than the room keeps is pushed. Times rise with
        // i, which makes "post 0" the oldest, and that is the one given the attachment.
        for (var i = 0; i <= GameSettings.ChatKeepCount; i++)
        {
            var post = new Chat.Message($"post {i}", null, now.AddMinutes(i - 200)) { attachedFileName = i == 0 ? attachment : "" };
            await rig.Realtime.PushAsync(ChatSettings.RootName + "/Map/Town1", post.ToJson());
        }
        List<Chat.Message>? seen = null;
        var chat = ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1");
        chat.Set((list, _) => seen = list);

        await OnlineRig.Pump(() => seen?.Count == GameSettings.ChatKeepCount && chat.messages.All(m => m.message != "post 0"));
        // The room lists the newest first: 101 posts were pushed, "post 100" leads, and "post 1"
        // is the oldest left.
        Assert.Equal("post 100", chat.messages[0].message);
        Assert.Equal("post 1", chat.messages[^1].message);
        // The stored posts may be deleted later than the room's own list is trimmed, so the store
        // is polled separately before it is counted.
        for (var i = 0; i < 200 && (await rig.Realtime.GetAsync(ChatSettings.RootName + "/Map/Town1")).Children.Count > GameSettings.ChatKeepCount; i++)
        {
            await Task.Delay(5);
        }
        var stored = (await rig.Realtime.GetAsync(ChatSettings.RootName + "/Map/Town1")).Children;
        Assert.Equal(GameSettings.ChatKeepCount, stored.Count);
        // The download is repeated until it throws. If the file outlives all 200 tries, the lambda
        // ends normally and the assertion fails.
        await Assert.ThrowsAsync<FileStoreException>(async () =>
        {
            for (var i = 0; i < 200; i++)
            {
                await rig.Files.DownloadAsync($"{FileStoreCommunication.RootPath}/{FileStoreCommunication.Equip}/{attachment}.data");
                await Task.Delay(5);
            }
        });
    }

    [Fact]
    public async Task System_lines_carry_no_text_and_the_senders_name_and_a_plain_kind_sends_nothing()
    {
        (var alice, _) = rig.Player("u-alice", chatName: null);
        using var acting = OnlineRig.As(alice);
        var chat = ChatSettings.GetGuildChat("guild-1")!;
        var now = DataCenter.GetNetworkTime()!.Value;

        await chat.Post(Chat.Kind.Normal, null, now, null);
        await chat.Post(Chat.Kind.Exit, null, now, null);
        await chat.Post(Chat.Kind.Remove, null, now, "Bob");

        // Three posts were asked for and two are expected, since the Normal kind sends nothing
        // through this form of Post.
        await OnlineRig.Pump(() => chat.messages.Count == 2);
        // The posts share one time, so time cannot order them; sorting by kind does. Exit was
        // given no name and shows the sender's, here "-", while Remove shows the name it was
        // given.
        Assert.Equal([(Chat.Kind.Exit, "-", ""), (Chat.Kind.Remove, "Bob", "")],
            chat.messages.OrderByDescending(m => m.kind).Select(m => (m.Kind, m.name, m.message)));
    }

    [Fact]
    public async Task Offline_neither_form_of_post_sends_anything()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        alice.Backend.ForceEnable(false);
        using (OnlineRig.As(alice))
        {
            var chat = ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1");
            chat.Post("hello", null, DataCenter.GetNetworkTime()!.Value, null);
            await chat.Post(Chat.Kind.Entry, null, DataCenter.GetNetworkTime()!.Value, null);
            Assert.False(chat.enable);
        }
        // Read straight from the store, so a post that was sent but not shown in the room would be
        // noticed too.
        Assert.False((await rig.Realtime.GetAsync(ChatSettings.RootName + "/Map/Town1")).Exists);
    }

    /// <summary>
    /// The mark is placed relative to the post. One minute earlier leaves the post unread, while a
    /// mark at the very same time already counts it as read.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    public void Unread_counts_only_posts_strictly_after_the_mark(int markMinutesAfterPost, int unread)
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        using var acting = OnlineRig.As(alice);
        var chat = ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1");
        var posted = DataCenter.GetNetworkTime()!.Value;
        // Added to the list directly, so the count is tested without sending anything through the
        // store.
        chat.messages.Add(new Chat.Message("x", null, posted));

        Assert.Equal(unread, chat.UnreadCount(posted.AddMinutes(markMinutesAfterPost)));
    }

    [Fact]
    public void The_registry_hands_out_one_room_each_and_one_guild_room()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        (var bob, _) = rig.Player("u-bob", "Bob");
        using var acting = OnlineRig.As(alice);

        var town = ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1");
        Assert.Same(town, ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1"));
        // The kind is part of a room's identity, so the same name under another kind is another
        // room.
        Assert.NotSame(town, ChatSettings.GetChat(ChatSettings.Kind.Contact, "Town1"));
        Assert.Null(ChatSettings.GetGuildChat(null));
        var first = ChatSettings.GetGuildChat("guild-1")!;
        first.Set((_, _) => { });
        Assert.Same(first, ChatSettings.GetGuildChat("guild-1"));
        // Asking for another guild's room replaces the single guild room. The replaced one stays
        // as it was, with its mark still set, for whoever holds it.
        var second = ChatSettings.GetGuildChat("guild-2")!;
        Assert.NotSame(first, second);
        Assert.True(first.enable, "a detached room keeps its mark");
        Assert.DoesNotContain(second, OnlineSession.Current.Rooms.chats);
        using (OnlineRig.As(bob))
        {
            // Rooms are kept per session, so Bob gets his own object for the same town.
            Assert.NotSame(town, ChatSettings.GetChat(ChatSettings.Kind.Map, "Town1"));
        }
    }
}
