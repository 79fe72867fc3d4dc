namespace Waystead.Screens;

/// <summary>Where the chat and guild screens lead, plugged in once per game at boot.</summary>
public static class ChatScreens
{
    public static void PlugIn()
    {
        HomeBaseHeader.Routes.ShowRoster = () => CharactersDialog.Show(Dialog.Kind.Main);
        HomeBaseHeader.Routes.ShowSettings = SettingsDialog.Show;
        HomeBaseHeader.Routes.CanReview = SettingsRows.CanReview;
        ChatLinks.AfterReplay = MapScene.PlayMusic;
        Guild.ShowAlert = text => AlertDialog.Show(text);
        HomeBaseHeader.Routes.ShowGuildChat = GuildChatDialog.Show;
        HomeBaseHeader.Routes.ShowGuildList = GuildListDialog.Show;
        ChatLinks.ShowGuild = guild => GuildDialog.Show(guild, null);
    }
}
