using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The equip picker of an adventurer: the warehouse items they can wear, sorted as the player sorts; a tap opens
/// the item in the equip mode, and the list is drawn again afterwards, so a piece just put on is gone from it.
/// </summary>
public sealed class EquipmentsDialog : Dialog
{
    public const string Key = "EquipmentsDialog";

    private const float FrameHeight = 1700;

    public Label nameText = null!;
    public EquipmentSortPanel equipmentSortPanel = null!;
    public EquipmentsScrollView equipmentsScrollView = null!;
    public Label emptyText = null!;
    public Character? character;

    static EquipmentsDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the picker for <paramref name="character"/> in front and completes when it has closed; without one nothing opens.</summary>
    public static Task Show(Character? character)
    {
        if (character is null)
        {
            return Task.CompletedTask;
        }

        var wait = CreateCloseWait();
        var shown = ShowFromResources<EquipmentsDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.character = character;
            dialog.Render(false);
        }, kind: Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    /// <summary>The warehouse items <paramref name="character"/> can wear.</summary>
    public static List<Equipment> Wearable(Character character) =>
        DataCenter.Data is { } data ? [.. data.WarehouseEquipments().Where(character.CanEquip)] : [];

    public void Render(bool isFix)
    {
        if (character is not { } c || IsDestroyed)
        {
            return;
        }

        nameText.Text = EquipmentDialog.Text("EquipmentsTitle", RichText.Escape(c.GetName() ?? ""));
        var items = Wearable(c);
        emptyText.Node.SetActive(items.Count == 0);
        equipmentSortPanel.Render(() => Render(true));
        equipmentsScrollView.Render(EquipmentDialog.Kind.Equip, items, isFix, () => Render(true), c, Kind.Foreground);
    }

    private static Node Template(Node parent) => DialogFrame.Build<EquipmentsDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.nameText = ui.Text("nameText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        dialog.equipmentSortPanel = EquipmentSortPanel.Build(ui, "equipmentSortPanel");
        dialog.emptyText = ui.Text("emptyText", EquipmentDialog.Text("EquipmentsEmpty"), TextRole.Body, alignment: TextAnchor.MiddleCenter);
        dialog.equipmentsScrollView = EquipmentsScrollView.Build(ui, "equipmentsScrollView", 1100);
    }).Node;
}
