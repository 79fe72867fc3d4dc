using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The base of every modal screen. A dialog is opened by <see cref="Show{T}(string, bool, Action{T}?, bool, Kind, Node?)"/>
/// or <see cref="ShowFromResources{T}(string, bool, Action{T}?, bool, Kind, Node?)"/>, pops in over a dimmed
/// background, closes by its close button, by a tap on the background once that has faded in, by Escape or by
/// code, pops out, destroys itself and then completes its close wait. Every show given a close wait completes
/// it, also when the dialog is refused, never made, or gone before the wait was handed over.
/// </summary>
public abstract partial class Dialog : AddressableParts
{
    /// <summary>The folder of the dialog templates made by address.</summary>
    public const string AddressPrefix = "Assets/Scenes/Dialog/";

    public const string AddressSuffix = ".prefab";

    /// <summary>The built-in folder of dialog templates, below "Prefabs/".</summary>
    public const string ResourcesPrefix = "Dialog/";

    /// <summary>The name every dialog's dimming layer carries (what a dialog opened over it looks for).</summary>
    public const string BackgroundName = "DialogBackgroundPanel";

    public const float DefaultBackgroundAlpha = 0.5f;

    /// <summary>Over another dialog's background, a dialog dimming this little or less dims by <see cref="StackedBackgroundAlpha"/>.</summary>
    public const float StackedAlphaLimit = 0.7f;

    public const float StackedBackgroundAlpha = 0.1f;

    public const float BackgroundFadeInSeconds = 0.3f;

    public const float BackgroundFadeOutSeconds = 0.2f;

    /// <summary>After the dialog is gone and before its close wait completes.</summary>
    public const float CloseWaitSeconds = 0.1f;

    /// <summary>The background reaches this far past the sides (left, right) and past the top and bottom.</summary>
    public const float BackgroundSideOverhang = 2f;

    public const float BackgroundEndOverhang = 200f;

    /// <summary>The dimming layer behind the frame (takes the taps outside the frame).</summary>
    public Node? backgroundPanel;

    /// <summary>The visible frame, scaled by the pop-in and pop-out.</summary>
    public Node? framePanel;

    public Button? closeButton;

    /// <summary>The close wait; completed with true once the dialog has closed.</summary>
    public TaskCompletionSource<bool>? CloseCompletionSource;

    /// <summary>A tap on the background closes the dialog.</summary>
    public bool isCloseTapOutFrame = true;

    /// <summary>The background has faded in (at once without a background).</summary>
    public bool isShow;

    /// <summary>A close has begun; a dialog closes once.</summary>
    public bool isClosing;

    private bool instantiated;
    private bool closed;

    /// <summary>On which panel a dialog is placed.</summary>
    public enum Kind
    {
        /// <summary>Under "DialogPanel".</summary>
        Default = 0,

        /// <summary>Left where it was made: the given target, else "MainPanel".</summary>
        Target = 1,

        /// <summary>Under "MainPanel".</summary>
        Main = 2,

        /// <summary>Under "ForegroundDialogPanel".</summary>
        Foreground = 3,
    }

    /// <summary>True once the dialog has closed (its close wait is then complete or about to be).</summary>
    public bool IsClosed => closed;

    /// <summary>How dark the background gets.</summary>
    public virtual float BackgroundAlpha() => DefaultBackgroundAlpha;

    /// <summary>After the pop-in.</summary>
    public virtual void AfterShowAnimation()
    {
    }

    /// <summary>Asked before every unforced close; false keeps the dialog open.</summary>
    public virtual bool BeforeClose() => true;

    /// <summary>Once the dialog has popped out (or at once without a frame).</summary>
    public virtual void AfterClose()
    {
    }

    /// <summary>Pop-in of the frame: wide to 1.1 in 0.2 s, then to 1 in 0.15 s.</summary>
    public virtual void ShowDialogAnimation()
    {
        if (framePanel is { } frame)
        {
            StartCoroutine(PopIn(frame));
        }
    }

    /// <summary>Pop-out of the frame: to (1.1, 0.9) in 0.1 s, then flat to nothing in 0.15 s.</summary>
    public virtual async Task HideDialogAnimation(Node? background)
    {
        if (framePanel is not { IsDestroyed: false } frame)
        {
            return;
        }

        await frame.Scale(Vector3.One, new Vector3(1.1f, 0.9f, 1), 0.1f).Completion;
        await frame.Scale(new Vector3(1.1f, 0.9f, 1), new Vector3(0, 1, 1), 0.15f).Completion;
    }

    /// <summary>Fade-in of the background to <paramref name="alpha"/> over 0.3 s; then the dialog counts as shown.</summary>
    public virtual IEnumerator<object?> ShowBackgroundEnumerator(Node background, float alpha)
    {
        background.SetActive(true);
        NodeAlpha.Set(background, 0, onlyThis: false);
        var t = 0f;
        while (t < 1f)
        {
            yield return null;
            t += (App?.Time.DeltaTime ?? 0f) / BackgroundFadeInSeconds;
            NodeAlpha.Set(background, Math.Min(t, 1f) * alpha, onlyThis: false);
        }

        NodeAlpha.Set(background, alpha, onlyThis: false);
        isShow = true;
    }

    /// <summary>Fade-out of the background, from 0.5 whatever it was shown at, over 0.2 s.</summary>
    public virtual IEnumerator<object?> HideBackgroundEnumerator(Node background)
    {
        var t = 0f;
        while (t < 1f)
        {
            NodeAlpha.Set(background, (1 - t) * DefaultBackgroundAlpha, onlyThis: false);
            yield return null;
            t += (App?.Time.DeltaTime ?? 0f) / BackgroundFadeOutSeconds;
        }

        NodeAlpha.Set(background, 0, onlyThis: false);
    }

    public static TaskCompletionSource<bool> CreateCloseWait() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Hands the close wait to the dialog. A dialog that has closed already (before the hand-over) completes it
    /// at once, so its caller never waits for a close that has passed.
    /// </summary>
    public void SetCloseWait(TaskCompletionSource<bool> closeCompletionSource)
    {
        CloseCompletionSource = closeCompletionSource;
        if (closed || IsDestroyed)
        {
            closeCompletionSource.TrySetResult(true);
        }
    }

    public void Close() => Close(false, true);

    /// <summary>Closes the dialog (unless <see cref="BeforeClose"/> refuses an unforced close); returns at once.</summary>
    public void Close(bool force, bool sound = true)
    {
        if (!force && !BeforeClose())
        {
            return;
        }

        if (isClosing)
        {
            return;
        }

        isClosing = true;
        if (sound)
        {
            PlayerStatus.PlaySeToClose();
        }

        _ = FrameTasks.Run(App ?? Engine.App.Current, CloseAsync);
    }

    /// <summary>The tail of a close with a frame: pop out, hide, <see cref="AfterClose"/>, give the instance back.</summary>
    public async Task Closing(Node background)
    {
        await HideDialogAnimation(background);
        if (background is { IsDestroyed: false })
        {
            background.SetActive(false);
        }

        RunAfterClose();
        ReleaseInstance();
    }

    private async Task CloseAsync()
    {
        // The wait after the dialog is gone runs on the panel it sat in; a panel gone with its scene ends it.
        var holder = Node.Parent ?? Node;
        try
        {
            if (framePanel is { } frame)
            {
                if (backgroundPanel is { IsDestroyed: false } background)
                {
                    _ = StartCoroutine(HideBackgroundEnumerator(background));
                }

                await Closing(frame);
            }
            else
            {
                RunAfterClose();
                ReleaseInstance();
            }

            await holder.Delay(CloseWaitSeconds);
        }
        finally
        {
            closed = true;
            CloseCompletionSource?.TrySetResult(true);
        }
    }

    private void RunAfterClose()
    {
        try
        {
            AfterClose();
        }
        catch (Exception e)
        {
            Util.ErrorLog(GetType().Name + ": after close", e);
        }
    }

    /// <summary>Gives the instance back and removes what is left of the dialog.</summary>
    private void ReleaseInstance()
    {
        var own = IsDestroyed ? null : Node;
        Destroy();
        if (own is { IsDestroyed: false })
        {
            own.Destroy();
        }
    }

    /// <summary>What is set up when the template has been made, before it is placed by kind.</summary>
    internal void OnInstantiated(bool mute)
    {
        if (instantiated)
        {
            return;
        }

        instantiated = true;
        if (framePanel is not null)
        {
            ShowDialogAnimation();
        }

        if (backgroundPanel is { } background)
        {
            var alpha = BackgroundAlpha();
            if (alpha <= StackedAlphaLimit && Node.App?.Find(BackgroundName) is { } beneath && beneath != background)
            {
                alpha = StackedBackgroundAlpha;
            }

            background.Name = BackgroundName;
            background.Stretch(-BackgroundSideOverhang, -BackgroundEndOverhang, -BackgroundSideOverhang, -BackgroundEndOverhang);
            StartCoroutine(ShowBackgroundEnumerator(background, alpha));
        }
        else
        {
            isShow = true;
        }

        closeButton?.OnClickWithNgDouble(Node, Close, mute: true);
        var keys = Node.GetOrAddComponent<FocusScopeHost>();
        keys.Back = PressCloseButton;
    }

    /// <summary>Escape presses the close button, as a tap would (its guard included).</summary>
    private void PressCloseButton()
    {
        if (closeButton is { IsActiveAndEnabled: true, Interactable: true } button)
        {
            button.Click();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!isCloseTapOutFrame || !isShow || isClosing || backgroundPanel is not { } background || App is not { } app)
        {
            return;
        }

        if (app.Input.PointerPressedThisFrame && app.RaycastAll(app.Input.PointerPosition) is [var front, ..] && front == background)
        {
            Close(false, true);
        }
    }

    protected override void OnExit()
    {
        base.OnExit();

        // Gone without a close (its scene left): nobody waits for it any longer. A close in progress
        // completes the wait itself after its short pause.
        if (!isClosing)
        {
            closed = true;
            CloseCompletionSource?.TrySetResult(true);
        }
    }

    private IEnumerator<object?> PopIn(Node frame)
    {
        yield return frame.Scale(new Vector3(0, 1, 1), new Vector3(1.1f, 1.1f, 1.1f), 0.2f).Completion;
        yield return frame.Scale(new Vector3(1.1f, 1.1f, 1.1f), Vector3.One, 0.15f).Completion;
        AfterShowAnimation();
    }
}
