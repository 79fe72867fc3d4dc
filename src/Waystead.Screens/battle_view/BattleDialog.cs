using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The battle replay: a stored battle record played back as an animated scene. The party stands on the right,
/// the monsters in two columns on the left; each entry plays in turn with its animation, sound, number pop-up
/// and log line, at one of four speeds, and the playback can be paused. The combatants on screen are copies of
/// the recorded ones that the entries change, so the record itself never changes and plays the same every time.
/// </summary>
public sealed partial class BattleDialog : Dialog, IBattleReplayField
{
    public const string Key = "HomeBase/BattleDialog";

    /// <summary>The address prefix of the battle frame animations.</summary>
    public const string BattleReference = "Assets/Model/Animation/Battle/";

    public const string AnimationSuffix = ".asset";

    public const string SoundFolder = "Sound/Battle/";

    public const string JingleFolder = "Sound/Jingle/";

    public const string ShieldAddress = "Art/Battle/Shield";

    /// <summary>The number styles the replay uses, by the entry kinds that show numbers.</summary>
    public static readonly string[] NumberStyles = ["Damage", "AddMagicDamage", "DamageMp", "HealHp"];

    // Parts of the template.
    public Node? backgroundImage;
    public Sprite? shieldSprite;
    public BattleMessagePanel? battleMessagePanel;
    public Node? animationPanel;
    public BattleTalkMessagePanel? battleTalkMessagePanel;
    public BattlePlixCharacterPanel?[] characterPanels = new BattlePlixCharacterPanel?[PartyPlaces];
    public BattleCharacterStatusView?[] characterStatusViews = new BattleCharacterStatusView?[PartyPlaces];
    public Node? frontMonsterPanel;
    public Node? backMonsterPanel;
    public Func<Node, BattleMonsterView>? battleMonsterViewPrefabs;
    public Button? battlePlayButton;
    public Label? battlePlayButtonText;
    public Button? battleSpeedUpButton;
    public Label? battleSpeedUpButtonText;
    public List<NumberMaster> numberMasters = [];

    // Run-time state.
    public BattleHistory? battleHistory;
    public readonly List<BattleReplayCreature> creatures = [];
    public readonly List<AnimationMaster> animationMasters = [];
    public bool isClosed;
    public SpriteMaster? spriteMaster;

    private const int PartyPlaces = 4;

    private BattleDispatcher? dispatcher;
    private BattleLogLines texts = BattleLogLines.Game(escapeRecordTexts: false);
    private bool frameRateRestored;
    private bool released;

    /// <summary>The record came from elsewhere (a chat attachment): its texts are shown as written, never as markup.</summary>
    public bool IsFromOutside { get; private set; }

    /// <summary>How the frame animations are loaded by address (tests hold a load back).</summary>
    public Func<string, Task<AnimationMaster?>> AnimationLoader { get; set; } = ResourceMaster.Create<AnimationMaster>;

    /// <summary>The playback; none until the set-up has begun.</summary>
    public BattleDispatcher? Dispatcher => dispatcher;

    /// <summary>The set-up run of this dialog (done once the first entry may play).</summary>
    public Task SetUp { get; private set; } = Task.CompletedTask;

    /// <summary>True while the replay is paused.</summary>
    public bool isStop => dispatcher?.IsStop ?? false;

    /// <summary>The end line has been added (the playback reached its end).</summary>
    public bool HasEnded { get; private set; }

    /// <summary>What each played entry did on the field, in order (tests and the figures read it).</summary>
    public List<ReplayAction> PlayedActions { get; } = [];

    /// <summary>The battle and end sounds played, by clip name, in order.</summary>
    public List<string> PlayedSounds { get; } = [];

    static BattleDialog() => TemplateRegistry.Game.Register(AddressPrefix + Key + AddressSuffix, Template);

    /// <summary>Plays one of the game's own records and completes when the dialog has closed.</summary>
    public static Task Show(BattleHistory battleHistory) => Show(battleHistory, false, null);

    /// <summary>
    /// Plays a record that came from elsewhere (a chat attachment): it is checked first and refused whole, with
    /// a notice, when anything about it is wrong; its texts are shown as written. Completes when the dialog or
    /// the notice has closed; false when the record was refused.
    /// </summary>
    public static async Task<bool> ShowFromOutside(BattleHistory? battleHistory)
    {
        var problems = await BattleRecordValidator.Check(battleHistory);
        if (problems.Count > 0 || battleHistory is null)
        {
            Util.ErrorLog("a battle record from elsewhere was refused: " + string.Join("; ", problems.Take(5)));
            await AlertDialog.Show(LocalizeMaster.Battle.Get("InvalidRecord"));
            return false;
        }

        await Show(battleHistory, true, null);
        return true;
    }

    /// <summary>Opens the replay of <paramref name="battleHistory"/>; <paramref name="opened"/> sees the dialog before its set-up starts.</summary>
    public static Task Show(BattleHistory battleHistory, bool fromOutside, Action<BattleDialog>? opened)
    {
        var wait = CreateCloseWait();
        var shown = Show<BattleDialog>(Key, false, dialog =>
        {
            dialog.CloseCompletionSource = wait;
            dialog.battleHistory = battleHistory;
            dialog.IsFromOutside = fromOutside;
            dialog.texts = BattleLogLines.Game(fromOutside);
            if (dialog.battleMessagePanel is { } log)
            {
                log.Lines = dialog.texts;
            }

            opened?.Invoke(dialog);
            dialog.SetUp = dialog.Render();
        }, kind: Kind.Default);
        return WaitClosed(shown, wait);
    }

    /// <summary>The name form of the log.</summary>
    public string GetCreatureName(BattleReplayCreature? creature) => texts.CreatureName(creature);

    public override float BackgroundAlpha() => 0.9f;

    protected override void OnEnter()
    {
        base.OnEnter();
        isCloseTapOutFrame = false;
        if (App is { } app)
        {
            app.TargetFrameRate = GameSettings.BattleFPSTimer;
        }

        battlePlayButton?.OnClickWithNgDouble(Node, TapBattlePlayButton);
        battleSpeedUpButton?.OnClickWithNgDouble(Node, TapBattleSpeedUpButton);
        backgroundImage?.SetActive(false);
        RenderPlayButton();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (App is { } app)
        {
            dispatcher?.Advance(app.Time.UnscaledDeltaTime);
        }
    }

    /// <summary>The set-up: music, background, the party's entrance, the monsters, the animations, the help, then the playback.</summary>
    private async Task Render()
    {
        if (battleHistory is not { } history)
        {
            return;
        }

        dispatcher = new BattleDispatcher(history, creatures, this);
        try
        {
            Music.instance.PlayBGM("Battle/" + history.musicKey);
            _ = RenderBackground();
            RenderPlayButton();
            RenderAnimationArea();
            var party = history.Creatures().ConvertAll(c => c.Copy());
            for (var i = 0; i < PartyPlaces; i++)
            {
                if (isClosed)
                {
                    return;
                }

                await ShowCharacter(i < party.Count ? party[i] : null, characterPanels[i], characterStatusViews[i]);
            }

            if (isClosed)
            {
                return;
            }

            foreach (var monster in history.Monsters())
            {
                ShowMonster(monster.Copy(), false);
            }

            await LoadActions();
            if (isClosed)
            {
                return;
            }

            await ShowHelp();
            if (!isClosed)
            {
                dispatcher.Start();
            }
        }
        catch (Exception e)
        {
            Util.ErrorLog("the battle replay could not be set up", e);
        }
    }

    private async Task RenderBackground()
    {
        if (battleHistory is not { spriteKind: not Quest.SpriteKind.None } history)
        {
            return;
        }

        var master = await QuestMaster.GetQuestSpriteMaster(history.spriteKind);
        if (master is null)
        {
            return;
        }

        if (isClosed || IsDestroyed)
        {
            master.DestroyAddressableAssets();
            return;
        }

        spriteMaster = master;
        if (backgroundImage is { IsDestroyed: false } node && DialogArt.Media?.Sprite(master.sprite) is { } sprite)
        {
            node.SetActive(true);
            node.GetComponent<Image>()!.Sprite = sprite;
            await node.StartCoroutine(UI.AlphaAnimation(node, 0, 1, 0.5f)).Completion;
        }
    }

    /// <summary>The effects are drawn above the dialog: the animation layer goes to the foreground, where it stands.</summary>
    private void RenderAnimationArea()
    {
        if (animationPanel is { IsDestroyed: false } layer && UI.ForegroundDialogPanelObject() is { } foreground)
        {
            layer.SetParent(foreground, keepWorldPlacement: true);
        }
    }

    private async Task ShowCharacter(BattleReplayCreature? creature, BattlePlixCharacterPanel? panel, BattleCharacterStatusView? statusView)
    {
        if (panel is not null)
        {
            await panel.ShowRender(creature, GameSettings.BattleReplaySpeed() * 0.5f, texts);
        }

        statusView?.Render(creature, texts);
        if (creature is not null && panel is not null && statusView is not null && !isClosed)
        {
            creatures.Add(creature);
            creature.battleView = new BattleViewController(animationPanel, panel, statusView);
        }
    }

    private void ShowMonster(BattleReplayCreature monster, bool useLayoutAnimation)
    {
        var column = monster.isVanguard ? frontMonsterPanel : backMonsterPanel;
        if (column is not { IsDestroyed: false } || battleMonsterViewPrefabs is null)
        {
            return;
        }

        creatures.Add(monster);
        var view = BattleMonsterView.Create(battleMonsterViewPrefabs, column);
        _ = view.InitRender(monster, texts);
        var controller = new BattleViewController(animationPanel, view.image, view);
        monster.battleView = controller;
        var t = GameSettings.BattleReplaySpeed() * 0.5f;
        StartSafeCoroutine(useLayoutAnimation ? controller.AppearAnimationEnumerator(t) : controller.AppearAlphaAnimationEnumerator(t));
    }

    /// <summary>The monster called in this turn comes onto the field; a turn without one brings nobody.</summary>
    private void ShowPendingMonster()
    {
        var turn = dispatcher?.CurrentTurn ?? 0;
        if (battleHistory?.PendingMonsters().FirstOrDefault(p => p.turn == turn) is { monster: { } called })
        {
            ShowMonster(called.Copy(), true);
        }
    }

    /// <summary>Loads every frame animation of the record at once before the first entry plays; failed loads are left out.</summary>
    private async Task LoadActions()
    {
        var names = BattleReplayTable.AnimationsOf(battleHistory!);
        var loads = names.Select(n => Load(BattleReference + n + AnimationSuffix)).ToList();
        var loaded = await Task.WhenAll(loads);
        foreach (var master in loaded.OfType<AnimationMaster>())
        {
            if (isClosed || released)
            {
                // The dialog went while the animation loaded: nobody will release it later.
                master.DestroyAddressableAssets();
                continue;
            }

            animationMasters.Add(master);
        }
    }

    private async Task<AnimationMaster?> Load(string address)
    {
        try
        {
            return await AnimationLoader(address);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"the battle animation \"{address}\" could not be loaded", e);
            return null;
        }
    }

    private static async Task ShowHelp()
    {
        if (DataCenter.Data is { } data && !data.IsShowHelp(HelpBit.BattleDialog))
        {
            await Help.Show(HelpBit.BattleDialog, false, HelpBit.None);
        }
    }

    /// <summary>The loaded animation of that name, found by its address.</summary>
    public AnimationMaster? FindAnimation(string name)
    {
        var address = BattleReference + name + AnimationSuffix;
        return animationMasters.FirstOrDefault(m => m.reference == address);
    }

    float IBattleReplayField.ShowAnimation(BattleActionLog entry, BattleReplayCreature? actor) => ShowAnimation(entry, actor);

    /// <summary>Plays one entry on the field and gives the seconds to wait before the next.</summary>
    public float ShowAnimation(BattleActionLog entry, BattleReplayCreature? actor)
    {
        if (isClosed)
        {
            return 0;
        }

        var action = BattleReplayTable.Plan(entry, actor, name => FindAnimation(name)?.WaitTime);
        PlayedActions.Add(action);
        var view = actor?.battleView as BattleViewController;
        var t = action.Wait;
        switch (action.Motion)
        {
            case ReplayMotion.Animation when action.Animation is { } name && FindAnimation(name) is { } animation && view?.Stage(DialogArt.Media) is { } stage:
                StartSafeCoroutine(AsRoutine(animation.Animation(stage, GameSettings.BattleReplaySpeed())));
                break;
            case ReplayMotion.Talk:
                battleTalkMessagePanel?.Render(actor, texts.Shown(entry.message), t);
                break;
            case ReplayMotion.Attack when view is not null:
                StartSafeCoroutine(view.ActionAnimationEnumerator(t));
                break;
            case ReplayMotion.Hit when view is not null:
                StartSafeCoroutine(view.Damage(t));
                break;
            case ReplayMotion.Avoid when view is not null:
                StartSafeCoroutine(view.AvoidActionAnimationEnumerator(t));
                break;
            case ReplayMotion.Shield when view is not null:
                StartSafeCoroutine(view.ShowSpriteAnimationEnumerator(t, shieldSprite, 0.8f, 1.0f));
                break;
            case ReplayMotion.Death when view is not null:
                StartSafeCoroutine(view.DeathAnimationEnumerator(t));
                break;
            case ReplayMotion.CalledMonster:
                ShowPendingMonster();
                break;
        }

        BattleReplayTable.Apply(entry, actor);
        if (action.PopUp is { } popUp && GetNumber(popUp.Style) is { } style && view?.container is { IsDestroyed: false } area)
        {
            StartSafeCoroutine(style.ShowNumberAnimation(popUp.Motion, entry.value, area, t));
        }

        if (action.Sound is { } sound)
        {
            PlaySound(SoundFolder + sound, sound, GameSettings.EffectSoundVolume * BattleReplayTable.SoundFactor);
        }

        return t;
    }

    /// <summary>The number style of a kind's name, or none.</summary>
    public NumberMaster? GetNumber(string style) => numberMasters.FirstOrDefault(n => n.Name == style);

    public void AddMessage(BattleActionLog entry, BattleReplayCreature? actor) => battleMessagePanel?.AddMessage(entry, actor);

    public void UpdateRender()
    {
        foreach (var creature in creatures)
        {
            (creature.battleView as BattleViewController)?.Render(creature, texts);
        }
    }

    /// <summary>The end: the end line, the music fading out, the win or lose sound; the field stays as it is.</summary>
    public void EndAction()
    {
        if (isClosed || battleHistory is not { } history)
        {
            return;
        }

        HasEnded = true;
        battleMessagePanel?.AddEndMessage(history.result);
        Music.instance.Stop();
        var jingle = history.result == BattleContext.Status.Win ? "BattleWin" : "BattleLose";
        PlaySound(JingleFolder + jingle, jingle, GameSettings.EffectSoundVolume);
    }

    private void PlaySound(string address, string name, float volume)
    {
        if (DialogArt.Media?.Clip(address) is { } clip)
        {
            PlayedSounds.Add(name);
            SoundManager.GetInstance().PlaySe(clip, volume);
        }
    }

    /// <summary>Starts a routine on the dialog only while it is open; a routine asked for while it closes is dropped.</summary>
    public void StartSafeCoroutine(IEnumerator<object?> routine)
    {
        if (!isClosed && !IsDestroyed && Node is { IsDestroyed: false, ActiveInHierarchy: true } node)
        {
            node.StartCoroutine(routine);
        }
    }

    private static IEnumerator<object?> AsRoutine(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            yield return routine.Current;
        }
    }

    public void RenderPlayButton()
    {
        if (battlePlayButtonText is not null)
        {
            battlePlayButtonText.Text = isStop ? "■" : "▶";
        }

        if (battleSpeedUpButtonText is not null && SpeedLabel(GameSettings.GetBattleReplaySpeed()) is { } label)
        {
            battleSpeedUpButtonText.Text = label;
        }
    }

    /// <summary>The speed button's label of a stored step; none for a step outside the four.</summary>
    public static string? SpeedLabel(int step) => (Battle.ReplaySpeed)step switch
    {
        Battle.ReplaySpeed.Speed1 => ">",
        Battle.ReplaySpeed.Speed2 => ">>",
        Battle.ReplaySpeed.Speed3 => ">>>",
        Battle.ReplaySpeed.Speed4 => ">>>>",
        _ => null,
    };

    /// <summary>The step after <paramref name="step"/> in the cycle 16, 12, 8, 4; after 4, or from a step outside the four, 16.</summary>
    public static int NextSpeed(int step)
    {
        int[] steps = [.. Enum.GetValues<Battle.ReplaySpeed>().Select(s => (int)s).OrderDescending()];
        var at = Array.IndexOf(steps, step);
        return at < 0 || at == steps.Length - 1 ? steps[0] : steps[at + 1];
    }

    public void TapBattlePlayButton()
    {
        if (dispatcher is { } d)
        {
            d.IsStop = !d.IsStop;
        }

        RenderPlayButton();
    }

    /// <summary>The next speed applies to every time worked out from now on; the running wait is not shortened.</summary>
    public void TapBattleSpeedUpButton()
    {
        GameSettings.SetBattleReplaySpeed(NextSpeed(GameSettings.GetBattleReplaySpeed()));
        RenderPlayButton();
    }

    public override bool BeforeClose()
    {
        MarkClosed();
        return base.BeforeClose();
    }

    public override void AfterClose()
    {
        MarkClosed();
        RestoreFrameRate();
        if (backgroundImage is { IsDestroyed: false } node && node.GetComponent<Image>() is { } image)
        {
            image.Sprite = null;
            node.SetActive(false);
        }

        if (spriteMaster is { } master)
        {
            master.DestroyAddressableAssets();
            spriteMaster = null;
        }
    }

    protected override void OnExit()
    {
        MarkClosed();
        RestoreFrameRate();
        spriteMaster?.DestroyAddressableAssets();
        spriteMaster = null;
        Release();
        base.OnExit();
    }

    /// <summary>Stops the playback and every new animation; the animation layer, which lies outside the dialog, goes with it.</summary>
    private void MarkClosed()
    {
        if (isClosed)
        {
            return;
        }

        isClosed = true;
        dispatcher?.Close();
        if (animationPanel is { IsDestroyed: false } layer)
        {
            layer.Destroy();
        }
    }

    private void RestoreFrameRate()
    {
        if (frameRateRestored)
        {
            return;
        }

        frameRateRestored = true;
        if (App is { } app)
        {
            app.TargetFrameRate = GameSettings.NormalFPSTimer;
        }
    }

    /// <summary>Gives back every loaded animation and every monster picture.</summary>
    private void Release()
    {
        if (released)
        {
            return;
        }

        released = true;
        foreach (var master in animationMasters)
        {
            master.DestroyAddressableAssets();
        }

        animationMasters.Clear();
        foreach (var creature in creatures)
        {
            (creature.battleView as BattleViewController)?.Destroy();
            creature.battleView = null;
        }
    }
}
