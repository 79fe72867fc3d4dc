using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// What the quest and cave dialogs share: the offer's picture fading in behind the fold, the chosen members
/// and their picker, the question about badly hurt members before sending, and the past runs of the offer.
/// </summary>
public abstract class ExpeditionOfferDialog : Dialog
{
    public Image backgroundImage = null!;
    public Label titleText = null!;
    public DoText detailText = null!;
    public Node assignedAdventurersPanel = null!;
    public Label assignedAdventurersText = null!;
    public CharacterImageParts[] characterImageParts = [];
    public Node notSelectMessage = null!;
    public Button memberEditButton = null!;
    public Button acceptButton = null!;
    public Button adventureHistoriesButton = null!;

    public List<Character> targetCharacters = [];
    public List<Character> assignedCharacters = [];

    /// <summary>The party has been created; nothing departs twice from one dialog.</summary>
    public bool isDeparted;

    /// <summary>The departure the dialog is running now (its awaits included), for tests to await.</summary>
    public Task? Departing { get; private set; }

    /// <summary>The quest the members are picked for (its sex and count limits); none for a cave.</summary>
    protected abstract Quest? PickingFor { get; }

    /// <summary>The stored expeditions of this offer, in the player's order.</summary>
    public abstract List<AdventureHistory> GetAdventureHistories();

    /// <summary>The departure checks, the leader, the gold confirmation and, on confirm, the party.</summary>
    public abstract Task TapAcceptButton();

    /// <summary>Lets go of the offer's picture once the dialog has closed.</summary>
    protected abstract void ReleaseOfferPicture();

    public override bool BeforeClose()
    {
        PlayerStatus.PlaySeToPaper();
        return base.BeforeClose();
    }

    public override void AfterClose()
    {
        backgroundImage.Sprite = null;
        backgroundImage.Node.SetActive(false);
        ReleaseOfferPicture();
        base.AfterClose();
    }

    public override void ShowDialogAnimation() => ExpeditionDialogs.Unfold(this);

    public override Task HideDialogAnimation(Node? background) => ExpeditionDialogs.Fold(this);

    public virtual void RenderAssignedCharactersPanel()
    {
        assignedAdventurersPanel.SetActive(true);
        ExpeditionDialogs.RenderMembers(characterImageParts, assignedCharacters, notSelectMessage);
    }

    public void TapMemberEditButton() => _ = MemberEdit();

    public void TapAcceptConfirmButton()
    {
        // Taps while the dialog folds away, or after the party has left, are ignored.
        if (isClosing || isDeparted)
        {
            return;
        }

        Departing = ExpeditionDialogs.ConfirmIfHurt(assignedCharacters, TapAcceptButton);
    }

    public void TapAdventureHistoriesButton()
    {
        if (!isClosing)
        {
            _ = ExpeditionScreens.ShowAdventureHistories(GetAdventureHistories());
        }
    }

    /// <summary>A reason to refuse the member picker before anything else is asked (told to the player), or none.</summary>
    protected virtual string? MemberEditRefusal() => null;

    /// <summary>What follows a change of members (a help page, say).</summary>
    protected virtual void AfterMemberEdit()
    {
    }

    private async Task MemberEdit()
    {
        if (isClosing || isDeparted)
        {
            return;
        }

        if (MemberEditRefusal() is { } refusal)
        {
            await AlertDialog.Show(refusal);
            return;
        }

        if (!targetCharacters.Any(c => c.GetStatus() == Character.Status.InTown))
        {
            await AlertDialog.Show(ExpeditionText.Get("NoCharacter"));
            return;
        }

        assignedAdventurersPanel.SetActive(false);
        await QuestCharactersDialog.Show(PickingFor, targetCharacters, assignedCharacters);
        if (IsDestroyed)
        {
            return;
        }

        RenderAssignedCharactersPanel();
        AfterMemberEdit();
    }

    /// <summary>The members' panel: its caption, the member cards, and what the dialog adds below them.</summary>
    protected static void BuildMembersPanel(ExpeditionOfferDialog dialog, Ui ui, Action<Ui>? below = null)
    {
        dialog.assignedAdventurersPanel = ui.Column("assignedAdventurersPanel", panel =>
        {
            dialog.assignedAdventurersText = panel.Text("assignedAdventurersText", "", TextRole.Body, wrap: false);
            var (cards, none) = ExpeditionDialogs.MemberCards(panel);
            dialog.characterImageParts = cards;
            dialog.notSelectMessage = none;
            below?.Invoke(panel);
        }, padding: Padding.All(8)).Node;
        ExpeditionDialogs.Backdrop(dialog.assignedAdventurersPanel);
    }

    /// <summary>The member and send buttons side by side, and the past runs under them.</summary>
    protected static void BuildButtons(ExpeditionOfferDialog dialog, Ui ui, string acceptText)
    {
        ui.Row("buttonRow", row =>
        {
            dialog.memberEditButton = ExpeditionDialogs.RowButton(row, "memberEditButton", ExpeditionText.Get("MemberEdit"), dialog.TapMemberEditButton);
            dialog.acceptButton = ExpeditionDialogs.RowButton(row, "acceptButton", acceptText, dialog.TapAcceptConfirmButton);
        });
        dialog.adventureHistoriesButton = DialogFrame.Button(ui, "adventureHistoriesButton", ExpeditionText.Get("AdventureHistories"));
        dialog.adventureHistoriesButton.OnClickWithNgDouble(dialog.adventureHistoriesButton.Node, dialog.TapAdventureHistoriesButton);
    }
}
