/*
 * Shows guilds to the player and lets them join or found one. The list dialog loads the guilds
 * into one field and keeps the ordered or searched rows in another, which its list view reads by
 * index through recycled cells. Tapping a row opens the detail dialog and hands it the list's own
 * Close, so a successful join closes both. Loading runs on after a dialog has opened, so code that
 * resumes from a wait checks IsDestroyed before it touches the nodes. The text helpers switch
 * markup off, because names and descriptions come from other players.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The guild list: the player's own guild first, then the open ones by size and age, full guilds last; a search
/// over names and descriptions, and the founding button for a player in no guild. A banned player sees nothing.
/// </summary>
public sealed class GuildListDialog : Dialog, IListViewSource
{
    public const string Key = "GuildListDialog";
    /// <summary>
    /// Holds the cell's lowest text, the description, which starts 70 below the top and is 100
    /// tall, so it ends at 170 of 180.
    /// </summary>
    public const float RowHeight = 180;
    public const float ListHeight = 1200;

    public RecyclingListView scrollView = null!;
    public Node notGuildMessageText = null!;
    public Button createButton = null!;
    public Button searchButton = null!;
    /// <summary>
    /// The rows on show, in display order. The list view's indexes point into it, so replacing it
    /// must be followed by ReloadData.
    /// </summary>
    public List<Guild> data = [];
    /// <summary>
    /// The whole loaded set that ordering and searching start from; null until the first load has
    /// finished, and the search button does nothing until then.
    /// </summary>
    public List<Guild>? guilds;

    /// <summary>
    /// Runs once, before the first static method or instance of the class is used, so the template
    /// is registered by the time Show asks for it. Reading the constant Key alone doesn't trigger
    /// it.
    /// </summary>
    static GuildListDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<GuildListDialog>(parent, Key, ListHeight + 520, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Text("titleText", HomeBaseHeader.Text("GuildListTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
            ui.Row("buttons", row =>
            {
                dialog.searchButton = DialogFrame.Button(row, "searchButton", HomeBaseHeader.Text("SearchButton"));
                dialog.createButton = DialogFrame.Button(row, "createButton", HomeBaseHeader.Text("CreateButton"));
            }, spacing: 20);
            dialog.scrollView = ui.RecyclingList("scrollView", dialog, height: ListHeight);
            dialog.notGuildMessageText = ui.Text("notGuildMessageText", HomeBaseHeader.Text("NotGuild"), TextRole.Body, alignment: TextAnchor.MiddleCenter).Node;
        }).Node);

    /// <summary>Opens the list; completes when it has closed.</summary>
    public static async Task Show()
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<GuildListDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            // Not awaited: the dialog opens at once and fills in when the guilds arrive.
            _ = dialog.Render();
        });
        await WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        if (UI.ScreenReaderMode)
        {
            scrollView.Node.Height = 2200;
        }
        createButton.OnClickWithNgDouble(Node, () => _ = TapCreateButton());
        searchButton.OnClickWithNgDouble(Node, () => _ = TapSearchButton());
    }

    /// <summary>
    /// Draws in two stages: the rows as soon as the guilds are there, then the founding button once
    /// the membership is known. TapCreateButton calls it again when the player turns out to have
    /// joined a guild.
    /// </summary>
    public async Task Render()
    {
        scrollView.Source = this;
        // Both are hidden before the first wait, so an early return or a slow load leaves no
        // button or message that may not apply.
        createButton.Node.SetActive(false);
        notGuildMessageText.SetActive(false);
        if (DataCenter.Data is not { } player || HomeBaseHeaderRules.IsBanned(player))
        {
            return;
        }
        // Reuses the guilds of an earlier call unless the random draw succeeds, so a repeated
        // Render may or may not load afresh.
        if (guilds is null || Util.RandSuccess(10))
        {
            guilds = await Guild.GetAll(false);
        }
        // The player may have closed the dialog while the guilds were loading; its nodes must not
        // be touched then.
        if (IsDestroyed)
        {
            return;
        }
        // The key is null for a player without a guild, in which case no guild can be picked out
        // as their own.
        data = GuildRules.Ordered(guilds, player.guild?.DocumentKey);
        scrollView.ReloadData(1);
        notGuildMessageText.SetActive(data.Count == 0);
        var joined = await player.IsJoinGuild();
        if (!IsDestroyed)
        {
            createButton.Node.SetActive(!joined);
        }
    }

    /// <summary>
    /// Searches the whole loaded set, not the rows on show, so searches don't add up: if 50 guilds
    /// are loaded and one search leaves 3, the next one looks through all 50 again.
    /// </summary>
    public async Task TapSearchButton()
    {
        if (guilds is not { } loaded)
        {
            return;
        }
        string? text = null;
        await InputDialog.Show(HomeBaseHeader.Text("InputTitle"), null, t => text = t);
        // Null means the input dialog ended without handing over a text. An empty text is not null
        // and does go on to the search.
        if (text is null || IsDestroyed)
        {
            return;
        }
        data = GuildRules.Search(loaded, text);
        scrollView.ReloadData(1);
        notGuildMessageText.SetActive(data.Count == 0);
    }

    /// <summary>
    /// Close travels along as the callback that GuildDialog runs after a successful join, so this
    /// list goes away too.
    /// </summary>
    public Task TapGuild(Guild guild) => GuildDialog.Show(guild, Close);

    public async Task TapCreateButton()
    {
        if (DataCenter.Data is not { } player)
        {
            return;
        }
        // Asked again at the tap, since the button reflects the answer from the last Render. If
        // the player has joined meanwhile, drawing again hides the button instead of opening the
        // founding dialog.
        if (await player.IsJoinGuild())
        {
            await Render();
            return;
        }
        await CreateGuildDialog.Show();
        // The list closes once the founding dialog is done, whether or not a guild was founded.
        if (!IsDestroyed)
        {
            Close();
        }
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        // The view hands back a used cell under this name or has a new one made, so Render must
        // overwrite whatever the previous guild left in it.
        var cell = view.Dequeue(nameof(GuildCellView), () => GuildCellView.Make(view.Node, Theme));
        cell.Name = Ui.CellName(index);
        cell.GetComponent<GuildCellView>()!.Render(data[index], g => _ = TapGuild(g));
        return cell;
    }
}

/// <summary>One guild of the list: flag, name, members, average level and description, all plain text.</summary>
public sealed class GuildCellView : Component
{
    public GuildIconImage guildIconImage = null!;
    public Label nameText = null!;
    public Label guildMemberText = null!;
    public Label avgLevelText = null!;
    public Label detailText = null!;
    public Button tapButton = null!;
    /// <summary>
    /// The guild this cell shows at the moment; it changes each time the cell is reused for another
    /// row.
    /// </summary>
    public Guild? guild;
    public Action<Guild>? callback;

    /// <summary>
    /// Builds the cell's nodes without any guild data; Render fills them in.
    /// </summary>
    public static Node Make(Node parent, Theme theme)
    {
        var cell = parent.CreateChild("Cell");
        var view = cell.AddComponent(new GuildCellView());
        view.tapButton = CharacterCellView.PlainButton(cell, "tapButton", theme.Paper);
        view.guildIconImage = GuildIconImage.Build(cell, "guildIconImage");
        view.guildIconImage.Node.Place(new Vector2(0, 0.5f), new Vector2(120, 144), new Vector2(80, 0));
        view.nameText = GuildText.Line(cell, "nameText", theme.BodySize, theme.Ink, 160, 10, 300, 56);
        view.guildMemberText = GuildText.Line(cell, "guildMemberText", theme.SmallSize, theme.Ink, 0, 10, 150, 56, TextAnchor.MiddleRight, fromRight: true);
        view.avgLevelText = GuildText.Line(cell, "avgLevelText", theme.SmallSize, theme.Ink, 0, 10, 20, 56, TextAnchor.MiddleRight, fromRight: true, width: 120);
        view.detailText = GuildText.Line(cell, "detailText", theme.SmallSize, theme.Ink, 160, 70, 20, 100);
        view.detailText.Wrap = true;
        // Wired once per cell. The handler reads the guild from the field at the time of the tap,
        // so a reused cell opens the guild it now shows and needs no new wiring.
        view.tapButton.OnClickWithNgDouble(cell, view.TapButton);
        return cell;
    }

    public void Render(Guild shown, Action<Guild>? tapped)
    {
        guild = shown;
        callback = tapped;
        guildIconImage.Render(shown.FlagNo);
        // A missing name or description becomes empty text, which also clears what the reused cell
        // showed before.
        nameText.Text = shown.Name ?? "";
        guildMemberText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", shown.GuildMemberCount, GameSettings.MaxGuildMemberCount);
        avgLevelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", shown.GuildMemberAvgLevel);
        detailText.Text = shown.Detail ?? "";
    }

    /// <summary>
    /// Does nothing until Render has given the cell both a guild and a callback.
    /// </summary>
    public void TapButton()
    {
        if (guild is { } g && callback is { } tap)
        {
            tap(g);
        }
    }
}

/// <summary>Plain-text lines of the guild screens: peer names and descriptions never become markup.</summary>
public static class GuildText
{
    /// <summary>
    /// Places the line in one of two ways. From the right it has a fixed size, 200 wide when no
    /// width is given, and left is ignored; otherwise it spans the parent between the two insets
    /// and width is ignored. It takes no raycasts, so a tap on the text isn't caught by the label.
    /// </summary>
    public static Label Line(Node parent, string name, float size, Color color, float left, float top, float right, float height,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool fromRight = false, float width = 0)
    {
        var node = parent.CreateChild(name);
        if (fromRight)
        {
            node.Place(new Vector2(1, 1), new Vector2(width > 0 ? width : 200, height), new Vector2(-right, -top));
        }
        else
        {
            PinTop(node, left, top, right, height);
        }
        return node.AddComponent(new Label { FontSize = size, Color = color, Alignment = alignment, Wrap = false, RichText = false, RaycastTarget = false });
    }

    /// <summary>
    /// Spans the parent's width less the side insets, <paramref name="height"/> tall, its top edge
    /// <paramref name="top"/> below the parent's top.
    /// </summary>
    public static void PinTop(Node node, float left, float top, float right, float height)
    {
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(1, 1);
        node.Pivot = new Vector2(0.5f, 1);
        // The anchors stretch across the parent, so the size is a difference from its width and
        // the position shifts the centre. With a left inset of 160 and a right one of 300 in a
        // parent 1000 wide, the node is 540 wide and shifted by -70, so it runs from 160 to 700.
        node.SizeDelta = new Vector2(-(left + right), height);
        node.AnchoredPosition = new Vector2((left - right) / 2, -top);
    }

    /// <summary>A white text field with its placeholder; plain text only.</summary>
    public static InputField Field(Node field, Theme theme, string placeholder, int limit, bool multiLine = false)
    {
        field.AddComponent(new Image { Color = Color.White });
        var text = field.CreateChild("Text");
        text.Stretch(theme.Inset, 0, theme.Inset, 0);
        // A field of several lines wraps and starts at the top; a single-line one stays unwrapped
        // and centred in height.
        var label = text.AddComponent(new Label { FontSize = theme.BodySize, Color = theme.Ink, Alignment = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, Wrap = multiLine, RichText = false });
        var hint = field.CreateChild("Placeholder");
        // The same insets as the text, so the placeholder stands where the typed text will begin.
        hint.Stretch(theme.Inset, 0, theme.Inset, 0);
        var hintLabel = hint.AddComponent(new Label { FontSize = theme.BodySize, Color = theme.Ink.WithAlpha(0.45f), Alignment = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, Wrap = false });
        var input = field.AddComponent(new InputField { TextLabel = label, PlaceholderLabel = hintLabel, Clipboard = PlatformSeams.Clipboard });
        input.Model.Placeholder = placeholder;
        input.Model.CharacterLimit = InputDialog.HardCap(limit);
        return input;
    }
}

/// <summary>One guild in detail, with the join button for a player in no guild; opened after the chat-name gate.</summary>
public sealed class GuildDialog : Dialog
{
    public const string Key = "GuildDialog";

    public GuildIconImage guildIconImage = null!;
    public Label nameText = null!;
    public Label guildMemberText = null!;
    public Label avgLevelText = null!;
    public Label createdAtText = null!;
    public Label detailText = null!;
    public Label leaderText = null!;
    public Button joinButton = null!;
    /// <summary>
    /// Set by Show before Render runs; Render and TapJoinButton do nothing while it is null.
    /// </summary>
    public Guild? guild;
    /// <summary>
    /// Run after a successful join, before this dialog closes itself; may be null.
    /// </summary>
    public Action? callback;

    static GuildDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<GuildDialog>(parent, Key, 1300, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            var flag = ui.Child("flag", 200);
            dialog.guildIconImage = GuildIconImage.Build(flag, "guildIconImage");
            dialog.guildIconImage.Node.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 192));
            dialog.nameText = Plain(ui, "nameText", TextRole.Heading);
            dialog.guildMemberText = Plain(ui, "guildMemberText", TextRole.Body);
            dialog.avgLevelText = Plain(ui, "avgLevelText", TextRole.Body);
            dialog.createdAtText = Plain(ui, "createdAtText", TextRole.Small);
            dialog.leaderText = Plain(ui, "leaderText", TextRole.Body);
            dialog.detailText = ui.Text("detailText", "", TextRole.Body, alignment: TextAnchor.UpperLeft, wrap: true);
            dialog.detailText.RichText = false;
            // The description wraps inside the frame's content width rather than ask for one long line.
            dialog.detailText.Node.AddComponent(new LayoutElement { PreferredHeight = 300, PreferredWidth = DialogFrame.Width - (2 * ((8 * DialogArt.PixelScale) + ui.Theme.Inset)) });
            dialog.joinButton = DialogFrame.Button(ui, "joinButton", HomeBaseHeader.Text("JoinButton"));
        }).Node);

    /// <summary>
    /// A centred line without wrapping or markup, so a guild's name appears as it was typed.
    /// </summary>
    private static Label Plain(Ui ui, string name, TextRole role)
    {
        var label = ui.Text(name, "", role, alignment: TextAnchor.MiddleCenter, wrap: false);
        label.RichText = false;
        return label;
    }

    /// <summary>Without a chat name only asks for one (the player taps again); else opens the guild.</summary>
    public static async Task Show(Guild guild, Action? callback)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        if (string.IsNullOrEmpty(data.chatName))
        {
            // Stays null when the input dialog gives no name; then nothing is stored.
            string? entered = null;
            await InputDialog.Show(HomeBaseHeader.Text("InputChatName"), null, n => entered = n);
            if (!string.IsNullOrEmpty(entered))
            {
                ChatNameGate.SetChatName(data, entered);
            }
            return;
        }
        var wait = CreateCloseWait();
        var shown = ShowFromResources<GuildDialog>(Key, false, dialog =>
        {
            // The guild must be set before Render is called, which returns at once without one.
            dialog.guild = guild;
            dialog.callback = callback;
            dialog.SetCloseWait(wait);
            _ = dialog.Render();
        });
        await WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        joinButton.OnClickWithNgDouble(Node, () => _ = TapJoinButton());
    }

    /// <summary>
    /// Fills in what the guild object already holds, then waits twice: for the members, which the
    /// leader's name needs, and for the player's own guild, which decides about the join button.
    /// </summary>
    public async Task Render()
    {
        if (guild is not { } shown || DataCenter.Data is not { } data)
        {
            return;
        }
        guildIconImage.Render(shown.FlagNo);
        nameText.Text = shown.Name ?? "";
        guildMemberText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", shown.GuildMemberCount, GameSettings.MaxGuildMemberCount);
        avgLevelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", shown.GuildMemberAvgLevel);
        // The slash in a date format stands for the culture's date separator; the invariant
        // culture keeps it a slash on every device.
        createdAtText.Text = OnlineClock.ToLocal(shown.CreatedAt).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);
        detailText.Text = shown.Detail ?? "";
        // Hidden until the last wait has shown that the player is in no guild, so it can't be
        // tapped too early.
        joinButton.Node.SetActive(false);
        // The result isn't used here; the wait is there so that the members are loaded before
        // GetLeaderName is asked.
        await shown.GetMembers(false);
        if (IsDestroyed)
        {
            return;
        }
        leaderText.Text = HomeBaseHeader.Text("Leader") + ": " + shown.GetLeaderName();
        var own = await data.GetGuild(false);
        if (!IsDestroyed)
        {
            joinButton.Node.SetActive(own is null);
        }
    }

    public async Task TapJoinButton()
    {
        // Tested from left to right: Join is called only when there is a guild. A failed join
        // leaves the dialog open without a notice from here; a dialog closed during the join shows
        // no notice and runs no callback.
        if (guild is not { } shown || !await shown.Join() || IsDestroyed)
        {
            return;
        }
        await AlertDialog.Show(HomeBaseHeader.Text("GuildJoinSuccess"));
        // Runs before this dialog closes; opened from the guild list, it closes that list. The
        // check after it covers a dialog that went away during the notice or the callback.
        callback?.Invoke();
        if (!IsDestroyed)
        {
            Close();
        }
    }
}
