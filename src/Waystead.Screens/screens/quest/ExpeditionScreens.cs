namespace Waystead.Screens;

/// <summary>
/// The screens the expedition dialogs open that belong to other screens: the character sheet, the battle
/// replay and the list of past expeditions. Each goes through here, so the real screen takes the stand-in's
/// place in one line.
/// </summary>
public static class ExpeditionScreens
{
    /// <summary>The mode of a character sheet opened from an expedition screen.</summary>
    public enum SheetMode
    {
        Show = 0,
        ShowOnly = 1,
        Select = 2,
        Remove = 3,
    }

    /// <summary>The character sheet in a mode; in Select or Remove its button reads <paramref name="buttonText"/> and runs <paramref name="onButton"/>, then closes.</summary>
    public static Task ShowCharacter(SheetMode mode, Character character, string? buttonText = null, Action? onButton = null) =>
        CharacterSheetStandIn.Show(mode, character, buttonText, onButton);

    /// <summary>Plays a stored battle; completes when the replay has closed.</summary>
    public static Task PlayBattle(BattleHistory battle) => BattleRecordStandIn.Show(battle);

    /// <summary>The past expeditions of a quest or cave, each opening its stored result.</summary>
    public static Task ShowAdventureHistories(IReadOnlyList<AdventureHistory> histories) =>
        SelectMessageDialog.Show(ExpeditionText.Get("AdventureHistories"), [.. histories.Select(h => ExpeditionText.Name(h.GetName()))], (i, list) =>
        {
            _ = AdventureResultDialog.Show(histories[i]);
            return true;
        });
}
