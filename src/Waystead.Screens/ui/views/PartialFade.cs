using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The tutorial's spotlight: dims the whole screen except one control, pulses it once and waits for a tap on
/// it; then runs the tutorial's next step and fades away. The overlay catches the taps, so the control itself
/// never gets one: the caller passes as <c>callback</c> what the tap on it stands for.
/// </summary>
public sealed class PartialFade : AddressableParts
{
    public const string Address = "UI/PartialFadePrefab";
    public const string OverlayName = "FadePartsPrefab";

    /// <summary>The overlay's place in the drawing order; the spotlit control is drawn just above it.</summary>
    public const int OverlayOrder = 50;

    public const float DimAlpha = 0.75f;

    // The dim reaches past the canvas into the bars of a window of another shape.
    private const float DialogFrameOverhang = 400;

    public Node? targetGameObject;

    public Node? targetTapObject;

    public Action? callback;

    private Image overlay = null!;
    private Node? lifted;
    private bool closing;

    static PartialFade() => TemplateRegistry.Game.Register(Address, Template);

    /// <summary>Whether a spotlight is up.</summary>
    public static bool IsShow() => App.Current?.Find(OverlayName) is not null;

    /// <summary>
    /// Spotlights <paramref name="targetGameObject"/> until <paramref name="targetTapObject"/> (the target when
    /// none) is tapped. Returns at once. Nothing happens while a spotlight is up. A target or tap object that is
    /// not shown cannot be tapped: the step runs at once and no overlay comes up.
    /// </summary>
    public static void Show(Node? targetGameObject, Action? callback, Node? targetTapObject = null)
    {
        if (IsShow())
        {
            return;
        }

        var tap = targetTapObject ?? targetGameObject;
        if (tap is not { IsDestroyed: false, ActiveInHierarchy: true } || UI.MainCanvasObject() is not { } canvas)
        {
            Run(callback);
            return;
        }

        _ = FrameTasks.Run(canvas.App, () => CreateAsync<PartialFade>(Address, canvas, true, fade =>
        {
            if (IsShow())
            {
                fade.Destroy();
                return;
            }

            fade.Node.Name = OverlayName;
            fade.Node.Layer = ScreenScene.DialogLayer;
            fade.targetGameObject = targetGameObject;
            fade.targetTapObject = tap;
            fade.callback = callback;
            fade.OnStart();
        }));
    }

    /// <summary>Lifts the target above the dim layer and starts the dimming and the pulse side by side.</summary>
    public void OnStart()
    {
        SetMaterial(targetGameObject, true);
        StartCoroutine(ShowFadeEnumerator());
        if (targetGameObject is { IsDestroyed: false } target)
        {
            target.StartCoroutine(ShowButtonEnumerator());
        }
    }

    /// <summary>Draws the object and everything under it above the dim layer, or back in its place.</summary>
    public void SetMaterial(Node? gameObject, bool isSet)
    {
        if (gameObject is not { IsDestroyed: false })
        {
            return;
        }

        var lift = gameObject.GetComponent<DrawAbove>();
        if (isSet)
        {
            if (lift is null)
            {
                gameObject.AddComponent(new DrawAbove { SortingLayer = ScreenScene.DialogLayer, SortingOrder = OverlayOrder + 1 });
                lifted = gameObject;
            }
        }
        else if (lift is not null && lifted == gameObject)
        {
            gameObject.RemoveComponent(lift);
            lifted = null;
        }
    }

    public IEnumerator<object?> ShowFadeEnumerator()
    {
        var from = overlay.Alpha;
        var clock = new UI.Animation(0.5f);
        while (clock.IsNext())
        {
            overlay.Alpha = from + ((DimAlpha - from) * Math.Clamp(clock.timeStep, 0, 1));
            yield return null;
        }

        overlay.Alpha = DimAlpha;
    }

    public IEnumerator<object?> ShowButtonEnumerator()
    {
        if (targetGameObject is not { IsDestroyed: false } target)
        {
            yield break;
        }

        var start = target.LocalScale;
        foreach (var (from, to, seconds) in new[] { (start, start * 1.2f, 0.3f), (start * 1.2f, start, 0.2f) })
        {
            var clock = new UI.Animation(seconds);
            while (clock.IsNext())
            {
                if (target.IsDestroyed)
                {
                    yield break;
                }

                target.LocalScale = Vector3.Lerp(from, to, Math.Clamp(clock.timeStep, 0, 1));
                yield return null;
            }
        }

        target.LocalScale = start;
    }

    public IEnumerator<object?> CloseFadeEnumerator()
    {
        var from = overlay.Alpha;
        var clock = new UI.Animation(0.3f);
        while (clock.IsNext())
        {
            overlay.Alpha = from * (1 - Math.Clamp(clock.timeStep, 0, 1));
            yield return null;
        }

        overlay.Alpha = 0;
        SetMaterial(targetGameObject, false);
        Destroy();
    }

    protected override void OnFrame()
    {
        if (closing)
        {
            return;
        }

        // A tap object hidden or gone while the spotlight is up can never be tapped: go on as if it were.
        var gone = targetTapObject is not { IsDestroyed: false, ActiveInHierarchy: true };
        var tapped = !gone && App is { } app && app.Input.PointerReleasedThisFrame
            && UI.IsTapFrontGameObject(Node) && UI.IsTapGameObject(targetTapObject!);
        if (gone || tapped)
        {
            closing = true;
            var next = callback;
            callback = null;
            Run(next);
            StartCoroutine(CloseFadeEnumerator());
        }
    }

    protected override void OnExit() => SetMaterial(targetGameObject, false);

    private static void Run(Action? step)
    {
        try
        {
            step?.Invoke();
        }
        catch (Exception e)
        {
            Util.ErrorLog("The step after a spotlight failed", e);
        }
    }

    private static Node Template(Node parent)
    {
        var root = parent.CreateChild(OverlayName);
        root.Stretch(-DialogFrameOverhang, -DialogFrameOverhang, -DialogFrameOverhang, -DialogFrameOverhang);
        root.AddComponent(new SortingCanvas { SortingLayer = ScreenScene.DialogLayer, SortingOrder = OverlayOrder });
        var image = root.AddComponent(new Image { Color = Color.Black.WithAlpha(0), RaycastTarget = true });
        if (DialogArt.Sprite(DialogArt.Dim) is { } dim)
        {
            image.Sprite = dim;
        }

        var fade = root.AddComponent(new PartialFade());
        fade.overlay = image;
        return root;
    }
}
