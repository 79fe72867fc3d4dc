using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The talk collected at the bar, one row per rumour the bar tells now (unread first once there are more than
/// two), rebuilt each time the bar's panel opens. A read rumour's title is dimmed.
/// </summary>
public sealed class CollectInfoScrollView : Component, IListViewSource
{
    /// <summary>A row's height (80 on the half-size layout).</summary>
    public static readonly float CellHeight = ViewUnits.Of(80);

    /// <summary>How tall the list stands in screen-reader mode, so every row shows at once.</summary>
    public const float ScreenReaderHeight = 2200;

    public List<Building.CollectInfo> data = [];
    public RecyclingListView? scroller;

    public Theme Theme { get; set; } = Theme.Default;

    public static CollectInfoScrollView Build(Ui ui, string name, float height)
    {
        var view = new CollectInfoScrollView { Theme = ui.Theme };
        var list = ui.RecyclingList(name, view, height);
        view.scroller = list;
        list.Node.AddComponent(view);
        return view;
    }

    /// <summary>Rebuilds the list from the bar's rumours of the moment and shows it from the top.</summary>
    public void Render()
    {
        scroller ??= GetComponent<RecyclingListView>();
        if (scroller is null)
        {
            return;
        }

        scroller.Source = this;
        if (UI.ScreenReaderMode && scroller.Node.GetComponent<LayoutElement>() is { } size)
        {
            size.PreferredHeight = ScreenReaderHeight;
        }

        data = DataCenter.Data?.GetBuilding(Building.Kind.Bar)?.GetCollectInfos() ?? [];
        scroller.ReloadData(1f);
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => CellHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(nameof(CollectInfoCellView), () => CollectInfoCellView.Build(view.Scroll.Content, Ui.CellName(index), Theme).Node);
        cell.GetComponent<CollectInfoCellView>()!.Render(data[index]);
        return cell;
    }
}

/// <summary>One rumour: its kind's icon and title; a tap has the informant tell it and marks it read.</summary>
public sealed class CollectInfoCellView : Component
{
    public const string IconAtlas = "Art/Atlas/CollectInfoIcons";

    public Image iconImage = null!;
    public Label titleText = null!;
    public Button button = null!;
    public Building.CollectInfo? collectInfo;

    public static CollectInfoCellView Build(Node parent, string name, Theme theme)
    {
        var cell = parent.CreateChild(name);
        DialogArt.Slice(cell.AddComponent(new Image { Color = theme.Paper }), "Art/UI/Frame/List");
        var view = cell.AddComponent(new CollectInfoCellView());
        view.button = cell.AddComponent(new Button());
        var icon = cell.CreateChild("iconImage");
        icon.Place(new Vector2(0f, 0.5f), new Vector2(108, 108), new Vector2(24, 0));
        view.iconImage = icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        view.titleText = new Ui(cell, theme).Text("titleText", "", TextRole.Body, wrap: false);
        view.titleText.Node.Stretch(160, 0, theme.Inset, 0);
        view.button.OnClickWithNgDouble(cell, () => _ = view.TapButton());
        return view;
    }

    public void Render(Building.CollectInfo collectInfo)
    {
        this.collectInfo = collectInfo;
        iconImage.Sprite = DialogArt.Icon(IconAtlas, collectInfo.master.kind.ToString());
        titleText.Text = RichText.Escape(collectInfo.master.GetName());
        titleText.Color = titleText.Color with { A = collectInfo.isRead ? 0.5f : 1f };
    }

    /// <summary>The informant tells the rumour; once the dialog has closed the rumour counts as read, for good.</summary>
    public async Task TapButton()
    {
        if (collectInfo is not { } info)
        {
            return;
        }

        await CollectInfoDialog.Show(info.master.characterKind, info.master.GetDetail());
        if (IsDestroyed || DataCenter.Data?.GetBuilding(Building.Kind.Bar) is not { } bar)
        {
            return;
        }

        info.isRead = true;
        Render(info);
        bar.Read(info.master);
        _ = Help.Show(HelpBit.GoOut);
    }
}

/// <summary>An informant's picture fading in over a lighter dim, and the rumour typed out; a tap anywhere closes it.</summary>
public sealed class CollectInfoDialog : Dialog
{
    public const string Key = "CollectInfoDialog";

    public const float FadeInSeconds = 0.5f;

    public const float FadeOutSeconds = 0.2f;

    public Image characterImage = null!;
    public DoText messageBox = null!;
    public Button tapButton = null!;

    static CollectInfoDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>What the screen reader says of the tap button: the rumour, in screen-reader mode.</summary>
    public string SpokenLabel { get; private set; } = "";

    public override float BackgroundAlpha() => 0.6f;

    /// <summary>Opens in front of everything (one at a time, without the opening sound) and completes once it has closed.</summary>
    public static Task Show(CollectInfoCharacterKind characterKind, string message)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<CollectInfoDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render(characterKind, message);
        }, mute: true, Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    public void Render(CollectInfoCharacterKind characterKind, string message)
    {
        characterImage.Sprite = DialogArt.Sprite("Art/CollectInfo/" + characterKind);
        characterImage.Node.SetActive(true);
        StartCoroutine(UI.AlphaAnimation(characterImage.Node, 0, 1, FadeInSeconds, onlyThis: true));
        _ = messageBox.Render(RichText.Escape(message), true);
        if (UI.ScreenReaderMode && tapButton.Node.ActiveInHierarchy && App is { } app)
        {
            // The screen reader reads the rumour as the tap button's label, with the focus on it.
            SpokenLabel = message;
            AccessibleLabel.Set(tapButton.Node, message);
            FocusScopeHost.NavigatorOf(app).SetFocus(tapButton);
        }
    }

    public void TapNext() => Close();

    public override bool BeforeClose()
    {
        if (characterImage.Node is { IsDestroyed: false, ActiveInHierarchy: true } picture)
        {
            StartCoroutine(UI.AlphaAnimation(picture, 1, 0, FadeOutSeconds, onlyThis: true));
        }

        return true;
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        tapButton.OnClickWithNgDouble(Node, TapNext);
    }

    private static Node Template(Node parent) => DialogFrame.Build<CollectInfoDialog>(parent, Key, 1100, null, (dialog, ui) =>
    {
        var picture = ui.Picture("characterImage", null, height: 512);
        dialog.characterImage = picture;
        picture.Node.SetActive(false);
        dialog.messageBox = DoText.Build(ui, "messageBox", 420);
        var tap = dialog.framePanel!.CreateChild("tapButton");
        tap.Stretch();
        tap.AddComponent(new Image { Color = Color.Clear });
        dialog.tapButton = tap.AddComponent(new Button());
    }).Node;
}
