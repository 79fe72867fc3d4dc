/*
 * Shows a player's guild: one dialog holds the notice, the chat room and the guild actions, and a
 * second lists the members in recycled cells. Each dialog registers its template in a static
 * constructor; opening it fetches the guild, and a callback stores that guild on the dialog before
 * calling Render, which does little or nothing without one. Leaving, disbanding and removing a
 * member share a pattern: ask for confirmation, do the guild operation, and only after it succeeds
 * tidy up and report. Much of this awaits, so a dialog or cell may be destroyed or reused
 * meanwhile, and code resuming after an await often checks for that before touching the screen.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A member's guild home: the guild's name, its notice in a panel that follows the notice's height, the guild
/// room, and the member list, edit, leave or (for the leader) disband buttons.
/// </summary>
public sealed class GuildChatDialog : Dialog
{
    public const string Key = "GuildChatDialog";
    public const float FrameHeight = 1800;
    public const float TopInset = 140;
    /// <summary>
    /// Keeps the room above the button row, which stands 30 above the frame's bottom and is 90
    /// high: 30 + 90 = 120.
    /// </summary>
    public const float BottomInset = 120;

    /// <summary>The chat's side insets (10) inside the frame's own border (30).</summary>
    public const float SideInset = 10 + 30;

    /// <summary>
    /// The width kept for the events button, which is itself drawn 10 narrower. Its left edge lies
    /// 40 + 210 = 250 from the frame's right side while the title stops at 260, so 10 stay free
    /// between them.
    /// </summary>
    public const float EventButtonWidth = 220;

    public Label titleText = null!;
    public Node dashboardPanel = null!;
    public Label dashboardText = null!;
    public ChatPanel chatPanel = null!;
    public Node chatArea = null!;
    public Button memberButton = null!;
    public Button exitGuildButton = null!;
    public Button removeGuildButton = null!;
    public Button editGuildButton = null!;
    public Button eventButton = null!;
    /// <summary>
    /// Must be set before Render or RenderLayout runs, since both return at once while it is null.
    /// </summary>
    public Guild? guild;

    /// <summary>
    /// Runs before the first call of Show or ShowFor, so the template is registered by the time
    /// ShowFromResources asks for it. Reading the Key constant alone does not trigger it.
    /// </summary>
    static GuildChatDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    private static Node Template(Node parent)
    {
        var theme = Theme.Default;
        return DialogFrame.Build<GuildChatDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            // The frame is laid out by hand: the notice and the room move with the notice's height.
            var frame = dialog.framePanel!;
            // The title keeps clear of the events key at its right, and centred, of as much on its left.
            dialog.titleText = GuildText.Line(frame, "titleText", theme.HeadingSize, theme.Ink, SideInset + EventButtonWidth, 48, SideInset + EventButtonWidth, 70, TextAnchor.MiddleCenter);
            dialog.titleText.Node.AddComponent(new ShrinkToWidth());
            var events = new Ui(frame, theme);
            dialog.eventButton = DialogFrame.Button(events, "eventButton", HomeBaseHeader.Text("EventButton"));
            dialog.eventButton.Node.Place(new Vector2(1, 1), new Vector2(EventButtonWidth - 10, 76), new Vector2(-SideInset, -44));
            ChatScreens.ShrinkCaption(dialog.eventButton);
            dialog.dashboardPanel = frame.CreateChild("dashboardPanel");
            // The height of 0 is provisional; RenderLayout pins the panel again once the notice's
            // text can be measured.
            GuildText.PinTop(dialog.dashboardPanel, SideInset, TopInset, SideInset, 0);
            dialog.dashboardPanel.AddComponent(new Image { Color = theme.Gold.WithAlpha(0.35f), RaycastTarget = false });
            var text = dialog.dashboardPanel.CreateChild("dashboardText");
            text.Stretch(theme.Inset, 6, theme.Inset, 6);
            dialog.dashboardText = text.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.Ink, Wrap = true, RichText = false, RaycastTarget = false });
            dialog.chatArea = frame.CreateChild("chatArea");
            dialog.chatPanel = ChatPanel.Build(new Ui(dialog.chatArea, theme), "chatPanel", 100);
            dialog.chatPanel.Node.Stretch();
            var buttons = frame.CreateChild("guildButtons");
            buttons.Stretch(40, 0, 40, 30);
            buttons.AnchorMax = new Vector2(1, 0);
            buttons.Pivot = new Vector2(0.5f, 0);
            buttons.Height = 90;
            var row = new Ui(buttons, theme);
            dialog.memberButton = DialogFrame.Button(row, "memberButton", HomeBaseHeader.Text("MemberButton"));
            dialog.editGuildButton = DialogFrame.Button(row, "editGuildButton", HomeBaseHeader.Text("EditButton"));
            dialog.exitGuildButton = DialogFrame.Button(row, "exitGuildButton", HomeBaseHeader.Text("LeaveButton"));
            dialog.removeGuildButton = DialogFrame.Button(row, "removeGuildButton", HomeBaseHeader.Text("DisbandButton"));
            foreach (var button in new[] { dialog.memberButton, dialog.editGuildButton, dialog.exitGuildButton, dialog.removeGuildButton })
            {
                ChatScreens.ShrinkCaption(button);
            }
            // The 80 is the button row's two side insets of 40, leaving four equal slots numbered
            // 0 to 3.
            var slot = (DialogFrame.Width - 80) / 4;
            // Leave stands where edit stands: a player sees one of the two.
            Place(dialog.memberButton.Node, 0, slot);
            Place(dialog.editGuildButton.Node, 1, slot);
            Place(dialog.exitGuildButton.Node, 1, slot);
            Place(dialog.removeGuildButton.Node, 2, slot);
            // The frame's own close button is moved into the row as its last slot, so it lines up
            // with the guild buttons; a frame without one leaves that slot empty.
            if (dialog.closeButton is { } close)
            {
                close.Node.SetParent(buttons);
                Place(close.Node, 3, slot);
            }
            // Everything above is placed directly in the frame, so the content node handed in by
            // the builder holds nothing from this template and is switched off.
            ui.Node.SetActive(false);
        }).Node;
    }

    /// <summary>
    /// Stretches a button over one of four slots, with 6 free on each side. Index 1 gives a left
    /// inset of slot + 6 and a right inset of 2 * slot + 6, so the button is slot - 12 wide. An
    /// index outside 0 to 3 would run out of the row.
    /// </summary>
    private static void Place(Node button, int index, float slot)
    {
        button.Stretch(index * slot + 6, 0, (3 - index) * slot + 6, 0);
    }

    /// <summary>Opens the player's guild; nothing for a player in none.</summary>
    public static async Task Show()
    {
        if (DataCenter.Data is not { } data || !await data.IsJoinGuild() || await data.GetGuild(false) is not { } guild)
        {
            return;
        }
        await ShowFor(guild);
    }

    /// <summary>Opens the dialog for a guild already at hand; completes when it has closed.</summary>
    public static async Task ShowFor(Guild guild)
    {
        // The wait is made before the dialog so that the callback can attach it while the dialog
        // is being set up; WaitClosed then gets both the opening task and this wait.
        var wait = CreateCloseWait();
        var shown = ShowFromResources<GuildChatDialog>(Key, false, dialog =>
        {
            dialog.guild = guild;
            dialog.SetCloseWait(wait);
            dialog.Render();
        });
        await WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        memberButton.OnClickWithNgDouble(Node, () => _ = GuildMemberDialog.Show());
        eventButton.OnClickWithNgDouble(Node, () => _ = GuildEventDialog.Show());
        editGuildButton.OnClickWithNgDouble(Node, () => _ = TapEditGuildButton());
        // Leave and disband share one handler, which decides between them from the guild it
        // fetches at the tap, not from which button was showing.
        exitGuildButton.OnClickWithNgDouble(Node, () => _ = TapLeaveGuildButton());
        removeGuildButton.OnClickWithNgDouble(Node, () => _ = TapLeaveGuildButton());
    }

    /// <summary>
    /// Sets which buttons stand, connects the room and then lays out the frame. A leader gets edit
    /// and disband, anyone else gets leave. When no room is found the chat panel is left as it was,
    /// but the title and notice are still drawn.
    /// </summary>
    public void Render()
    {
        if (guild is not { } shown || DataCenter.Data is not { } data)
        {
            return;
        }
        var leader = shown.IsLeader();
        exitGuildButton.Node.SetActive(!leader);
        removeGuildButton.Node.SetActive(leader);
        editGuildButton.Node.SetActive(leader);
        if (ChatSettings.GetGuildChat(shown.DocumentKey) is { } room)
        {
            chatPanel.Render(room, time => data.ChatGuildLastReadTime = time, false);
        }
        RenderLayout();
    }

    /// <summary>The notice panel takes the notice's height (plus 15) and the room starts 5 below it.</summary>
    public void RenderLayout()
    {
        if (guild is not { } shown)
        {
            return;
        }
        titleText.Text = shown.Name ?? "";
        // Without a notice the room starts right at the top inset, in the place the panel would
        // have taken.
        var top = TopInset;
        if (string.IsNullOrEmpty(shown.Dashboard))
        {
            dashboardPanel.SetActive(false);
        }
        else
        {
            dashboardPanel.SetActive(true);
            dashboardText.Text = shown.Dashboard;
            // The measuring width has to equal the label's real width, the frame less both side
            // insets and both text insets, or lines would wrap differently from the measurement.
            // The text must also be assigned first. Of the extra 15, 12 cover the label's top and
            // bottom insets of 6. A text 85 high gives a panel of 100, and the room then starts at
            // 100 + 140 + 5 = 245.
            var height = dashboardText.GetPreferredHeight(DialogFrame.Width - (2 * SideInset) - (2 * Theme.Inset)) + 15;
            GuildText.PinTop(dashboardPanel, SideInset, TopInset, SideInset, height);
            top = height + TopInset + 5;
        }
        chatArea.Stretch(SideInset, top, SideInset, BottomInset);
    }

    /// <summary>
    /// Redraws only the name, the notice and the layout from the guild held here; the leader's
    /// buttons and the chat connection stay as Render left them.
    /// </summary>
    public async Task TapEditGuildButton()
    {
        await CreateGuildDialog.Show();
        if (!IsDestroyed)
        {
            RenderLayout();
        }
    }

    public async Task TapLeaveGuildButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        // When no guild comes back there is nothing to leave or disband, so only the player's own
        // record of it is dropped and the dialog closes without asking.
        if (await data.GetGuild(false) is not { } own)
        {
            data.RemoveGuildNoSync();
            Close();
            return;
        }
        if (own.IsLeader())
        {
            await GuildRemove(own);
        }
        else
        {
            await GuildLeave(own);
        }
    }

    /// <summary>
    /// Disbands after a confirmation. The flag is set only by the confirm callback, so dismissing
    /// the question leaves it false and ends here.
    /// </summary>
    public async Task GuildRemove(Guild own)
    {
        var confirmed = false;
        await ConfirmDialog.Show(HomeBaseHeader.Text("DeleteGuildConfirm", own.Name), () => confirmed = true);
        if (!confirmed || DataCenter.Data is not { } data)
        {
            return;
        }
        try
        {
            // A failure is logged and ends the method, leaving the player's guild record and the
            // open dialog untouched; the record is dropped only once the removal has gone through.
            await (guild ?? own).Remove();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("disbanding the guild failed: " + e.Message);
            return;
        }
        data.RemoveGuildNoSync();
        // The dialog closes only after this alert's task completes, unlike in GuildLeave, where
        // the alert is not awaited. The dialog may have gone in the meantime, hence the check
        // before Close.
        await AlertDialog.Show(HomeBaseHeader.Text("DeleteGuildComplete", own.Name));
        if (!IsDestroyed)
        {
            Close();
        }
    }

    public async Task GuildLeave(Guild own)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        // Passes true, where the member list passes false, because the answer decides whether
        // there is still a membership to leave. A player missing from the list is already out, so
        // the local record is dropped without a question.
        var members = await own.GetMembers(true);
        if (!members.Any(m => m.DocumentKey == data.userId))
        {
            data.RemoveGuildNoSync();
            Close();
            return;
        }
        var confirmed = false;
        await ConfirmDialog.Show(HomeBaseHeader.Text("LeaveGuildConfirm", own.Name), () => confirmed = true);
        if (!confirmed)
        {
            return;
        }
        try
        {
            await data.LeaveGuild(own);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("leaving the guild failed: " + e.Message);
            return;
        }
        // Not awaited, so the dialog closes straight away beneath the message.
        _ = AlertDialog.Show(HomeBaseHeader.Text("LeaveGuildComplete", own.Name));
        if (!IsDestroyed)
        {
            Close();
        }
    }
}

/// <summary>The guild's members, leader first, then by last activity and joining; the leader and sub-leader remove by a tap.</summary>
public sealed class GuildMemberDialog : Dialog, IListViewSource
{
    public const string Key = "GuildMemberDialog";
    /// <summary>
    /// A cell's card is inset by 5 above and below, so it is 150 high, the same as the avatar.
    /// </summary>
    public const float RowHeight = 160;

    public RecyclingListView scroller = null!;
    /// <summary>
    /// The rows the list view asks for by index; Render swaps in a new sorted list before telling
    /// the view to reload.
    /// </summary>
    public List<GuildMember> _data = [];
    public Guild? guild;

    static GuildMemberDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<GuildMemberDialog>(parent, Key, 1600, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Text("titleText", HomeBaseHeader.Text("MembersTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
            dialog.scroller = ui.RecyclingList("scroller", dialog, height: 1250);
        }).Node);

    public static async Task Show()
    {
        if (DataCenter.Data is not { } data || !await data.IsJoinGuild() || await data.GetGuild(false) is not { } guild)
        {
            return;
        }
        // Not awaited, so the returned task finishes once opening has been started, not when the
        // dialog closes.
        _ = ShowFromResources<GuildMemberDialog>(Key, false, dialog =>
        {
            dialog.guild = guild;
            _ = dialog.Render();
        }, kind: Kind.Foreground);
    }

    /// <summary>The leader first; then the latest active; then the latest joined.</summary>
    public static List<GuildMember> Ordered(IEnumerable<GuildMember> members, Guild guild) =>
        [.. members.OrderByDescending(m => m.DocumentKey == guild.CreateUserId).ThenByDescending(m => m.UpdatedAt).ThenByDescending(m => m.CreatedAt)];

    /// <summary>
    /// Runs at opening and again after a member has been removed. The rows are emptied before the
    /// members are awaited, so the view's count is 0 until the new list is in place.
    /// </summary>
    public async Task Render()
    {
        scroller.Source = this;
        _data.Clear();
        if (guild is not { } shown)
        {
            return;
        }
        var members = await shown.GetMembers(false);
        if (IsDestroyed)
        {
            return;
        }
        _data = Ordered(members, shown);
        scroller.ReloadData(1);
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    /// <summary>
    /// A cell may have shown another member before, so its name and contents are set anew for this
    /// index on each request.
    /// </summary>
    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(nameof(GuildMemberCellView), () => GuildMemberCellView.Make(view.Node, Theme));
        cell.Name = nameof(GuildMemberCellView) + " " + index.ToString(CultureInfo.InvariantCulture);
        // Rank marks and removal rights come from the guild in the player's data when there is
        // one, otherwise from the guild the dialog was opened with. The callback reloads the whole
        // list after a removal.
        cell.GetComponent<GuildMemberCellView>()!.Render(DataCenter.Data?.guild ?? guild, _data[index], () => _ = Render());
        return cell;
    }
}

/// <summary>One member: rank mark, level and name, clears, last activity and avatar (the player's own for a newer app or none).</summary>
public sealed class GuildMemberCellView : Component
{
    public MonsterImageParts monsterImageParts = null!;
    public Label nameText = null!;
    public Label clearCountText = null!;
    public Label lastAccessTimeText = null!;
    public Button tapButton = null!;
    public Action? callback;
    public Guild? guild;
    public GuildMember? guildMember;

    public static Node Make(Node parent, Theme theme)
    {
        var cell = parent.CreateChild("Cell");
        var view = cell.AddComponent(new GuildMemberCellView());
        // Each member on a card of its own, the avatar at its left clear of the name.
        view.tapButton = CharacterCellView.PlainButton(cell, "tapButton", theme.Gold.WithAlpha(0.18f));
        view.tapButton.Node.Stretch(6, 5, 6, 5);
        view.monsterImageParts = MonsterImageParts.Build(cell, "monsterImageParts", theme);
        view.monsterImageParts.Node.Place(new Vector2(0, 0.5f), new Vector2(140, 150), new Vector2(16, 0));
        // The avatar ends at 16 + 140 = 156, so text starting at 170 stays 14 clear of it.
        view.nameText = GuildText.Line(cell, "nameText", theme.BodySize, theme.Ink, 170, 14, 20, 60);
        view.clearCountText = GuildText.Line(cell, "clearCountText", theme.SmallSize, theme.Ink, 170, 80, 400, 50);
        // Takes 380 plus a margin of 20 from the right edge, exactly the 400 the clear count
        // leaves free, so the two can share a line.
        view.lastAccessTimeText = GuildText.Line(cell, "lastAccessTimeText", theme.SmallSize, theme.Ink, 0, 80, 20, 50, TextAnchor.MiddleRight, fromRight: true, width: 380);
        // Wired once when the cell is made. TapButton reads the member from the fields Render
        // fills, so a reused cell acts on the member it shows now.
        view.tapButton.OnClickWithNgDouble(cell, () => _ = view.TapButton());
        return cell;
    }

    public void Render(Guild? own, GuildMember member, Action? removed)
    {
        guild = own;
        guildMember = member;
        callback = removed;
        // The leader is tested before the sub-leader, so someone holding both keys is marked [L];
        // without a guild nobody is marked.
        var mark = own is null ? "" : member.DocumentKey == own.CreateUserId ? "[L]" : member.DocumentKey == own.SubLeaderUserId ? "[S]" : "";
        nameText.Text = mark + string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", member.Level, member.Name);
        clearCountText.Text = member.ClearCount.ToString(CultureInfo.InvariantCulture);
        lastAccessTimeText.Text = member.LastLoginTime();
        // Not awaited: the texts appear at once and the avatar follows when its monster is ready.
        _ = RenderAvatar(member);
    }

    private async Task RenderAvatar(GuildMember member)
    {
        Monster? monster = null;
        // A member on a newer app version may name a monster this version lacks, so only members
        // at or below the current version, with a valid monster key, get their own.
        if (member.AppVersion <= Settings.CurrentVersion && ChatRules.IsMonsterKey(member.MonsterMasterName))
        {
            monster = await Monster.Create(member.MonsterMasterName!);
            // A created monster whose master carries a different name is discarded too, which
            // leads to the fallback below.
            if (monster?.Master()?.MasterName() != member.MonsterMasterName)
            {
                monster = null;
            }
        }
        monster ??= DataCenter.Data is { } data ? await data.GetSelectChatMonster() : null;
        // The cell may have been given to another member during the awaits. Without the identity
        // check, a slow avatar would land on that other member's row.
        if (!IsDestroyed && ReferenceEquals(guildMember, member))
        {
            monsterImageParts.Render(monster, null);
        }
    }

    public async Task TapButton()
    {
        if (guild is not { } own || guildMember is not { } member || DataCenter.Data is not { } data)
        {
            return;
        }
        // Only the leader or sub-leader may go on, and never against themselves or the leader. A
        // leader tapping the sub-leader is asked to confirm; a sub-leader tapping the leader gets
        // no response.
        if (!(own.IsLeader() || own.IsSubLeader()) || member.DocumentKey == data.userId || member.DocumentKey == own.CreateUserId)
        {
            return;
        }
        var name = string.IsNullOrEmpty(member.Name) ? HomeBaseHeader.Text("NoName") : member.Name;
        var confirmed = false;
        await ConfirmDialog.Show(HomeBaseHeader.Text("RemoveMemberConfirm", name), () => confirmed = true);
        if (confirmed)
        {
            await RemoveMember(own, member, name);
        }
    }

    public async Task RemoveMember(Guild own, GuildMember member, string name)
    {
        // Network time is preferred and the local clock stands in when there is none. The same
        // moment stamps both the chat post and the removal record.
        var now = DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;
        // The removal is announced in the guild room before the member is taken out; without a
        // room this step completes at once.
        await (ChatSettings.GetGuildChat(own.DocumentKey)?.Post(Chat.Kind.Remove, own, now, member.Name) ?? Task.CompletedTask);
        try
        {
            // The order matters: the removed member is registered only if the guild removal
            // succeeded. If either call throws, the error is logged, and neither the completion
            // alert nor the list reload follows.
            await own.RemoveMember(member.DocumentKey);
            await GuildRemovedMember.Register(member.DocumentKey, own.DocumentKey, now);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("removing a member failed: " + e.Message);
            return;
        }
        await AlertDialog.Show(HomeBaseHeader.Text("RemoveMemberComplete", name));
        callback?.Invoke();
    }
}
