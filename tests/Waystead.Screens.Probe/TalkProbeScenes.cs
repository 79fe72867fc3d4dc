/*
 * Builds two scenes that put a help overlay above simple content: a talk with a notice, and a
 * spotlight on a button. Each Build lays out its nodes, then hands the overlay to a task on the
 * app's frame loop and discards the result, so Build returns before the overlay shows.
 */
using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>A help talk with a character on each side, a line being typed under the speaker's name, and a notice dropping in.</summary>
public sealed class TalkProbeScene : ScreenScene
{
    public const string SceneName = "TalkProbeScene";
    public const string TalkAddress = "Assets/Model/Helps/3/VeteranAdventurer.asset";

    protected override void Build(Ui main)
    {
        main.Panel("town", color: main.Theme.Paper);
        _ = FrameTasks.Run(main.Node.App, async () =>
        {
            // The delay runs alongside the talk's load below, not after it, so the notice is timed
            // from the build.
            await main.Node.Delay(1f);
            NotificationBar.MainThreadShow(new TownNotification(TownNotification.Kind.ReturnAdventure, "The party of Aldric is back in town."));
        });
        _ = FrameTasks.Run(main.Node.App, async () =>
        {
            // When the load yields null, the scene keeps just the panel and the notice.
            if (await ResourceMaster.Create<TalksMaster>(TalkAddress) is { } talk)
            {
                await TalkDialog.Show(talk, false);
            }
        });
    }
}

/// <summary>The tutorial spotlight on one of three town buttons.</summary>
public sealed class SpotlightProbeScene : ScreenScene
{
    public const string SceneName = "SpotlightProbeScene";
    public const string TargetName = "mapButton";
    public const string DimmedName = "barShopButton";

    protected override void Build(Ui main)
    {
        var column = main.Column("buttons", padding: new Padding(main.Theme.Inset, main.Theme.Inset, 300, 0));
        DialogFrame.Button(column, DimmedName, "Tavern");
        DialogFrame.Button(column, "equipmentShopButton", "Outfitter");
        var map = DialogFrame.Button(column, TargetName, "Map");
        column.Text("hint", "Click the map to leave town.", TextRole.Body);
        _ = FrameTasks.Run(main.Node.App, async () =>
        {
            // The button was created in this same build; waiting a frame lets the column place it
            // before the fade takes its node.
            await main.Node.NextFrame();
            PartialFade.Show(map.Node, null);
        });
    }
}
