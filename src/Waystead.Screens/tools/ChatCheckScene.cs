/*
 * Fills a chat room with invented posts and opens its dialog as soon as the scene is entered. One
 * class serves both scene names, and the guildRoom flag picks the branch in OnEnter. OnEnter first
 * completes the shared game data (chat name, block list), then calls SamplePosts, which reads the
 * player's id and name from that data. The posts go into a room obtained from ChatSettings before
 * the dialog is shown.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A tool scene for looking at the chat: a town room or a guild room filled with sample posts in the current
/// language (a system line, the player's own, another's with a guild flag, a blocked sender's) opened over the ground.
/// </summary>
public sealed class ChatCheckScene(bool guildRoom) : ScreenScene
{
    public const string SceneName = "ChatCheckScene";
    public const string GuildSceneName = "GuildChatCheckScene";

    public static void Register(App app)
    {
        Register(app, SceneName, () => new ChatCheckScene(false));
        Register(app, GuildSceneName, () => new ChatCheckScene(true));
    }

    /// <summary>Sample posts: the newest first once listed.</summary>
    public static List<Chat.Message> SamplePosts(LanguageCode language, DateTime now)
    {
        // Languages other than Arabic and Japanese get the English lines. Only these three texts
        // vary; names and the blocked sender's post stay the same.
        var (hello, reply, guildLine) = language switch
        {
            LanguageCode.Arabic => ("مرحبا! هل رأى أحد الكهف في الشمال؟", "نعم، احذروا من الذئاب هناك.", "سنذهب معا في المساء."),
            LanguageCode.Japanese => ("こんにちは！北の洞窟を見た人はいますか？", "はい、狼に気をつけてください。", "夕方にみんなで行きましょう。"),
            _ => ("Hello! Has anyone seen the cave up north?", "Yes, mind the wolves there.", "Let's all go this evening."),
        };
        var me = DataCenter.Data?.userId ?? "me";
        // Written from oldest to newest, 30 down to 2 minutes before now. The first entry skips
        // the Post helper because it needs its own kind, while Post leaves the kind at its
        // default.
        return
        [
            new() { kind = (int)Chat.Kind.Entry, userId = "peer-2", name = "Mira", postTime = Chat.Message.Pack(now.AddMinutes(-30)) },
            Post("peer-1", "<b>Rook</b>", 12, hello, now.AddMinutes(-20), "guild-lanterns-01", "Lanterns", 3, "1/Bandit"),
            Post(me, DataCenter.Data?.chatName ?? "Me", 7, reply, now.AddMinutes(-10), "", "", 0, "1/Bat"),
            Post("peer-2", "Mira", 9, guildLine, now.AddMinutes(-5), "guild-lanterns-01", "Lanterns", 3, "1/BlueJelly"),
            Post("peer-blocked", "Spam", 1, "buy gold", now.AddMinutes(-2), "", "", 0, ""),
        ];
    }

    /// <summary>
    /// Posts without a guild pass empty guild texts and flag 0.
    /// </summary>
    private static Chat.Message Post(string user, string name, int level, string text, DateTime at, string guildId, string guildName, int flag, string avatar) =>
        new() { userId = user, name = name, level = level, clearCount = 2, message = text, postTime = Chat.Message.Pack(at), guildId = guildId, guildName = guildName, guildFlagNo = flag, chatMonsterMasterName = avatar };

    protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });

    protected override void OnEnter()
    {
        // Without game data there is no player to show, so only the ground stays visible.
        if (DataCenter.Data is not { } data)
        {
            return;
        }
        // This must come before SamplePosts, which puts chatName on the player's own post. Values
        // already present are kept.
        data.chatName ??= "Aki";
        data.blacklistIds ??= [];
        // The id matches the sender of the last sample post, which makes that one the blocked
        // post.
        data.AddBlockUser("peer-blocked");
        var now = DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;
        var posts = SamplePosts(Localization.currentLanguage, now);
        if (guildRoom)
        {
            // Key, name and flag 3 match those on the posts by Rook and Mira, except that in
            // Japanese the guild's name is translated and theirs is not. The player is set as its
            // creator.
            var guild = new Guild
            {
                DocumentKey = "guild-lanterns-01",
                Name = Localization.currentLanguage == LanguageCode.Japanese ? "灯火の団" : "Lanterns",
                Dashboard = Localization.currentLanguage == LanguageCode.Japanese ? "今週は北の洞窟に挑みます。参加者はチャットで知らせてください。" : "This week we try the northern cave. Say in the chat if you come along.",
                CreateUserId = data.userId,
                FlagNo = 3,
            };
            data.guild = guild;
            var room = ChatSettings.GetGuildChat(guild.DocumentKey)!;
            room.messages.AddRange(posts);
            _ = GuildChatDialog.ShowFor(guild);
            return;
        }
        // The language is part of the room's key, for example "CheckTownJapanese", so posts in
        // different languages don't share a room.
        var chat = ChatSettings.GetChat(ChatSettings.Kind.Map, "CheckTown" + Localization.currentLanguage);
        // Only normal posts go in here, so Mira's entry line is left out; the guild room above
        // takes the whole list.
        chat.messages.AddRange(posts.Where(p => p.Kind == Chat.Kind.Normal));
        _ = ChatDialog.Show(chat, data.GetCurrentTown());
    }
}
