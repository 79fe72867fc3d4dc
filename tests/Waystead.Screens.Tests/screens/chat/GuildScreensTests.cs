/*
 * Takes a guild from the founding form through its chat to disbanding, and checks the order and
 * search of the guild list. Alert and Confirm answer the dialogs that come up in between. The
 * store replies on its own threads, so both tests wait with Until, which steps frames and drains
 * the main thread's queue, before they read a result.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>The guild list, founding form, guild chat and disbanding, on an embedded store signed in.</summary>
[Collection("GlobalState")]
public sealed class GuildScreensTests : OnlineStoreStage
{
    /// <summary>
    /// Returns the message only after its dialog is gone, so the next call, as in the loop over
    /// refusals, cannot read the same one twice.
    /// </summary>
    private string Alert()
    {
        Until(() => Screen.TryFind(AlertDialog.Key) is not null, "the message");
        Screen.StepFrames(2);
        var alert = Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
        var text = alert.messageText.Text;
        alert.Close();
        Until(() => Screen.TryFind(AlertDialog.Key) is null, "the message closing");
        return text;
    }

    /// <summary>
    /// Two frames pass between the question appearing and its answer, giving the dialog time to set
    /// itself up.
    /// </summary>
    private void Confirm()
    {
        Until(() => Screen.TryFind(ConfirmDialog.Key) is not null, "the confirmation");
        Screen.StepFrames(2);
        Screen.Find(ConfirmDialog.Key).GetComponent<ConfirmDialog>()!.Confirm();
    }

    [Fact]
    public void The_form_refuses_in_order_then_founds_and_the_leader_sees_edit_and_disband_then_disbands()
    {
        _ = CreateGuildDialog.Show();
        Until(() => Screen.TryFind(CreateGuildDialog.Key) is not null, "the form");
        Screen.StepFrames(2);
        var form = Screen.Find(CreateGuildDialog.Key).GetComponent<CreateGuildDialog>()!;
        // One form serves founding and editing; opened through Show without a guild, it offers
        // just the create button.
        Assert.True(form.createButton.Node.ActiveSelf);
        Assert.False(form.editButton.Node.ActiveSelf);

        (string Name, string Detail, string Notice, string Said)[] refusals =
        [
            ("L", "a long enough description", "", "A guild name needs at least 2 characters."),
            (new string('n', 31), "a long enough description", "", "A guild name may have up to 30 characters."),
            ("Lanterns", "too short", "", "A description needs at least 10 characters."),
            ("Lanterns", "a long enough description", new string('c', 201), "A notice may have up to 200 characters."),
        ];
        // Each case breaks a single rule, by one character: 1 of at least 2, 31 of at most 30, 9
        // of at least 10, and 201 of at most 200. The message therefore points to the field at
        // fault.
        foreach (var (name, detail, notice, said) in refusals)
        {
            form.titleInputField.Model.SetText(name);
            form.detailInputField.Model.SetText(detail);
            form.chatMessageInputField.Model.SetText(notice);
            _ = form.TapCreateButton();
            Assert.Equal(said, Alert());
        }

        // The last refused case left a valid name and description in the form, so replacing the
        // notice is enough to make it pass.
        form.chatMessageInputField.Model.SetText("Meet at dusk.");
        form.flagNo = 5;
        _ = form.TapCreateButton();
        Confirm();
        Assert.Equal("The guild \"Lanterns\" is founded!", Alert());
        Until(() => Screen.TryFind(CreateGuildDialog.Key) is null, "the form closing");
        Assert.Equal(("Lanterns", 5), (Data.guild?.Name, Data.guild?.FlagNo));

        _ = GuildChatDialog.Show();
        Until(() => Screen.TryFind(GuildChatDialog.Key) is not null, "the guild chat");
        Screen.StepFrames(3);
        var chat = Screen.Find(GuildChatDialog.Key).GetComponent<GuildChatDialog>()!;
        Assert.Equal("Lanterns", chat.titleText.Text);
        // The panel shows because the guild was founded with a notice.
        Assert.True(chat.dashboardPanel.ActiveSelf);
        Assert.True(chat.editGuildButton.Node.ActiveSelf && chat.removeGuildButton.Node.ActiveSelf);
        Assert.False(chat.exitGuildButton.Node.ActiveSelf);

        // For the leader the leave action disbands the guild, although the exit button itself is
        // hidden.
        _ = chat.TapLeaveGuildButton();
        Confirm();
        Assert.Equal("\"Lanterns\" was disbanded.", Alert());
        Until(() => Screen.TryFind(GuildChatDialog.Key) is null, "the guild chat closing");
        Assert.Null(Data.guildId);
    }

    [Fact]
    public void The_list_reads_own_guild_first_then_by_size_and_age_with_full_guilds_last_and_search_shows_the_notice()
    {
        // Writes one guild whose age is given in days before noon. The four writes are started
        // together and awaited as one.
        async Task Store(string key, int members, int daysAgo)
        {
            var guild = new Guild { DocumentKey = key, Name = key, Detail = "description of " + key, CreateUserId = "someone", GuildMemberCount = members, CreatedAt = Noon.AddDays(-daysAgo), UpdatedAt = Noon };
            await FireStoreManager.UpdateOrWrite(guild);
        }
        var stored = Task.WhenAll(Store("A-guild", 12, 5), Store("B-guild", 30, 9), Store("C-guild", 12, 1), Store("D-guild", 3, 3));
        Until(() => stored.IsCompleted, "the stored guilds");
        // Makes the smallest guild the player's own, so that its first place cannot be due to its
        // size.
        Data.guild = new Guild { DocumentKey = "D-guild", Name = "D-guild" };

        _ = GuildListDialog.Show();
        Until(() => Screen.TryFind(GuildListDialog.Key) is not null, "the list");
        var list = Screen.Find(GuildListDialog.Key).GetComponent<GuildListDialog>()!;
        Until(() => list.data.Count == 4, "the rows");
        // D is the player's own. C and A both have 12 members, and C comes first as the younger, 1
        // day old against 5. B is the largest but full at 30, so it goes last.
        Assert.Equal(["D-guild", "C-guild", "A-guild", "B-guild"], list.data.Select(g => g.DocumentKey));
        Assert.False(list.notGuildMessageText.ActiveSelf);

        _ = list.TapSearchButton();
        Until(() => Screen.TryFind(InputDialog.Key) is not null, "the search request");
        Screen.StepFrames(2);
        var input = Screen.Find(InputDialog.Key).GetComponent<InputDialog>()!;
        input.inputText.Model.SetText("nothing like it");
        input.FinishInput();
        // The search result comes after the input closes, so the notice is awaited before the
        // emptied list is checked.
        Until(() => list.notGuildMessageText.ActiveSelf, "the no-guild notice");
        Assert.Empty(list.data);
    }
}
