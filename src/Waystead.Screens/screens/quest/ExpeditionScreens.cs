namespace Waystead.Screens;

/// <summary>
/// The screens the expedition dialogs open that belong to other screens: the character sheet, the battle
/// replay and the list of past expeditions. Each goes through here, so a real screen takes a stand-in's place
/// in one line.
/// </summary>
public static class ExpeditionScreens
{
    /// <summary>The character sheet in a mode; in Select or Remove its button reads <paramref name="buttonText"/> and runs <paramref name="onButton"/>, then closes.</summary>
    public static Task ShowCharacter(CharacterDialog.Kind mode, Character character, string? buttonText = null, Action? onButton = null) =>
        CharacterDialog.Show(mode, character, onButton is null ? null : (_, _) =>
        {
            onButton();
            return true;
        }, buttonText);

    /// <summary>Plays a stored battle; completes when the replay has closed, the town's music back.</summary>
    public static async Task PlayBattle(BattleHistory battle)
    {
        await BattleDialog.Show(battle);
        TownScene.PlayMusic();
    }

    /// <summary>The past expeditions of a quest or cave, each opening its stored result.</summary>
    public static Task ShowAdventureHistories(IReadOnlyList<AdventureHistory> histories) => AdventureHisotriesDialog.Show([.. histories]);
}
