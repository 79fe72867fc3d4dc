/*
 * Lets the player hurry or abandon a party that is out on an expedition. Show stores the party
 * before Render, because the message needs the leader's name, and OnEnter binds the buttons to the
 * tap handlers. Each handler runs EndAdventureCheck, asks through ConfirmDialog, and runs the
 * check again on confirmation, since the expedition can end while the question is open. The change
 * itself is made by the party's HurryByDecision or AbandonByDecision; when either returns false,
 * the handler stops without closing this dialog.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// What to do about a party out on its expedition: hurry it for 1, 10 or 100 prayers, or give it up, leaving its
/// members lost out there until rescued. Once the expedition has ended no decision is taken and the dialog
/// closes; that is asked again at every confirmation, before anything is paid.
/// </summary>
public sealed class AdventureDecisionDialog : Dialog
{
    public const string Key = "AdventureDecisionDialog";

    public Label messageText = null!;
    public Button abandonButton = null!;
    public Button prayer1Button = null!;
    public Button prayer2Button = null!;
    public Button prayer3Button = null!;
    public Party? party;

    static AdventureDecisionDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static string Text(string key, params object?[] args) => LocalizeMaster.HomeBase.Get(key, args);

    /// <summary>Opens the decision about <paramref name="party"/>; completes once the dialog has closed.</summary>
    public static Task Show(Party party)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<AdventureDecisionDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.party = party;
            dialog.Render();
        });
        return WaitClosed(shown, wait);
    }

    public void Render()
    {
        messageText.Text = Text("DecisionMessage", LeaderName());
        _ = Help.Show(HelpBit.AdventureDecision);
    }

    /// <summary>True, with the dialog closed, when the expedition can no longer be decided on.</summary>
    public bool EndAdventureCheck()
    {
        // Comparing with true makes a missing party count as ended, so a null party closes the
        // dialog just as a finished expedition does.
        if (party?.CanTakeDecision() == true)
        {
            return false;
        }

        Close();
        return true;
    }

    public async Task TapPrayerButton(int prayer)
    {
        if (EndAdventureCheck())
        {
            return;
        }

        // The prayer count is passed to ConfirmDialog as the price and to HurryByDecision as the
        // amount, so the two must stay the same value. The beforeCharge test has a side effect:
        // when it answers false, EndAdventureCheck has already closed this dialog.
        var asked = ConfirmDialog.Show(Text("PrayerConfirm"), () =>
        {
            if (party is not { } p || !p.HurryByDecision(prayer))
            {
                return;
            }

            PlayerStatus.PlaySeToReward();
            Close();
        }, prayer, beforeCharge: () => !EndAdventureCheck());
        _ = Help.Show(HelpBit.AdventureHurry);
        await asked;
    }

    public async Task TapAbandonButton()
    {
        if (EndAdventureCheck())
        {
            return;
        }

        // The name is read before the party is abandoned and reused in the completion message, so
        // that message does not depend on what the party holds afterwards.
        var name = LeaderName();
        await ConfirmDialog.Show(Text("AbandonConfirm", name), () =>
        {
            // The order matters: the ended check comes first and closes the dialog itself, and
            // AbandonByDecision, which changes the party, runs only when the earlier tests pass.
            if (EndAdventureCheck() || party is not { } p || !p.AbandonByDecision())
            {
                return;
            }

            _ = AlertDialog.Show(Text("AbandonComplete", name));
            Close();
        });
    }

    protected override void OnEnter()
    {
        abandonButton.OnClickWithNgDouble(Node, () => _ = TapAbandonButton());
        prayer1Button.OnClickWithNgDouble(Node, () => _ = TapPrayerButton(HomeBase.HurryPrayers[0]));
        prayer2Button.OnClickWithNgDouble(Node, () => _ = TapPrayerButton(HomeBase.HurryPrayers[1]));
        prayer3Button.OnClickWithNgDouble(Node, () => _ = TapPrayerButton(HomeBase.HurryPrayers[2]));
    }

    /// <summary>
    /// Escaped so that markup characters in a name are shown as text; a missing party, leader or
    /// name gives an empty string.
    /// </summary>
    private string LeaderName() => RichText.Escape(party?.Leader()?.GetName() ?? "");

    private static Node Template(Node parent) => DialogFrame.Build<AdventureDecisionDialog>(parent, Key, 900, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", Text("DecisionTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.messageText = ui.Text("messageText", "", TextRole.Body);
        ui.Row("prayerButtons", row =>
        {
            // The captions use the same HurryPrayers indexes as the handlers in OnEnter; change
            // both together, or a button will offer one amount and charge another.
            dialog.prayer1Button = PrayerButton(row, "prayer1Button", HomeBase.HurryPrayers[0]);
            dialog.prayer2Button = PrayerButton(row, "prayer2Button", HomeBase.HurryPrayers[1]);
            dialog.prayer3Button = PrayerButton(row, "prayer3Button", HomeBase.HurryPrayers[2]);
            row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
        }).Node.AddComponent(new LayoutElement { PreferredHeight = ui.Theme.ButtonHeight });
        dialog.abandonButton = DialogFrame.Button(ui, "abandonButton", Text("AbandonButton"), HomeBaseArt.DangerButton);
    }).Node;

    private static Button PrayerButton(Ui row, string name, int prayers) =>
        DialogFrame.Button(row, name, Text("HurryButton", prayers.ToString(CultureInfo.InvariantCulture)), DialogArt.PrayerButton);
}
