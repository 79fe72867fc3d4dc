using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One chat room on screen: the player's avatar, the input with its send and reload buttons, and the posts as a
/// recycling list, newest at the top. Every peer's name, guild name and message is shown as plain text (no markup).
/// The list is built from the room's own posts when the room is shown and on each arrival; while the operator's
/// ban list has not been read it stays empty and fills itself within half a second of its arrival.
/// </summary>
public sealed class ChatPanel : ScreenPart, IListViewSource
{
    public const float InputHeight = 150;

    public InputField inputText = null!;
    public Button sendButton = null!;
    public Button reloadButton = null!;
    public Label sampleText = null!;
    public RecyclingListView scroller = null!;
    public MonsterImageParts monsterImageParts = null!;
    public List<Chat.Message> contents = [];
    public Chat? chat;
    public bool isShowGuild = true;
    public bool isFirstRender = true;
    public Action<DateTime>? lastReadTimeCallback;
    public bool isRenderDone = true;
    public UI.RenderTimer renderTimer = new(0.5f);

    /// <summary>How many list builds have finished (a test waits for one).</summary>
    public int Builds { get; private set; }

    /// <summary>Every open panel reloads its rows and keeps its place (a block changes rows' heights everywhere).</summary>
    public static Signal<bool> ReRender => RunningGame.Part<Shared>().ReRender;

    /// <summary>The device's local time of the last post, shared by every room: the wait spans town, contact and guild rooms.</summary>
    public static DateTime LastPostTime
    {
        get => RunningGame.Part<Shared>().LastPost ??= GameServices.Clock.LocalNow.AddHours(-1);
        set => RunningGame.Part<Shared>().LastPost = value;
    }

    /// <summary>The text width a post's message takes, for measuring heights.</summary>
    public static float MessageWidth(float panelWidth) => panelWidth - ChatMessageCellView.AvatarWidth - 3 * Theme.Default.Inset;

    public static ChatPanel Build(Ui parent, string name, float height)
    {
        var node = parent.Child(name, height);
        var panel = node.AddComponent(new ChatPanel { Theme = parent.Theme });
        var theme = parent.Theme;
        var top = node.CreateChild("inputArea");
        top.Stretch();
        top.AnchorMin = new Vector2(0, 1);
        top.Pivot = new Vector2(0.5f, 1);
        top.Height = InputHeight;
        panel.monsterImageParts = MonsterImageParts.Build(top, "monsterImageParts", theme);
        panel.monsterImageParts.Node.Stretch(0, 0, 0, 0);
        panel.monsterImageParts.Node.AnchorMax = new Vector2(0, 1);
        panel.monsterImageParts.Node.Width = ChatMessageCellView.AvatarWidth;

        var field = top.CreateChild("inputText");
        field.Stretch(ChatMessageCellView.AvatarWidth + theme.Spacing, 20, 300, 20);
        field.AddComponent(new Image { Color = Color.White });
        var text = field.CreateChild("Text");
        text.Stretch(theme.Inset, 0, theme.Inset, 0);
        var label = text.AddComponent(new Label { FontSize = theme.BodySize, Color = theme.Ink, Alignment = TextAnchor.MiddleLeft, Wrap = false, RichText = false });
        var hint = field.CreateChild("Placeholder");
        hint.Stretch(theme.Inset, 0, theme.Inset, 0);
        var hintLabel = hint.AddComponent(new Label { FontSize = theme.BodySize, Color = theme.Ink.WithAlpha(0.45f), Alignment = TextAnchor.MiddleLeft, Wrap = false });
        hint.AddComponent(new ShrinkToWidth());
        panel.inputText = field.AddComponent(new InputField { TextLabel = label, PlaceholderLabel = hintLabel });
        panel.inputText.Model.Placeholder = HomeBaseHeader.Text("InputPlaceholder");
        panel.inputText.Model.CharacterLimit = InputDialog.HardCap(GameSettings.ChatMaxLength);
        panel.inputText.Clipboard = PlatformSeams.Clipboard;

        var buttons = top.CreateChild("buttons");
        buttons.Stretch(0, 20, 0, 20);
        buttons.AnchorMin = new Vector2(1, 0);
        buttons.Pivot = new Vector2(1, 0.5f);
        buttons.Width = 290;
        var ui = new Ui(buttons, theme);
        panel.sendButton = DialogFrame.Button(ui, "sendButton", HomeBaseHeader.Text("Send"));
        panel.sendButton.Node.Stretch(0, 0, 150, 0);
        panel.reloadButton = DialogFrame.Button(ui, "reloadButton", HomeBaseHeader.Text("Reload"));
        panel.reloadButton.Node.Stretch(150, 0, 0, 0);
        ChatScreens.ShrinkCaption(panel.sendButton);
        ChatScreens.ShrinkCaption(panel.reloadButton);

        var list = node.CreateChild("scroller");
        list.Stretch(0, InputHeight + theme.Spacing, 0, 0);
        list.AddComponent(new Image { Color = theme.Dim.WithAlpha(0.25f) });
        panel.scroller = list.AddComponent(new RecyclingListView { Source = panel });

        var sample = node.CreateChild("sampleText");
        sample.Place(new Vector2(0.5f, 0.5f), new Vector2(MessageWidth(DialogFrame.Width - 120), 10));
        panel.sampleText = sample.AddComponent(new Label { FontSize = ChatMessageCellView.MessageSize, Wrap = true, RichText = false, Color = Color.Clear, RaycastTarget = false });
        return panel;
    }

    protected override void OnEnter()
    {
        scroller.Source = this;
        sendButton.OnClickWithNgDouble(Node, () => _ = TapSendButton());
        reloadButton.OnClickWithNgDouble(Node, Reload);
        ReRender.Subscribe(_ => Reload(), Node);
        _ = FireBaseSettings.GetBlackList();
    }

    protected override void OnFrame()
    {
        if (!isRenderDone && renderTimer.CanRender() && contents.Count == 0 && chat is { messages.Count: > 0 } room)
        {
            BuildList(room.messages, room, null);
        }
    }

    /// <summary>Shows a room: its posts from the top, this panel as its listener, the player's avatar.</summary>
    public void Render(Chat room, Action<DateTime>? lastReadTime, bool showGuild)
    {
        chat = room;
        lastReadTimeCallback = lastReadTime;
        isShowGuild = showGuild;
        isRenderDone = false;
        BuildList(room.messages, room, 0);
        room.Set((messages, from) =>
        {
            if (!IsDestroyed && ReferenceEquals(from, chat))
            {
                BuildList(messages, from, null);
            }
        });
        _ = RenderCreature();
    }

    /// <summary>Builds the rows from the room's posts; the position kept unless a factor is given.</summary>
    public void BuildList(List<Chat.Message> messages, Chat room, float? factor)
    {
        if (IsDestroyed || !Node.ActiveInHierarchy || !ReferenceEquals(room, chat) || messages.Count == 0 || DataCenter.Data is not { } data)
        {
            return;
        }
        var position = isFirstRender ? 0 : factor ?? (contents.Count > 0 ? 1 - scroller.NormalizedPosition : 0);
        contents.Clear();
        var first = isFirstRender;
        isFirstRender = false;
        if (ChatRules.Listed(messages, data.blacklistIds, Settings.ProductionMode) is not { } listed)
        {
            return;
        }
        if (listed.Count > 0)
        {
            room.lastReadTime = listed[0].GetPostTime();
            lastReadTimeCallback?.Invoke(room.lastReadTime);
        }
        contents.AddRange(listed);
        isRenderDone = true;
        scroller.ReloadData(1 - position);
        if (first)
        {
            scroller.ReloadData(1);
        }
        Builds++;
    }

    /// <summary>Redraws the rows from the posts held, keeping the place.</summary>
    public void Reload()
    {
        if (IsDestroyed)
        {
            return;
        }
        scroller.ReloadData(scroller.NormalizedPosition);
    }

    /// <summary>Posts the input after its checks; the text stays in the input on any refusal.</summary>
    public async Task TapSendButton()
    {
        var now = DataCenter.GetNetworkTime();
        var since = (GameServices.Clock.LocalNow - LastPostTime).TotalSeconds;
        var text = inputText.Model.Text;
        var (refusal, argument) = ChatRules.CheckPost(now is not null, OnlineSession.Current.Enable, text, since);
        switch (refusal)
        {
            case ChatRules.Refusal.NotNetwork:
                await AlertDialog.Show(LocalizeMaster.System.Get("NotNetwork"));
                return;
            case ChatRules.Refusal.Empty:
                return;
            case ChatRules.Refusal.MaxLength:
                await AlertDialog.Show(HomeBaseHeader.Text("MaxLength", GameSettings.ChatMaxLength, argument));
                return;
            case ChatRules.Refusal.DoublePost:
                await AlertDialog.Show(HomeBaseHeader.Text("DoublePost", argument));
                return;
        }
        if (chat is not { } room || DataCenter.Data is not { } data)
        {
            return;
        }
        Guild? guild;
        if (isShowGuild)
        {
            guild = data.GetNoSyncGuild();
        }
        else
        {
            if (await data.GetGuild(true) is not { } own)
            {
                return;
            }
            own.UpdateForUpdateAt(now);
            guild = null;
        }
        room.Post(text, guild, now!.Value, null);
        inputText.Model.SetText("");
        LastPostTime = GameServices.Clock.LocalNow;
    }

    /// <summary>The player's avatar; a tap on it opens the choice among the library's monsters.</summary>
    public async Task RenderCreature()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        var monster = await data.GetSelectChatMonster();
        if (IsDestroyed)
        {
            return;
        }
        monsterImageParts.Render(monster, tapped => _ = SelectChatCreatureDialog.Show(chosen =>
        {
            data.SetSelectChatMonster(chosen);
            _ = RenderCreature();
        }));
    }

    public int GetNumberOfCells(RecyclingListView view) => contents.Count;

    public float GetCellViewSize(RecyclingListView view, int index)
    {
        var message = contents[index];
        var blocked = DataCenter.Data?.IsBlock(message.userId) ?? false;
        return ChatRules.RowHeight(message, blocked, text =>
        {
            sampleText.Text = text;
            var height = sampleText.GetPreferredHeight(sampleText.Node.Width);
            sampleText.Text = "";
            return height;
        });
    }

    public Node GetCellView(RecyclingListView view, int index)
    {
        var message = contents[index];
        Node cell;
        if (message.Kind != Chat.Kind.Normal)
        {
            cell = view.Dequeue(nameof(ChatSystemMessageCellView), () => ChatSystemMessageCellView.Make(view.Node, Theme));
            cell.Name = nameof(ChatSystemMessageCellView) + " " + index.ToString(CultureInfo.InvariantCulture);
            cell.GetComponent<ChatSystemMessageCellView>()!.Render(message);
            return cell;
        }
        var own = message.userId == DataCenter.Data?.userId;
        var kind = own ? nameof(ChatMessageRightCellView) : nameof(ChatMessageCellView);
        cell = view.Dequeue(kind, () => ChatMessageCellView.Make(view.Node, Theme, own));
        cell.Name = kind + " " + index.ToString(CultureInfo.InvariantCulture);
        cell.GetComponent<ChatMessageCellView>()!.Render(message, isShowGuild);
        return cell;
    }

    private sealed class Shared
    {
        public Signal<bool> ReRender { get; } = new();

        public DateTime? LastPost { get; set; }
    }
}

/// <summary>A system line of a guild room: who joined, was removed or left, and when.</summary>
public sealed class ChatSystemMessageCellView : Component
{
    public Label messageText = null!;
    public Label timeText = null!;

    public static Node Make(Node parent, Theme theme)
    {
        var cell = parent.CreateChild("Cell");
        var view = cell.AddComponent(new ChatSystemMessageCellView());
        var text = cell.CreateChild("messageText");
        text.Stretch(theme.Inset, 0, 260, 0);
        view.messageText = text.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.LightInk, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        text.AddComponent(new ShrinkToWidth());
        var time = cell.CreateChild("timeText");
        time.Stretch(0, 0, theme.Inset, 0);
        time.AnchorMin = new Vector2(1, 0);
        time.Pivot = new Vector2(1, 0.5f);
        time.Width = 240;
        view.timeText = time.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.LightInk, Alignment = TextAnchor.MiddleRight, Wrap = false, RaycastTarget = false });
        return cell;
    }

    /// <summary>The line of the post's kind with the name in colour; the name is escaped, so only the colour is markup.</summary>
    public void Render(Chat.Message message)
    {
        var key = message.Kind switch
        {
            Chat.Kind.Entry => "Entry",
            Chat.Kind.Remove => "Remove",
            _ => "Exit",
        };
        var line = HomeBaseHeader.Text(key, "<color=#983707>" + RichText.Escape(message.name) + "</color>");
        messageText.RichText = !UI.ScreenReaderMode;
        messageText.Text = UI.ScreenReaderMode ? HomeBaseHeader.Text(key, message.name) : line;
        timeText.Text = message.GetPostTime().ToString("MM/dd HH:mm", CultureInfo.InvariantCulture);
    }
}

