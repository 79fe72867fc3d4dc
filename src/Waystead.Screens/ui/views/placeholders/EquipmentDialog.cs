using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One weapon or armour in its plainest form: its name, level and price for the mode, and a close button. The
/// equipment screen replaces it; lists only await its closing and then run their own callback.
/// </summary>
public sealed class EquipmentDialog : Dialog
{
    public new enum Kind
    {
        ShowOnly = 0,
        Show = 1,
        Buy = 2,
        Sell = 3,
        Equip = 4,
        Remove = 5,
    }

    public const string Key = "EquipmentDialog";

    public Label nameText = null!;

    public Label detailText = null!;

    public Kind kind;

    public Equipment? equipment;

    public Character? character;

    static EquipmentDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public static Task Show(Kind kind, Equipment equipment, Dialog.Kind dialogKind = Dialog.Kind.Default, Character? character = null)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<EquipmentDialog>(Key, false, dialog =>
        {
            dialog.kind = kind;
            dialog.equipment = equipment;
            dialog.character = character;
            dialog.nameText.Text = RichText.Escape(equipment.GetName() ?? "");
            var price = kind == Kind.Sell ? equipment.SellPrice() : equipment.BuyPrice();
            dialog.detailText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}  {1} G", equipment.GetLevel(), Util.ConvertShowGold(price));
            dialog.SetCloseWait(wait);
        }, kind: dialogKind);
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<EquipmentDialog>(parent, Key, 560, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.nameText = ui.Text("nameText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.detailText = ui.Text("detailText", "", TextRole.Body, alignment: TextAnchor.MiddleCenter);
    }).Node;
}
