/*
 * Moves a save between devices by code, through three dialogs. `BackupConfirmDialog` saves, sends
 * and passes the code it receives to `BackupResultDialog`; `BackupInputDialog` takes such a code
 * and restores from it. Sending and restoring both switch `SceneWatcher` off first and run inside
 * `FrameTasks.Run`, where a `TaskCompletionSource` turns the callback of `Backup` into a result to
 * await. Each `Show` completes when its dialog has closed.
 */
using Storage;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Sends the save to the cloud for a six-character code: once every 12 hours in a release, with the frame
/// driver paused while the archive is made and sent.
/// </summary>
public sealed class BackupConfirmDialog : Dialog
{
    public const string Reference = "Settings/BackupConfirmDialog";
    public const string SubmitButtonName = "submitButton";

    /// <summary>How long a release waits between two sends.</summary>
    public static readonly TimeSpan SendInterval = TimeSpan.FromHours(12);

    public Button submitButton = null!;

    /// <summary>
    /// Runs before the first call of the static `Show`, so the template is registered before it is
    /// looked up by the same reference.
    /// </summary>
    static BackupConfirmDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = Show<BackupConfirmDialog>(Reference, true, dialog => dialog.SetCloseWait(wait));
        return WaitClosed(shown, wait);
    }

    /// <summary>Whether a send may go now: a release sends once every 12 hours of game clock.</summary>
    public static bool MaySend(DateTime lastBackupTime, DateTime now, bool productionMode) =>
        !productionMode || lastBackupTime + SendInterval <= now;

    public async Task TapSubmit()
    {
        // All three are needed: the time for the interval check and the send, and loaded data to
        // save. Any one missing gives the same network message.
        if (DataCenter.GetNetworkTime() is not { } now || !DataCenter.Loaded || DataCenter.Data is not { } data)
        {
            await AlertDialog.Show(LocalizeMaster.System.Get("NotNetwork"));
            return;
        }

        // With a last send at 08:00, a release refuses at 19:59 and allows at 20:00, as the bound
        // is inclusive. Outside production mode the check passes at any time.
        if (!MaySend(data.lastBackupTime, now, Settings.ProductionMode))
        {
            await AlertDialog.Show(SettingsDialog.Text("FailedDay"));
            return;
        }

        // Set and saved before the send, so the stored save already holds this time and the
        // current state when `Backup.Send` runs.
        data.restoreTime = GameServices.Clock.UtcNow;
        data.ForceSave(new StorageManager());
        submitButton.Interactable = false;
        SceneWatcher.Enable = false;
        // Three frames pass with the button disabled and the watcher already off before the send
        // begins.
        for (var i = 0; i < 3; i++)
        {
            await Node.NextFrame();
        }

        var token = await FrameTasks.Run(App.Current!, async () =>
        {
            // The asynchronous option keeps the code awaiting the answer from running inside the
            // callback of `Backup.Send`, and `TrySetResult` ignores a second answer. The callback
            // has to come at some point, since the await below ends only with it; an exception
            // from `Send` surfaces before that await.
            var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
            await Backup.Send(now, t => answer.TrySetResult(t));
            return await answer.Task;
        });
        SceneWatcher.Enable = true;
        // A null token means the send failed. `lastBackupTime` stays untouched, so a failure does
        // not start a new 12-hour wait.
        if (token is null)
        {
            await AlertDialog.Show(SettingsDialog.Text("Failed"));
            return;
        }

        // Not awaited: it completes only when the player closes the code, and the send time has to
        // be stored before that.
        _ = BackupResultDialog.Show(token);
        // `now` was read before the send, so the interval counts from the tap, not from the end of
        // the upload.
        data.lastBackupTime = now;
        data.ForceSave(new StorageManager());
        Close();
    }

    private static Node Template(Node parent) => DialogFrame.Build<BackupConfirmDialog>(parent, "BackupConfirmDialog", 900, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("messageText", SettingsDialog.Text("BackupConfirmMessage"), TextRole.Body);
        dialog.submitButton = DialogFrame.Button(ui, SubmitButtonName, SettingsDialog.Text("Send"));
        dialog.submitButton.OnClickWithNgDouble(dialog.Node, () => _ = dialog.TapSubmit());
    }).Node;
}

/// <summary>The code of a sent backup; it stays until the player closes it (a tap beside it does not).</summary>
public sealed class BackupResultDialog : Dialog
{
    public const string Reference = "Settings/BackupResultDialog";

    public Label tokenText = null!;

    static BackupResultDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    public static Task Show(string token)
    {
        var wait = CreateCloseWait();
        var shown = Show<BackupResultDialog>(Reference, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.tokenText.Text = token;
            dialog.isCloseTapOutFrame = false;
        });
        return WaitClosed(shown, wait);
    }

    private static Node Template(Node parent) => DialogFrame.Build<BackupResultDialog>(parent, "BackupResultDialog", 800, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("messageText", SettingsDialog.Text("BackupResultMessage"), TextRole.Body);
        dialog.tokenText = ui.Text("tokenText", "", TextRole.Title, ui.Theme.Gold, TextAnchor.MiddleCenter, wrap: false);
        // The code is shown character for character, with nothing in it read as markup.
        dialog.tokenText.RichText = false;
    }).Node;
}

/// <summary>Takes a backup's code and restores the save from it; on success the game starts again from the title.</summary>
public sealed class BackupInputDialog : Dialog
{
    public const string Reference = "Settings/BackupInputDialog";
    public const string OkButtonName = "okButton";

    public InputField inputText = null!;
    public Button okButton = null!;

    static BackupInputDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    public static Task Show()
    {
        var wait = CreateCloseWait();
        var shown = Show<BackupInputDialog>(Reference, true, dialog => dialog.SetCloseWait(wait));
        return WaitClosed(shown, wait);
    }

    public async Task TapOk()
    {
        SceneWatcher.Enable = false;
        // Read once before the wait, so later edits in the field do not change the code being
        // restored. It is passed on as typed, without trimming or a check here.
        var typed = inputText.Model.Text;
        (bool Ok, string Message) answered = await FrameTasks.Run(App.Current!, async () =>
        {
            // The same bridge as in the send, carrying success and the reason together.
            var answer = new TaskCompletionSource<(bool, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
            await Backup.Receive(typed, (done, why) => answer.TrySetResult((done, why)));
            return await answer.Task;
        });
        // On failure the loaded state is kept, the watcher runs again and the dialog stays open
        // for another try. The reason is added only outside production mode.
        if (!answered.Ok)
        {
            SceneWatcher.Enable = true;
            await AlertDialog.Show(SettingsDialog.Text("Failed") + (Settings.ProductionMode ? "" : "\n" + answered.Message));
            return;
        }

        // Nothing of the state held now may be written over the restored files, not even by a quit; the
        // preferences the restore cleared go at once.
        DataCenter.LetGoOfLoaded();
        Util.DrainMainThread();
        // Awaited, so the restart waits until the player has closed the message.
        await AlertDialog.Show(SettingsDialog.Text("Success"));
        Close();
        // The watcher stays off until here, so it does not run between letting go of the loaded
        // data and the restart that follows at once.
        SceneWatcher.Enable = true;
        DataCenter.ReStart();
    }

    private static Node Template(Node parent) => DialogFrame.Build<BackupInputDialog>(parent, "BackupInputDialog", 900, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("messageText", SettingsDialog.Text("BackupInputMessage"), TextRole.Body);
        var field = ui.Child("inputText", ui.Theme.ButtonHeight);
        field.AddComponent(new Image { Color = Color.White });
        var text = field.CreateChild("Text");
        text.Stretch(ui.Theme.Inset, 0, ui.Theme.Inset, 0);
        // Rich text is off so that typed characters appear as they are, and wrapping is off to
        // keep the code on one line.
        var label = text.AddComponent(new Label { FontSize = ui.Theme.BodySize, Color = ui.Theme.Ink, Alignment = TextAnchor.MiddleLeft, Wrap = false, RichText = false });
        dialog.inputText = field.AddComponent(new InputField { TextLabel = label });
        dialog.okButton = DialogFrame.Button(ui, OkButtonName, SettingsDialog.Text("Ok"));
        dialog.okButton.OnClickWithNgDouble(dialog.Node, () => _ = dialog.TapOk());
    }).Node;
}
