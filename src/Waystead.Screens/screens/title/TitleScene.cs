/*
 * Puts the title on screen in Build, wires it and starts its animations in OnEnter, then lets
 * OnFrame react to things that come in their own time: the loaded save, the end of the title fade
 * and a tap. The flags isShowTitle, isShowTapArea and isMovedScene carry that progress between the
 * coroutines, the frame checks and the button handlers. Two routes start the town, a click on the
 * prompt and a release over the free area, and both end in TapToStartButton, whose guard decides.
 * ShowLangDialog and TapAccessibilityButton wait on a dialog and then bring the texts up to date.
 * Build has to run first, since the rest uses the nodes it stores.
 */
using System.Numerics;
using System.Reflection;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The title: the title music, the version, the language's title picture fading in over a slowly settling
/// background. Once the save is loaded it asks for the operator's grants once, offers the language choice on a
/// new game, blinks the tap prompt and starts the town on a tap. A save that could not be read is said so here,
/// with the offer to start over.
/// </summary>
public sealed class TitleScene : ScreenScene
{
    public const string SceneName = SceneWatcher.TitleSceneName;
    public const string BackgroundAddress = "Art/Title/Background";
    public const string MusicName = "Title";
    /// <summary>
    /// Also the least time before a tap counts, because isShowTitle is set only when this fade has
    /// ended.
    /// </summary>
    public const float TitleFadeSeconds = 3f;
    public const float BackgroundSeconds = 10f;
    public const float TownFadeSeconds = 0.5f;
    public const string UnreadableSaveNode = "unreadableSave";
    public const string StartOverButtonNode = "startOverButton";

    /// <summary>The title picture of each language (the game's name in its script and words); English is the fallback of any other.</summary>
    public static readonly IReadOnlyList<LocalizeImage> LocalizeImages =
    [
        new(LanguageCode.English, "Art/Title/Logo"),
        .. GameSettings.UseLanguages.Where(l => l != LanguageCode.English).Select(l => new LocalizeImage(l, "Art/Title/Logo/" + l)),
    ];

    public Node titleImage = null!;
    public Image backgroundImage = null!;
    public Image returnBackgroundImage = null!;
    public Node tapImage = null!;
    public Button tapButton = null!;
    public Node tapArea = null!;
    public Button langButton = null!;
    public Label versionText = null!;
    public Button accessibilityButton = null!;

    public Button settingsButton = null!;
    public Label accessibilityText = null!;
    public Node unreadableSave = null!;

    /// <summary>
    /// Set at the end of FadeInTitle; until then taps are dropped and the prompt stays hidden.
    /// </summary>
    public bool isShowTitle;
    /// <summary>
    /// Set by the first accepted tap and not cleared here, so the town is asked for once.
    /// </summary>
    public bool isMovedScene;
    /// <summary>
    /// Latch that keeps OnFrame from calling AfterCoreDataLoad a second time.
    /// </summary>
    public bool isGetFirebaseData;
    /// <summary>
    /// Latch that keeps OnFrame from starting a second Blink on the prompt.
    /// </summary>
    public bool isShowTapArea;
    /// <summary>
    /// The running blink, kept so that OnDisable can stop it; null while none has been started.
    /// </summary>
    public Coroutine? handle;

    private readonly UI.RenderTimer renderTimer = new(1f);
    private MediaLibrary media = null!;

    /// <summary>A language and its own title picture.</summary>
    public sealed record LocalizeImage(LanguageCode systemLanguage, string sprite);

    public static void Register(App app) => Register(app, SceneName, () => new TitleScene());

    /// <summary>The title picture of <paramref name="language"/>: its own entry, else the first English one, else none.</summary>
    public static string? TitlePicture(IReadOnlyList<LocalizeImage> images, LanguageCode language) =>
        (images.FirstOrDefault(i => i.systemLanguage == language) ?? images.FirstOrDefault(i => i.systemLanguage == LanguageCode.English))?.sprite;

    /// <summary>"Version " and the game's version.</summary>
    public static string VersionText()
    {
        // Three sources in turn: the informational version, the first three parts of the assembly
        // version, then "0", so there is something to show in each case.
        var version = typeof(TitleScene).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(TitleScene).Assembly.GetName().Version?.ToString(3) ?? "0";
        // Build metadata after a plus sign is cut off: "1.4.2+abc" is shown as "Version 1.4.2".
        // IndexOf gives -1 when there is no plus, and the string is then kept whole.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return "Version " + (plus < 0 ? version : version[..plus]);
    }

    /// <summary>
    /// Returns a finished string for the language of the moment. A label set from it does not
    /// follow a later change, which is why ShowLangDialog sets its captions again.
    /// </summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.System.Get(key, args);

    protected override void Build(Ui main)
    {
        // Must come before the two Cover calls, which load their sprite through this field.
        media = MediaLibrary.For(App!);
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        backgroundImage = Cover(main.Node, "backgroundImage");
        returnBackgroundImage = Cover(main.Node, "returnBackgroundImage");

        // An invisible surface for taps beside the buttons; OnFrame tests each pointer release
        // against it. The backgrounds, the title picture and the loose labels have RaycastTarget
        // off so that they do not take the hit in its place.
        tapArea = main.Node.CreateChild("tapArea");
        tapArea.Stretch();
        tapArea.AddComponent(new Image { Color = new Color(0, 0, 0, 0) });

        titleImage = main.Node.CreateChild("titleImage");
        titleImage.Place(new Vector2(0.5f, 0.5f), new Vector2(936, 333), new Vector2(0, 420));
        titleImage.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var prompt = main.Node.CreateChild("tapButton");
        prompt.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 120), new Vector2(0, -380));
        // The transparent image gives the button its surface, while the words sit on the child
        // tapImage. They can thus be hidden and faded without touching the button's own node.
        prompt.AddComponent(new Image { Color = new Color(0, 0, 0, 0) });
        tapButton = prompt.AddComponent(new Button());
        tapImage = prompt.CreateChild("tapImage");
        tapImage.Stretch();
        tapImage.AddComponent(new Label { Text = Text("TitleTapToStart"), FontSize = Theme.TitleSize, Bold = true, Color = Theme.LightInk, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });

        accessibilityText = Place(main.Node, "accessibilityText", new Vector2(1000, 80), new Vector2(0, 420))
            .AddComponent(new Label { FontSize = Theme.BodySize, Color = Theme.LightInk, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
        langButton = BottomButton(main, "langButton", LanguageName(Localization.CurrentLanguage()), -250);
        accessibilityButton = BottomButton(main, "accessibilityButton", Text("TitleScreenReader"), 250);
        settingsButton = BottomButton(main, "settingsButton", SettingsDialog.Text("SettingsTitle"), 0);
        // This second Place overrides the one BottomButton made at the foot of the screen and
        // moves the button to the top right corner, narrower than the others.
        settingsButton.Node.Place(new Vector2(1f, 1f), new Vector2(300, Theme.ButtonHeight), new Vector2(-170, -110));
        versionText = Place(main.Node, "versionText", new Vector2(1000, 60), new Vector2(0, 90))
            .AddComponent(new Label { FontSize = Theme.SmallSize, Color = Theme.LightInk, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });

        // Built in advance and hidden; OnFrame alone decides when it is seen.
        unreadableSave = main.Node.CreateChild(UnreadableSaveNode);
        unreadableSave.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 560), new Vector2(0, -60));
        unreadableSave.AddComponent(new Image { Color = Theme.Paper });
        new Ui(unreadableSave, Theme).Column("Layout", column =>
        {
            column.Text("message", Text("TitleUnreadableSave"), TextRole.Body);
            // No handler is passed here, because the one attached below needs the button's own
            // node, which exists only after this call.
            var startOver = column.Button(StartOverButtonNode, Text("TitleStartOver"), null, Theme.Warning);
            // Nothing is lost by the tap: the unreadable files are set aside, kept, and a new game is made beside them.
            startOver.OnClickWithNgDouble(startOver.Node, () => _ = DataCenter.StartOverAfterUnreadableSave());
        }, padding: Padding.All(Theme.Inset));
        unreadableSave.SetActive(false);
    }

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        Music.instance.PlayBGM(MusicName);
        versionText.Text = VersionText();
        // The picture is chosen before the fade starts, so the fade already shows the current
        // language's title.
        ShowTitlePicture();
        StartCoroutine(FadeInTitle());
        // Hidden until OnFrame finds both the save loaded and the title faded in.
        tapImage.SetActive(false);
        // This second background is made invisible but is still scaled with the first below, so
        // the two keep the same size throughout.
        NodeAlpha.Set(returnBackgroundImage.Node, 0, onlyThis: true);
        tapButton.OnClickWithNgDouble(tapButton.Node, TapToStartButton);
        langButton.OnClickWithNgDouble(langButton.Node, () => _ = ShowLangDialog());
        settingsButton.OnClickWithNgDouble(settingsButton.Node, () => _ = SettingsDialog.ShowTitle());
        _ = PlatformSeams.CheckNotificationPermission();
        accessibilityButton.Node.SetActive(true);
        RenderAccessibilityText();
        accessibilityButton.OnClickWithNgDouble(accessibilityButton.Node, () => _ = TapAccessibilityButton());
        // The screen reader's focus starts on its own switch.
        if (UI.ScreenReaderMode && App is { } app)
        {
            FocusScopeHost.NavigatorOf(app).SetFocus(accessibilityButton);
        }
        // The ten seconds run on past the three of the title fade; no tap waits for them.
        StartCoroutine(UI.ScaleAnimation(backgroundImage.Node, new Vector3(1.3f), Vector3.One, BackgroundSeconds));
        StartCoroutine(UI.ScaleAnimation(returnBackgroundImage.Node, new Vector3(1.3f), Vector3.One, BackgroundSeconds));
    }

    /// <summary>
    /// The steps here wait for conditions that can come true in any frame and in either order, so
    /// they are tested anew each time; latches make the one-time steps run once.
    /// </summary>
    protected override void OnFrame()
    {
        // The timer stands first in the condition, so it is asked in every frame, even after the
        // latch is set.
        if (renderTimer.CanRender() && DataCenter.Loaded && !isGetFirebaseData && FireBaseSettings.Enable)
        {
            // Set before the call, which is not awaited, so that the next frame cannot start it
            // again.
            isGetFirebaseData = true;
            _ = FireBaseSettings.AfterCoreDataLoad();
        }

        // The flag is not saved here: the next save another step asks for writes it (a new game's intro does).
        if (DataCenter.Loaded && DataCenter.Data is { isSetLanguage: false } data)
        {
            // Not awaited: the flag on the next line is set as soon as the dialog has been asked
            // for, not when a language is picked. Waiting for the choice would have each frame ask
            // for the dialog again.
            _ = ShowLangDialog();
            data.isSetLanguage = true;
        }

        // Covers taps beside the prompt; the prompt itself calls the same method through its click
        // handler.
        if (!isMovedScene && DataCenter.Loaded && isShowTitle && App!.Input.PointerReleasedThisFrame && UI.IsTapFrontGameObject(tapArea))
        {
            TapToStartButton();
        }

        // The save and the fade may finish in either order; whichever is last brings up the
        // prompt.
        if (DataCenter.Loaded && isShowTitle && !isShowTapArea)
        {
            isShowTapArea = true;
            tapImage.SetActive(true);
            handle = StartCoroutine(Blink(tapImage));
        }

        // Set in each frame, so the panel goes away by itself once a save is loaded, for instance
        // after starting over. While loading is still under way without a problem it stays hidden.
        unreadableSave.SetActive(!DataCenter.Loaded && DataCenter.LoadProblem is not null);
    }

    protected override void OnDisable()
    {
        if (handle is { } blink)
        {
            Node.StopCoroutine(blink);
        }

        handle = null;
    }

    public void TapToStartButton()
    {
        // A tap that comes too early is dropped, not remembered. If the click and the release in
        // OnFrame report the same tap, the second call ends here.
        if (isMovedScene || !DataCenter.Loaded || !isShowTitle)
        {
            return;
        }

        PlayerStatus.PlaySeToMove();
        // The load is not awaited, so this scene goes on receiving taps during the switch; the
        // flag set next turns them away.
        _ = App!.Scenes.Load(TownScene.SceneName, TownFadeSeconds);
        isMovedScene = true;
    }

    /// <summary>
    /// Opened by the language button and, on a new game, by OnFrame. The texts are renewed only
    /// after the dialog has closed, even though a tap in it changes the language at once.
    /// </summary>
    public async Task ShowLangDialog()
    {
        await ChoiceLanguageDialog.Show();
        // The scene may be gone by the time the dialog closes, and its labels must not be touched
        // then.
        if (Node.IsDestroyed)
        {
            return;
        }

        // Build wrote these captions as plain strings, so each has to be set again by hand; a new
        // caption in Build that depends on the language needs its line here too.
        langButton.Node.GetComponentInChildren<Label>()!.Text = LanguageName(Localization.CurrentLanguage());
        ShowTitlePicture();
        LocalizeMaster.ReflashAll();
        tapImage.GetComponent<Label>()!.Text = Text("TitleTapToStart");
        accessibilityButton.Node.GetComponentInChildren<Label>()!.Text = Text("TitleScreenReader");
        settingsButton.Node.GetComponentInChildren<Label>()!.Text = SettingsDialog.Text("SettingsTitle");
        RenderAccessibilityText();
    }

    public async Task TapAccessibilityButton()
    {
        // Read before the question is shown, so the answer sets the opposite of what was asked
        // about: with the mode off the text is the enabling one, and the callback stores true.
        var wasOn = UI.ScreenReaderMode;
        await ConfirmDialog.Show(Text(wasOn ? "AccessibilityDisableConfirm" : "AccessibilityEnableConfirm"), () =>
        {
            UI.ScreenReaderMode = !wasOn;
            // Stored under the key that SplashScene.ApplyStoredScreenReader reads, so the choice
            // holds at the next start.
            PlayerPrefabEx.SetBool(PlayerPrefabsKeys.AccessibilityEnable, !wasOn);
            RenderAccessibilityText();
        });
    }

    /// <summary>The language's own name, as the language list shows it.</summary>
    public static string LanguageName(LanguageCode language) => ChoiceLanguageDialog.NameOf(language);

    /// <summary>
    /// With the mode off the text is emptied as well as hidden, so SayShown receives an empty
    /// string and not the old message.
    /// </summary>
    private void RenderAccessibilityText()
    {
        accessibilityText.Text = UI.ScreenReaderMode ? Text("AccessibilityMessage") : "";
        accessibilityText.Node.SetActive(UI.ScreenReaderMode);
        ScreenReader.SayShown(accessibilityText.Text);
    }

    private void ShowTitlePicture()
    {
        var picture = TitlePicture(LocalizeImages, Localization.CurrentLanguage());
        // With no entry for the language and no English one either, the sprite is cleared, not
        // left at the previous language's.
        titleImage.GetComponent<Image>()!.Sprite = picture is null ? null : media.Sprite(picture);
    }

    private IEnumerator<object?> FadeInTitle()
    {
        var clock = new UI.Animation(TitleFadeSeconds);
        while (clock.IsNext())
        {
            // The added 0.1 makes the picture faintly visible from the start: a timeStep of 0
            // gives an alpha of 0.1.
            NodeAlpha.Set(titleImage, clock.timeStep + 0.1f, onlyThis: false);
            yield return null;
        }

        isShowTitle = true;
    }

    /// <summary>
    /// Runs until the node is destroyed or OnDisable stops it. One round takes about 3.2 seconds:
    /// 1.0 fading out, 0.7 fading in and 1.5 held.
    /// </summary>
    private static IEnumerator<object?> Blink(Node target)
    {
        while (!target.IsDestroyed)
        {
            foreach (var (from, to, seconds) in new[] { (1f, 0f, 1.0f), (0f, 1f, 0.7f) })
            {
                // The fade is stepped here and not started as a coroutine of its own, so stopping
                // the blink also stops the fade within it.
                var fade = UI.AlphaAnimation(target, from, to, seconds);
                while (fade.MoveNext())
                {
                    yield return null;
                }
            }

            var hold = UI.Wait(1.5f);
            while (hold.MoveNext())
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Anchors the node to the middle of the bottom edge; fromBottom is the offset from there.
    /// </summary>
    private static Node Place(Node parent, string name, Vector2 size, Vector2 fromBottom)
    {
        var node = parent.CreateChild(name);
        node.Place(new Vector2(0.5f, 0f), size, fromBottom);
        return node;
    }

    /// <summary>
    /// The offset x counts from the middle. Buttons 440 wide at -250 and 250 stand 500 apart, which
    /// leaves 60 between them. Handlers are left to OnEnter.
    /// </summary>
    private Button BottomButton(Ui main, string name, string text, float x)
    {
        var button = main.Button(name, text, null);
        button.Node.Place(new Vector2(0.5f, 0f), new Vector2(440, Theme.ButtonHeight), new Vector2(x, 280));
        DialogArt.Slice(button.Node.GetComponent<Image>()!, DialogArt.NormalButton);
        // The button picture is pale parchment: the caption goes in ink.
        button.Node.GetComponentInChildren<Label>()!.Color = Theme.Ink;
        return button;
    }

    // The landscape background covers the tall screen at its height, its sides cut off.
    private Image Cover(Node parent, string name)
    {
        var node = parent.CreateChild(name);
        var sprite = media.Sprite(BackgroundAddress);
        // Keeps the picture's proportions at a height of 1920: one of 1920 by 1080 becomes about
        // 3413 wide. Without a sprite there is nothing to measure, and the width is 1080.
        var width = sprite is null ? 1080 : 1920f * sprite.PixelRect.Width / sprite.PixelRect.Height;
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 1920));
        return node.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
    }
}
