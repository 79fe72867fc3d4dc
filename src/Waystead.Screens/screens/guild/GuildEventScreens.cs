using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The guild's running events, reached from the guild chat: the list of cave challenges with their participants,
/// and for the leader a button that picks one of the player's found caves and prepares a challenge of it.
/// </summary>
public sealed class GuildEventDialog : Dialog
{
    public const string Key = "GuildEventDialog";
    public const float ListHeight = 1150;

    public GuildEventListPanel guildEventListPanel = null!;
    public Button createEventButton = null!;
    public Guild? guild;
    public bool reload = true;

    static GuildEventDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<GuildEventDialog>(parent, Key, ListHeight + 480, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Text("titleText", HomeBaseHeader.Text("EventsTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
            dialog.guildEventListPanel = GuildEventListPanel.Build(ui, "guildEventListPanel", ListHeight);
            dialog.createEventButton = DialogFrame.Button(ui, "createEventButton", HomeBaseHeader.Text("NewEventButton"));
        }).Node);

    /// <summary>Opens the player's guild's events; nothing for a player in none. Completes when it has closed.</summary>
    public static async Task Show()
    {
        if (DataCenter.Data is not { } data || await data.GetGuild(false) is not { } guild)
        {
            return;
        }
        await ShowFor(guild);
    }

    /// <summary>
    /// Opens the events of a guild at hand; without <paramref name="reload"/> the list shows the events the guild
    /// holds already (the tool scenes' samples) instead of reading them afresh.
    /// </summary>
    public static async Task ShowFor(Guild guild, bool reload = true)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<GuildEventDialog>(Key, false, dialog =>
        {
            dialog.guild = guild;
            dialog.reload = reload;
            dialog.SetCloseWait(wait);
            dialog.Render();
        }, kind: Kind.Foreground);
        await WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        createEventButton.OnClickWithNgDouble(Node, () => _ = TapCreateEventButton());
    }

    /// <summary>The list afresh; the create button for the guild's leader only (the preparation closes itself for anyone else).</summary>
    public void Render()
    {
        createEventButton.Node.SetActive(guild?.IsLeader() ?? false);
        if (reload || guild is null)
        {
            _ = guildEventListPanel.Render();
        }
        else
        {
            guildEventListPanel.Show(guild.GetEventsNoSync() ?? []);
        }
    }

    /// <summary>The caves of every map the player has found, nearest level first; the chosen one is prepared.</summary>
    public async Task TapCreateEventButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        var caves = FoundCaves(data);
        if (caves.Count == 0)
        {
            await AlertDialog.Show(HomeBaseHeader.Text("NoCaveFound"));
            return;
        }
        Cave? chosen = null;
        await SelectMessageDialog.Show(HomeBaseHeader.Text("SelectCave"), [.. caves.Select(c => CaveLine(c))], (i, _) =>
        {
            chosen = caves[i];
            return true;
        }, 1);
        if (chosen is null || IsDestroyed)
        {
            return;
        }
        await CreateGuildEventDialog.Show(chosen);
        if (!IsDestroyed)
        {
            Render();
        }
    }

    public static List<Cave> FoundCaves(GameData data) =>
        [.. data.Maps().SelectMany(m => m.GetCaves()).Where(c => c.Master is not null).OrderBy(c => c.Master!.level).ThenBy(c => c.MasterName, StringComparer.Ordinal)];

    private static string CaveLine(Cave cave) => string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", cave.Master?.level ?? 0, RichText.Escape(cave.GetName() ?? ""));
}

/// <summary>The guild's running events as a list, with a notice when there is none.</summary>
public sealed class GuildEventListPanel : ScreenPart, IListViewSource
{
    public const float RowHeight = 400;

    public Node noGuildText = null!;
    public RecyclingListView scroller = null!;
    public List<GuildEvent> _data = [];

    public static GuildEventListPanel Build(Ui parent, string name, float height)
    {
        var node = parent.Child(name, height);
        var panel = node.AddComponent(new GuildEventListPanel { Theme = parent.Theme });
        var list = node.CreateChild("scroller");
        list.Stretch();
        list.AddComponent(new Image { Color = parent.Theme.Dim.WithAlpha(0.25f) });
        panel.scroller = list.AddComponent(new RecyclingListView { Source = panel });
        var notice = node.CreateChild("noGuildText");
        notice.Stretch(parent.Theme.Inset, 0, parent.Theme.Inset, 0);
        notice.AddComponent(new Label { Text = HomeBaseHeader.Text("NoEvent"), FontSize = parent.Theme.BodySize, Color = parent.Theme.Ink, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
        panel.noGuildText = notice;
        notice.SetActive(false);
        return panel;
    }

    /// <summary>The player's guild's running events, read afresh; finished ones are dropped by the read itself.</summary>
    public async Task Render()
    {
        scroller.Source = this;
        if (DataCenter.Data?.guild is not { } guild)
        {
            return;
        }
        _data.Clear();
        var events = await guild.GetEvents(true);
        if (!IsDestroyed)
        {
            Show(events);
        }
    }

    /// <summary>Lists these events from the top; the notice when there are none.</summary>
    public void Show(IEnumerable<GuildEvent> events)
    {
        scroller.Source = this;
        _data = [.. events];
        noGuildText.SetActive(_data.Count == 0);
        scroller.ReloadData(1);
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(nameof(GuildEventCellView), () => GuildEventCellView.Make(view.Node, Theme));
        cell.Name = nameof(GuildEventCellView) + " " + index.ToString(CultureInfo.InvariantCulture);
        _ = cell.GetComponent<GuildEventCellView>()!.Render(_data[index]);
        return cell;
    }
}

/// <summary>
/// One running event: the cave's picture, name and description (from the player's own found cave of that name;
/// the event's stored name as plain text when the player has not found it), when it ends, how many take part and
/// whether the player does (finished or taking part).
/// </summary>
public sealed class GuildEventCellView : Component
{
    public Image caveImage = null!;
    public Node finishImage = null!;
    public Node doingTextImage = null!;
    public Label caveNameText = null!;
    public Label caveDetailText = null!;
    public Label memberSumText = null!;
    public Label finishTimeText = null!;
    public GuildEvent? guildEvent;

    public static Node Make(Node parent, Theme theme)
    {
        var cell = parent.CreateChild("Cell");
        var view = cell.AddComponent(new GuildEventCellView());
        var card = cell.CreateChild("card");
        card.Stretch(theme.Inset, 8, theme.Inset, 8);
        card.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });
        var picture = card.CreateChild("caveImage");
        picture.AnchorMin = new Vector2(0, 0);
        picture.AnchorMax = new Vector2(1, 1);
        picture.Stretch(0, 0, 0, 0);
        view.caveImage = picture.AddComponent(new Image { PreserveAspect = false, RaycastTarget = false, Color = Color.White.WithAlpha(0.35f) });
        picture.SetActive(false);
        view.caveNameText = GuildText.Line(card, "caveNameText", theme.HeadingSize, theme.Ink, theme.Inset, 14, 260, 70);
        view.caveNameText.Node.AddComponent(new ShrinkToWidth());
        var detail = card.CreateChild("caveDetailText");
        GuildText.PinTop(detail, theme.Inset, 96, theme.Inset, 170);
        view.caveDetailText = detail.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.Ink, Wrap = true, RichText = false, RaycastTarget = false, Alignment = TextAnchor.UpperLeft });
        view.memberSumText = GuildText.Line(card, "memberSumText", theme.BodySize, theme.Ink, theme.Inset, 290, 460, 60);
        view.finishTimeText = GuildText.Line(card, "finishTimeText", theme.BodySize, theme.Ink, 0, 290, theme.Inset, 60, TextAnchor.MiddleRight, fromRight: true, width: 420);
        view.finishImage = Mark(card, "finishImage", HomeBaseHeader.Text("Finished"), theme.Ink, theme);
        view.doingTextImage = Mark(card, "doingTextImage", HomeBaseHeader.Text("TakingPart"), HomeBaseHeader.RedColor, theme);
        return cell;
    }

    /// <summary>A stamp at the card's top right.</summary>
    private static Node Mark(Node card, string name, string text, Color ink, Theme theme)
    {
        var mark = card.CreateChild(name);
        mark.Place(new Vector2(1, 1), new Vector2(220, 64), new Vector2(-theme.Inset, -18));
        var face = mark.AddComponent(new Image { RaycastTarget = false });
        DialogArt.Slice(face, DialogArt.NormalButton);
        var label = mark.CreateChild("Text");
        label.Stretch(8, 0, 8, 0);
        label.AddComponent(new Label { Text = text, FontSize = theme.SmallSize, Color = ink, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false, Bold = true });
        label.AddComponent(new ShrinkToWidth());
        mark.SetActive(false);
        return mark;
    }

    public async Task Render(GuildEvent? shown)
    {
        guildEvent = shown;
        if (shown is null)
        {
            return;
        }
        finishImage.SetActive(false);
        doingTextImage.SetActive(false);
        var cave = DataCenter.Data is { } data ? GuildEventDialog.FoundCaves(data).FirstOrDefault(c => c.IsEqual(shown.CaveMasterName)) : null;
        caveNameText.Text = cave?.GetName() ?? shown.Name ?? "";
        caveDetailText.Text = cave?.Master?.GetDetail() ?? "";
        finishTimeText.Text = HomeBaseHeader.Text("EventFinish", OnlineClock.ToLocal(shown.FinishTime()).ToString("MM/dd HH:mm", CultureInfo.InvariantCulture));
        memberSumText.Text = "";
        caveImage.Node.SetActive(false);
        if (cave?.Master is { } master)
        {
            _ = ShowPicture(shown, master);
        }
        var members = await shown.GetMembers(false);
        if (IsDestroyed || !ReferenceEquals(guildEvent, shown))
        {
            return;
        }
        memberSumText.Text = HomeBaseHeader.Text("EventMembers", members.Count);
        if (shown.GetMyGuildEventMember() is not { } mine)
        {
            return;
        }
        finishImage.SetActive(mine.MemberStatus == GuildEventMember.Status.End);
        doingTextImage.SetActive(mine.MemberStatus != GuildEventMember.Status.End);
    }

    private async Task ShowPicture(GuildEvent shown, CaveMaster master)
    {
        if (await LoadPicture(master) is { } sprite && !IsDestroyed && ReferenceEquals(guildEvent, shown))
        {
            caveImage.Sprite = sprite;
            caveImage.Node.SetActive(true);
        }
    }

    /// <summary>The cave's backdrop, or none when it has none or it cannot be read.</summary>
    public static async Task<Sprite?> LoadPicture(CaveMaster master)
    {
        try
        {
            return await master.GetSpriteMaster() is { } picture ? DialogArt.Media?.Sprite(picture.sprite) : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("a cave picture could not be loaded", e);
            return null;
        }
    }
}

/// <summary>The leader prepares a challenge of one cave for the guild, ending a chosen number of hours from now.</summary>
public sealed class CreateGuildEventDialog : Dialog
{
    public const string Key = "CreateGuildEventDialog";
    public const int LastHour = 23;

    public Label caveName = null!;
    public Image caveImage = null!;
    public Button endTimeButton = null!;
    public Label endTimeText = null!;
    public Button tapCreateButton = null!;
    public Cave? selectCave;
    public int endTime = 12;

    /// <summary>The fewest hours offered: 11 in the released game, 1 in development.</summary>
    public static int StartTime => Settings.ProductionMode ? 11 : 1;

    static CreateGuildEventDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<CreateGuildEventDialog>(parent, Key, 1180, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Text("titleText", HomeBaseHeader.Text("CreateEventTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
            var picture = ui.Child("caveImage", 360);
            dialog.caveImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
            dialog.caveImage.Enabled = false;
            dialog.caveName = ui.Text("caveName", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
            dialog.caveName.RichText = false;
            dialog.caveName.Node.AddComponent(new ShrinkToWidth());
            ui.Row("endTime", row =>
            {
                var label = row.Text("endTimeLabel", HomeBaseHeader.Text("EndTime"), TextRole.Body, alignment: TextAnchor.MiddleRight, wrap: false);
                ExpeditionDialogs.Sized(label.Node, width: 340, height: ui.Theme.ButtonHeight);
                dialog.endTimeButton = DialogFrame.Button(row, "endTimeButton", "");
                ExpeditionDialogs.Sized(dialog.endTimeButton.Node, width: 340, height: ui.Theme.ButtonHeight);
                dialog.endTimeText = dialog.endTimeButton.Node.GetComponentInChildren<Label>()!;
            }, spacing: 30);
            dialog.tapCreateButton = DialogFrame.Button(ui, "tapCreateButton", HomeBaseHeader.Text("CreateEventButton"));
        }).Node);

    /// <summary>Opens the preparation for a cave; completes when it has closed.</summary>
    public static async Task Show(Cave cave)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CreateGuildEventDialog>(Key, false, dialog =>
        {
            dialog.selectCave = cave;
            dialog.SetCloseWait(wait);
            _ = dialog.Render();
        }, kind: Kind.Foreground);
        await WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        endTimeButton.OnClickWithNgDouble(Node, () => _ = TapEndTimeButton());
        tapCreateButton.OnClickWithNgDouble(Node, () => _ = TapCreateButton());
    }

    private static DateTime Now => DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;

    /// <summary>The cave and the end time; a player who is not the guild's leader sees the dialog close.</summary>
    public async Task Render()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        var guild = await data.GetGuild(false);
        if (IsDestroyed)
        {
            return;
        }
        if (guild is null || !guild.IsLeader())
        {
            Close();
            return;
        }
        if (guild.GetEventsNoSync() is null)
        {
            _ = guild.GetEvents(false);
        }
        caveName.Text = selectCave?.GetName() ?? "";
        if (!caveImage.Enabled && selectCave?.Master is { } master)
        {
            _ = ShowPicture(master);
        }
        endTimeText.Text = Now.AddHours(endTime).ToString("HH:mm", CultureInfo.InvariantCulture);
    }

    private async Task ShowPicture(CaveMaster master)
    {
        if (await GuildEventCellView.LoadPicture(master) is { } sprite && !IsDestroyed)
        {
            caveImage.Sprite = sprite;
            caveImage.Enabled = true;
        }
    }

    /// <summary>The hours on offer as "HH:mm" clock times, the current choice marked.</summary>
    public List<string> EndTimeChoices()
    {
        var now = Now;
        return [.. Enumerable.Range(StartTime, LastHour - StartTime + 1).Select(hours =>
        {
            var line = now.AddHours(hours).ToString("HH:mm", CultureInfo.InvariantCulture);
            return hours == endTime ? UI.ReplaceTextIfAccessibility("<color=#FF5806>" + line + "</color>") ?? line : line;
        })];
    }

    /// <summary>The choice opens at its first hours.</summary>
    public Task TapEndTimeButton() => SelectMessageDialog.Show(HomeBaseHeader.Text("SelectEndTime"), EndTimeChoices(), (i, list) =>
    {
        endTime = StartTime + i;
        _ = Render();
        return true;
    }, 1);

    /// <summary>The game clock, or "NotNetwork" and none.</summary>
    public static async Task<DateTime?> CheckData()
    {
        if (DataCenter.GetNetworkTime() is DateTime now)
        {
            return now;
        }
        await AlertDialog.Show(LocalizeMaster.System.Get("NotNetwork"));
        return null;
    }

    /// <summary>
    /// After the confirmation the challenge is stored in the guild's events (so the list shows it to every member)
    /// and the dialog closes; a store that refuses leaves the dialog open.
    /// </summary>
    public async Task TapCreateButton()
    {
        if (DataCenter.Data is not { } data || selectCave is not { } cave)
        {
            return;
        }
        var guild = await data.GetGuild(false);
        if (await CheckData() is not DateTime now || guild is null || !(guild.IsLeader() || guild.IsSubLeader()) || IsDestroyed)
        {
            return;
        }
        _ = guild.GetEvents(true);
        var confirmed = false;
        await ConfirmDialog.Show(HomeBaseHeader.Text("EventCreateConfirm", cave.GetName()), () => confirmed = true);
        if (!confirmed || IsDestroyed)
        {
            return;
        }
        var guildEvent = new GuildEvent
        {
            Name = cave.Master?.GetName() ?? cave.GetName(),
            CaveMasterName = cave.MasterName,
            EventEndAt = OnlineClock.ToUtc(now.AddHours(endTime)),
            VersionNo = data.currentVersion,
        };
        bool stored;
        try
        {
            stored = await guild.AddEvent(guildEvent, cave.MasterName, 0, now);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("storing a guild event failed", e);
            return;
        }
        if (!stored)
        {
            return;
        }
        await AlertDialog.Show(HomeBaseHeader.Text("EventCreateComplete", cave.GetName()));
        if (!IsDestroyed)
        {
            Close();
        }
    }
}
