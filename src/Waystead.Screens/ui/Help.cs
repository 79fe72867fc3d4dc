using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The one-time tutorial help talks. A screen asks for a help flag when its feature first matters; the talk
/// plays once, its flag stored before it plays, so a help cut short by quitting does not come back.
/// </summary>
public static class Help
{
    private static readonly string[] NoTalkScenes = ["SplashScene", "TitleScene"];

    /// <summary>
    /// Plays the help talk of <paramref name="helpBit"/> unless it was seen, its <paramref name="condition"/>
    /// (one bit of it seen is enough) is not met or another talk is showing; <paramref name="isForce"/> skips
    /// those three tests. True once the talk has closed, false when it did not start.
    /// </summary>
    public static Task<bool> Show(HelpBit helpBit, bool isForce = false, HelpBit condition = HelpBit.None)
    {
        if (!MayTalk() || DataCenter.Data is not { } data)
        {
            return Task.FromResult(false);
        }

        if (!isForce)
        {
            if (data.IsShowHelp(helpBit)
                || (condition != HelpBit.None && !data.IsShowHelp(condition))
                || TalkDialog.IsShow())
            {
                return Task.FromResult(false);
            }
        }

        data.AddHelp(helpBit);
        return TalkDialog.Show(helpBit.TalkReference(), isForce);
    }

    /// <summary>Talks play when the game saves or help is switched on, and never on the splash or title scene.</summary>
    internal static bool MayTalk() =>
        (Settings.ShouldSave || Settings.IsShowHelp)
        && App.Current is { } app && !NoTalkScenes.Contains(app.Scenes.Active.Name);
}
