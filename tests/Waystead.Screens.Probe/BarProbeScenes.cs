using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Probe;

/// <summary>The point dialog of a hiring: a candidate with four bonus points, one of them put on HP.</summary>
public sealed class PointDialogProbeScene : ScreenScene
{
    public const string SceneName = "PointDialogProbeScene";

    /// <summary>A candidate as the bar would make one, built without draws.</summary>
    public static Character Candidate()
    {
        var candidate = RosterCheckScene.SampleRoster(DateTime.Now)[1];
        candidate.status = Character.Status.InTown;
        (candidate.maxHp, candidate.hp, candidate.maxMp, candidate.mp) = (11, 11, 6, 6);
        (candidate.power, candidate.physicalStrength, candidate.agility, candidate.dexterity, candidate.insight) = (4, 5, 7, 6, 8);
        return candidate;
    }

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        DataCenter.Data ??= new GameData { userId = "probe" };
        DataCenter.Data.AddHelp(HelpBit.InviteCharacter3);
        _ = FrameTasks.Run(main.Node.App, async () =>
        {
            _ = CreateAdventureDialog.Show(Candidate(), 4);
            await main.Node.Delay(1f);
            if (main.Node.App?.Find(CreateAdventureDialog.Key)?.GetComponent<CreateAdventureDialog>() is { } dialog)
            {
                dialog.data[0].addPoint = 1;
                dialog.scroller.ReloadData(1f);
                dialog.RenderPoint();
            }
        });
    }
}

/// <summary>The prayer exchange with a mine of the first level: six gold packs and three stone packs.</summary>
public sealed class AccountShopProbeScene : ScreenScene
{
    public const string SceneName = "AccountShopProbeScene";

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        DataCenter.Data ??= new GameData { userId = "probe" };
        if (DataCenter.Data.GetBuilding(Building.Kind.Mine) is null)
        {
            DataCenter.Data.buildings.Add(new Building(Building.Kind.Mine) { level = 1 });
        }

        _ = AccountShopDialog.Show();
    }
}

/// <summary>The bar of a new game's first town, its rumour panel slid in (or, as the invite probe, a candidate shown).</summary>
public sealed class BarProbeScene(bool invite = false) : ScreenScene
{
    public const string SceneName = "BarProbeScene";
    public const string InviteSceneName = "InviteProbeScene";

    private const HelpBit Seen = HelpBit.InviteCharacter | HelpBit.InviteCharacter2 | HelpBit.InviteCharacter3 | HelpBit.CollectInfo | HelpBit.GoOut;

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        var app = main.Node.App!;
        _ = FrameTasks.Run(app, async () =>
        {
            try
            {
                await Open(app, invite);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine("the bar probe failed: " + e);
            }
        });
    }

    private static async Task Open(App app, bool invite)
    {
        {
            DataCenter.PlugInPlayerState();
            Building.Recruits ??= CharacterRecruits.Instance;
            // The probe's game stays loaded until the process ends.
            var data = new LoadedGameScope().Data!;
            data.InitData();
            data.userId = null;
            await data.CreateNewGame();
            if (data.GetCurrentTown() is { } town)
            {
                data.CreateInitTownBuilding(town);
            }

            data.AddHelp(Seen);
            // The probe's own switch to this scene is still under way while it builds.
            await app.Find(ScreenScene.MainPanelName)!.NextFrame();
            await app.Scenes.Load(BarScene.SceneName);
            await app.Find(ScreenScene.MainPanelName)!.Delay(0.5f);
            if (app.Find(ScreenScene.MainCanvasName)?.GetComponent<BarScene>() is { } bar)
            {
                await bar.TapShopButton(invite ? ShopButton.Kind.Invite : ShopButton.Kind.CollectInfo);
            }
        }
    }
}
