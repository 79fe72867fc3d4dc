/*
 * Walks through guild membership and guild events as a player would, from joining and leaving to
 * removing a member and starting a cave challenge. Other players' guilds and member records are
 * written to the store with OthersGuild and Member, while the player's own side is set through
 * Data. Open waits for a dialog and its opening animation, and Alert and Confirm build on it to
 * answer messages and questions. The store answers on its own threads, so results are awaited with
 * Until or Stored before they are checked, and a dialog's rows are awaited before they are tapped.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// Joining from a guild's detail, leaving through the guild chat, the leader removing a member from the member
/// list, the notice's place, the flag picker and the guild's events, on an embedded store signed in as "me"; the
/// other players' records are written straight into the store.
/// </summary>
[Collection("GlobalState")]
public sealed class GuildMembershipScreensTests : OnlineStoreStage
{
    /// <summary>
    /// Finds a dialog by its key and returns its component once it is ready for taps. The wait is
    /// on the component, not just the node, because many dialogs here open after a store answer.
    /// </summary>
    private T Open<T>(string key)
        where T : Component
    {
        Until(() => Screen.TryFind(key)?.GetComponent<T>() is not null, key);
        // Past the opening animation, so taps reach the dialog.
        Screen.StepSeconds(0.6f);
        return Screen.Find(key).GetComponent<T>()!;
    }

    /// <summary>
    /// Waits for the message to be gone before returning. Two messages in a row can then be read by
    /// two calls, as the joining test does.
    /// </summary>
    private string Alert()
    {
        var alert = Open<AlertDialog>(AlertDialog.Key);
        var text = alert.messageText.Text;
        alert.Close();
        Until(() => Screen.TryFind(AlertDialog.Key) is null, "the message closing");
        return text;
    }

    private void Confirm() => Open<ConfirmDialog>(ConfirmDialog.Key).Confirm();

    /// <summary>A guild of another leader, stored with its leader's member record.</summary>
    private Guild OthersGuild(string key, string leader, string leaderName)
    {
        var guild = new Guild
        {
            DocumentKey = key,
            Name = "Lanterns",
            Detail = "we light the caves up north",
            CreateUserId = leader,
            CreateUserName = leaderName,
            GuildMemberCount = 1,
            GuildMemberAvgLevel = 8,
            FlagNo = 4,
            CreatedAt = Noon.AddDays(-3),
            UpdatedAt = Noon,
        };
        // The guild and its members are separate records, so both are written. The count of 1 in
        // the guild matches the single member record that follows.
        Assert.True(Stored(FireStoreManager.UpdateOrWrite(guild)));
        Member(guild, leader, leaderName, Noon.AddDays(-3), Noon);
        return guild;
    }

    /// <summary>
    /// Stores a member under the guild's own collection with the player id as document key, which
    /// is why the tests compare document keys as player ids.
    /// </summary>
    private void Member(Guild guild, string id, string name, DateTime joined, DateTime active) =>
        Assert.True(Stored(FireStoreManager.Write(new GuildMember
        {
            CollectionKey = GuildMember.CreateCollectionKey(guild),
            DocumentKey = id,
            Name = name,
            Level = 5,
            CreatedAt = joined,
            UpdatedAt = active,
        })));

    [Fact]
    public void A_player_joins_from_the_guilds_detail_then_leaves_through_the_guild_chat()
    {
        var guild = OthersGuild("guild-lanterns", "leader-1", "Lea");

        _ = GuildListDialog.Show();
        var list = Open<GuildListDialog>(GuildListDialog.Key);
        // The dialog opens before its rows are loaded. Once the data is there, two frames give the
        // list time to build the cell that is tapped by name.
        Until(() => list.data.Count == 1, "the row");
        Screen.StepFrames(2);
        Screen.Tap(Ui.CellName(0));
        var detail = Open<GuildDialog>(GuildDialog.Key);
        Until(() => detail.joinButton.Node.ActiveSelf, "the join button");
        // The member count, average level and leader name come from the guild record written
        // above; 30 is the size limit.
        Assert.Equal(("Lanterns", "1 / 30", "Lv.8", "Leader: Lea"), (detail.nameText.Text, detail.guildMemberText.Text, detail.avgLevelText.Text, detail.leaderText.Text));

        Screen.Tap(detail.joinButton.Node.Name);
        // Joining says two things one after the other, and the order of these calls is the order
        // in which they appear.
        Assert.Equal("You joined Lanterns.", Alert());
        Assert.Equal("You joined the guild!", Alert());
        // A successful join closes the detail and the list behind it.
        Until(() => Screen.TryFind(GuildDialog.Key) is null && Screen.TryFind(GuildListDialog.Key) is null, "both dialogs closing");
        Assert.Equal("guild-lanterns", Data.guildId);

        _ = GuildChatDialog.Show();
        var chat = Open<GuildChatDialog>(GuildChatDialog.Key);
        // A plain member may leave and see the members, while editing and disbanding stay hidden.
        Assert.True(chat.exitGuildButton.Node.ActiveSelf && chat.memberButton.Node.ActiveSelf);
        Assert.False(chat.editGuildButton.Node.ActiveSelf || chat.removeGuildButton.Node.ActiveSelf);
        Screen.Tap(chat.exitGuildButton.Node.Name);
        Confirm();
        // The member's dialog closes with the completion text still up.
        Until(() => Screen.TryFind(GuildChatDialog.Key) is null, "the guild chat closing");
        Assert.Equal("You left \"Lanterns\".", Alert());
        Assert.Null(Data.guildId);
        // Read back from the store rather than from the dialog: leaving must delete the player's
        // own member record and keep the leader's.
        var members = Stored(FireStoreManager.GetList<GuildMember>(GuildMember.CreateCollectionKey(guild)));
        Assert.Equal(["leader-1"], members.Select(m => m.DocumentKey));
        var room = ChatSettings.GetGuildChat(guild.DocumentKey)!;
        // The room's lines arrive after the store has answered, so the leave line is awaited. The
        // entry line from joining came earlier and needs no wait of its own.
        Until(() => room.messages.Any(m => m.Kind == Chat.Kind.Exit), "the leave line");
        Assert.Contains(room.messages, m => m.Kind == Chat.Kind.Entry && m.userId == "me");
    }

    [Fact]
    public void A_member_removed_meanwhile_who_taps_leave_lands_outside_without_a_question()
    {
        var guild = OthersGuild("guild-lanterns", "leader-1", "Lea");
        // The game believes it is in the guild, but the store holds no member record for "me".
        // This is the state of a player removed while away.
        Data.guildId = guild.DocumentKey;
        Data.guild = guild;

        _ = GuildChatDialog.ShowFor(guild);
        var chat = Open<GuildChatDialog>(GuildChatDialog.Key);
        Screen.Tap(chat.exitGuildButton.Node.Name);
        // The dialog closing marks the end of the leave flow, so a question that was going to be
        // asked would have come up by now.
        Until(() => Screen.TryFind(GuildChatDialog.Key) is null, "the guild chat closing");
        Assert.Null(Screen.TryFind(ConfirmDialog.Key));
        Assert.Null(Data.guildId);
    }

    [Fact]
    public void The_leader_lists_members_leader_first_and_removes_one_who_then_shows_as_removed_in_the_room()
    {
        // Founded while signed in as "me", which makes the player the leader and the first of the
        // three expected rows.
        var guild = Stored(Guild.Create("Lanterns", "we light the caves up north", "", 2, Noon))!;
        Data.SetGuild(guild);
        Member(guild, "peer-old", "Olm", Noon.AddDays(-5), Noon.AddHours(-5));
        Member(guild, "peer-new", "Nia", Noon.AddDays(-1), Noon.AddHours(-1));
        // Drops any member list the guild object already holds, so that the two members written
        // straight into the store are not missed.
        guild.guildMembers = null;

        _ = GuildMemberDialog.Show();
        var dialog = Open<GuildMemberDialog>(GuildMemberDialog.Key);
        Until(() => dialog._data.Count == 3, "the rows");
        // The leader comes first. Nia both joined later and was active more recently than Olm, and
        // she stands above him.
        Assert.Equal(["me", "peer-new", "peer-old"], dialog._data.Select(m => m.DocumentKey));
        Screen.StepFrames(2);
        var rows = Enumerable.Range(0, 3).Select(i => Screen.Find(Ui.CellName(i)).GetComponent<GuildMemberCellView>()!).ToList();
        Assert.StartsWith("[L]Lv.", rows[0].nameText.Text);

        // The leader's own row offers nothing.
        Screen.Tap(Ui.CellName(0));
        // A few frames give a wrongly opened question time to appear before its absence is
        // checked.
        Screen.StepFrames(5);
        Assert.Null(Screen.TryFind(ConfirmDialog.Key));

        // Row 2 is Olm, going by the order checked above.
        Screen.Tap(Ui.CellName(2));
        var question = Open<ConfirmDialog>(ConfirmDialog.Key);
        Assert.Equal("Remove Olm from the guild?\nThey cannot rejoin for 72 hours.", question.messageText.Text);
        question.Confirm();
        Assert.Equal("Olm was removed.", Alert());
        Until(() => dialog._data.Count == 2, "the list again");
        Assert.Equal(["me", "peer-new"], dialog._data.Select(m => m.DocumentKey));
        // Removal leaves a record under the player's id that names the guild, apart from the
        // member record that is gone from the list.
        var removal = Stored(GuildRemovedMember.Get("peer-old"));
        Assert.Equal(guild.DocumentKey, removal?.GuildId);
        var room = ChatSettings.GetGuildChat(guild.DocumentKey)!;
        Until(() => room.messages.Any(m => m.Kind == Chat.Kind.Remove), "the removal line");
        Assert.Equal("Olm", room.messages.Single(m => m.Kind == Chat.Kind.Remove).name);
    }

    /// <summary>
    /// The cases are no notice, a short one and a long one. The number is a lower bound for the
    /// panel's height at 30 units a line, so 2 means higher than 60; 0 marks the case without a
    /// panel.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("Meet at dusk by the well.", 1f)]
    [InlineData("Meet at dusk by the well. Bring rope, torches and the map of the northern cave; we go in at nine sharp and come out by midnight.", 2f)]
    public void The_notice_panel_stands_140_below_the_top_and_the_room_5_below_the_panel(string notice, float lines)
    {
        var guild = new Guild { DocumentKey = "guild-x", Name = "Lanterns", Dashboard = notice, CreateUserId = "me" };
        Data.guild = guild;
        _ = GuildChatDialog.ShowFor(guild);
        var chat = Open<GuildChatDialog>(GuildChatDialog.Key);
        var frame = chat.framePanel!;
        Screen.StepSeconds(1);
        // In the frame's own units, whatever the dialog's opening scale.
        (float Top, float Bottom) Edges(Node node)
        {
            // Corner 1 is read as the top edge and corner 0 as the bottom one, with Y growing
            // upwards, so the differences below come out positive.
            Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
            node.GetWorldCorners(corners);
            return (corners[1].Y, corners[0].Y);
        }
        // Corners are in world units, so distances are divided by the frame's scale. At a scale of
        // 0.5, a gap of 50 world units counts as 100.
        var scale = frame.LossyScale.Y;
        float TopOf(Node node) => (Edges(frame).Top - Edges(node).Top) / scale;
        float HeightOf(Node node) => (Edges(node).Top - Edges(node).Bottom) / scale;

        Assert.Equal(notice.Length > 0, chat.dashboardPanel.ActiveSelf);
        // With no notice the room moves up to where the panel would stand, and there is no panel
        // to measure.
        if (lines == 0)
        {
            Assert.Equal(GuildChatDialog.TopInset, TopOf(chat.chatArea), 1);
            return;
        }
        Assert.Equal(GuildChatDialog.TopInset, TopOf(chat.dashboardPanel), 1);
        var height = HeightOf(chat.dashboardPanel);
        // The panel is as high as its text needs at the text's current width, plus 15. The last
        // argument compares to one decimal place, which absorbs rounding from the scale.
        Assert.Equal(chat.dashboardText.GetPreferredHeight(chat.dashboardText.Node.Width) + 15, height, 1);
        // The room starts 5 below the panel's lower edge: a panel 60 high puts it 65 below the
        // inset.
        Assert.Equal(height + GuildChatDialog.TopInset + 5, TopOf(chat.chatArea), 1);
        Assert.True(height > lines * 30, $"a notice of {lines} lines is {height} high");
    }

    [Fact]
    public void The_flag_picker_shows_twelve_flags_five_to_a_row_and_a_tap_on_the_fifth_sets_flag_five()
    {
        _ = CreateGuildDialog.Show();
        var form = Open<CreateGuildDialog>(CreateGuildDialog.Key);
        Assert.Equal(1, form.flagNo);
        Screen.Tap(form.changeFlagButton.Node.Name);
        var picker = Open<SelectFlagDialog>(SelectFlagDialog.Key);
        // Twelve flags at five to a row fill rows of 5, 5 and 2, hence three cells.
        Assert.Equal(3, picker.GetNumberOfCells(picker.scrollView));
        Assert.Equal(12, GuildIconImage.FlagCount());
        // Flag names count from 1, like flagNo, so this is the last flag of the first row.
        Screen.Tap("flag5");
        Until(() => Screen.TryFind(SelectFlagDialog.Key) is null, "the picker closing");
        Assert.Equal(5, form.flagNo);
        Assert.Same(GuildIconImage.FlagSprite(5), form.flagImage.image.Sprite);
    }

    [Fact]
    public void The_leader_prepares_a_cave_challenge_from_the_guild_chat_and_the_events_list_shows_it()
    {
        var guild = Stored(Guild.Create("Lanterns", "we light the caves up north", "", 2, Noon))!;
        Data.SetGuild(guild);
        // The cave knows its map, the map lists the cave and the game holds the map, so that the
        // cave choice opened below has a first row to tap.
        var cave = Cave.Create(new CaveMaster { assetName = "Warren", level = 3, LCName = [new(LanguageCode.English, "Warren"), new(LanguageCode.Japanese, "穴")] });
        var map = new Map();
        cave.SetMap(map);
        map.caves.Add(cave);
        Data.maps.Add(map);

        _ = GuildChatDialog.ShowFor(guild);
        var chat = Open<GuildChatDialog>(GuildChatDialog.Key);
        Screen.Tap(chat.eventButton.Node.Name);
        var events = Open<GuildEventDialog>(GuildEventDialog.Key);
        // The notice shows that the list has loaded and is empty, so the event found later must be
        // the one created here.
        Until(() => events.guildEventListPanel.noGuildText.ActiveSelf, "the no-event notice");
        Assert.Equal("No event is running", Screen.TextOf("noGuildText"));
        // Creating starts with the choice of a cave, and the form opens after that choice.
        Screen.Tap(events.createEventButton.Node.Name);
        var caves = Open<SelectMessageDialog>(SelectMessageDialog.Key);
        Assert.Equal("Choose a cave", caves.titleText.Text);
        Screen.Tap(Ui.CellName(0));
        Until(() => Screen.TryFind(SelectMessageDialog.Key) is null, "the cave choice closing");

        var form = Open<CreateGuildEventDialog>(CreateGuildEventDialog.Key);
        var now = DataCenter.GetNetworkTime()!.Value;
        // The form starts with an end 12 hours from now.
        Assert.Equal(("Warren", now.AddHours(12).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture)), (form.caveName.Text, form.endTimeText.Text));
        // A development build offers 1 to 23 hours; the chosen 12 is marked.
        var choices = form.EndTimeChoices();
        Assert.Equal(23, choices.Count);
        // The list starts at 1 hour, so index 11 is the 12 hour choice.
        Assert.Equal("<color=#FF5806>" + now.AddHours(12).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture) + "</color>", choices[11]);
        Screen.Tap(form.endTimeButton.Node.Name);
        Open<SelectMessageDialog>(SelectMessageDialog.Key);
        // Row 2 is the third choice and so means 3 hours.
        Screen.Tap(Ui.CellName(2));
        // Waits for the list to go as well, so that it no longer covers the create button.
        Until(() => form.endTime == 3 && Screen.TryFind(SelectMessageDialog.Key) is null, "the chosen end");

        Screen.Tap(form.tapCreateButton.Node.Name);
        var question = Open<ConfirmDialog>(ConfirmDialog.Key);
        Assert.Equal("Start a challenge of Warren for the guild?", question.messageText.Text);
        question.Confirm();
        Assert.Equal("The challenge of Warren has begun!", Alert());
        Until(() => Screen.TryFind(CreateGuildEventDialog.Key) is null, "the preparation closing");
        Until(() => events.guildEventListPanel._data.Count == 1, "the event in the list");
        Assert.False(events.guildEventListPanel.noGuildText.ActiveSelf);
        // Exactly one event is stored, under the cave's asset name. Its end is converted to local
        // time before the comparison and must be the chosen 3 hours, not the 12 offered at first.
        var stored = Assert.Single(Stored(FireStoreManager.GetList<GuildEvent>(GuildEvent.CreateCollectionKey(guild))));
        Assert.Equal(("Warren", "Warren", now.AddHours(3)), (stored.DocumentKey, stored.CaveMasterName, OnlineClock.ToLocal(stored.EventEndAt)));
        Screen.StepFrames(3);
        var row = Screen.Find(Ui.CellName(0)).GetComponent<GuildEventCellView>()!;
        // The participant text stays empty until its count arrives, after the row itself is shown.
        Until(() => row.memberSumText.Text.Length > 0, "the participants");
        Assert.Equal(("Warren", "0 taking part"), (row.caveNameText.Text, row.memberSumText.Text));
        Assert.False(row.finishImage.ActiveSelf || row.doingTextImage.ActiveSelf);
    }

    [Fact]
    public void A_plain_member_sees_the_events_without_the_create_button_and_the_preparation_closes_for_them()
    {
        var guild = OthersGuild("guild-lanterns", "leader-1", "Lea");
        // The guild belongs to "leader-1", and these two lines make the player a member of it on
        // the game's side.
        Data.guildId = guild.DocumentKey;
        Data.guild = guild;
        var cave = Cave.Create(new CaveMaster { assetName = "Warren", level = 3, LCName = [new(LanguageCode.English, "Warren")] });

        _ = GuildEventDialog.ShowFor(guild);
        var events = Open<GuildEventDialog>(GuildEventDialog.Key);
        // Waiting for the loaded, empty list keeps the button check from running too early.
        Until(() => events.guildEventListPanel.noGuildText.ActiveSelf, "the no-event notice");
        Assert.False(events.createEventButton.Node.ActiveSelf);

        // Nobody closes this dialog: for someone who is not the leader its task must complete
        // without any input.
        var preparing = CreateGuildEventDialog.Show(cave);
        Until(() => preparing.IsCompleted, "the preparation closing by itself");
    }
}
