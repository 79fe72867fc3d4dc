/*
 * Builds the rows of the settings list and carries out what their controls do.
 * SettingsDialog.GetCellView hands Build to the list as the maker of a cell, and Build picks the
 * content by kind. Controls take their state from the stored preferences or the saved game while
 * the row is built, and their callbacks write back straight away. Changing the chat name and
 * deleting the game run as tasks that wait for dialogs. HelpReplayRow is a component of its own:
 * it loads talks in the background and gives them back on exit.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The rows of the settings: each binds its controls when built and writes its choice at once.</summary>
public static class SettingsRows
{
    /// <summary>The row type's name, as the list names its cells.</summary>
    public static string TypeName(SettingsDialog.Kind kind) => kind switch
    {
        SettingsDialog.Kind.Bgm => "BGMSettingsCellView",
        SettingsDialog.Kind.SoundEffect => "SoundEffectSettingsCellView",
        SettingsDialog.Kind.DoTextSpeed => "DoTextSettingsCellView",
        SettingsDialog.Kind.AdRemove => "AdSettingsCellView",
        SettingsDialog.Kind.Buttons => "ButtonsSettingsCellView",
        SettingsDialog.Kind.Review => "ReviewSettingsCellView",
        SettingsDialog.Kind.ChatName => "ChatNameSettingsCellView",
        SettingsDialog.Kind.OtherGame => "OtherGameSettingsCellView",
        SettingsDialog.Kind.ContactUs => "ContactUsSettingsCellView",
        SettingsDialog.Kind.Backup => "BackupSettingsCellView",
        SettingsDialog.Kind.Credit => "CreditSettingsCellView",
        SettingsDialog.Kind.DeleteGame => "DeleteGameCellView",
        _ => kind + "SettingsCellView",
    };

    /// <summary>
    /// The dialog only renames a cell it gets back from Dequeue, so whatever a row shows has to be
    /// set here or by the row's own callbacks. A kind without a case below, such as Wiki, gets just
    /// the backing image.
    /// </summary>
    public static Node Build(SettingsDialog.Kind kind, Node parent, Theme theme)
    {
        var node = parent.CreateChild(TypeName(kind));
        node.AddComponent(new Image { Color = theme.Paper.WithAlpha(0.6f), RaycastTarget = false });
        var ui = new Ui(node, theme);
        switch (kind)
        {
            case SettingsDialog.Kind.Bgm:
                VolumeRow(ui, "musicVolumeSlider", "Bgm", GameSettings.MusicSoundVolume, v =>
                {
                    GameSettings.MusicSoundVolume = v;
                    // The stored volume alone does not reach a track that is already playing, so
                    // its source is set too. With no manager or no current source, only the
                    // setting changes.
                    if (SoundManager.Instance?.GetCurrentAudioSource() is { } playing)
                    {
                        playing.Volume = v;
                    }
                });
                break;
            case SettingsDialog.Kind.SoundEffect:
                VolumeRow(ui, "musicVolumeSlider", "SoundEffect", GameSettings.EffectSoundVolume, v => GameSettings.EffectSoundVolume = v);
                break;
            case SettingsDialog.Kind.DoTextSpeed:
                DoTextRow(ui);
                break;
            case SettingsDialog.Kind.AdRemove:
                AdRow(ui);
                break;
            case SettingsDialog.Kind.Buttons:
                node.AddComponent(new HelpReplayRow { Theme = theme }).Build(ui);
                break;
            case SettingsDialog.Kind.Review:
                ReviewRow(ui);
                break;
            case SettingsDialog.Kind.ChatName:
                ChatNameRow(ui);
                break;
            case SettingsDialog.Kind.OtherGame:
                ui.Column("Layout", column =>
                {
                    column.Text("caption", SettingsDialog.Text("OtherGame"), TextRole.Body, alignment: TextAnchor.MiddleCenter);
                    // The position in this array picks both the caption and the link: index 0
                    // takes the text "OtherGame1" and the first entry of Settings.OtherGameUrls.
                    // Keep the three in the same order.
                    string[] names = ["tallowCrestField3Button", "tallowCrestField2Button", "glimmeroxButton"];
                    for (var i = 0; i < names.Length; i++)
                    {
                        // A for loop has one i shared by the lambdas made in it. Without this
                        // copy, each button would pass 3, the value i holds after the loop.
                        var link = i;
                        Tapped(column, names[i], SettingsDialog.Text("OtherGame" + (i + 1)), () => OpenOtherGame(link));
                    }
                }, padding: Padding.All(theme.Inset));
                break;
            case SettingsDialog.Kind.ContactUs:
                ContactRow(ui);
                break;
            case SettingsDialog.Kind.Backup:
                ui.Column("Layout", column =>
                {
                    Tapped(column, "createBackupButton", SettingsDialog.Text("CreateBackup"), () => _ = BackupConfirmDialog.Show());
                    Tapped(column, "restoreBackupButton", SettingsDialog.Text("RestoreBackup"), () => _ = BackupInputDialog.Show());
                }, padding: Padding.All(theme.Inset));
                break;
            case SettingsDialog.Kind.Credit:
                ui.Column("Layout", column => Tapped(column, "creditButton", SettingsDialog.Text("Credit"), () => _ = CreditDialog.Show()), padding: Padding.All(theme.WideSpacing));
                break;
            case SettingsDialog.Kind.DeleteGame:
                ui.Column("Layout", column => Tapped(column, "deleteGameButton", SettingsDialog.Text("DeleteGame"), () => _ = DeleteGame(), theme.Warning), padding: Padding.All(theme.WideSpacing));
                break;
        }

        return node;
    }

    /// <summary>A framed button of the settings that runs <paramref name="onClick"/> through the double-tap guard.</summary>
    private static Button Tapped(Ui ui, string name, string text, Action? onClick, Color? face = null)
    {
        var button = DialogFrame.Button(ui, name, text, tint: face);
        // With null the button is left without a handler, for a caller whose handler needs the
        // button itself, as in ReviewRow.
        if (onClick is not null)
        {
            button.OnClickWithNgDouble(button.Node, onClick);
        }

        return button;
    }

    /// <summary>A slider over a track, its fill and handle in the game's colours.</summary>
    public static Slider SliderOn(Ui ui, string name, float value)
    {
        var track = ui.Child(name, ViewUnits.Of(24));
        track.AddComponent(new Image { Color = ui.Theme.Dim });
        var fill = track.CreateChild("fill");
        fill.AddComponent(new Image { Color = ui.Theme.Gold, RaycastTarget = false });
        var handle = track.CreateChild("handle");
        handle.Place(new Vector2(0f, 0.5f), new Vector2(ViewUnits.Of(18), ViewUnits.Of(30)));
        handle.AddComponent(new Image { Color = ui.Theme.ButtonFace, RaycastTarget = false });
        var slider = track.AddComponent(new Slider { Fill = fill, Handle = handle });
        // Set before the slider is returned, so no caller has subscribed to ValueChanged yet and
        // showing the stored value cannot write it back.
        slider.Value = value;
        return slider;
    }

    /// <summary>Puts a row's part across a share of its width, centred on the row's height.</summary>
    private static T Across<T>(T part, float from, float to, float height)
        where T : Component
    {
        // The anchors alone give the width, since SizeDelta.X is 0, and the height comes from
        // SizeDelta.Y because both vertical anchors sit at 0.5. For example, 0.54 to 0.94 covers
        // 40% of the row, which is 216 units of a 540-wide one.
        var node = part.Node;
        node.AnchorMin = new Vector2(from, 0.5f);
        node.AnchorMax = new Vector2(to, 0.5f);
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = new Vector2(0, height);
        node.AnchoredPosition = Vector2.Zero;
        return part;
    }

    /// <summary>A button across a share of its row, of the row's button height.</summary>
    public static void Spread(Button button, float from, float to) => Across(button, from, to, ViewUnits.Of(48));

    private static Label Caption(Ui ui, string text, float from, float to) =>
        Across(ui.Text("caption", text, TextRole.Body, wrap: false), from, to, ViewUnits.Of(40));

    private static void VolumeRow(Ui ui, string sliderName, string caption, float value, Action<float> store)
    {
        var icon = Across(ui.Child("iconImage").AddComponent(new Image { PreserveAspect = true, RaycastTarget = false }), 0.03f, 0.11f, ViewUnits.Of(30));
        Caption(ui, SettingsDialog.Text(caption), 0.13f, 0.52f);
        var slider = SliderOn(ui, sliderName, value);
        Across(slider, 0.54f, 0.94f, ViewUnits.Of(24));
        // Only a volume of exactly 0 shows "Off"; 0.01 still shows "On".
        void Icon(float v) => icon.Sprite = DialogArt.Icon("Art/Atlas/CheckButton", v != 0 ? "On" : "Off");
        // No change event has reached the icon yet, so its first state is set by hand.
        Icon(value);
        slider.ValueChanged += v =>
        {
            store(v);
            Icon(v);
        };
    }

    /// <summary>Toggles take taps this close together; buttons keep the usual second.</summary>
    public const int ToggleWindowMilliseconds = 100;

    /// <summary>The text speed runs the other way round from the stored value: a fuller bar types faster.</summary>
    public static float SpeedSliderValue(float storedSpeed) => 1f - storedSpeed;

    private static void DoTextRow(Ui ui)
    {
        // The row is split into two half-height nodes, each with its own Ui, because Across
        // centres parts on the height of their parent. Built on the row itself, the slider and the
        // toggle would land on the same line.
        var top = ui.Child("speedLine");
        top.AnchorMin = new Vector2(0, 0.5f);
        top.AnchorMax = Vector2.One;
        top.OffsetMin = Vector2.Zero;
        top.OffsetMax = Vector2.Zero;
        var line = new Ui(top, ui.Theme);
        Caption(line, SettingsDialog.Text("TextSpeed"), 0.04f, 0.52f);
        var speed = Across(SliderOn(line, "doTextSpeedSlider", SpeedSliderValue(GameSettings.DoTextSpeed)), 0.54f, 0.94f, ViewUnits.Of(24));
        speed.ValueChanged += v =>
        {
            // Undoes SpeedSliderValue, so the two must change together: a stored 0.25 shows as
            // 0.75, and dragging to 1 stores 0. The event follows the write, so a listener that
            // reads the setting gets the new speed.
            GameSettings.DoTextSpeed = 1f - v;
            DoText.RaiseChangeSpeed();
        };
        var bottom = ui.Child("soundLine");
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1, 0.5f);
        bottom.OffsetMin = Vector2.Zero;
        bottom.OffsetMax = Vector2.Zero;
        // The true passed to the read makes the text sound count as on until the player has stored
        // a choice.
        ToggleLine(new Ui(bottom, ui.Theme), "button", SettingsDialog.Text("TextSound"), () => PlayerPrefabEx.GetBool(PlayerPrefabsKeys.DoTextSound, true),
            on => PlayerPrefabEx.SetBool(PlayerPrefabsKeys.DoTextSound, on));
    }

    private static void AdRow(Ui ui)
    {
        // The tick shows whether the key exists, not how old its time is. The check and the delete
        // use the enum member's name as the key, while the write goes through PlayerPrefabEx, so
        // both must come to the same key.
        ToggleLine(ui, "button", SettingsDialog.Text("AdRemove"),
            () => GameServices.Preferences.Current.HasKey(nameof(PlayerPrefabsKeys.AdHideTime)),
            hide =>
            {
                // Ticking stores the present local time, so unticking and ticking again starts the
                // period afresh.
                if (hide)
                {
                    // The banner rule reads the stored time: the banner stays away until it is two hours old.
                    PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.AdHideTime, DateTime.SpecifyKind(GameServices.Clock.LocalNow, DateTimeKind.Local));
                }
                else
                {
                    // The key goes before the observer is told, so a subscriber that checks the
                    // preferences no longer finds it.
                    GameServices.Preferences.Current.DeleteKey(nameof(PlayerPrefabsKeys.AdHideTime));
                    SceneWatcher.AdHideObserver.OnNext(false);
                }
            });
    }

    /// <summary>A caption and a tick that reads and writes one stored choice; in screen-reader mode it says "ON" or "OFF".</summary>
    private static void ToggleLine(Ui ui, string name, string caption, Func<bool> read, Action<bool> write)
    {
        Caption(ui, caption, 0.04f, 0.75f);
        var button = Across(ui.Button(name, "", null), 0.8f, 0.95f, ViewUnits.Of(40));
        button.Node.GetComponent<Image>()!.Color = Color.White;
        var check = CheckButton.Make(button.Node, read());
        // This is the button's own label, created with empty text. Say fills it and shows it only
        // in screen-reader mode.
        var spoken = button.Node.GetComponentInChildren<Label>()!;
        // The tick speaks for itself on screen; the screen reader hears "ON" or "OFF".
        void Say()
        {
            spoken.Node.SetActive(UI.ScreenReaderMode);
            spoken.Text = check.IsCheck ? "ON" : "OFF";
        }

        Say();
        button.OnClickWithNgDouble(button.Node, () =>
        {
            // The new state is the opposite of what is stored now, not of what the tick shows, so
            // a choice changed elsewhere since the row was built is still flipped correctly. The
            // write comes first, then the tick and the spoken text follow it.
            var on = !read();
            write(on);
            check.IsCheck = on;
            Say();
        }, ToggleWindowMilliseconds);
    }

    private static void ReviewRow(Ui ui)
    {
        ui.Column("Layout", column =>
        {
            column.Text("caption", SettingsDialog.Text("ReviewCaption"), TextRole.Small, alignment: TextAnchor.MiddleCenter);
            // No handler yet: the one added below has to clear the badge on this very button.
            var button = Tapped(column, "button", SettingsDialog.Text("Review"), null);
            void Badge() => BadgeParts.Show(CanReview() ? 1 : 0, button.Node);
            Badge();
            button.OnClickWithNgDouble(button.Node, () => _ = StoreReviewDialog.Show(() =>
            {
                // This step runs only when the player agrees in the dialog. Once ReviewWriteFlg is
                // set, a further visit to the review page leaves the stored date alone.
                if (!PlayerPrefabEx.GetBool(PlayerPrefabsKeys.ReviewWriteFlg))
                {
                    PlayerPrefabEx.SetDateTime(PlayerPrefabsKeys.ReviewWriteDate, GameServices.Clock.UtcNow);
                }

                // Hides the badge on this button only. CanReview does not look at the date, so a
                // row built later shows the badge again until ReviewWriteFlg is set.
                BadgeParts.Show(0, button.Node);
            }));
        }, padding: Padding.All(ui.Theme.Inset));
    }

    /// <summary>Whether the review row (and the header's settings button) asks for a review: never in the tutorial, and only until it was paid.</summary>
    public static bool CanReview() => !Settings.IsTutorial && !PlayerPrefabEx.GetBool(PlayerPrefabsKeys.ReviewWriteFlg);

    private static void ChatNameRow(Ui ui)
    {
        var text = Caption(ui, "", 0.04f, 0.68f);
        text.Node.Name = "text";
        // The chat name is the player's own: shown as text, never as markup.
        text.RichText = false;
        // Also handed to ChangeChatName, which calls it after saving so that the row shows the new
        // name without a reload of the list.
        void Render() => text.Text = SettingsDialog.Text("ShowChatName", DataCenter.Data?.chatName);
        Render();
        Across(Tapped(ui, "button", SettingsDialog.Text("ChangeChatName"), () => _ = ChangeChatName(Render)), 0.7f, 0.96f, ViewUnits.Of(48));
    }

    /// <summary>The least wait between two chat-name changes in a release.</summary>
    public const int ChatNameWaitMinutes = 720;

    private static async Task ChangeChatName(Action render)
    {
        // Without a loaded game there is no name to change, and the tap does nothing.
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        // Applies in production mode only, and the limit itself is still refused: after a change
        // at 10:00, a try at 22:00 sharp fails and one a minute later passes.
        if (Settings.ProductionMode && (GameServices.Clock.UtcNow - data.inputChatNameTime).TotalMinutes <= ChatNameWaitMinutes)
        {
            await AlertDialog.Show(SettingsDialog.Text("CannotChangeName"));
            return;
        }

        await InputDialog.Show(SettingsDialog.Text("InputChatName"), data.chatName, answer =>
        {
            // The pattern turns down null, an empty answer and a single character, leaving both
            // the name and the waiting time untouched.
            if (answer is not { Length: > 1 })
            {
                return;
            }

            data.chatName = answer;
            // Network time is preferred, with the game clock as the fallback when there is none.
            // Either way the value is UTC, which the wait check above subtracts from UtcNow.
            data.inputChatNameTime = DataCenter.GetNetworkTime()?.ToUniversalTime() ?? GameServices.Clock.UtcNow;
            data.Save();
            render();
        });
    }

    private static void OpenOtherGame(int index)
    {
        PlayerStatus.PlaySeToSelect();
        // There are always three buttons, but the list of addresses may be shorter. With two
        // entries, the third button (index 2) plays its sound and opens nothing.
        if (index < Settings.OtherGameUrls.Count)
        {
            LinkOpener.Open(Settings.OtherGameUrls[index]);
        }
    }

    private static void ContactRow(Ui ui)
    {
        ui.Column("Layout", column =>
        {
            Tapped(column, "contactButton", SettingsDialog.Text("Contact"), () => LinkOpener.Open(Settings.ContactUrl));
            Tapped(column, "homepageButton", SettingsDialog.Text("HomePage"), () => LinkOpener.Open(Settings.HomePageUrl));
            Tapped(column, "postButton", SettingsDialog.Text("Post"), () => LinkOpener.Open(Settings.PostUrl));
            Tapped(column, "discordButton", SettingsDialog.Text("ChatServer"), () => LinkOpener.Open(Settings.ChatServerUrl));
            // Read once while the row is built, so the label and the clipboard get the same id; it
            // is empty when no game is loaded.
            var id = DataCenter.Data?.userId ?? "";
            column.Text("userIdText", SettingsDialog.Text("UserId", id), TextRole.Small, alignment: TextAnchor.MiddleCenter, wrap: false).RichText = false;
            Tapped(column, "userIdButton", SettingsDialog.Text("CopyUserId"), () =>
            {
                PlatformSeams.Clipboard.SetText(id);
                _ = AlertDialog.Show("Copied");
            });
        }, padding: Padding.All(ui.Theme.Inset));
    }

    /// <summary>
    /// Deletes the game after a confirmation, and after the chat name typed exactly when the player has one;
    /// then the title loads a new game in place (a desktop game restarts rather than quits).
    /// </summary>
    public static async Task DeleteGame()
    {
        // Turns true only through the confirm callback, so closing the dialog in any other way
        // ends the method with nothing deleted.
        var confirmed = false;
        await ConfirmDialog.Show(SettingsDialog.Text("DeleteConfirm"), () => confirmed = true);
        if (!confirmed)
        {
            return;
        }

        var name = DataCenter.Data?.chatName;
        if (!string.IsNullOrEmpty(name))
        {
            // Stays empty if the input dialog closes without an answer. As the name is not empty
            // here, that counts as a mismatch and cancels the deletion.
            var typed = "";
            await InputDialog.Show(SettingsDialog.Text("InputChatName"), name, answer => typed = answer);
            // An exact, case-sensitive comparison: "mira" does not confirm "Mira".
            if (typed != name)
            {
                return;
            }
        }

        // Each early return lies above this line, so a cancelled deletion never touches the flag.
        // It stays off during the deletion and the message, and is turned on again just before the
        // restart.
        SceneWatcher.Enable = false;
        DataCenter.DeleteGameData();
        // The stored preferences go now, on this frame, not whenever the queue next runs.
        Util.DrainMainThread();
        await AlertDialog.Show(SettingsDialog.Text("DeletedData"));
        SceneWatcher.Enable = true;
        DataCenter.ReStart();
    }
}

/// <summary>The release notes and the replay of help talks already seen.</summary>
public sealed class HelpReplayRow : ScreenPart
{
    public Button releaseNoteButton = null!;
    public Button helpButton = null!;
    /// <summary>
    /// The talks this row has loaded and must release. Entry i belongs with entry i of talkTitles,
    /// because TapHelp uses the chosen title's index to find the talk.
    /// </summary>
    public List<TalksMaster> talks = [];
    public List<string> talkTitles = [];

    public void Build(Ui ui)
    {
        releaseNoteButton = DialogFrame.Button(ui, "releaseNoteButton", SettingsDialog.Text("ReleaseNote"));
        releaseNoteButton.OnClickWithNgDouble(releaseNoteButton.Node, () => _ = ReleaseNoteListDialog.Show());
        helpButton = DialogFrame.Button(ui, "helpButton", SettingsDialog.Text("HelpReplay"));
        helpButton.OnClickWithNgDouble(helpButton.Node, TapHelp);
        SettingsRows.Spread(releaseNoteButton, 0.03f, 0.49f);
        SettingsRows.Spread(helpButton, 0.51f, 0.97f);
        // Turned off before the load starts, since LoadTalks can run to its end within the call
        // when nothing has to be waited for. The other order could disable the button for good.
        helpButton.Interactable = false;
        _ = LoadTalks();
    }

    /// <summary>The talks of the helps already seen, newest kind first, leaving out talks without a real title.</summary>
    private async Task LoadTalks()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        // GetValues lists the bits in ascending order, and the zero value is skipped as it marks
        // no help. ToList starts the loads together instead of one after another.
        var loads = Enum.GetValues<HelpBit>().Where(b => b != 0 && data.IsShowHelp(b))
            .Select(b => ResourceMaster.Create<TalksMaster>(TalksMaster.HelpAddress(b.TalkReference()))).ToList();
        // WhenAll returns the results in the order of the loads, whichever finishes first. OfType
        // below then drops those that came back null.
        var loaded = await Task.WhenAll(loads);
        foreach (var talk in loaded.OfType<TalksMaster>())
        {
            // A title of one character or none counts as missing. Such a talk never enters the
            // list that Release walks, so its assets are given back here.
            if (talk.GetName().Length <= 1)
            {
                talk.DestroyAddressableAssets();
                continue;
            }

            talks.Add(talk);
            talkTitles.Add(talk.GetName());
        }

        // Both lists are turned round together to keep the pairs: bits loaded as 1, 2, 4 are
        // offered as 4, 2, 1.
        talks.Reverse();
        talkTitles.Reverse();
        // The row may have gone while the talks were loading. OnExit could then have run while the
        // list was still empty, so the talks are released here.
        if (IsDestroyed || helpButton.IsDestroyed)
        {
            Release();
            return;
        }

        helpButton.Interactable = true;
    }

    private void TapHelp()
    {
        // The button is enabled after loading even if no talk was kept, so an empty list has to be
        // caught here.
        if (talks.Count == 0)
        {
            return;
        }

        _ = SelectMessageDialog.Show(SettingsDialog.Text("SelectTitle"), talkTitles, (index, list) =>
        {
            _ = TalkDialog.Show(talks[index], false);
            return false;
        });
    }

    /// <summary>
    /// Clearing the list makes a second call harmless, so no talk is released twice. The titles may
    /// stay, because TapHelp checks talks before offering them.
    /// </summary>
    private void Release()
    {
        foreach (var talk in talks)
        {
            talk.DestroyAddressableAssets();
        }

        talks.Clear();
    }

    protected override void OnExit() => Release();
}
