using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The library tab of the home base: two sub-tabs, the town's history and the monster library. Each list is
/// filled the first time its sub-tab shows something and kept while the player switches or slides the tab away;
/// the sub-tab chosen last stays. The home base hosts it and calls <see cref="Open"/> when the tab comes up.
/// </summary>
public sealed class LibraryTab : Component
{
    public CheckButton townHistoryButton = null!;
    public CheckButton monsterLibraryButton = null!;
    public TownHistoriesScrollView townHistoriesScrollView = null!;
    public MonsterLibraryScrollView monsterLibraryScrollView = null!;
    public Label noTownHistoryText = null!;

    public Theme Theme { get; set; } = Theme.Default;

    public static LibraryTab Build(Node parent, Theme? theme = null)
    {
        var look = theme ?? Theme.Default;
        var root = parent.CreateChild("libraryPanel");
        root.Stretch();
        root.AddComponent(new Image { Color = look.Paper });
        var tab = root.AddComponent(new LibraryTab { Theme = look });
        var column = new Ui(root, look).Column("Layout", padding: Padding.All(look.Inset));
        column.Node.Stretch();
        column.Row("subTabs", row =>
        {
            row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
            tab.townHistoryButton = EquipmentSortPanel.CheckChoice(row, "townHistoryButton", TownScene.Text("TownHistoryButton"), () => tab.TapShowTownHistory());
            tab.monsterLibraryButton = EquipmentSortPanel.CheckChoice(row, "monsterLibraryButton", TownScene.Text("MonsterLibraryButton"), () => _ = tab.TapShowMonsterLibrary());
        });
        var lists = column.Child("lists", 1400);
        lists.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        var inLists = new Ui(lists, look);
        tab.townHistoriesScrollView = TownHistoriesScrollView.Build(inLists, "townHistoriesScrollView");
        tab.monsterLibraryScrollView = MonsterLibraryScrollView.Build(inLists, "monsterLibraryScrollView");
        tab.noTownHistoryText = inLists.Text("noTownHistoryText", TownScene.Text("NoTownHistory"), TextRole.Body, alignment: TextAnchor.MiddleCenter);
        tab.townHistoriesScrollView.Node.SetActive(false);
        tab.monsterLibraryScrollView.Node.SetActive(false);
        tab.noTownHistoryText.Node.SetActive(false);
        return tab;
    }

    /// <summary>The tab comes up: the town history until it has shown something, else the sub-tab chosen last.</summary>
    public void Open()
    {
        if (!townHistoriesScrollView.IsRender())
        {
            TapShowTownHistory();
        }
    }

    public void TapShowTownHistory()
    {
        townHistoryButton.IsCheck = true;
        monsterLibraryButton.IsCheck = false;
        townHistoriesScrollView.Node.SetActive(true);
        monsterLibraryScrollView.Node.SetActive(false);
        if (!townHistoriesScrollView.IsRender())
        {
            townHistoriesScrollView.Render();
        }

        noTownHistoryText.Node.SetActive(!townHistoriesScrollView.IsRender());
    }

    public Task TapShowMonsterLibrary()
    {
        townHistoryButton.IsCheck = false;
        monsterLibraryButton.IsCheck = true;
        townHistoriesScrollView.Node.SetActive(false);
        noTownHistoryText.Node.SetActive(false);
        monsterLibraryScrollView.Node.SetActive(true);
        return monsterLibraryScrollView.IsRender() ? Task.CompletedTask : monsterLibraryScrollView.Render();
    }
}
