using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>Sends everyone wounded, ill or dead to the hospital for gold in one step; shown only when there is someone to send.</summary>
public sealed class HospitalButton : HealingButton
{
    public static HospitalButton Build(Ui ui, string name)
    {
        var (area, button) = Make(ui, name, "Glen", LocalizeMaster.HomeBase.Get("HospitalButton"), DialogArt.GoldButton);
        var view = area.AddComponent(new HospitalButton { button = button });
        button.OnClickWithNgDouble(button.Node, () => _ = HospitalTrip());
        return view;
    }

    /// <summary>
    /// Asks the summed price of treating the wounded and reviving the dead; on confirmation (the gold paid) they
    /// go, as listed at the tap. Refused without the game clock; nothing asked when no one needs it.
    /// </summary>
    public static async Task HospitalTrip()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (DataCenter.GetNetworkTime() is not { } now)
        {
            await AlertDialog.Show(LocalizeMaster.System.Get("NotNetwork"));
            return;
        }

        var trip = HomeBase.PlanHospitalTrip(data);
        if (trip.Cost == 0)
        {
            return;
        }

        var asked = ConfirmDialog.ShowWithGold(LocalizeMaster.HomeBase.Get("GotoHospitalConfirm"), trip.Cost, () =>
        {
            HomeBase.StartHospitalTrip(trip, now);
            _ = AlertDialog.Show(LocalizeMaster.HomeBase.Get("GotoHospitalComplete"));
        });
        _ = Help.Show(HelpBit.AllHospital);
        await asked;
    }

    protected override bool Shown() => DataCenter.Data is { } data && HomeBase.ShowsHospitalTrip(data, false);
}

/// <summary>Ends every running treatment and revival at once for prayers; shown only while someone is in care.</summary>
public sealed class RecoveryButton : HealingButton
{
    public static RecoveryButton Build(Ui ui, string name)
    {
        var (area, button) = Make(ui, name, "Recovery", LocalizeMaster.HomeBase.Get("RecoveryButton"), DialogArt.PrayerButton);
        var view = area.AddComponent(new RecoveryButton { button = button });
        button.OnClickWithNgDouble(button.Node, () => _ = view.TapButton());
        return view;
    }

    /// <summary>Asks the prayers that end every stay now; on confirmation (the prayers paid) everyone listed at the tap is back in town.</summary>
    public async Task TapButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (DataCenter.GetNetworkTime() is not { } now)
        {
            await AlertDialog.Show(LocalizeMaster.System.Get("NotNetwork"));
            return;
        }

        var recovery = HomeBase.PlanRecovery(data, now);
        if (recovery.Cost == 0)
        {
            return;
        }

        var asked = ConfirmDialog.Show(LocalizeMaster.HomeBase.Get("HealConfirm"), () =>
        {
            PlayerStatus.PlaySeToReward();
            HomeBase.EndRecovery(recovery);
            _ = AlertDialog.Show(LocalizeMaster.HomeBase.Get("HealComplete"));
            HomeBaseScene.RenderAdventureRosterList.Publish(true);
        }, recovery.Cost);
        _ = Help.Show(HelpBit.AllHospital);
        await asked;
    }

    protected override bool Shown() => DataCenter.Data is { } data && HomeBase.ShowsRecovery(data, UI.ScreenReaderMode);
}

/// <summary>
/// The look the two healing buttons share: the game's button picture with an icon at its left, in an area that
/// stays in place (and keeps asking whether to show the button) while the button is hidden.
/// </summary>
public abstract class HealingButton : Component
{
    public const float Height = 74;

    public Button button = null!;
    public UI.RenderTimer renderTimer = new(1f);

    /// <summary>Whether there is someone to send or to heal now.</summary>
    protected abstract bool Shown();

    protected override void Start() => button.Node.SetActive(Shown());

    protected override void Update()
    {
        if (renderTimer.CanRender())
        {
            button.Node.SetActive(Shown());
        }
    }

    protected static (Node Area, Button Button) Make(Ui ui, string name, string icon, string caption, string picture)
    {
        var area = ui.Child(name + "Area", Height);
        var button = DialogFrame.Button(new Ui(area, ui.Theme), name, caption, picture);
        DialogFrame.MarkButton(ui, button, DialogArt.Icon(HomeBaseArt.ShopIcons, icon), size: 60, inset: 10, left: 76, right: 8);
        return (area, button);
    }
}
