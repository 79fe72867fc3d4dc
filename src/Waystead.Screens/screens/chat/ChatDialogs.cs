using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The town's map chat: the room of the player's current town under the town's name. Opening it marks the
/// town's room read up to its newest listed post, which the header's chat button counts from.
/// </summary>
public sealed class ChatDialog : Dialog
{
    public const string Key = "ChatDialog";
    public const float PanelHeight = 1350;

    public ChatPanel chatPanel = null!;
    public Label titleText = null!;
    public Chat? chat;
    public Town? town;

    static ChatDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<ChatDialog>(parent, Key, PanelHeight + 330, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
            dialog.titleText.RichText = false;
            dialog.chatPanel = ChatPanel.Build(ui, "chatPanel", PanelHeight);
        }).Node);

    /// <summary>Opens the room after the chat-name gate; completes when the dialog (or the name request) has closed.</summary>
    public static Task Show(Chat room, Town? town) => ChatNameGate.Pass(() => Open(room, town));

    private static async Task Open(Chat room, Town? town)
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<ChatDialog>(Key, false, dialog =>
        {
            dialog.chat = room;
            dialog.town = town;
            dialog.SetCloseWait(wait);
            dialog.Render();
        });
        await WaitClosed(shown, wait);
    }

    public void Render()
    {
        if (chat is null)
        {
            return;
        }
        chatPanel.Render(chat, time =>
        {
            if (town is { } t)
            {
                t.ChatLastReadTime = time;
            }
        }, true);
        titleText.Text = HomeBaseHeader.Text("Title", town?.GetName() ?? "");
    }
}

/// <summary>The one room in which every player writes to the operator; it keeps no read mark.</summary>
public sealed class ContactUsDialog : Dialog
{
    public const string Key = "ContactUsDialog";

    public ChatPanel chatPanel = null!;
    public Chat? chat;

    static ContactUsDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, parent =>
        DialogFrame.Build<ContactUsDialog>(parent, Key, ChatDialog.PanelHeight + 330, DialogFrame.Text("Close"), (dialog, ui) =>
        {
            ui.Text("titleText", HomeBaseHeader.Text("ContactTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
            dialog.chatPanel = ChatPanel.Build(ui, "chatPanel", ChatDialog.PanelHeight);
        }).Node);

    public static Task Show() => ChatNameGate.Pass(Open);

    private static async Task Open()
    {
        var wait = CreateCloseWait();
        var shown = ShowFromResources<ContactUsDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            dialog.Render();
        });
        await WaitClosed(shown, wait);
    }

    public void Render()
    {
        chat ??= ChatSettings.GetChat(ChatSettings.Kind.Contact, ChatSettings.ContactName);
        chatPanel.Render(chat, null, true);
    }
}

/// <summary>
/// The chat name every room asks for first: without one the player is asked for it, and once entered the room
/// opens right after; an empty answer or a cancel opens nothing.
/// </summary>
public static class ChatNameGate
{
    public static async Task Pass(Func<Task> open)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        if (!string.IsNullOrEmpty(data.chatName))
        {
            await open();
            return;
        }
        string? entered = null;
        await InputDialog.Show(HomeBaseHeader.Text("InputChatName"), null, name => entered = name);
        if (string.IsNullOrEmpty(entered))
        {
            return;
        }
        SetChatName(data, entered);
        await open();
    }

    /// <summary>Stores the name with the time it was chosen (the game clock, else the device's UTC time).</summary>
    public static void SetChatName(GameData data, string name)
    {
        data.chatName = name;
        data.inputChatNameTime = DataCenter.GetNetworkTime() ?? GameServices.Clock.UtcNow;
        data.Save();
    }
}
