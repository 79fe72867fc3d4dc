using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The frame driver's answer to a plain tap: a faint ring where the player tapped something that is not a button,
/// and, two frames later, the tap sound, both only while no other interface sound holds the channel. A press that
/// moves farther than <see cref="MoveLimit"/> is no longer a tap.
/// </summary>
public sealed class TapFeedback(MediaLibrary media) : Component
{
    /// <summary>The tap mark's animation.</summary>
    public const string MarkAddress = "Assets/Model/Animation/TapEffect.asset";

    public const string MarkName = "TapEffect";

    /// <summary>How far (canvas units) a press may wander and still be a tap: half a world unit of a phone-sized view.</summary>
    public const float MoveLimit = 96f;

    /// <summary>The mark is drawn white at this alpha.</summary>
    public const float MarkAlpha = 0.4f;

    public const float MarkSize = 96f;

    private bool isMouseDown;
    private Vector2 pressPosition;
    private Node? tapAreaObject;
    private AnimationMaster? mark;
    private bool markLoaded;

    /// <summary>Drawn marks so far (tests read it).</summary>
    public int MarksShown { get; private set; }

    protected override void Update()
    {
        if (App is not { } app)
        {
            return;
        }

        var input = app.Input;
        if (input.PointerReleasedThisFrame && isMouseDown)
        {
            isMouseDown = false;
            if (!PlayerStatus.PlayOtherSeNow && !UI.GetTapGameObjects().Any(IsButton))
            {
                ShowMark(input.PointerCanvasPosition);
                Node.StartCoroutine(SoundAfterTwoFrames());
            }
        }

        if (input.PointerPressedThisFrame)
        {
            isMouseDown = true;
            pressPosition = input.PointerCanvasPosition;
            PlayerStatus.UsingCamera = false;
        }
        else if (input.PointerHeld && isMouseDown && Vector2.Distance(input.PointerCanvasPosition, pressPosition) > MoveLimit)
        {
            isMouseDown = false;
        }
    }

    private static bool IsButton(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Engine.Button>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerator<object?> SoundAfterTwoFrames()
    {
        yield return null;
        yield return null;
        if (!PlayerStatus.PlayOtherSeNow)
        {
            PlayerStatus.PlaySeToTap();
        }
    }

    private void ShowMark(Vector2 canvasPoint)
    {
        if (!SceneWatcher.Enable || UI.BaseUIObject() is not { } panel)
        {
            return;
        }

        if (!markLoaded)
        {
            markLoaded = true;
            var loading = ResourceMaster.Create<AnimationMaster>(MarkAddress);
            mark = loading.IsCompletedSuccessfully ? loading.Result : null;
        }

        if (mark is null)
        {
            return;
        }

        if (tapAreaObject is not { IsDestroyed: false })
        {
            tapAreaObject = panel.CreateChild(MarkName);
            tapAreaObject.Place(Vector2.Zero, new Vector2(MarkSize, MarkSize));
            tapAreaObject.AddComponent(new SortingCanvas { SortingLayer = ScreenScene.ForegroundLayer, SortingOrder = 100 });
        }

        tapAreaObject.Pivot = new Vector2(0.5f, 0.5f);
        tapAreaObject.WorldPosition = new Vector3(canvasPoint, 0);
        var area = tapAreaObject;
        MarksShown++;
        area.StartCoroutine(Play(area, mark));
    }

    private IEnumerator<object?> Play(Node area, AnimationMaster master)
    {
        var routine = master.Animation(new AnimationStage(area, media), 1f, System.Drawing.Color.FromArgb((int)(MarkAlpha * 255), 255, 255, 255), true);
        while (routine.MoveNext())
        {
            yield return routine.Current;
        }

        if (!area.IsDestroyed)
        {
            area.Destroy();
        }
    }
}
