/*
 * Drives the chat panel and the home base header on a stepped screen and checks what they show and
 * what reaches the room. The chat tests build posts with Post, gather them with Room and mostly
 * get the live panel from Open, then read its contents, cells and messages. Data, Screen, Clock
 * and ClockRules come from OnlineStoreStage, which signs in as "me" at noon, so a post by "me" is
 * the player's own. Dialogs appear and close as frames are stepped, so an action is usually
 * followed by a wait before its result is read.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>The chat panel, its rows and dialogs, and the home base header, on an embedded store signed in.</summary>
[Collection("GlobalState")]
public sealed class ChatScreensTests : OnlineStoreStage
{
    /// <summary>
    /// The minutes give both the post time and the key: 2 means two minutes past noon and "k2".
    /// Posts in one room therefore need different minutes to keep their keys apart.
    /// </summary>
    private static Chat.Message Post(string user, string name, int minutes, string text = "hello") =>
        new() { userId = user, name = name, message = text, level = 3, postTime = Chat.Message.Pack(Noon.AddMinutes(minutes)), messageKey = "k" + minutes };

    private static Chat Room(params Chat.Message[] posts)
    {
        // Six random hex digits in the name keep the rooms of different tests apart.
        var room = ChatSettings.GetChat(ChatSettings.Kind.Map, "Test" + Guid.NewGuid().ToString("N")[..6]);
        room.messages.AddRange(posts);
        return room;
    }

    private ChatPanel Open(Chat room)
    {
        // The task stays pending while the room is open, so it is dropped here and the panel is
        // awaited by its name.
        _ = ChatDialog.Show(room, null);
        Screen.StepUntil(() => Screen.TryFind("chatPanel") is not null, 3, "the chat dialog");
        Screen.StepFrames(3);
        return Screen.Find("chatPanel").GetComponent<ChatPanel>()!;
    }

    private string Alert()
    {
        // Reads the text before closing, then waits until the dialog is gone; otherwise a second
        // call could find the old message again.
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is not null, 3, "the message");
        Screen.StepFrames(2);
        var alert = Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
        var text = alert.messageText.Text;
        alert.Close();
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is null, 3, "the message closing");
        return text;
    }

    /// <summary>
    /// Sorting by key puts the cells in row order, so index 0 is the top row. Rows without an
    /// active cell are missing from the list.
    /// </summary>
    private List<Node> Cells(ChatPanel panel) => [.. panel.scroller.ActiveCells.OrderBy(c => c.Key).Select(c => c.Value)];

    [Fact]
    public void Rows_list_newest_first_with_own_posts_on_the_right_and_a_blocked_sender_as_a_short_starred_row()
    {
        Data.AddBlockUser("rude");
        // The posts go in oldest first, at minutes 1, 2 and 3, so the newest-first order below
        // must come from the panel.
        var panel = Open(Room(Post("ann", "<b>Ann</b>", 1, "<color=red>hi</color>"), Post("me", "Me", 2, "mine"), Post("rude", "Rude", 3, "insult")));

        Assert.Equal(["rude", "me", "ann"], panel.contents.Select(m => m.userId));
        var cells = Cells(panel);
        // The blocked sender's row is 40 high, against 200 for Ann's ordinary row.
        Assert.Equal(40, panel.GetCellViewSize(panel.scroller, 0));
        Assert.Equal(200, panel.GetCellViewSize(panel.scroller, 2));
        var blocked = cells[0].GetComponent<ChatMessageCellView>()!;
        Assert.Equal(("****", ""), (blocked.messageText.Text, blocked.nameText.Text));
        Assert.IsType<ChatMessageRightCellView>(cells[1].GetComponent<ChatMessageCellView>());
        var ann = cells[2].GetComponent<ChatMessageCellView>()!;
        Assert.False(ann.nameText.RichText || ann.messageText.RichText, "peer text is never markup");
        // With rich text off, the tags sent by a peer show up as plain characters.
        Assert.Equal(("Lv.3 <b>Ann</b> [1]", "<color=red>hi</color>"), (ann.nameText.Text, ann.messageText.Text));
    }

    [Fact]
    public void Unblocking_restores_the_row_in_every_open_panel()
    {
        Data.AddBlockUser("rude");
        var panel = Open(Room(Post("rude", "Rude", 3, "insult")));
        var cell = Cells(panel)[0].GetComponent<ChatMessageCellView>()!;
        // The sender is blocked at this point, so the same button lifts the block.
        cell.TapBlockButton();
        Screen.StepFrames(2);
        Assert.False(Data.IsBlock("rude"));
        Assert.Equal(200, panel.GetCellViewSize(panel.scroller, 0));
        Assert.Equal("insult", Cells(panel)[0].GetComponent<ChatMessageCellView>()!.messageText.Text);
    }

    [Fact]
    public void The_list_waits_for_the_ban_list_and_in_production_leaves_out_banned_senders()
    {
        // Null stands for a ban list that has not arrived, unlike the empty list the stage sets.
        // Production mode is switched on before the list is given, so the first filling already
        // leaves "bad" out.
        Data.blacklistIds = null;
        var panel = Open(Room(Post("ann", "Ann", 1), Post("bad", "Bad", 2)));
        Assert.Empty(panel.contents);
        Settings.ProductionMode = true;
        Data.blacklistIds = ["bad"];
        // Nothing calls the panel here: it must notice the list by itself while frames pass.
        Screen.StepSeconds(0.7f);
        Assert.Equal(["ann"], panel.contents.Select(m => m.userId));
    }

    [Fact]
    public void Every_post_check_says_its_own_message_and_a_good_post_reaches_the_room()
    {
        var room = Room(Post("ann", "Ann", 1));
        var panel = Open(room);

        // An empty text is dropped silently, with no message and no post.
        panel.inputText.Model.SetText("");
        _ = panel.TapSendButton();
        Screen.StepFrames(3);
        Assert.Null(Screen.TryFind(AlertDialog.Key));

        panel.inputText.Model.SetText(new string('a', 301));
        _ = panel.TapSendButton();
        Assert.Equal("A message may have up to 300 characters (this one has 301).", Alert());

        // Of a 15 second wait 4.6 seconds are left, which the message gives as 5. The text is
        // exactly 300 long, so the length check lets it through.
        ChatPanel.LastPostTime = Clock.LocalNow.AddSeconds(-10.4);
        panel.inputText.Model.SetText(new string('a', 300));
        _ = panel.TapSendButton();
        Assert.Equal("You cannot post again yet. Please wait 5 more seconds.", Alert());

        // Exactly 15 seconds is enough. The text is not set again: the refused attempt left it in
        // the field, and the stored post has its 300 characters.
        ChatPanel.LastPostTime = Clock.LocalNow.AddSeconds(-15);
        _ = panel.TapSendButton();
        // The store answers on its own thread and hands the post to the main thread's queue (the game's frame driver drains it).
        Until(() => room.messages.Any(m => m.userId == "me"), "the post");
        Assert.Equal("", panel.inputText.Model.Text);
        Assert.Contains(room.messages, m => m.userId == "me" && m.message.Length == 300);
        Assert.Equal("", panel.inputText.Model.Text);
        Screen.StepFrames(2);
        Assert.Contains(panel.contents, m => m.userId == "me");

        // Without a usable network time even an empty text gets a message, so this check comes
        // before the silent one for empty text.
        ClockRules.UseDeviceClock = false;
        panel.inputText.Model.SetText("");
        _ = panel.TapSendButton();
        Assert.Equal(LocalizeMaster.System.Get("NotNetwork"), Alert());
    }

    [Fact]
    public void Without_a_chat_name_the_room_opens_once_a_name_is_entered_and_the_name_is_kept_with_its_time()
    {
        // Without a name, Show asks for one first and opens the room afterwards within the same
        // call, so its task is still pending at the end.
        Data.chatName = null;
        var room = Room(Post("ann", "Ann", 1));
        var shown = ChatDialog.Show(room, null);
        Screen.StepUntil(() => Screen.TryFind(InputDialog.Key) is not null, 3, "the name request");
        Screen.StepFrames(2);
        Assert.Null(Screen.TryFind("chatPanel"));
        var input = Screen.Find(InputDialog.Key).GetComponent<InputDialog>()!;
        input.inputText.Model.SetText("Traveller");
        input.FinishInput();
        Screen.StepUntil(() => Screen.TryFind("chatPanel") is not null, 3, "the room after the name");
        Assert.Equal("Traveller", Data.chatName);
        Assert.Equal(Noon, Data.inputChatNameTime, TimeSpan.FromSeconds(1));
        Assert.False(shown.IsCompleted);
    }

    [Fact]
    public void The_header_offers_chat_contact_and_guild_only_online_and_unbanned_and_counts_notices()
    {
        var town = new Town { isChatUnlocked = true };
        Data.towns.Add(town);
        // This one notification is the "1" expected on the badge.
        Data.Add(new TownNotification());
        var box = Stage.Panel("MainPanel").CreateChild("headerBox");
        box.Size = new Vector2(1080, HomeBaseHeader.Height);
        var header = HomeBaseHeader.Build(new Ui(box));
        header.Node.Stretch();
        Screen.StepFrames(3);
        Assert.True(header.contactUsButton.Node.ActiveSelf);
        Assert.True(header.guildButton.Node.ActiveSelf);
        // Holds on machines with and without a battery: the panel must not show when there is no
        // level to read.
        Assert.False(header.batteryPanel.ActiveSelf && Battery.Level() is null);
        Assert.Equal(DataCenter.GetNetworkTime()!.Value.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture), header.timeText.Text);
        Screen.StepSeconds(1.2f);
        Assert.Equal("1", BadgeParts.FindBadgeParts(header.notificationButton.Node)?.text.Text);

        // The player's own id on the ban list hides all three buttons once DecideButtons runs
        // again.
        Data.blacklistIds = ["me"];
        header.DecideButtons();
        Assert.False(header.contactUsButton.Node.ActiveSelf || header.guildButton.Node.ActiveSelf || header.chatButton.Node.ActiveSelf);
    }
}
