using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The notice of prayers received; only its close button closes it. It adds nothing itself.</summary>
public sealed class PrayerDialog : Dialog
{
    public const string Key = "Common/PrayerDialog";

    public Label infoText = null!;

    public Label prayerText = null!;

    /// <summary>Why prayers came; each name is the key of its line.</summary>
    public new enum Kind
    {
        AD,
        Temple,
        Review,
        LoingBonus,
        WaitUpdateBonus,
    }

    static PrayerDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Plays the reward sound and shows the notice; completes when it has closed.</summary>
    public static Task Show(Kind kind, int prayer)
    {
        PlayerStatus.PlaySeToReward();
        var wait = CreateCloseWait();
        var shown = ShowFromResources<PrayerDialog>(Key, false, dialog =>
        {
            dialog.isCloseTapOutFrame = false;
            dialog.SetCloseWait(wait);
            dialog.Render(kind, prayer);
        }, false, Dialog.Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    public void Render(Kind kind, int prayer)
    {
        infoText.Text = NoticeText.For("Prayer_" + kind);
        prayerText.Text = "+" + Util.ConvertShowGold(prayer);
    }

    protected override void OnEnter() => prayerText.Text = "";

    private static Node Template(Node parent) => DialogFrame.Build<PrayerDialog>(parent, "PrayerDialog", 620, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.infoText = ui.Text("infoText", "", alignment: TextAnchor.MiddleCenter);
        NoticeText.Amount(ui, "Prayer", out dialog.prayerText);
    }).Node;
}
