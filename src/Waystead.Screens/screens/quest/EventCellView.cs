using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One row of an expedition's event log: the time since departure over the first row of each step, the
/// event's words, and an arrow on a row that opens something (a battle's replay, a found item still in the
/// warehouse, opened in sell mode).
/// </summary>
public sealed class EventCellView : Component
{
    /// <summary>The message keeps clear of the arrow on the right.</summary>
    public static readonly float RightInset = ViewUnits.Of(40);

    public Label timeText = null!;
    public Node lineObject = null!;
    public Label messageText = null!;
    public Node rightImage = null!;
    public Button tapButton = null!;
    public Action<AdventureEventHistory>? callback;
    public AdventureEventHistory? adventureEventHistory;
    public bool isShowTime;

    /// <summary>Asked before a tap is taken: true while the log's dialog is closing.</summary>
    public Func<bool>? isClosing;

    /// <summary>The equipment dialog the last item tap opened, for tests to await.</summary>
    public Task? Opening { get; private set; }

    /// <summary>The label every row's message uses, so the hidden sample measures rows as they will show.</summary>
    public static Label MessageLabel(Theme theme) => new()
    {
        FontSize = theme.SmallSize,
        Color = theme.Ink,
        Alignment = TextAnchor.UpperLeft,
        Wrap = true,
        RichText = true,
        RaycastTarget = false,
    };

    public static Node Make(Node parent, Theme theme)
    {
        var cell = parent.CreateChild("EventCellView");
        var view = cell.AddComponent(new EventCellView());
        var ui = new Ui(cell, theme);
        var tap = ui.Fill("tapButton");
        tap.Node.AddComponent(new Image { Color = Color.Clear });
        view.tapButton = tap.Node.AddComponent(new Button());
        view.tapButton.OnClickWithNgDouble(cell, view.TapButton);
        var time = cell.CreateChild("timeText");
        time.Stretch();
        time.AnchorMin = new System.Numerics.Vector2(0, 1);
        time.OffsetMin = new System.Numerics.Vector2(0, -AdventureResultDialog.HeaderHeight);
        view.timeText = time.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.Gold, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false });
        view.lineObject = cell.CreateChild("lineObject");
        view.lineObject.Stretch();
        view.lineObject.AnchorMin = new System.Numerics.Vector2(0, 1);
        view.lineObject.OffsetMin = new System.Numerics.Vector2(0, -4);
        view.lineObject.AddComponent(new Image { Color = theme.ButtonFace, RaycastTarget = false });
        var message = cell.CreateChild("messageText");
        message.Stretch();
        view.messageText = message.AddComponent(MessageLabel(theme));
        view.rightImage = cell.CreateChild("rightImage");
        view.rightImage.Stretch();
        view.rightImage.AnchorMin = new System.Numerics.Vector2(1, 0);
        view.rightImage.OffsetMin = new System.Numerics.Vector2(-RightInset, 0);
        view.rightImage.AddComponent(new Label { Text = "▶", FontSize = theme.SmallSize, Color = theme.ButtonFace, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        return cell;
    }

    public void Render(AdventureEventHistory adventureEventHistory, bool isShowTime, Action<AdventureEventHistory>? callback, Func<bool>? isClosing = null)
    {
        this.adventureEventHistory = adventureEventHistory;
        this.isShowTime = isShowTime;
        this.callback = callback;
        this.isClosing = isClosing;
        var opens = AdventureLogRows.CanOpen(adventureEventHistory, Held());
        rightImage.SetActive(opens);
        tapButton.Node.SetActive(opens);
        timeText.Node.SetActive(isShowTime);
        lineObject.SetActive(isShowTime);
        var top = 0f;
        if (isShowTime)
        {
            timeText.Text = AdventureLogRows.TimeText(adventureEventHistory.elapsedTime);
            top = AdventureResultDialog.HeaderHeight;
        }

        UI.SetStretchedRectOffset(messageText.Node, 0, top, RightInset, 0);
        UI.SetLocalizedText(messageText, adventureEventHistory.message);
    }

    public void TapButton()
    {
        if (adventureEventHistory is not { } row || isClosing?.Invoke() == true)
        {
            return;
        }

        if (row.kind == QuestEventEntry.Kind.Battle)
        {
            callback?.Invoke(row);
            return;
        }

        if (AdventureLogRows.FoundItem(row, Held()) is { } item)
        {
            Opening = OpenItem(row, item);
        }
    }

    private async Task OpenItem(AdventureEventHistory row, Equipment item)
    {
        await EquipmentDialog.Show(EquipmentDialog.Kind.Sell, item, Dialog.Kind.Foreground);
        if (!IsDestroyed && ReferenceEquals(adventureEventHistory, row))
        {
            Render(row, isShowTime, callback, isClosing);
        }
    }

    private static IEnumerable<Equipment> Held() => DataCenter.Data?.GetEquipments() ?? [];
}
