/*
 * Builds and drives the rows that show a chat post, and holds the hooks by which a tap leads out
 * of the chat. Make creates a row's nodes and wires its buttons once; ChatPanel then calls Render
 * whenever a new or recycled row is given a post. Render fills in what is known at once and starts
 * the avatar load and, where the rules ask for it, a translation, whose answers come later. Those
 * answers hold on to the post they began with and compare it with the message field before they
 * redraw the row. Translations, loaded guilds and lost replays are recorded on the post, so they
 * outlast the row.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One post of a room: the sender's avatar, the name line (level, name, clears), the text (or its translation),
/// the time, and either the replay button of an attached battle or the sender's guild flag and name; with the
/// translate (hold two seconds to copy), block and report buttons. Every peer text is plain text, never markup,
/// and a peer's guild id or avatar key is looked up only when it is well formed; a recycled row applies a late
/// answer only while it still shows the post the answer belongs to.
/// </summary>
public class ChatMessageCellView : Component
{
    /// <summary>
    /// ChatPanel.MessageWidth subtracts this too when it measures a post, so the bubble's inset and
    /// the measured text width change together.
    /// </summary>
    public const float AvatarWidth = 150;

    /// <summary>The four tool keys and their gaps at the foot of a post.</summary>
    public const float ToolsWidth = 4 * 52 + 3 * 6;

    /// <summary>
    /// The guild name and its button end this far, plus the tools and a gap, from the right edge,
    /// so a long guild name shrinks instead of running under the time.
    /// </summary>
    public const float TimeWidth = 180;
    /// <summary>
    /// ChatPanel's hidden sample label uses the same size; if the two differed, measured row
    /// heights would no longer fit the text drawn here.
    /// </summary>
    public const float MessageSize = 36;
    public const float HoldSeconds = 2f;
    /// <summary>
    /// How far the pointer may stray from where it was pressed before the hold is dropped; a
    /// distance of exactly 100 still counts as holding.
    /// </summary>
    public const float HoldSlop = 100f;
    /// <summary>The row's tool keys: translate, replay, block and blocked, report.</summary>
    public const string ToolsAtlas = "Art/Atlas/ChatButtons";

    public MonsterImageParts monsterImageParts = null!;
    public Label nameText = null!;
    public Node messagePanel = null!;
    public Label messageText = null!;
    public Label timeText = null!;
    public GuildIconImage guildIconImage = null!;
    public Label guildNameText = null!;
    public Button translateButton = null!;
    public Button battleHistoryAttachedFileButton = null!;
    public Button guildShowButton = null!;
    public Button blockButton = null!;
    public Image blockButtonImage = null!;
    public Node translatedObject = null!;
    public Button reportButton = null!;
    /// <summary>
    /// Seconds the translate button has been held, or -1 when no hold is running.
    /// </summary>
    public float tappingTime = -1;
    /// <summary>
    /// The post the row shows now. Late answers compare against it by reference, so two posts with
    /// equal contents are still told apart.
    /// </summary>
    public Chat.Message? message;
    public Vector2 tapStartPosition;
    /// <summary>
    /// A translation started by this row is under way. Render and TapTranslateButton both check it,
    /// so neither starts a second one until the answer clears it.
    /// </summary>
    public bool isTranslate;
    /// <summary>
    /// The monster whose loaded assets this row must release, either before the next avatar or in
    /// OnDestroy.
    /// </summary>
    public Monster? renderMonster;
    public bool isDownloading;
    /// <summary>
    /// The bubble's side insets from Make, kept because Render stretches the bubble again with a
    /// different top and bottom for blocked and ordinary posts.
    /// </summary>
    public float bubbleLeft;
    public float bubbleRight;

    /// <summary>A guild look-up of this row is under way; a second tap waits for it (one per row at a time).</summary>
    public bool isGuildLoading;

    /// <summary>
    /// Lays out one row, mirrored when it is the player's own. ChatPanel keeps the two kinds under
    /// separate recycling names, so a row built for one side is not reused for the other.
    /// </summary>
    public static Node Make(Node parent, Theme theme, bool own)
    {
        var cell = parent.CreateChild("Cell");
        // The component's runtime type matters later: Render tests for ChatMessageRightCellView to
        // choose the bubble colour.
        var view = own ? cell.AddComponent<ChatMessageCellView>(new ChatMessageRightCellView()) : cell.AddComponent(new ChatMessageCellView());
        view.monsterImageParts = MonsterImageParts.Build(cell, "monsterImageParts", theme);
        // The avatar stands in the row's top corner on the sender's side, clear of the bubble.
        view.monsterImageParts.Node.Place(own ? new Vector2(1, 1) : new Vector2(0, 1), new Vector2(AvatarWidth - 8, 180), new Vector2(own ? -4 : 4, -10));

        // The wide inset goes on the avatar's side: a peer's bubble starts at 150 plus the
        // spacing, while the player's own ends that far from the right.
        var left = own ? theme.Inset : AvatarWidth + theme.Spacing;
        var right = own ? AvatarWidth + theme.Spacing : theme.Inset;
        view.messagePanel = cell.CreateChild("messagePanel");
        // The name line ends at 4 + 40 = 44 and the foot is 44 high, so 45 at top and bottom keeps
        // the bubble clear of both.
        view.messagePanel.Stretch(left, 45, right, 45);
        view.messagePanel.AddComponent(new Image { Color = own ? theme.Paper : Color.White, RaycastTarget = false });
        view.bubbleLeft = left;
        view.bubbleRight = right;

        view.nameText = Line(cell, "nameText", theme.SmallSize, theme.LightInk, left, 4, right, TextAnchor.MiddleLeft, 40);
        view.nameText.RichText = false;
        var text = view.messagePanel.CreateChild("messageText");
        text.Stretch(12, 6, 12, 6);
        view.messageText = text.AddComponent(new Label { FontSize = MessageSize, Color = theme.Ink, Wrap = true, RichText = false, Alignment = TextAnchor.UpperLeft, RaycastTarget = false });

        var foot = cell.CreateChild("foot");
        // Stretch fills the whole row first; the anchor, pivot and height set after it cut that
        // down to a strip along the bottom edge.
        foot.Stretch(left, 0, right, 0);
        foot.AnchorMax = new Vector2(1, 0);
        foot.Pivot = new Vector2(0.5f, 0);
        foot.Height = 44;
        view.guildIconImage = GuildIconImage.Build(foot, "guildIconImage");
        view.guildIconImage.Node.Place(new Vector2(0, 0.5f), new Vector2(40, 44), new Vector2(20, 0));
        // Flag and guild name on the left, the time and then the tool keys on the right.
        var timeRight = ToolsWidth + theme.Spacing;
        view.guildNameText = Line(foot, "guildNameText", theme.SmallSize * 0.8f, theme.LightInk, 66, 0, timeRight + TimeWidth, TextAnchor.MiddleLeft, 44);
        view.guildNameText.RichText = false;
        // An invisible button over the flag and the guild name, so that a tap on either opens the
        // guild.
        view.guildShowButton = CharacterCellView.PlainButton(foot, "guildShowButton", Color.Clear);
        view.guildShowButton.Node.Stretch(0, 0, timeRight + TimeWidth, 0);
        var time = foot.CreateChild("timeText");
        time.Place(new Vector2(1, 0.5f), new Vector2(TimeWidth, 44), new Vector2(-timeRight, 0));
        view.timeText = time.AddComponent(new Label { FontSize = theme.SmallSize * 0.8f, Color = theme.LightInk, Alignment = TextAnchor.MiddleRight, Wrap = false, RaycastTarget = false });
        time.AddComponent(new ShrinkToWidth());

        var tools = foot.CreateChild("tools");
        // Pinned to the right edge with a fixed width of 4 * 52 + 3 * 6 = 226, which is what the
        // four keys and their three gaps take up.
        tools.Stretch(0, 0, 0, 0);
        tools.AnchorMin = new Vector2(1, 0);
        tools.Pivot = new Vector2(1, 0.5f);
        tools.Width = ToolsWidth;
        new Ui(tools, theme).Row("Layout", row =>
        {
            view.translateButton = Tool(row, "translateButton", DialogArt.Icon(ToolsAtlas, "Translate"));
            view.battleHistoryAttachedFileButton = Tool(row, "battleHistoryAttachedFileButton", DialogArt.Icon(ToolsAtlas, "Replay"));
            view.blockButton = Tool(row, "blockButton", DialogArt.Icon(ToolsAtlas, "Block"));
            view.reportButton = Tool(row, "reportButton", DialogArt.Icon(ToolsAtlas, "Report"));
        }, spacing: 6);
        // Kept so that Render can swap the picture between block and blocked without looking the
        // component up each time.
        view.blockButtonImage = view.blockButton.Node.GetComponent<Image>()!;
        view.translatedObject = view.messagePanel.CreateChild("translatedObject");
        view.translatedObject.Place(new Vector2(1, 1), new Vector2(60, 30), new Vector2(-34, -18));
        view.translatedObject.AddComponent(new Label { Text = HomeBaseHeader.Text("TranslatedMark"), FontSize = 22, Color = theme.Gold, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });

        // The handlers are attached once, for the life of the row, and read the message field when
        // tapped, so a recycled row acts on the post it shows at that moment.
        view.translateButton.OnClickWithNgDouble(cell, () => _ = view.TapTranslateButton());
        view.blockButton.OnClickWithNgDouble(cell, view.TapBlockButton);
        view.guildShowButton.OnClickWithNgDouble(cell, () => _ = view.TapGuildShowButton());
        view.battleHistoryAttachedFileButton.OnClickWithNgDouble(cell, () => _ = view.TapBattleHistoryAttachedFileButton());
        view.reportButton.OnClickWithNgDouble(cell, () => _ = view.TapReportButton());
        return cell;
    }

    /// <summary>
    /// A one-line label pinned to the top of its parent; text too long for it is shrunk rather than
    /// wrapped, so the fixed heights hold.
    /// </summary>
    private static Label Line(Node parent, string name, float size, Color color, float left, float top, float right, TextAnchor alignment, float height)
    {
        var node = parent.CreateChild(name);
        GuildText.PinTop(node, left, top, right, height);
        var label = node.AddComponent(new Label { FontSize = size, Color = color, Alignment = alignment, Wrap = false, RaycastTarget = false });
        node.AddComponent(new ShrinkToWidth());
        return label;
    }

    private static Button Tool(Ui row, string name, Sprite? sprite)
    {
        var node = row.Child(name, 52);
        node.GetComponent<LayoutElement>()!.PreferredWidth = 52;
        node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
        return node.AddComponent(new Button());
    }

    private static GameData? Data => DataCenter.Data;

    /// <summary>A line of the row; an empty one stands down rather than hold an empty box.</summary>
    private static void Show(Label label, string text)
    {
        label.Text = text;
        label.Node.SetActive(text.Length > 0);
    }

    /// <summary>
    /// The message in its bubble, from the right edge when it is written right to left. On a mirrored screen every
    /// message already starts there (the engine mirrors the alignment), so the text's own direction is not asked.
    /// </summary>
    private void ShowText(string text)
    {
        messageText.Text = text;
        messageText.Alignment = UI.StartsWithRtl(text) && !messageText.Node.IsMirrored ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
    }

    /// <summary>Fills the row; returns at once, the avatar and any translation follow.</summary>
    public void Render(Chat.Message? shown, bool isShowGuild)
    {
        // Set before any early return, even to null, so that an answer still on its way for the
        // previous post no longer matches this row.
        message = shown;
        if (shown is null || Data is not { } data)
        {
            return;
        }
        // A blocked sender's post shrinks to a masked text without a bubble. The block button is
        // left alone, since it is the way to unblock, and the early return means that neither an
        // avatar nor a translation is requested.
        if (data.IsBlock(shown.userId))
        {
            monsterImageParts.Node.SetActive(false);
            guildIconImage.Node.SetActive(false);
            translatedObject.SetActive(false);
            battleHistoryAttachedFileButton.Node.SetActive(false);
            reportButton.Node.SetActive(false);
            translateButton.Node.SetActive(false);
            messagePanel.SetActive(true);
            // With the name line and foot emptied, the text takes the full height of the row,
            // which ChatPanel measures separately for blocked posts.
            messagePanel.Stretch(bubbleLeft, 0, bubbleRight, 0);
            messagePanel.GetComponent<Image>()!.Color = Color.Clear;
            ShowText("****");
            Show(nameText, "");
            Show(timeText, "");
            Show(guildNameText, "");
            guildShowButton.Node.SetActive(false);
            blockButtonImage.Sprite = DialogArt.Icon(ToolsAtlas, "Blocked");
            return;
        }
        // The row may last have shown a blocked post, so everything that branch hides, empties or
        // recolours has to be set again from here on. A new change there needs its counterpart
        // here.
        monsterImageParts.Node.SetActive(true);
        // Reporting and blocking are offered for other players' posts, not for the player's own.
        reportButton.Node.SetActive(shown.userId != data.userId);
        blockButton.Node.SetActive(shown.userId != data.userId);
        translateButton.Node.SetActive(true);
        guildShowButton.Node.SetActive(false);
        // Level 12, name Ann and 3 clears give "Lv.12 Ann [3]"; the invariant culture keeps the
        // digits the same on every device.
        var line = string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1} [{2}]", shown.level, shown.name, shown.clearCount);
        // The extra prefix needs a non-production build with screenshot mode off and a prayer
        // value above 5000; exactly 5000 does not show it.
        if (!Settings.ProductionMode && !Settings.UseScreenShot && shown.prayer > 5000)
        {
            line = string.Format(CultureInfo.InvariantCulture, "[{0}:{1}]{2}", shown.prayer, Util.ConvertShowGold(shown.gold), line);
        }
        Show(nameText, line);
        messagePanel.SetActive(true);
        messagePanel.Stretch(bubbleLeft, 45, bubbleRight, 45);
        messagePanel.GetComponent<Image>()!.Color = this is ChatMessageRightCellView ? Theme.Default.Paper : Color.White;
        ShowText(ChatRules.ShownText(shown));
        Show(timeText, shown.GetPostTime().ToString("MM/dd HH:mm", CultureInfo.InvariantCulture));
        blockButtonImage.Sprite = DialogArt.Icon(ToolsAtlas, "Block");

        // The guild answer drives the flag, its button and the name together, so the three appear
        // and vanish as one.
        var (replay, guild) = ChatRules.Attachment(shown, data.currentVersion, isShowGuild);
        battleHistoryAttachedFileButton.Node.SetActive(replay);
        guildIconImage.Node.SetActive(guild);
        guildShowButton.Node.SetActive(guild);
        if (guild)
        {
            guildIconImage.Render(shown.guildFlagNo);
        }
        Show(guildNameText, guild ? shown.guildName ?? "" : "");
        RenderTranslateIcon();

        // The flag is raised before the request, so rendering the row again while the answer is
        // pending does not ask twice.
        if (!isTranslate && ChatRules.TranslatesItself(shown, data.userId, Localization.CurrentLanguage().ToString()))
        {
            isTranslate = true;
            _ = GoogleTranslation.Translate(shown.message, result =>
            {
                isTranslate = false;
                // Stored on the post whatever the row shows by now; if the row has moved on, the
                // translation appears the next time the post is rendered.
                shown.translateMessage = result;
                if (!IsDestroyed && ReferenceEquals(message, shown))
                {
                    ShowText(ChatRules.ShownText(shown));
                    RenderTranslateIcon();
                }
            });
        }
        // Not awaited, so scrolling does not wait for assets; RenderAvatar checks after its load
        // whether the row still exists and still shows this post.
        _ = RenderAvatar(shown);
    }

    private async Task RenderAvatar(Chat.Message shown)
    {
        // The previous avatar's assets are released before the next load begins, and the field is
        // cleared so they are not released twice.
        renderMonster?.DestroyAddressableAssets();
        renderMonster = null;
        if (!ChatRules.IsMonsterKey(shown.chatMonsterMasterName))
        {
            monsterImageParts.Node.SetActive(false);
            return;
        }
        var monster = await Monster.Create(shown.chatMonsterMasterName);
        if (IsDestroyed)
        {
            return;
        }
        renderMonster = monster;
        if (monster?.Master() is not { } master)
        {
            if (ReferenceEquals(message, shown))
            {
                monsterImageParts.Node.SetActive(false);
            }
            return;
        }
        // Draws the avatar when the row still shows this post and the loaded master carries the
        // very name the post asked for.
        if (ReferenceEquals(message, shown) && master.MasterName() == shown.chatMonsterMasterName)
        {
            monsterImageParts.Render(monster, null);
        }
    }

    /// <summary>
    /// The mark needs a translation of at least two characters: null, an empty text or "k" leave it
    /// hidden, while "ok" shows it.
    /// </summary>
    public void RenderTranslateIcon() => translatedObject.SetActive(message?.translateMessage is { Length: > 1 });

    protected override void Update()
    {
        if (Node.App is not { } app || message is null)
        {
            return;
        }
        var input = app.Input;
        // Press is handled before release, so a press and release within one frame leave no hold
        // running.
        if (input.PointerPressedThisFrame)
        {
            if (translateButton.Node.ActiveInHierarchy && UI.IsTapGameObject(translateButton.Node))
            {
                tappingTime = 0;
                tapStartPosition = input.PointerPosition;
            }
            else
            {
                tappingTime = -1;
            }
        }
        if (input.PointerReleasedThisFrame)
        {
            tappingTime = -1;
        }
        if (tappingTime < 0)
        {
            return;
        }
        // Time is tested before this frame's share is added, and must exceed the limit. With
        // frames of 0.5 s the count reads 2.0 on the fifth frame, which is not enough, and 2.5 on
        // the sixth, which copies. Resetting to -1 first means one long hold copies once.
        if (tappingTime > HoldSeconds)
        {
            tappingTime = -1;
            PlatformSeams.Clipboard.SetText(ChatRules.CopiedText(message));
            _ = AlertDialog.Show(HomeBaseHeader.Text("Copied"));
            return;
        }
        tappingTime += app.Time.DeltaTime;
        if (Vector2.Distance(tapStartPosition, input.PointerPosition) > HoldSlop)
        {
            tappingTime = -1;
        }
    }

    public async Task TapTranslateButton()
    {
        if (message is not { } shown || Data is not { } data || data.IsBlock(shown.userId))
        {
            return;
        }
        // Once a translation exists the bubble already shows the text ChatRules picks, so the tap
        // brings up the original instead of asking again.
        if (!string.IsNullOrEmpty(shown.translateMessage))
        {
            await AlertDialog.Show(HomeBaseHeader.Text("Original"), shown.message);
            return;
        }
        if (isTranslate)
        {
            return;
        }
        isTranslate = true;
        await GoogleTranslation.Translate(shown.message, result =>
        {
            isTranslate = false;
            shown.translateMessage = result;
            // The player asked for this one, so the result is shown in a dialog even if the row
            // has since been given another post; the row itself is redrawn only if it still shows
            // this one.
            _ = AlertDialog.Show(HomeBaseHeader.Text("Translate"), result);
            if (!IsDestroyed && ReferenceEquals(message, shown))
            {
                ShowText(ChatRules.ShownText(shown));
                RenderTranslateIcon();
            }
        });
    }

    /// <summary>
    /// Switches the block on or off for the sender; a post without a user id is ignored, as there
    /// is nobody to block.
    /// </summary>
    public void TapBlockButton()
    {
        if (message is not { } shown || Data is not { } data || shown.userId.Length == 0)
        {
            return;
        }
        if (data.IsBlock(shown.userId))
        {
            data.RemoveBlock(shown.userId);
        }
        else
        {
            data.AddBlockUser(shown.userId);
        }
        // This row changes at once. The signal then makes open panels reload, because the sender's
        // other rows change as well and blocked rows have a different height.
        Render(shown, true);
        ChatPanel.ReRender.Publish(true);
    }

    /// <summary>Opens the sender's guild, loading it once by its (checked) id; a guild gone is forgotten on the post.</summary>
    public async Task TapGuildShowButton()
    {
        // An attached battle takes precedence over the guild, matching the row, which shows one or
        // the other.
        if (message is not { } shown || !shown.IsSetGuild() || shown.IsBattleHistoryAttachedFileExist() || isGuildLoading)
        {
            return;
        }
        // The guild found is kept on the post, so later taps open it without loading. If the load
        // throws, the finally block clears the flag and the post keeps its guild.
        if (shown.guild is null && ChatRules.IsDocumentId(shown.guildId))
        {
            isGuildLoading = true;
            try
            {
                shown.guild = await Guild.GetGuild(shown.guildId);
            }
            finally
            {
                isGuildLoading = false;
            }
        }
        if (shown.guild is { } guild)
        {
            // With no hook set there is nothing to open, and the completed task lets the await
            // pass.
            await (ChatLinks.ShowGuild?.Invoke(guild) ?? Task.CompletedTask);
        }
        else
        {
            // Reached when the id is malformed or the look-up returned nothing.
            shown.RemoveGuild();
            if (!IsDestroyed && ReferenceEquals(message, shown))
            {
                Render(shown, true);
            }
        }
    }

    /// <summary>Fetches the attached battle and replays it through the checked outside path; a record gone loses its button.</summary>
    public async Task TapBattleHistoryAttachedFileButton()
    {
        if (message is not { } shown || !shown.IsBattleHistoryAttachedFileExist() || isDownloading)
        {
            return;
        }
        isDownloading = true;
        BattleHistory? record;
        try
        {
            // Turns the callback of Receive into something to await; TrySetResult ignores a second
            // callback where SetResult would throw.
            var fetched = new TaskCompletionSource<BattleHistory?>();
            new FileStoreCommunication(FileStoreCommunication.BattleHistory).Receive(shown.battleHistoryAttachedFileName, new BattleHistory(), r => fetched.TrySetResult(r), true);
            record = await fetched.Task;
        }
        finally
        {
            isDownloading = false;
        }
        if (record is null)
        {
            // Cleared on the post rather than just hidden in the row, so the lost record is
            // remembered after the row is recycled.
            shown.battleHistoryAttachedFileName = "";
            if (!IsDestroyed && ReferenceEquals(message, shown))
            {
                battleHistoryAttachedFileButton.Node.SetActive(false);
            }
            return;
        }
        await BattleDialog.ShowFromOutside(record);
        // Runs once the task of the replay dialog has completed, and not at all when the record
        // was missing.
        ChatLinks.AfterReplay?.Invoke();
    }

    public async Task TapReportButton()
    {
        if (message is not { } shown || Data is not { } data)
        {
            return;
        }
        // Stays false unless the confirm callback runs, so closing the dialog any other way sends
        // nothing.
        var confirmed = false;
        await ConfirmDialog.Show(HomeBaseHeader.Text("Reports", shown.name), () => confirmed = true);
        if (!confirmed || OnlineSession.Current.Backend.Services is not { } services)
        {
            return;
        }
        try
        {
            // The details come from the post captured at the tap, so the right player is reported
            // even if the row was recycled while the dialog was open. The fallback text replaces a
            // null chat name; an empty one is sent as it is.
            await services.FileReportAsync(new PlayerReport(shown.userId, shown.name, shown.level, shown.guildId, shown.guildName, shown.prayer, shown.gold, data.chatName ?? "no chat name"));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failed report is logged and ends here, so the player does not see the confirmation
            // that it was sent.
            Util.ErrorLog("a report failed: " + e.Message);
            return;
        }
        await AlertDialog.Show(HomeBaseHeader.Text("Reported"));
    }

    protected override void OnDestroy()
    {
        renderMonster?.DestroyAddressableAssets();
        renderMonster = null;
    }
}

/// <summary>The player's own post: the same row with the avatar on the right.</summary>
public sealed class ChatMessageRightCellView : ChatMessageCellView
{
}

/// <summary>Where a chat row leads outside the chat: a guild's page, and what plays after a replay.</summary>
public static class ChatLinks
{
    /// <summary>
    /// Null until set, and then a tap on a guild opens nothing. Getter and setter use the same
    /// Hooks part of the running game, so what is set here is what the rows call.
    /// </summary>
    public static Func<Guild, Task>? ShowGuild
    {
        get => RunningGame.Part<Hooks>().ShowGuild;
        set => RunningGame.Part<Hooks>().ShowGuild = value;
    }

    public static Action? AfterReplay
    {
        get => RunningGame.Part<Hooks>().AfterReplay;
        set => RunningGame.Part<Hooks>().AfterReplay = value;
    }

    private sealed class Hooks
    {
        public Func<Guild, Task>? ShowGuild { get; set; }

        public Action? AfterReplay { get; set; }
    }
}
