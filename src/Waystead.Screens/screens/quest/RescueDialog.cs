/*
 * Shows one lost adventurer and carries out the player's choice. `Show` hands the character to a
 * dialog built by `Template`, and `OnEnter` ties the two buttons to `TapRescueButton` and
 * `TapRemoveButton`. Each path closes the dialog only after its action went through, which
 * completes the task `Show` returned; a refusal or a declined confirmation leaves it open for
 * another choice.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A lost adventurer: pay the rescue price in gold to send a rescue party (back after a minute per ten gold of
/// the price), or give the adventurer up for good after two confirmations half a second apart.
/// </summary>
public sealed class RescueDialog : Dialog
{
    public const string Key = "RescueDialog";

    /// <summary>The pause between the two confirmations of giving up.</summary>
    public const float SecondConfirmSeconds = 0.5f;

    /// <summary>
    /// `Template` fills the labels and buttons, so they are set before `Render` or `OnEnter` uses
    /// them.
    /// </summary>
    public Label titleText = null!;
    public Label messageText = null!;
    public Label goldText = null!;
    public Button rescueButton = null!;
    public Button removeButton = null!;
    public Character? character;

    /// <summary>
    /// Runs before the first call of a static method such as `Show`, so the template is registered
    /// by the time the dialog is looked up.
    /// </summary>
    static RescueDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static string Text(string key, params object?[] args) => LocalizeMaster.HomeBase.Get(key, args);

    /// <summary>Opens the rescue of <paramref name="character"/>; completes once the dialog has closed.</summary>
    public static Task Show(Character character)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<RescueDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.character = character;
            dialog.Render();
        });
        return WaitClosed(shown, wait);
    }

    /// <summary>
    /// Without a character the name is empty and the price 0.
    /// </summary>
    public void Render()
    {
        titleText.Text = Text("RescueTitle");
        messageText.Text = Text("RescueMessage", Name());
        goldText.Text = Util.ConvertShowGold(character?.rescueCost ?? 0);
    }

    public void TapRescueButton()
    {
        if (character is not { } c || DataCenter.Data is not { } data)
        {
            return;
        }

        // The rescue is timed by network time, so without it nothing is paid and the dialog stays
        // open.
        if (DataCenter.GetNetworkTime() is not { } now)
        {
            _ = AlertDialog.Show(LocalizeMaster.System.Get("NotNetwork"));
            return;
        }

        // The clock is read again after the payment, as the rescue starts then.
        if (!HomeBase.Rescue(data, c, DataCenter.GetNetworkTime() ?? now))
        {
            return;
        }

        PlayerStatus.PlaySeToGold();
        // Not awaited, so the dialog closes at once beneath the message.
        _ = AlertDialog.Show(Text("RescueComplete", Name()));
        Close();
    }

    public async Task TapRemoveButton()
    {
        if (character is not { } c)
        {
            return;
        }

        // Only the confirm callback sets this; closing the question in any other way counts as a
        // no.
        var first = false;
        await ConfirmDialog.Show(Text("RemoveConfirm", Name()), () => first = true);
        // The dialog may have been destroyed while the question was open, and the delay below runs
        // on its node.
        if (!first || IsDestroyed)
        {
            return;
        }

        await Node.Delay(SecondConfirmSeconds);
        var second = false;
        await ConfirmDialog.Show(Text("ReRemoveConfirm", Name()), () => second = true);
        if (!second)
        {
            return;
        }

        DataCenter.Data?.RemoveLostCharacter(c);
        _ = AlertDialog.Show(Text("RemoveComplete", Name()));
        Close();
        // Published after the removal, so the roster is redrawn from data that no longer holds the
        // adventurer.
        HomeBaseScene.RenderAdventureRosterList.Publish(true);
    }

    protected override void OnEnter()
    {
        rescueButton.OnClickWithNgDouble(Node, TapRescueButton);
        removeButton.OnClickWithNgDouble(Node, () => _ = TapRemoveButton());
    }

    /// <summary>
    /// Escaped because the name is put into label text, where markup characters in it would
    /// otherwise be read as formatting.
    /// </summary>
    private string Name() => RichText.Escape(character?.GetName() ?? "");

    private static Node Template(Node parent) => DialogFrame.Build<RescueDialog>(parent, Key, 860, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.messageText = ui.Text("messageText", "", TextRole.Body);
        ui.Row("price", row =>
        {
            row.Picture("goldImage", DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), height: 72);
            dialog.goldText = row.Text("goldText", "", TextRole.Heading, row.Theme.Gold, wrap: false);
        });
        dialog.rescueButton = DialogFrame.Button(ui, "rescueButton", Text("RescueButton"), DialogArt.GoldButton);
        dialog.removeButton = DialogFrame.Button(ui, "removeButton", Text("GiveUpButton"), HomeBaseArt.DangerButton);
    }).Node;
}
