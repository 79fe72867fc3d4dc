using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The three sort switches of the quest offers (level, reward, not yet cleared), shown only for eight offers or
/// more. The order itself is the player's stored choice; a tap changes it and asks the board to sort again from the top.
/// </summary>
public sealed class QuestSortPanel : Component
{
    /// <summary>Fewer offers than this need no sorting.</summary>
    public const int ShownFrom = 8;

    public CheckButton levelCheckButton = null!;
    public CheckButton priceCheckButton = null!;
    public CheckButton notClearSortButton = null!;

    public static QuestSortPanel Build(Ui ui, string name)
    {
        var panel = new QuestSortPanel();
        var row = ui.Row(name, r =>
        {
            panel.levelCheckButton = Switch(r, "levelCheckButton", "SortLevel");
            panel.priceCheckButton = Switch(r, "priceCheckButton", "SortPrice");
            panel.notClearSortButton = Switch(r, "notClearSortButton", "SortNotClear");
        });
        var group = row.Node.GetComponent<HorizontalLayoutGroup>()!;
        group.ForceExpandWidth = true;
        row.Node.AddComponent(new LayoutElement { PreferredHeight = ui.Theme.RowHeight });
        row.Node.AddComponent(panel);
        panel.levelCheckButton.SetTapCallback(() => panel.TapButton(Quest.SortKind.Level));
        panel.priceCheckButton.SetTapCallback(() => panel.TapButton(Quest.SortKind.Price));
        panel.notClearSortButton.SetTapCallback(() => panel.TapButton(Quest.SortKind.NotClear));
        return panel;
    }

    /// <summary>Shows the switches for these offers (hidden below eight) with the count of uncleared ones.</summary>
    public void Render(IReadOnlyCollection<Quest>? quests)
    {
        if (quests is null || quests.Count < ShownFrom)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        _ = BadgeParts.Show(quests.Count(q => !q.IsCleared), notClearSortButton.Node);
        Render();
        _ = Help.Show(HelpBit.QuestSort);
    }

    /// <summary>Marks the switch of the stored order.</summary>
    public void Render()
    {
        var kind = Quest.GetSortKind;
        levelCheckButton.IsCheck = kind == Quest.SortKind.Level;
        priceCheckButton.IsCheck = kind == Quest.SortKind.Price;
        notClearSortButton.IsCheck = kind == Quest.SortKind.NotClear;
    }

    /// <summary>The same switch again turns the order round; another starts ascending.</summary>
    public void TapButton(Quest.SortKind kind)
    {
        var asc = kind != Quest.GetSortKind || !Quest.IsSortAsc;
        Quest.SetSortKind(kind);
        Quest.SetSortAsc(asc);
        Render();
        HomeBaseScene.RenderQuestList.Publish(false);
    }

    private static CheckButton Switch(Ui row, string name, string key)
    {
        var button = row.Button(name, LocalizeMaster.HomeBase.Get(key), null, height: row.Theme.RowHeight);
        var caption = button.Node.GetComponentInChildren<Label>()!;
        caption.FontSize = row.Theme.SmallSize;
        caption.Color = row.Theme.Ink;
        DialogArt.Slice(button.Node.GetComponent<Image>()!, HomeBaseArt.TabOff);
        var check = button.Node.AddComponent(new CheckButton { targetImage = button.Node.GetComponent<Image>() });
        check.onSprite = DialogArt.Sprite(HomeBaseArt.TabOn);
        check.offSprite = DialogArt.Sprite(HomeBaseArt.TabOff);
        return check;
    }
}
