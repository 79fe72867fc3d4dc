namespace Waystead;

public sealed partial class GameData
{
    public bool IsShowHelp(HelpBit bit) => HelpFlgExtensions.IsShow(helpBit, bit);

    public void AddHelp(HelpBit bit)
    {
        helpBit = HelpFlgExtensions.Add(helpBit, bit);
        Save();
    }

    public bool IsShowStory(StoryBit bit) => StoryFlgExtensions.IsShow(storyBit, bit);

    public void AddStory(StoryBit bit)
    {
        if (bit == StoryBit.None)
        {
            return;
        }
        storyBit = StoryFlgExtensions.Add(storyBit, bit);
        Save();
    }

    /// <summary>Sets the story flag named <paramref name="bitName"/>; false (and nothing set) for no such flag.</summary>
    public bool AddStory(string? bitName)
    {
        var bit = StoryFlgExtensions.Convert(bitName);
        AddStory(bit);
        return bit != StoryBit.None;
    }

    /// <summary>Forgets every story talk shown (not saved by itself).</summary>
    public void RemoveAllStory() => storyBit = 0;
}
