/*
 * Builds and runs the home base screen on top of the shared game data in DataCenter. Build creates
 * the node tree once, then OnEnter hides the panels, wires the list switches and subscribes to the
 * redraw signals, and OnFrame refreshes badges through RenderFrame. A tab tap goes through
 * TapShopButton, which slides the open panel away with HideActionPanel and brings the next one in
 * with OpenPanel; both raise panelAnimationFlg so that slides cannot overlap. The quest board
 * shares one scroll view between three lists, and each list method ends in LayoutBoard to fit the
 * bands above it. Dialog flows await an answer and then check the data or the node again, since
 * the screen may be gone by then.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The player's home base: the currencies at the top, the healing buttons and the mine, and a row of six tab
/// buttons. Four of them slide a panel up from below: the roster, the quest board (offers, parties away, past
/// expeditions), the warehouse and the library; the fifth sends everyone who needs it to the hospital, the
/// sixth leads back to the town. Badges on the buttons follow the game once a second, and four redraw
/// subjects let other screens refresh the board and the roster after they changed them.
/// </summary>
public sealed class HomeBaseScene : ScreenScene
{
    public const string SceneName = "HomeBaseScene";

    /// <summary>The height of a slid-away panel.</summary>
    public const float EndYPosition = -1000f;

    /// <summary>
    /// Seconds HideActionPanel takes to move a panel from where it stands down to EndYPosition.
    /// </summary>
    public const float HideSeconds = 0.2f;

    public const float ShowSeconds = 0.3f;

    /// <summary>The pause between the two confirmations of retiring or removing.</summary>
    public const float SecondConfirmSeconds = 0.5f;

    public const string HeaderName = "header";

    /// <summary>
    /// Height of the band with the three list switches. LayoutBoard starts counting here, so it has
    /// to match the height BuildQuestBoard gives that band (110).
    /// </summary>
    private const float SwitchesHeight = 110;

    private const float InfoHeight = 100;

    private const float SortHeight = 90;

    private static readonly Color TownTint = new(0.55f, 0.55f, 0.6f, 1f);

    public Node adventureRosterPanel = null!;
    public QuestSortPanel questSortPanel = null!;
    public Node questListPanel = null!;
    public Node warehousePanel = null!;
    public Node libraryPanel = null!;
    public WarehouseTab warehouseTab = null!;
    public LibraryTab libraryTab = null!;
    public CharacterScrollView characterScrollView = null!;
    public CheckButton showQuestListButton = null!;
    public CheckButton showAdventureListButton = null!;
    public CheckButton showAdventureHistoryListButton = null!;
    public Button reloadQuestButton = null!;
    public QuestScrollView questScrollView = null!;
    public Node hurryPanel = null!;
    public Label hurryValueText = null!;
    public Node noCharacterText = null!;
    public Label noQuestText = null!;
    public Label goldText = null!;
    public Label prayerText = null!;
    public Label craftStoneText = null!;
    public HomeBaseHeader header = null!;
    public AdButton adButton = null!;
    public Image townImage = null!;
    /// <summary>
    /// The resting height of a shown panel, read once from the roster panel before the first slide
    /// moves it. Panel places the four panels alike, so one value serves them all. TapShopButton
    /// sets it; while it is null, OpenPanel has no resting height and its slide ends at
    /// EndYPosition, out of view.
    /// </summary>
    public float? startYPosition;
    /// <summary>
    /// True while a panel slides. TapShopButton, HideActionPanel and OpenPanel return at once when
    /// it is set, and the latter two lower it in a finally block, so a failed slide does not lock
    /// the tabs.
    /// </summary>
    public bool panelAnimationFlg;
    public UI.RenderTimer renderTimer = new(1f);

    /// <summary>
    /// Filled by BuildTabs with one button for each entry of Tabs; the badges and the hospital-trip
    /// button are reached through it.
    /// </summary>
    private readonly Dictionary<ShopButton.Kind, Button> tabButtons = [];
    private Node sortArea = null!;
    private Node boardInfo = null!;
    /// <summary>
    /// The town master whose sprite ShowTown requested, kept so that OnExit can release it. It
    /// stays null when no town picture was shown.
    /// </summary>
    private TownMaster? shownMaster;

    /// <summary>The tab buttons, left to right.</summary>
    public static readonly IReadOnlyList<ShopButton.Kind> Tabs =
        [ShopButton.Kind.AdventureRoster, ShopButton.Kind.Quest, ShopButton.Kind.Glen, ShopButton.Kind.Warehouse, ShopButton.Kind.Library, ShopButton.Kind.Exit];

    /// <summary>Redraw of the offers; the flag keeps the scroll position.</summary>
    public static Signal<bool> RenderQuestList => RunningGame.Part<Subjects>().Quest;

    /// <summary>Redraw of the parties away (keeps the scroll position).</summary>
    public static Signal<bool> RenderAdventureList => RunningGame.Part<Subjects>().Adventure;

    /// <summary>Redraw of the past expeditions (keeps the scroll position).</summary>
    public static Signal<bool> RenderAdventureHistoryList => RunningGame.Part<Subjects>().History;

    /// <summary>Redraw of the roster (keeps the scroll position).</summary>
    public static Signal<bool> RenderAdventureRosterList => RosterRedraw.Subject;

    /// <summary>
    /// Node name of a tab button. Exit has no case of its own and takes the default, as would a
    /// kind that is not among the tabs.
    /// </summary>
    public static string ButtonName(ShopButton.Kind kind) => kind switch
    {
        ShopButton.Kind.AdventureRoster => "adventureRosterButton",
        ShopButton.Kind.Quest => "questListButton",
        ShopButton.Kind.Warehouse => "warehouseButton",
        ShopButton.Kind.Library => "libraryButton",
        ShopButton.Kind.Glen => "glenButton",
        _ => "exitShopButton",
    };

    public static void Register(App app) => Register(app, SceneName, () => new HomeBaseScene());

    /// <summary>The home base's own text of a key.</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.HomeBase.Get(key, args);

    /// <summary>
    /// Needs Build to have run, and throws KeyNotFoundException for a kind that is not in Tabs.
    /// </summary>
    public Button TabButton(ShopButton.Kind kind) => tabButtons[kind];

    /// <summary>
    /// Creates the whole tree without reading the player's data, which OnEnter checks afterwards.
    /// The fields marked null! get their values here, so nothing may use them earlier.
    /// </summary>
    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        var picture = main.Node.CreateChild("townBackground");
        picture.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        // Clear until ShowTown has a sprite, so no blank rectangle shows while the picture loads.
        townImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, Color = Color.Clear });

        BuildHeader(main);
        BuildCareRow(main);
        adButton = AdButton.Build(main, "adButton");

        adventureRosterPanel = Panel(main, "adventureRosterPanel");
        var roster = new Ui(adventureRosterPanel, Theme);
        characterScrollView = CharacterScrollView.Build(roster, "characterScrollView");
        characterScrollView.Node.Stretch(Theme.Inset, Theme.Inset, Theme.Inset, Theme.Inset);
        // Shares the panel with the roster list; ShowAdventureRoster and RedrawRoster switch it on
        // when the list is empty.
        noCharacterText = roster.Text("noCharacterText", Text("NoCharacter"), TextRole.Body, alignment: TextAnchor.MiddleCenter).Node;
        noCharacterText.Stretch(Theme.WideSpacing, Theme.WideSpacing, Theme.WideSpacing, Theme.WideSpacing);

        questListPanel = Panel(main, "questListPanel");
        BuildQuestBoard(new Ui(questListPanel, Theme));

        // The two tabs carry their own "warehousePanel" and "libraryPanel" inside these areas.
        warehousePanel = Panel(main, "warehouseArea");
        warehouseTab = WarehouseTab.Build(Inside(warehousePanel), Theme);
        libraryPanel = Panel(main, "libraryArea");
        libraryTab = LibraryTab.Build(Inside(libraryPanel), Theme);

        BuildTabs(main);
    }

    /// <summary>
    /// Without loaded data the screen goes to the title and returns before wiring or subscribing.
    /// Otherwise it first puts the panels into their hidden state, then connects the switches and
    /// signals, and draws the first badges at once instead of waiting for the timer.
    /// </summary>
    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        if (!DataCenter.Loaded || DataCenter.Data is null)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
            return;
        }

        // Hidden until RenderFrame, called at the end of this method, decides whether the hospital
        // trip is offered.
        tabButtons[ShopButton.Kind.Glen].Node.SetActive(false);
        adventureRosterPanel.SetActive(false);
        questListPanel.SetActive(false);
        warehousePanel.SetActive(false);
        libraryPanel.SetActive(false);
        reloadQuestButton.Node.SetActive(false);

        // A tap on a switch passes false and so does not ask to keep the scroll position, unlike
        // the redraws below.
        showAdventureListButton.SetTapCallback(() => TapShowAdventureList(false));
        showQuestListButton.SetTapCallback(() => TapShowQuestList(false));
        showAdventureHistoryListButton.SetTapCallback(() => TapShowAdventureHistoryList(false));

        // The offers take the flag from the publisher, while the other three ignore it and keep
        // the scroll position. A publish on one of the three board signals also selects that list:
        // if the history is shown and the offers are published, the board changes to the offers.
        RenderQuestList.Subscribe(TapShowQuestList, Node);
        RenderAdventureList.Subscribe(_ => TapShowAdventureList(true), Node);
        RenderAdventureHistoryList.Subscribe(_ => TapShowAdventureHistoryList(true), Node);
        RenderAdventureRosterList.Subscribe(_ => RedrawRoster(), Node);

        if (DataCenter.Data.GetCurrentTown() is { } town)
        {
            // Not awaited: the screen is usable while the picture loads, and ShowTown checks for
            // itself whether the node still exists.
            _ = ShowTown(town);
        }

        RenderFrame();
        _ = ShowHelp();
    }

    protected override void OnFrame()
    {
        if (renderTimer.CanRender())
        {
            RenderFrame();
        }
    }

    protected override void OnExit() => shownMaster?.ReleaseSprite();

    /// <summary>What a tab button does; ignored while a panel slides.</summary>
    public async Task TapShopButton(ShopButton.Kind kind)
    {
        if (panelAnimationFlg)
        {
            return;
        }

        // Has to come before the first slide, because afterwards the roster panel may stand at
        // EndYPosition. The ??= keeps the first reading.
        startYPosition ??= adventureRosterPanel.LocalPosition.Y;
        // The hospital trip opens no panel, so the one on show stays. For the other kinds the open
        // panel goes first. Tapping the tab of the open panel therefore slides it away and in
        // again, since it is inactive by the time OpenPanel looks.
        if (kind != ShopButton.Kind.Glen)
        {
            await HideActionPanel();
        }

        switch (kind)
        {
            case ShopButton.Kind.AdventureRoster:
                await ShowAdventureRoster();
                break;
            case ShopButton.Kind.Quest:
                await ShowQuestList();
                break;
            case ShopButton.Kind.Warehouse:
                await ShowWarehouse();
                break;
            case ShopButton.Kind.Library:
                await ShowLibrary();
                break;
            case ShopButton.Kind.Glen:
                await TapGlenButton();
                break;
            case ShopButton.Kind.Exit:
                PlayerStatus.PlaySeToMove();
                _ = App!.Scenes.Load(TownScene.SceneName, TownScene.MoveFadeSeconds);
                break;
        }
    }

    /// <summary>Slides the open panel away, its list emptied first.</summary>
    public async Task HideActionPanel()
    {
        if (panelAnimationFlg)
        {
            return;
        }

        panelAnimationFlg = true;
        try
        {
            // The tabs keep at most one panel open, so the first active one is the one to close.
            // With none open the method returns, and the finally block still lowers the flag.
            var open = new[] { adventureRosterPanel, questListPanel, warehousePanel, libraryPanel }.FirstOrDefault(p => p.ActiveSelf);
            if (open is null)
            {
                return;
            }

            // The roster, the board and the equipment list are filled again on opening. The
            // library is left out because it keeps its lists.
            if (open == adventureRosterPanel)
            {
                characterScrollView.Clear();
            }
            else if (open == questListPanel)
            {
                questScrollView.Clear();
            }
            else if (open == warehousePanel)
            {
                warehouseTab.equipmentsScrollView.Clear();
            }

            var at = open.LocalPosition;
            // Starts from the present position and changes only the height. The panel is
            // deactivated after the slide, as it would otherwise vanish before moving.
            await Slide(open, at, new Vector3(at.X, EndYPosition, at.Z), HideSeconds);
            open.SetActive(false);
        }
        finally
        {
            panelAnimationFlg = false;
        }
    }

    /// <summary>
    /// The list is fetched, and a fitting help started, before the slide; the rows are drawn from
    /// that same list after the panel has arrived.
    /// </summary>
    public Task ShowAdventureRoster() => OpenPanel(adventureRosterPanel, () =>
    {
        var list = DataCenter.Data?.Characters(true) ?? [];
        noCharacterText.SetActive(list.Count == 0);
        StartRosterHelp(list);
        return list;
    }, list => characterScrollView.Render(list, OnRosterTap, null, false));

    /// <summary>
    /// Nothing is prepared, hence the 0 handed through OpenPanel; the list is drawn once the panel
    /// stands. If a party is finishing, the board opens on the parties away instead of the offers.
    /// </summary>
    public Task ShowQuestList() => OpenPanel(questListPanel, () => 0, shown =>
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (data.Parties.Any(p => p.IsFinishing()))
        {
            TapShowAdventureList(false);
        }
        else
        {
            TapShowQuestList(false);
        }

        // Lowered here, ahead of the finally block in OpenPanel, so the flag is already down when
        // the help starts.
        panelAnimationFlg = false;
        if (!data.IsShowHelp(HelpBit.QuestList) && data.Characters().Count > 0)
        {
            _ = Help.Show(HelpBit.QuestList);
        }
    });

    /// <summary>Opens the roster entry of an adventurer in the sheet's removal mode; the roster is drawn again after.</summary>
    public async Task TapCharacter(Character? character)
    {
        if (character is null)
        {
            return;
        }

        await CharacterDialog.Show(CharacterDialog.Kind.Remove, character, TapRemoveCharacterButton);
        // The sheet may have stayed open for long, so the data is read anew and the list left
        // alone if the screen was destroyed meanwhile.
        if (DataCenter.Data is { } data && !Node.IsDestroyed)
        {
            characterScrollView.Reload(data.Characters());
        }
    }

    /// <summary>The sheet's retire-or-remove button: refusals first, then two confirmations; the sheet stays open (false).</summary>
    public bool TapRemoveCharacterButton(Character character, CharacterDialog dialog)
    {
        // Runs on its own because this callback must answer at once. RemoveCharacter closes the
        // sheet itself after both confirmations.
        _ = RemoveCharacter(character, dialog);
        return false;
    }

    /// <summary>
    /// Draws the offers, with isFix asking to keep the scroll position. The order matters: Switches
    /// hides the hurry and reload parts, the code below shows them again where they apply, and
    /// LayoutBoard comes last because it reads which parts are active.
    /// </summary>
    public void TapShowQuestList(bool isFix)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        Switches(showQuestListButton);
        var hurry = HomeBase.ShownHurry(data.hurryCount);
        hurryPanel.SetActive(hurry > 0);
        hurryValueText.Text = Text("Hurry", hurry);

        var quests = HomeBase.BoardQuests(data);
        // The sort panel is rendered before the offers are sorted, and the rows are drawn from the
        // sorted list.
        questSortPanel.Render(quests);
        Quest.Sort(quests);
        questScrollView.Render(quests, isFix);
        noQuestText.Node.SetActive(quests.Count == 0);
        var town = data.GetCurrentTown();
        reloadQuestButton.Node.SetActive(town is not null && HomeBase.ShowsReload(quests.Count, town));
        LayoutBoard();

        // The help for an empty board needs a town with reputation, someone idle and at least one
        // cave on the map. Without a current map the comparison with null is false, so no help
        // appears.
        if (town is not null && !data.IsShowHelp(HelpBit.LowQuest) && town.reputation > 0 && data.IdleCharacters().Count > 0
            && data.GetCurrentMap()?.GetCaves().Count > 0 && quests.Count == 0)
        {
            _ = Help.Show(HelpBit.LowQuest);
        }
    }

    /// <summary>
    /// Draws the parties away. The notice for missing offers is hidden even when no party is out,
    /// and the sort panel gets null as there are no offers to sort.
    /// </summary>
    public void TapShowAdventureList(bool isFix)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        Switches(showAdventureListButton);
        questScrollView.Render(data.Parties, isFix);
        noQuestText.Node.SetActive(false);
        questSortPanel.Render(null);
        LayoutBoard();
    }

    /// <summary>
    /// Works like TapShowAdventureList, on the finished expeditions.
    /// </summary>
    public void TapShowAdventureHistoryList(bool isFix)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        Switches(showAdventureHistoryListButton);
        questScrollView.Render(data.AdventureHistories, isFix);
        noQuestText.Node.SetActive(false);
        questSortPanel.Render(null);
        LayoutBoard();
    }

    /// <summary>
    /// A new set of offers for 80 prayers. The clock is asked first, and again at the confirmation before the
    /// prayers are taken, so a player without the game clock is never charged for a board that cannot change.
    /// </summary>
    public async Task TapReloadQuestButton()
    {
        if (DataCenter.Data?.GetCurrentTown() is not { } town)
        {
            return;
        }

        if (DataCenter.GetNetworkTime() is null)
        {
            await AlertDialog.Show(LocalizeMaster.System.Get("NotNetwork"));
            return;
        }

        await ConfirmDialog.Show(Text("ConfirmReloadQuest"), () =>
        {
            // The time is asked for again because the question may have stood open for a while.
            // The offers are then drawn from the top of the list, not at the old scroll position.
            town.UpdateQuests(DataCenter.GetNetworkTime());
            TapShowQuestList(false);
            _ = AlertDialog.Show(Text("ReloadQuest"));
        }, HomeBase.ReloadQuestPrayers, beforeCharge: () => DataCenter.GetNetworkTime() is not null);
    }

    /// <summary>The hospital trip: everyone wounded to treatment and everyone dead to revival, for the summed gold.</summary>
    public async Task TapGlenButton()
    {
        // The roster signal goes out after the trip has ended, so an open roster shows the new
        // states; a closed one ignores it in RedrawRoster.
        await HospitalButton.HospitalTrip();
        RenderAdventureRosterList.Publish(true);
    }

    /// <summary>Once a second: the badges (not in screen-reader mode) and the hospital-trip button.</summary>
    public void RenderFrame()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (!UI.ScreenReaderMode)
        {
            RenderBadge(data);
        }

        // Runs in both modes: the rule itself receives the screen-reader flag, unlike the badges,
        // which are skipped altogether.
        tabButtons[ShopButton.Kind.Glen].Node.SetActive(HomeBase.ShowsHospitalTrip(data, UI.ScreenReaderMode));
    }

    private void RenderBadge(GameData data)
    {
        _ = BadgeParts.Show(HomeBase.RosterBadge(data), tabButtons[ShopButton.Kind.AdventureRoster].Node);
        _ = BadgeParts.Show(HomeBase.QuestBoardBadge(data), tabButtons[ShopButton.Kind.Quest].Node);
        _ = BadgeParts.Show(HomeBase.BoardQuests(data).Count, showQuestListButton.Node);
        _ = BadgeParts.Show(data.Parties.Count, showAdventureListButton.Node);
        var stored = data.WarehouseEquipments().Count;
        // Black up to and including the limit, the normal colour from one item above it. With a
        // limit of 100, for example, 100 stored items give black and 101 give normal.
        _ = BadgeParts.Show(stored, tabButtons[ShopButton.Kind.Warehouse].Node,
            stored <= GameSettings.EquipmentsMaxCount() ? BadgeParts.BadgeColor.Black : BadgeParts.BadgeColor.Normal);
        // Below level 1 of the monster library neither badge is updated. From level 1 on, the tab
        // and the button inside the library show the same count.
        if (data.GetBuildingLevel(Building.Kind.MonsterLibrary) > 0)
        {
            var unregistered = data.GetMonsterMasterNamesEncounteredByAdventurersInTown().Count;
            _ = BadgeParts.Show(unregistered, tabButtons[ShopButton.Kind.Library].Node);
            _ = BadgeParts.Show(unregistered, libraryTab.monsterLibraryButton.Node);
        }
    }

    /// <summary>
    /// Runs unawaited from TapRemoveCharacterButton, so exceptions are caught and logged here
    /// instead of being lost with the task. A refusal or a declined question leaves the adventurer
    /// and the sheet as they are.
    /// </summary>
    private async Task RemoveCharacter(Character character, CharacterDialog dialog)
    {
        try
        {
            if (DataCenter.Data is not { } data)
            {
                return;
            }

            // Escaped so that markup characters in a name are shown as text in the dialogs. Taken
            // once, so the closing message does not need the removed adventurer.
            var name = RichText.Escape(character.GetName() ?? "");
            switch (HomeBase.CanRemove(data, character))
            {
                case HomeBase.RemoveRefusal.Adventuring:
                    await AlertDialog.Show(Text("AdventuringNotRemove", name));
                    return;
                case HomeBase.RemoveRefusal.MaxRetired:
                    await AlertDialog.Show(Text("MaxRetireCharacter"));
                    return;
            }

            var retire = HomeBase.IsRetirement(character);
            // Forms the text keys: a retirement uses "ConfirmRetire", "ConfirmRetire2" and
            // "CompleteRetire", a removal the same three with "Remove".
            var action = retire ? "Retire" : "Remove";
            var first = false;
            // The question is opened but not yet awaited, so the retirement help can start while
            // it stands. The callback sets first on a yes; after a no it stays false.
            var asked = ConfirmDialog.Show(Text("Confirm" + action, name), () => first = true);
            if (retire)
            {
                _ = Help.Show(HelpBit.Retire);
            }

            await asked;
            if (!first || Node.IsDestroyed)
            {
                return;
            }

            await Node.Delay(SecondConfirmSeconds);
            var second = false;
            await ConfirmDialog.Show(Text("Confirm" + action + "2", name), () => second = true);
            if (!second)
            {
                return;
            }

            // The message is not awaited, so the sheet closes and the adventurer leaves while it
            // shows. The signal comes after the removal, because RedrawRoster reads the list
            // afresh.
            _ = AlertDialog.Show(Text("Complete" + action, name));
            dialog.Close();
            data.RemoveCharacter(character);
            RenderAdventureRosterList.Publish(true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Util.ErrorLog("The roster could not let the adventurer go", e);
        }
    }

    private void RedrawRoster()
    {
        // A closed roster needs no redraw: ShowAdventureRoster fetches the list again when it
        // opens.
        if (!adventureRosterPanel.ActiveSelf || DataCenter.Data is not { } data)
        {
            return;
        }

        var list = data.Characters();
        noCharacterText.SetActive(list.Count == 0);
        characterScrollView.Render(list, OnRosterTap, null, true);
    }

    private void OnRosterTap(Character character) => _ = TapCharacter(character);

    /// <summary>
    /// Starts at most one help per opening, in the order condition, lost, death. If the first two
    /// are already marked as shown, a dead adventurer in town brings up the third.
    /// </summary>
    private static void StartRosterHelp(List<Character> list)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (!data.IsShowHelp(HelpBit.Condition) && list.Any(c => c.GetConditions().Count > 0))
        {
            _ = Help.Show(HelpBit.Condition);
        }
        else if (!data.IsShowHelp(HelpBit.Lost) && list.Any(c => c.GetStatus() == Character.Status.Lost))
        {
            _ = Help.Show(HelpBit.Lost);
        }
        else if (!data.IsShowHelp(HelpBit.Death) && list.Any(c => c.GetStatus() == Character.Status.InTown && !c.IsAlive()))
        {
            _ = Help.Show(HelpBit.Death);
        }
    }

    /// <summary>
    /// The first quest help, skipped when already marked as shown or when there are no adventurers.
    /// Afterwards PartialFade points at the quest tab, and its callback opens the board just as a
    /// tap would.
    /// </summary>
    private async Task ShowHelp()
    {
        if (DataCenter.Data is not { } data || data.IsShowHelp(HelpBit.Quest) || data.Characters().Count == 0)
        {
            return;
        }

        await Help.Show(HelpBit.Quest);
        if (!Node.IsDestroyed)
        {
            var quest = tabButtons[ShopButton.Kind.Quest].Node;
            PartialFade.Show(quest, () => _ = TapShopButton(ShopButton.Kind.Quest));
        }
    }

    /// <summary>The warehouse slides in filled; its help comes once it stands.</summary>
    public Task ShowWarehouse() => OpenPanel(warehousePanel, () =>
    {
        warehouseTab.RenderWareHouse();
        return 0;
    }, shown => _ = Help.Show(HelpBit.Warehouse));

    /// <summary>The library keeps its lists and the sub-tab chosen last while it is away.</summary>
    public Task ShowLibrary() => OpenPanel(libraryPanel, () => 0, _ => libraryTab.Open());

    /// <summary>The frame of every tab: activate, prepare, slide in over 0.3 s, complete.</summary>
    private async Task OpenPanel<T>(Node panel, Func<T> prepare, Action<T> complete)
    {
        // Returns without effect if the panel is already open or another slide is running, so
        // neither prepare nor complete is called then.
        if (panel.ActiveSelf || panelAnimationFlg)
        {
            return;
        }

        panelAnimationFlg = true;
        try
        {
            panel.SetActive(true);
            // What prepare returns is kept over the slide and handed to complete. The warehouse
            // fills itself here and so slides in full, while the roster and the board draw in
            // complete.
            var prepared = prepare();
            var at = panel.LocalPosition;
            await Slide(panel, new Vector3(at.X, EndYPosition, at.Z), new Vector3(at.X, startYPosition ?? EndYPosition, at.Z), ShowSeconds);
            complete(prepared);
        }
        finally
        {
            panelAnimationFlg = false;
        }
    }

    /// <summary>
    /// Runs the move as a coroutine of the panel and returns its completion, so callers can await
    /// the end of the slide.
    /// </summary>
    private Task Slide(Node panel, Vector3 from, Vector3 to, float seconds) =>
        panel.StartCoroutine(UI.LocalMoveAnimation(panel, from, to, seconds)).Completion;

    /// <summary>
    /// Checks the given switch and unchecks the other two. It also hides the reload button and the
    /// hurry panel, so a list that wants them has to show them after this call.
    /// </summary>
    private void Switches(CheckButton on)
    {
        showQuestListButton.IsCheck = on == showQuestListButton;
        showAdventureListButton.IsCheck = on == showAdventureListButton;
        showAdventureHistoryListButton.IsCheck = on == showAdventureHistoryListButton;
        reloadQuestButton.Node.SetActive(false);
        hurryPanel.SetActive(false);
    }

    private void BuildHeader(Ui main)
    {
        header = HomeBaseHeader.Build(main, HeaderName);
        header.Node.Place(new Vector2(0.5f, 1f), new Vector2(1080, HomeBaseHeader.Height));
        goldText = header.goldText;
        prayerText = header.prayerText;
        craftStoneText = header.craftStone;
    }

    private void BuildCareRow(Ui main)
    {
        // The row is 1040 wide: the healing buttons end 560 before its right edge, at 480, and the
        // mine starts at 500, which leaves a gap of 20.
        var care = main.Node.CreateChild("careRow");
        care.Place(new Vector2(0.5f, 1f), new Vector2(1040, 170), new Vector2(0, -160));
        var buttons = care.CreateChild("healingButtons");
        buttons.Stretch(0, 0, 560, 0);
        new Ui(buttons, Theme).Column("Layout", column =>
        {
            HospitalButton.Build(column, "hospitalButton");
            RecoveryButton.Build(column, "recoveryButton");
        }, spacing: 10);
        var mine = care.CreateChild("minePanelArea");
        mine.Stretch(500, 0, 0, 0);
        MinePanel.Build(new Ui(mine, Theme), "minePanel");
    }

    private void BuildQuestBoard(Ui board)
    {
        var switches = board.Node.CreateChild("listSwitches");
        // The bands set here are a first layout: switches from 0 to 110, info to 210, sorting to
        // 300, the list from 310. LayoutBoard moves the parts below the switches whenever a list
        // is shown.
        Band(switches, 0, 110);
        var row = new Ui(switches, Theme).Row("Layout", r =>
        {
            showQuestListButton = Switch(r, "showQuestListButton", "ShowQuestList");
            showAdventureListButton = Switch(r, "showAdventureListButton", "ShowAdventureList");
            showAdventureHistoryListButton = Switch(r, "showAdventureHistoryListButton", "ShowAdventureHistoryList");
        }, padding: new Padding(Theme.Inset, Theme.Inset, Theme.Spacing, Theme.Inset));
        row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;

        var info = board.Node.CreateChild("boardInfo");
        Band(info, 110, 100);
        hurryPanel = info.CreateChild("hurryPanel");
        hurryPanel.Stretch(Theme.Inset, 10, 560, 10);
        DialogArt.Slice(hurryPanel.AddComponent(new Image { Color = Theme.Dim }), HomeBaseArt.DarkPanel);
        hurryValueText = new Ui(hurryPanel, Theme).Text("hurryValueText", "", TextRole.Body, Theme.LightInk, TextAnchor.MiddleCenter, wrap: false);
        var reload = info.CreateChild("reloadArea");
        reload.Stretch(540, 6, Theme.Inset, 6);
        reloadQuestButton = DialogFrame.Button(new Ui(reload, Theme), "reloadQuestButton", Text("ReloadQuestButton"), DialogArt.PrayerButton);
        reloadQuestButton.OnClickWithNgDouble(reloadQuestButton.Node, () => _ = TapReloadQuestButton());

        var sort = board.Node.CreateChild("sortArea");
        sortArea = sort;
        boardInfo = info;
        Band(sort, 210, 90);
        questSortPanel = QuestSortPanel.Build(new Ui(sort, Theme).Fill("Fill", Theme.Inset, 0, Theme.Inset, 0), "questSortPanel");
        questSortPanel.Node.Stretch();

        questScrollView = QuestScrollView.Build(board, "questScrollView");
        questScrollView.Node.Stretch(Theme.Inset, 310, Theme.Inset, Theme.Inset);
        noQuestText = board.Text("noQuestText", Text("NoQuest"), TextRole.Body, alignment: TextAnchor.MiddleCenter);
        noQuestText.Node.Stretch(Theme.WideSpacing, 400, Theme.WideSpacing, 400);
    }

    /// <summary>
    /// Builds one list switch without a tap action, which OnEnter attaches. The button's own image
    /// becomes the CheckButton's target, so checking it swaps the tab picture on the same face.
    /// </summary>
    private CheckButton Switch(Ui row, string name, string key)
    {
        var button = row.Button(name, Text(key), null, height: 90);
        var caption = button.Node.GetComponentInChildren<Label>()!;
        caption.Color = Theme.Ink;
        caption.FontSize = Theme.BodySize;
        var face = button.Node.GetComponent<Image>()!;
        DialogArt.Slice(face, HomeBaseArt.TabOff);
        return button.Node.AddComponent(new CheckButton
        {
            targetImage = face,
            onSprite = DialogArt.Sprite(HomeBaseArt.TabOn),
            offSprite = DialogArt.Sprite(HomeBaseArt.TabOff),
        });
    }

    /// <summary>The hurry and reload band and the sort switches take room only while shown; the list starts below them.</summary>
    private void LayoutBoard()
    {
        // The running upper edge of the next part. With both bands shown it goes 110, 210, 300 and
        // the list starts at 300; with sorting alone it goes 110, 200; with neither the list
        // starts at 110.
        var top = SwitchesHeight;
        var info = hurryPanel.ActiveSelf || reloadQuestButton.Node.ActiveSelf;
        boardInfo.SetActive(info);
        if (info)
        {
            Band(boardInfo, top, InfoHeight);
            top += InfoHeight;
        }

        // Follows the sort panel's own active state, so questSortPanel.Render has to run before
        // this method.
        sortArea.SetActive(questSortPanel.Node.ActiveSelf);
        if (questSortPanel.Node.ActiveSelf)
        {
            Band(sortArea, top, SortHeight);
            top += SortHeight;
        }

        questScrollView.Node.Stretch(Theme.Inset, top, Theme.Inset, Theme.Inset);
    }

    /// <summary>
    /// Lays a node across the full width of its parent, top units below the upper edge. Heights
    /// count upwards, hence the minus signs: top 110 and height 100 give offsets of -210 and -110.
    /// </summary>
    private static void Band(Node node, float top, float height)
    {
        node.AnchorMin = new Vector2(0, 1);
        node.AnchorMax = new Vector2(1, 1);
        node.Pivot = new Vector2(0.5f, 1);
        node.OffsetMin = new Vector2(0, -top - height);
        node.OffsetMax = new Vector2(0, -top);
    }

    /// <summary>The inside of a tab panel, within its frame's border.</summary>
    private Node Inside(Node panel)
    {
        var inside = panel.CreateChild("inside");
        inside.Stretch(Theme.Spacing, Theme.Spacing, Theme.Spacing, Theme.Spacing);
        return inside;
    }

    /// <summary>
    /// The four panels get the same size and place, which lets a single startYPosition serve as the
    /// resting height for each.
    /// </summary>
    private Node Panel(Ui main, string name)
    {
        var panel = main.Node.CreateChild(name);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(1040, 1370), new Vector2(0, -55));
        DialogArt.Slice(panel.AddComponent(new Image { Color = Theme.Paper }), HomeBaseArt.Panel);
        return panel;
    }

    private void BuildTabs(Ui main)
    {
        var tabs = main.Node.CreateChild("tabs");
        tabs.Place(new Vector2(0.5f, 0f), new Vector2(1080, 210));
        tabs.AddComponent(new Image { Color = Theme.Ground });
        // Six place buttons share the width, each scaled down from its own size to a sixth of it.
        var scale = 1080f / Tabs.Count / ShopButton.Size.X;
        for (var i = 0; i < Tabs.Count; i++)
        {
            var kind = Tabs[i];
            var shop = ShopButton.Build(tabs, ButtonName(kind), kind, Theme);
            // Anchors each button at the middle of its sixth: the first at 0.5/6, about 0.083 of
            // the width, the last at 5.5/6, about 0.917. The central pivot set next keeps the
            // scaled button centred there.
            shop.Node.Place(new Vector2((i + 0.5f) / Tabs.Count, 0.5f), ShopButton.Size);
            shop.Node.Pivot = new Vector2(0.5f, 0.5f);
            shop.Node.LocalScale = new Vector3(scale, scale, 1);
            shop.OnClick(k => _ = TapShopButton(k));
            if (kind == ShopButton.Kind.Glen)
            {
                // Here the button is the trip to the hospital for everyone, not the place.
                shop.nameText.Text = Text("TabGlen");
            }

            tabButtons[kind] = shop.tapButton;
        }
    }

    private async Task ShowTown(Town town)
    {
        if (town.master is not { } master)
        {
            return;
        }

        var sprite = await master.GetSprite();
        // The player may have left while the sprite was loading, so the image is not touched once
        // the node is destroyed.
        if (Node.IsDestroyed)
        {
            return;
        }

        shownMaster = master;
        townImage.Sprite = sprite is null ? null : MediaLibrary.For(App!).Sprite(sprite);
        // The town's picture stands dimmed behind the panels.
        townImage.Color = sprite is null ? Color.Clear : TownTint;
    }

    /// <summary>The redraw subjects of one running game.</summary>
    private sealed class Subjects
    {
        public Signal<bool> Quest { get; } = new();

        public Signal<bool> Adventure { get; } = new();

        public Signal<bool> History { get; } = new();
    }
}
