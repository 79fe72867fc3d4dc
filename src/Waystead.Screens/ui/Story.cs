using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The one-time story talks (the intro of a new game), kept by their story flags.</summary>
public static class Story
{
    /// <summary>
    /// Plays the story talk of <paramref name="storyBit"/> once; true when it has closed, false when it did not
    /// start. A talk that opens while the story talk loads keeps the story talk out, and the show then ends
    /// with false instead of waiting for a close that never comes.
    /// </summary>
    public static Task<bool> Show(StoryBit storyBit, StoryBit condition = StoryBit.None)
    {
        if (!Help.MayTalk() || DataCenter.Data is not { } data)
        {
            return Task.FromResult(false);
        }

        // The load and the talk resume on the frames, whoever asked.
        return FrameTasks.Run(App.Current, () => Play(data, storyBit, condition));
    }

    /// <summary>Whether content gated by story flag names is open (see <see cref="StoryFlgExtensions.CanUse"/>).</summary>
    public static bool CanUse(string? useStoryFlgName, string? notUseStoryFlgName) =>
        StoryFlgExtensions.CanUse(DataCenter.Data?.storyBit ?? 0, useStoryFlgName, notUseStoryFlgName);

    private static async Task<bool> Play(GameData data, StoryBit storyBit, StoryBit condition)
    {
        if (storyBit != StoryBit.None
            && (data.IsShowStory(storyBit) || (condition != StoryBit.None && !data.IsShowStory(condition))))
        {
            return false;
        }

        if (TalkDialog.IsShow())
        {
            return false;
        }

        data.AddStory(storyBit);
        var talk = await ResourceMaster.Create<TalksMaster>(TalksMaster.StoryAddress(storyBit.TalkReference()));
        if (talk is null)
        {
            Util.ErrorLog($"There is no story talk \"{storyBit.TalkReference()}\".");
            return false;
        }

        return await TalkDialog.Show(talk, false);
    }
}
