/*
 * Shows one registered monster as a dialog, built in code instead of loaded from an asset. Show
 * checks the library, opens the dialog by Key and hands each instance its close wait, then starts
 * Render without awaiting it. Render fills the texts at once and the picture when it has loaded,
 * relying on the monster field to tell whether that picture is still wanted.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>A registered monster's page: its picture, level and name, its description and who registered it.</summary>
public sealed class MonsterDialog : Dialog
{
    public const string Key = "MonsterDialog";

    public Image monsterImage = null!;
    public Label nameText = null!;
    public DoText descriptionText = null!;
    public Label characterNameText = null!;
    public Monster? monster;

    /// <summary>
    /// An explicit static constructor runs before the first call to Show, so the template is
    /// registered before Key is looked up; reading the constant Key alone does not trigger it.
    /// </summary>
    static MonsterDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the page (not twice) and completes when it has closed; a monster the library does not hold opens nothing.</summary>
    public static Task Show(Monster monster)
    {
        if (DataCenter.Data?.MonsterLibraryEntry(monster) is null)
        {
            return Task.CompletedTask;
        }

        var wait = CreateCloseWait();
        var shown = ShowFromResources<MonsterDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            _ = dialog.Render(monster);
        });
        return WaitClosed(shown, wait);
    }

    public async Task Render(Monster monster)
    {
        // Set before any await, because the picture check below compares against this field.
        this.monster = monster;
        if (DataCenter.Data?.MonsterLibraryEntry(monster) is not { } entry || monster.Master() is not { } master)
        {
            return;
        }

        // The level comes from the library entry, not the master: an entry at level 12 gives
        // "Lv.12 " and the name.
        nameText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0} {1}", entry.monsterLevel, RichText.Escape(master.GetName()));
        descriptionText.Text = RichText.Escape(master.GetDetail());
        characterNameText.Text = TownScene.Text("MonsterRegisteredBy", RichText.Escape(entry.registeredByAdventurerName));
        await MonsterInfoCellView.ShowPicture(monsterImage, master, () => !IsDestroyed && ReferenceEquals(this.monster, monster));
    }

    protected override void OnDestroy()
    {
        if (monsterImage is { IsDestroyed: false })
        {
            monsterImage.Sprite = null;
        }

        // With the field cleared, a picture still loading fails its reference check and is
        // dropped.
        monster = null;
        base.OnDestroy();
    }

    private static Node Template(Node parent) => DialogFrame.Build<MonsterDialog>(parent, Key, 1400, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.nameText = ui.Text("nameText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        dialog.monsterImage = ui.Picture("monsterImage", null, 420);
        dialog.descriptionText = DoText.Build(ui, "descriptionText", 440);
        dialog.characterNameText = ui.Text("characterNameText", "", TextRole.Small, ui.Theme.Gold, TextAnchor.MiddleRight, wrap: false);
    }).Node;
}
