using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The towns the player can move to, the home-base towns first and then the newest: each row with the town's
/// picture, name and description, a badge for its new quests (or, without those, a dark one for the bar's
/// unread rumours). A tap on a row makes its town the current one and enters it.
/// </summary>
public sealed class TownListDialog : Dialog, IListViewSource
{
    public const string Key = "TownListDialog";
    public const float RowHeight = 260;
    public const float ListHeight = 1100;
    public const float ReaderHeight = 2200;

    public RecyclingListView scrollView = null!;
    public List<Town> data = [];

    static TownListDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens the list (not when open already); completes once it has closed.</summary>
    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<TownListDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render();
        });
        return WaitClosed(shown, wait);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        if (UI.ScreenReaderMode)
        {
            scrollView.Node.SizeDelta = scrollView.Node.SizeDelta with { Y = ReaderHeight };
        }
    }

    public void Render()
    {
        data.Clear();
        if (DataCenter.Data is { } game)
        {
            data.AddRange(TownBadges.ListedTowns(game, game.GetCurrentTown()));
        }

        scrollView.ReloadData();
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue("TownCellView", () => TownCellView.Make(view.Node));
        cell.Name = Ui.CellName(index);
        _ = cell.GetComponent<TownCellView>()!.Render(data[index]);
        return cell;
    }

    private static Node Template(Node parent) => DialogFrame.Build<TownListDialog>(parent, Key, ListHeight + 400, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", LocalizeMaster.System.Get("TownListTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.scrollView = ui.RecyclingList("scrollView", dialog, height: ListHeight);
        dialog.scrollView.Node.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
    }).Node;
}

/// <summary>One town of the town list; its first tap moves there.</summary>
public sealed class TownCellView : Component
{
    public Image image = null!;
    public Label nameText = null!;
    public Label descriptionText = null!;
    public Button button = null!;
    public Town? town;
    public bool isTaped;

    public static Node Make(Node parent)
    {
        var theme = Theme.Default;
        var cell = parent.CreateChild("Cell");
        var view = cell.AddComponent(new TownCellView());
        var face = cell.CreateChild("button");
        face.Stretch(0, 6, 0, 6);
        DialogArt.Slice(face.AddComponent(new Image { Color = theme.ButtonFace }), DialogArt.NormalButton);
        view.button = face.AddComponent(new Button());
        view.button.OnClickWithNgDouble(face, view.TapButton);

        var picture = face.CreateChild("image");
        picture.Place(new Vector2(0f, 0.5f), new Vector2(300, 220), new Vector2(theme.Inset, 0));
        view.image = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, Color = Color.Clear });

        var name = face.CreateChild("nameText");
        name.Stretch(theme.Inset * 2 + 300, theme.Inset, theme.Inset, 150);
        view.nameText = name.AddComponent(new Label { FontSize = theme.HeadingSize, Color = theme.Ink, Bold = true, Alignment = TextAnchor.MiddleLeft, Wrap = false, RaycastTarget = false });
        var detail = face.CreateChild("descriptionText");
        detail.Stretch(theme.Inset * 2 + 300, 100, theme.Inset, theme.Inset);
        view.descriptionText = detail.AddComponent(new Label { FontSize = theme.SmallSize, Color = theme.Ink, Alignment = TextAnchor.UpperLeft, Wrap = true, RaycastTarget = false });
        return cell;
    }

    public async Task Render(Town shown)
    {
        if (town is { master: { } old } && town != shown)
        {
            old.ReleaseSprite();
        }

        town = shown;
        nameText.Text = shown.GetName() ?? "";
        descriptionText.Text = shown.GetDetail() ?? "";
        var quests = TownBadges.NewQuests(shown);
        BadgeParts.Show(quests, button.Node);
        if (quests == 0 && DataCenter.Data is { } game)
        {
            BadgeParts.Show(TownBadges.UnreadRumours(game, shown), button.Node, BadgeParts.BadgeColor.Black);
        }

        if (shown.master is not { } master)
        {
            return;
        }

        var sprite = await master.GetSprite();
        if (IsDestroyed || town != shown)
        {
            return;
        }

        image.Sprite = sprite is null ? null : MediaLibrary.For(App.Current!).Sprite(sprite);
        image.Color = image.Sprite is null ? Color.Clear : Color.White;
    }

    /// <summary>The first tap makes the row's town current and enters it.</summary>
    public void TapButton()
    {
        if (isTaped || town is null || DataCenter.Data is not { } game)
        {
            return;
        }

        isTaped = true;
        game.SetCurrentTown(town);
        PlayerStatus.PlaySeToMove();
        _ = App.Current!.Scenes.Load(TownScene.SceneName, TownScene.MoveFadeSeconds);
    }

    protected override void OnDestroy()
    {
        town?.master?.ReleaseSprite();
        town = null;
        image.Sprite = null;
        base.OnDestroy();
    }
}

/// <summary>The town header's way to the player's other home-base towns, with a badge for their new quests.</summary>
public sealed class ChangeTownButton : Component
{
    public const string NodeName = "changeTownButton";

    public Button button = null!;

    /// <summary>Binds the button and shows it only with more than one home base and a player not banned.</summary>
    public void Render(GameData data, Town current)
    {
        button.OnClickWithNgDouble(Node, () => _ = TownListDialog.Show());
        Node.SetActive(false);
        if (!TownBadges.CanChangeTown(data))
        {
            return;
        }

        Node.SetActive(true);
        BadgeParts.Show(TownBadges.ChangeTown(data, current), Node);
    }
}
