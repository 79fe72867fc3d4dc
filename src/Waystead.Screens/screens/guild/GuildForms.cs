/*
 * Runs the guild form, which founds a guild or edits an existing one, and the flag picker it
 * opens. Opening the form renders it from the player's guild state, and that decides which of the
 * two buttons shows. A tap on either passes through the shared form check and a confirmation
 * before anything is stored, and the form closes after the success notice. The picker returns a
 * number through a callback; the form holds it in its own field, so a new flag reaches the guild
 * only when the create or edit button writes it.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Founding a guild, or for its leader and sub-leader editing it: name, description, notice and flag, checked in
/// order before anything is written; a banned player is refused without a word.
/// </summary>
public sealed class CreateGuildDialog : Dialog
{
    /// <summary>
    /// Both the template registration and ShowFromResources use this key, so the two must stay the
    /// same.
    /// </summary>
    public const string Key = "CreateGuildDialog";

    public GuildIconImage flagImage = null!;
    public Button changeFlagButton = null!;
    public InputField titleInputField = null!;
    public InputField detailInputField = null!;
    public InputField chatMessageInputField = null!;
    public Button createButton = null!;
    public Button editButton = null!;
    /// <summary>
    /// Flag numbers start at 1. Render overwrites this, so an unsaved choice lasts only until the
    /// next Render.
    /// </summary>
    public int flagNo = 1;

    /// <summary>
    /// Runs before the first call of a static method such as Show, so the template is registered by
    /// the time Show asks for it. Reading the constant Key alone does not trigger it.
    /// </summary>
    static CreateGuildDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<CreateGuildDialog>(parent, Key, 1500, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Row("flagRow", row =>
            {
                var flag = row.Child("flag", 168);
                flag.GetComponent<LayoutElement>()!.PreferredWidth = 140;
                dialog.flagImage = GuildIconImage.Build(flag, "flagImage");
                dialog.flagImage.Node.Stretch();
                dialog.changeFlagButton = DialogFrame.Button(row, "changeFlagButton", HomeBaseHeader.Text("FlagButton"));
                ExpeditionDialogs.Sized(dialog.changeFlagButton.Node, width: 420, height: row.Theme.ButtonHeight);
                ChatScreens.ShrinkCaption(dialog.changeFlagButton);
            }, spacing: 30);
            dialog.titleInputField = Field(ui, "titleInputField", "GuildName", "GuildNameHint", GameSettings.InputMaxLength, 110, false);
            dialog.detailInputField = Field(ui, "detailInputField", "GuildDetail", "GuildDetailHint", GuildRules.MaxDetailLength, 330, true);
            dialog.chatMessageInputField = Field(ui, "chatMessageInputField", "GuildNotice", "GuildNoticeHint", GuildRules.MaxNoticeLength, 250, true);
            dialog.createButton = DialogFrame.Button(ui, "createButton", HomeBaseHeader.Text("CreateButton"));
            dialog.editButton = DialogFrame.Button(ui, "editButton", HomeBaseHeader.Text("EditButton"));
        }).Node);

    /// <summary>A captioned field whose hint says how long its text may be.</summary>
    private static InputField Field(Ui ui, string name, string caption, string hint, int limit, float height, bool multiLine)
    {
        ui.Text(name + "Caption", HomeBaseHeader.Text(caption), TextRole.Small, wrap: false);
        return GuildText.Field(ui.Child(name, height), ui.Theme, HomeBaseHeader.Text(hint), limit, multiLine);
    }

    /// <summary>
    /// The wait is created first and handed to the dialog during setup, so the returned task
    /// completes on closing, not on opening.
    /// </summary>
    public static async Task Show()
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CreateGuildDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render();
        });
        await WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        // The tap methods' tasks are discarded, so an exception that escapes one reaches no
        // caller; the store calls catch and log their own.
        changeFlagButton.OnClickWithNgDouble(Node, () => _ = TapChangeFlag());
        createButton.OnClickWithNgDouble(Node, () => _ = TapCreateButton());
        editButton.OnClickWithNgDouble(Node, () => _ = TapEditButton());
    }

    public void Render()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        if (data.IsSetGuildId())
        {
            // Both buttons go off first, so an ordinary member, or a player whose guild is not
            // loaded yet, is left with neither and with the fields untouched.
            createButton.Node.SetActive(false);
            editButton.Node.SetActive(false);
            if (data.guild is { } guild && (guild.IsLeader() || guild.IsSubLeader()))
            {
                titleInputField.Model.SetText(guild.Name ?? "");
                detailInputField.Model.SetText(guild.Detail ?? "");
                chatMessageInputField.Model.SetText(guild.Dashboard ?? "");
                flagNo = guild.FlagNo;
                editButton.Node.SetActive(true);
            }
        }
        else
        {
            titleInputField.Model.SetText("");
            detailInputField.Model.SetText("");
            chatMessageInputField.Model.SetText("");
            flagNo = 1;
            createButton.Node.SetActive(true);
            editButton.Node.SetActive(false);
        }
        RenderFlag();
    }

    /// <summary>
    /// Kept apart from Render so that picking a flag redraws only the picture; a full Render would
    /// replace the text typed so far.
    /// </summary>
    public void RenderFlag() => flagImage.Render(flagNo);

    public Task TapChangeFlag() => SelectFlagDialog.Show(GuildIconImage.FlagCount(), chosen =>
    {
        flagNo = chosen;
        RenderFlag();
    });

    /// <summary>The form's checks; the game clock when it may go, else none (the refusal already said).</summary>
    public async Task<DateTime?> CheckData()
    {
        var now = DataCenter.GetNetworkTime();
        var banned = DataCenter.Data is { } data && HomeBaseHeaderRules.IsBanned(data);
        // Null means the form passes, an empty string means refuse silently, and anything else is
        // the key of the message to show.
        var refusal = GuildRules.CheckForm(now is not null, titleInputField.Model.Text, detailInputField.Model.Text, chatMessageInputField.Model.Text, banned);
        if (refusal is null)
        {
            return now;
        }
        if (refusal.Length > 0)
        {
            // The network message is looked up in the system texts, the other refusals in the home
            // base texts.
            await AlertDialog.Show(refusal == "NotNetwork" ? LocalizeMaster.System.Get(refusal) : HomeBaseHeader.Text(refusal));
        }
        return null;
    }

    public async Task TapCreateButton()
    {
        if (await CheckData() is not DateTime now || DataCenter.Data is not { } data)
        {
            return;
        }
        var name = titleInputField.Model.Text;
        // Only the confirm callback sets this, so closing the confirmation any other way counts as
        // a no.
        var confirmed = false;
        await ConfirmDialog.Show(HomeBaseHeader.Text("CreateConfirm", name), () => confirmed = true);
        if (!confirmed || IsDestroyed)
        {
            return;
        }
        // Hidden before the store call is awaited, so a second tap cannot found another guild
        // meanwhile.
        createButton.Node.SetActive(false);
        Guild? guild;
        try
        {
            guild = await Guild.Create(name, detailInputField.Model.Text, chatMessageInputField.Model.Text, flagNo, now);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("founding a guild failed: " + e.Message);
            return;
        }
        data.SetGuild(guild);
        if (guild is null)
        {
            return;
        }
        PlayerStatus.PlaySeToReward();
        await AlertDialog.Show(HomeBaseHeader.Text("GuildCreate", name));
        // The player may have closed the form while the notice was up, hence the test before
        // Close.
        if (!IsDestroyed)
        {
            Close();
        }
    }

    public async Task TapEditButton()
    {
        // The guild is fetched before the form is checked, so a player without one gets no message
        // at all.
        if (DataCenter.Data is not { } data || await data.GetGuild(false) is not { } guild || await CheckData() is not DateTime now)
        {
            return;
        }
        // Rights are tested again on the guild fetched now, since the button only reflects what
        // Render saw.
        if (!guild.IsLeader() && !guild.IsSubLeader())
        {
            return;
        }
        var name = titleInputField.Model.Text;
        var confirmed = false;
        await ConfirmDialog.Show(HomeBaseHeader.Text("EditConfirm", name), () => confirmed = true);
        if (!confirmed || IsDestroyed)
        {
            return;
        }
        editButton.Node.SetActive(false);
        guild.Name = name;
        guild.Detail = detailInputField.Model.Text;
        guild.FlagNo = flagNo;
        // The time comes from the form check, so it is the moment before the confirmation opened.
        guild.UpdatedAt = OnlineClock.ToUtc(now);
        guild.Dashboard = chatMessageInputField.Model.Text;
        try
        {
            // The counters stay the server's: a whole-document write leaves them as they are stored.
            await FireStoreManager.Update(guild);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("editing the guild failed: " + e.Message);
            return;
        }
        await AlertDialog.Show(HomeBaseHeader.Text("GuildEdited", name));
        if (!IsDestroyed)
        {
            Close();
        }
    }
}

/// <summary>The flag picker: the flags five to a row; a tap gives the flag's number (from 1) and closes.</summary>
public sealed class SelectFlagDialog : Dialog, IListViewSource
{
    public const string Key = "SelectFlagDialog";
    /// <summary>
    /// Row count, slot creation and flag numbering all divide by this, so they change together.
    /// </summary>
    public const int NumberOfCellsPerRow = 5;
    public const float RowHeight = 180;

    public RecyclingListView scrollView = null!;
    public int count;
    public Action<int>? callback;

    static SelectFlagDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<SelectFlagDialog>(parent, Key, 1100, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Text("titleText", HomeBaseHeader.Text("SelectFlag"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
            dialog.scrollView = ui.RecyclingList("scrollView", dialog, height: 760);
        }).Node);

    /// <summary>
    /// Rounds up so a partly filled last row counts: 11 flags give 15 / 5 = 3 rows, 10 give 14 / 5
    /// = 2, and 0 give 0.
    /// </summary>
    public static int RowCount(int flags) => (flags + NumberOfCellsPerRow - 1) / NumberOfCellsPerRow;

    public static Task Show(int flags, Action<int> chosen)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<SelectFlagDialog>(Key, false, dialog =>
        {
            dialog.count = flags;
            dialog.callback = chosen;
            dialog.SetCloseWait(wait);
            // The count and callback are set before the reload, because the list asks this dialog
            // for its rows and they depend on the count.
            dialog.scrollView.Source = dialog;
            dialog.scrollView.ReloadData(1);
        }, kind: Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    public void TapFlag(int index)
    {
        // The index starts at 0 and flag numbers at 1, so index 6 reports flag 7. The callback
        // runs before the picker closes.
        callback?.Invoke(index + 1);
        Close();
    }

    public int GetNumberOfCells(RecyclingListView view) => RowCount(count);

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        // A reused row still carries its previous flags, so the loop below sets every slot again.
        var cell = view.Dequeue("SelectFlagListCellView", () => MakeRow(view.Node));
        cell.Name = Ui.CellName(index);
        for (var i = 0; i < NumberOfCellsPerRow; i++)
        {
            var slot = cell.Children[i];
            // Row 2, slot 3 gives 2 * 5 + 3 = 13, which is flag number 14.
            var flag = index * NumberOfCellsPerRow + i;
            // Set both ways, since a reused row may have hidden slots. With 11 flags, row 2 shows
            // only its first slot.
            slot.SetActive(flag < count);
            if (flag < count)
            {
                slot.GetComponent<Image>()!.Sprite = GuildIconImage.FlagSprite(flag + 1);
                slot.Name = "flag" + (flag + 1).ToString(CultureInfo.InvariantCulture);
                slot.GetComponent<SelectFlagCellView>()!.index = flag;
            }
        }
        return cell;
    }

    private Node MakeRow(Node parent)
    {
        var row = parent.CreateChild("Cell");
        for (var i = 0; i < NumberOfCellsPerRow; i++)
        {
            var slot = row.CreateChild("flag");
            // Anchors each slot at the middle of its fifth of the row: 0.1, 0.3, 0.5, 0.7 and 0.9
            // of the width.
            slot.Place(new Vector2((i + 0.5f) / NumberOfCellsPerRow, 0.5f), new Vector2(140, 168));
            slot.AddComponent(new Image { PreserveAspect = true });
            var view = slot.AddComponent(new SelectFlagCellView());
            // The index is read from the view at tap time, so a reused row reports the flag it
            // shows now, not the one it was made for.
            slot.AddComponent(new Button()).OnClickWithNgDouble(slot, () => TapFlag(view.index));
        }
        return row;
    }
}

/// <summary>One slot of the flag picker: the flag's place in the list (its number less one).</summary>
public sealed class SelectFlagCellView : Component
{
    public int index;
}
