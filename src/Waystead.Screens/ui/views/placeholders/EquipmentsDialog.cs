using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The equip picker in its plainest form: the warehouse items the adventurer can wear, each opening the equipment
/// view in its equip mode. The equipment screens replace it; the character sheet only awaits its closing.
/// </summary>
public sealed class EquipmentsDialog : Dialog
{
    public const string Key = "EquipmentsDialog";

    public EquipmentsScrollView equipmentsScrollView = null!;

    public Character? character;

    static EquipmentsDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Character? character)
    {
        if (character is null)
        {
            return Task.CompletedTask;
        }

        return SheetDialogs.ShowInFront<EquipmentsDialog>(Key, dialog =>
        {
            dialog.character = character;
            dialog.Render();
        });
    }

    public void Render()
    {
        if (character is not { } c)
        {
            return;
        }

        var wearable = (DataCenter.Data?.WarehouseEquipments() ?? []).Where(c.CanEquip).ToList();
        equipmentsScrollView.Render(EquipmentDialog.Kind.Equip, wearable, false, Render, c, Kind.Foreground);
    }

    private static Node Template(Node parent) => DialogFrame.Build<EquipmentsDialog>(parent, Key, 1500, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.equipmentsScrollView = EquipmentsScrollView.Build(ui, "equipmentsScrollView", 1100);
    }).Node;
}
