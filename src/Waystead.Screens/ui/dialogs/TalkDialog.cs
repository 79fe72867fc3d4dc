/*
 * Runs a talk script as a chain of passes over a list of steps. Open shows the dialog from its
 * registered template and starts Render, which loads the speakers' names and the steps and then
 * calls Dispatch. Dispatch takes steps from talkIndex on: a line stops there until TapNext, a
 * character walking in or out calls Dispatch again on arrival, and a picture change goes straight
 * to the next step. The animations are frame routines tied to the number of the pass that started
 * them, so a newer pass cuts the older one's short. OnExit gives the loaded assets back.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Plays a scripted talk in front of everything: up to two characters standing left and right, the
/// speaker's name plate and a text box typing each line. A click (or a key that presses the tap button)
/// goes to the next line once the line has stood half a second; the skip button asks first and then ends
/// the talk. The show completes when the talk has closed.
/// </summary>
public sealed class TalkDialog : Dialog
{
    public const string Key = "TalkDialog";

    /// <summary>Where a character stands off stage, left or right of the middle.</summary>
    public const float OffStage = 500;

    /// <summary>Where the two characters stand on stage, left or right of the middle.</summary>
    public const float OnStage = 270;

    public const string Unnamed = "???";
    public const string MissingText = "-";

    private const float TapWaitSeconds = 0.5f;
    private const float DevelopmentTapWaitSeconds = 0.1f;
    /// <summary>
    /// Only picture changes keep a pass looping, so this limits how many of them one pass plays:
    /// the tenth ends it.
    /// </summary>
    private const int StepBudget = 10;

    // The text box stands at the foot of the screen; the characters stand on it.
    private const float FrameHeight = 440;
    private const float FrameFoot = 60;
    private const float PlateSide = 290;

    private static readonly Color StandBack = new(0.5f, 0.5f, 0.5f, 1f);

    public Node rightCharacterObject = null!;

    public Node leftCharacterObject = null!;

    public Image rightCharacterImage = null!;

    public Image leftCharacterImage = null!;

    public Node namePanel = null!;

    public Label nameText = null!;

    public DoText messageBox = null!;

    public Button tapButton = null!;

    public Button skipButton = null!;

    /// <summary>
    /// May stay null when loading fails; GetName then uses the dialog texts.
    /// </summary>
    public NPCNameMaster? nameMaster;

    public TalksMaster? talks;

    /// <summary>
    /// The step to play next, not the one on show: Dispatch moves it on before it plays a step, and
    /// a value equal to the number of steps means the talk is over.
    /// </summary>
    public int talkIndex;

    /// <summary>
    /// Set when a step begins, before any fade, so CanTap counts the fades as part of the wait.
    /// </summary>
    public double lastShowFlowTime;

    /// <summary>
    /// The step on show, null before the first. CanTap reads its kind and the name plate reads its
    /// side.
    /// </summary>
    public TalksMaster.Flow? currentFlow;

    // Each pass of the talk has a number; a pass (and its routines) that a newer pass overtook stops at its next frame.
    private int pass;

    /// <summary>The line the screen reader speaks for the tap button (screen-reader mode only).</summary>
    public string SpokenLine { get; private set; } = "";

    /// <summary>
    /// The static constructor runs before the first static method or instance is used, so the
    /// template is registered by the time Open asks for it by key.
    /// </summary>
    static TalkDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    public override float BackgroundAlpha() => 0.6f;

    /// <summary>Whether a talk is showing.</summary>
    public static bool IsShow() => App.Current?.Find(Key) is not null;

    /// <summary>Plays the help talk filed under <paramref name="talkId"/>; true once it has closed, false when no talk opened.</summary>
    public static Task<bool> Show(string talkId, bool openDuplicate) =>
        Open(openDuplicate, dialog => _ = dialog.Render(talkId), null);

    /// <summary>Plays a loaded talk; the dialog gives the talk's load back when it goes (also when none opens).</summary>
    public static Task<bool> Show(TalksMaster talkMaster, bool openDuplicate) =>
        Open(openDuplicate, dialog => _ = dialog.Render(talkMaster), talkMaster);

    /// <summary>Loads and plays the talk the reference names; false at once without one.</summary>
    public static async Task<bool> Show(AssetReference? talkReference, bool openDuplicate)
    {
        if (talkReference is null || string.IsNullOrEmpty(talkReference.RuntimeKey))
        {
            return false;
        }

        // The loaded talk is passed on to the overload that takes over its release, so nothing is
        // released here.
        var master = await FrameTasks.Run(App.Current, () => ResourceMaster.Create<TalksMaster>(talkReference));
        return master is not null && await Show(master, openDuplicate);
    }

    /// <summary>Plays the steps of the talk until one waits for the player, the talk ends or its budget is spent.</summary>
    public async Task Dispatch()
    {
        // Taking a new number makes every routine of the earlier passes stop before its next step.
        var mine = ++pass;
        var budget = StepBudget;
        while (talks is { } talk && !IsDestroyed)
        {
            if (talkIndex >= talk.flows.Count)
            {
                // Both calls pass false: with true, each would call Dispatch again and come back
                // to this ending. The left character leaves first, then the right, and the dialog
                // may be gone by then, hence the check before Close.
                await HideCharacter(TalksMaster.ShowCharacter.Left, false);
                await HideCharacter(TalksMaster.ShowCharacter.Right, false);
                if (!IsDestroyed)
                {
                    Close();
                }

                return;
            }

            var flow = talk.flows[talkIndex];
            currentFlow = flow;
            messageBox.Text = "";
            lastShowFlowTime = Now();
            if (flow.kind != TalksMaster.Kind.Talk)
            {
                namePanel.SetActive(false);
            }

            // Must come before the switch, because ShowCharacter and HideCharacter start the next
            // Dispatch before they return here; without it they would play the same step again.
            talkIndex++;
            switch (flow.kind)
            {
                case TalksMaster.Kind.Talk:
                    if (flow.showCharacterPosition != TalksMaster.ShowCharacter.None)
                    {
                        await Run(ShowCharacterNameEnumerator(flow.nameKind), mine);
                    }

                    // A tap during the previous routine may have started a newer pass, which now
                    // owns the text box and the characters, so this one must not start anything
                    // more.
                    if (mine == pass)
                    {
                        await Run(ShowTextEnumerator(flow.GetTalk()), mine);
                    }

                    if (mine == pass)
                    {
                        await Run(ShowTalkCharacterEnumerator(flow.showCharacterPosition), mine);
                    }

                    return;
                case TalksMaster.Kind.ShowLeftCharacter or TalksMaster.Kind.ShowRightCharacter:
                    var side = flow.kind == TalksMaster.Kind.ShowLeftCharacter ? TalksMaster.ShowCharacter.Left : TalksMaster.ShowCharacter.Right;
                    // Returns without looping, since ShowCharacter starts the next pass itself
                    // once the character has arrived; the removals below work the same way.
                    await ShowCharacter(Picture(flow), flow.spriteSize, side);
                    return;
                case TalksMaster.Kind.ChangeLeftCharacter:
                    // Swaps the picture in place, with no animation and no change to the holder's
                    // size, and then goes on in the same pass. A step without a picture clears the
                    // sprite.
                    leftCharacterImage.Sprite = Picture(flow);
                    break;
                case TalksMaster.Kind.ChangeRightCharacter:
                    rightCharacterImage.Sprite = Picture(flow);
                    break;
                case TalksMaster.Kind.RemoveLeftCharacter:
                    await HideCharacter(TalksMaster.ShowCharacter.Left, true);
                    return;
                case TalksMaster.Kind.RemoveRightCharacter:
                    await HideCharacter(TalksMaster.ShowCharacter.Right, true);
                    return;
                default:
                    return;
            }

            if (--budget <= 0)
            {
                return;
            }
        }
    }

    /// <summary>Only a line waits for the player, and only once it has stood long enough.</summary>
    public bool CanTap() =>
        currentFlow is { kind: TalksMaster.Kind.Talk }
        && Now() - lastShowFlowTime > (Settings.ProductionMode ? TapWaitSeconds : DevelopmentTapWaitSeconds);

    public void TapNext()
    {
        // Both the tap button and the Enter key come through here, so neither can skip the wait.
        // With the 0.5 second limit and a hidden plate, the name and text fades take about 0.4
        // seconds and the characters move until about 0.7, so a tap at 0.55 cuts that last
        // movement short.
        if (CanTap())
        {
            PlayerStatus.PlaySeToTap();
            _ = Dispatch();
        }
    }

    public void TapSkipButton() => _ = ConfirmDialog.Show(Text("SkipConfirm"), () => Close());

    /// <summary>The speaker's name: hidden, none, from the name table, else the dialog's own text for the kind.</summary>
    public string GetName(NPCNameMaster.NameKind nameKind)
    {
        switch (nameKind)
        {
            case NPCNameMaster.NameKind.Unknown:
                return Unnamed;
            case NPCNameMaster.NameKind.None:
                return "";
        }

        // An entry whose name is empty counts as missing and falls through to the dialog text
        // keyed by the kind's name, which itself becomes "-" when empty.
        if (nameMaster?.characterNames.FirstOrDefault(c => c.nameKind == nameKind) is { } entry && entry.GetName() is { Length: > 0 } name)
        {
            return name;
        }

        return Text(nameKind.ToString());
    }

    protected override void OnEnter()
    {
        leftCharacterObject.SetActive(false);
        rightCharacterObject.SetActive(false);
        namePanel.SetActive(false);
        messageBox.Text = "";
        tapButton.OnClickWithNgDouble(Node, TapNext);
        skipButton.OnClickWithNgDouble(Node, TapSkipButton);
        lastShowFlowTime = Now();
        if (Node.GetComponent<FocusScopeHost>() is { } keys)
        {
            // Going back asks the same question as the skip button instead of closing the talk at
            // once.
            keys.Back = TapSkipButton;
        }
    }

    /// <summary>On the desktop Enter goes on as a click does, while no question stands over the talk.</summary>
    protected override void OnFrame()
    {
        // The tap button does not see this key press, so the conditions are checked by hand: with
        // duplicates open, only the topmost talk may react, or one press would advance them all.
        if (App is { } app && app.Input.WasKeyPressed(Engine.Key.Enter) && app.Find(ConfirmDialog.Key) is null && IsTopTalk())
        {
            TapNext();
        }
    }

    protected override void OnExit()
    {
        // Either may still be null if the dialog goes before its load is done; Render(string)
        // releases a talk that arrives after this.
        talks?.DestroyAddressableAssets();
        nameMaster?.DestroyAddressableAssets();
        base.OnExit();
    }

    private static async Task<bool> Open(bool openDuplicate, Action<TalkDialog> start, TalksMaster? handed)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<TalkDialog>(Key, openDuplicate, dialog =>
        {
            dialog.isCloseTapOutFrame = false;
            dialog.SetCloseWait(wait);
            start(dialog);
        }, mute: true, kind: Kind.Foreground);
        await WaitClosed(shown, wait);
        // A show that failed, was cancelled or gave no dialog counts as not opened.
        var opened = shown.IsCompletedSuccessfully && shown.Result is not null;
        if (!opened)
        {
            // Without a dialog there is no OnExit to release the talk that was handed in, so it is
            // released here. Talks loaded by id pass null, as the dialog loads those itself.
            handed?.DestroyAddressableAssets();
        }

        return opened;
    }

    // The text box fades as a whole: its clear viewport and tap area keep their own colours.
    private float TextAlpha
    {
        set => messageBox.Node.GetOrAddComponent<AlphaGroup>().Alpha = value;
    }

    /// <summary>
    /// The last active talk among the parent's children is the one in front; a talk without a
    /// parent counts as in front.
    /// </summary>
    private bool IsTopTalk() => Node.Parent is not { } panel
        || panel.Children.LastOrDefault(n => n.ActiveSelf && n.GetComponent<TalkDialog>() is not null) == Node;

    /// <summary>
    /// Blends each channel as a + (b - a) * t: from white to StandBack at t = 0.5, red is 1 + (0.5
    /// - 1) * 0.5 = 0.75, while alpha stays 1.
    /// </summary>
    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static string Text(string key) => DialogFrame.Text(key) is { Length: > 0 } text ? text : MissingText;

    private static Sprite? Picture(TalksMaster.Flow flow) =>
        flow.CharacterSprite() is { } link ? DialogArt.Sprite(link.RuntimeKey) : null;

    private async Task Render(string talkId)
    {
        await LoadNames();
        try
        {
            talks = await ResourceMaster.Create<TalksMaster>(TalksMaster.HelpAddress(talkId));
        }
        catch (Exception e)
        {
            // The dialog stays open without steps after a failed load, and the skip button still
            // closes it.
            Util.ErrorLog($"The talk \"{talkId}\" could not be read", e);
            return;
        }

        if (talks is null)
        {
            Util.ErrorLog($"There is no talk \"{talkId}\"; only the skip button leaves it.");
            return;
        }

        // The dialog may have closed during the load. OnExit has then already run with talks still
        // null, so the talk must be released here or it would stay loaded.
        if (IsDestroyed)
        {
            talks.DestroyAddressableAssets();
            return;
        }

        await Dispatch();
    }

    private async Task Render(TalksMaster talkMaster)
    {
        // Set before the names are awaited, so that OnExit can release the talk even if the dialog
        // closes during that load.
        talks = talkMaster;
        await LoadNames();
        await Dispatch();
    }

    private async Task LoadNames()
    {
        try
        {
            // Loads only when no table is set yet. A failure is logged and the talk goes on, since
            // GetName can do without the table.
            nameMaster ??= await ResourceMaster.Create<NPCNameMaster>(NPCNameMaster.Address);
        }
        catch (Exception e)
        {
            Util.ErrorLog("The speakers' names could not be read", e);
        }
    }

    /// <summary>
    /// Unscaled time keeps the tap wait and the animations independent of the game's time scale.
    /// </summary>
    private double Now() => App?.Time.UnscaledTime ?? 0;

    private float Delta() => App?.Time.UnscaledDeltaTime ?? 0;

    private async Task Run(IEnumerator<object?> routine, int mine)
    {
        if (!IsDestroyed)
        {
            await StartCoroutine(Guarded(routine, mine)).Completion;
        }
    }

    private IEnumerator<object?> Guarded(IEnumerator<object?> routine, int mine)
    {
        // The pass is compared before each step, so an overtaken routine runs none of its
        // remaining code, not even the lines after its loop that set the end values. The next pass
        // has to start from whatever state it finds.
        while (mine == pass && routine.MoveNext())
        {
            yield return routine.Current;
        }
    }

    private IEnumerator<object?> ShowCharacterNameEnumerator(NPCNameMaster.NameKind nameKind)
    {
        nameText.Text = GetName(nameKind);
        // The plate stands under the speaker's side.
        var x = currentFlow?.showCharacterPosition == TalksMaster.ShowCharacter.Right ? PlateSide : -PlateSide;
        namePanel.LocalPosition = namePanel.LocalPosition with { X = x };
        // A plate already on show only changes its name and side; fading it in again for each line
        // would make it blink.
        if (namePanel.ActiveSelf)
        {
            yield break;
        }

        namePanel.SetActive(true);
        foreach (var t in Clock(0.2f))
        {
            NodeAlpha.Set(namePanel, t, onlyThis: false);
            yield return null;
        }

        NodeAlpha.Set(namePanel, 1, onlyThis: false);
    }

    private IEnumerator<object?> ShowTextEnumerator(string? text)
    {
        // Cleared before the line is rendered, so the new text does not flash at full strength
        // before its fade.
        TextAlpha = 0;
        // The player's name is their own text: it is shown as written, never read as markup.
        var hero = RichText.Escape(DataCenter.Data?.chatName ?? "");
        // "Hello, %Hero%!" with the chat name "A" becomes "Hello, A!"; without a name the mark is
        // simply removed.
        var line = (text ?? "").Replace("%Hero%", hero, StringComparison.Ordinal);
        // Not awaited: the typing runs alongside the fade and may outlast this routine.
        _ = messageBox.Render(line, useSound: true);
        foreach (var t in Clock(0.2f))
        {
            TextAlpha = t;
            yield return null;
        }

        if (UI.ScreenReaderMode && tapButton.Node.ActiveInHierarchy)
        {
            // The line becomes the tap button's spoken label and the focus goes there, so the reader says it.
            SpokenLine = line;
            AccessibleLabel.Set(tapButton.Node, line);
            if (App is { } app)
            {
                FocusScopeHost.NavigatorOf(app).SetFocus(tapButton);
            }
        }

        TextAlpha = 1;
    }

    private IEnumerator<object?> ShowTalkCharacterEnumerator(TalksMaster.ShowCharacter side)
    {
        // Scale doubles as the record of who stands forward: 1 is forward, 0.95 is back. A step
        // forward cut off halfway leaves 0.975, which reads as back, so the next pass animates it
        // again.
        static bool Forward(Node holder) => holder.LocalScale.Y >= 1;
        var (mainHolder, mainImage, subHolder, subImage) = side == TalksMaster.ShowCharacter.Right
            ? (rightCharacterObject, rightCharacterImage, leftCharacterObject, leftCharacterImage)
            : (leftCharacterObject, leftCharacterImage, rightCharacterObject, rightCharacterImage);
        var moves = new List<(Image Image, Node Holder, Color Tint, float Scale)>();
        if (side != TalksMaster.ShowCharacter.None)
        {
            // The speaker is already forward and the other back, as when one character says
            // several lines in a row, so there is nothing to move.
            if (Forward(mainHolder) && !Forward(subHolder))
            {
                yield break;
            }

            moves.Add((mainImage, mainHolder, Color.White, 1f));
            moves.Add((subImage, subHolder, StandBack, 0.95f));
        }
        else if (Forward(leftCharacterObject) && !Forward(rightCharacterObject))
        {
            moves.Add((leftCharacterImage, leftCharacterObject, StandBack, 0.95f));
        }
        else
        {
            moves.Add((leftCharacterImage, leftCharacterObject, StandBack, 0.95f));
            moves.Add((rightCharacterImage, rightCharacterObject, StandBack, 0.95f));
        }

        // Taken once before the loop, because each frame blends from the start values; blending
        // from the current ones would bend the movement. They may be in-between values left by an
        // overtaken pass.
        var starts = moves.Select(m => (m.Image.Color, m.Holder.LocalScale)).ToArray();
        foreach (var t in Clock(0.3f))
        {
            for (var i = 0; i < moves.Count; i++)
            {
                moves[i].Image.Color = Lerp(starts[i].Color, moves[i].Tint, t);
                moves[i].Holder.LocalScale = Vector3.Lerp(starts[i].LocalScale, new Vector3(moves[i].Scale), t);
            }

            yield return null;
        }

        foreach (var (image, holder, tint, scale) in moves)
        {
            image.Color = tint;
            holder.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>A character walks in from its side, standing back until it speaks; then the talk goes on.</summary>
    private async Task ShowCharacter(Sprite? sprite, float spriteSize, TalksMaster.ShowCharacter side)
    {
        var (holder, image, other) = side == TalksMaster.ShowCharacter.Left
            ? (leftCharacterObject, leftCharacterImage, rightCharacterObject)
            : (rightCharacterObject, rightCharacterImage, leftCharacterObject);
        // HideCharacter leaves the picture faded to 0, so a returning character needs its alpha
        // back.
        image.Alpha = 1;
        holder.SetActive(true);
        holder.LocalScale = new Vector3(0.95f);
        image.Sprite = sprite;
        image.Color = StandBack;
        if (sprite is not null)
        {
            holder.Size = sprite.Size * spriteSize;
        }

        // The resting place is read from the holder itself, which is why HideCharacter puts the
        // position back after walking a character off.
        var target = holder.LocalPosition;
        var start = target with { X = side == TalksMaster.ShowCharacter.Left ? -OffStage : OffStage };
        await Run(Move(holder, start, target, 0.3f, null), pass);
        if (IsDestroyed)
        {
            return;
        }

        // Compares whole units, so 540.4 and 540.9 count as level; with 540 against 560 the
        // newcomer takes 560 and both stand at one height.
        if ((int)other.LocalPosition.Y != (int)target.Y)
        {
            target.Y = other.LocalPosition.Y;
        }

        holder.LocalPosition = target;
        _ = Dispatch();
    }

    /// <summary>A character walks off to its side and fades; then, when asked, the talk goes on.</summary>
    private async Task HideCharacter(TalksMaster.ShowCharacter side, bool restart)
    {
        var (holder, image) = side == TalksMaster.ShowCharacter.Left ? (leftCharacterObject, leftCharacterImage) : (rightCharacterObject, rightCharacterImage);
        // A character that is not on show skips the walk, but the step must still reach the
        // restart below or the talk would stop here.
        if (holder is { IsDestroyed: false } && image is { IsDestroyed: false } && holder.ActiveSelf)
        {
            var start = holder.LocalPosition;
            var end = start with { X = side == TalksMaster.ShowCharacter.Left ? -OffStage : OffStage };
            await Run(Move(holder, start, end, 0.2f, image.Node), pass);
            if (IsDestroyed)
            {
                return;
            }

            NodeAlpha.Set(image.Node, 0, onlyThis: false);
            // Back to the place on stage while out of sight, ready for ShowCharacter to read as
            // its target.
            holder.LocalPosition = start;
            holder.SetActive(false);
        }

        if (restart && !IsDestroyed)
        {
            _ = Dispatch();
        }
    }

    private IEnumerator<object?> Move(Node holder, Vector3 from, Vector3 to, float seconds, Node? fading)
    {
        holder.LocalPosition = from;
        foreach (var t in Clock(seconds))
        {
            holder.LocalPosition = Vector3.Lerp(from, to, t);
            if (fading is not null)
            {
                NodeAlpha.Set(fading, 1 - t, onlyThis: false);
            }

            yield return null;
        }
    }

    /// <summary>The normalised time of a routine of <paramref name="seconds"/>, clamped to 0..1, one value a frame.</summary>
    private IEnumerable<float> Clock(float seconds)
    {
        var t = 0f;
        while (t < 1f)
        {
            // Yields 0 first and never 1. With 0.05 seconds a frame and a length of 0.2 the values
            // are 0, 0.25, 0.5 and 0.75, which is why the callers set the final state themselves
            // after their loops.
            yield return t;
            t = Math.Min(1f, t + (Delta() / seconds));
        }
    }

    /// <summary>
    /// The children are made from back to front: dimming layer, characters, text frame, name plate,
    /// tap area, skip button. Changing the order changes what covers what.
    /// </summary>
    private static Node Template(Node parent)
    {
        var look = Theme.Default;
        var root = parent.CreateChild(Key);
        root.Stretch();
        var dialog = root.AddComponent(new TalkDialog { Theme = look });

        var background = root.CreateChild(DialogFrame.BackgroundNodeName);
        background.Stretch();
        background.AddComponent(new Image { Color = Color.Black, Sprite = DialogArt.Sprite(DialogArt.Dim) });
        dialog.backgroundPanel = background;

        (dialog.leftCharacterObject, dialog.leftCharacterImage) = Holder(root, "leftCharacterObject", -OnStage);
        (dialog.rightCharacterObject, dialog.rightCharacterImage) = Holder(root, "rightCharacterObject", OnStage);

        var frame = root.CreateChild(DialogFrame.FrameNodeName);
        frame.Place(new Vector2(0.5f, 0f), new Vector2(1000, FrameHeight), new Vector2(0, FrameFoot));
        DialogArt.Slice(frame.AddComponent(new Image { Color = look.Paper, RaycastTarget = false }), DialogArt.DialogFrame);
        dialog.framePanel = frame;
        var content = new Ui(frame, look).Column(DialogFrame.ContentNodeName, padding: new Padding(look.Inset * 2, look.Inset * 2, look.Inset * 2, look.Inset * 2));
        dialog.messageBox = DoText.Build(content, "messageBox", 340);

        var plate = root.CreateChild("namePanel");
        // The plate's height offset is 60 + 440 - 24 = 476; later only its X changes, to 290 or
        // -290.
        plate.Place(new Vector2(0.5f, 0f), new Vector2(380, 96), new Vector2(-PlateSide, FrameFoot + FrameHeight - 24));
        DialogArt.Slice(plate.AddComponent(new Image { Color = look.Paper, RaycastTarget = false }), DialogArt.DialogFrame);
        dialog.namePanel = plate;
        var name = plate.CreateChild("nameText");
        name.Stretch(look.Inset, 0, look.Inset, 0);
        dialog.nameText = name.AddComponent(new Label
        {
            FontSize = look.SizeOf(TextRole.Heading),
            Color = look.Ink,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            RaycastTarget = false,
            RichText = false,
        });

        // A clear image over the whole panel catches clicks anywhere. The pictures and frames
        // beneath it are no raycast targets, and the skip button is made after it so that it stays
        // reachable on top.
        var tap = root.CreateChild("tapButton");
        tap.Stretch();
        tap.AddComponent(new Image { Color = Color.Clear });
        dialog.tapButton = tap.AddComponent(new Button());

        dialog.skipButton = DialogFrame.Button(new Ui(root, look), "skipButton", Text("Skip"));
        dialog.skipButton.Node.Place(new Vector2(1f, 1f), new Vector2(240, 96), new Vector2(-look.Inset * 2, -240));
        return root;
    }

    private static (Node Holder, Image Picture) Holder(Node root, string name, float x)
    {
        var holder = root.CreateChild(name);
        // The height offset is 60 + 440 + 40 = 540, the same for both characters.
        holder.Place(new Vector2(0.5f, 0f), new Vector2(448, 448), new Vector2(x, FrameFoot + FrameHeight + 40));
        // "leftCharacterObject" gives the picture node the name "leftCharacterImage". The picture
        // is a child of its own so that it can fade while the holder carries position and scale.
        var picture = holder.CreateChild(name.Replace("Object", "Image", StringComparison.Ordinal));
        picture.Stretch();
        var image = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        return (holder, image);
    }
}
