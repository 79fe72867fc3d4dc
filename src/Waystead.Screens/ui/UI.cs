using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The toolkit every screen uses: the scene's fixed panels by name, layout helpers, what the pointer is over,
/// redraw throttles and tween clocks, the map's tap detector, frame-driven animations, and the preparation of
/// every displayed text for the screen-reader mode. It holds no per-screen state.
/// </summary>
public static partial class UI
{
    // Scratch for the pointer test, one per thread: each thread runs the frames of its own app.
    [ThreadStatic]
    private static List<Node>? hits;

    /// <summary>The app whose frames run now.</summary>
    private static App? App => Waystead.Engine.App.Current;

    /// <summary>The scene's main panel ("MainPanel"), or none.</summary>
    public static Node? BaseUIObject() => App?.Find(ScreenScene.MainPanelName);

    public static Node? DialogPanelObject() => App?.Find(ScreenScene.DialogPanelName);

    public static Node? ForegroundDialogPanelObject() => App?.Find(ScreenScene.ForegroundDialogPanelName);

    /// <summary>"MainCanvas", else the main panel.</summary>
    public static Node? MainCanvasObject() => App?.Find(ScreenScene.MainCanvasName) ?? BaseUIObject();

    /// <summary>"DialogCanvas", else the main canvas, else the dialog panel.</summary>
    public static Node? DialogCanvasObject() => App?.Find(ScreenScene.DialogCanvasName) ?? MainCanvasObject() ?? DialogPanelObject();

    /// <summary>Insets from the edges of a stretched parent.</summary>
    public static void SetStretchedRectOffset(Node rectangle, float left, float top, float right, float bottom)
    {
        rectangle.OffsetMin = new Vector2(left, bottom);
        rectangle.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Copies the scene's "SafeArea" anchors and size to the target; with a margin, insets it by 20 on each side.</summary>
    public static void SetSafeAreaSize(Node target, bool insertMargin)
    {
        if (App?.Find("SafeArea") is { } safe)
        {
            target.AnchorMin = safe.AnchorMin;
            target.AnchorMax = safe.AnchorMax;
            target.SizeDelta = safe.SizeDelta;
        }

        if (insertMargin)
        {
            SetStretchedRectOffset(target, 20, 20, 20, 20);
        }
    }

    /// <summary>Makes the rectangle fill its parent, unturned and unscaled.</summary>
    public static void SetParentSize(Node rectangle)
    {
        rectangle.Stretch();
        rectangle.LocalRotation = Quaternion.Identity;
        rectangle.LocalScale = Vector3.One;
    }

    /// <summary>A copy of the node beside it, at its local position and scale.</summary>
    public static Node Clone(Node source)
    {
        var copy = source.Clone(source.Parent, keepWorldPlacement: true);
        copy.LocalPosition = source.LocalPosition;
        copy.LocalScale = source.LocalScale;
        return copy;
    }

    /// <summary>A child "CreateImage" of the sprite's pixel size showing the sprite.</summary>
    public static Image CreateImage(Node parentObject, Sprite? sprite, bool preserveAspect)
    {
        var node = parentObject.CreateChild("CreateImage");
        node.Place(new Vector2(0.5f, 0.5f), sprite?.Size ?? Vector2.Zero);
        return node.AddComponent(new Image { Sprite = sprite, PreserveAspect = preserveAspect });
    }

    /// <summary>True while the pointer is down over an element that takes it.</summary>
    public static bool IsPointerOverGameObject() =>
        App is { } app && (app.Input.PointerHeld || app.Input.PointerPressedThisFrame) && IsPointerOverUI();

    /// <summary>The map camera may take the gesture.</summary>
    public static bool IsCameraControll() => !IsPointerOverGameObject();

    public static bool IsUIControll() => !PlayerStatus.UsingCamera;

    /// <summary>Only when nothing of the interface is under the pointer and the camera is not being dragged.</summary>
    public static bool IsFieldControll() => !IsPointerOverGameObject() && !PlayerStatus.UsingCamera && GetTapGameObjects().Length == 0;

    /// <summary>Every element under the pointer, frontmost first, as a new array.</summary>
    public static Node[] GetTapGameObjects() => App is { } app ? [.. app.RaycastAll(app.Input.PointerPosition)] : [];

    public static bool IsTapFrontGameObject(Node gameObject) => GetTapGameObjects() is [var front, ..] && front == gameObject;

    public static bool IsTapGameObject(Node gameObject) => GetTapGameObjects().Contains(gameObject);

    /// <summary>Whether anything takes the pointer where it is; asked every frame, it allocates nothing.</summary>
    public static bool IsPointerOverUI()
    {
        if (App is not { } app)
        {
            return false;
        }

        var found = hits ??= new List<Node>(16);
        found.Clear();
        app.RaycastInto(app.Input.PointerPosition, found);
        return found.Count > 0;
    }
}
