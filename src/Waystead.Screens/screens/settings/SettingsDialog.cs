using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The settings: a list of rows, each a setting or a way to another screen, writing its choice straight into
/// the stored preferences or the saved game. Two lists: the full one from the home base and a short one from
/// the title (which may show before any game runs). The dialog only decides which rows show, in which order
/// and how tall.
/// </summary>
public sealed class SettingsDialog : Dialog, IListViewSource
{
    public const string Reference = "Settings/SettingsDialog";
    public const string ListName = "scroller";

    /// <summary>The rows the dialog knows.</summary>
    public new enum Kind
    {
        Bgm = 0,
        SoundEffect = 1,
        DoTextSpeed = 2,
        AdRemove = 3,
        Buttons = 4,
        Review = 5,
        ChatName = 6,
        OtherGame = 7,
        ContactUs = 8,
        Backup = 9,
        Credit = 10,
        Wiki = 11,
        NewGame = 12,
        DeleteGame = 13,
        Notification = 14,
        GuildNotification = 15,
        QuitStop = 16,
    }

    public RecyclingListView scroller = null!;
    public List<Kind> kinds = [];
    public bool isTitle;

    static SettingsDialog() => TemplateRegistry.Game.Register(AddressPrefix + Reference + AddressSuffix, Template);

    public static string Text(string key, params object?[] args) => LocalizeMaster.SettingsTable.Get(key, args);

    /// <summary>The full list, from the home base.</summary>
    public static Task Show() => Open(false);

    /// <summary>The short list, from the title.</summary>
    public static Task ShowTitle() => Open(true);

    private static Task Open(bool title)
    {
        var wait = CreateCloseWait();
        var shown = Show<SettingsDialog>(Reference, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.isTitle = title;
            dialog.Render();
        }, mute: UI.BaseUIObject() is not null);
        return WaitClosed(shown, wait);
    }

    /// <summary>The full list: sounds and text first, then the rows the player's state calls for, the links last.</summary>
    public static List<Kind> FullKinds(bool hasChatName, bool online, bool tutorial)
    {
        var list = new List<Kind> { Kind.Buttons, Kind.Bgm, Kind.SoundEffect, Kind.DoTextSpeed, Kind.AdRemove, Kind.Review };
        if (hasChatName)
        {
            list.Add(Kind.ChatName);
        }

        if (online)
        {
            list.Add(Kind.Backup);
        }

        if (!tutorial)
        {
            list.Add(Kind.OtherGame);
        }

        list.AddRange([Kind.ContactUs, Kind.Credit, Kind.DeleteGame]);
        return list;
    }

    /// <summary>The title's short list.</summary>
    public static List<Kind> TitleKinds(bool hasChatName, bool online)
    {
        var list = new List<Kind>();
        if (online)
        {
            list.Add(Kind.Backup);
        }

        list.Add(Kind.ContactUs);
        if (hasChatName)
        {
            list.Add(Kind.DeleteGame);
        }

        return list;
    }

    public void Render()
    {
        var hasChatName = !string.IsNullOrEmpty(DataCenter.Data?.chatName);
        kinds = isTitle ? TitleKinds(hasChatName, FireBaseSettings.Enable) : FullKinds(hasChatName, FireBaseSettings.Enable, Settings.IsTutorial);
        // From the top of the list.
        scroller.ReloadData(1);
    }

    public void RenderTitle()
    {
        isTitle = true;
        Render();
    }

    public int GetNumberOfCells(RecyclingListView view) => kinds.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => ViewUnits.Of(kinds[index].Height());

    public Node GetCellView(RecyclingListView view, int index)
    {
        var kind = kinds[index];
        var cell = view.Dequeue(kind.ToString(), () => SettingsRows.Build(kind, view.Scroll.Content, Theme));
        cell.Name = SettingsRows.TypeName(kind) + " " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return cell;
    }

    protected override void OnEnter()
    {
        if (UI.ScreenReaderMode && framePanel is { } frame)
        {
            frame.SizeDelta = frame.SizeDelta with { Y = 2200 };
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<SettingsDialog>(parent, "SettingsDialog", 1700, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", Text("SettingsTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        dialog.scroller = ui.RecyclingList(ListName, dialog, 1300);
    }).Node;
}

/// <summary>How tall each row of the settings stands (in the shared rows' 540-wide units).</summary>
public static class SettingsDialogKindExtensions
{
    public static float Height(this SettingsDialog.Kind kind) => kind switch
    {
        SettingsDialog.Kind.Bgm or SettingsDialog.Kind.SoundEffect or SettingsDialog.Kind.Buttons => 100,
        SettingsDialog.Kind.DoTextSpeed => 160,
        SettingsDialog.Kind.AdRemove or SettingsDialog.Kind.ChatName => 120,
        SettingsDialog.Kind.Review or SettingsDialog.Kind.Backup or SettingsDialog.Kind.Wiki => 220,
        SettingsDialog.Kind.OtherGame => 420,
        SettingsDialog.Kind.ContactUs => 620,
        SettingsDialog.Kind.Credit or SettingsDialog.Kind.DeleteGame => 260,
        SettingsDialog.Kind.NewGame => 400,
        SettingsDialog.Kind.Notification => 570,
        SettingsDialog.Kind.GuildNotification => 270,
        SettingsDialog.Kind.QuitStop => 140,
        _ => 120,
    };
}
