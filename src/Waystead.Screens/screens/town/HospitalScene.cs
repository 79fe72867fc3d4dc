using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The hospital: treatment of wounded adventurers and revival of dead ones, each for gold and time. A treatment
/// heals at once and keeps the adventurer in care until its end; a revival brings it back at once and keeps it
/// reviving until its end. The buttons carry how many wait for each. The hospital's operations themselves are
/// the game's (<see cref="Hospital"/>), shared with the home base.
/// </summary>
public sealed class HospitalScene : PlaceScene
{
    public const string SceneName = "HospitalScene";

    public ShopButton recoveryShopButton = null!;
    public ShopButton reviveShopButton = null!;
    public ShopButton exitShopButton = null!;
    public CharacterScrollView characterScrollView = null!;
    public UI.RenderTimer renderTimer = new(1f);

    /// <summary>Which list.</summary>
    public enum Kind
    {
        Recovery = 0,
        Revive = 1,
    }

    public Label titleText => listTitleText;

    protected override string PlaceName => Text("Place");

    protected override (string Panel, string Title) PanelNames => ("characterListPanel", "titleText");

    protected override IReadOnlyList<(string Name, ShopButton.Kind Kind)> ButtonLayout =>
        [("recoveryShopButton", ShopButton.Kind.Recovery), ("reviveShopButton", ShopButton.Kind.Revive), ("exitShopButton", ShopButton.Kind.Exit)];

    public static void Register(App app) => Register(app, SceneName, () => new HospitalScene());

    /// <summary>The screen's text of <paramref name="key"/> from the Building table ("Hospital" + key).</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.Building.Get("Hospital" + key, args);

    /// <summary>Starts a treatment (the caller has charged for it); see <see cref="Hospital.Heal"/>.</summary>
    public static Hospital.Outcome Heal(Character character, DateTime? nowTime = null) => Hospital.Heal(character, nowTime);

    /// <summary>Starts a revival (the caller has charged for it); see <see cref="Hospital.Revive"/>.</summary>
    public static Hospital.Outcome Revive(Character character, DateTime? nowTime = null) => Hospital.Revive(character, nowTime);

    /// <summary>The treatment list's title: the hospital's level + 1 (1 without one) and "Recovery".</summary>
    public static string RecoveryTitle(GameData data) =>
        string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", data.GetBuildingLevel(Building.Kind.Hospital) + 1, Text("Recovery"));

    protected override void BuildList(Ui list) => characterScrollView = CharacterScrollView.Build(list, "characterScrollView");

    protected override void ClearList() => characterScrollView.Clear();

    protected override void OnStart(GameData data)
    {
        recoveryShopButton = ButtonOf(ShopButton.Kind.Recovery)!;
        reviveShopButton = ButtonOf(ShopButton.Kind.Revive)!;
        exitShopButton = ButtonOf(ShopButton.Kind.Exit)!;
        RenderBadge();
        ShowHelp(data);
    }

    protected override void OnFrame()
    {
        if (renderTimer.CanRender())
        {
            RenderBadge();
        }
    }

    /// <summary>How many wait for treatment and for revival, on their buttons.</summary>
    public void RenderBadge()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        BadgeParts.Show(data.GetCharactersNeedingHealing().Count, recoveryShopButton.Node);
        BadgeParts.Show(data.GetDeadCharacters().Count, reviveShopButton.Node);
    }

    public static void ShowHelp(GameData data)
    {
        if (!data.IsShowHelp(HelpBit.Hospital) && data.GetCharactersNeedingHealing().Count > 0)
        {
            _ = Help.Show(HelpBit.Hospital);
        }
    }

    protected override Task OpenList(ShopButton.Kind kind)
    {
        switch (kind)
        {
            case ShopButton.Kind.Recovery when DataCenter.Data is { } data:
                titleText.Text = RecoveryTitle(data);
                return CreateCharacterList(Kind.Recovery, false);
            case ShopButton.Kind.Revive:
                titleText.Text = Text("Revive");
                return CreateCharacterList(Kind.Revive, false);
            default:
                return Task.CompletedTask;
        }
    }

    /// <summary>Slides the panel in with the chosen list (nothing while it is shown or moving).</summary>
    public Task CreateCharacterList(Kind kind, bool isFix) => ShowPanel(() =>
    {
        var list = DataCenter.Data is { } data && Enum.IsDefined(kind) ? data.HospitalList(kind == Kind.Revive) : [];
        Action<Character> tap = kind == Kind.Recovery ? c => _ = TapRecoveryCharacterCellView(c) : c => _ = TapReviveCharacterCellView(c);
        characterScrollView.Render(list, tap, null, false);
    }, onlyWhenHidden: true);

    /// <summary>Asks for a treatment's gold; confirming pays and starts it, unless the adventurer no longer needs it.</summary>
    public Task TapRecoveryCharacterCellView(Character character) =>
        StartCare(character, Hospital.CanHeal(character), "RecoveryStartConfirm", character.HealingTime(), character.HealingCost(), "RecoveryStart",
            (data, at) => data.StartTreatment(character, at));

    /// <summary>The same for a revival.</summary>
    public Task TapReviveCharacterCellView(Character character) =>
        StartCare(character, Hospital.CanRevive(character), "ReviveStartConfirm", character.ReviveTime(), character.ReviveCost(), "ReviveStart",
            (data, at) => data.StartRevival(character, at));

    private async Task StartCare(Character character, bool needed, string confirmKey, int minutes, int gold, string startedKey,
        Func<GameData, DateTime, Hospital.Outcome> start)
    {
        // An adventurer already in care (or revived and still reviving) is listed but never treated twice.
        if (!needed || DataCenter.Data is not { } data)
        {
            return;
        }

        if (DataCenter.GetNetworkTime() is not DateTime now)
        {
            await AlertNotNetwork();
            return;
        }

        var name = RichText.Escape(character.GetName() ?? "");
        var outcome = Hospital.Outcome.NotNeeded;
        await ConfirmDialog.ShowWithGoldNotProc(Text(confirmKey, name, minutes.ToString(CultureInfo.InvariantCulture)), gold, () =>
        {
            outcome = start(data, now);
            if (outcome == Hospital.Outcome.Started)
            {
                PlayerStatus.PlaySeToGold();
                characterScrollView.Reload();
            }
        });
        if (outcome == Hospital.Outcome.Started)
        {
            await AlertDialog.Show(Text(startedKey, name));
        }
    }
}
