namespace Waystead;

/// <summary>
/// The decisions of a chat screen, apart from the screen: whether a post may go, which posts a room lists, how
/// tall each row is, and which of a peer's values may be looked up at all.
/// </summary>
public static class ChatRules
{
    /// <summary>Seconds that must pass between two posts, in any room.</summary>
    public const int InputTime = 15;

    public const float SystemRowHeight = 80;

    public const float BlockedRowHeight = 40;

    public const float MinimumRowHeight = 200;

    /// <summary>Room a post row keeps around its text (name line, time and margins).</summary>
    public const float RowChrome = 90;

    public enum Refusal
    {
        None,
        NotNetwork,
        Empty,
        MaxLength,
        DoublePost,
    }

    /// <summary>
    /// The checks of a post in their order: the game clock and the services, an empty input (refused without a
    /// word), the length (300 passes), the wait since the last post (the seconds still to wait, cut to whole).
    /// </summary>
    public static (Refusal Refusal, int Argument) CheckPost(bool hasClock, bool online, string? text, double secondsSinceLastPost)
    {
        if (!hasClock || !online)
        {
            return (Refusal.NotNetwork, 0);
        }
        if (string.IsNullOrEmpty(text))
        {
            return (Refusal.Empty, 0);
        }
        if (text.Length > GameSettings.ChatMaxLength)
        {
            return (Refusal.MaxLength, text.Length);
        }
        if (secondsSinceLastPost < InputTime)
        {
            return (Refusal.DoublePost, InputTime - (int)Math.Floor(secondsSinceLastPost));
        }
        return (Refusal.None, 0);
    }

    /// <summary>
    /// The posts a room lists, newest first; none while the operator's ban list has not been read (the list then
    /// stays empty and is built again later). In production a banned sender's posts are left out.
    /// </summary>
    public static List<Chat.Message>? Listed(IEnumerable<Chat.Message> messages, IReadOnlyCollection<string>? banList, bool production)
    {
        if (banList is null)
        {
            return null;
        }
        return [.. messages
            .OrderByDescending(m => m.GetPostTime())
            .Where(m => !production || !banList.Contains(m.userId))];
    }

    /// <summary>A row's height: system lines 80, a blocked sender's post 40, else the text's height plus its chrome, at least 200.</summary>
    public static float RowHeight(Chat.Message message, bool blocked, Func<string, float> measure)
    {
        if (message.Kind != Chat.Kind.Normal)
        {
            return SystemRowHeight;
        }
        if (blocked)
        {
            return BlockedRowHeight;
        }
        return Math.Max(MinimumRowHeight, measure(ShownText(message)) + RowChrome);
    }

    /// <summary>The text a row shows: the translation when there is one, else the message.</summary>
    public static string ShownText(Chat.Message message) => string.IsNullOrEmpty(message.translateMessage) ? message.message : message.translateMessage;

    /// <summary>
    /// Whether a post is translated on its own: none yet, not the player's, and written in a language named
    /// (longer than two letters) other than the one shown.
    /// </summary>
    public static bool TranslatesItself(Chat.Message message, string? ownUserId, string currentLanguage) =>
        string.IsNullOrEmpty(message.translateMessage)
        && message.userId != ownUserId
        && message.language.Length > 2
        && message.language != currentLanguage;

    /// <summary>What a long press copies: the text, and after a blank line the translation when there is one.</summary>
    public static string CopiedText(Chat.Message message) =>
        string.IsNullOrEmpty(message.translateMessage) ? message.message : message.message + "\n\n" + message.translateMessage;

    /// <summary>
    /// What a post row shows beside the text: the battle replay button when the post carries a record this
    /// version can read, else the sender's guild when guilds are shown, the guild id is one and the flag is set.
    /// </summary>
    public static (bool Replay, bool Guild) Attachment(Chat.Message message, int ownVersion, bool showGuild)
    {
        if (message.IsBattleHistoryAttachedFileExist() && ownVersion >= message.version)
        {
            return (true, false);
        }
        return (false, showGuild && message.IsSetGuild() && message.guildFlagNo > 0 && IsDocumentId(message.guildId));
    }

    /// <summary>
    /// A peer's guild id as the store names documents: letters, digits, "-" and "_" only, 6 to 64 of them. Any
    /// other value is never looked up (it could name another collection or a path).
    /// </summary>
    public static bool IsDocumentId(string? id) =>
        id is { Length: > 5 and <= 64 } && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>
    /// A peer's avatar monster key as the content names monsters ("folder/name" of plain characters). Anything
    /// else shows no avatar; a well-formed key the content does not know loads nothing.
    /// </summary>
    public static bool IsMonsterKey(string? key)
    {
        if (key is not { Length: > 0 and <= 64 })
        {
            return false;
        }
        var parts = key.Split('/');
        return parts.Length <= 2 && parts.All(p => p.Length > 0 && p != "." && p != ".." && p.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'));
    }
}

/// <summary>The guild screens' decisions: the list order, the search and the founding form's checks.</summary>
public static class GuildRules
{
    public const int MinNameLength = 2;

    public const int MinDetailLength = 10;

    public const int MaxDetailLength = 200;

    public const int MaxNoticeLength = 200;

    /// <summary>
    /// The list: the player's own guild first, full guilds last, the others by more members and then the later
    /// founding first.
    /// </summary>
    public static List<Guild> Ordered(IEnumerable<Guild> guilds, string? ownGuildKey) =>
    [
        .. guilds
            .OrderByDescending(g => ownGuildKey is not null && g.DocumentKey == ownGuildKey)
            .ThenBy(g => g.GuildMemberCount >= GameSettings.MaxGuildMemberCount)
            .ThenByDescending(g => g.GuildMemberCount)
            .ThenByDescending(g => g.CreatedAt),
    ];

    /// <summary>The guilds whose name or description holds the text (exact case), newest founding first.</summary>
    public static List<Guild> Search(IEnumerable<Guild> guilds, string text) =>
    [
        .. guilds
            .OrderByDescending(g => g.CreatedAt)
            .Where(g => (g.Name ?? "").Contains(text, StringComparison.Ordinal) || (g.Detail ?? "").Contains(text, StringComparison.Ordinal)),
    ];

    /// <summary>
    /// The founding and editing form's checks in their order; the text key of the first failure ("" for a banned
    /// player, who is refused without a word), or none when the form may go.
    /// </summary>
    public static string? CheckForm(bool hasClock, string? name, string? detail, string? notice, bool banned)
    {
        name ??= "";
        detail ??= "";
        notice ??= "";
        if (!hasClock)
        {
            return "NotNetwork";
        }
        if (name.Length < MinNameLength)
        {
            return "TooShortGuildName";
        }
        if (name.Length > GameSettings.InputMaxLength)
        {
            return "TooLongGuildName";
        }
        if (detail.Length < MinDetailLength)
        {
            return "TooShortGuildDetail";
        }
        if (detail.Length > MaxDetailLength)
        {
            return "TooLongGuildDetail";
        }
        if (notice.Length > MaxNoticeLength)
        {
            return "TooLongChatMessage";
        }
        return banned ? "" : null;
    }
}
