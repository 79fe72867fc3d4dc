using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Yes or cancel, optionally with a price paid on confirmation: prayers first, then gold, each refused (the
/// dialog staying open, the player told by the shortage notice) when the player is short. Only the close
/// button closes it. A callback that fails after the price was taken gets the price back.
/// </summary>
public sealed class ConfirmDialog : Dialog
{
    public const string Key = "ConfirmDialog";

    /// <summary>The caption colour of a confirmation paid in prayers.</summary>
    public static readonly Color PrayerCaption = Color.FromBytes(0xF4, 0xD4, 0x87);

    public DoText messageText = null!;

    public Button confirmButton = null!;

    public Node usePrayerImage = null!;

    public Label usePrayerText = null!;

    public Sprite? prayerButtonImage;

    public Node useGoldImage = null!;

    public Label useGoldText = null!;

    public Label buttonText = null!;

    public Action? callback;

    public int usePrayer;

    public int useGold;

    public bool isShowOnlyForGold;

    public bool isOKTap;

    /// <summary>Asked on confirmation before any price is taken; false closes the dialog with nothing taken and nothing run.</summary>
    public Func<bool>? beforeCharge;

    static ConfirmDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>The label the screen reader speaks for the confirm button.</summary>
    public string SpokenLabel { get; private set; } = "";

    /// <summary>
    /// Asks; on confirmation takes <paramref name="usePrayer"/> prayers (when above 0), runs <paramref name="callback"/>
    /// once and closes. <paramref name="beforeCharge"/>, when given, is asked just before the prayers are taken (a
    /// hurried expedition may have come home while the dialog waited).
    /// </summary>
    public static Task Show(string? message, Action? callback, int usePrayer = 0, string? closeText = null, Func<bool>? beforeCharge = null) =>
        Open(message, callback, dialog =>
        {
            dialog.beforeCharge = beforeCharge;
            dialog.ShowPrayerPrice(usePrayer);
            if (closeText is not null && dialog.closeButton?.Node.GetComponentInChildren<Label>() is { } caption)
            {
                caption.Text = closeText;
            }
        });

    /// <summary>Shows a prayer price only: confirming takes nothing; the callback charges the player (and may refuse).</summary>
    public static Task ShowWithPrayerNotProc(string? message, int prayers, Action? callback) =>
        Open(message, callback, dialog =>
        {
            dialog.ShowPrayerPrice(prayers);
            dialog.usePrayer = 0;
        });

    private void ShowPrayerPrice(int prayers)
    {
        usePrayer = prayers;
        if (prayers <= 0)
        {
            return;
        }

        usePrayerImage.SetActive(true);
        usePrayerText.Node.SetActive(true);
        usePrayerText.Text = prayers.ToString(System.Globalization.CultureInfo.InvariantCulture);
        buttonText.Color = PrayerCaption;
        if (prayerButtonImage is { } look && confirmButton.Node.GetComponent<Image>() is { } face)
        {
            face.Sprite = look;
        }

        SpokenLabel = DialogFrame.Text("UsePrayers", prayers);
        AccessibleLabel.Set(confirmButton.Node, SpokenLabel);
    }

    /// <summary>
    /// The same with a gold price, taken on confirmation unless <paramref name="isShowOnlyForGold"/>; the gold sound
    /// plays when the price is above 0. <paramref name="beforeCharge"/>, when given, is asked just before the price is
    /// taken: what was checked when the dialog opened may have changed while it waited.
    /// </summary>
    public static Task ShowWithGold(string? message, int gold, Action? callback, bool isShowOnlyForGold = false, Func<bool>? beforeCharge = null) =>
        Open(message, callback, dialog =>
        {
            dialog.beforeCharge = beforeCharge;
            dialog.isShowOnlyForGold = isShowOnlyForGold;
            dialog.useGold = gold;
            dialog.ShowGoldPrice(gold);
        });

    /// <summary>Shows a gold price only: confirming takes nothing and plays no gold sound; the caller charges the player.</summary>
    public static Task ShowWithGoldNotProc(string? message, int gold, Action? callback, bool isShowOnlyForGold = false) =>
        Open(message, callback, dialog =>
        {
            dialog.isShowOnlyForGold = isShowOnlyForGold;
            dialog.ShowGoldPrice(gold);
        });

    /// <summary>The confirm button's action.</summary>
    public void Confirm()
    {
        if (isOKTap || isClosing || DataCenter.Data is not { } data)
        {
            return;
        }

        if (beforeCharge is { } check && !check())
        {
            isOKTap = true;
            Close(true);
            return;
        }

        var paidPrayer = 0;
        if (usePrayer > 0)
        {
            if (!data.UsePrayer(usePrayer))
            {
                return;
            }

            paidPrayer = usePrayer;
        }

        var paidGold = 0;
        if (!isShowOnlyForGold && useGold > 0)
        {
            if (!data.UseGold(useGold))
            {
                Refund(data, paidPrayer, 0);
                return;
            }

            paidGold = useGold;
        }

        if (useGold > 0)
        {
            PlayerStatus.PlaySeToGold();
        }

        isOKTap = true;
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Util.ErrorLog($"A confirmed action failed; its price ({paidPrayer} prayers, {paidGold} gold) is given back", e);
            Refund(data, paidPrayer, paidGold);
        }

        Close();
        PlayerStatus.PlaySeToSelect();
    }

    protected override void OnEnter() => confirmButton.OnClickWithNgDouble(Node, Confirm);

    private static void Refund(GameData data, int prayers, int gold)
    {
        if (prayers > 0)
        {
            data.AddPrayer(prayers);
        }

        if (gold > 0)
        {
            data.AddGold(gold, force: true);
        }
    }

    private static Task Open(string? message, Action? callback, Action<ConfirmDialog> fill)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<ConfirmDialog>(Key, true, dialog =>
        {
            _ = dialog.messageText.Render(message, useSound: false);
            dialog.usePrayerImage.SetActive(false);
            dialog.usePrayerText.Node.SetActive(false);
            dialog.useGoldImage.SetActive(false);
            dialog.useGoldText.Node.SetActive(false);
            fill(dialog);
            dialog.callback = callback;
            dialog.SetCloseWait(wait);
            dialog.isCloseTapOutFrame = false;
        }, false, Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    private void ShowGoldPrice(int gold)
    {
        if (gold <= 0)
        {
            return;
        }

        useGoldImage.SetActive(true);
        useGoldText.Node.SetActive(true);
        useGoldText.Text = Util.ConvertShowGold(gold);
        SpokenLabel = DialogFrame.Text("UseGolds", gold);
        AccessibleLabel.Set(confirmButton.Node, SpokenLabel);
    }

    private static Node Template(Node parent) => DialogFrame.Build<ConfirmDialog>(parent, Key, 820, DialogFrame.Text("Cancel"), (dialog, ui) =>
    {
        dialog.messageText = DoText.Build(ui, "messageText", 360);
        ui.Row("price", row =>
        {
            dialog.usePrayerImage = row.Picture("usePrayerImage", DialogArt.Icon(DialogArt.CurrencyIcons, "Prayer"), height: 72).Node;
            dialog.usePrayerText = row.Text("usePrayerText", "", TextRole.Heading, row.Theme.Gold, wrap: false);
            dialog.useGoldImage = row.Picture("useGoldImage", DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"), height: 72).Node;
            dialog.useGoldText = row.Text("useGoldText", "", TextRole.Heading, row.Theme.Gold, wrap: false);
        });
        dialog.confirmButton = DialogFrame.Button(ui, "confirmButton", DialogFrame.Text("OK"));
        dialog.buttonText = dialog.confirmButton.Node.GetComponentInChildren<Label>()!;
        dialog.prayerButtonImage = DialogArt.Sprite(DialogArt.PrayerButton);
    }).Node;
}
