using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A forged flame sword opened in the warehouse's equipment dialog, with three adventurers who could wear it: one
/// wears a better sword, one wears none (and walks), one already wears this kind, for looking at the detail, the
/// marks and the figures in a real window (the screenshot probe, or --scene EquipmentCheckScene).
/// </summary>
public sealed class EquipmentCheckScene : ScreenScene
{
    public const string SceneName = "EquipmentCheckScene";

    public static void Register(App app) => Register(app, SceneName, () => new EquipmentCheckScene());

    protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });

    protected override void OnEnter() => _ = Open();

    private static async Task Open()
    {
        DataCenter.Data ??= new GameData { userId = "probe" };
        var data = DataCenter.Data;
        data.AddHelp(HelpBit.EquipmentDialog);
        data.AddHelp(HelpBit.Craft);
        var roster = RosterCheckScene.SampleRoster(DateTime.Now).Where(c => c.status == Character.Status.InTown).ToList();
        foreach (var c in roster)
        {
            c.power = 40;
            c.jobs[0].level = 10;
            c.jobs[0].master = new JobMaster { assetName = "Warrior1", canEquipWeapons = [Weapon.Kind.Sword] };
            data.characters.Add(c);
        }

        var shown = await Weapon.Create("Sword_Flame");
        shown.isCrafted = true;
        shown.AddEnhancement(new Enhancement(Enhancement.Kind.MaxDamage, 3));
        shown.AddEnhancement(new Enhancement(Enhancement.Kind.RequiredStrength, 1));
        shown.AddEnhancement(new Enhancement(Enhancement.Kind.HitRate, 2));
        var better = await Weapon.Create("Sword_Holy");
        var same = await Weapon.Create("Sword_Flame");
        foreach (var item in new[] { shown, better, same })
        {
            data.equipments.Add(item);
        }

        roster[0].Equip(better);
        roster[2].Equip(same);
        await EquipmentDialog.Show(EquipmentDialog.Kind.Sell, shown);
    }
}
