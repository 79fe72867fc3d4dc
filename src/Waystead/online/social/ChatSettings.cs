namespace Waystead;

/// <summary>The rooms one player has open: one object per town or contact room, and at most one guild room.</summary>
public sealed class ChatRooms
{
    public List<Chat> chats = [];

    public Chat? contactChat;

    public Chat? guildChat;
}

/// <summary>Hands out one <see cref="Chat"/> per room, for the player of the current online session.</summary>
public static class ChatSettings
{
    public enum Kind
    {
        Map = 0,
        GuildChat = 1,
        Contact = 2,
    }

    public const string ContactName = "Contact";

    private static ChatRooms Rooms => OnlineSession.Current.Rooms;

    /// <summary>The root node of every room: the production tree's or the development one.</summary>
    public static string RootName => Settings.ProductionMode || Settings.UseProductionFirebase ? "Chat" : "ChatDebug";

    public static Chat GetChat(Kind kind, string chatName)
    {
        var rooms = Rooms;
        if (rooms.chats.FirstOrDefault(c => c.IsEqual(kind, chatName)) is { } open)
        {
            return open;
        }
        var chat = new Chat(kind, chatName);
        rooms.chats.Add(chat);
        return chat;
    }

    /// <summary>The guild's room; asking for another guild's room detaches the one open before.</summary>
    public static Chat? GetGuildChat(string? documentKey)
    {
        if (documentKey is null)
        {
            return null;
        }
        var rooms = Rooms;
        if (rooms.guildChat is null || !rooms.guildChat.IsEqual(Kind.GuildChat, documentKey))
        {
            rooms.guildChat?.Destroy();
            rooms.guildChat = new Chat(Kind.GuildChat, documentKey);
        }
        return rooms.guildChat;
    }

    public static Chat ContactChat => Rooms.contactChat ??= new Chat(Kind.Contact, ContactName);

    public static void RemoveChat(Chat? chat)
    {
        if (chat is null)
        {
            return;
        }
        chat.Remove();
        Rooms.chats.Remove(chat);
    }

    public static string GetChatTitle(string chatName) => LocalizeMaster.System.Get("ChatTitle") + chatName;

    public static string GetChatDetail(string chatName) => LocalizeMaster.System.Get("ChatDetail") + chatName;
}
