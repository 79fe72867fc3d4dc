using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

public abstract partial class Dialog
{
    /// <summary>
    /// Opens the dialog template "Assets/Scenes/Dialog/" + <paramref name="reference"/> + ".prefab" and hands the
    /// dialog to <paramref name="callback"/> one frame after it is placed (its own start-up has run by then).
    /// Without <paramref name="openDuplicate"/> nothing opens, and nothing sounds, while a node of that name is
    /// shown; a key holding "/" is looked up as a path and so never matches an open dialog's own name. The
    /// task gives the dialog once the callback has run, or none when nothing was shown or it went before.
    /// </summary>
    public static Task<T?> Show<T>(string reference, bool openDuplicate, Action<T>? callback, bool mute = false, Kind kind = Kind.Default, Node? targetObject = null)
        where T : Dialog
    {
        if (!Opens(reference, openDuplicate, mute, targetObject, out var parent))
        {
            return Task.FromResult<T?>(null);
        }

        return FrameTasks.Run(parent.App, () => ShowByAddress(reference, parent, callback, mute, kind, targetObject));
    }

    /// <summary>The same with duplicates allowed and no callback.</summary>
    public static Task<Dialog?> Show(string reference, bool mute = false, Kind kind = Kind.Default, Node? targetObject = null) =>
        Show<Dialog>(reference, true, null, mute, kind, targetObject);

    /// <summary>
    /// Opens the built-in template "Prefabs/Dialog/" + <paramref name="resourcesPath"/> now, as
    /// <see cref="Show{T}(string, bool, Action{T}?, bool, Kind, Node?)"/> does; a missing template or one without a
    /// <typeparamref name="T"/> fails here, at the caller.
    /// </summary>
    public static Task<T?> ShowFromResources<T>(string resourcesPath, bool openDuplicate, Action<T>? callback, bool mute = false, Kind kind = Kind.Default, Node? targetObject = null)
        where T : Dialog
    {
        if (!Opens(resourcesPath, openDuplicate, mute, targetObject, out var parent))
        {
            return Task.FromResult<T?>(null);
        }

        var dialog = CreateFromResources<T>(ResourcesPrefix + resourcesPath, parent);
        return FrameTasks.Run(parent.App, () => Placed(dialog, resourcesPath, callback, mute, kind, targetObject));
    }

    public static Task<Dialog?> ShowFromResources(string resourcesPath, bool mute = false, Kind kind = Kind.Default, Node? targetObject = null) =>
        ShowFromResources<Dialog>(resourcesPath, true, null, mute, kind, targetObject);

    /// <summary>
    /// The end of every awaited show: waits for <paramref name="closeWait"/>, which the dialog completes when it
    /// has closed. A show that opened nothing, or a dialog gone before its content arrived, completes it at
    /// once; a content callback that failed before handing it over gets it handed over here.
    /// </summary>
    public static Task WaitClosed<T>(Task<T?> shown, TaskCompletionSource<bool> closeWait)
        where T : Dialog => FrameTasks.Run(App.Current, () => WaitClosedOnFrames(shown, closeWait));

    private static async Task WaitClosedOnFrames<T>(Task<T?> shown, TaskCompletionSource<bool> closeWait)
        where T : Dialog
    {
        T? dialog;
        try
        {
            dialog = await shown;
        }
        catch (Exception e)
        {
            Util.ErrorLog("A dialog could not be shown", e);
            dialog = null;
        }

        if (dialog is null)
        {
            closeWait.TrySetResult(true);
        }
        else if (dialog.CloseCompletionSource != closeWait)
        {
            dialog.SetCloseWait(closeWait);
        }

        await closeWait.Task;
    }

    private static bool Opens(string reference, bool openDuplicate, bool mute, Node? targetObject, out Node parent)
    {
        parent = null!;
        if (!openDuplicate && App.Current?.Find(reference) is not null)
        {
            return false;
        }

        if (!mute)
        {
            PlayerStatus.PlaySeToShowDialog();
        }

        var found = Node.Alive(targetObject) ? targetObject : App.Current?.Find(ScreenScene.MainPanelName);
        if (found is null)
        {
            Util.ErrorLog($"The dialog \"{reference}\" has no \"{ScreenScene.MainPanelName}\" to open in.");
            return false;
        }

        parent = found;
        return true;
    }

    private static async Task<T?> ShowByAddress<T>(string reference, Node parent, Action<T>? callback, bool mute, Kind kind, Node? targetObject)
        where T : Dialog
    {
        T? dialog;
        try
        {
            dialog = await CreateAsync<T>(AddressPrefix + reference + AddressSuffix, parent, true, null);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The dialog \"{reference}\" could not be made", e);
            return null;
        }

        return dialog is null ? null : await Placed(dialog, reference, callback, mute, kind, targetObject);
    }

    /// <summary>Starts the dialog's show, places it by kind, names it and, a frame later, fills it.</summary>
    private static async Task<T?> Placed<T>(T dialog, string name, Action<T>? callback, bool mute, Kind kind, Node? targetObject)
        where T : Dialog
    {
        dialog.OnInstantiated(mute);
        var node = dialog.Node;
        var panel = kind switch
        {
            Kind.Default => App.Current?.Find(ScreenScene.DialogPanelName),
            Kind.Main => App.Current?.Find(ScreenScene.MainPanelName),
            Kind.Foreground => App.Current?.Find(ScreenScene.ForegroundDialogPanelName),
            _ => null,
        };
        if (panel is not null && node.Parent != panel)
        {
            node.SetParent(panel, keepWorldPlacement: true);
        }

        if (targetObject is not null && dialog.backgroundPanel is { } background && UI.DialogCanvasObject() is { } canvas)
        {
            background.Place(new Vector2(0.5f, 0.5f), canvas.Size + new Vector2(2 * BackgroundSideOverhang, 2 * BackgroundEndOverhang));
        }

        node.Name = name;
        node.Layer = ScreenScene.DialogLayer;
        if (!await node.NextFrame() || dialog.IsDestroyed)
        {
            return null;
        }

        try
        {
            callback?.Invoke(dialog);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The content of the dialog \"{name}\" failed", e);
        }

        return dialog;
    }
}
