using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The memo of a quest: hidden without a quest; a badge reading 1 when asked for and the memo is not empty.</summary>
public sealed class MemoButton : Component
{
    public Button button = null!;
    public Quest? quest;

    public static MemoButton Build(Ui ui, string name)
    {
        var button = ui.Button(name, LocalizeMaster.Views.Get("Memo"), null);
        var memo = button.Node.AddComponent(new MemoButton { button = button });
        button.OnClickWithNgDouble(button.Node, memo.TapButton);
        button.Node.SetActive(false);
        return memo;
    }

    public void SetQuest(Quest? quest, bool isUseBadge)
    {
        if (quest is null)
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        this.quest = quest;
        _ = BadgeParts.Show(isUseBadge && !string.IsNullOrEmpty(quest.memo) ? 1 : 0, Node);
    }

    public void TapButton() => Show();

    public void Show()
    {
        if (quest is not null)
        {
            _ = MemoDialog.Show(quest);
        }
    }
}
