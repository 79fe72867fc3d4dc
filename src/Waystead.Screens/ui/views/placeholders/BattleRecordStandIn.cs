using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A stored battle in its plainest form until the replay lands: its log read as text, top to bottom. Callers
/// only await its closing.
/// </summary>
public sealed class BattleRecordStandIn : Dialog
{
    public const string Key = "BattleRecordStandIn";

    public DoText logText = null!;

    static BattleRecordStandIn() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(BattleHistory battle)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<BattleRecordStandIn>(Key, false, dialog =>
        {
            var lines = battle.battleActionLogs.Select(l => l.message).Where(m => !string.IsNullOrEmpty(m));
            dialog.logText.Text = string.Join("\n", lines);
            dialog.SetCloseWait(wait);
        }, kind: Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<BattleRecordStandIn>(parent, Key, 1500, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", ExpeditionText.Get("BattleRecord"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.logText = DoText.Build(ui, "logText", 1100, TextRole.Small);
    }).Node;
}
