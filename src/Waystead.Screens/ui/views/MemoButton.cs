using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The memo of a quest: hidden without a quest; a badge reading 1 when asked for and the memo is not empty.</summary>
public sealed class MemoButton : Component
{
    public Button button = null!;
    public Quest? quest;
    public Node badge = null!;

    public static MemoButton Build(Ui ui, string name)
    {
        var button = ui.Button(name, LocalizeMaster.Views.Get("Memo"), null);
        var memo = button.Node.AddComponent(new MemoButton { button = button });
        var badge = button.Node.CreateChild("badge");
        badge.AnchorMin = badge.AnchorMax = new System.Numerics.Vector2(1, 1);
        badge.Size = new System.Numerics.Vector2(ViewUnits.Of(16), ViewUnits.Of(16));
        badge.AddComponent(new Image { Color = ui.Theme.Warning, RaycastTarget = false });
        new Ui(badge, ui.Theme).Text("count", "1", TextRole.Small, ui.Theme.LightInk, TextAnchor.MiddleCenter, wrap: false).Node.Stretch();
        memo.badge = badge;
        badge.SetActive(false);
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
        badge.SetActive(isUseBadge && !string.IsNullOrEmpty(quest.memo));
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
