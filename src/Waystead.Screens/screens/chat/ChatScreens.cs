using Waystead.Engine;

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

    /// <summary>A long caption (a language's longer word) narrows to its button rather than run past it.</summary>
    public static void ShrinkCaption(Button button)
    {
        if (button.Node.GetComponentInChildren<Label>() is { } caption)
        {
            caption.Node.Stretch(12, 0, 12, 0);
            caption.Node.AddComponent(new ShrinkToWidth());
        }
    }
}
