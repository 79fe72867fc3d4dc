using System.Text;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A text typed in one unit at a time inside a scroll area, with a soft click per character. A unit is one
/// 16-bit text unit or one whole tag; a marked-up span comes into view in one step when its closing tag
/// arrives. A tap shows the rest at once, pausing the game finishes it, and in screen-reader mode texts
/// appear at once. The whole text is shaped once when typing starts and revealed unit by unit, so a
/// long text types within the frame budget.
/// </summary>
public sealed class DoText : ScreenPart
{
    /// <summary>The shown text is cut by <see cref="UseMaxCut"/> units whenever it passes this many.</summary>
    public const int UseMaxLength = 3000;

    public const int UseMaxCut = 1000;

    /// <summary>The clip of the per-character click.</summary>
    public const string CharClip = "Char";

    public Label showText = null!;

    public string charSE = CharClip;

    public ScrollArea scrollRect = null!;

    public Button tapButton = null!;

    /// <summary>The scroll area's view port: it takes drags only while the text overflows it.</summary>
    public Image viewPort = null!;

    public float showCharVolume = 0.05f;

    public float intervalTimer = 0.1f;

    public string nowRenderText = "";

    public bool isRenderAnimationFinish = true;

    /// <summary>Keep the shown text below 3001 units by cutting its oldest part (running logs).</summary>
    public bool isUseMax;

    public bool isSendingText = true;

    public bool afterRenderPositionIsBottom;

    private readonly StringBuilder sb = new();
    private readonly List<(int Start, int Length)> units = [];
    private Coroutine? typing;
    private TaskCompletionSource? typed;
    private TextAnchor? baseAlignment;
    private string? countedText;
    private int countedLength;
    private int countedVisible;
    private bool insideTag;

    /// <summary>Fired after the typing speed preference changed; every live view re-reads its speed.</summary>
    public static event Action<bool>? ChangeSpeed;

    /// <summary>Units typed of <see cref="nowRenderText"/> (the length of the text in view).</summary>
    public int ShownLength { get; private set; }

    /// <summary>The text in view now: all of <see cref="nowRenderText"/> once typing ends.</summary>
    public string ShownText => nowRenderText[..Math.Min(ShownLength, nowRenderText.Length)];

    /// <summary>Character clicks played by this view (for the settings' preview and tests).</summary>
    public int CharSoundsPlayed { get; private set; }

    public bool IsRenderAnimaitonFinish => isRenderAnimationFinish;

    public string Text
    {
        get => nowRenderText;
        set => SetTextNow(value);
    }

    /// <summary>Tells every live view that the speed preference changed.</summary>
    public static void RaiseChangeSpeed() => ChangeSpeed?.Invoke(true);

    /// <summary>Builds the view under <paramref name="ui"/>: a scroll area "name" with the text "showText" and a "tapButton" over it.</summary>
    public static DoText Build(Ui ui, string name, float height, TextRole role = TextRole.Body, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var node = ui.Child(name, height);
        var view = node.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        var scroll = node.AddComponent(new ScrollArea());
        var content = scroll.Content;
        content.Name = "showText";
        var label = content.AddComponent(new Label
        {
            FontSize = ui.Theme.SizeOf(role),
            Color = ui.Theme.Ink,
            Alignment = alignment,
            Wrap = true,
            RichText = true,
        });
        var tapNode = node.CreateChild("tapButton");
        tapNode.Stretch();
        tapNode.AddComponent(new Image { Color = Color.Clear });
        var tap = tapNode.AddComponent(new Button());
        var text = node.AddComponent(new DoText
        {
            Theme = ui.Theme,
            showText = label,
            scrollRect = scroll,
            tapButton = tap,
            viewPort = view,
        });
        tapNode.SetActive(false);
        return text;
    }

    public void SetIntervalTimer() => intervalTimer = Math.Max(0, GameSettings.DoTextSpeed * 0.1f);

    public void SetWriteIntervalTimer(float value = 0.05f) => intervalTimer = GameSettings.DoTextSpeed * value;

    public void SetAfterRenderPositionIsBottom() => afterRenderPositionIsBottom = true;

    public bool IsEmpty() => ShownLength == 0 || nowRenderText.Length == 0;

    public void TapButton() => isSendingText = false;

    /// <summary>The units of a text: single 16-bit units, and each "&lt;...&gt;" span with a later "&gt;" whole.</summary>
    public static List<string> ParseTextWithMarkup(string text)
    {
        var list = new List<(int, int)>();
        Parse(text, 0, list);
        return [.. list.Select(u => text.Substring(u.Item1, u.Item2))];
    }

    /// <summary>Replaces the content by <paramref name="text"/> and types it in; completes when typing ends or is cut short.</summary>
    public Task Render(string? text, bool useSound = true)
    {
        if (IsDestroyed || !HasNode)
        {
            return Task.CompletedTask;
        }

        if (UI.ScreenReaderMode)
        {
            tapButton.Node.SetActive(true);
            SetTextNow(text);
            ScreenReader.SayShown(text);
            return Task.CompletedTask;
        }

        var prepared = UI.GetLocalizedText(text);
        return StartTyping(prepared, 0, useSound);
    }

    /// <summary>Appends <paramref name="text"/> and types in only the new part (an earlier typing shows completed).</summary>
    public Task AddRender(string? text, bool useSound = true)
    {
        if (IsDestroyed || !HasNode)
        {
            return Task.CompletedTask;
        }

        if (UI.ScreenReaderMode)
        {
            AddMessage(text);
            return Task.CompletedTask;
        }

        var start = nowRenderText;
        return StartTyping(start + UI.GetLocalizedText(text), start.Length, useSound);
    }

    /// <summary>Appends a text at once.</summary>
    public void AddMessage(string? text)
    {
        if (IsDestroyed || !HasNode)
        {
            return;
        }

        StopTyping();
        nowRenderText += UI.GetLocalizedText(text);
        ShowAll();
        ScreenReader.SayShown(text);
    }

    /// <summary>Ends any typing and shows the full text.</summary>
    public void ForceCompleteRender()
    {
        StopTyping();
        isSendingText = false;
        ShowAll();
    }

    /// <summary>The view port takes drags only when the text overflows it; the tap button goes (outside screen-reader mode).</summary>
    public void RenderRaycastTarget()
    {
        scrollRect.Sync();
        viewPort.RaycastTarget = scrollRect.Model.Overflows;
        if (!UI.ScreenReaderMode)
        {
            tapButton.Node.SetActive(false);
        }
    }

    protected override void OnEnter()
    {
        SetIntervalTimer();
        viewPort.RaycastTarget = false;
        ChangeSpeed += OnChangeSpeed;
        if (App is { } app)
        {
            app.PauseChanged += OnPause;
        }

        tapButton.OnClickWithNgDouble(Node, TapButton);
    }

    protected override void OnExit()
    {
        ChangeSpeed -= OnChangeSpeed;
        if (App is { } app)
        {
            app.PauseChanged -= OnPause;
        }

        typing = null;
        typed?.TrySetResult();
    }

    private bool HasNode => !Node.IsDestroyed;

    private void OnChangeSpeed(bool _) => SetIntervalTimer();

    private void OnPause(bool paused)
    {
        if (paused && !isRenderAnimationFinish)
        {
            ForceCompleteRender();
        }
    }

    private Task StartTyping(string full, int startLength, bool useSound)
    {
        tapButton.Node.SetActive(false);
        isSendingText = true;
        viewPort.RaycastTarget = false;
        StopTyping();
        nowRenderText = full;
        tapButton.Node.SetActive(true);
        typed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var done = typed;
        typing = StartCoroutine(DisplaySentence(startLength, useSound));
        return done.Task;
    }

    /// <summary>The typing routine: one unit at a time from <paramref name="startLength"/>, advanced once per frame.</summary>
    private IEnumerator<object?> DisplaySentence(int startLength, bool useSound)
    {
        isRenderAnimationFinish = false;
        if (!PlayerPrefabEx.GetBool(PlayerPrefabsKeys.DoTextSound, true))
        {
            useSound = false;
        }

        showText.Text = nowRenderText;
        AlignToText();
        Reveal(startLength);
        units.Clear();
        Parse(nowRenderText, startLength, units);
        var openTags = 0;
        for (var i = 0; i < units.Count; i++)
        {
            if (!Node.ActiveInHierarchy)
            {
                yield break;
            }

            var (start, length) = units[i];
            if (length > 1)
            {
                // A tag: a closing one ends a span, any other that does not close itself opens one.
                var closing = nowRenderText[start + 1] == '/';
                if (closing)
                {
                    openTags = Math.Max(0, openTags - 1);
                }
                else if (nowRenderText[start + length - 2] != '/')
                {
                    openTags++;
                }
            }

            if (openTags > 0)
            {
                continue;
            }

            Reveal(start + length);
            if (useSound && length == 1 && intervalTimer > 0 && isSendingText && i < units.Count - 2)
            {
                PlayerStatus.Output.Current.PlayMenuSe(charSE, GameSettings.EffectSoundVolume * showCharVolume);
                CharSoundsPlayed++;
            }

            ScrollToEnd();
            if (intervalTimer > 0 && isSendingText)
            {
                var waited = 0f;
                while (waited < intervalTimer)
                {
                    yield return null;
                    waited += App?.Time.DeltaTime ?? 0f;
                }
            }

            if (isUseMax && ShownLength > UseMaxLength)
            {
                var cut = SafeCut(nowRenderText, UseMaxCut);
                nowRenderText = nowRenderText[cut..];
                for (var k = i + 1; k < units.Count; k++)
                {
                    units[k] = (units[k].Start - cut, units[k].Length);
                }

                showText.Text = nowRenderText;
                Reveal(ShownLength - cut);
            }
        }

        Reveal(nowRenderText.Length);
        RenderRaycastTarget();
        isRenderAnimationFinish = true;
        if (intervalTimer <= 0)
        {
            ScrollToRest();
        }

        FinishTyping();
    }

    private void SetTextNow(string? text)
    {
        StopTyping();
        nowRenderText = UI.GetLocalizedText(text);
        ShowAll();
    }

    /// <summary>
    /// A text that reads from the right starts at the right edge. On a mirrored screen every text already starts
    /// there (the engine mirrors the alignment), so the text's own direction is not asked.
    /// </summary>
    private void AlignToText()
    {
        baseAlignment ??= showText.Alignment;
        var column = (int)baseAlignment.Value % 3;
        var rtl = UI.StartsWithRtl(nowRenderText) && !showText.Node.IsMirrored;
        var mirrored = rtl && column == 0 ? (int)baseAlignment.Value + 2 : (int)baseAlignment.Value;
        showText.Alignment = (TextAnchor)mirrored;
    }

    private void ShowAll()
    {
        AlignToText();
        isRenderAnimationFinish = true;
        showText.Text = nowRenderText;
        Reveal(nowRenderText.Length);
        RenderRaycastTarget();
        ScrollToRest();
    }

    /// <summary>Stops a running typing where it is and lets its awaiting caller go on.</summary>
    private void StopTyping()
    {
        if (typing is { } running)
        {
            typing = null;
            Node.StopCoroutine(running);
        }

        FinishTyping();
    }

    private void FinishTyping()
    {
        var done = typed;
        typed = null;
        done?.TrySetResult();
    }

    /// <summary>Shows the first <paramref name="length"/> units and sizes the scroll content to them.</summary>
    private void Reveal(int length)
    {
        ShownLength = Math.Clamp(length, 0, nowRenderText.Length);
        showText.RevealedCharacters = ShownLength >= nowRenderText.Length ? -1 : VisibleIn(nowRenderText, ShownLength);
        var width = scrollRect.Node.Width;
        var height = showText.RevealedHeight(width);
        showText.Node.SizeDelta = new System.Numerics.Vector2(0, height);
        scrollRect.ContentHeight = height;
    }

    private void ScrollToEnd() => scrollRect.NormalizedPosition = 0;

    private void ScrollToRest() => scrollRect.NormalizedPosition = afterRenderPositionIsBottom ? 0 : 1;

    /// <summary>Characters drawn of the first <paramref name="length"/> units: white space and tags do not count.</summary>
    private int VisibleIn(string text, int length)
    {
        // Counted incrementally: typing only ever moves forward between two calls of one routine.
        if (length < countedLength || !ReferenceEquals(text, countedText))
        {
            countedText = text;
            countedLength = 0;
            countedVisible = 0;
            insideTag = false;
        }

        for (var i = countedLength; i < length; i++)
        {
            var c = text[i];
            if (insideTag)
            {
                insideTag = c != '>';
            }
            else if (c == '<' && text.IndexOf('>', i + 1) >= 0)
            {
                insideTag = true;
            }
            else if (!char.IsWhiteSpace(c))
            {
                countedVisible++;
            }
        }

        countedLength = length;
        return countedVisible;
    }

    private static void Parse(string text, int from, List<(int Start, int Length)> into)
    {
        var lastClose = text.LastIndexOf('>');
        for (var i = from; i < text.Length; i++)
        {
            if (text[i] == '<' && i < lastClose)
            {
                var end = text.IndexOf('>', i + 1);
                into.Add((i, end - i + 1));
                i = end;
                continue;
            }

            into.Add((i, 1));
        }
    }

    /// <summary>Where a cut of about <paramref name="units"/> may fall: never inside a tag or a character pair.</summary>
    private static int SafeCut(string text, int units)
    {
        var cut = Math.Min(units, text.Length);
        var open = text.LastIndexOf('<', Math.Max(0, cut - 1));
        if (open >= 0 && text.IndexOf('>', open) is var close && close >= cut)
        {
            cut = close + 1;
        }

        if (cut < text.Length && cut > 0 && char.IsLowSurrogate(text[cut]))
        {
            cut++;
        }

        return Math.Min(cut, text.Length);
    }
}
