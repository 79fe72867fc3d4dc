using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The home base's header: the machine's battery (hidden on a machine without one), the clock and the three
/// currencies on one line, and under them six round buttons with their counts: the roster, the notices, the
/// settings, the town's map chat, the contact room and the guild. The online three stay hidden while the services
/// are off or the player is on the operator's ban list; which buttons stand is decided when the header enters.
/// </summary>
public sealed class HomeBaseHeader : ScreenPart
{
    public const string NodeName = "homeBaseHeader";
    public const string ButtonsAtlas = "Art/Atlas/HeaderButtons";
    public const string BatteryAtlas = "Art/Atlas/Battery";
    public const float Height = 156;
    public const float LineHeight = 64;

    /// <summary>Three canvas units per pixel of the 24-pixel button pictures.</summary>
    public const float ButtonSize = 72;

    /// <summary>The warning colour of a capped currency and of a missing clock.</summary>
    public static readonly Color NgColor = Color.FromBytes(0xFF, 0xA5, 0x00);

    /// <summary>Gold below zero.</summary>
    public static readonly Color RedColor = Color.FromBytes(0x98, 0x37, 0x07);

    public Node batteryPanel = null!;
    public Image batteryImage = null!;
    public Label batteryText = null!;
    public Label timeText = null!;
    public Label goldText = null!;
    public Label prayerText = null!;
    public Label craftStone = null!;
    public Button charactersButton = null!;
    public Button notificationButton = null!;
    public Button settingButton = null!;
    public Button chatButton = null!;
    public Button contactUsButton = null!;
    public Button guildButton = null!;

    /// <summary>The town's map chat room, once connected.</summary>
    public Chat? chat;

    public UI.RenderTimer renderTimer = new(0.5f);
    public UI.RenderTimer buttonTimer = new(1f);
    public UI.RenderTimer guildTimer = new(2f);

    /// <summary>A guild badge look-up is under way; the next waits for it (one look-up in flight at a time).</summary>
    public bool guildBadgeLoading;

    /// <summary>Where the roster, settings and guild buttons lead; the screens that own those dialogs fill them.</summary>
    public static Links Routes => RunningGame.Part<Links>();

    public static string Text(string key, params object?[] args) => LocalizeMaster.Chat.Get(key, args);

    /// <summary>Whether "MapChat" is on: off, the online buttons show no counts and the town room is not joined at entry.</summary>
    public static bool MapChatOn => PlayerPrefabEx.GetBool(PlayerPrefabsKeys.MapChat, true);

    public static HomeBaseHeader Build(Ui parent, string name = NodeName)
    {
        var root = parent.Node.CreateChild(name);
        var header = root.AddComponent(new HomeBaseHeader { Theme = parent.Theme });
        root.AddComponent(new Image { Color = parent.Theme.Dim, RaycastTarget = false });
        var line = root.CreateChild("statusLine");
        line.Stretch(parent.Theme.Inset, 4, parent.Theme.Inset, 0);
        line.AnchorMin = new System.Numerics.Vector2(0, 1);
        line.Pivot = new System.Numerics.Vector2(0.5f, 1);
        line.Height = LineHeight;
        new Ui(line, parent.Theme).Row("Layout", row =>
        {
            header.batteryPanel = row.Row("batteryPanel", b =>
            {
                header.batteryImage = b.Picture("batteryImage", DialogArt.Icon(BatteryAtlas, "battery5"), height: 30);
                header.batteryImage.Node.GetComponent<LayoutElement>()!.PreferredWidth = 60;
                header.batteryText = b.Text("batteryText", "", TextRole.Small, Theme.Default.LightInk, wrap: false);
                header.batteryText.Node.AddComponent(new LayoutElement { PreferredWidth = 80 });
            }, spacing: 6).Node;
            header.timeText = row.Text("timeText", "", TextRole.Body, Theme.Default.LightInk, wrap: false);
            header.timeText.Node.AddComponent(new LayoutElement { PreferredWidth = 190 });
            header.goldText = Currency(row, "gold", "Gold", 250);
            header.prayerText = Currency(row, "prayer", "Prayer", 140);
            header.craftStone = Currency(row, "craftStone", "CraftStone", 100);
        }, spacing: 10);

        var buttons = root.CreateChild("buttonLine");
        buttons.Stretch(parent.Theme.Inset, LineHeight + 8, parent.Theme.Inset, 4);
        new Ui(buttons, parent.Theme).Row("Layout", row =>
        {
            header.charactersButton = RoundButton(row, "charactersButton", "Characters");
            header.notificationButton = RoundButton(row, "notificationButton", "Notification");
            header.settingButton = RoundButton(row, "settingButton", "Setting");
            header.chatButton = RoundButton(row, "chatButton", "Chat");
            header.contactUsButton = RoundButton(row, "contactUsButton", "ContactUs");
            header.guildButton = RoundButton(row, "guildButton", "Guild");
        }, spacing: 40);
        return header;
    }

    private static Label Currency(Ui row, string name, string icon, float width)
    {
        row.Picture(name + "Image", DialogArt.Icon(DialogArt.CurrencyIcons, icon), height: 54).Node.GetComponent<LayoutElement>()!.PreferredWidth = 54;
        var label = row.Text(name + "Text", "", TextRole.Body, Theme.Default.LightInk, wrap: false);
        label.Node.AddComponent(new ShrinkToWidth());
        label.Node.AddComponent(new LayoutElement { PreferredWidth = width });
        return label;
    }

    private static Button RoundButton(Ui row, string name, string icon)
    {
        var node = row.Child(name, ButtonSize);
        node.GetComponent<LayoutElement>()!.PreferredWidth = ButtonSize;
        node.AddComponent(new Image { Sprite = DialogArt.Icon(ButtonsAtlas, icon), PreserveAspect = true });
        return node.AddComponent(new Button());
    }

    protected override void OnEnter()
    {
        charactersButton.OnClickWithNgDouble(Node, () => _ = Routes.ShowRoster?.Invoke());
        notificationButton.OnClickWithNgDouble(Node, () => _ = NotificationDialog.Show());
        settingButton.OnClickWithNgDouble(Node, () => _ = Routes.ShowSettings?.Invoke());
        chatButton.OnClickWithNgDouble(Node, () => _ = TapChatButton());
        contactUsButton.OnClickWithNgDouble(Node, () => _ = ContactUsDialog.Show());
        guildButton.OnClickWithNgDouble(Node, () => _ = TapGuildButton());
        DecideButtons();
        Render();
    }

    /// <summary>Which buttons stand, decided once per entry as the scene starts.</summary>
    public void DecideButtons()
    {
        if (!DataCenter.Loaded || DataCenter.Data is not { } data)
        {
            return;
        }
        var online = HomeBaseHeaderRules.OnlineOn;
        var town = data.GetCurrentTown();
        charactersButton.Node.SetActive(HomeBaseHeaderRules.ShowCharactersButton(data) && Routes.ShowRoster is not null);
        settingButton.Node.SetActive(Routes.ShowSettings is not null);
        chatButton.Node.SetActive(online && HomeBaseHeaderRules.ShowChatButton(data, town));
        contactUsButton.Node.SetActive(online && HomeBaseHeaderRules.ShowContactButton(data));
        guildButton.Node.SetActive(online && HomeBaseHeaderRules.ShowGuildButton(data));
        if (chatButton.Node.ActiveSelf && town is { isChatUnlocked: true } && MapChatOn)
        {
            SetChatButton(town);
        }
    }

    protected override void OnFrame()
    {
        if (renderTimer.CanRender())
        {
            Render();
        }
        if (buttonTimer.CanRender())
        {
            RenderBadges();
        }
        if (guildTimer.CanRender())
        {
            _ = RenderGuildBadge();
        }
    }

    protected override void OnExit() => chat = null;

    /// <summary>The battery, the clock and the currencies.</summary>
    public void Render()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        if (Battery.Level() is int level)
        {
            batteryPanel.SetActive(true);
            var (picture, red) = HomeBaseHeaderRules.BatteryPicture(level);
            batteryImage.Sprite = DialogArt.Icon(BatteryAtlas, "battery" + picture.ToString(CultureInfo.InvariantCulture));
            batteryImage.Color = red ? new Color(1, 0, 0, 1) : Color.White;
            batteryText.Text = level.ToString(CultureInfo.InvariantCulture) + "%";
        }
        else
        {
            batteryPanel.SetActive(false);
        }

        if (DataCenter.GetNetworkTime() is DateTime now)
        {
            timeText.Text = now.ToString("HH:mm", CultureInfo.InvariantCulture);
            timeText.Color = Color.White;
        }
        else
        {
            timeText.Text = Text("Loading");
            timeText.Color = NgColor;
        }

        var gold = data.GetGold();
        goldText.Text = Util.ConvertShowGold(gold) + "/" + Util.ConvertShowGold(GameSettings.MaxGold);
        goldText.Color = ToneColor(HomeBaseHeaderRules.GoldTone(gold));
        prayerText.Text = UI.ScreenReaderMode
            ? Text("Prayer") + " " + data.GetPrayer().ToString(CultureInfo.InvariantCulture)
            : data.GetPrayer().ToString(CultureInfo.InvariantCulture);
        var stones = data.GetCraftStone();
        craftStone.Text = stones.ToString(CultureInfo.InvariantCulture) + "/" + GameSettings.MaxCraftStone.ToString(CultureInfo.InvariantCulture);
        craftStone.Color = ToneColor(HomeBaseHeaderRules.CraftStoneTone(stones));
    }

    private static Color ToneColor(HomeBaseHeaderRules.Tone tone) => tone switch
    {
        HomeBaseHeaderRules.Tone.Warning => NgColor,
        HomeBaseHeaderRules.Tone.Negative => RedColor,
        _ => Color.White,
    };

    /// <summary>The notices' count, the settings' review mark and the map chat's unread posts.</summary>
    public void RenderBadges()
    {
        if (DataCenter.Data is not { } data || UI.ScreenReaderMode)
        {
            return;
        }
        BadgeParts.Show(data.TownNotifications().Count, notificationButton.Node);
        BadgeParts.Show(Routes.CanReview?.Invoke() == true ? 1 : 0, settingButton.Node);
        if (MapChatOn && chat is { } room && data.GetCurrentTown() is { } town)
        {
            BadgeParts.Show(room.UnreadCount(town.chatLastReadTime), chatButton.Node);
        }
    }

    /// <summary>The guild room's unread posts, one look-up at a time; a header gone meanwhile changes nothing.</summary>
    public async Task RenderGuildBadge()
    {
        if (guildBadgeLoading || !MapChatOn || UI.ScreenReaderMode || !guildButton.Node.ActiveSelf || DataCenter.Data is not { } data)
        {
            return;
        }
        guildBadgeLoading = true;
        try
        {
            if (await data.GetGuild(false) is not { } guild || Node.IsDestroyed)
            {
                return;
            }
            if (ChatSettings.GetGuildChat(guild.DocumentKey) is { } room)
            {
                BadgeParts.Show(room.UnreadCount(data.chatGuildLastReadTime), guildButton.Node);
            }
        }
        finally
        {
            guildBadgeLoading = false;
        }
    }

    public void SetChatButton(Town town) => chat = ChatSettings.GetChat(ChatSettings.Kind.Map, town.MasterName ?? "");

    /// <summary>Opens the town's room, first offering to buy it for its gold price.</summary>
    public async Task TapChatButton()
    {
        if (DataCenter.Data is not { } data || data.GetCurrentTown() is not { } town)
        {
            return;
        }
        if (town.isChatUnlocked)
        {
            if (chat is null)
            {
                SetChatButton(town);
            }
            await ChatDialog.Show(chat!, town);
            return;
        }
        var price = town.master?.chatUnlockPrice ?? 0;
        var bought = false;
        await ConfirmDialog.ShowWithGold(Text("UnlockConfirm", town.GetName()), price, () =>
        {
            town.isChatUnlocked = true;
            town.Save();
            bought = true;
        });
        if (bought && !Node.IsDestroyed)
        {
            SetChatButton(town);
            await ChatDialog.Show(chat!, town);
        }
    }

    /// <summary>The guild chat for a member, the guild list for anyone else; the guild is read afresh first.</summary>
    public async Task TapGuildButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        await data.GetGuild(true);
        if (await data.IsJoinGuild())
        {
            await (Routes.ShowGuildChat?.Invoke() ?? Task.CompletedTask);
        }
        else
        {
            await (Routes.ShowGuildList?.Invoke() ?? Task.CompletedTask);
        }
    }

    /// <summary>The dialogs the header opens that live elsewhere.</summary>
    public sealed class Links
    {
        public Func<Task>? ShowRoster { get; set; }

        public Func<Task>? ShowSettings { get; set; }

        /// <summary>Whether the settings carry the review mark.</summary>
        public Func<bool>? CanReview { get; set; }

        public Func<Task>? ShowGuildChat { get; set; }

        public Func<Task>? ShowGuildList { get; set; }
    }
}
