using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The monster library's grid, four to a row: first the monsters adventurers in town know and the library
/// lacks (greyed, lowest level first), then the registered ones (highest level first). A tap on a waiting
/// monster registers it for its level x 100 gold by one of the adventurers who know it; a registered one opens
/// its page. Without a library building the grid stays empty and says so.
/// </summary>
public sealed class MonsterLibraryScrollView : Component, IListViewSource
{
    public static readonly float RowHeight = ViewUnits.Of(148);

    public RecyclingListView scroller = null!;
    public List<Monster> _data = [];
    public int numberOfCellsPerRow = 4;

    /// <summary>The picking mode (the chat avatar choice): every tap goes to <see cref="selectCallback"/>.</summary>
    public Action<Monster>? selectCallback;

    /// <summary>The text shown while the grid is empty.</summary>
    public Label emptyText = null!;

    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>How many fills have finished (a fill loads its monsters first).</summary>
    public int Renders { get; private set; }

    public static MonsterLibraryScrollView Build(Ui ui, string name, float? height = null)
    {
        var view = new MonsterLibraryScrollView { Theme = ui.Theme };
        view.scroller = ui.RecyclingList(name, view, height);
        view.scroller.Node.AddComponent(view);
        var empty = view.scroller.Node.CreateChild("emptyText");
        empty.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(900, 300));
        view.emptyText = empty.AddComponent(new Label { FontSize = ui.Theme.BodySize, Color = ui.Theme.Ink, Alignment = TextAnchor.MiddleCenter, Wrap = true, RaycastTarget = false });
        return view;
    }

    /// <summary>The gold a registration of <paramref name="monster"/> costs.</summary>
    public static int MonsterLibraryRegisterCost(Monster monster) => Building.MonsterLibraryRegisterCost(monster);

    /// <summary>Refills the grid from the top; the library help follows once the grid shows something.</summary>
    public async Task Render()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        var monsters = await data.MonsterLibraryGrid();
        if (IsDestroyed)
        {
            return;
        }

        _data = monsters;
        var hasLibrary = data.GetBuilding(Building.Kind.MonsterLibrary) is not null;
        emptyText.Text = !hasLibrary ? TownScene.Text("NoMonsterLibrary") : _data.Count == 0 ? TownScene.Text("NoMonsters") : "";
        emptyText.Node.SetActive(_data.Count == 0);
        scroller.Source = this;
        scroller.ReloadData(1f);
        Renders++;
        if (_data.Count > 0 && !data.IsShowHelp(HelpBit.MonsterLibrary))
        {
            _ = Help.Show(HelpBit.MonsterLibrary);
        }
    }

    public bool IsRender() => _data.Count > 0;

    /// <summary>Shows <paramref name="monsters"/> for picking: every tap, registered or not, goes to <paramref name="callback"/>.</summary>
    public void RenderSelectMonsters(IReadOnlyList<Monster> monsters, Action<Monster> callback)
    {
        selectCallback = callback;
        _data = [.. monsters];
        emptyText.Node.SetActive(false);
        scroller.Source = this;
        scroller.ReloadData(1f);
    }

    public int GetNumberOfCells(RecyclingListView view) => (_data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(nameof(MonsterInfosCellView), () => MonsterInfosCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), numberOfCellsPerRow, Theme).Node);
        cell.Name = Ui.CellName(index);
        var row = cell.GetComponent<MonsterInfosCellView>()!;
        if (selectCallback is { } pick)
        {
            row.RenderSelectMonster(index * numberOfCellsPerRow, _data, pick);
        }
        else
        {
            row.SetData(index * numberOfCellsPerRow, _data, m => _ = TapMobsterInfoCellView(m));
        }
        return cell;
    }

    /// <summary>A tap on a waiting monster: refused when the library is too low; one knower registers at once, several are offered.</summary>
    public async Task TapMobsterInfoCellView(Monster? monster)
    {
        if (monster?.Master() is not { } master || DataCenter.Data is not { } data)
        {
            return;
        }

        var knowers = data.GetCharactersKnowingMonster(master.MasterName());
        if (knowers.Count == 0 || data.GetBuilding(Building.Kind.MonsterLibrary) is not { } library)
        {
            return;
        }

        if (!library.CanRegisterMonster(monster))
        {
            await AlertDialog.Show(LocalizeMaster.System.Get("MonsterLibraryIsNotEnough"));
            return;
        }

        if (knowers.Count == 1)
        {
            await RegisterMonster(monster, knowers[0], null);
            return;
        }

        // Several know it: the player picks who registers it from the roster list, which closes once it is registered.
        await CharactersDialog.Show(TownScene.Text("ChoiceRegisterCharacters"), knowers, (character, picker) => _ = RegisterMonster(monster, character, picker.Close), Dialog.Kind.Main);
    }

    /// <summary>Asks, charging the registration cost on confirmation (staying open when gold is short).</summary>
    public Task RegisterMonster(Monster monster, Character? character, Action? callback)
    {
        if (character is null)
        {
            return Task.CompletedTask;
        }

        var message = TownScene.Text("RegisterMonster", RichText.Escape(character.GetName() ?? ""), RichText.Escape(monster.GetName() ?? ""));
        return ConfirmDialog.ShowWithGold(message, MonsterLibraryRegisterCost(monster), () => _ = RegisterMonsterCallback(monster, character, callback));
    }

    public async Task RegisterMonsterCallback(Monster monster, Character character, Action? callback)
    {
        if (DataCenter.Data is not { } data || !data.RegisterMonster(monster, character))
        {
            return;
        }

        await AlertDialog.Show(TownScene.Text("RegisterMonsterSuccess", RichText.Escape(character.GetName() ?? ""), RichText.Escape(monster.GetName() ?? "")));
        _ = MonsterDialog.Show(monster);
        await Render();
        callback?.Invoke();
    }

    protected override void Start()
    {
        if (UI.ScreenReaderMode)
        {
            Node.Height = EquipmentsScrollView.AccessibleHeight;
        }
    }
}

/// <summary>One row of the monster grid: its cells side by side.</summary>
public sealed class MonsterInfosCellView : Component
{
    public MonsterInfoCellView[] rowCellViews = [];

    public static MonsterInfosCellView Build(Node cell, int cells, Theme theme)
    {
        var row = new Ui(cell, theme).Row("cells", spacing: theme.Spacing);
        row.Node.Stretch();
        var group = row.Node.GetComponent<HorizontalLayoutGroup>()!;
        group.ForceExpandWidth = true;
        group.ForceExpandHeight = true;
        var view = cell.AddComponent(new MonsterInfosCellView());
        view.rowCellViews = [.. Enumerable.Range(0, cells).Select(i => MonsterInfoCellView.Build(row, "monster" + i.ToString(CultureInfo.InvariantCulture)))];
        return view;
    }

    public void SetData(int startingIndex, IReadOnlyList<Monster> monsters, Action<Monster>? callback)
    {
        for (var i = 0; i < rowCellViews.Length; i++)
        {
            _ = rowCellViews[i].Render(At(monsters, startingIndex + i), callback);
        }
    }

    /// <summary>The same in the picking mode: every tap goes to the callback.</summary>
    public void RenderSelectMonster(int startingIndex, IReadOnlyList<Monster> monsters, Action<Monster>? callback)
    {
        for (var i = 0; i < rowCellViews.Length; i++)
        {
            _ = rowCellViews[i].RenderSelectMonster(At(monsters, startingIndex + i), callback);
        }
    }

    private static Monster? At(IReadOnlyList<Monster> monsters, int index) => index < monsters.Count ? monsters[index] : null;
}

/// <summary>One monster of the grid: picture, level and name, the name grey until the library holds it.</summary>
public sealed class MonsterInfoCellView : Component
{
    public static readonly Color RegisteredName = Color.FromBytes(0x1E, 0x1E, 0x1E);
    public static readonly Color WaitingName = new(0.5f, 0.5f, 0.5f, 1f);

    public Node container = null!;
    public Image monsterImage = null!;
    public Label monsterLevelText = null!;
    public Label monsterNameText = null!;
    public Button tapButton = null!;
    public Monster? monster;
    public Action<Monster>? callback;
    public bool isUseMonsterSelect;

    public static MonsterInfoCellView Build(Ui row, string name)
    {
        var node = row.Child(name);
        var view = node.AddComponent(new MonsterInfoCellView());
        view.container = node.CreateChild("container");
        view.container.Stretch();
        view.tapButton = CharacterCellView.PlainButton(view.container, "tapButton", row.Theme.Paper);
        var picture = view.container.CreateChild("monsterImage");
        picture.Stretch(ViewUnits.Of(10), ViewUnits.Of(18), ViewUnits.Of(10), ViewUnits.Of(34));
        view.monsterImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var ui = new Ui(view.container, row.Theme);
        view.monsterLevelText = ui.Text("monsterLevelText", "", TextRole.Small, row.Theme.Gold, wrap: false);
        view.monsterLevelText.Node.Stretch(ViewUnits.Of(4), 0, 0, 0);
        view.monsterLevelText.Node.AnchorMin = new System.Numerics.Vector2(0, 1);
        view.monsterLevelText.Node.Pivot = new System.Numerics.Vector2(0.5f, 1);
        view.monsterLevelText.Node.Height = ViewUnits.Of(18);
        view.monsterNameText = ui.Text("monsterNameText", "", TextRole.Small, alignment: TextAnchor.MiddleCenter, wrap: false);
        view.monsterNameText.Node.Stretch();
        view.monsterNameText.Node.AnchorMax = new System.Numerics.Vector2(1, 0);
        view.monsterNameText.Node.Pivot = new System.Numerics.Vector2(0.5f, 0);
        view.monsterNameText.Node.Height = ViewUnits.Of(30);
        view.monsterNameText.FontSize = ViewUnits.Of(14);
        view.monsterNameText.Node.AddComponent(new ShrinkToWidth());
        view.tapButton.OnClickWithNgDouble(node, view.TapButton);
        return view;
    }

    public Task Render(Monster? monster, Action<Monster>? callback) => Fill(monster, callback, colourByLibrary: true);

    public Task RenderSelectMonster(Monster? monster, Action<Monster>? callback)
    {
        isUseMonsterSelect = true;
        return Fill(monster, callback, colourByLibrary: false);
    }

    /// <summary>Outside the picking mode a registered monster opens its page; anything else goes to the callback.</summary>
    public void TapButton()
    {
        if (monster is not { } m)
        {
            return;
        }

        if (!isUseMonsterSelect && DataCenter.Data?.MonsterLibraryEntry(m) is not null)
        {
            _ = MonsterDialog.Show(m);
            return;
        }

        callback?.Invoke(m);
    }

    protected override void OnDestroy()
    {
        if (monsterImage is { IsDestroyed: false })
        {
            monsterImage.Sprite = null;
            monsterImage.Node.SetActive(false);
        }
    }

    private async Task Fill(Monster? monster, Action<Monster>? callback, bool colourByLibrary)
    {
        this.monster = monster;
        this.callback = callback;
        if (monster?.Master() is not { } master)
        {
            container.SetActive(false);
            return;
        }

        container.SetActive(true);
        monsterLevelText.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", master.level);
        monsterNameText.Text = RichText.Escape(master.GetName());
        if (colourByLibrary)
        {
            monsterNameText.Color = DataCenter.Data?.MonsterLibraryEntry(monster) is not null ? RegisteredName : WaitingName;
        }

        await ShowPicture(monsterImage, master, () => !IsDestroyed && ReferenceEquals(this.monster, monster));
    }

    /// <summary>Hides <paramref name="image"/>, loads the monster's picture and shows it only while <paramref name="stillShown"/> holds (a recycled cell or a closed page drops a late picture).</summary>
    public static async Task ShowPicture(Image image, MonsterMaster master, Func<bool> stillShown)
    {
        image.Node.SetActive(false);
        var link = await master.GetSprite();
        if (!stillShown() || image.IsDestroyed)
        {
            return;
        }

        image.Sprite = DialogArt.Media?.Sprite(link);
        image.Node.SetActive(image.Sprite is not null);
    }
}
