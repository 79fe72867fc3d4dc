using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The notice of gold received ("+" and the amount); it adds nothing itself.</summary>
public sealed class GoldDialog : Dialog
{
    public const string Key = "Common/GoldDialog";

    public Label infoText = null!;

    public Label goldText = null!;

    public new enum Kind
    {
        Reward = 0,
        GuildEvent = 1,
    }

    static GoldDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Plays the gold sound and shows the notice; completes when it has closed.</summary>
    public static Task Show(Kind kind, int gold)
    {
        PlayerStatus.PlaySeToGold();
        var wait = CreateCloseWait();
        var shown = ShowFromResources<GoldDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render(kind, gold);
        }, false, Dialog.Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    public void Render(Kind kind, int gold)
    {
        infoText.Text = NoticeText.For("Gold_" + kind);
        goldText.Text = "+" + Util.ConvertShowGold(gold);
    }

    protected override void OnEnter() => goldText.Text = "";

    private static Node Template(Node parent) => DialogFrame.Build<GoldDialog>(parent, "GoldDialog", 620, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.infoText = ui.Text("infoText", "", alignment: TextAnchor.MiddleCenter);
        NoticeText.Amount(ui, "Gold", out dialog.goldText);
    }).Node;
}

/// <summary>The shared look and lines of the gold and prayer notices.</summary>
internal static class NoticeText
{
    /// <summary>The notice's line for a kind; "-" when there is none.</summary>
    public static string For(string key) => LocalizeMaster.Dialog.IsExist(key) ? DialogFrame.Text(key) : "-";

    /// <summary>A row with the currency's icon and the amount in large gold figures.</summary>
    public static void Amount(Ui ui, string currency, out Label amount)
    {
        Label? made = null;
        ui.Row("amount", row =>
        {
            row.Picture("icon", DialogArt.Icon(DialogArt.CurrencyIcons, currency), height: 108);
            made = row.Text(currency == "Gold" ? "goldText" : "prayerText", "", TextRole.Title, row.Theme.Gold, TextAnchor.MiddleCenter, wrap: false);
        });
        amount = made!;
    }
}
